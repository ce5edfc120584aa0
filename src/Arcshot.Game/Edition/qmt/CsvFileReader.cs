using System.Text;

namespace Arcshot.Game.Edition.qmt;

/// <summary>
/// Reads comma-separated records. A field that begins with a quote runs to the next lone quote: a doubled
/// quote inside stands for one, and commas and line breaks inside belong to the field; text after the
/// closing quote up to the next comma is appended. An empty line is a row of no fields.
/// </summary>
public sealed class CsvFileReader : CsvFileCommon, IDisposable
{
    public CsvFileReader(TextReader reader, EmptyLineBehavior emptyLineBehavior = EmptyLineBehavior.NoColumns)
    {
        Reader = reader ?? throw new ArgumentNullException(nameof(reader));
        EmptyLineBehavior = emptyLineBehavior;
    }

    public TextReader Reader { get; }

    public string? CurrLine { get; private set; }

    public int CurrPos { get; private set; }

    public EmptyLineBehavior EmptyLineBehavior { get; }

    /// <summary>Every row of the source after the first <paramref name="skipRows"/> rows.</summary>
    public static DataTable ReadAll(Stream source, Encoding encoding, int skipRows)
    {
        using var reader = new CsvFileReader(new StreamReader(source, encoding));
        return reader.ReadAll(skipRows);
    }

    /// <summary>Every row of the text after the first <paramref name="skipRows"/> rows.</summary>
    public static DataTable ReadAll(string text, int skipRows)
    {
        using var reader = new CsvFileReader(new StringReader(text));
        return reader.ReadAll(skipRows);
    }

    private DataTable ReadAll(int skipRows)
    {
        var table = new DataTable();
        var row = new List<string>();
        var number = 0;
        while (ReadRow(row))
        {
            number++;
            if (number <= skipRows) continue;
            table.rows.Add(new List<string>(row));
            table.columnNumber = Math.Max(table.columnNumber, row.Count);
        }
        return table;
    }

    /// <summary>Reads one record into <paramref name="columns"/> (reused: overwritten, surplus removed); false at the end of the source.</summary>
    public bool ReadRow(List<string> columns)
    {
        ArgumentNullException.ThrowIfNull(columns);
        while (true)
        {
            CurrLine = ReadLine();
            CurrPos = 0;
            if (CurrLine is null) return false;
            if (CurrLine.Length > 0) break;
            switch (EmptyLineBehavior)
            {
                case EmptyLineBehavior.NoColumns:
                    columns.Clear();
                    return true;
                case EmptyLineBehavior.EmptyColumn:
                    columns.Clear();
                    columns.Add("");
                    return true;
                case EmptyLineBehavior.EndOfFile:
                    return false;
            }
        }

        var count = 0;
        while (true)
        {
            var field = CurrPos < CurrLine.Length && CurrLine[CurrPos] == Quote ? ReadQuotedField() : ReadUnquotedField();
            if (count < columns.Count) columns[count] = field;
            else columns.Add(field);
            count++;
            if (CurrLine is null || CurrPos >= CurrLine.Length) break;
            // Past the delimiter: the next field, which may be empty at the end of the line.
            CurrPos++;
        }
        if (columns.Count > count) columns.RemoveRange(count, columns.Count - count);
        return true;
    }

    private string ReadUnquotedField()
    {
        var line = CurrLine!;
        var start = CurrPos;
        var end = line.IndexOf(Delimiter, start);
        if (end < 0) end = line.Length;
        CurrPos = end;
        return line[start..end];
    }

    private string ReadQuotedField()
    {
        var text = new StringBuilder();
        CurrPos++; // the opening quote
        while (true)
        {
            var line = CurrLine!;
            if (CurrPos >= line.Length)
            {
                // A line break inside quotes belongs to the field; the source ending there ends it.
                var brokeWith = lastBreak;
                var next = ReadLine();
                if (next is null)
                {
                    CurrPos = line.Length;
                    return text.ToString();
                }
                text.Append(brokeWith);
                CurrLine = next;
                CurrPos = 0;
                continue;
            }
            var c = line[CurrPos];
            if (c != Quote)
            {
                text.Append(c);
                CurrPos++;
                continue;
            }
            if (CurrPos + 1 < line.Length && line[CurrPos + 1] == Quote)
            {
                text.Append(Quote);
                CurrPos += 2;
                continue;
            }
            CurrPos++; // the closing quote; what follows up to the delimiter is kept
            var end = line.IndexOf(Delimiter, CurrPos);
            if (end < 0) end = line.Length;
            text.Append(line, CurrPos, end - CurrPos);
            CurrPos = end;
            return text.ToString();
        }
    }

    public void Dispose() => Reader.Dispose();

    private string lastBreak = "";

    /// <summary>One line without its break, which is kept in <see cref="lastBreak"/> ("\r\n", "\n", "\r", or "" at the end).</summary>
    private string? ReadLine()
    {
        var line = new StringBuilder();
        while (true)
        {
            var c = Reader.Read();
            if (c < 0)
            {
                lastBreak = "";
                return line.Length == 0 ? null : line.ToString();
            }
            if (c == '\n')
            {
                lastBreak = "\n";
                return line.ToString();
            }
            if (c == '\r')
            {
                if (Reader.Peek() == '\n')
                {
                    Reader.Read();
                    lastBreak = "\r\n";
                }
                else lastBreak = "\r";
                return line.ToString();
            }
            line.Append((char)c);
        }
    }
}
