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
/// The jackhammer's finish: the beaten fighter stays in its finish-him pose while a drilling machine comes
/// down on it and it shakes through its drill death; the machine's "Get_Up" shakes the camera hard. Every
/// start makes another machine. Ends by its countdown.
/// </summary>
public class FatalityJackhammer : FatalityBase
{
    public const string CHARACTER_GET_UP_EVENT_NAME = "Get_Up";
    public const string BLOOD_EFFECT_EVENT_NAME = "FX_Blood";
    public const string CHARACTER_EXPLODE_EVENT_NAME = "Character_Explode";
    public const string CHARACTER_ANIMATION = "death_by_bur";
    public const string HEAD_BONE = "head";
    public const string HeadAnimationName = "animation";
    public const string DrillSound = "fatality_jackhammer_boer";
    public const float GetUpShakeDuration = 20f;
    public const float GetUpShakeAmplitude = 20f;

    // Settings.
    public float boerDelay = 0.5f;
    public TemplateRef bloodEffectTemplate;
    public TemplateRef boerTemplate;
    public float delayBetweenBloodEffects = 0.2f;
    public int bloodEffectCount = 3;
    public TemplateRef headTemplate;

    private SkeletonAnimation? boer;
    private readonly List<SkeletonAnimation> boers = new();
    private EventData? cachedCharacterGetUpEvent;
    private EventData? cachedBloodEffectEvent;
    private EventData? cachedCharacterExplodeEvent;
    private bool isGetUpMissingLogged;
    private Skeleton? cachedSkeleton;
    private bool isHeadDeleted;

    /// <summary>The drill made last, or null before the first.</summary>
    public SkeletonAnimation? Boer => boer;
    /// <summary>Every drill this finisher has made, in order.</summary>
    public IReadOnlyList<SkeletonAnimation> Boers => boers;

    private Level? CurrentLevel => LevelsManager.InstanceIfExist?.CurrentLevel ?? CachedManager?.level;
    private Skeleton? CachedSkeleton => cachedSkeleton ??= Victim?.SkeletonAnimation?.Skeleton;

    public bool IsHeadDeleted
    {
        get => isHeadDeleted;
        set
        {
            isHeadDeleted = value;
            if (CachedSkeleton?.FindBone(HEAD_BONE) is not { } head) return;
            var scale = value ? 0f : 1f;
            head.ScaleX = scale;
            head.ScaleY = scale;
        }
    }

    /// <summary>No test of its own for a running finisher: a second start sets the pose again and brings another drill.</summary>
    public override void StartFatality(CollisionInfo infoCollision)
    {
        base.StartFatality(infoCollision);
        Victim?.SetAnimation(0, CharacterAnimationCache.FINISH_HIM_ANIMATION_NAME, true);
        StartRoutine(StartBoer());
    }

    private IEnumerator StartBoer()
    {
        yield return Wait.Seconds(boerDelay);
        if (Victim is not { IsDestroyed: false } victim) yield break;
        if (!boerTemplate.IsEmpty) CreateBoer(victim);
        StartAnimation(CachedManager?.AnimationJackhammer);
        AudioManager.PlayAudioWithKey(DrillSound);
    }

    private void CreateBoer(CharacterBase victim)
    {
        if (boerTemplate.Resolve() is not { } template)
        {
            CustomDebug.LogError("Missing drill template : " + boerTemplate.Id);
            return;
        }
        var obj = FatalityTemplateBuilder.TryInstantiate(Scene, template, CurrentLevel?.Transform, activate: false);
        if (obj is null) return;
        obj.Transform.Position = victim.Transform.Position;
        obj.Transform.Rotation = 0f;
        obj.SetActive(true);
        boer = obj.GetComponentInChildren<SkeletonAnimation>();
        if (boer is null) return;
        boers.Add(boer);
        var data = boer.SkeletonData;
        cachedCharacterGetUpEvent ??= data?.FindEvent(CHARACTER_GET_UP_EVENT_NAME);
        cachedBloodEffectEvent ??= data?.FindEvent(BLOOD_EFFECT_EVENT_NAME);
        cachedCharacterExplodeEvent ??= data?.FindEvent(CHARACTER_EXPLODE_EVENT_NAME);
        if (cachedCharacterGetUpEvent is null && !isGetUpMissingLogged)
        {
            isGetUpMissingLogged = true;
            CustomDebug.LogError($"The drill's rig has no \"{CHARACTER_GET_UP_EVENT_NAME}\" event; the camera is not shaken");
        }
        if (boer.AnimationState is { } state) state.Event += Boer_Event;
    }

    /// <summary>"Get_Up" shakes the camera; the blood and explode events are known but do nothing.</summary>
    private void Boer_Event(TrackEntry entry, SkeletonEvent e)
    {
        if (cachedCharacterGetUpEvent is null || !ReferenceEquals(e.Data, cachedCharacterGetUpEvent)) return;
        CurrentLevel?.CameraController?.ApplyShakeWithDuration(GetUpShakeDuration, GetUpShakeAmplitude, false, true, true, 0.1f);
    }

    public override void StopFatality()
    {
        base.StopFatality();
        AudioManager.StopAudioWithKey(DrillSound);
    }

    /// <summary>The victim loses its head and becomes a ragdoll; a severed head spins where the director stands. No step calls it.</summary>
    public override void ExplodeCharacter(bool isNeedBloodEffects)
    {
        if (Victim is not { } victim) return;
        victim.RemoveAllDriveIntoWeapon();
        victim.StartDefaultAnimation();
        victim.ApplyCharacterRagdoll(false);
        IsHeadDeleted = true;
        if (headTemplate.IsEmpty || headTemplate.Resolve() is not { } template) return;
        var head = FatalityTemplateBuilder.TryInstantiate(Scene, template, Transform, activate: false);
        if (head is null) return;
        head.Transform.Position = CachedManager?.Transform.Position ?? Transform.Position;
        head.Transform.Rotation = 0f;
        head.SetActive(true);
        head.GetComponentInChildren<SkeletonAnimation>()?.AnimationState?.SetAnimation(0, HeadAnimationName, true);
    }

    /// <summary>Blood bursts at the body one after another; none without a template or in the blood-free channel. No step starts it.</summary>
    public IEnumerator StartBloodEffects()
    {
        if (bloodEffectTemplate.IsEmpty || FatalityEffect.IsBloodFree) yield break;
        for (var i = 0; i < bloodEffectCount; i++)
        {
            if (Victim is { IsDestroyed: false } victim && CreateBlood() is { } blood)
                blood.Transform.Position = victim.BodyTransform.Position;
            AudioManager.PlayAudioWithKey(FatalityBrick.BLOOD_SOUND_KEY);
            yield return Wait.Seconds(delayBetweenBloodEffects);
        }
    }

    private SceneObject? CreateBlood() =>
        TemplatePrototypes<int, Component>.Resolve(bloodEffectTemplate) is { } definition
            ? FatalityTemplateBuilder.TryInstantiate(Scene, definition, Transform)
            : null;

    protected override void OnDestroyed()
    {
        foreach (var drill in boers)
            if (!drill.IsDestroyed && drill.AnimationState is { } state) state.Event -= Boer_Event;
        base.OnDestroyed();
    }
}
