using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Weapons;

/// <summary>
/// A plain drawn look for a thrown weapon: an outlined handle along the weapon's x axis and a shaded,
/// outlined head at its front end. Built once when the weapon is made.
/// </summary>
public sealed class WeaponShapeLook : Component
{
    private static readonly Color Outline = Color.Hex("#1D1B2A");

    /// <summary>Length of the whole weapon in world units.</summary>
    public float length = 46f;

    public string handleColor = "#8A5A33";
    public string headColor = "#C9D3DD";

    protected override void OnCreated()
    {
        var handle = Part("Handle", new Vector2(0f, 0f));
        handle.Kind = ShapeKind.Rectangle;
        handle.Size = new Vector2(length, length * 0.13f);
        handle.CornerRadius = length * 0.05f;
        handle.Color = ColorOf(handleColor, "#8A5A33");

        // A hatchet's blade: a wedge standing up from the handle's front end, its cutting edge curved outwards.
        var head = Part("Head", new Vector2(length * 0.36f, length * 0.04f));
        head.Kind = ShapeKind.Polygon;
        var u = length / 70f;
        head.Points =
        [
            new(-9f * u, -6f * u), new(8f * u, -6f * u), new(14f * u, 6f * u), new(13f * u, 18f * u),
            new(6f * u, 24f * u), new(-4f * u, 16f * u), new(-10f * u, 4f * u),
        ];
        head.Color = ColorOf(headColor, "#C9D3DD");
        head.Highlight = 0.5f;
        head.SortingOrder = 1;
    }

    private ShapeRenderer Part(string name, Vector2 at)
    {
        var obj = new SceneObject(name, Scene);
        obj.SetParent(Owner, keepWorld: false);
        obj.Transform.LocalPosition = new Vector3(at, 0f);
        var shape = obj.AddComponent<ShapeRenderer>();
        shape.OutlineColor = Outline;
        shape.OutlineWidth = 2.5f;
        shape.Shading = 0.35f;
        shape.SortingLayerName = SortingLayers.Weapons;
        return shape;
    }

    private static Color ColorOf(string text, string fallback) =>
        Color.TryParseHex(text, out var c) ? c : Color.Hex(fallback);
}
