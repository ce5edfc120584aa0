using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Weapons;

/// <summary>
/// The drawn look of a weapon from a list of outlined two-tone shapes. A part named like a child object of
/// the weapon is drawn on that child, on its own shape renderer when it has one (so a part the weapon switches on and off, such as a flag's cloth,
/// can be found by its path); the others get a child of their own. Built once when the weapon is made.
/// </summary>
public sealed class WeaponShapes : Component
{
    private static readonly Color Outline = Color.Hex("#1D1B2A");

    public WeaponShapePart[] parts = [];
    /// <summary>Size of the drawing against the part values (the colliders are not scaled).</summary>
    public float scale = 1f;
    public float outlineWidth = 2.5f;
    public float shading = 0.3f;

    protected override void OnCreated()
    {
        foreach (var part in parts) Build(part);
    }

    private void Build(WeaponShapePart part)
    {
        var name = string.IsNullOrEmpty(part.name) ? "Shape" : part.name;
        var existing = Transform.Find(name);
        SceneObject obj;
        ShapeRenderer shape;
        if (existing is not null)
        {
            obj = existing.Owner;
            shape = obj.GetComponent<ShapeRenderer>() ?? obj.AddComponent<ShapeRenderer>();
        }
        else
        {
            obj = new SceneObject(name, Scene);
            obj.SetParent(Owner, keepWorld: false);
            obj.Transform.LocalPosition = new Vector3(part.position * scale, 0f);
            obj.Transform.LocalRotation = part.rotation;
            shape = obj.AddComponent<ShapeRenderer>();
        }
        shape.Kind = part.kind;
        shape.Size = part.size * scale;
        shape.CornerRadius = part.cornerRadius * scale;
        if (part.points is { Length: > 2 } points) shape.Points = Array.ConvertAll(points, p => p * scale);
        shape.Color = Color.TryParseHex(part.color ?? "", out var c) ? c : Color.Hex("#C9D3DD");
        shape.Highlight = part.highlight;
        shape.SortingOrder = part.order;
        shape.OutlineColor = Outline;
        shape.OutlineWidth = outlineWidth;
        shape.Shading = shading;
        shape.SortingLayerName = SortingLayers.Weapons;
    }
}
