using Arcshot.Engine.Content;
using Arcshot.Game.Duel;
using Arcshot.Game.Effects;

namespace Arcshot.Game.Weapons.Emitters;

/// <summary>An egg: it splashes where it lands and bursts; on a beaten fighter his finisher waits a moment.</summary>
public class EmittedEgg : WeaponGeneral
{
    public TemplateRef eggExplodeEffectTemplate;
    public float fatalityDelay = 0.5f;
    protected bool isFatalityWithDelay;

    public bool IsFatalityWithDelay => isFatalityWithDelay;

    public override ICollidable? Collided(CollisionInfo collisionInfo)
    {
        // The flag as the egg lands: a finisher the hit itself starts and ends at once must not clear it.
        var beatenFirst = Level?.CharacterFirst is { IsFinishHim: true };
        var beatenSecond = Level?.CharacterSecond is { IsFinishHim: true };
        var taker = base.Collided(collisionInfo);
        if (!eggExplodeEffectTemplate.IsEmpty) EffectsManager.CreateEffect(eggExplodeEffectTemplate, Level?.Transform, Transform.Position);
        if (taker is Character character)
            isFatalityWithDelay = character.IsFinishHim
                || (beatenFirst && ReferenceEquals(character, Level?.CharacterFirst))
                || (beatenSecond && ReferenceEquals(character, Level?.CharacterSecond));
        CachedExplodeComponent?.Explode(this, Level, true, true, isFatalityWithDelay, fatalityDelay);
        if (Body is { } body) body.IsKinematic = true;
        Disabled(true);
        return taker;
    }
}
