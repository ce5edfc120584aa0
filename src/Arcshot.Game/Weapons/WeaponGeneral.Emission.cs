using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Weapons;

/// <summary>The weapon's side of its emission: effects at its events, trails, the idle effect and sub-objects.</summary>
public partial class WeaponGeneral
{
    private Emission? _emission;
    private bool _emissionLooked;
    private ExplodeComponent? _explode;
    private bool _explodeLooked;
    private SceneObject? _idleEffect;
    private bool _idleEffectAsked;

    /// <summary>The weapon's emission, or none; looked up once.</summary>
    public Emission? CachedEmission
    {
        get
        {
            if (!_emissionLooked) { _emission = GetComponent<Emission>(); _emissionLooked = true; }
            return _emission is { IsDestroyed: false } ? _emission : null;
        }
    }

    /// <summary>The weapon's explosion component, or none; looked up once.</summary>
    public ExplodeComponent? CachedExplodeComponent
    {
        get
        {
            if (!_explodeLooked) { _explode = GetComponent<ExplodeComponent>(); _explodeLooked = true; }
            return _explode is { IsDestroyed: false } ? _explode : null;
        }
    }

    /// <summary>The idle effect, made by the emission on first use; none without one.</summary>
    public SceneObject? IdleEffect
    {
        get
        {
            if (!_idleEffectAsked && CachedEmission is { } emission)
            {
                _idleEffectAsked = true;
                _idleEffect = emission.StartIdleEffect(Transform, Transform.Position, Velocity, EmitType.Shoot);
            }
            return _idleEffect is { IsDestroyed: false } ? _idleEffect : null;
        }
    }

    /// <summary>At the launch: the shoot effect, the shot's trails and the idle effect played again on the next tick.</summary>
    private void EmitOnLaunch()
    {
        if (CachedEmission is not { } emission) return;
        emission.EmitOnShoot(Transform.Position, null);
        emission.StartTrails(Transform, Transform.Position, Velocity, EmitType.Shoot);
        if (IdleEffect is not { } idle) return;
        var handler = Effects.ParticleSystemHandler.Of(idle);
        handler.Stop();
        Scheduler.Instance.CallMethodWithDelay(this, () => { if (!handler.IsDestroyed) handler.Play(); }, 0f);
    }

    /// <summary>An accepted activation: the activation effect under the weapon and the trails marked for it.</summary>
    protected void EmitOnActivation()
    {
        if (CachedEmission is not { } emission) return;
        emission.EmitOnActivate(Transform.Position, Transform);
        emission.StartTrails(Transform, Transform.Position, Velocity, EmitType.Activate);
    }

    /// <summary>Stops the idle effect's particles; with clean-up the particles already out vanish too.</summary>
    protected void StopIdleEffect(bool clear)
    {
        if (IdleEffect is not { } idle) return;
        var handler = Effects.ParticleSystemHandler.Of(idle);
        handler.Stop();
        if (clear) handler.Clear();
    }

    /// <summary>The emission's sub-objects from the weapon's position along its body's flight (its own path's when the body only follows).</summary>
    private void EmitSubObjects()
    {
        if (CachedEmission is not { } emission || Level is not { } level) return;
        var v = Body is { IsKinematic: false } body ? body.Velocity : Velocity;
        var angle = MathF.Atan2(v.Y, v.X) * MathUtil.Rad2Deg;
        emission.EmitObjects(level, Transform.Position, angle, v.Length());
    }

    /// <summary>The emission's hit effect at the record's position under the touched collider.</summary>
    public void EmitHitEffect(CollisionInfo collisionInfo, bool drivenInto)
    {
        if (CachedEmission is not { } emission) return;
        var parent = collisionInfo.otherCollider is { IsDestroyed: false } touched ? touched.Transform : null;
        if (drivenInto) emission.EmitOnHitDriveInto(collisionInfo.position, parent);
        else emission.EmitOnHit(collisionInfo.position, parent);
    }
}
