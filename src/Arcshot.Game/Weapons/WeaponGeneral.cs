using System.Numerics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Duel;

namespace Arcshot.Game.Weapons;

/// <summary>
/// Base of every thrown or shot weapon. This form keeps the turn bookkeeping: the weapon takes one turn
/// hold while it is active (from the shot until it stops) and gives it back exactly once.
/// </summary>
public class WeaponGeneral : CharacterEquipment
{
    public WeaponType weaponType;
    public WeaponLaunchType launchType = WeaponLaunchType.Hand;


    /// <summary>Local position of the weapon under the anchor.</summary>
    public Vector3 anchorPointOffset;

    /// <summary>Flies as a rigid body rather than on its own path.</summary>
    public bool isPhysical;

    private bool _isActive;

    public Level? Level { get; private set; }
    public WeaponType WeaponType => weaponType;
    public WeaponLaunchType LaunchType => launchType;
    public bool IsPhysical => isPhysical;

    /// <summary>The weapon came from another weapon's emission.</summary>
    public bool IsEmitted { get; set; }

    /// <summary>Left the hand and has not stopped yet.</summary>
    public bool IsFlying { get; protected set; }

    public Vector2 Velocity { get; protected set; }

    /// <summary>True from the shot until the weapon stops; each change takes or gives back one turn hold.</summary>
    public bool IsActive
    {
        get => _isActive;
        protected set
        {
            if (_isActive == value) return;
            _isActive = value;
            Level?.TurnActionsChangeCount(value ? 1 : -1);
        }
    }

    public virtual void Init(Level level) => Level = level;

    /// <summary>Hands the weapon over to the level and marks it released, then launches it (which takes its hold).</summary>
    public virtual void Shoot(Character shooter)
    {
        Level?.WeaponShoot(this, shooter);
        Level?.WeaponAlreadyReleased();
        IsFlying = true;
        IsActive = true;
    }

    /// <summary>Stops the weapon where it is.</summary>
    public virtual void Stop()
    {
        IsFlying = false;
        Velocity = Vector2.Zero;
        IsActive = false;
    }

    /// <summary>One physics step, driven by the level.</summary>
    public virtual void UpdateWeapon(float deltaTime) { }

    /// <summary>Leaves the body it is stuck in.</summary>
    public virtual void RemoveFromCharacter() => Transform.SetParent(Level?.weaponsTransform ?? Level?.Transform, keepWorld: true);

    protected override void OnDestroyed() => IsActive = false;
}
