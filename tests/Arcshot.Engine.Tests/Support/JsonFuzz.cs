using System.Text;
using System.Text.Json;
using CsCheck;

namespace Arcshot.Engine.Tests.Support;

/// <summary>
/// Generated and mutated JSON texts for reader property tests: trees over a reader's own member names and
/// words, and real files with a few characters inserted, deleted or replaced.
/// </summary>
public static class JsonFuzz
{
    private const string Noise = "{}[],:\"\\ -.0123456789eEnulltrfa/u";

    private static readonly string[] Literals =
        ["null", "true", "false", "0", "-1", "3", "17", "1.5", "-0.25", "1e5", "1e39", "99999999999", "-2147483648", "3155378975999999999", "NaN"];

    /// <summary>A value: literals, quoted words and texts, and arrays and objects whose member names come from <paramref name="keys"/>.</summary>
    public static Gen<string> Tree(string[] keys, string[] words, int depth = 4)
    {
        var leaf = Gen.Frequency(
            (3, Gen.OneOf(Literals)),
            (3, Gen.OneOf(words).Select(Quote)),
            (1, Gen.String[0, 6].Select(Quote)),
            (1, Gen.Int.Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture))));
        return Nest(depth, Gen.OneOf(keys), leaf);
    }

    private static Gen<string> Nest(int depth, Gen<string> key, Gen<string> leaf)
    {
        if (depth == 0) return leaf;
        var inner = Nest(depth - 1, key, leaf);
        return Gen.Frequency(
            (3, leaf),
            (2, inner.Array[0, 4].Select(items => "[" + string.Join(",", items) + "]")),
            (3, Gen.Select(key, inner).Array[0, 4].Select(members =>
                "{" + string.Join(",", members.Select(m => Quote(m.Item1) + ":" + m.Item2)) + "}")));
    }

    /// <summary>The source texts with up to four random edits each.</summary>
    public static Gen<string> Mutated(Gen<string> source) =>
        Gen.Select(source, Gen.Select(Gen.Double[0, 1], Gen.Int[0, 4], Gen.Char[Noise], Gen.Int[1, 8]).Array[1, 4], Apply);

    /// <summary>Trees and mutated trees over the keys and words, and mutated copies of the given files.</summary>
    public static Gen<string> Inputs(string[] keys, string[] words, params string[] files)
    {
        var tree = Tree(keys, words);
        var parts = new List<(int, IGen<string>)> { (2, tree), (2, Mutated(tree)) };
        if (files.Length > 0)
        {
            parts.Add((3, Mutated(Gen.OneOf(files))));
            parts.Add((1, Gen.Select(Gen.OneOf(files), Gen.Double[0, 1], Cut)));
        }
        return Gen.Frequency(parts.ToArray());
    }

    public static string Quote(string text) => JsonSerializer.Serialize(text);

    private static string Cut(string text, double at) => text[..(int)(at * text.Length)];

    /// <summary>Replaces one value (after a ':', or an array element), picked evenly among all of them, with null.</summary>
    private static void NullValue(StringBuilder b, double at)
    {
        var starts = new List<int>();
        var inText = false;
        for (var i = 0; i < b.Length; i++)
        {
            var c = b[i];
            if (inText) { if (c == '\\') i++; else if (c == '"') inText = false; continue; }
            if (c == '"') inText = true;
            else if (c is ':' or '[' or ',') starts.Add(i + 1);
        }
        if (starts.Count == 0) return;
        var start = starts[Math.Min(starts.Count - 1, (int)(at * starts.Count))];
        int depth = 0, end = start;
        var quoted = false;
        for (; end < b.Length; end++)
        {
            var c = b[end];
            if (quoted) { if (c == '\\') end++; else if (c == '"') quoted = false; continue; }
            if (c == '"') quoted = true;
            else if (c is '{' or '[') depth++;
            else if (c is '}' or ']') { if (depth == 0) break; depth--; }
            else if (c == ',' && depth == 0) break;
        }
        end = Math.Min(end, b.Length);
        b.Remove(start, end - start);
        b.Insert(start, "null");
    }

    private static string Apply(string text, (double At, int Kind, char C, int Run)[] edits)
    {
        var b = new StringBuilder(text);
        foreach (var (at, kind, c, run) in edits)
        {
            var i = Math.Min(b.Length, (int)(at * b.Length));
            switch (kind)
            {
                case 0: b.Insert(i, c); break;
                case 1: b.Remove(i, Math.Min(run, b.Length - i)); break;
                case 2: if (i < b.Length) b[i] = c; break;
                case 3: b.Insert(i, "null"); break;
                default: NullValue(b, at); break;
            }
        }
        return b.ToString();
    }
}
