using System.Numerics;

namespace Arcshot.Game.Weapons.Flight;

/// <summary>A shovel: a tap sends it skimming horizontally at <see cref="activatedSpeed"/>, the way it was going.</summary>
public class WeaponShovel : WeaponGeneral
{
    public float activatedSpeed = 1200f;
    public bool isRotateFromDirectionAfterActivation = true;

    public override void OnTapActivation()
    {
        isRotateFromDirection = isRotateFromDirectionAfterActivation;
        if (Body is not { } body) return;
        body.Velocity = new Vector2(body.Velocity.X > 0f ? activatedSpeed : -activatedSpeed, 0f);
        Velocity = body.Velocity;
    }
}
