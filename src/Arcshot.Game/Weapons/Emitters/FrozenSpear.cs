using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Particles;
using Arcshot.Engine.Rendering;
using Arcshot.Game.Audio;
using Arcshot.Game.Duel;
using Arcshot.Game.Weapons.Blades;

namespace Arcshot.Game.Weapons.Emitters;

/// <summary>An icy spear that throws its shards a set number of times in flight and then flies on as a plain spear.</summary>
public class FrozenSpear : WeaponGeneral
{
    public const string PierceSound = "frozen_spear_pierce";
    public static readonly string[] BodyPierceSounds =
        ["frozen_spear_character_pierce_1", "frozen_spear_character_pierce_2", "frozen_spear_character_pierce_3"];

    public int emissionCount = 1;
    protected int currentEmissionCount;

    public int CurrentEmissionCount => currentEmissionCount;

    public override ICollidable? Collided(CollisionInfo collisionInfo)
    {
        collisionInfo.position = collisionInfo.position with { Z = 0f };
        var taker = base.Collided(collisionInfo);
        if (collisionInfo.collider is not { } own) return taker;
        if (!string.IsNullOrEmpty(shootSound)) AudioManager.StopAudioWithKey(shootSound);
        foreach (var component in own.Owner.GetComponentsInChildren<WeaponCollider>())
        {
            if (component is not WeaponDriveIntoCollider) continue;
            if (BladeRules.IsBody(taker))
                foreach (var key in BodyPierceSounds) PlaySound(key);
            PlaySound(PierceSound);
        }
        return taker;
    }

    /// <summary>Throws the shards along the flight; the last allowed throw takes the activation away. The spear flies on.</summary>
    public override void EmitObjects()
    {
        currentEmissionCount++;
        if (currentEmissionCount == emissionCount && GetComponent<WeaponActivation>() is { } activation) RemoveActivation(activation);
        if (CachedEmission is not { } emission || Level is not { } level) return;
        var v = Body?.Velocity ?? Velocity;
        emission.EmitObjects(level, Transform.Position, MathF.Atan2(v.Y, v.X) * MathUtil.Rad2Deg, v.Length());
    }

    /// <summary>The idle effect's frost stays behind the spear.</summary>
    public override void ChangeSortingLayerTo(string sortingLayerName)
    {
        base.ChangeSortingLayerTo(sortingLayerName);
        if (IdleEffect is not { } idle) return;
        foreach (var particles in idle.GetComponentsInChildren<ParticleSystem>(true))
            if (particles.SortingLayerName == SortingLayers.Weapons) particles.SortingLayerName = SortingLayers.FxWeaponBack;
    }
}
