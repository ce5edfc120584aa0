using System.Numerics;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Weapons;

/// <summary>
/// Fires when the weapon, near the target's x, falls below a drawn height: between a base (the target's
/// height plus an offset, or the floor the path lands on) and a top (capped by the top of the path).
/// </summary>
public class VerticalAutoActivation : AutoActivation
{
    public const float MinHeightAboveBase = 50f;

    public float activationDistance = 400f;
    public float activationHeight = 300f;
    public float activationHeightOffset;
    public float activationPositionY;

    public override void CalculateActivationTime(WeaponGeneral weapon, Level? level, Vector3 startPosition, Vector3 enemyPosition)
    {
        var bottom = enemyPosition.Y + activationHeightOffset;
        var top = bottom + activationHeight;

        var peak = weapon.GetTimeForTrajectoryPeak();
        if (peak > 0f)
        {
            var peakY = weapon.GetPositionYForTime(peak, startPosition.Y);
            if (peakY < top) top = peakY;
        }

        if (level?.Location is { } location)
        {
            var from = MathF.Min(enemyPosition.X, startPosition.X);
            var to = MathF.Max(enemyPosition.X, startPosition.X);
            foreach (var height in location.GetFloorHeightsForRange(from, to))
            {
                var time = WeaponGeneral.GetMinPositiveValue(weapon.GetTimeToPositionY(startPosition.Y, height));
                if (time == float.MaxValue) continue;
                var x = weapon.GetPositionXForTime(time, startPosition.X);
                if (location.GetPositionOnFloor(x).Y == height) bottom = height;
            }
        }

        activationPositionY = Random.Range(MathF.Min(bottom + MinHeightAboveBase, top), top);
    }

    public override bool IsNeedActivate(Vector3 position, Vector3 enemyPosition, float deltaTime) =>
        isActivationEnabled && MathF.Abs(enemyPosition.X - position.X) <= activationDistance && position.Y < activationPositionY;
}
