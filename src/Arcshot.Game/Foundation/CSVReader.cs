using System.Text;
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Storage;

namespace Arcshot.Game.Foundation;

/// <summary>
/// Reads and writes the game's small comma-separated tables. A comma directly after a double quote is not a
/// separator, "" stands for one quote, and "," inside a field stands for a comma. Lines holding
/// <see cref="COMMENT_KEY"/> are skipped.
/// </summary>
public static class CSVReader
{
    public const string COMMENT_KEY = "[@comment]";
    public const string DefaultKeysDataPath = "Assets/Resources/Texts/Localisation/KeysData.csv";
    public const string TextsFolder = "Assets/Resources/Texts/";

    /// <summary>The data lines: split at line feeds (a carriage return stays on its line), comment lines dropped.</summary>
    public static string[] SplitCsvGridByRows(string? csvText) =>
        (csvText ?? string.Empty).Split('\n').Where(line => !line.Contains(COMMENT_KEY, StringComparison.Ordinal)).ToArray();

    public static string[] SplitCsvLine(string line)
    {
        line = line.Replace("\"\"", "\"", StringComparison.Ordinal);
        var fields = new List<string>();
        int start = 0, length = 0;
        for (var i = 0; i < line.Length; i++)
        {
            if (i == line.Length - 1)
            {
                fields.Add(Unescape(line.Substring(start, length + 1)));
            }
            else if (line[i] == ',' && (i == 0 || line[i - 1] != '"'))
            {
                fields.Add(Unescape(line.Substring(start, length)));
                start = i + 1;
                length = 0;
            }
            else
            {
                length++;
            }
        }
        return fields.ToArray();
    }

    /// <summary>The cells indexed [column, row], with one spare column and one spare row.</summary>
    public static string?[,] SplitCsvGrid(string? csvText)
    {
        var rows = SplitCsvGridByRows(csvText);
        var lines = rows.Select(SplitCsvLine).ToArray();
        var width = lines.Length == 0 ? 0 : lines.Max(fields => fields.Length);
        var grid = new string?[width + 1, rows.Length + 1];
        for (var y = 0; y < lines.Length; y++)
            for (var x = 0; x < lines[y].Length; x++)
                grid[x, y] = lines[y][x];
        return grid;
    }

    public static void DebugOutputGrid(string?[,] grid)
    {
        var columns = grid.GetLength(0);
        var rows = grid.GetLength(1);
        for (var y = 0; y < rows - 1; y++)
        {
            if (string.IsNullOrEmpty(grid[0, y])) continue;
            var text = new StringBuilder();
            for (var x = 0; x < columns - 1; x++) text.Append(grid[x, y]).Append(", ");
            CustomDebug.Log(text.ToString());
        }
    }

    /// <summary>Escapes a text so that <see cref="SplitCsvLine"/> reads it back as one field.</summary>
    public static string GetJsonStringWithCsvFormat(string json) =>
        json.Replace("\"", "\"\"", StringComparison.Ordinal).Replace(",", "\",\"", StringComparison.Ordinal);

    /// <summary>Writes one "key,value" line per entry (nothing escaped). Only inside the data folder; false when refused.</summary>
    public static bool SaveCSV(IEnumerable<KeyValuePair<string, string>> keysData, string path = DefaultKeysDataPath, string? dataFolder = null)
    {
        var file = ResolveInsideDataFolder(path, dataFolder);
        if (file is null) return false;
        using var writer = new StreamWriter(file, append: false, new UTF8Encoding(false));
        foreach (var (key, value) in keysData)
        {
            writer.Write(key);
            writer.Write(',');
            writer.Write(value);
            writer.Write(Environment.NewLine);
        }
        return true;
    }

    /// <summary>Appends "key,value" to the table <paramref name="fileName"/> under the texts folder of the data folder.</summary>
    public static bool SaveLineToCSV(string key, string value, string fileName, string? dataFolder = null)
    {
        var file = ResolveInsideDataFolder(TextsFolder + fileName + ".csv", dataFolder);
        if (file is null) return false;
        using var writer = new StreamWriter(file, append: true, new UTF8Encoding(false));
        writer.WriteLine(key + "," + value);
        return true;
    }

    private static string Unescape(string field) => field.Replace("\",\"", ",", StringComparison.Ordinal);

    /// <summary>The full path of <paramref name="path"/> under the data folder, or null (logged) when it points outside.</summary>
    internal static string? ResolveInsideDataFolder(string path, string? dataFolder)
    {
        var root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(dataFolder ?? DataPaths.Resolve()));
        var full = Path.GetFullPath(Path.Combine(root, path));
        if (!full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            EngineLog.Error("CSV not written: the path lies outside the data folder: " + path);
            return null;
        }
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        return full;
    }
}
