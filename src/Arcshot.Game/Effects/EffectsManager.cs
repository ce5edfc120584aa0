using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Particles;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Foundation;
using Arcshot.Game.Foundation.Pools;

namespace Arcshot.Game.Effects;

/// <summary>
/// The effect factory: effects by kind from the catalogue, from asset links, and pooled instances of templates,
/// with the resets callers apply to pooled instances before showing them again.
/// </summary>
public class EffectsManager : SingletonComponent<EffectsManager>
{
    /// <summary>One catalogue row: the kind and the link to its template.</summary>
    public struct EffectSettings
    {
        public EffectType type;
        public AssetLink? templateLink;

        public EffectSettings(EffectType type, AssetLink? templateLink)
        {
            this.type = type;
            this.templateLink = templateLink;
        }
    }

    public const string FakeEffectName = "FakeEffect";

    /// <summary>The catalogue; the first row of a kind wins.</summary>
    public List<EffectSettings> availableEffects = new();

    private readonly Dictionary<EffectType, AssetLink?> cache = new();

    // Owner of the delayed returns of pooled effects while no factory exists.
    private static readonly object DetachedOwner = new();

    /// <summary>The kind's template; a kind without a usable link is logged and gets an empty stand-by template.</summary>
    public TemplateDefinition EffectTemplateByType(EffectType effectType)
    {
        if (!cache.TryGetValue(effectType, out var link))
        {
            foreach (var row in availableEffects)
            {
                if (row.type != effectType) continue;
                link = row.templateLink;
                cache[effectType] = link;
                break;
            }
        }
        if (!IsEmpty(link) && link!.GetTemplate() is { } template) return template;
        CustomDebug.LogError("Effect link for type " + effectType + " is not exist");
        return new TemplateDefinition(FakeEffectName, FakeEffectName, new ObjectDefinition { Name = FakeEffectName });
    }

    /// <summary>A copy of the kind's template under the parent at local position zero, recorded in the list when given.</summary>
    public SceneObject? CreateEffect(EffectType effectType, Transform? parent, List<SceneObject>? effectsList = null)
    {
        var template = EffectTemplateByType(effectType);
        var clone = Instantiate(template, parent);
        if (clone is null) return null;
        clone.Transform.LocalPosition = Vector3.Zero;
        effectsList?.Add(clone);
        return clone;
    }

    /// <summary>A new instance of the linked asset under the parent with an identity local placement; none for an empty link.</summary>
    public static SceneObject? CreateEffect(AssetLink? link, Transform? parent)
    {
        if (IsEmpty(link) || link!.GetInstance() is not SceneObject instance) return null;
        instance.Transform.SetParent(Usable(parent), keepWorld: true);
        instance.Transform.LocalPosition = Vector3.Zero;
        instance.Transform.LocalRotation = 0f;
        instance.Transform.LocalScale = Vector3.One;
        return instance;
    }

    /// <summary>As <see cref="CreateEffect(AssetLink?, Transform?)"/>, then moved to the world position and rotation (degrees).</summary>
    public static SceneObject? CreateEffect(AssetLink? link, Transform? parent, Vector3 position, Vector3 eulerAngles)
    {
        var instance = CreateEffect(link, parent);
        if (instance is null) return null;
        instance.Transform.Position = position;
        instance.Transform.Rotation = eulerAngles.Z;
        return instance;
    }

    /// <summary>
    /// An instance of the template from its pool (which grows when empty), under the parent at the world position.
    /// With <paramref name="mustDestroy"/> it goes back to its pool after <paramref name="timeToDestroy"/> seconds of game time.
    /// </summary>
    public static SceneObject? CreateEffect(TemplateDefinition? template, Transform? parent, Vector3 position, float timeToDestroy = 0f, bool mustDestroy = false)
    {
        if (template is null) return null;
        var pool = PoolManager.Instance?.PoolForObject(template);
        if (pool is not null) pool.autoExtend = true;
        // Without a pool directory (a scene being torn down) the effect is a plain copy, destroyed when given back.
        var effect = pool?.Pop() ?? ObjectPoolHelper.Clone(template);
        if (effect is null) return null;
        SetupEffectTransform(effect.Transform, parent, position);
        if (mustDestroy)
        {
            var owner = (object?)InstanceIfExist ?? DetachedOwner;
            Scheduler.Instance.CallMethodWithDelay(owner, () => ObjectPoolHelper.ReturnToPool(effect), timeToDestroy);
        }
        return effect;
    }

    /// <summary>
    /// Leaves one resting copy of a template reference's effect in its pool, so that the first use takes it from the
    /// pool instead of building it in that frame. An empty or unknown reference is skipped (its use logs it).
    /// </summary>
    public static void PrepareEffect(TemplateRef link)
    {
        if (link.IsEmpty || link.Resolve() is not { } template) return;
        PoolManager.Instance?.PoolForObject(template).Prepare(1);
    }

    /// <summary>The effect of a template reference from its pool; none for an empty or unknown reference (logged).</summary>
    public static SceneObject? CreateEffect(TemplateRef link, Transform? parent, Vector3 position)
    {
        if (link.IsEmpty) return null;
        var template = link.Resolve();
        if (template is null)
        {
            CustomDebug.LogError("Missing effect template : " + link.Id);
            return null;
        }
        return CreateEffect(template, parent, position);
    }

    /// <summary>
    /// A new instance of a template reference in the scene, under the parent, then moved to the world position and
    /// rotation (degrees); none for an empty reference, and none, logged with its id, for one that does not load.
    /// </summary>
    public static SceneObject? CreateEffect(TemplateRef link, Scene scene, Transform? parent, Vector3 position, Vector3 eulerAngles)
    {
        if (link.IsEmpty) return null;
        if (link.Resolve() is not { } template)
        {
            CustomDebug.LogError("Missing effect template : " + link.Id);
            return null;
        }
        SceneObject instance;
        try
        {
            instance = TemplateInstantiator.Instantiate(Usable(parent)?.Owner.Scene ?? scene, template, Usable(parent));
        }
        catch (ContentException e)
        {
            CustomDebug.LogError("Effect template " + link.Id + " : " + e.Message);
            return null;
        }
        instance.Transform.Position = position;
        instance.Transform.Rotation = eulerAngles.Z;
        return instance;
    }

    /// <summary>Attaches a pooled instance keeping its world placement, unrotated at the world position; its scale is left alone.</summary>
    public static void SetupEffectTransform(Transform transform, Transform? parent, Vector3 position)
    {
        transform.SetParent(Usable(parent), keepWorld: true);
        transform.LocalPosition = Vector3.Zero;
        transform.LocalRotation = 0f;
        transform.Position = position;
    }

    public static void ResetEffectTransform(Transform transform)
    {
        transform.LocalRotation = 0f;
        transform.LocalPosition = Vector3.Zero;
        transform.LocalScale = Vector3.One;
    }

    /// <summary>Transform reset, then every trail renderer below the object (inactive ones too) cleared.</summary>
    public static void ResetTrail(SceneObject? effect)
    {
        if (effect is null || effect.IsDestroyed) return;
        ResetEffectTransform(effect.Transform);
        foreach (var trail in effect.GetComponentsInChildren<TrailRenderer>(true)) trail.Clear();
    }

    /// <summary>Transform reset, then every particle system below the object (inactive ones too) started again from the beginning.</summary>
    public static void ResetEffect(SceneObject? effect)
    {
        if (effect is null || effect.IsDestroyed) return;
        ResetEffectTransform(effect.Transform);
        foreach (var system in effect.GetComponentsInChildren<ParticleSystem>(true)) ParticleTree.Restart(system);
    }

    /// <summary>Shows the group's object and plays the group from its beginning.</summary>
    public static void PlayEffect(ParticleSystemHandler? effect)
    {
        if (effect is null || effect.IsDestroyed) return;
        if (!effect.Owner.ActiveSelf) effect.Owner.SetActive(true);
        effect.Stop();
        effect.Simulate(0f);
        effect.Play(true);
    }

    /// <summary>A link counts as empty when absent or without an asset id or path.</summary>
    public static bool IsEmpty(AssetLink? link) => link is null || string.IsNullOrEmpty(link.ToString());

    /// <summary>A copy of a template under the parent (at the scene root without one), keeping the template's local placement.</summary>
    internal SceneObject? Instantiate(TemplateDefinition template, Transform? parent)
    {
        var scene = Usable(parent)?.Owner.Scene ?? Scene;
        try
        {
            return TemplateInstantiator.Instantiate(scene, template, Usable(parent));
        }
        catch (ContentException e)
        {
            CustomDebug.LogError(e.Message);
            return null;
        }
    }

    private static Transform? Usable(Transform? parent) => parent is { Owner.IsDestroyed: false } ? parent : null;
}
