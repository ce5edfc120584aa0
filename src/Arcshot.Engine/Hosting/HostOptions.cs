namespace Arcshot.Engine.Hosting;

/// <summary>Command-line settings shared by the desktop program and headless runs.</summary>
public sealed class HostOptions
{
    public bool Headless { get; set; }
    public int? Frames { get; set; }
    public string? ScreenshotPath { get; set; }
    public string? DataDir { get; set; }
    public string? ContentDir { get; set; }
    public string? Sandbox { get; set; }
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public int TargetFps { get; set; } = 60;

    /// <summary>Flags this layer does not know, kept for the game's own shortcuts.</summary>
    public Dictionary<string, string?> Extra { get; } = new(StringComparer.Ordinal);

    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        var o = new HostOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            string Next() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{a} needs a value");
            switch (a)
            {
                case "--headless": o.Headless = true; break;
                case "--frames":
                    if (!int.TryParse(Next(), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var n) || n < 0)
                        throw new ArgumentException("--frames needs a whole number of frames");
                    o.Frames = n;
                    break;
                case "--screenshot": o.ScreenshotPath = Next(); break;
                case "--data-dir": o.DataDir = Next(); break;
                case "--content-dir": o.ContentDir = Next(); break;
                case "--sandbox": o.Sandbox = Next(); break;
                case "--size":
                    var parts = Next().Split('x');
                    if (parts.Length != 2 || !int.TryParse(parts[0], out var w) || !int.TryParse(parts[1], out var h) || w <= 0 || h <= 0)
                        throw new ArgumentException("--size needs WIDTHxHEIGHT");
                    o.Width = w; o.Height = h;
                    break;
                default:
                    if (!a.StartsWith("--", StringComparison.Ordinal)) throw new ArgumentException($"unexpected argument '{a}'");
                    var value = i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : null;
                    o.Extra[a[2..]] = value;
                    break;
            }
        }
        return o;
    }
}
