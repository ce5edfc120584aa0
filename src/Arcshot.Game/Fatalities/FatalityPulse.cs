using System.Numerics;
using Arcshot.Engine.Skeletons;
using Arcshot.Game.Audio;
using Arcshot.Game.Duel;
using Arcshot.Game.Gui.Tweens;

namespace Arcshot.Game.Fatalities;

/// <summary>
/// The pulse: the victim falls as a ragdoll, then the chosen parts each wait their own random delay,
/// swell and shrink along <see cref="pulseCurve"/> for <see cref="timePulse"/> seconds and burst. The
/// crowd cheers at the first burst instead of with the start sound. It ends by its countdown; parts that
/// have not burst by then stay whole.
/// </summary>
public class FatalityPulse : FatalityBase
{
    public const string PulseSound = "fatality_pulse";

    /// <summary>One pulsing part and the stage it is in.</summary>
    public sealed class BoneInfo
    {
        public float updateTime;
        public float currentTime;
        public UtilityBone? currentBone;
        public Action<BoneInfo, float>? currentUpdate;
        public readonly List<Slot> currentSlots = new();

        public PulseStage Stage { get; internal set; }
    }

    public enum PulseStage { Delay, Pulse, Done }

    // Settings, prepared in the finisher template.
    public AnimationCurve pulseCurve = new(new CurveKey(0f, 1f), new CurveKey(0.6f, 1.5f), new CurveKey(0.8f, 1.25f), new CurveKey(1f, 1.8f));
    public float timePulse = 1f;
    public float randomDelay;
    public FatalityParts pulseParts = FatalityParts.All;

    // Run-time state.
    protected readonly List<BoneInfo> currentPartsUpdate = new();
    protected UtilityBone? cachedHead;
    protected UtilityBone? cachedBody;
    private readonly List<Slot> tempSlots = new();
    private bool shouldCrowdHappySoundPlay;

    public IReadOnlyList<BoneInfo> CurrentPartsUpdate => currentPartsUpdate;
    public UtilityBone? CachedHead => cachedHead is { IsDestroyed: false } ? cachedHead : cachedHead = CachedManager?.GetUtilityBoneHead();
    public UtilityBone? CachedBody => cachedBody is { IsDestroyed: false } ? cachedBody : cachedBody = CachedManager?.GetUtilityBoneBody();

    /// <summary>Set once a burst has cheered; setting it to true cheers.</summary>
    public bool ShouldCrowdHappySoundPlay
    {
        get => shouldCrowdHappySoundPlay;
        set
        {
            if (shouldCrowdHappySoundPlay == value) return;
            shouldCrowdHappySoundPlay = value;
            if (value) base.PlayCrowdHappySound();
        }
    }

    public override void StartFatality(CollisionInfo infoCollision)
    {
        if (isActive) return;
        base.StartFatality(infoCollision);
        Victim?.ApplyCharacterRagdoll(false);
        var manager = CachedManager;
        if (pulseParts.HasFlag(FatalityParts.Head)) AddBone(CachedHead);
        if (pulseParts.HasFlag(FatalityParts.Arms)) AddBones(manager?.GetUtilityBonesArms());
        if (pulseParts.HasFlag(FatalityParts.Legs)) AddBones(manager?.GetUtilityBonesLegs());
        if (pulseParts.HasFlag(FatalityParts.Body)) AddBone(CachedBody);
    }

    public void AddBones(UtilityBone?[]? bones)
    {
        if (bones is null) return;
        foreach (var bone in bones) AddBone(bone);
    }

    /// <summary>A part waiting its random delay, with the slots drawn on its bone; nothing for a missing bone.</summary>
    public void AddBone(UtilityBone? bone)
    {
        if (bone is null) return;
        var info = new BoneInfo { currentBone = bone, updateTime = FatalityRandom.Range(0f, randomDelay), currentUpdate = UpdateDelay };
        tempSlots.Clear();
        if (Victim?.SkeletonAnimation?.Skeleton is { } skeleton)
            foreach (var slot in skeleton.Slots)
                if (slot.Bone.Name == bone.BoneName) tempSlots.Add(slot);
        info.currentSlots.AddRange(tempSlots);
        currentPartsUpdate.Add(info);
    }

    public override void UpdateFatality(float deltaTime)
    {
        base.UpdateFatality(deltaTime);
        if (!isActive) return;
        foreach (var part in currentPartsUpdate) part.currentUpdate?.Invoke(part, deltaTime);
    }

    public override void StopFatality()
    {
        base.StopFatality();
        currentPartsUpdate.Clear();
    }

    private void UpdateDelay(BoneInfo part, float deltaTime)
    {
        part.currentTime += deltaTime;
        if (part.currentTime <= part.updateTime) return;
        part.currentTime -= part.updateTime;
        part.updateTime = timePulse;
        part.currentUpdate = UpdatePulse;
        part.Stage = PulseStage.Pulse;
        UpdatePulse(part, 0f);
    }

    private void UpdatePulse(BoneInfo part, float deltaTime)
    {
        part.currentTime += deltaTime;
        if (part.currentTime < part.updateTime)
        {
            SetScale(part, pulseCurve.Evaluate(timePulse > 0f ? part.currentTime / timePulse : 1f));
            return;
        }
        SetScale(part, 1f);
        part.currentUpdate = null;
        part.Stage = PulseStage.Done;
        part.currentTime -= part.updateTime;
        if (part.currentBone is { } bone) ExplodePart(bone);
    }

    private static void SetScale(BoneInfo part, float scale)
    {
        foreach (var slot in part.currentSlots)
            if (slot.Attachment is RegionAttachment region)
            {
                region.ScaleX = scale;
                region.ScaleY = scale;
            }
    }

    /// <summary>The part bursts; the first burst cheers.</summary>
    public virtual void ExplodePart(UtilityBone bone)
    {
        if (Victim is { } victim)
            CachedEffect?.EmitExplodeEffect(victim.CharacterType, Transform, bone.Transform.Position, new Vector3(0f, 0f, bone.Transform.Rotation));
        if (!shouldCrowdHappySoundPlay) ShouldCrowdHappySoundPlay = true;
    }

    /// <summary>A blood burst at the body; the pulse itself does not call it.</summary>
    public virtual void CreateBloodEffects()
    {
        if (FatalityEffect.IsBloodFree || Victim is not { } victim || CachedBody is not { } body) return;
        CachedEffect?.EmitBloodEffect(victim.CharacterType, Transform, body.Transform.Position, new Vector3(0f, 0f, body.Transform.Rotation));
    }

    public override void PlayFatalityStartSound()
    {
        base.PlayFatalityStartSound();
        AudioManager.PlayAudioWithKey(PulseSound);
    }

    /// <summary>The crowd cheers at the first burst instead.</summary>
    public override void PlayCrowdHappySound() { }
}
