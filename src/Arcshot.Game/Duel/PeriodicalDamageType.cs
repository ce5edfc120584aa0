namespace Arcshot.Game.Duel;

/// <summary>The kinds of damage over time; picks the victim's damage-over-time template of the same kind.</summary>
public enum PeriodicalDamageType
{
    None = 0,
    Fire = 1,
    Acid = 2,
    Electricity = 3,
    AlienProbeFire = 4,
    ThorElictricity = 5,
    AlienProbeUpgradeFire = 6,
}
