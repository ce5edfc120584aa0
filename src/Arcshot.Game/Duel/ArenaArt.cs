using Arcshot.Engine.Content;
using Arcshot.Engine.Mathematics;

namespace Arcshot.Game.Duel;

/// <summary>
/// The procedural art of one arena: a small named palette and the looks (sky, scenery, props, floor) painted
/// from it once at load. Colours are palette names or hex strings.
/// </summary>
public sealed class ArenaArt : IValidatable
{
    public Dictionary<string, string> palette = new(StringComparer.Ordinal);
    public List<ArenaLook> looks = [];

    public ArenaLook? Find(string name)
    {
        foreach (var look in looks)
            if (string.Equals(look.name, name, StringComparison.Ordinal)) return look;
        return null;
    }

    /// <summary>A palette entry or a hex colour; magenta marks a colour that cannot be read.</summary>
    public Color Resolve(string? text)
    {
        if (string.IsNullOrEmpty(text)) return Color.Clear;
        if (palette.TryGetValue(text, out var hex)) text = hex;
        return Color.TryParseHex(text, out var c) ? c : new Color(1f, 0f, 1f, 1f);
    }

    public void Validate(ValidationErrors errors)
    {
        foreach (var (name, hex) in palette)
            if (!Color.TryParseHex(hex, out _)) errors.Add("palette." + name, "not a hex colour: " + hex);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < looks.Count; i++)
        {
            var look = looks[i];
            var field = "looks[" + i.ToString(System.Globalization.CultureInfo.InvariantCulture) + "]";
            if (string.IsNullOrEmpty(look.name)) errors.Add(field + ".name", "a look needs a name");
            else if (!seen.Add(look.name)) errors.Add(field + ".name", "look listed twice: " + look.name);
            if (!ArenaPainter.Knows(look.painter)) errors.Add(field + ".painter", "unknown painter: " + look.painter);
            foreach (var c in look.colors)
                if (!palette.ContainsKey(c) && !Color.TryParseHex(c, out _)) errors.Add(field + ".colors", "unknown colour: " + c);
        }
    }
}
