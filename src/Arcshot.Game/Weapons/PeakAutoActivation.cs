using System.Numerics;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Weapons;

/// <summary>Fires a little after the top of the path; disarmed for a shot that has no top ahead of it.</summary>
public class PeakAutoActivation : AutoActivation
{
    public float minTimeAfterPeak = 0.3f;
    public float maxTimeAfterPeak = 0.5f;
    public float activationTime;

    public override void CalculateActivationTime(WeaponGeneral weapon, Level? level, Vector3 startPosition, Vector3 enemyPosition)
    {
        var peak = weapon.GetTimeForTrajectoryPeak();
        if (peak > 0f) activationTime = peak + Random.Range(minTimeAfterPeak, maxTimeAfterPeak);
        else isActivationEnabled = false;
    }

    public override bool IsNeedActivate(Vector3 position, Vector3 enemyPosition, float deltaTime)
    {
        if (!isActivationEnabled) return false;
        activationTime -= deltaTime;
        return activationTime < 0f;
    }
}
