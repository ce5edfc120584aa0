/*
 * Gives each painted role a colour through a field initialiser, so setting some colours leaves the
 * others at these values. PartContext.Palette passes the look's palette to the painting of its
 * parts, which therefore share one set of colours.
 */
using Arcshot.Engine.Mathematics;

namespace Arcshot.Engine.Skeletons.Looks;

/// <summary>The colours of a fighter look; any left out keep these defaults.</summary>
public sealed class LookPalette
{
    public Color skin = Color.Hex("#F2C29B");
    public Color hair = Color.Hex("#4A2E1C");
    public Color shirt = Color.Hex("#3A7BD5");
    public Color shirtTrim = Color.Hex("#F4F1E8");
    public Color trousers = Color.Hex("#2F3B52");
    public Color belt = Color.Hex("#4A2F1E");
    public Color buckle = Color.Hex("#E8C547");
    public Color shoes = Color.Hex("#3B2A20");
    public Color hat = Color.Hex("#D64541");
    public Color accent = Color.Hex("#E8C547");
    public Color eyes = Color.Hex("#2B1D14");
    public Color lips = Color.Hex("#B8574B");
    public Color outline = Color.Hex("#1D1B2A");
}
