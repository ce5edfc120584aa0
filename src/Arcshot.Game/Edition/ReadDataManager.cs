using System.Globalization;
using Arcshot.Engine.Content;
using Arcshot.Engine.Diagnostics;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Edition;

/// <summary>
/// The edition's data tables. The character shop table is a comma-separated resource: column 0 the shop id,
/// columns 3 to 6 the two pairs of unlock kind and amount. It is read once, on first use.
/// </summary>
public static class ReadDataManager
{
    public const string ShopCharacterTableResource = "shop/character_shop.csv";

    private static Dictionary<string, ShopCharacterRow>? _shopRows;

    /// <summary>Rows by shop id.</summary>
    public static IReadOnlyDictionary<string, ShopCharacterRow> ShopCharacterDataContents =>
        _shopRows ??= ParseShopCharacterTable(ContentLibrary.Current?.ReadResourceText(ShopCharacterTableResource));

    /// <summary>Replaces the table with the given text (tools and tests); null reloads from content on next use.</summary>
    public static void SetShopCharacterTable(string? csvText) =>
        _shopRows = csvText is null ? null : ParseShopCharacterTable(csvText);

    /// <summary>Rows of the text; a row with fewer than seven columns or no id is logged and skipped.</summary>
    public static Dictionary<string, ShopCharacterRow> ParseShopCharacterTable(string? csvText)
    {
        var rows = new Dictionary<string, ShopCharacterRow>(StringComparer.Ordinal);
        if (csvText is null)
        {
            EngineLog.Warning("ReadDataManager: no character shop table \"" + ShopCharacterTableResource + "\".");
            return rows;
        }
        var lines = CSVReader.SplitCsvGridByRows(csvText);
        // The first line names the columns.
        for (var i = 1; i < lines.Length; i++)
        {
            var line = lines[i].TrimEnd('\r');
            if (line.Trim().Length == 0) continue;
            var cells = line.Split(',');
            var id = cells[0].Trim();
            if (cells.Length < 7 || id.Length == 0)
            {
                EngineLog.Warning("ReadDataManager: character shop row " + i.ToString(CultureInfo.InvariantCulture) + " is malformed: " + line);
                continue;
            }
            rows[id] = new ShopCharacterRow(id, new CustomShopData(Kind(cells[3]), Count(cells[4]), Kind(cells[5]), Count(cells[6])));
        }
        return rows;
    }

    private static CustomShopType Kind(string text) =>
        Enum.TryParse<CustomShopType>(text.Trim(), ignoreCase: true, out var kind) && Enum.IsDefined(kind) && !int.TryParse(text, out _)
            ? kind
            : CustomShopType.None;

    private static int Count(string text)
    {
        if (int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)) return value;
        Debug.LogError("string can't convert to int " + text);
        return 0;
    }
}
