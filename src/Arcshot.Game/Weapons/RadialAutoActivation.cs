/*
 * Draws one trigger radius in CalculateActivationTime, and IsNeedActivate then compares the
 * weapon's distance to the enemy position with it.
 */
using System.Numerics;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Weapons;

/// <summary>Fires once the weapon comes within a drawn radius of the target.</summary>
public class RadialAutoActivation : AutoActivation
{
    public float maxRadius = 500f;
    public float minRadius = 300f;
    public float activationRadius;

    public override void CalculateActivationTime(WeaponGeneral weapon, Level? level, Vector3 startPosition, Vector3 enemyPosition) =>
        activationRadius = Random.Range(minRadius, maxRadius);

    /// <summary>
    /// The comparison is strict, so an activationRadius still at its default 0 triggers nothing,
    /// even at the target.
    /// </summary>
    public override bool IsNeedActivate(Vector3 position, Vector3 enemyPosition, float deltaTime) =>
        isActivationEnabled && Vector3.Distance(position, enemyPosition) < activationRadius;
}
