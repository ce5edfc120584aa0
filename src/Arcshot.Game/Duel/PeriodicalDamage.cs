/*
 * Runs the timing and tick arithmetic of one lasting damage effect attached to a collider.
 * ApplyPeriodicalDamage must come first, because it stores the handler, request and collider that
 * UpdateDamage works from. Ticks reach the character through the handler, and Remove hands the
 * effect back to that handler.
 */
using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Duel;

/// <summary>
/// One damage over time on one body part: it ticks at the request's frequency with a damage that falls
/// linearly to zero over the duration, then asks its handler to remove it.
/// </summary>
public class PeriodicalDamage : Component
{
    public PeriodicalDamageType type;

    protected CharacterDamageHandler? damageHandler;
    protected PeriodicalDamageInfo damageInfo;
    protected Collider? affectedCollider;
    protected float currentTime;
    protected float currentPeriodicalDamage;
    protected float periodicalDamageTick;
    protected float currentPeriodicalDamageTime;

    public PeriodicalDamageType Type => type;
    public PeriodicalDamageInfo DamageInfo => damageInfo;
    public Collider? AffectedCollider => affectedCollider;
    public float CurrentTime => currentTime;

    public virtual void ApplyPeriodicalDamage(CharacterDamageHandler handler, PeriodicalDamageInfo info, Collider collider)
    {
        damageHandler = handler;
        damageInfo = info;
        affectedCollider = collider;
        Transform.SetParent(collider.Transform, keepWorld: false);
        currentPeriodicalDamage = info.damage;
        currentPeriodicalDamageTime = 0;
        // Without a positive frequency the interval is infinite, so only the first tick lands.
        periodicalDamageTick = info.frequency > 0 ? 1f / info.frequency : float.PositiveInfinity;
    }

    public virtual void UpdateDamage(float deltaTime)
    {
        currentTime += deltaTime;
        if (currentTime >= damageInfo.duration)
        {
            Remove();
            return;
        }
        currentPeriodicalDamageTime -= deltaTime;
        if (currentPeriodicalDamageTime > 0 || currentPeriodicalDamage <= 0) return;

        var tick = damageInfo;
        var p = Transform.Position;
        tick.position = p;
        tick.damage = currentPeriodicalDamage;
        damageHandler?.Character?.ApplyPeriodicalDamage(tick);

        // For damage 10, frequency 2 and duration 5 the drop is 10 / (2 * 5) = 1, so the ticks
        // deal 10, 9, 8 and so on.
        currentPeriodicalDamage -= damageInfo.damage / (damageInfo.frequency * damageInfo.duration);
        // Adding instead of assigning carries the overshoot into the next interval, which holds
        // the average rate.
        currentPeriodicalDamageTime += periodicalDamageTick;
    }

    public virtual void Remove() => damageHandler?.RemovePeriodicalDamage(this);
}
