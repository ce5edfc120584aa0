using Arcshot.Game.Weapons;

namespace Arcshot.Game.Duel;

/// <summary>
/// Plays the active fighter's turn as the computer does, one physics step at a time: it takes the aim a
/// second after the weapon is in hand and throws a second later, once per weapon. For the duel shortcut
/// and headless duels.
/// </summary>
public sealed class AutoThrow
{
    private WeaponGeneral? weapon;
    private float inHandFor;
    private bool aimed;

    /// <summary>The weapon of the last turn played.</summary>
    public WeaponGeneral? Weapon => weapon;

    /// <summary>One step of the turn; <paramref name="aim"/> gives the shooter's shot.</summary>
    public void Step(Level level, float deltaTime, Func<Character, ShootingInfo> aim)
    {
        if (level is not { IsLevelFinished: false, CurrentWeapon: { } inHand, ActiveCharacter: { } shooter }
            || level.IsWeaponReleased || level.IsShotAnimationPlaying)
            return;
        if (!ReferenceEquals(inHand, weapon))
        {
            weapon = inHand;
            inHandFor = 0f;
            aimed = false;
        }
        inHandFor += deltaTime;
        if (!aimed && inHandFor >= LevelVSComputer.EnemyAimDelay)
        {
            aimed = true;
            shooter.SetCurrentAngleAndVelocity(aim(shooter), 1f, true);
        }
        else if (aimed && inHandFor >= LevelVSComputer.EnemyAimDelay + LevelVSComputer.EnemyReleaseDelay)
        {
            // As the release of a drag: the aim closes, then the throw plays.
            level.ArrowDragger?.DisableDragging();
            level.ReleaseWeapon();
        }
    }
}
