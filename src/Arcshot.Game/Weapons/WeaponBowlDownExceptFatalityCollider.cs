namespace Arcshot.Game.Weapons;

/// <summary>Knocks like its base; its hit effect skips a fighter waiting for the finishing blow.</summary>
public class WeaponBowlDownExceptFatalityCollider : WeaponBowlDownCollider;
