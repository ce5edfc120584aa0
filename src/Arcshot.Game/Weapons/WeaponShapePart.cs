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
}
