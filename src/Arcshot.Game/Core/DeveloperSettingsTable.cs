using System.Globalization;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Core;

/// <summary>Reading and writing the developer settings table "GameSettings" (key,value lines in the streamed-assets folder).</summary>
internal static class DeveloperSettingsTable
{
    public const string FileName = "GameSettings";

    public static string FilePath => PathUtils.GetStreamingAssetsCsv(FileName);

    /// <summary>
    /// Hands every row with a key and a value to <paramref name="apply"/> as (key, switched on). A value that
    /// is no whole number ends the read there (logged); the rows before it stay applied.
    /// </summary>
    public static void Read(Action<string, bool> apply)
    {
        var path = FilePath;
        if (path.Length == 0) return;
        using var request = StreamingFileRequest.Get(PathUtils.AppendWwwFilePrefix(path));
        if (request.Error is not null || request.Bytes is not { Length: > 0 }) return;
        var grid = CSVReader.SplitCsvGrid(request.Text);
        for (var y = 0; y < grid.GetLength(1); y++)
        {
            var key = grid[0, y];
            var value = grid.GetLength(0) > 1 ? grid[1, y] : null;
            if (string.IsNullOrEmpty(key) || string.IsNullOrEmpty(value)) continue;
            if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
            {
                CustomDebug.LogWarning("GameSettings: value of " + key + " is not a whole number; the rest of the table is skipped");
                return;
            }
            apply(key, number > 0);
        }
    }

    /// <summary>Writes the table with every key at 0, replacing the file.</summary>
    public static void Create(params string[] keys)
    {
        var path = FilePath;
        if (path.Length == 0) return;
        File.WriteAllText(path, string.Concat(keys.Select(k => k + ",0" + Environment.NewLine)));
        CustomDebug.LogFormat("File created at path {0}", path);
    }
}
