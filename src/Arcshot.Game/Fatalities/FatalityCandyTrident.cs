/*
 * Runs the finisher as a chain of delayed calls and shark events. StartFatality records the victim
 * and schedules CreateGeysers, while AnimationFinished is the timed routine that restores the
 * victim, starts its death animation and creates the shark. From then on the shark drives the
 * rest: its contact event plays the bite sound, and its bite event is counted until the second one
 * turns the victim into a ragdoll through ExplodeCharacter. The handlers work on the shared victim
 * and shark fields, so both are set before the shark is activated.
 */
using System.Collections;
using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Routines;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Skeletons;
using Arcshot.Game.Audio;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Fatalities;

/// <summary>
/// Geysers of candy bubbles burst from the floor around the beaten fighter, who gets back on its feet; a shark
/// leaps at it and bites twice. The first bite only snaps; at the second the fighter is put into the jaw and
/// goes limp. Ends by its countdown.
/// </summary>
public class FatalityCandyTrident : FatalityTrident
{
    public const string BubblesSound = "candy_trident_bubbles";
    public const string BiteSound = "candy_trident_shark_bite";
    public const string VictimSortingLayer = "Character";
    public const float JawAngleFlipped = 260f;
    public const float JawAngle = 100f;

    // Settings.
    public TemplateRef bigSharkTemplate;
    public TemplateRef waterEffectTemplate;
    public float gayserDealy = 0.3f;
    public int gayserEffectsCount = 3;
    public TemplateRef gayserEffectTemplate;
    public float gayserShakeDuration = 0.5f;
    public float gayserShakeAmplitude = 5f;
    public float characterRestoreDelay = 0.5f;

    private BigShark? bigShark;
    private int bitesCount;
    private CharacterBase? character;
    private readonly List<SceneObject> geysers = new();

    public FatalityCandyTrident() => activationType = FatalityActivationType.AnyType;

    public BigShark? Shark => bigShark;
    public int BitesCount => bitesCount;
    /// <summary>Every geyser made so far, in order.</summary>
    public IReadOnlyList<SceneObject> Geysers => geysers;

    /// <summary>
    /// Looked up afresh on each read, so a change of level is seen; both sources may be missing,
    /// and callers have to cope with null.
    /// </summary>
    private Level? CurrentLevel => LevelsManager.InstanceIfExist?.CurrentLevel ?? CachedManager?.level;

    /// <summary>The x offsets of the geysers around the victim, in effect lengths: i - count / 2 in whole numbers.</summary>
    public static IEnumerable<int> GeyserOffsets(int count) => Enumerable.Range(0, Math.Max(0, count)).Select(i => i - count / 2);

    public override void StartFatality(CollisionInfo infoCollision)
    {
        // Set before either branch, because the geysers and the timed routine read this field
        // later on.
        character = Victim;
        // A further hit runs the timed sequence again, though the start itself is not repeated.
        if (isActive) StartRoutine(AnimationFinished(explodeDelay));
        else base.StartFatality(infoCollision);
        Scheduler.Instance.CallMethodWithDelay(this, CreateGeysers, gayserDealy);
    }

    /// <summary>The start sound alone: no crowd cheer.</summary>
    public override void PlayFatalityStartSound() => AudioManager.PlayAudioWithKey(FatalityStartSound);

    /// <summary>A row of abutting geysers on the floor around the victim, then the bubbles and a shake.</summary>
    private void CreateGeysers()
    {
        var level = CurrentLevel;
        if (!gayserEffectTemplate.IsEmpty && character is { } victim)
        {
            var x = victim.Transform.Position.X;
            // With 3 effects of length 100 and the victim at x = 400, the offsets -1, 0 and 1 give
            // 300, 400 and 500. With 4 effects the offsets run from -2 to 1, so the extra one
            // stands on the left.
            foreach (var offset in GeyserOffsets(gayserEffectsCount))
            {
                // Each geyser uses the same template, so the first failure ends the row.
                if (Create(gayserEffectTemplate, level?.FXsTransform, Vector3.Zero) is not { } geyser) break;
                // Without a GroundEffect the length is 0 and the whole row stands at the victim's
                // x.
                var length = geyser.GetComponent<GroundEffect>()?.EffectLength ?? 0f;
                var at = x + length * offset;
                // A level without a floor falls back to the victim's own height.
                geyser.Transform.Position = level?.Location is { Floor: not null } location
                    ? location.GetPositionOnFloor(at)
                    : new Vector3(at, victim.Transform.Position.Y, 0f);
                geysers.Add(geyser);
            }
        }
        AudioManager.PlayLoopAudioWithKey(BubblesSound);
        level?.CameraController?.ApplyShakeWithDuration(gayserShakeDuration, gayserShakeAmplitude, false, false, false, 0.1f);
    }

    public override IEnumerator AnimationFinished(float delay)
    {
        // The two waits add up to delay: with a delay of 2 and a restore delay of 0.5, the victim
        // is restored at 0.5 s and the shark comes 1.5 s later. The sum holds only while delay is
        // not shorter than characterRestoreDelay.
        yield return Wait.Seconds(characterRestoreDelay);
        character?.RestoreActionFatality();
        yield return Wait.Seconds(delay - characterRestoreDelay);
        if (character is not { } victim) yield break;
        if (victim.SkeletonAnimation?.Owner.GetComponent<SkeletonRenderer>() is { } renderer) renderer.SortingLayerName = VictimSortingLayer;
        StartAnimation(victim.AnimationCache.DeathSharkAnimation);
        // Made inactive so that both handlers are attached before the shark can act; activated at
        // once, it could raise an event that nobody hears.
        if (!bigSharkTemplate.IsEmpty && Create(bigSharkTemplate, victim.Transform.Parent, victim.Transform.Position, activate: false) is { } made)
        {
            if (made.GetComponent<BigShark>() is { } shark)
            {
                bigShark = shark;
                if (CurrentLevel is { } level)
                {
                    // Following is switched off so that the camera keeps the target set here; the
                    // second bite switches it on again.
                    level.IsNeedFollowArcherOrWeapon = false;
                    level.CameraController?.SetTarget(victim.BodyTransform, Vector2.Zero, Vector2.Zero, 0.5f, true);
                }
                shark.OnBiten += BigShark_OnBiten;
                shark.OnContacted += BigShark_OnContacted;
            }
            else CustomDebug.LogError($"Shark template {bigSharkTemplate.Id} has no {nameof(BigShark)}");
            made.SetActive(true);
        }
        Create(waterEffectTemplate, CurrentLevel?.FXsTransform, victim.Transform.Position);
    }

    private void BigShark_OnContacted()
    {
        // Detaches itself at the first contact, so one shark plays the sound once.
        if (bigShark is not null) bigShark.OnContacted -= BigShark_OnContacted;
        AudioManager.PlayAudioWithKey(BiteSound);
    }

    internal void BigShark_OnBiten()
    {
        // n is the count before this bite: 0 at the first, which is only counted, and 1 at the
        // second, which goes on.
        var n = bitesCount;
        bitesCount = n + 1;
        if (n != 1) return;
        // A shark destroyed by now only skips the placing in the jaw; the ragdoll below still
        // follows.
        if (bigShark is { IsDestroyed: false } shark && character is { } victim)
        {
            if (shark.JawBoneTransform is { } jaw) victim.UpdatePosition(jaw.Position);
            if (victim.SkeletonAnimation is { } skeleton)
            {
                // Clearing the tracks keeps the death animation from posing the rig again over the
                // setup pose.
                skeleton.AnimationState?.ClearTracks();
                skeleton.Skeleton?.SetToSetupPose();
            }
            // 260 is 360 - 100, the same tilt mirrored for a flipped victim.
            victim.Transform.Rotation = victim.IsFlipped ? JawAngleFlipped : JawAngle;
        }
        if (CurrentLevel is { } level) level.IsNeedFollowArcherOrWeapon = true;
        ExplodeCharacter(true);
        character?.SkeletonAnimation?.Step(0f);
        if (bigShark is not null) bigShark.OnBiten -= BigShark_OnBiten;
    }

    public override void ExplodeCharacter(bool isNeedBloodEffects)
    {
        if (character is not { } victim) return;
        victim.StartDefaultWithOutAnimation();
        victim.ApplyCharacterRagdoll(false);
        // Gravity is switched on for the one ragdoll body found by the cached bone's name; if any
        // link in the lookup is missing, the step is skipped.
        if (CachedBody is { } body && CachedManager?.CharacterRagdoll?.GetRigidbody(body.BoneName) is { } rigid) rigid.UseGravity = true;
    }

    protected override void OnDestroyed()
    {
        // The shark may outlive this object and must not call back into it; removing a handler
        // that is already detached does nothing.
        if (bigShark is not null)
        {
            bigShark.OnBiten -= BigShark_OnBiten;
            bigShark.OnContacted -= BigShark_OnContacted;
        }
        base.OnDestroyed();
    }

    private SceneObject? Create(TemplateRef template, Transform? parent, Vector3 position, bool activate = true) =>
        FatalityTemplateBuilder.Create(Scene, template, parent, position, activate);
}
