/*
 * Splits marked-up text into plain characters and a set of commands keyed by character index.
 * Colorize first rewrites angle-bracket tags as caret commands, then RemoveColorCommands scans the
 * result once, appending literal characters to the buffer and recording each command at the length
 * reached so far. The buffer and the command set share one index space, so an edit that moves
 * characters must shift the commands too. ApplyColorCommand later hands the command at an index to
 * a styler.
 */
using System.Globalization;
using System.Text;
using Arcshot.Engine.Mathematics;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Gui.Toolkit;

/// <summary>
/// Text with colour commands on single characters. Built from a source string: angle-bracket colour tags
/// become caret commands, then the caret commands are taken out of the text and kept by index.
/// </summary>
public sealed class plixColoredText
{
    private readonly StringBuilder text = new();
    private readonly ColorCommandSet commandSet = new();

    public plixColoredText(string source, Color defaultColor)
    {
        RemoveColorCommands(Colorize(source ?? "", defaultColor));
    }

    /// <summary>Formats <paramref name="source"/> afresh into this text, keeping its buffers (a changing number allocates nothing).</summary>
    public void Reset(string source, Color defaultColor)
    {
        text.Clear();
        // Both stores are emptied together because command indices count from the start of the
        // buffer.
        commandSet.Clear();
        RemoveColorCommands(Colorize(source ?? "", defaultColor));
    }

    public int Length => text.Length;

    public ColorCommandSet CommandSet => commandSet;

    /// <summary>Writing replaces the character; commands stay.</summary>
    public char this[int index]
    {
        get => text[index];
        set => text[index] = value;
    }

    public void Insert(int index, string value)
    {
        if (string.IsNullOrEmpty(value)) return;
        // Commands move by the inserted length so that they stay with the characters they were
        // recorded for.
        commandSet.Shift(index, value.Length);
        text.Insert(index, value);
    }

    public void Insert(int index, char value)
    {
        commandSet.Shift(index, 1);
        text.Insert(index, value);
    }

    public void Remove(int start, int count)
    {
        // A zero or negative count leaves text and commands alone; a negative one would otherwise
        // shift the commands the wrong way.
        if (count <= 0) return;
        commandSet.Shift(start, -count);
        text.Remove(start, count);
    }

    public void Append(string value) => text.Append(value);

    /// <summary>
    /// One character replaces one character, so no command index moves.
    /// </summary>
    public void Replace(char oldChar, char newChar) => text.Replace(oldChar, newChar);

    public int IndexOf(char c) => IndexOf(c, 0);

    public int IndexOf(char c, int start)
    {
        // A negative start counts as 0, and a start past the end skips the loop and gives -1.
        for (var i = Math.Max(0, start); i < text.Length; i++)
            if (text[i] == c) return i;
        return -1;
    }

    /// <summary>The whole text in its short number form (k, M); commands keep their indices.</summary>
    public void ApplyShortNumber()
    {
        var shortened = text.ToString().GetShortNumberForm();
        text.Clear().Append(shortened);
    }

    /// <summary>
    /// An index without a command leaves the styler as it was.
    /// </summary>
    public void ApplyColorCommand(plixTextGeomGen.InlineStyler styler, int index) => commandSet.Get(index)?.Apply(styler);

    public override string ToString() => text.ToString();

    // ---- markup ----

    /// <summary>Angle-bracket colour tags to caret commands; a lone '<' or '>' disappears.</summary>
    public static string Colorize(string source, Color defaultColor)
    {
        // Most texts have no tags: nothing to split.
        if (source.AsSpan().IndexOfAny('<', '>') < 0) return source;
        // Tag bodies and literal text both come out as pieces: "a<color=rgb(255;0;0)>b</color>c"
        // splits into a, the colour tag, b, /color and c.
        var pieces = source.Split('<', '>');
        // The default colour goes through the same parser as a tag. Invariant formatting keeps the
        // decimal point that the parser expects: (1, 0.5, 0) becomes "color=flt(1.00;0.50;0.00)"
        // and then "^CFF7F00FF".
        var defaultCommand = ParceColor(string.Format(CultureInfo.InvariantCulture, "color=flt({0:0.00};{1:0.00};{2:0.00})",
            defaultColor.R, defaultColor.G, defaultColor.B));
        var result = new StringBuilder(source.Length + 16).Append(defaultCommand);
        foreach (var piece in pieces)
        {
            // A malformed colour tag yields an empty string and so vanishes, while the body of an
            // unknown tag such as "<b>" stays in the text as "b". A closing tag returns to the
            // default colour, not to an enclosing tag's colour.
            if (piece.StartsWith("color=", StringComparison.Ordinal)) result.Append(ParceColor(piece));
            else if (piece == "/color") result.Append(defaultCommand);
            else result.Append(piece);
        }
        return result.ToString();
    }

    /// <summary>A colour tag ("color=rgb(255;0;0)", hex, flt) as a caret command; empty for anything else.</summary>
    public static string ParceColor(string piece)
    {
        var eq = piece.IndexOf('=');
        var open = piece.IndexOf('(');
        // This also rejects a missing parenthesis, since -1 is below any found position of the
        // equals sign.
        if (eq < 0 || open <= eq) return "";
        var close = piece.IndexOf(')', open + 1);
        if (close < 0) return "";
        var type = piece.Substring(eq + 1, open - eq - 1);
        var values = piece.Substring(open + 1, close - open - 1).Split(';');
        // Values after the third are ignored; the alpha is fixed at FF below.
        if (values.Length < 3) return "";
        string[] hex;
        switch (type)
        {
            case "rgb":
                hex = new string[3];
                for (var i = 0; i < 3; i++)
                {
                    if (!int.TryParse(values[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out var v)) return "";
                    hex[i] = Math.Clamp(v, 0, 255).ToString("X2", CultureInfo.InvariantCulture);
                }
                break;
            case "hex":
                // Hex parts are copied unchecked; bad digits show up later, when ParseColor reads
                // the command.
                hex = [values[0], values[1], values[2]];
                break;
            case "flt":
                hex = new string[3];
                for (var i = 0; i < 3; i++)
                {
                    if (!float.TryParse(values[i], NumberStyles.Float, CultureInfo.InvariantCulture, out var f)) return "";
                    // The cast truncates, so 0.5 gives 127 (7F), and values outside 0 to 1 are
                    // clamped to 00 or FF.
                    hex[i] = Math.Clamp((int)(f * 255f), 0, 255).ToString("X2", CultureInfo.InvariantCulture);
                }
                break;
            default:
                return "";
        }
        return string.Format(CultureInfo.InvariantCulture, "^C{0}{1}{2}FF", hex[0], hex[1], hex[2]);
    }

    /// <summary>
    /// Appends to the existing buffer. "^CFF0000FFHi^^" leaves "Hi^" with one colour command at
    /// index 0.
    /// </summary>
    private void RemoveColorCommands(string source)
    {
        var i = 0;
        while (i < source.Length)
        {
            var c = source[i];
            if (c != '^')
            {
                text.Append(c);
                i++;
                continue;
            }
            if (i + 1 >= source.Length) break; // a trailing caret is dropped
            var command = source[i + 1];
            if (command == '^')
            {
                text.Append('^');
                i += 2;
                continue;
            }
            var start = i + 2;
            switch (command)
            {
                case >= '0' and <= '9':
                    // The current length is the index the next literal character will get, so the
                    // command lands on the character that follows it.
                    commandSet.Add(text.Length, new SetTexUCommand(command - '0'));
                    i = start;
                    break;
                case 'c':
                    i = ReadColors(source, start, 4, false);
                    break;
                case 'C':
                    i = ReadColors(source, start, 8, false);
                    break;
                case 'g':
                    i = ReadColors(source, start, 4, true);
                    break;
                case 'G':
                    i = ReadColors(source, start, 8, true);
                    break;
                default:
                    i++; // not a command: the caret goes, the character stays
                    break;
            }
        }
    }

    /// <summary>Reads one colour (or two for a gradient) of <paramref name="digits"/> hex digits each; returns the index after it.</summary>
    private int ReadColors(string source, int start, int digits, bool gradient)
    {
        // A gradient holds two colours back to back, so 'g' needs 8 digits and 'G' needs 16.
        var needed = gradient ? digits * 2 : digits;
        // With too few characters left, the error colour is recorded and the rest of the source is
        // dropped, because returning its length ends the scan.
        if (source.Length - start < needed)
        {
            commandSet.Add(text.Length, new SetColorCommand(SetColorCommand.ErrorColor, SetColorCommand.ErrorColor));
            return source.Length;
        }
        var top = ParseColor(source, start, digits);
        var bottom = gradient ? ParseColor(source, start + digits, digits) : top;
        // One unreadable colour turns both ends into the error colour; its digits are still
        // consumed and do not appear as text.
        if (top is null || bottom is null) top = bottom = SetColorCommand.ErrorColor;
        commandSet.Add(text.Length, new SetColorCommand(top.Value, bottom.Value));
        return start + needed;
    }

    /// <summary>
    /// Reads four channels from one or two digits each, or gives null on a non-hex character. The
    /// caller must have checked that enough characters remain.
    /// </summary>
    private static Color32? ParseColor(string s, int at, int digits)
    {
        var v = new byte[4];
        for (var k = 0; k < 4; k++)
        {
            if (digits == 4)
            {
                var d = Hex(s[at + k]);
                if (d < 0) return null;
                // Multiplying by 17 doubles the digit: 8 becomes 0x88 (136) and F becomes 255.
                v[k] = (byte)(d * 17);
            }
            else
            {
                int hi = Hex(s[at + 2 * k]), lo = Hex(s[at + 2 * k + 1]);
                if (hi < 0 || lo < 0) return null;
                v[k] = (byte)(hi * 16 + lo);
            }
        }
        return new Color32(v[0], v[1], v[2], v[3]);
    }

    /// <summary>
    /// Accepts both cases; -1 marks a character that is not a hex digit.
    /// </summary>
    private static int Hex(char c) => c switch
    {
        >= '0' and <= '9' => c - '0',
        >= 'a' and <= 'f' => c - 'a' + 10,
        >= 'A' and <= 'F' => c - 'A' + 10,
        _ => -1,
    };
}
