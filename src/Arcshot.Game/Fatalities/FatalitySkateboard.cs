using System.Collections;
using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Routines;
using Arcshot.Engine.Skeletons;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;
using Arcshot.Game.Foundation.Pools;
using Arcshot.Game.Gui.Tweens;

namespace Arcshot.Game.Fatalities;

/// <summary>
/// The skate's finish: the shooter rides in on its board at the beaten fighter, each board hit drives the
/// fighter deeper into the ground, and the last kick opens the floor under it; it drops through as a ragdoll.
/// </summary>
public class FatalitySkateboard : FatalityBase
{
    public const string ANIMATION_NAME = "fatality_skateboard_final";
    public const string SKATE_HIT = "Skate_Hit";
    public const string FOOTBALL_KICK = "Football_Kick";

    // Settings.
    public float delayBeforeStart = 0.5f;
    public float checkingGroundDistance = 60f;
    public float burialDepth = 25f;
    public float oneKickBuringDuration = 0.15f;
    /// <summary>The earth thrown up round the victim's feet at each board hit; none when empty.</summary>
    public TemplateRef earthEffectTemplate;
    /// <summary>The board under the shooter's feet, hung from its body so that it rides, jumps and stamps with it; none when empty.</summary>
    public TemplateRef boardTemplate;
    public Vector3 boardOffset = new(-92f, 0f, 0f);

    protected Character? skater;
    protected TweenPosition? tweenPosition;
    protected bool isRight;
    protected Vector3 currentPosition;
    protected Engine.Scenes.SceneObject? board;
    private AnimationState? watchedState;
    private int hits;

    public Character? Skater => skater;
    public bool IsRight => isRight;
    public TweenPosition? Tween => tweenPosition;
    public int Hits => hits;
    public Engine.Scenes.SceneObject? Board => board;

    private Level? CurrentLevel => LevelsManager.InstanceIfExist?.CurrentLevel ?? CachedManager?.level;

    public override void StartFatality(CollisionInfo infoCollision)
    {
        if (isActive) return;
        base.StartFatality(infoCollision);
        skater = FinisherShooter.Of(CurrentLevel, Victim);
        Victim?.SetAnimation(0, CharacterAnimationCache.FINISH_HIM_ANIMATION_NAME, true);
        if (skater?.SkeletonAnimation?.SkeletonData?.FindAnimation(ANIMATION_NAME) is null)
        {
            CustomDebug.LogError($"{Owner.Name}: the shooter has no {ANIMATION_NAME}; the finisher only lasts its time");
            return;
        }
        StartRoutine(StartFatalityAnimation());
        isRight = IsRightSide();
        if (isRight && skater is not null)
        {
            var scale = skater.Transform.LocalScale;
            skater.Transform.LocalScale = new Vector3(-1f, scale.Y, scale.Z);
        }
    }

    public bool IsSkaterLeft() => skater is not null && Victim is { } victim && skater.Transform.Position.X < victim.Transform.Position.X;

    /// <summary>The side the shooter faces, read from the floor at the victim (a) and either side of it (b left, c right).</summary>
    public bool IsRightSide()
    {
        if (Victim is not { } victim) return false;
        var x = victim.Transform.Position.X;
        var location = CurrentLevel?.Location;
        float Height(float at) => location?.GetPositionOnFloor(at).Y ?? 0f;
        return IsRightSide(Height(x), Height(x - checkingGroundDistance), Height(x + checkingGroundDistance), IsSkaterLeft());
    }

    /// <summary>The side rule: a level stretch mirrors a shooter on the right; else a step the victim shares with its right, or a drop to the right.</summary>
    public static bool IsRightSide(float a, float b, float c, bool isSkaterLeft)
    {
        if (b == c) return !isSkaterLeft;
        if (a == c) return true;
        return a != b && c < b;
    }

    private IEnumerator StartFatalityAnimation()
    {
        yield return Wait.Seconds(delayBeforeStart);
        if (skater is not { } shooter || Victim is not { } victim || shooter.AnimationState is not { } state) yield break;
        state.ClearTracks();
        shooter.SetAnimation(0, ANIMATION_NAME, false, true);
        shooter.UpdatePosition(victim.Transform.Position);
        FinisherShooter.IgnoreContacts(shooter, victim);
        AddBoard(shooter);
        if (shooter.SkeletonAnimation is { } skeleton)
        {
            state.Update(0f);
            if (skeleton.Skeleton is { } pose)
            {
                state.Apply(pose);
                pose.UpdateWorldTransform();
            }
        }
        watchedState = state;
        state.Event += Skater_SkeletonAnimation_state_Event;
        tweenPosition = victim.Owner.AddComponent<TweenPosition>();
        tweenPosition.useAbsolutePosValues = true;
        tweenPosition.ignoreTimeScale = false;
        tweenPosition.beginPosition = currentPosition = victim.Transform.LocalPosition;
        tweenPosition.endPosition = currentPosition;
        yield return Wait.Seconds(CachedManager?.AnimationGuillotine?.Duration ?? 0f);
    }

    private void AddBoard(Character shooter)
    {
        if (board is not null || boardTemplate.IsEmpty || shooter.ragdoll?.GetUtilityBone(CharacterBase.BODY_BONE_NAME) is not { } body) return;
        if (TemplatePrototypes<int, Engine.Scenes.Component>.Resolve(boardTemplate) is not { } definition) return;
        board = FatalityTemplateBuilder.TryInstantiate(Scene, definition, body.Transform);
        if (board is null) return;
        board.Transform.LocalPosition = boardOffset;
        board.Transform.LocalRotation = -90f;
    }

    public void Skater_SkeletonAnimation_state_Event(TrackEntry entry, SkeletonEvent e)
    {
        if (e.Data.Name == SKATE_HIT) BuryInGround();
        else if (e.Data.Name == FOOTBALL_KICK) DoFreekick();
    }

    /// <summary>One board hit: the victim sinks one more depth from where the last hit left it.</summary>
    public void BuryInGround()
    {
        if (tweenPosition is not { IsDestroyed: false } tween) return;
        hits++;
        tween.ResetTween();
        tween.beginPosition = currentPosition;
        tween.endPosition = currentPosition + new Vector3(0f, -burialDepth, 0f);
        tween.duration = oneKickBuringDuration;
        tween.Play(true);
        currentPosition = tween.endPosition;
        if (Victim is { } victim && !earthEffectTemplate.IsEmpty && TemplatePrototypes<int, Engine.Scenes.Component>.Resolve(earthEffectTemplate) is { } definition
            && FatalityTemplateBuilder.TryInstantiate(Scene, definition, Transform) is { } earth)
        {
            earth.Transform.Position = victim.Transform.Position;
            earth.PlayFX();
        }
    }

    /// <summary>The kick: the floor part under the victim opens and it drops through as a ragdoll.</summary>
    public void DoFreekick()
    {
        if (Victim is not { } victim) return;
        if (tweenPosition is { IsDestroyed: false } tween) tween.Enabled = false;
        CurrentLevel?.Location?.Floor?.RemoveColliderAtX(victim.Transform.Position.X);
        if (skater is not null)
            foreach (var collider in skater.Owner.GetComponentsInChildren<Collider>())
                if (collider is PolygonCollider or EdgeCollider) collider.Enabled = false;
        victim.ApplyCharacterRagdoll(false);
    }

    public override void StopFatality()
    {
        base.StopFatality();
        Unwatch();
    }

    private void Unwatch()
    {
        if (watchedState is not null) watchedState.Event -= Skater_SkeletonAnimation_state_Event;
        watchedState = null;
    }

    protected override void OnDestroyed()
    {
        Unwatch();
        base.OnDestroyed();
    }
}
