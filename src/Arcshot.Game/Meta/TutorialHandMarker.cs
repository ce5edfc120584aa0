using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Gui;

namespace Arcshot.Game.Meta;

/// <summary>
/// The carousel's pointing hand: a white glove drawn from shapes that bobs between two local positions on
/// unscaled time, so it keeps moving whatever the game's time scale.
/// </summary>
public sealed class TutorialHandMarker : Component
{
    /// <summary>The two ends of the bob, in the parent's units.</summary>
    public Vector2 from = new(0f, 10f);
    public Vector2 to = new(0f, -8f);

    /// <summary>Seconds of one way of the bob.</summary>
    public float duration = 0.45f;

    /// <summary>Height of the drawn glove, in reference pixels.</summary>
    public float size = 64f;

    public int sortingOrder = 400;

    private static readonly Color Glove = Color.White;
    private static readonly Color Cuff = Palette.ActionOrange;
    private float time;

    protected override void OnCreated()
    {
        var u = size / 64f;
        var glove = UIElements.Child(Transform, "Glove").Transform;
        // The finger points down at the target below the glove; the glove leans a little to the right.
        glove.LocalRotation = -12f;
        Part(glove, "Finger", ShapeKind.RoundedRectangle, Glove, new Vector2(0f, 17f), new Vector2(15f, 36f), u, 2, corner: 7f);
        Part(glove, "Palm", ShapeKind.RoundedRectangle, Glove, new Vector2(8f, 40f), new Vector2(34f, 30f), u, 1, corner: 11f);
        Part(glove, "Thumb", ShapeKind.RoundedRectangle, Glove, new Vector2(-10f, 36f), new Vector2(12f, 22f), u, 3, corner: 6f);
        Part(glove, "Cuff", ShapeKind.RoundedRectangle, Cuff, new Vector2(9f, 59f), new Vector2(36f, 12f), u, 0, corner: 4f);
        Apply();
    }

    private void Part(Transform parent, string name, ShapeKind kind, Color color, Vector2 centre, Vector2 extent, float u, int order, float corner = 0f)
    {
        var shape = UIElements.Shape(parent, name, kind, color, SortingLayers.UI, sortingOrder + order, outline: 3f * u, shading: 0.2f);
        shape.Size = extent * u;
        shape.CornerRadius = corner * u;
        shape.Transform.LocalPosition = new Vector3(centre * u, 0f);
    }

    protected override void Tick()
    {
        time += Clock.UnscaledDeltaTime;
        Apply();
    }

    /// <summary>Eased ping-pong between the two ends.</summary>
    private void Apply()
    {
        var d = MathF.Max(0.01f, duration);
        var phase = time / d % 2f;
        var t = phase <= 1f ? phase : 2f - phase;
        t = t * t * (3f - 2f * t);
        var p = Vector2.Lerp(from, to, t);
        Transform.LocalPosition = new Vector3(p, Transform.LocalPosition.Z);
    }
}
