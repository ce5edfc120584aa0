using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Edition;
using Arcshot.Game.Effects;
using Arcshot.Game.Foundation;
using Arcshot.Game.Foundation.Pools;
using Arcshot.Game.Gui;

namespace Arcshot.Game.Fatalities;

/// <summary>
/// A finisher's gore palette, beside the finisher: particle effects chosen by the victim's body build,
/// gore pieces (guts, a brain, two eyes) thrown from pools, and the corner effects of a brutality.
/// Every effect is made by the effect factory, <see cref="EffectsManager"/>.
/// </summary>
public class FatalityEffect : Component
{
    /// <summary>The distribution channel that shows no blood.</summary>
    public const string BloodFreeChannel = "mavel";

    public const float GoreShakeDuration = 0.1f;
    public const float GoreShakeAmplitude = 5f;

    // Settings, prepared in the finisher template.
    public List<FatalityParticleSystemInfo> explodeEffects = new();
    public List<FatalityParticleSystemInfo> bloodEffects = new();
    public List<FatalityParticleSystemInfo> acidEffects = new();
    public List<FatalityParticleSystemInfo> shockEffects = new();
    public List<FatalityParticleSystemInfo> fireEffects = new();
    public List<FatalityParticleSystemInfo> freezeEffects = new();
    public List<FatalityParticleSystemInfo> brainEffects = new();
    public List<FatalityParticleSystemInfo> gutsEffects = new();
    public List<BrutalityEffectInfo> fatalityGUICameraEffects = new();
    public TemplateRef gutsTemplate;
    public TemplateRef brainTemplate;
    public TemplateRef eyeTemplate;
    public float minForceGuts = 300f;
    public float maxForceGuts = 600f;
    public float minForceBrain = 400f;
    public float maxForceBrain = 700f;
    public float minForceEye = 300f;
    public float maxForceEye = 800f;
    public Vector3 angularVelosityParts = new(0f, 0f, 6f);

    private Managers? cachedManagers;
    private readonly Dictionary<string, AssetLink> links = new(StringComparer.Ordinal);

    public Managers? CachedManagers => cachedManagers ??= Managers.InstanceIfExist;

    /// <summary>True when the edition's channel shows no blood.</summary>
    public static bool IsBloodFree => SDKManager.GetChannel() == BloodFreeChannel;

    // ---------- particle effects ----------

    /// <summary>The body bursting; nothing on the blood-free channel.</summary>
    public SceneObject? EmitExplodeEffect(CharacterType characterType, Transform? parent, Vector3 position, Vector3 eulerAngles) =>
        IsBloodFree ? null : Emit(explodeEffects, characterType, parent, position, eulerAngles);

    /// <summary>A blood burst; nothing on the blood-free channel.</summary>
    public SceneObject? EmitBloodEffect(CharacterType characterType, Transform? parent, Vector3 position, Vector3 eulerAngles) =>
        IsBloodFree ? null : Emit(bloodEffects, characterType, parent, position, eulerAngles);

    public SceneObject? EmitAcidEffect(CharacterType characterType, Transform? parent, Vector3 position, Vector3 eulerAngles) =>
        Emit(acidEffects, characterType, parent, position, eulerAngles);

    public SceneObject? EmitShockEffect(CharacterType characterType, Transform? parent, Vector3 position, Vector3 eulerAngles) =>
        Emit(shockEffects, characterType, parent, position, eulerAngles);

    public SceneObject? EmitFireEffect(CharacterType characterType, Transform? parent, Vector3 position, Vector3 eulerAngles) =>
        Emit(fireEffects, characterType, parent, position, eulerAngles);

    public SceneObject? EmitFreezeEffect(CharacterType characterType, Transform? parent, Vector3 position, Vector3 eulerAngles) =>
        Emit(freezeEffects, characterType, parent, position, eulerAngles);

    /// <summary>A short shake, then the brain splash; in every channel.</summary>
    public SceneObject? EmitBrainEffect(CharacterType characterType, Transform? parent, Vector3 position, Vector3 eulerAngles)
    {
        ShakeCamera();
        return Emit(brainEffects, characterType, parent, position, eulerAngles);
    }

    /// <summary>A short shake, then the guts splash; in every channel.</summary>
    public SceneObject? EmitGutsEffect(CharacterType characterType, Transform? parent, Vector3 position, Vector3 eulerAngles)
    {
        ShakeCamera();
        return Emit(gutsEffects, characterType, parent, position, eulerAngles);
    }

    /// <summary>The effect link of the first entry for the body build; none when the list has no entry for it.</summary>
    public static TemplateRef? FindEffectTemplate(List<FatalityParticleSystemInfo> list, CharacterType characterType)
    {
        foreach (var info in list)
            if (info.characterType == characterType) return info.effectTemplate;
        return null;
    }

    private SceneObject? Emit(List<FatalityParticleSystemInfo> effects, CharacterType characterType, Transform? parent, Vector3 position,
        Vector3 eulerAngles) =>
        FindEffectTemplate(effects, characterType) is { } link ? EffectsManager.CreateEffect(link, Scene, parent, position, eulerAngles) : null;

    /// <summary>The asset link of a template reference, made once; none for an empty reference.</summary>
    public AssetLink? LinkOf(TemplateRef? template)
    {
        if (template is not { IsEmpty: false } t) return null;
        if (!links.TryGetValue(t.Id!, out var link)) links[t.Id!] = link = new AssetLink(AssetLink.TEMPLATES_FOLDER + t.Id + ".json");
        return link;
    }

    private void ShakeCamera() =>
        BattleCamera()?.ApplyShakeWithDuration(GoreShakeDuration, GoreShakeAmplitude, false, false, false, GoreShakeDuration);

    /// <summary>The game director's camera, else the current match's.</summary>
    private CameraController? BattleCamera() =>
        GameManager.InstanceIfExist?.CameraController
        ?? LevelsManager.InstanceIfExist?.CurrentLevel?.CameraController
        ?? GetComponentInParent<FatalityManager>()?.level?.CameraController;

    // ---------- gore pieces ----------

    /// <summary>The brain, then two eyes, each at its own random speed along the direction.</summary>
    public void EmitBrain(Transform? parent, Vector3 position, Vector3 direction)
    {
        EmitObject(brainTemplate, parent, position, direction * FatalityRandom.Range(minForceBrain, maxForceBrain));
        EmitObject(eyeTemplate, parent, position, direction * FatalityRandom.Range(minForceEye, maxForceEye));
        EmitObject(eyeTemplate, parent, position, direction * FatalityRandom.Range(minForceEye, maxForceEye));
    }

    /// <summary>One piece of guts at a random speed along the direction.</summary>
    public void EmitGuts(Transform? parent, Vector3 position, Vector3 direction) =>
        EmitObject(gutsTemplate, parent, position, direction * FatalityRandom.Range(minForceGuts, maxForceGuts));

    /// <summary>A piece from the template's growing pool, under the parent at the position, thrown and spinning.</summary>
    public SceneObject? EmitObject(TemplateRef template, Transform? parent, Vector3 position, Vector3 velocity)
    {
        if (template.IsEmpty) return null;
        if (TemplatePrototypes<int, Component>.Resolve(template) is not { } definition) return null;
        var pool = PoolManager.Instance?.PoolForObject(definition);
        if (pool is not null) pool.autoExtend = true;
        var piece = pool?.Pop() ?? ObjectPoolHelper.Clone(definition);
        if (piece is null) return null;
        var body = piece.GetComponentInChildren<RigidBody>();
        var moved = body?.Transform ?? piece.Transform;
        EffectsManager.SetupEffectTransform(moved, parent, position);
        if (body is not null)
        {
            body.Velocity = new Vector2(velocity.X, velocity.Y);
            body.AngularVelocity = angularVelosityParts.Z;
        }
        return piece;
    }

    // ---------- interface effects ----------

    /// <summary>Every corner effect of the moment, in list order, on the match screen; none without one.</summary>
    public void EmitGUICameraEffects(BrutalityEffectType type)
    {
        if (GUIScreenManager.InstanceIfExist?.GameScreen is not { } screen) return;
        foreach (var info in fatalityGUICameraEffects)
            if (info.type == type) screen.ShowGuiCameraEffects(LinkOf(info.effectTemplate));
    }
}
