using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Fatalities;

/// <summary>
/// A finisher's effect palette, beside the finisher: effects chosen by the victim's body build, created
/// under a parent at a position and rotation. This form carries the acid effects.
/// </summary>
public class FatalityEffect : Component
{
    public List<FatalityParticleSystemInfo> acidEffects = new();

    /// <summary>The acid effect of the body build; nothing when the palette has none for it.</summary>
    public SceneObject? EmitAcidEffect(CharacterType characterType, Transform? parent, Vector3 position, Vector3 eulerAngles) =>
        Emit(acidEffects, characterType, parent, position, eulerAngles);

    private SceneObject? Emit(List<FatalityParticleSystemInfo> effects, CharacterType characterType, Transform? parent, Vector3 position,
        Vector3 eulerAngles)
    {
        var info = effects.Find(e => e.characterType == characterType);
        if (info.effectTemplate.IsEmpty) return null;
        if (TemplatePrototypes<int, Component>.Resolve(info.effectTemplate) is not { } definition) return null;
        var effect = FatalityTemplateBuilder.TryInstantiate(Scene, definition, parent);
        if (effect is null) return null;
        effect.Transform.Position = position;
        effect.Transform.Rotation = eulerAngles.Z;
        return effect;
    }
}
