namespace Arcshot.Game.Weapons.Thrown;

/// <summary>A thrown skateboard: it flies and hits as any weapon.</summary>
public class Skate : WeaponGeneral
{
}
