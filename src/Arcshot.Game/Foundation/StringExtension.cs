using System.Globalization;
using System.Text;

namespace Arcshot.Game.Foundation;

/// <summary>Text helpers: short number forms, snake case, character removal, lenient parsing, searches.</summary>
public static class StringExtension
{
    public const string UNDERSCORE_SYMBOL = "_";

    /// <summary>Room for the underscores inserted when converting a name to snake case.</summary>
    public const int STANDARD_VARIABLE_NAME_MAX_WORDS_COUNT = 5;

    private const char NewLine = '\n';
    private const char Space = ' ';

    /// <summary>
    /// Shortens every run of four or more digits: 1234 → 1.2k, 10500 → 10.5k, 123456 → 123k,
    /// 1234567 → 1.2M. Nothing is rounded; all other characters stay.
    /// </summary>
    public static string GetShortNumberForm(this string s)
    {
        if (string.IsNullOrEmpty(s)) return s;
        StringBuilder? result = null;
        var copied = 0;
        var i = 0;
        while (i < s.Length)
        {
            if (!char.IsAsciiDigit(s[i]))
            {
                i++;
                continue;
            }
            var start = i;
            while (i < s.Length && char.IsAsciiDigit(s[i])) i++;
            var length = i - start;
            if (length < 4) continue;

            var (suffix, cut) = length > 6 ? ('M', 6) : ('k', 3);
            var lead = length - cut;
            result ??= new StringBuilder(s.Length);
            result.Append(s, copied, start + lead - copied);
            var firstCut = s[start + lead];
            if (lead <= 2 && firstCut != '0') result.Append('.').Append(firstCut);
            result.Append(suffix);
            copied = i;
        }
        if (result is null) return s;
        return result.Append(s, copied, s.Length - copied).ToString();
    }

    /// <summary>MainMenu → main_menu; every upper-case letter is lowered, with "_" before it unless it starts the text.</summary>
    public static string PascalToSnakeCase(this string s)
    {
        ArgumentNullException.ThrowIfNull(s);
        var builder = new StringBuilder(s.Length + STANDARD_VARIABLE_NAME_MAX_WORDS_COUNT);
        for (var i = 0; i < s.Length; i++)
        {
            var c = s[i];
            if (char.IsUpper(c))
            {
                if (i > 0) builder.Append(UNDERSCORE_SYMBOL);
                builder.Append(char.ToLowerInvariant(c));
            }
            else
            {
                builder.Append(c);
            }
        }
        return builder.ToString();
    }

    public static string? RemoveChars(this string? s, char removeChar) => s?.Replace(removeChar.ToString(), string.Empty, StringComparison.Ordinal);

    public static string? RemoveCharsNewline(this string? s) => s.RemoveChars(NewLine);

    /// <summary>Removes spaces only; tabs and other white space stay.</summary>
    public static string? RemoveCharsWhiteSpace(this string? s) => s.RemoveChars(Space);

    /// <summary>Removes every control character below the space except the newline.</summary>
    public static string? RemoveCharsControl(this string? s)
    {
        if (s is null) return null;
        var builder = new StringBuilder(s.Length);
        foreach (var c in s)
            if (c >= Space || c == NewLine) builder.Append(c);
        return builder.ToString();
    }

    /// <summary>Replaces the last occurrence of <paramref name="find"/>; without one the source comes back unchanged.</summary>
    public static string ReplaceLastOccurrence(this string source, string find, string replace)
    {
        if (string.IsNullOrEmpty(source) || string.IsNullOrEmpty(find)) return source;
        var index = source.LastIndexOf(find, StringComparison.InvariantCulture);
        if (index < 0) return source;
        return source.Remove(index, find.Length).Insert(index, replace ?? string.Empty);
    }

    public static float ParseFloat(this string? str, float defaultValue = 0f) =>
        float.TryParse(str, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out var value) ? value : defaultValue;

    public static int ParseInt(this string? str, int defaultValue = 0) =>
        int.TryParse(str, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : defaultValue;

    public static ushort ParseUShort(this string? str, ushort defaultValue = 0) =>
        ushort.TryParse(str, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : defaultValue;

    public static bool IsNullOrEmpty(this string? s) => string.IsNullOrEmpty(s);

    /// <summary>Index of the first character for which <paramref name="callback"/> holds; -1 when none.</summary>
    public static int IndexOf(this string? s, Func<char, bool> callback)
    {
        if (s is null) return -1;
        for (var i = 0; i < s.Length; i++)
            if (callback(s[i])) return i;
        return -1;
    }

    /// <summary>Index of the last character for which <paramref name="callback"/> holds; -1 when none.</summary>
    public static int LastIndexOf(this string? s, Func<char, bool> callback)
    {
        if (s is null) return -1;
        for (var i = s.Length - 1; i >= 0; i--)
            if (callback(s[i])) return i;
        return -1;
    }
}
