namespace Arcshot.Game.Weapons.Explosive;

/// <summary>A bottle of fire: at its hit activation it bursts and spills its burning drops along its flight.</summary>
public class Molotov : WeaponGeneral
{
    private bool burst;

    public override void OnHitActivation()
    {
        if (burst) return;
        burst = true;
        isCollideEnabled = false;
        RemoveAllActivations();
        EmitObjects();
        ExplosiveHit.Explode(this);
    }
}
