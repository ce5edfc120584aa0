using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Particles;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Foundation;
using Arcshot.Game.Foundation.Pools;

namespace Arcshot.Game.Effects;

/// <summary>The battle effects of a match: effect instances come from the template pools.</summary>
public class EffectsManager : SingletonComponent<EffectsManager>
{
    /// <summary>
    /// An instance of the effect template from its pool, under the parent at the world position. With
    /// <paramref name="mustDestroy"/> it goes back to its pool after <paramref name="timeToDestroy"/> seconds.
    /// </summary>
    public static SceneObject? CreateEffect(TemplateDefinition? template, Transform? parent, Vector3 position, float timeToDestroy = 0f, bool mustDestroy = false)
    {
        if (template is null) return null;
        var effect = ObjectPoolHelper.Clone(template, autocreatepool: true);
        if (effect is null) return null;
        if (parent is not null && !parent.Owner.IsDestroyed) effect.Transform.SetParent(parent, keepWorld: false);
        else effect.Transform.SetParent(null, keepWorld: false);
        effect.Transform.Position = position;
        if (mustDestroy)
        {
            var returner = effect.GetComponent<ReturnToPoolAfter>() ?? effect.AddComponent<ReturnToPoolAfter>();
            returner.seconds = timeToDestroy;
            returner.Restart();
        }
        return effect;
    }

    /// <summary>The effect of an asset link, or none for an empty or unknown link (logged).</summary>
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

    /// <summary>Identity local rotation and unit scale, every particle system cleared and played again.</summary>
    public static void ResetEffect(SceneObject? effect)
    {
        if (effect is null || effect.IsDestroyed) return;
        ResetTransform(effect);
        foreach (var system in effect.GetComponentsInChildren<ParticleSystem>(true))
        {
            system.Stop(clear: true);
            system.Play();
        }
    }

    /// <summary>Identity local rotation and unit scale, every trail renderer cleared.</summary>
    public static void ResetTrail(SceneObject? effect)
    {
        if (effect is null || effect.IsDestroyed) return;
        ResetTransform(effect);
        foreach (var trail in effect.GetComponentsInChildren<TrailRenderer>(true)) trail.Clear();
    }

    private static void ResetTransform(SceneObject effect)
    {
        effect.Transform.LocalRotation = 0f;
        effect.Transform.LocalScale = Vector3.One;
    }
}
