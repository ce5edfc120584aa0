using System.Numerics;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Weapons;

/// <summary>Fires when the weapon crosses a vertical line drawn around the target's x, coming from the launch side.</summary>
public class HorizontalAutoActivation : AutoActivation
{
    public float activationWidth = 400f;
    public Vector3 startPosition;
    public float activationPositionX;

    public override void CalculateActivationTime(WeaponGeneral weapon, Level? level, Vector3 start, Vector3 enemyPosition)
    {
        startPosition = start;
        activationPositionX = Random.Range(enemyPosition.X - activationWidth / 2f, enemyPosition.X + activationWidth / 2f);
    }

    public override bool IsNeedActivate(Vector3 position, Vector3 enemyPosition, float deltaTime)
    {
        if (!isActivationEnabled) return false;
        var x = activationPositionX;
        return (startPosition.X > x && position.X <= x) || (startPosition.X < x && position.X >= x);
    }
}
