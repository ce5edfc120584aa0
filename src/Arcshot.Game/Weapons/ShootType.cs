namespace Arcshot.Game.Weapons;

/// <summary>The intent of a computed shot; human shots and solver shots are <see cref="None"/>.</summary>
public enum ShootType
{
    None = 0,
    Undershoot = 1,
    Overshoot = 2,
    ShootAtTarget = 3,
}
