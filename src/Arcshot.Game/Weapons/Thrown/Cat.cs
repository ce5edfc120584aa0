using System.Collections;
using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Routines;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Duel;
using Arcshot.Game.Effects;
using Arcshot.Game.Foundation;
using Arcshot.Game.Foundation.Pools;

namespace Arcshot.Game.Weapons.Thrown;

/// <summary>
/// A thrown cat: it sticks in a fighter like any blade, but on the floor it loses its activations, vanishes
/// into a puff and is gone half a second later.
/// </summary>
public class Cat : WeaponGeneral
{
    /// <summary>Seconds the landing puff stays before the cat is removed.</summary>
    public const float VanishSeconds = 0.5f;

    /// <summary>The landing puff's template.</summary>
    public TemplateRef deathEffectTemplate = new("effects/CatDeath");

    /// <summary>The landing puff, while it shows.</summary>
    public SceneObject? deathEffect;

    public override void DriveInto(ICollidable collidedObject, CollisionInfo collisionInfo, float depth)
    {
        if (collidedObject is Ground)
        {
            RemoveAllActivations();
            Transform.LocalScale = Vector3.Zero;
            Scheduler.Instance.CallMethodWithDelay(this, CreateDeathEffect, 0f);
            StartRoutine(Vanish());
        }
        base.DriveInto(collidedObject, collisionInfo, depth);
    }

    private void CreateDeathEffect()
    {
        if (IsDestroyed || Level is not { Exists: true } level) return;
        deathEffect = EffectsManager.CreateEffect(deathEffectTemplate, level.Transform, Transform.Position);
        if (deathEffect is not null) deathEffect.Transform.Position = Transform.Position;
    }

    private IEnumerator Vanish()
    {
        yield return Wait.Seconds(VanishSeconds);
        // The puff came from its pool: it goes back there unless it already went by itself.
        if (deathEffect is { IsDestroyed: false, ActiveSelf: true } effect) ObjectPoolHelper.ReturnToPool(effect);
        deathEffect = null;
        Disabled(false);
        Level?.RemoveWeapon(this);
    }
}
