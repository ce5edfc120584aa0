using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Audio;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Fatalities;

/// <summary>A set of dynamite sticks dropped around the victim; <see cref="ExplodeAllTNTs"/> blows them all up.</summary>
public class FatalityTNTs : FatalityBricks
{
    public const string ExplosionSound = "rocket_explosion";

    // Settings.
    public TemplateRef explodeEffectTemplate;

    /// <summary>An explosion at every stick, each with its bang a moment later, and the sticks gone.</summary>
    public void ExplodeAllTNTs()
    {
        foreach (var brick in bricks)
        {
            if (brick.IsDestroyed) continue;
            if (!explodeEffectTemplate.IsEmpty && TemplatePrototypes<int, Component>.Resolve(explodeEffectTemplate) is { } definition
                && FatalityTemplateBuilder.TryInstantiate(Scene, definition, Transform) is { } effect)
            {
                effect.Transform.Position = brick.Transform.Position;
                effect.Transform.Rotation = 0f;
            }
            if (brick is FatalityTNT)
                Scheduler.Instance.CallMethodWithDelay(this, () => AudioManager.PlayAudioWithKey(ExplosionSound), FatalityRandom.Range(0f, 0.999f));
            brick.Owner.Destroy();
        }
    }
}
