/*
 * Lists the arena types; None (0) marks that no arena is chosen.
 */
namespace Arcshot.Game.Duel;

/// <summary>The arenas.</summary>
public enum LocationType
{
    None = 0,
    Desert = 2,
    Brooklyn = 3,
    Cemetry = 4,
    City = 5,
    Space = 6,
}
