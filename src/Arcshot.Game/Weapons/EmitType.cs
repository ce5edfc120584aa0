namespace Arcshot.Game.Weapons;

/// <summary>The weapon event on which an effect template is started.</summary>
public enum EmitType
{
    None = 0,
    Shoot = 1,
    Activate = 2,
}
