using System.Text;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Developer;

/// <summary>Developer action: collects every character a texts table and a few default symbols use, for a font's character set.</summary>
public sealed class TextGetter : Component
{
    public string? csvFile;
    public string path = "";
    public string? defaultSymbols;
    public string getText = "GetText";

    /// <summary>The folder the output must lie in; the game's data folder unless a test sets it.</summary>
    public string? dataFolder;

    public void GetText()
    {
        var collected = new StringBuilder();
        var seen = new HashSet<char>();
        var grid = CSVReader.SplitCsvGrid(csvFile);
        for (var row = 1; row < grid.GetLength(1); row++) // row 0 is the header
        {
            if (string.IsNullOrEmpty(grid[0, row]) || grid.GetLength(0) < 2 || string.IsNullOrEmpty(grid[1, row])) continue;
            Collect(grid[1, row]!.Replace("%tag_line%", "").Replace("%tag_comma%", ","), seen, collected);
        }
        Collect(defaultSymbols ?? "", seen, collected);
        // Only inside the data folder, as every table writer here.
        if (CSVReader.ResolveInsideDataFolder(path, dataFolder) is not { } file) return;
        File.WriteAllText(file, collected.ToString());
    }

    private static void Collect(string text, HashSet<char> seen, StringBuilder into)
    {
        foreach (var c in text)
            if (seen.Add(c)) into.Append(c);
    }
}
