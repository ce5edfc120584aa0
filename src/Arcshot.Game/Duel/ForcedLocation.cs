namespace Arcshot.Game.Duel;

/// <summary>An arena shown first after an update, for a number of matches.</summary>
public record struct ForcedLocation(LocationType forcedLocationType, int forcedShowTimes)
{
    public LocationType forcedLocationType = forcedLocationType;
    public int forcedShowTimes = forcedShowTimes;
}
