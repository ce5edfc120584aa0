using System.Collections;
using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Routines;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Audio;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui.Tweens;

namespace Arcshot.Game.Fatalities;

/// <summary>
/// The ice brutality: the victim is flung up and away from the middle, frozen in mid-air inside a growing
/// ice block, and a row of ice blocks rises from the floor on its outer side; when the row's spear has shown
/// itself the victim bursts out of the ice, and the finish follows <see cref="FinishDelay"/> seconds later.
/// It runs no countdown: without a spear in the row it finishes <see cref="FatalityBase.time"/> after the start.
/// </summary>
public class FatalityIceBlocks : FatalityBase
{
    public const float BOOM_SOUND_DELAY = 0.5f;
    public const float FinishDelay = 6f;
    public const float PushPerMass = 20_000_000f / 100f;
    public const string FreezeSound = "ice_lord_brutality_freeze";
    public const string BoomSound = "ice_lord_brutality_boom";

    // Settings, prepared in the finisher template.
    public IceBlocksInfo[] iceBlocks = [];
    public TemplateRef iceBlockTemplate;
    public TemplateRef characterIceBlockTemplate;
    public TemplateRef fxIceAppear;

    // Run-time state.
    protected UtilityBone? cachedBody;
    protected Character? affectedCharacter;
    protected SceneObject? characterIceBlock;
    private readonly List<FatalityIceBlock> madeBlocks = new();
    private bool isSpearHandled;

    public SceneObject? CharacterIceBlock => characterIceBlock;
    public IReadOnlyList<FatalityIceBlock> MadeBlocks => madeBlocks;
    public UtilityBone? CachedBody => cachedBody is { IsDestroyed: false } ? cachedBody : cachedBody = CachedManager?.GetUtilityBoneBody();

    /// <summary>The push on the flung body: per unit of its mass, away from the middle (left for the left fighter) and up.</summary>
    public static Vector2 PushForce(float mass, bool isLeft) => mass * PushPerMass * new Vector2((isLeft ? -1f : 1f) * 0.5f, 0.7f);

    protected override void OnActivated() => FatalityIceBlock.OnSpearShowed += FatalityIceBlock_OnSpearShowed;
    protected override void OnDeactivated() => FatalityIceBlock.OnSpearShowed -= FatalityIceBlock_OnSpearShowed;

    public override void StartFatality(CollisionInfo infoCollision)
    {
        if (isActive) return;
        base.StartFatality(infoCollision);
        affectedCharacter = infoCollision.otherCollider?.GetComponentInParent<Character>() ?? Victim as Character;
        if (affectedCharacter is not { } victim) return;
        victim.ForceNotRestore = true;
        victim.StartDefaultAnimation();
        victim.StopAnimation(0);
        victim.StartFaceDefaultAnimation();
        victim.ApplyCharacterRagdoll(false);
        var level = MatchLevel;
        var isLeft = level is not null && ReferenceEquals(level.CharacterFirst, victim);
        if (victim.RootRigidBody is { } root)
        {
            root.AddForce(PushForce(root.Mass, isLeft));
            CreateCharacterBlock(root);
        }
        StartRoutine(FreezeCharacter(0.3f));
        StartRoutine(CameraScale(1.1f, 2f, 1f));
        CachedEffect?.EmitGUICameraEffects(BrutalityEffectType.Started);
        AudioManager.PlayAudioWithKey(FreezeSound);
        Scheduler.Instance.CallMethodWithDelay(this, () => AudioManager.PlayAudioWithKey(BoomSound), BOOM_SOUND_DELAY);
        foreach (var info in iceBlocks) StartRoutine(GenerateIceBlock(info, isLeft, info.delay));
        if (!iceBlocks.Any(b => b.type == IceBlockType.Spear))
        {
            CustomDebug.LogWarning($"{Owner.Name}: the ice row has no spear; it finishes {time} s after the start");
            Scheduler.Instance.CallMethodWithDelay(this, RaiseFatalityFinish, time);
        }
    }

    /// <summary>No countdown: the spear, or the fallback time, ends it.</summary>
    public override void UpdateFatality(float deltaTime) { }

    private Level? MatchLevel => CachedManager?.level ?? LevelsManager.InstanceIfExist?.CurrentLevel;

    private void CreateCharacterBlock(RigidBody root)
    {
        characterIceBlock = FatalityIceBlock.InstantiateTemplate(Scene, characterIceBlockTemplate, root.Transform, root.Transform.Position);
        if (characterIceBlock is not null)
        {
            characterIceBlock.Transform.Rotation = 0f;
            if (characterIceBlock.GetComponent<TweenScale>() is { } grow)
            {
                grow.duration = 0.3f;
                grow.Play(true);
            }
        }
        FatalityIceBlock.InstantiateTemplate(Scene, fxIceAppear, root.Transform, root.Transform.Position + new Vector3(0f, 0f, -10f));
    }

    /// <summary>Every ragdoll body held where it is (true) or let go (false).</summary>
    public void FreezeCharacter(bool freeze)
    {
        if (affectedCharacter is null) return;
        foreach (var body in affectedCharacter.RagdollRigidbodies)
        {
            if (body.IsDestroyed) continue;
            body.IsKinematic = freeze;
            if (!freeze) continue;
            // A kinematic body keeps its speed: it stops here.
            body.Velocity = Vector2.Zero;
            body.AngularVelocity = 0f;
        }
    }

    public IEnumerator FreezeCharacter(float delay)
    {
        yield return Wait.Seconds(delay);
        FreezeCharacter(true);
    }

    public IEnumerator CameraScale(float scale, float duration, float delay)
    {
        yield return Wait.Seconds(delay);
        (GameManager.InstanceIfExist?.CameraController ?? MatchLevel?.CameraController)?.SetScaleWithDuration(scale, duration);
    }

    public IEnumerator GenerateIceBlock(IceBlocksInfo info, bool isLeft, float delay)
    {
        yield return Wait.Seconds(delay);
        var level = MatchLevel;
        var block = FatalityIceBlock.InstantiateTemplate(Scene, iceBlockTemplate, level?.Transform, Vector3.Zero)?.GetComponent<FatalityIceBlock>();
        if (block is null && info.type == IceBlockType.Spear)
        {
            // No spear can show: the finish falls back to the finisher's time.
            CustomDebug.LogWarning($"{Owner.Name}: no ice block could be made for the spear; it finishes {time} s after the start");
            Scheduler.Instance.CallMethodWithDelay(this, RaiseFatalityFinish, MathF.Max(0f, time - delay));
        }
        if (block is null || affectedCharacter is not { } victim) yield break;
        var s = isLeft ? -1f : 1f;
        var baseX = info.type == IceBlockType.Spear && victim.RootRigidBody is { } root ? root.Position.X : victim.CachedTransform.Position.X;
        var x = baseX + info.offsetFromCharacter * s;
        block.Transform.Position = level?.Location is { } location ? location.GetPositionOnFloor(x) : new Vector3(x, victim.CachedTransform.Position.Y, 0f);
        block.Transform.LocalScale = new Vector3(s, 1f, 1f);
        madeBlocks.Add(block);
        block.EnableAnimation(info.type);
        (GameManager.InstanceIfExist?.CameraController ?? level?.CameraController)?.ApplyShakeWithDuration(0.5f, 5f, false, false, false, 0.1f);
    }

    /// <summary>A spear has shown: this finisher's own, while it runs, frees the victim from the ice.</summary>
    private void FatalityIceBlock_OnSpearShowed()
    {
        if (!isActive || isSpearHandled || !ReferenceEquals(CachedManager?.ActiveFatality, this)) return;
        // Every ice finisher hears every spear: only one of its own rows counts.
        if (!madeBlocks.Any(b => b is { IsDestroyed: false, IsSpearShowed: true })) return;
        isSpearHandled = true;
        FreezeCharacter(false);
        ExplodeCharacter(true);
        characterIceBlock?.SetActive(false);
        ShowBrutalityEffect(2f, true, true);
        Scheduler.Instance.CallMethodWithDelay(this, RaiseFatalityFinish, FinishDelay);
    }

    /// <summary>Brain, eyes and guts out, the wounds and the burst; no step of the ice sequence calls it.</summary>
    public void ApplyFatalityEffects()
    {
        if (Victim is not { } victim || CachedEffect is not { } effect) return;
        if (CachedManager?.GetUtilityBoneHead() is { } head) effect.EmitBrain(Transform, head.Transform.Position, Vector3.UnitY);
        if (CachedBody is { } body) effect.EmitGuts(Transform, body.Transform.Position, Vector3.UnitY);
        CachedMask?.Activate(startFatalityCollider, startFatalityUtilityBone);
        if (CachedBody is { } at)
            effect.EmitExplodeEffect(victim.CharacterType, Transform, at.Transform.Position, new Vector3(0f, 0f, at.Transform.Rotation));
    }
}
