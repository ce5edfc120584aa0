using System.Numerics;

namespace Arcshot.Engine.Skeletons.Looks;

/// <summary>
/// One part to paint: the look, its build, the part's half size in design space (world-oriented at the setup
/// pose, centred on the part) and, for head parts, where the rig puts the eyes and the mouth on the head.
/// </summary>
internal sealed class PartContext
{
    public required FighterLook Look { get; init; }
    public required FighterBuild Build { get; init; }
    public required Vector2 Half { get; init; }
    public Vector2 EyesAt { get; init; } = new(9f, 4f);
    public Vector2 MouthAt { get; init; } = new(10f, -12f);

    public LookPalette Palette => Look.palette;
    public float Outline => Look.outlineWidth;
}
