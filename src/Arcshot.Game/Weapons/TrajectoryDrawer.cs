using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Weapons;

/// <summary>
/// One set of trajectory dots: round dots along the predicted flight that crawl outwards and shrink
/// with distance. More of the dots show as the stretch grows.
/// </summary>
public class TrajectoryDrawer : Component
{
    public const float DefaultGravity = 981f;

    public float dotsTimeInterval = 0.05f;
    public int minDotsCount = 5;
    public int maxDotsCount = 15;
    public float dotsMoveSpeed = 1f;

    /// <summary>The dot's template; a plain round dot of <see cref="dotSize"/> when not set.</summary>
    public TemplateRef dotTemplate;

    /// <summary>Diameter of the plain dot, world units.</summary>
    public float dotSize = 16f;

    private SceneObject[]? dots;
    private Renderer[] dotRenderers = Array.Empty<Renderer>();
    private int dotsCount;
    private float moveTimeOffset;
    private Vector2 startPosition;
    private float angle;
    private float strength;
    private float timeOffset;
    private Color color = Color.White;

    public bool IsTutorialDrawer { get; set; }
    public int DotsCount => dotsCount;
    public float TimeOffset => timeOffset;
    public float MoveTimeOffset => moveTimeOffset;
    public IReadOnlyList<SceneObject> Dots => dots ?? Array.Empty<SceneObject>();
    public Color Color => color;

    /// <summary>Gravity of the weapon the dots predict, units per second squared.</summary>
    public float Gravity { get; set; } = DefaultGravity;

    /// <summary>Makes the dots, inactive, dot i at (50 i, 0).</summary>
    public void Init()
    {
        if (dots is not null) return;
        var count = Math.Max(0, maxDotsCount);
        dots = new SceneObject[count];
        var template = dotTemplate.Resolve();
        for (var i = 0; i < count; i++)
        {
            var dot = template is not null ? Scene.Instantiate(template, Transform) : MakePlainDot();
            if (template is null) dot.SetParent(Owner, keepWorld: false);
            dot.Transform.Position = new Vector3(50f * i, 0, 0);
            dot.SetActive(false);
            dots[i] = dot;
        }
        dotRenderers = dots.SelectMany(d => d.GetComponentsInChildren<Renderer>(true)).ToArray();
        PaintDots(color);
    }

    private SceneObject MakePlainDot()
    {
        var dot = new SceneObject("Dot", Scene);
        var shape = dot.AddComponent<ShapeRenderer>();
        shape.Kind = ShapeKind.Circle;
        shape.Size = new Vector2(dotSize, dotSize);
        shape.OutlineWidth = dotSize * 0.15f;
        shape.OutlineColor = new Color(0, 0, 0, 0.45f);
        shape.Shading = 0f;
        shape.SortingLayerName = "Weapons";
        return dot;
    }

    /// <summary>Aims the dots: start, angle in radians, launch speed and the stretch ratio (0..1).</summary>
    public void UpdateTrajectory(Vector3 start, float angleRadians, float launchStrength, float ratio)
    {
        startPosition = new Vector2(start.X, start.Y);
        angle = angleRadians;
        strength = launchStrength;
        Owner.SetActive(true);
        var x = (maxDotsCount - minDotsCount) * ratio;
        dotsCount = minDotsCount + (int)x;
        timeOffset = x - MathF.Floor(x);
    }

    public void SetTrajectoryActive(bool active) => Owner.SetActive(active);

    public void CustomUpdate(float deltaTime)
    {
        if (!Owner.ActiveInHierarchy || dots is null) return;
        moveTimeOffset += dotsMoveSpeed * deltaTime;
        if (moveTimeOffset >= 1f) moveTimeOffset -= 1f;
        var gravity = Gravity;
        var (cos, sin) = (MathF.Cos(angle), MathF.Sin(angle));
        for (var i = 0; i < dots.Length; i++)
        {
            var dot = dots[i];
            var visible = i < dotsCount;
            if (dot.ActiveSelf != visible) dot.SetActive(visible);
            if (!visible) continue;
            var t = dotsTimeInterval * (timeOffset + i + moveTimeOffset + 1f);
            dot.Transform.Position = new Vector3(startPosition.X + t * cos * strength,
                startPosition.Y + t * sin * strength - gravity / 2f * t * t, 0);
            var local = dot.Transform.LocalPosition;
            dot.Transform.LocalPosition = new Vector3(local.X, local.Y, 0);
            var s = 1f - 0.03f * (timeOffset + i + moveTimeOffset);
            if (IsTutorialDrawer) s *= 1.2f;
            dot.Transform.LocalScale = new Vector3(s, s, 0);
        }
    }

    /// <summary>Colours every dot.</summary>
    public void PaintDots(Color c)
    {
        color = c;
        foreach (var r in dotRenderers) r.Color = c;
    }
}
