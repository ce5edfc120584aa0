/*
 * Pins the table format used for texts and settings, which differs from standard CSV in its
 * quoting. Reading goes from the whole text to rows, from a row to fields, and from there to a
 * grid indexed by column first and row second. The writer tests save into a temporary data folder
 * and read the result back through the same reader, so both halves have to agree on the escaping.
 */
using Arcshot.Engine.Diagnostics;
using Arcshot.Game.Foundation;
using Arcshot.Game.Tests.Support;

namespace Arcshot.Game.Tests.Foundation;

public class CSVReaderTests
{
    /// <summary>
    /// The cases follow three rules: a doubled quote reads as one quote, a comma between two quotes
    /// reads as a plain comma, and a comma straight after a quote does not split. Hence a space
    /// before the comma in the seventh case brings the split back. A comma at the very end stays in
    /// the last field, and an empty line has no fields.
    /// </summary>
    [Theory]
    [InlineData("a,b", new[] { "a", "b" })]
    [InlineData("a,,b", new[] { "a", "", "b" })]
    [InlineData("a,b,", new[] { "a", "b," })]
    [InlineData(",a", new[] { "", "a" })]
    [InlineData("", new string[0])]
    [InlineData("say \"\"hi\"\",x", new[] { "say \"hi\",x" })]
    [InlineData("say \"\"hi\"\" ,x", new[] { "say \"hi\" ", "x" })]
    [InlineData("k,1\",\"2", new[] { "k", "1,2" })]
    [InlineData("a\",b", new[] { "a\",b" })]
    [InlineData("a,b\r", new[] { "a", "b\r" })]
    public void Lines_split_by_the_tables_own_quoting_rules(string line, string[] fields) =>
        Xunit.Assert.Equal(fields, CSVReader.SplitCsvLine(line));

    [Theory]
    [InlineData("{\"a\":1,\"b\":2}")]
    [InlineData("{\"name\":\"x,y\",\"list\":[1,2]}")]
    public void An_escaped_json_text_reads_back_as_one_field(string json)
    {
        // Raw JSON would not survive: the second text contains a quote, comma, quote run, which
        // the splitter would shrink to a bare comma.
        var line = "key," + CSVReader.GetJsonStringWithCsvFormat(json);
        Xunit.Assert.Equal(["key", json], CSVReader.SplitCsvLine(line));
    }

    [Fact]
    public void Comment_lines_are_dropped_and_empty_lines_stay()
    {
        // The marker drops a line wherever it stands in it, not just at the start. The last empty
        // row comes from the closing line break.
        var rows = CSVReader.SplitCsvGridByRows("[@comment] header\na,b\nc,[@comment]\n\nd\n");
        Xunit.Assert.Equal(["a,b", "", "d", ""], rows);
    }

    [Fact]
    public void The_grid_has_a_spare_column_and_row()
    {
        var grid = CSVReader.SplitCsvGrid("a,b\nc");
        // Two columns and two rows give 3 by 3. Cells without a field, such as column 1 of the
        // short second row, are null and not empty, so callers must expect null.
        Xunit.Assert.Equal(3, grid.GetLength(0));
        Xunit.Assert.Equal(3, grid.GetLength(1));
        Xunit.Assert.Equal("a", grid[0, 0]);
        Xunit.Assert.Equal("b", grid[1, 0]);
        Xunit.Assert.Equal("c", grid[0, 1]);
        Xunit.Assert.Null(grid[1, 1]);

        var empty = CSVReader.SplitCsvGrid(null);
        // Null reads like one row without fields: 0 + 1 columns and 1 + 1 rows.
        Xunit.Assert.Equal((1, 2), (empty.GetLength(0), empty.GetLength(1)));
    }

    [Fact]
    public void Crlf_line_ends_keep_the_carriage_return_in_the_last_field()
    {
        var grid = CSVReader.SplitCsvGrid("k1,v1\r\nk2,v2\r\n");
        // Rows split at the line feed alone, which is why the writer tests normalise line ends
        // before they read back.
        Xunit.Assert.Equal("v1\r", grid[1, 0]);
        Xunit.Assert.Equal("v2\r", grid[1, 1]);
        Xunit.Assert.Equal("k2", grid[0, 1]);
    }
}

[Collection("GameStatics")]
public sealed class CSVWriterTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("arcshot-csv-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public void SaveCSV_writes_key_value_lines_inside_the_data_folder_and_reads_back()
    {
        var data = new Dictionary<string, string> { ["hello"] = "Hello", ["json"] = CSVReader.GetJsonStringWithCsvFormat("{\"a\":1,\"b\":2}") };

        Xunit.Assert.True(CSVReader.SaveCSV(data, dataFolder: _data));

        var text = File.ReadAllText(Path.Combine(_data, CSVReader.DefaultKeysDataPath));
        var grid = CSVReader.SplitCsvGrid(text.Replace("\r\n", "\n"));
        Xunit.Assert.Equal("hello", grid[0, 0]);
        Xunit.Assert.Equal("Hello", grid[1, 0]);
        Xunit.Assert.Equal("{\"a\":1,\"b\":2}", grid[1, 1]);
    }

    [Fact]
    public void SaveLineToCSV_appends_lines()
    {
        Xunit.Assert.True(CSVReader.SaveLineToCSV("a", "1", "Weights", _data));
        Xunit.Assert.True(CSVReader.SaveLineToCSV("b", "2", "Weights", _data));
        // The third argument is a bare table name; the folder and the .csv ending are added to it.
        var rows = CSVReader.SplitCsvGridByRows(File.ReadAllText(Path.Combine(_data, "Assets/Resources/Texts/Weights.csv")).Replace("\r\n", "\n"));
        Xunit.Assert.Equal(["a,1", "b,2", ""], rows);
    }

    [Theory]
    [InlineData("../outside.csv")]
    [InlineData("/tmp/outside.csv")]
    public void Paths_outside_the_data_folder_are_refused_with_a_log_line(string path)
    {
        using var log = new LogCapture();
        // Path.Combine drops the first part when the second is rooted, so this is the place an
        // unchecked save would write to in both cases.
        var target = Path.GetFullPath(Path.Combine(_data, path));

        Xunit.Assert.False(CSVReader.SaveCSV(new Dictionary<string, string> { ["k"] = "v" }, path, _data));
        // The name is resolved from Assets/Resources/Texts, so three steps up reach the data
        // folder and the fourth leaves it.
        Xunit.Assert.False(CSVReader.SaveLineToCSV("k", "v", "../../../../escape", _data));

        Xunit.Assert.False(File.Exists(target));
        Xunit.Assert.False(File.Exists(Path.GetFullPath(Path.Combine(_data, "..", "escape.csv"))));
        Xunit.Assert.Equal(2, log.Messages(LogLevel.Error).Count);
    }
}
