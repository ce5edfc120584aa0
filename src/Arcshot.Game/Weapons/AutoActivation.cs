using System.Numerics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Weapons;

/// <summary>
/// A rule that stands in for the player's tap on the computer's shots: armed at launch with a chance,
/// it decides during the flight when the weapon activates by itself. The base rule never fires.
/// </summary>
public class AutoActivation : Component
{
    /// <summary>The chance that the rule is armed for a shot.</summary>
    public float activatePossibility = 0.5f;

    /// <summary>The shot type the rule arms for; None accepts every shot.</summary>
    public ShootType activateShootType = ShootType.None;

    /// <summary>Armed for the current shot.</summary>
    public bool isActivationEnabled;

    public Random Random { get; set; } = DuelRandom.Shared;

    public bool IsActivationEnabled => isActivationEnabled;

    /// <summary>Arms the rule for a shot of the type when the type matches and a draw from 0 to 1 is within the chance.</summary>
    public virtual bool AutoActivationEnabled(ShootType shootType)
    {
        isActivationEnabled = (activateShootType == ShootType.None || activateShootType == shootType)
            && Random.Range(0f, 1f) <= activatePossibility;
        return isActivationEnabled;
    }

    /// <summary>Prepares the rule for the shot that starts at the position towards the target.</summary>
    public virtual void CalculateActivationTime(WeaponGeneral weapon, Level? level, Vector3 startPosition, Vector3 enemyPosition) { }

    /// <summary>Whether the weapon should activate now; only asked while armed.</summary>
    public virtual bool IsNeedActivate(Vector3 position, Vector3 enemyPosition, float deltaTime) => false;
}
