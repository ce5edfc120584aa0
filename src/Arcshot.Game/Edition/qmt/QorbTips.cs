using System.Numerics;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Tweens;
using Arcshot.Game.Gui;

namespace Arcshot.Game.Edition.qmt;

/// <summary>
/// Floating tips over the middle of the screen: each rises 200 units over 2 s while it fades, then goes back
/// to the queue. Several can float at once, each on its own object; a reused tip starts opaque again. The rise
/// ends below the top of the screen where the screens keep their titles, and the fade is slow at first, so a tip
/// stays readable on its way.
/// </summary>
public sealed class QorbTips : QorbItems
{
    public const float Rise = 200f;
    public const float Duration = 2f;

    /// <summary>The share of the height under which a tip's highest point stays: the screens' titles sit above it.</summary>
    public const float TitleLine = 0.72f;

    /// <summary>Half a tip's height and a margin, in units: what a tip reaches above its centre.</summary>
    private const float TipReach = 40f;

    private readonly List<QorbTip> floating = new();

    /// <summary>The first tip object; copies are made from it when the queue is empty.</summary>
    public QorbTip? template;

    public Vector3 templateAnchorPos;
    public Vector2 templateSizeDelta;
    public Queue<QorbTip>? queue;

    /// <summary>The tips in the air, oldest first.</summary>
    public IReadOnlyList<QorbTip> Floating => floating;

    public override void Init()
    {
        queue = new Queue<QorbTip>();
        template ??= NewTip();
        templateAnchorPos = template.Transform.LocalPosition;
        templateSizeDelta = Vector2.One;
        template.Owner.SetActive(false);
        queue.Enqueue(template);
    }

    public override void Show(params object?[] args)
    {
        if (queue is null) Init();
        var text = args.Length > 0 ? args[0]?.ToString() ?? "" : "";
        var tip = queue!.Count > 0 ? queue.Dequeue() : NewTip();
        tip.Transform.LocalPosition = Vector3.Zero;
        Float(tip, text);
    }

    private QorbTip NewTip()
    {
        var obj = UIElements.Child(Transform, "Tip");
        obj.Transform.LocalPosition = templateAnchorPos;
        obj.Transform.LocalScale = Vector3.One;
        return obj.AddComponent<QorbTip>();
    }

    private void Float(QorbTip tip, string text)
    {
        tip.SetText(text);
        tip.SetAlpha(1f);
        tip.Owner.SetActive(true);
        floating.Add(tip);
        // Unscaled: a tip also floats over a paused game or an open dialog.
        TweenSystem.For(Scene).Value(0f, 1f, Duration, t =>
            {
                var unit = QorbDraw.Frame(Input).Unit;
                tip.Transform.LocalPosition = new Vector3(0f, Rise * unit * Easing.Evaluate(Ease.OutQuad, t), 0f);
                tip.SetAlpha(1f - t * t);
            })
            .SetEase(Ease.Linear)
            .SetUnscaled()
            .SetTarget(tip.Transform)
            .OnComplete(() =>
            {
                tip.Owner.SetActive(false);
                floating.Remove(tip);
                queue!.Enqueue(tip);
            });
    }

    protected override void LateTick()
    {
        var (screen, unit) = QorbDraw.Frame(Input);
        Transform.Position = new Vector3(screen.X * 0.5f, StartHeight(screen, unit), 0f);
    }

    /// <summary>Where tips start: the middle of the screen, or lower where the rise would reach the title.</summary>
    public static float StartHeight(Vector2 screen, float unit) =>
        MathF.Max(0f, MathF.Min(screen.Y * 0.55f, screen.Y * TitleLine - (Rise + TipReach) * unit));
}
