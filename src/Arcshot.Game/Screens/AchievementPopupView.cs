/*
 * Runs a small card through two timed motions, in and out, from one clock and one direction flag.
 * Show and Hide set the direction, restart the clock and store a callback; Tick advances the clock
 * and, at the end, parks it, switches the owner off after a hide and then calls back. Layout only
 * reads that state to place and scale the parts, so it has to be called each frame, as BattleHud
 * does, for the motion to be seen.
 */
using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Tweens;
using Arcshot.Game.Gui;

namespace Arcshot.Game.Screens;

/// <summary>
/// The micro-achievement pop-up: a card that drops in under the health bars with a star badge, the feat's name and
/// the coins it pays, and rises away again. Show and hide call back once their motion has ended.
/// </summary>
public class AchievementPopupView : Component
{
    public float showSeconds = 0.3f;
    public float hideSeconds = 0.25f;

    private ShapeRenderer? card;
    private ShapeRenderer? badge;
    private ShapeRenderer? coin;
    private OutlinedLabel? text;
    private OutlinedLabel? count;
    private SceneObject? countCell;
    /// <summary>
    /// Seconds into the current motion; float.MaxValue means at rest, which keeps IsAnimating
    /// false.
    /// </summary>
    private float time = float.MaxValue;
    private bool showing;
    private Action? onDone;

    /// <summary>Where the coins burst: the count cell.</summary>
    public Transform? CountCell => countCell?.Transform;

    public bool IsShown => showing && !IsAnimating;

    public bool IsHidden => !showing && !IsAnimating;

    public bool IsAnimating => time < (showing ? showSeconds : hideSeconds);

    public string Text => text?.Text ?? "";

    /// <summary>
    /// Reads the cell's own flag, which hiding the card leaves as the last Show set it, so this can
    /// be true while the pop-up is hidden.
    /// </summary>
    public bool IsCountShown => countCell is { ActiveSelf: true };

    protected override void OnCreated()
    {
        card = UIElements.Shape(Transform, "Card", ShapeKind.RoundedRectangle, Palette.CardNavy, SortingLayers.UI, 70, outline: 4f, shading: 0.18f);
        badge = UIElements.Shape(Transform, "Badge", ShapeKind.Polygon, Palette.Gold, SortingLayers.UI, 71, outline: 3f, shading: 0.25f);
        badge.Points = Star(30f, 13f);
        text = UIElements.Child(Transform, "Text").AddComponent<OutlinedLabel>();
        text.SortingOrder = 72;
        countCell = UIElements.Child(Transform, "Count");
        coin = UIElements.Shape(countCell.Transform, "Coin", ShapeKind.Circle, Palette.CoinBright, SortingLayers.UI, 71, outline: 3f, shading: 0.3f);
        count = UIElements.Child(countCell.Transform, "Amount").AddComponent<OutlinedLabel>();
        count.SortingOrder = 72;
        count.Color = Palette.TextCream;
        HideImmediately();
    }

    /// <summary>
    /// Ten corners 36 degrees apart, starting straight up and alternating radii: with 30 and 13,
    /// corner 0 is (0, 30) and corner 1 lies 13 out at 126 degrees.
    /// </summary>
    private static Vector2[] Star(float outer, float inner)
    {
        var points = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var angle = MathF.PI / 2f + i * MathF.PI / 5f;
            var r = i % 2 == 0 ? outer : inner;
            points[i] = new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
        }
        return points;
    }

    /// <summary>
    /// An empty amount switches the coin cell off. A callback still waiting from an earlier Show or
    /// Hide is replaced without being called.
    /// </summary>
    public void Show(string name, string amount, Action? onShown)
    {
        if (text is not null) text.Text = name;
        if (count is not null) count.Text = amount;
        countCell?.SetActive(amount.Length > 0);
        Owner.SetActive(true);
        showing = true;
        time = 0f;
        onDone = onShown;
    }

    /// <summary>
    /// The owner stays active here, so the card can be seen leaving; Tick switches it off when the
    /// motion ends.
    /// </summary>
    public void Hide(Action? onHidden)
    {
        showing = false;
        time = 0f;
        onDone = onHidden;
    }

    /// <summary>
    /// Drops the waiting callback without calling it.
    /// </summary>
    public void HideImmediately()
    {
        showing = false;
        time = float.MaxValue;
        onDone = null;
        Owner.SetActive(false);
    }

    protected override void Tick()
    {
        if (time >= float.MaxValue / 2f) return;
        time += Clock.DeltaTime;
        if (IsAnimating) return;
        time = float.MaxValue;
        if (!showing) Owner.SetActive(false);
        // The callback is cleared before it runs, so it may itself call Show or Hide and the new
        // motion's callback survives.
        var done = onDone;
        onDone = null;
        done?.Invoke();
    }

    /// <summary>Places the card with its top edge at <paramref name="top"/>, dropped in by how far its motion has come.</summary>
    public void Layout(Vector2 screen, float top, float unit)
    {
        if (card is null || badge is null || text is null || count is null || coin is null || countCell is null) return;
        var t = time >= float.MaxValue / 2f ? 1f : MathUtil.Clamp01(time / (showing ? showSeconds : hideSeconds));
        var shown = showing ? Easing.Evaluate(Ease.OutBack, t) : 1f - Easing.Evaluate(Ease.InQuad, t);
        // At unit 1 a 500 pixel wide screen gives a 400 wide card, which leaves the name 110.
        var size = new Vector2(MathF.Min(520f * unit, screen.X * 0.8f), 96f * unit);
        card.Size = size;
        card.CornerRadius = 22f * unit;
        card.OutlineWidth = 4f * unit;
        // With shown at 0 the card's lower edge sits 40 units above top; at 1 its upper edge meets
        // top. OutBack passes 1 on the way, so the card dips slightly lower before settling.
        var y = top - size.Y / 2f + (1f - shown) * (size.Y + 40f * unit);
        Transform.Position = new Vector3(screen.X / 2f, y, 0f);
        badge.Transform.LocalPosition = new Vector3(-size.X / 2f + 52f * unit, 0f, 0f);
        badge.Transform.LocalScale = new Vector3(unit, unit, 1f);
        text.Size = 32f * unit;
        text.Outline = 2.5f * unit;
        // Between the star and the coins.
        text.MaxWidth = size.X - 290f * unit;
        text.Transform.LocalPosition = new Vector3(-30f * unit, 0f, 0f);
        countCell.Transform.LocalPosition = new Vector3(size.X / 2f - 80f * unit, 0f, 0f);
        coin.Size = new Vector2(34f * unit);
        coin.OutlineWidth = 3f * unit;
        coin.Transform.LocalPosition = new Vector3(-38f * unit, 0f, 0f);
        count.Size = 32f * unit;
        count.Outline = 2.5f * unit;
        count.Transform.LocalPosition = new Vector3(12f * unit, 0f, 0f);
    }
}
