using System.Numerics;
using Arcshot.Engine.Rendering;

namespace Arcshot.Game.Weapons;

/// <summary>One outlined, shaded shape of a drawn weapon, in the weapon's local space.</summary>
public record struct WeaponShapePart
{
    public string name;
    public ShapeKind kind;
    public Vector2 position;
    public Vector2 size;
    /// <summary>Degrees about z.</summary>
    public float rotation;
    public float cornerRadius;
    /// <summary>Outline of a polygon, around its own position.</summary>
    public Vector2[]? points;
    public string color;
    public float highlight;
    public int order;
    /// <summary>A child of the weapon to build the part under (so a tween on that child moves it too); empty for the weapon itself.</summary>
    public string? parent;
    /// <summary>A bone of the weapon's rig that the part follows as it animates; empty for none.</summary>
    public string? bone;
    /// <summary>A soft glowing part: no outline and no shading.</summary>
    public bool glow;
}
