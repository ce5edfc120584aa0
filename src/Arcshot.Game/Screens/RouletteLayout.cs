/*
 * Builds and drives one arrangement of the roulette screen. Build has to run first, since it
 * creates the objects the other methods use; MakeSlot can then hang slots on the wheel. The wheel
 * and mascot skeletons are suspended, so they move only through StepWheel and StepMascot, and
 * their events are passed on through this class's own events. Place lays everything out for the
 * given screen size and also turns the rays by the frame's time, so it belongs in the frame loop,
 * once per frame.
 */
using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Skeletons;
using Arcshot.Game.Effects;
using Arcshot.Game.Gui;

namespace Arcshot.Game.Screens;

/// <summary>
/// One layout of the roulette screen (landscape or portrait) in screen pixels: a backdrop with rays, the
/// wheel's skeleton with the slots on its bones, the mascot that throws money, and the wallet pills.
/// </summary>
public class RouletteLayout : Component
{
    /// <summary>
    /// Width of the wheel in its own units; Place divides the pixels it grants the wheel by this to
    /// get the scale.
    /// </summary>
    private const float WheelSize = 680f;
    /// <summary>
    /// Above the mascot at 60 and below the fade at 200.
    /// </summary>
    private const int WalletOrder = 70;

    private SpriteRenderer sky = null!;
    private readonly List<ShapeRenderer> rays = new();
    private ShapeRenderer spotlight = null!;
    private ShapeRenderer fade = null!;
    private Transform mascotRoot = null!;
    private SceneObject moneyEffect = null!;
    /// <summary>
    /// Seconds until the queued mascot animations have played through; zero or less means there is
    /// nothing to repeat.
    /// </summary>
    private float mascotLeft;
    private List<AnimationSettings> mascotQueue = new();
    /// <summary>
    /// Degrees the rays have turned, at 6 per second of unscaled time, so they keep turning when
    /// game time is slowed or stopped.
    /// </summary>
    private float rayTurn;

    public bool IsPortrait { get; private set; }
    public SkeletonAnimation Wheel { get; private set; } = null!;
    public SkeletonAnimation Mascot { get; private set; } = null!;
    public WalletPill CoinsPill { get; private set; } = null!;
    public WalletPill GemsPill { get; private set; } = null!;
    public OutlinedLabel CoinsLabel => CoinsPill.Label;
    public OutlinedLabel GemsLabel => GemsPill.Label;

    /// <summary>Whether the money rain of this layout runs.</summary>
    public bool IsMoneyShown => moneyEffect.ActiveSelf;

    /// <summary>
    /// The spotlight's active state is the only record of this, so ResetWheel turns it off as well.
    /// </summary>
    public bool IsHideControlShown => spotlight.Owner.ActiveSelf;

    public event Action<SkeletonEvent>? SkeletonEvent;
    /// <summary>
    /// Also passes the layout, so one handler can serve several layouts and tell them apart.
    /// </summary>
    public event Action<RouletteLayout, SkeletonEvent>? MascotEvent;

    /// <summary>
    /// Call once: each call would add another full set of children. Either skeleton may be null;
    /// that figure then stays empty and the stepping methods still work. Sorting orders run from
    /// the sky at 0 through rays, spotlight, wheel, mascot and pills to the fade at 200.
    /// </summary>
    public void Build(bool portrait, SkeletonData? wheel, SkeletonData? mascot)
    {
        IsPortrait = portrait;
        sky = UIElements.Gradient(Transform, "Sky", Palette.RouletteSkyLow, Palette.RouletteSkyHigh, SortingLayers.UI, 0);
        // Twelve rays at 30 degree steps fill the circle. They have no points until Place gives
        // them some.
        for (var i = 0; i < 12; i++)
        {
            var ray = UIElements.Shape(Transform, "Ray " + i, ShapeKind.Polygon, Palette.Gold.WithAlpha(0.07f), SortingLayers.UI, 1, 0f, 0f);
            rays.Add(ray);
        }
        spotlight = UIElements.Shape(Transform, "Spotlight", ShapeKind.Circle, Palette.Spotlight.WithAlpha(0.35f), SortingLayers.UI, 2, 0f, 0f);
        spotlight.Owner.SetActive(false);

        Wheel = RewardWidgets.Skeleton(Transform, "Wheel", wheel, 10);
        // The event is read when it fires, so handlers added after Build are reached too.
        if (Wheel.AnimationState is { } wheelState) wheelState.Event += (_, e) => SkeletonEvent?.Invoke(e);

        mascotRoot = UIElements.Child(Transform, "Mascot").Transform;
        Mascot = RewardWidgets.Skeleton(mascotRoot, "Cat", mascot, 60);
        if (Mascot.AnimationState is { } mascotState) mascotState.Event += (_, e) => MascotEvent?.Invoke(this, e);
        moneyEffect = UIElements.Child(mascotRoot, "Money Rain");
        // Under the mascot's root, so the money's height of 260 scales and moves with the mascot.
        moneyEffect.Transform.LocalPosition = new Vector3(0f, 260f, 0f);
        moneyEffect.SetActive(false);

        CoinsPill = WalletPill.Sprited(Transform, "Coins", GUIRouletteSlot.SPRITE_COIN, WalletOrder);
        GemsPill = WalletPill.Sprited(Transform, "Gems", GUIRouletteSlot.SPRITE_GEM, WalletOrder);
        // Opaque white and on top of everything until the first Place sets its alpha.
        fade = UIElements.Shape(Transform, "Fade", ShapeKind.Rectangle, Color.White, SortingLayers.UI, 200, 0f, 0f);
    }

    /// <summary>A slot on the wheel's bone (the wheel's root when the bone is missing).</summary>
    public GUIRouletteSlot MakeSlot(string boneName, string defaultAnimation)
    {
        var anchor = BoneAnchor.On(Wheel, boneName);
        var slot = UIElements.Child(anchor.Transform, "Slot").AddComponent<GUIRouletteSlot>();
        slot.defaultAnimation = defaultAnimation;
        return slot;
    }

    /// <summary>Setup pose with the spin set at its start, not yet running.</summary>
    public void ResetWheel()
    {
        // Stands before the data check so the spotlight goes off even when the wheel has no
        // skeleton.
        spotlight.Owner.SetActive(false);
        if (Wheel.Skeleton is not { } skeleton || Wheel.AnimationState is not { } state) return;
        skeleton.SetToSetupPose();
        state.ClearTracks();
        state.SetAnimation(0, RouletteScreen.SpinAnimation, false);
        // A step of zero applies the spin's first frame to the bones without moving time on.
        Wheel.Step(0f);
    }

    public void StepWheel(float dt) => Wheel.Step(dt);

    public void ShowHideControl(bool shown) => spotlight.Owner.SetActive(shown);

    // ---- mascot ----

    /// <summary>Queues the mascot's animations; the queue starts again (money rain off) once it has played through.</summary>
    public void StartMascot(List<AnimationSettings> queue)
    {
        // Keeps the caller's list itself, not a copy, because StepMascot starts it again from
        // here; later changes to the list show in the next round.
        mascotQueue = queue;
        if (Mascot.AnimationState is not { } state || Mascot.SkeletonData is not { } data) return;
        state.ClearTracks();
        mascotLeft = 0f;
        foreach (var entry in queue)
        {
            // Unknown names are skipped. If none is found the time left stays 0 and StepMascot
            // never restarts the queue.
            if (data.FindAnimation(entry.animationName) is not { } animation) continue;
            for (var i = 0; i < entry.repeatTimes; i++)
            {
                state.AddAnimation(0, animation, false);
                // Sums the length of one round: a 1.5 second animation played twice and a 1 second
                // one played once give 4 seconds.
                mascotLeft += animation.Duration;
            }
        }
        Mascot.Step(0f);
    }

    public void StepMascot(float dt)
    {
        Mascot.Step(dt);
        if (mascotQueue.Count == 0 || mascotLeft <= 0f) return;
        mascotLeft -= dt;
        // With 0.010 left, a step of 0.016 gives -0.006 and starts a new round; StartMascot then
        // sets the time afresh.
        if (mascotLeft > 0f) return;
        StopMoney();
        StartMascot(mascotQueue);
    }

    public void StartMoney()
    {
        // Repeated calls while the rain is on do nothing, so the effect is not created a second
        // time.
        if (moneyEffect.ActiveSelf) return;
        moneyEffect.SetActive(true);
        EffectsManager.InstanceIfExist?.CreateEffect(EffectType.GUIRouletteWinCoinsLarge, moneyEffect.Transform);
    }

    public void StopMoney() => moneyEffect.SetActive(false);

    // ---- placing ----

    public void Place(Vector2 screen, float u, float fadeAlpha)
    {
        sky.Size = screen;
        UIElements.Place(sky, screen * 0.5f);
        Vector2 wheelAt;
        float wheelScale;
        if (IsPortrait)
        {
            wheelAt = new Vector2(screen.X * 0.5f, screen.Y * 0.5f);
            // The tighter of width and height decides: on 1080 by 1920 the limits are 1015.2 and
            // 1075.2, so the scale is 1015.2 / 680, about 1.49.
            wheelScale = MathF.Min(screen.X * 0.94f, screen.Y * 0.56f) / WheelSize;
            mascotRoot.Position = new Vector3(screen.X * 0.84f, screen.Y * 0.1f, 0f);
            CoinsPill.PlaceScaled(new Vector2(screen.X * 0.5f - 130f * u, screen.Y - 60f * u), u);
            GemsPill.PlaceScaled(new Vector2(screen.X * 0.5f + 130f * u, screen.Y - 60f * u), u);
        }
        else
        {
            wheelAt = new Vector2(screen.X * 0.42f, screen.Y * 0.5f);
            // Only the height counts here: 1080 gives 799.2 / 680, about 1.18.
            wheelScale = screen.Y * 0.74f / WheelSize;
            mascotRoot.Position = new Vector3(screen.X * 0.83f, screen.Y * 0.18f, 0f);
            CoinsPill.PlaceScaled(new Vector2(screen.X - 150f * u, screen.Y - 55f * u), u);
            GemsPill.PlaceScaled(new Vector2(screen.X - 150f * u, screen.Y - 135f * u), u);
        }
        var mascotScale = (IsPortrait ? 0.9f : 1.15f) * u;
        mascotRoot.LocalScale = new Vector3(mascotScale, mascotScale, 1f);
        Wheel.Transform.Position = new Vector3(wheelAt, 0f);
        Wheel.Transform.LocalScale = new Vector3(wheelScale, wheelScale, 1f);
        // The spotlight is not a child of the wheel, so its size and its offset of 205 above the
        // centre are multiplied by the wheel's scale by hand.
        spotlight.Size = new Vector2(240f * wheelScale);
        UIElements.Place(spotlight, wheelAt + new Vector2(0f, 205f * wheelScale));

        // Slow rays behind the wheel.
        rayTurn += MathF.Max(0f, Clock.UnscaledDeltaTime) * 6f;
        // Longer than the way from the wheel to the farthest corner, so the rays' outer ends stay
        // off screen.
        var reach = MathF.Max(screen.X, screen.Y) * 1.2f;
        for (var i = 0; i < rays.Count; i++)
        {
            // Each ray is a triangle 12 degrees wide with an 18 degree gap after it: at turn 0,
            // ray 3 covers 90 to 102 degrees.
            var a0 = (rayTurn + i * 30f) * MathUtil.Deg2Rad;
            var a1 = a0 + 12f * MathUtil.Deg2Rad;
            rays[i].Points = [wheelAt, wheelAt + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * reach, wheelAt + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * reach];
            // The points are already screen positions, so the ray's own position must be zero or
            // they would be shifted.
            rays[i].Transform.Position = Vector3.Zero;
        }
        // Two pixels beyond each edge, so no border shows around the fade.
        fade.Size = screen + new Vector2(4f);
        UIElements.Place(fade, screen * 0.5f);
        fade.Color = Color.White.WithAlpha(fadeAlpha);
        // A fade this faint is switched off instead of being drawn invisibly over the screen.
        fade.Owner.SetActive(fadeAlpha > 0.001f);
    }

}
