namespace Arcshot.Game.Edition.qmt;

/// <summary>The special characters of the edition's comma-separated files: the delimiter, then the quote.</summary>
public abstract class CsvFileCommon
{
    protected char[] SpecialChars = [',', '"', '\r', '\n'];

    private const int DelimiterIndex = 0;
    private const int QuoteIndex = 1;

    public char Delimiter
    {
        get => SpecialChars[DelimiterIndex];
        set => SpecialChars[DelimiterIndex] = value;
    }

    public char Quote
    {
        get => SpecialChars[QuoteIndex];
        set => SpecialChars[QuoteIndex] = value;
    }
}
