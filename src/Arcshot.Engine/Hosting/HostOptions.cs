using System.Globalization;
using System.Text;

namespace Arcshot.Engine.Hosting;

/// <summary>Command-line settings shared by the desktop program and headless runs.</summary>
public sealed class HostOptions
{
    /// <summary>The flags this layer reads itself; the game declares its own beside them.</summary>
    public static readonly IReadOnlyList<CommandLineFlag> HostFlags =
    [
        new("help", null, "print this list and exit"),
        new("headless", null, "no window: the frame loop runs in real time without drawing"),
        new("frames", "N", "stop after N frames"),
        new("screenshot", "FILE", "save the last frame as PNG"),
        new("data-dir", "DIR", "keep saved preferences in DIR"),
        new("content-dir", "DIR", "read content from DIR"),
        new("size", "WxH", "window size (default 1280x720)"),
        new("sandbox", "NAME", "show a sandbox instead of the game's screens"),
    ];

    public bool Headless { get; set; }
    public bool Help { get; set; }
    public int? Frames { get; set; }
    public string? ScreenshotPath { get; set; }
    public string? DataDir { get; set; }
    public string? ContentDir { get; set; }
    public string? Sandbox { get; set; }
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public int TargetFps { get; set; } = 60;

    /// <summary>The game's own flags that were given, by name without the dashes (null for a switch).</summary>
    public Dictionary<string, string?> Extra { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// Reads the arguments. With <paramref name="gameFlags"/> only the host's and those flags are accepted and
    /// a sandbox must be one of <paramref name="sandboxes"/>; without, any other flag is kept in <see cref="Extra"/>.
    /// A refused argument raises an <see cref="ArgumentException"/> that says why.
    /// </summary>
    public static HostOptions Parse(IReadOnlyList<string> args, IReadOnlyList<CommandLineFlag>? gameFlags = null,
        IReadOnlyCollection<string>? sandboxes = null)
    {
        var o = new HostOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            string Next() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{a} needs a value");
            switch (a)
            {
                case "--help" or "-h": o.Help = true; break;
                case "--headless": o.Headless = true; break;
                case "--frames":
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || n < 0)
                        throw new ArgumentException("--frames needs a whole number of frames");
                    o.Frames = n;
                    break;
                case "--screenshot": o.ScreenshotPath = Next(); break;
                case "--data-dir": o.DataDir = Next(); break;
                case "--content-dir": o.ContentDir = Next(); break;
                case "--sandbox":
                    o.Sandbox = Next();
                    if (sandboxes is not null && !sandboxes.Contains(o.Sandbox))
                        throw new ArgumentException($"unknown sandbox '{o.Sandbox}'; one of: {string.Join(", ", sandboxes)}");
                    break;
                case "--size":
                    var parts = Next().Split('x');
                    if (parts.Length != 2 || !int.TryParse(parts[0], out var w) || !int.TryParse(parts[1], out var h) || w <= 0 || h <= 0)
                        throw new ArgumentException("--size needs WIDTHxHEIGHT");
                    o.Width = w; o.Height = h;
                    break;
                default:
                    if (!a.StartsWith("--", StringComparison.Ordinal)) throw new ArgumentException($"unexpected argument '{a}'");
                    var name = a[2..];
                    if (gameFlags is null)
                    {
                        o.Extra[name] = i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : null;
                        break;
                    }
                    var flag = gameFlags.FirstOrDefault(f => f.Name == name) ?? throw new ArgumentException($"unknown flag '{a}'");
                    o.Extra[name] = flag.Value is null ? null : Next();
                    break;
            }
        }
        return o;
    }

    /// <summary>The width the usage keeps to, as a terminal shows it without wrapping lines itself.</summary>
    public const int HelpColumns = 100;

    private const string FlagIndent = "  ";
    private const string HelpIndent = "      ";

    /// <summary>
    /// The usage: every host and game flag on a line of its own with its help under it, then the sandboxes; no line
    /// wider than <paramref name="columns"/> (unless one word is).
    /// </summary>
    public static string Usage(string program, IReadOnlyList<CommandLineFlag> gameFlags, IEnumerable<string> sandboxes,
        int columns = HelpColumns)
    {
        var text = new StringBuilder($"usage: {program} [flags]\n");
        foreach (var flag in HostFlags.Concat(gameFlags))
        {
            // A long list of values breaks after its bars, the rest under its start.
            AppendWrapped(text, flag.Usage, FlagIndent, new string(' ', FlagIndent.Length + flag.Name.Length + 3), columns);
            AppendWrapped(text, flag.Help, HelpIndent, HelpIndent, columns);
        }
        AppendWrapped(text, "sandboxes: " + string.Join(", ", sandboxes), "", FlagIndent, columns);
        return text.ToString();
    }

    /// <summary>
    /// Appends <paramref name="words"/> as lines of at most <paramref name="columns"/>, the first after
    /// <paramref name="firstIndent"/> and the others after <paramref name="indent"/>; lines break at a space
    /// (dropped) or after a bar (kept).
    /// </summary>
    private static void AppendWrapped(StringBuilder text, string words, string firstIndent, string indent, int columns)
    {
        var line = new StringBuilder(firstIndent);
        var empty = true;
        foreach (var word in words.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var start = 0;
            while (start < word.Length)
            {
                var bar = word.IndexOf('|', start);
                var end = bar < 0 ? word.Length : bar + 1;
                var piece = word.AsSpan(start, end - start);
                var gap = !empty && start == 0 ? 1 : 0;
                if (!empty && line.Length + gap + piece.Length > columns)
                {
                    text.Append(line).Append('\n');
                    line.Clear().Append(indent);
                    gap = 0;
                }
                line.Append(' ', gap).Append(piece);
                empty = false;
                start = end;
            }
        }
        text.Append(line).Append('\n');
    }
}
