using System.Numerics;
using Arcshot.Engine.Audio;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Audio;
using Arcshot.Game.Duel;
using Arcshot.Game.Tests.Audio;
using Arcshot.Game.Tests.Duel;
using Arcshot.Game.Weapons;

namespace Arcshot.Game.Tests.Weapons;

/// <summary>A body that counts as a zombie: the weapons that treat zombies apart see it as one.</summary>
public sealed class ZombieBody : CharacterBase
{
    public override bool IsZombie => true;
}

/// <summary>Small pieces shared by the weapon family tests: a zombie to hit, a hit record on a chosen collider, recorded sounds.</summary>
internal static class WeaponTestBodies
{
    /// <summary>
    /// The first turn's weapon replaced by one of the type and launched, then held still in the air with the
    /// given flight velocity, so that hand-made contacts decide what it meets.
    /// </summary>
    public static (Level level, T weapon) HeldInFlight<T>(DuelHost duel, WeaponType type, Vector2 velocity) where T : WeaponGeneral
    {
        var level = duel.StartFirstTurn();
        level.CreateWeapon(type);
        var weapon = Assert.IsAssignableFrom<T>(level.CurrentWeapon);
        level.ActiveCharacter!.SetCurrentAngleAndVelocity(new ShootingInfo(30f, 1200f, 1f, ShootType.None, false), 1f, false);
        DuelHost.Release(level);
        weapon.Velocity = velocity;
        if (weapon.Body is { } body)
        {
            body.IsKinematic = true;
            body.Velocity = Vector2.Zero;
        }
        return (level, weapon);
    }

    /// <summary>A zombie body with one part collider; returns the body and the part.</summary>
    public static (ZombieBody zombie, Collider part) Zombie(Scene scene)
    {
        var obj = new SceneObject("Zombie", scene);
        var zombie = obj.AddComponent<ZombieBody>();
        var part = new SceneObject("ZombiePart", scene);
        part.SetParent(obj, keepWorld: false);
        return (zombie, part.AddComponent<BoxCollider>());
    }

    /// <summary>The weapon's record for a touch of <paramref name="other"/> by its own collider on the named child.</summary>
    public static CollisionInfo ContactOn(WeaponGeneral weapon, string ownChild, Collider other)
    {
        var record = WeaponContacts.Contact(weapon, other);
        record.collider = weapon.Transform.Find(ownChild)!.Owner.GetComponent<Collider>();
        return record;
    }

    /// <summary>Records the sound keys through the real sound manager and front; the keys played come back in order.</summary>
    public static RecordingAudioBackend RecordSounds(Scene scene, params string[] keys)
    {
        var backend = new RecordingAudioBackend();
        AudioOutput.Backend = backend;
        var sounds = SoundsManager.Instance!;
        sounds.AudioCategories =
        [
            AudioHost.Category("Music", 1f),
            AudioHost.Category("InGame", 1f, keys.Select(k => AudioHost.Item(k, subItems: k == DubStepSound ? 8 : 1, clipSeconds: 0.05f)).ToArray()),
            AudioHost.Category("UI", 1f),
        ];
        if (AudioManager.InstanceIfExist is null) new SceneObject(nameof(AudioManager), scene).AddComponent<AudioManager>();
        return backend;
    }

    public const string DubStepSound = "dubstep_grenade_explosion";

    /// <summary>How often the key was played.</summary>
    public static int Count(this RecordingAudioBackend backend, string key) =>
        backend.Played.Count(n => n[..n.LastIndexOf('_')] == key);
}
