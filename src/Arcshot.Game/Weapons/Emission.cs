using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Effects;
using Arcshot.Game.Foundation;
using Arcshot.Game.Foundation.Pools;
using Arcshot.Game.Modes;

namespace Arcshot.Game.Weapons;

/// <summary>
/// What a weapon throws off: effects at its events, its trails and idle effect, and sub-objects (whole
/// weapons that fly on their own, or small lingering objects) spread over a fan of angles.
/// </summary>
public class Emission : Component
{
    public TemplateRef onShootEffect;
    public TemplateRef onActivateEffect;
    public TemplateRef onCollisionEffect;
    public TemplateRef onHitEffect;
    public TemplateRef onHitDriveIntoEffect;
    public TemplateRef onExplosionEffect;
    public TemplateRef idleEffect;
    public TemplateRef trailEffect;
    public TemplateRef anotherTrailEffect;

    /// <summary>What is emitted: weapon templates or emitted-object templates.</summary>
    public List<TemplateRef> emittedObjectsTemplates = new();

    /// <summary>Degrees.</summary>
    public float angle;

    /// <summary>Speed of every emitted object; negative: the caller's speed.</summary>
    public float velocity = -1f;

    /// <summary>Degrees covered by the fan of objects.</summary>
    public float spreadAngle;

    public bool isEvenlySpread;
    public bool isRandomEmitAngle;
    public bool isDependentByEmitAngle;

    protected SceneObject? trail;
    protected SceneObject? secondTrail;
    protected SceneObject? idle;

    /// <summary>The draw of a random base angle in degrees, [-180, 180]; replaceable for tests.</summary>
    public static Func<float> RandomEmitAngle { get; set; } = DefaultEmitAngle;

    private static float DefaultEmitAngle() => DuelRandom.Shared.NextSingle() * 360f - 180f;

    internal static void ResetStatics() => RandomEmitAngle = DefaultEmitAngle;

    public SceneObject? Trail => trail;
    public SceneObject? SecondTrail => secondTrail;
    public SceneObject? Idle => idle;

    // ---------- effects at the weapon's events ----------

    public void EmitOnShoot(Vector3 position, Transform? parent) => CreateEffect(onShootEffect, false, position, parent);
    public void EmitOnActivate(Vector3 position, Transform? parent) => CreateEffect(onActivateEffect, true, position, parent);

    public void EmitOnCollision(Vector3 position, Transform? parent)
    {
        if (LevelsManager.InstanceIfExist?.CurrentLevel is null) return;
        CreateEffect(onCollisionEffect, false, position, parent);
    }

    public void EmitOnHit(Vector3 position, Transform? parent) => CreateEffect(onHitEffect, false, position, parent);
    public void EmitOnHitDriveInto(Vector3 position, Transform? parent) => CreateEffect(onHitDriveIntoEffect, false, position, parent);
    public void EmitOnExplosion(Vector3 position, Transform? parent) => CreateEffect(onExplosionEffect, false, position, parent);

    private static void CreateEffect(TemplateRef link, bool isActivatable, Vector3 position, Transform? parent)
    {
        if (link.IsEmpty) return;
        LevelsManager.InstanceIfExist?.CurrentLevel?.CreateWeaponEffect(link, isActivatable, position, parent);
    }

    /// <summary>Puts a copy of each event effect in its pool ahead of the weapon's first turn (see <see cref="EffectsManager.PrepareEffect"/>).</summary>
    public void PrepareEffects()
    {
        EffectsManager.PrepareEffect(onShootEffect);
        EffectsManager.PrepareEffect(onActivateEffect);
        EffectsManager.PrepareEffect(onCollisionEffect);
        EffectsManager.PrepareEffect(onHitEffect);
        EffectsManager.PrepareEffect(onHitDriveIntoEffect);
        EffectsManager.PrepareEffect(onExplosionEffect);
    }

    // ---------- trails and the idle effect ----------

    /// <summary>Starts the trails whose template is marked for the emit type (unmarked ones start on the shot).</summary>
    public void StartTrails(Transform? parent, Vector3 position, Vector2 velocity, EmitType emitType)
    {
        StartTrail(trailEffect, ref trail, parent, position, emitType);
        StartTrail(anotherTrailEffect, ref secondTrail, parent, position, emitType);
    }

    private static void StartTrail(TemplateRef link, ref SceneObject? slot, Transform? parent, Vector3 position, EmitType emitType)
    {
        if (link.IsEmpty) return;
        var template = Resolve(link);
        if (template is null || !StartsOn(template, emitType, unmarkedStartsOnShoot: true)) return;
        var effect = EffectsManager.CreateEffect(template, parent, position);
        if (effect is null) return;
        EffectsManager.ResetTrail(effect);
        foreach (var system in effect.GetComponentsInChildren<Engine.Particles.ParticleSystem>(true)) system.Play();
        foreach (var renderer in effect.GetComponentsInChildren<TrailRenderer>(true)) renderer.Emitting = true;
        slot = effect;
    }

    /// <summary>Every running trail goes back to its pool.</summary>
    public void StopTrails()
    {
        ObjectPoolHelper.ReturnToPool(trail);
        ObjectPoolHelper.ReturnToPool(secondTrail);
        trail = null;
        secondTrail = null;
    }

    /// <summary>The idle effect under the parent; the current one (possibly none) when the template does not start on the emit type.</summary>
    public virtual SceneObject? StartIdleEffect(Transform? parent, Vector3 position, Vector2 velocity, EmitType emitType)
    {
        if (idleEffect.IsEmpty) return idle;
        var template = Resolve(idleEffect);
        if (template is null || !StartsOn(template, emitType, unmarkedStartsOnShoot: false)) return idle;
        var effect = EffectsManager.CreateEffect(template, parent, position);
        if (effect is null) return idle;
        EffectsManager.ResetEffect(effect);
        if (effect.GetComponent<ParticleSystemAutoDestroy>() is null) effect.AddComponent<ParticleSystemAutoDestroy>();
        effect.Transform.LocalScale = template.Root.Scale;
        effect.Transform.LocalPosition = template.Root.Position;
        idle = effect;
        return idle;
    }

    /// <summary>A marked template starts on its own emit type; an unmarked trail on the shot, an unmarked idle effect always.</summary>
    private static bool StartsOn(TemplateDefinition template, EmitType emitType, bool unmarkedStartsOnShoot)
    {
        var marker = EmittedSystemInfo.Of(template);
        if (marker is not null) return marker.EmitType == emitType;
        return !unmarkedStartsOnShoot || emitType == EmitType.Shoot;
    }

    private static TemplateDefinition? Resolve(TemplateRef link)
    {
        var template = link.Resolve();
        if (template is null) CustomDebug.LogError("Missing effect template : " + link.Id);
        return template;
    }

    // ---------- sub-objects ----------

    /// <summary>Emits the sub-objects from the position along the angle (degrees) at the speed.</summary>
    public virtual void EmitObjects(Level level, Vector3 position, float angle, float velocity)
    {
        var settings = CreateEmissionObjectsSettings(position, angle, velocity);
        CreateEmittedObjects(level, settings);
        EmissionMultiplayerMessage(level, settings, null);
    }

    /// <summary>One entry per template: the fan of angles the spread rules give.</summary>
    public virtual List<EmissionSettings> CreateEmissionObjectsSettings(Vector3 position, float angle, float velocity)
    {
        var n = emittedObjectsTemplates.Count;
        var speed = this.velocity < 0f ? velocity : this.velocity;
        var baseAngle = isDependentByEmitAngle ? angle : isRandomEmitAngle ? RandomEmitAngle() : this.angle;
        var step = 0f;
        if (isEvenlySpread)
        {
            // A partial fan puts objects on both edges; a full circle spaces them evenly round it.
            var gaps = n - (spreadAngle < 360f ? 1 : 0);
            step = gaps > 0 ? spreadAngle / gaps : 0f;
            if (isDependentByEmitAngle) baseAngle -= spreadAngle / 2f;
        }
        var result = new List<EmissionSettings>(n);
        for (var i = 0; i < n; i++)
            result.Add(new EmissionSettings { emissionPosition = position, emissionAngle = baseAngle + step * i, emissionVelocity = speed });
        return result;
    }

    /// <summary>The primary device of an online match sends the emission to the peer.</summary>
    public virtual void EmissionMultiplayerMessage(Level level, List<EmissionSettings> emissionSettings, IReadOnlyList<int>? trashCanEmittedObjectsNumbers)
    {
        if (level.GameType != GameType.Multiplayer || level.IsMultiplayerSecondaryPlayer) return;
        (level as LevelMultiplayer)?.ObjectsWasEmitted(emissionSettings, trashCanEmittedObjectsNumbers);
    }

    /// <summary>Makes the objects; the secondary device of an online match waits for the peer's message instead.</summary>
    public virtual void CreateEmittedObjects(Level level, List<EmissionSettings> emissionSettings)
    {
        if (level.GameType == GameType.Multiplayer && level.IsMultiplayerSecondaryPlayer)
        {
            if (level is LevelMultiplayer online)
            {
                online.LastEmittedObjectsTemplates = emittedObjectsTemplates.ToArray();
                online.IncreaseTurnCountTemporally(2f);
            }
            return;
        }
        CreateEmittedObjects(level, emittedObjectsTemplates, emissionSettings);
    }

    /// <summary>
    /// One object per entry, paired by index: a weapon template makes a weapon that is shot along the entry,
    /// an emitted-object template an object started with the entry's velocity. Nothing unless the counts
    /// match and are above 0; empty or unknown templates are passed over.
    /// </summary>
    public static void CreateEmittedObjects(Level level, IReadOnlyList<TemplateRef> templates, IReadOnlyList<EmissionSettings> emissionSettings)
    {
        if (templates.Count == 0 || templates.Count != emissionSettings.Count) return;
        for (var i = 0; i < templates.Count; i++)
        {
            if (templates[i].IsEmpty) continue;
            var template = templates[i].Resolve();
            if (template is null)
            {
                CustomDebug.LogError("Missing emitted template : " + templates[i].Id);
                continue;
            }
            var made = Instantiate(level.Scene, template);
            if (made is null) continue;
            if (!Launch(level, made, emissionSettings[i]))
                CustomDebug.LogError("Emitted template is neither a weapon nor an emitted object : " + template.Id);
        }
    }

    /// <summary>
    /// Sends a made emitted object off from its setting: a weapon is shot, an emitted object started; anything else is
    /// destroyed and false returned. <paramref name="prepare"/> sets a weapon up before it is shot.
    /// </summary>
    public static bool Launch(Level level, SceneObject made, EmissionSettings s, Action<WeaponGeneral>? prepare = null)
    {
        if (made.GetComponent<WeaponGeneral>() is { } weapon)
        {
            prepare?.Invoke(weapon);
            level.AddEmittedWeapon(weapon);
            weapon.SetShootingInfo(s.emissionPosition, new ShootingInfo(s.emissionAngle, s.emissionVelocity, 0f, ShootType.None, false), true);
            weapon.Shoot();
            return true;
        }
        if (made.GetComponent<EmittedObject>() is { } emitted)
        {
            level.AddEmittedObject(emitted);
            emitted.Transform.Position = s.emissionPosition;
            var radians = s.emissionAngle * MathUtil.Deg2Rad;
            emitted.Init(level, new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * s.emissionVelocity);
            return true;
        }
        made.Destroy();
        return false;
    }

    private static SceneObject? Instantiate(Scene scene, TemplateDefinition template)
    {
        try
        {
            return TemplateInstantiator.Instantiate(scene, template);
        }
        catch (ContentException e)
        {
            CustomDebug.LogError(e.Message);
            return null;
        }
    }
}
