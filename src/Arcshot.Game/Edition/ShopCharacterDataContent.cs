using System.Globalization;

namespace Arcshot.Game.Edition;

/// <summary>A fighter's row of the character shop table: column 0 the shop id, columns 3 to 6 the two unlock pairs.</summary>
public sealed class ShopCharacterDataContent : BaseDataContent
{
    public const int ColumnCount = 7;

    public CustomShopData ShopData { get; private set; } = new(CustomShopType.None, 0, CustomShopType.None, 0);

    public const string UnknownKindText = "character shop table: row {0} names no fighter kind '{1}'; the row is skipped";

    /// <summary>A row of fewer than seven fields is no shop record, nor is one whose kind column names no fighter kind.</summary>
    public override bool GetFromTxtData(IReadOnlyList<string> row)
    {
        if (row.Count < ColumnCount) return false;
        if (row[2].Trim() is { Length: > 0 } kind && !IsFighterKind(kind))
        {
            Debug.LogError(string.Format(CultureInfo.InvariantCulture, UnknownKindText, row[0], kind));
            return false;
        }
        ID = row[0];
        ShopData = new CustomShopData(Kind(row[3]), row[4].ConvertToInt(), Kind(row[5]), row[6].ConvertToInt());
        return true;
    }

    private static bool IsFighterKind(string name) =>
        !int.TryParse(name, out _) && Enum.TryParse<Duel.CharacterNameType>(name, ignoreCase: true, out var kind) && kind != Duel.CharacterNameType.None;

    /// <summary>A member name (case ignored) or a member's number; anything else is none.</summary>
    internal static CustomShopType Kind(string text)
    {
        var trimmed = text.Trim();
        if (int.TryParse(trimmed, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number))
            return Enum.IsDefined((CustomShopType)number) ? (CustomShopType)number : CustomShopType.None;
        foreach (var kind in Enum.GetValues<CustomShopType>())
            if (string.Equals(kind.ToString(), trimmed, StringComparison.OrdinalIgnoreCase)) return kind;
        return CustomShopType.None;
    }
}
