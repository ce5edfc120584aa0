/*
 * Stages a finisher that lifts a limp victim and then drops it. StartFatality prepares the victim
 * and schedules StartLift, which records the starting height, places the skull and sets up the
 * lift. UpdateFatality then steps the lift until the victim's root has climbed far enough and
 * requests the climax and finish. The root, the springs' anchor and the active flag are shared
 * with the base class.
 */
using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Audio;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui.Tweens;

namespace Arcshot.Game.Fatalities;

/// <summary>
/// The broomstick's brutality: the limp victim floats up on two springs while a skull rises under it with its
/// mouth open; once the body is high enough the springs are cut and it drops, the camera on where it hung.
/// </summary>
public class FatalityBroom : FatalityLift, IValidatable
{
    public const string WitchSound = "witch_fatality";

    // Settings.
    public float fatalityAnimationDelay = 2f;
    public TemplateRef skullAnimationTemplate;
    public float skullPositionOffset = 500f;
    public float skullMouthPositionOffset = 200f;
    public float skullLeftCharacterUnderOffset;

    private float raiseStartPosition;
    private SceneObject? skull;

    public SceneObject? Skull => skull;
    public float RaiseStartPosition => raiseStartPosition;

    public void Validate(ValidationErrors errors) =>
        FatalitySlingshot.RequireTemplate(errors, skullAnimationTemplate, nameof(skullAnimationTemplate), "skull");

    public override void StartFatality(CollisionInfo infoCollision)
    {
        if (isActive) return;
        StartVictim(infoCollision);
        // The finisher can stop during the wait, so isActive is tested again when the delay ends.
        Scheduler.Instance.CallMethodWithDelay(this, () => { if (isActive) StartLift(); }, fatalityAnimationDelay);
        base.StartFatality(infoCollision);
    }

    public override void PlayFatalityStartSound() => AudioManager.PlayAudioWithKey(FatalityStartSound);

    private void StartLift()
    {
        if (Root is not { } root) return;
        raiseStartPosition = root.Position.Y;
        if (skullAnimationTemplate.Resolve() is { } definition && FatalityTemplateBuilder.TryInstantiate(Scene, definition, Transform) is { } made)
        {
            skull = made;
            var position = new Vector3(root.Position.X, root.Position.Y + skullPositionOffset, made.Transform.Position.Z);
            // Only a victim who is the level's first character gets the extra depth; otherwise the
            // skull keeps the Z it was made with.
            if (ReferenceEquals(affectedCharacter, (LevelsManager.InstanceIfExist?.CurrentLevel ?? CachedManager?.level)?.CharacterFirst))
                position.Z += skullLeftCharacterUnderOffset;
            made.Transform.Position = position;
            made.Transform.Rotation = 0f;
        }
        if (Owner.GetComponentInChildren<TweenPosition>() is { } rise)
        {
            rise.ResetTween();
            rise.Enabled = true;
        }
        SetUpLift();
        AudioManager.PlayAudioWithKey(WitchSound);
    }

    public override void UpdateFatality(float deltaTime)
    {
        if (!isActive) return;
        CheckBounds(deltaTime);
        if (!isNeedRaiseCharacter || !IsRunning) return;
        LiftStep();
        // Height is measured from where the lift began: with the default 200 and a start at 300,
        // the climax is requested once the root is above 500.
        if (Root is { } root && root.Position.Y > raiseStartPosition + skullMouthPositionOffset) ScheduleClimaxAndFinish();
    }

    protected override void Climax()
    {
        Cut();
        ExplodeCharacter(true);
        var level = LevelsManager.InstanceIfExist?.CurrentLevel ?? CachedManager?.level;
        if (level is null) return;
        level.IsNeedFollowArcherOrWeapon = false;
        // The target is the anchor rather than the body, so the camera does not follow the fall.
        if (secondJointRoot is { IsDestroyed: false } anchor)
            level.CameraController?.SetTarget(anchor.Transform, Vector2.Zero, Vector2.Zero, 0.5f, true);
    }

    protected override void Finish()
    {
        // The guard precedes the sound so that a repeated call does not cheer twice.
        if (IsFinished) return;
        PlayCrowdHappySound();
        base.Finish();
    }
}
