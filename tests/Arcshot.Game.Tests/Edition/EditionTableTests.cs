/*
 * Checks the comma-separated reader on its own and then the typed tables built on it. Raw text
 * goes through CsvFileReader into rows of fields, ReadDataFromCsv turns those rows into a
 * dictionary by id or a plain list, and ReadDataManager holds the table shipped with the game. Bad
 * values do not throw but leave log lines, so a log capture is open for the whole of each test.
 * The run statics are reset before and after, because the shipped table is kept in static state.
 */
using Arcshot.Game.Core;
using Arcshot.Game.Edition;
using Arcshot.Game.Edition.qmt;
using Arcshot.Game.Tests.Support;

namespace Arcshot.Game.Tests.Edition;

/// <summary>The comma-separated reader and the character shop table read through it.</summary>
[Collection("GameStatics")]
public sealed class EditionTableTests : IDisposable
{
    private const string Header = "id,name,kind,type1,count1,type2,count2\n";

    /// <summary>
    /// Field initialisers run before the constructor body, so the capture is already listening when
    /// the statics are reset.
    /// </summary>
    private readonly LogCapture log = new();

    public EditionTableTests() => RunStatics.Reset();

    public void Dispose()
    {
        log.Dispose();
        RunStatics.Reset();
    }

    /// <summary>
    /// Flattens the result to one string, with a broken bar between fields and a plain bar between
    /// rows, so separators, blank fields and line breaks kept inside a field show up in the
    /// comparison.
    /// </summary>
    private static string Rows(string text) => string.Join("|", CsvFileReader.ReadAll(text, 0).rows.Select(r => string.Join("¦", r)));

    /// <summary>
    /// Among the rules shown: a doubled quote inside quotes yields one quote, line breaks within
    /// quotes are kept as written, text after a closing quote joins the field, an unclosed quote
    /// runs to the end of the text, and a final line break adds no extra row.
    /// </summary>
    [Theory]
    [InlineData("a,b,c", "a¦b¦c")]
    [InlineData("a,,c,", "a¦¦c¦")]
    [InlineData("\"x, y\",z", "x, y¦z")]
    [InlineData("\"say \"\"hi\"\"\",z", "say \"hi\"¦z")]
    [InlineData("\"two\nlines\",z", "two\nlines¦z")]
    [InlineData("\"two\r\nlines\",z", "two\r\nlines¦z")]
    [InlineData("\"two\rlines\",z", "two\rlines¦z")]
    [InlineData("\"quoted\"tail,z", "quotedtail¦z")]
    [InlineData("a\n\nb", "a||b")]
    [InlineData("a\r\nb\r\n", "a|b")]
    [InlineData("\"open to the end", "open to the end")]
    public void Records_read_field_by_field(string text, string expected) => Assert.Equal(expected, Rows(text));

    [Fact]
    public void A_row_list_is_reused_with_surplus_fields_removed_and_the_end_answers_false()
    {
        using var reader = new CsvFileReader(new StringReader("a,b,c\nd\n"));
        var row = new List<string>();

        Assert.True(reader.ReadRow(row));
        Assert.Equal(["a", "b", "c"], row);
        // The list still holds a, b and c from the first row. Reading the one-field row must
        // overwrite the first entry and remove the other two.
        Assert.True(reader.ReadRow(row));
        Assert.Equal(["d"], row);
        Assert.False(reader.ReadRow(row));
    }

    [Fact]
    public void A_shop_row_reads_kinds_by_name_or_number_and_bad_numbers_as_zero_with_a_log_line()
    {
        // Row b reads 5 as a kind by its number and gacha regardless of case, while 1e3 and x are
        // no plain integers and become 0. In row c neither the name Unknown nor the number 9
        // matches a kind, so both become None, yet the counts 7 and 1 are kept.
        var table = ReadDataFromCsv.ReadDateTableToDicByString<ShopCharacterDataContent>(Header
            + "a,,,Coins,500,ad,2\n"
            + "b,,,5,1e3,gacha,x\n"
            + "c,,,Unknown,7,9,1\n");

        Assert.Equal(new CustomShopData(CustomShopType.Coins, 500, CustomShopType.ad, 2), table["a"].ShopData);
        Assert.Equal(new CustomShopData(CustomShopType.MatchesCount, 0, CustomShopType.Gacha, 0), table["b"].ShopData);
        Assert.Equal(new CustomShopData(CustomShopType.None, 7, CustomShopType.None, 1), table["c"].ShopData);
        Assert.Contains(log.Lines, l => l.EndsWith("string can't convert to int 1e3", StringComparison.Ordinal));
        Assert.Contains(log.Lines, l => l.EndsWith("string can't convert to int x", StringComparison.Ordinal));
    }

    [Fact]
    public void A_repeated_id_keeps_the_first_row_and_logs_the_id_and_short_or_blank_rows_are_left_out()
    {
        // Holds two rows with the id dup, a blank line, a row of four fields where the header has
        // seven, and an id with a comma inside quotes.
        var text = Header + "dup,,,Coins,1,None,0\n\nshort,,,Coins\ndup,,,Coins,2,None,0\n\"quo,ted\",,,Coins,3,None,0\n";

        var table = ReadDataFromCsv.ReadDateTableToDicByString<ShopCharacterDataContent>(text);

        Assert.Equal(["dup", "quo,ted"], table.Keys);
        Assert.Equal(1, table["dup"].ShopData.count1);
        Assert.Contains(log.Lines, l => l.EndsWith("====> dup", StringComparison.Ordinal));
        // The list form keeps both dup rows, as it has no key to clash on, but leaves out the
        // blank and short rows just as the dictionary does.
        Assert.Equal(["dup", "dup", "quo,ted"], ReadDataFromCsv.ReadDateTableToList<ShopCharacterDataContent>(text).Select(r => r.ID));
    }

    [Fact]
    public void The_shipped_table_reads_every_row()
    {
        var path = Path.Combine(Arcshot.Engine.Content.ContentLibrary.LocateRoot(), "resources", ReadDataManager.ShopCharacterTableResource);
        // Counts the non-blank lines after the header. The comparison holds only while each row
        // sits on one line, has a unique id and is complete, so a dropped or repeated row in the
        // shipped file fails here.
        var lines = File.ReadAllLines(path).Skip(1).Count(l => l.Length > 0);

        ReadDataManager.SetShopCharacterTable(File.ReadAllText(path));

        Assert.Equal(lines, ReadDataManager.ShopCharacterDataContents.Count);
        Assert.Equal(new CustomShopData(CustomShopType.Coins, 1000, CustomShopType.ad, 3), ReadDataManager.ShopCharacterDataContents["lumberjack"].ShopData);
        Assert.DoesNotContain(log.Lines, l => l.StartsWith("Error", StringComparison.Ordinal));
    }
}
