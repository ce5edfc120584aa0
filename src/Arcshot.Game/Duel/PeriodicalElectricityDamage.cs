using Arcshot.Engine.Physics;

namespace Arcshot.Game.Duel;

/// <summary>Electricity: the shock animation and the sparks on the head and body while it runs.</summary>
public class PeriodicalElectricityDamage : PeriodicalDamage
{
    public override void ApplyPeriodicalDamage(CharacterDamageHandler handler, PeriodicalDamageInfo info, Collider collider)
    {
        base.ApplyPeriodicalDamage(handler, info, collider);
        handler.Character?.StartElectricityAnimation();
        handler.Character?.StartElectricityEffect();
    }

    public override void Remove()
    {
        damageHandler?.Character?.StopElectricityEffect(0f);
        base.Remove();
    }
}
