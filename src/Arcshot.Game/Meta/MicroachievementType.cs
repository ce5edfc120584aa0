/*
 * Names each micro-achievement; the names build the stored progress keys, so renaming one loses
 * its saved counts.
 */
namespace Arcshot.Game.Meta;

/// <summary>Micro-achievement kinds.</summary>
public enum MicroachievementType
{
    /// <summary>
    /// Value of an empty record, so InfoByType returns it for a type without one.
    /// </summary>
    None = 0,
    Win = 1,
    Sniper = 2,
    Hunter = 3,
    Competitor = 4,
    Headshot = 5,
    Bullseye = 6,
    Fatality = 7,
    FirstWin = 8,
    ShotSpee = 9,
    TrickShot = 10,
    SkillShot = 11,
    ArrowToTheKnee = 12,
    ImAPro = 13,
    Domination = 14,
    TryHard = 15,
    Fruitslayer = 16,
    GreatHunt = 17,
    Unite = 18,
    ComeBack = 19,
    TournamentWinEasy = 30,
    TournamentWinMedium = 31,
    TournamentWinHard = 32,
    /// <summary>
    /// ReportEveryType's loop ends here; higher values would be left out.
    /// </summary>
    Brutality = 33,
}
