using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Effects;

/// <summary>Creates one effect below its own object when that object is created: by kind, or from the link when the kind is None.</summary>
public class EffectSpawner : Component
{
    public EffectType effectType;
    public AssetLink? effect;
    public Vector3 localPosition;

    protected override void OnCreated()
    {
        TemplateDefinition? template;
        if (effectType != EffectType.None) template = EffectsManager.Instance?.EffectTemplateByType(effectType);
        else template = EffectsManager.IsEmpty(effect) ? null : effect!.GetTemplate();
        InstantiateTemplate(template, Transform, localPosition);
    }

    /// <summary>A copy of the template placed below the parent; none for a missing template.</summary>
    public SceneObject? InstantiateTemplate(TemplateDefinition? template, Transform parent, Vector3 position)
    {
        if (template is null) return null;
        SceneObject clone;
        try
        {
            clone = TemplateInstantiator.Instantiate(Scene, template);
        }
        catch (ContentException e)
        {
            CustomDebug.LogError(e.Message);
            return null;
        }
        AddObject(clone, parent, position);
        clone.Transform.LocalScale = template.Root.Scale;
        return clone;
    }

    /// <summary>Attaches the object keeping its world placement, then at the local position, unrotated.</summary>
    public static void AddObject(SceneObject obj, Transform parent, Vector3 position)
    {
        obj.Transform.SetParent(parent, keepWorld: true);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalRotation = 0f;
    }
}
