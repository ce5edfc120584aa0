/*
 * Runs one bird through falling, living on the ground and flying off, with isTurkeyLanded and
 * isNeedToFly as its state. The first contact calls Land; when an animation completes after that,
 * Turkey_Complete draws a number and ChooseNext starts the next one, so the loop feeds itself.
 * Walk moves the body child with its first tween, and the turn at the end prepares the way back.
 * Fly leads to FlyNow, which breaks the loop and lets Tick carry the bird away. All of this needs
 * the animation listeners, which OnActivated attaches once the skeleton's state exists.
 */
using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Skeletons;
using Arcshot.Game.Core;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui.Tweens;

namespace Arcshot.Game.Fatalities;

/// <summary>
/// One turkey of the flock: it falls, lands (tilted or off its place it only bites and idles), then bites,
/// walks back and forth along one path, or idles, choosing after each animation, until it is sent away.
/// </summary>
public class FatalityTurkey : Component
{
    public const string FlyAnimation = "fly";
    public const string FlyEndAnimation = "fly_end";
    public const string LandingAnimation = "landing";
    public const string BiteAnimation = "bite";
    public const string BiteFlyAnimation = "bite_fly";
    public const string StartFlyEndAnimation = "start_fly_end";
    public const string IdleAnimation = "idle";
    public const string BiteEventName = "Bite";
    /// <summary>
    /// Degrees to either side of upright within which a landing still counts as upright.
    /// </summary>
    public const float UprightTolerance = 25f;
    /// <summary>
    /// Largest local height above or below the parent's origin, exclusive, at which a landed bird
    /// counts as in its place.
    /// </summary>
    public const float PlaceTolerance = 50f;
    public const float OffPlaceDrop = 15f;

    /// <summary>Raised with the beak at each bite.</summary>
    public static event Action<Transform>? OnTurkeyBite;

    // Settings: child object names, weights and effects.
    public string turkeyAnimation = "Body";
    public string beak = "Beak";
    /// <summary>
    /// The three values are weights compared with each other and need not add up to 1: with 1, 1
    /// and 1 each action gets about a third of the draws.
    /// </summary>
    public float biteAnimationProbability = 1f;
    public float biteFlyAnimationProbability = 1f;
    public float idleAnimationProbability = 1f;
    public TemplateRef landingEffect;
    public TemplateRef idleEffect;
    public string landingEffectParent = "";
    public string idleEffectParent = "";

    protected bool isTurkeyLanded;
    /// <summary>
    /// Set by Land for a tilted or misplaced bird; ChooseNext then starts no walk.
    /// </summary>
    protected bool isTurkeyAboveOrBelowCharacter;
    /// <summary>
    /// Set by FlyNow: it stops the choosing of animations and the turns, and lets Tick move the
    /// bird.
    /// </summary>
    protected bool isNeedToFly;
    private SkeletonAnimation? animation;
    private bool isListening;

    public bool IsTurkeyLanded => isTurkeyLanded;
    public bool IsTurkeyAboveOrBelowCharacter => isTurkeyAboveOrBelowCharacter;
    public bool IsFlyingTurkey => isNeedToFly;
    public RigidBody? TurkeyRigidbody => GetComponent<RigidBody>();
    public IReadOnlyList<Collider> TurkeyColliders => Owner.GetComponentsInChildren<Collider>(includeInactive: true);
    public SkeletonAnimation? TurkeyAnimation => animation ??= Child(turkeyAnimation)?.GetComponent<SkeletonAnimation>();
    /// <summary>
    /// The order of the tweens on the body child matters: the first is the walk, the second the
    /// fly-off.
    /// </summary>
    public TweenPosition? TurkeyTweenPosition => Child(turkeyAnimation)?.GetComponents<TweenPosition>() is { Count: > 0 } t ? t[0] : null;
    public TweenPosition? FlyTween => Child(turkeyAnimation)?.GetComponents<TweenPosition>() is { Count: > 1 } t ? t[1] : null;

    internal static void ClearStaticEvents() => OnTurkeyBite = null;

    /// <summary>The facing: a negative x mirrors the bird and its walk.</summary>
    public Vector3 TurkeyAnimationLocalScale
    {
        get => TurkeyAnimation?.Transform.LocalScale ?? Vector3.One;
        set
        {
            // The early return also protects the walk: setting the same mirrored scale twice would
            // negate the end position twice and undo it.
            if (TurkeyAnimation is not { } body || body.Transform.LocalScale == value) return;
            body.Transform.LocalScale = value;
            // A walk ending at x = 80 ends at -80 for a mirrored bird. Mirror writes the scale
            // directly and so leaves this path alone.
            if (value.X < 0f && TurkeyTweenPosition is { } walk) walk.endPosition = new Vector3(-walk.endPosition.X, walk.endPosition.Y, walk.endPosition.Z);
        }
    }

    /// <summary>The current animation on the bird's first track.</summary>
    public string? CurrentAnimationName => TurkeyAnimation?.AnimationState?.GetCurrent(0)?.Animation.Name;

    /// <summary>
    /// Looks at direct children only and returns the first match; an empty name gives null, which
    /// PlaceEffect turns into the bird itself.
    /// </summary>
    private SceneObject? Child(string name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        foreach (var t in Transform.Children)
            if (t.Owner.Name == name) return t.Owner;
        return null;
    }

    protected override void OnCreated()
    {
        if (TurkeyRigidbody is { } body) body.IsKinematic = false;
        Play(FlyAnimation, true);
        // A pace of its own, from 1 to 2 times normal, keeps the birds from flapping in step.
        if (TurkeyAnimation?.AnimationState is { } state) state.TimeScale = FatalityRandom.Range(1f, 2f);
    }

    // The body child may not exist yet when the bird is created: its first update catches up.
    protected override void OnStarted()
    {
        if (CurrentAnimationName is null && !isTurkeyLanded)
        {
            Play(FlyAnimation, true);
            if (TurkeyAnimation?.AnimationState is { } state) state.TimeScale = FatalityRandom.Range(1f, 2f);
        }
        // Tries again to attach the listeners, in case the state was missing at activation;
        // isListening makes a second call harmless.
        OnActivated();
    }

    protected override void OnActivated()
    {
        if (isListening || TurkeyAnimation?.AnimationState is not { } state) return;
        state.Event += Turkey_Event;
        state.Complete += Turkey_Complete;
        isListening = true;
    }

    protected override void OnDeactivated()
    {
        if (!isListening || TurkeyAnimation?.AnimationState is not { } state) return;
        state.Event -= Turkey_Event;
        state.Complete -= Turkey_Complete;
        isListening = false;
    }

    /// <summary>
    /// Returns null and leaves the current animation running when the skeleton or the named
    /// animation is missing.
    /// </summary>
    private TrackEntry? Play(string name, bool loop)
    {
        if (TurkeyAnimation is not { AnimationState: { } state } skeleton || skeleton.SkeletonData?.FindAnimation(name) is not { } a) return null;
        return state.SetAnimation(0, a, loop);
    }

    private float LengthOf(string name) => TurkeyAnimation?.SkeletonData?.FindAnimation(name)?.Duration ?? 0f;

    protected override void Tick()
    {
        if (!isNeedToFly || GameManager.InstanceIfExist is { IsGamePaused: true }) return;
        var mirrored = TurkeyAnimationLocalScale.X < 0f;
        var rx = FatalityRandom.Range(3f, 7f);
        // The step is per tick and not scaled by time: 3 to 7 sideways, to the left for a mirrored
        // bird, and 4 to 10 up.
        Transform.Position += new Vector3(mirrored ? -rx : rx, FatalityRandom.Range(4f, 10f), 0f);
    }

    protected override void OnContactBegin(Collision collision) => Land();

    /// <summary>The first contact: the bird stops, loses its colliders and lands; tilted or off its place it stays put.</summary>
    public void Land()
    {
        if (isTurkeyLanded) return;
        // Land is called from a contact callback, so the switch to kinematic goes through the
        // scheduler instead of being made inside that callback.
        Scheduler.Instance.CallMethodWithDelay(this, () => { if (TurkeyRigidbody is { } body) body.IsKinematic = true; }, 0f);
        foreach (var collider in TurkeyColliders) collider.Enabled = false;
        PlaceEffect(landingEffect, landingEffectParent);
        PlaceEffect(idleEffect, idleEffectParent);
        Play(LandingAnimation, false);
        var tilt = MathF.Abs(NormalisedDegrees(Transform.LocalRotation));
        // A rotation of 350 is a tilt of 10 and is straightened to 0; one of 40 is over the
        // tolerance, so that bird keeps its tilt and is lowered by 15.
        if (tilt <= UprightTolerance && MathF.Abs(Transform.LocalPosition.Y) < PlaceTolerance) Transform.LocalRotation = 0f;
        else
        {
            isTurkeyAboveOrBelowCharacter = true;
            Transform.LocalPosition -= new Vector3(0f, OffPlaceDrop, 0f);
        }
        isTurkeyLanded = true;
    }

    /// <summary>
    /// Brings an angle into -180 to 180: 350 becomes -10 and -200 becomes 160. Both corrections are
    /// needed because the remainder keeps the sign of its input in C#.
    /// </summary>
    private static float NormalisedDegrees(float degrees)
    {
        var d = degrees % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }

    private void PlaceEffect(TemplateRef template, string parentName)
    {
        if (template.IsEmpty || Duel.TemplatePrototypes<int, Component>.Resolve(template) is not { } definition) return;
        var parent = Child(parentName)?.Transform ?? Transform;
        if (FatalityTemplateBuilder.TryInstantiate(Scene, definition, parent) is { } made) made.Transform.Position = parent.Position;
    }

    private void Turkey_Event(TrackEntry entry, SkeletonEvent e)
    {
        if (e.Data.Name == BiteEventName && Child(beak) is { } b) OnTurkeyBite?.Invoke(b.Transform);
    }

    private void Turkey_Complete(TrackEntry entry)
    {
        // The looped flight also reports completion on each round, so birds still in the air are
        // skipped here, as are those already sent off.
        if (!isTurkeyLanded || isNeedToFly) return;
        ChooseNext(FatalityRandom.Range(0f, biteAnimationProbability + biteFlyAnimationProbability + idleAnimationProbability));
    }

    /// <summary>After an animation: a bite, a hop along the path, or an idle (with a walk unless off its place), by the draw.</summary>
    public void ChooseNext(float r)
    {
        // With weights 1, 1 and 1, a draw of 0.4 bites, 1.5 hops along the path and 2.5 idles. A
        // draw of exactly 1 fails both comparisons and idles.
        if (r < biteAnimationProbability)
        {
            Play(BiteAnimation, false);
            return;
        }
        if (r > biteAnimationProbability && r < biteAnimationProbability + biteFlyAnimationProbability)
        {
            if (isTurkeyAboveOrBelowCharacter)
            {
                Play(IdleAnimation, false);
                return;
            }
            Play(BiteFlyAnimation, false);
            Walk(LengthOf(BiteFlyAnimation), TurnAroundA);
            return;
        }
        Play(IdleAnimation, false);
        if (!isTurkeyAboveOrBelowCharacter) Walk(LengthOf(IdleAnimation), TurnAroundB);
    }

    /// <summary>
    /// The walk lasts as long as the animation it goes with. Factor is put at the end the walk
    /// starts from, 0 forwards or 1 in reverse; onEnd then flips IsReversed, so the next walk
    /// begins where this one stopped.
    /// </summary>
    private void Walk(float duration, TweenCallback onEnd)
    {
        if (TurkeyTweenPosition is not { } walk) return;
        walk.duration = duration;
        walk.SetOnFinishedDelegate(onEnd);
        walk.Factor = walk.IsReversed ? 1f : 0f;
        walk.Play(!walk.IsReversed);
    }

    private void TurnAroundA(Tweener tween)
    {
        // A walk can end after the send-off; turning then would mirror the bird and make Tick
        // carry it the opposite way.
        if (isNeedToFly) return;
        Mirror();
        tween.IsReversed = !tween.IsReversed;
    }

    private void TurnAroundB(Tweener tween)
    {
        if (isNeedToFly) return;
        Mirror();
        tween.IsReversed = !tween.IsReversed;
        var local = Transform.LocalPosition;
        // Negating z moves the bird to the other side in depth for the way back: one at z = 3 goes
        // to -3, and the one at 0 stays.
        Transform.LocalPosition = new Vector3(local.X, local.Y, -local.Z);
    }

    private void Mirror()
    {
        if (TurkeyAnimation is not { } body) return;
        var s = body.Transform.LocalScale;
        body.Transform.LocalScale = new Vector3(-s.X, s.Y, s.Z);
    }

    /// <summary>Sends the bird away after a random pause of up to two seconds.</summary>
    public void Fly() => Scheduler.Instance.CallMethodWithDelay(this, FlyNow, FatalityRandom.Range(0f, 2f));

    /// <summary>
    /// Works for a bird in any state. The looped fly_end is queued behind the take-off, and
    /// isNeedToFly keeps Turkey_Complete from replacing either of them.
    /// </summary>
    private void FlyNow()
    {
        Transform.LocalRotation = 0f;
        Play(StartFlyEndAnimation, false);
        if (TurkeyAnimation?.AnimationState is { } state && TurkeyAnimation.SkeletonData?.FindAnimation(FlyEndAnimation) is { } end) state.AddAnimation(0, end, true);
        isNeedToFly = true;
        // This tween moves the body child while Tick moves the whole bird, so the two motions add
        // up.
        if (FlyTween is { } fly)
        {
            fly.Factor = 0f;
            fly.Play(true);
        }
    }
}
