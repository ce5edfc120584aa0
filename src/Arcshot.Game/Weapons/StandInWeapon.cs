namespace Arcshot.Game.Weapons;

/// <summary>A weapon without flight of its own: once shot it keeps the turn open for a fixed time, then stops.</summary>
public class StandInWeapon : WeaponGeneral
{
    /// <summary>Seconds from the shot until the weapon stops.</summary>
    public float holdSeconds = 1f;

    private float _elapsed;

    public override void UpdateWeapon(float deltaTime)
    {
        base.UpdateWeapon(deltaTime);
        if (!IsFlying) return;
        _elapsed += deltaTime;
        if (_elapsed >= holdSeconds) Disabled(true);
    }
}
