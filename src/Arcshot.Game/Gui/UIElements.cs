using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Text;

namespace Arcshot.Game.Gui;

/// <summary>Builds the interface's drawn pieces: child objects on the UI layer, placed in screen pixels.</summary>
public static class UIElements
{
    /// <summary>The dark ink of outlines and text shadows.</summary>
    public static readonly Color Ink = Palette.Ink;

    public static SceneObject Child(Transform parent, string name)
    {
        var obj = new SceneObject(name, parent.Owner.Scene) { Layer = Layers.UI };
        obj.Transform.SetParent(parent, false);
        return obj;
    }

    public static ShapeRenderer Shape(Transform parent, string name, ShapeKind kind, Color color, string layer, int order,
        float outline = 0f, float shading = 0f)
    {
        var shape = Child(parent, name).AddComponent<ShapeRenderer>();
        shape.Kind = kind;
        shape.Color = color;
        shape.OutlineColor = Ink;
        shape.OutlineWidth = outline;
        shape.Shading = shading;
        shape.SortingLayerName = layer;
        shape.SortingOrder = order;
        return shape;
    }

    public static TextRenderer Text(Transform parent, string name, string text, Font? font, Color color, string layer, int order)
    {
        var label = Child(parent, name).AddComponent<TextRenderer>();
        label.Font = font;
        label.Text = text;
        label.Color = color;
        label.SortingLayerName = layer;
        label.SortingOrder = order;
        return label;
    }

    /// <summary>A vertical gradient stretched over a box: <paramref name="bottom"/> below, <paramref name="top"/> above.</summary>
    public static SpriteRenderer Gradient(Transform parent, string name, Color bottom, Color top, string layer, int order)
    {
        var image = new Image(4, 128);
        image.Fill(Paint.Linear(top, new Vector2(0, 0), bottom, new Vector2(0, 128)));
        var sprite = Child(parent, name).AddComponent<SpriteRenderer>();
        sprite.Sprite = Sprite.FromImage(image, name);
        sprite.SortingLayerName = layer;
        sprite.SortingOrder = order;
        return sprite;
    }

    /// <summary>Places an object's centre at a screen point.</summary>
    public static void Place(Component part, Vector2 centre) => part.Transform.Position = new Vector3(centre, 0f);

    /// <summary>The largest size not above <paramref name="size"/> at which the text fits in <paramref name="width"/>.</summary>
    public static float FittedSize(Font? font, string text, float size, float width)
    {
        if (font is null || width <= 0f) return MathF.Max(1f, size);
        var measured = font.Measure(text, size, markup: true).X;
        return measured > width && measured > 0f ? MathF.Max(1f, size * width / measured) : MathF.Max(1f, size);
    }
}
