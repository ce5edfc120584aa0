using Arcshot.Engine.Content;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Core;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Duel;

/// <summary>
/// Chooses the arena of each match: the tutorial arena, the cemetery for zombies, the peer's arena online,
/// arenas forced after an update, and otherwise a random arena (every arena once in the first session,
/// later one that differs from the two before it).
/// </summary>
public class LocationsManager : SingletonComponent<LocationsManager>
{
    public const string ForcedLocationsKey = "forced_locations_key";

    /// <summary>Upper bound of re-draws past forced arenas for a new player.</summary>
    private const int MaxForcedRedraws = 64;

    public List<LocationType> locationTypes = [LocationType.Desert, LocationType.Brooklyn, LocationType.Cemetry, LocationType.City, LocationType.Space];
    public List<LocationTemplate> locations = [];
    public List<ForcedLocation> forcedLocations = [];
    public int matchesWithoutForcedLocationsForNewUsers;

    private LocationType currentLocation;
    private LocationType lastLocation;
    private ForcedLocation currentForcedLocation;
    private List<LocationType>? possibleLocations;
    private List<LocationType>? forcedLocationsTypes;
    private readonly List<ForcedLocation> currentForcedLocations = [];

    public ILocationChoiceContext Context { get; set; } = GameLocationChoiceContext.Instance;
    public Random Random { get; set; } = DuelRandom.Shared;

    public LocationType LastLocation => lastLocation;
    public ForcedLocation CurrentForcedLocation => currentForcedLocation;
    public IReadOnlyList<ForcedLocation> CurrentForcedLocations => currentForcedLocations;

    public void Init()
    {
        possibleLocations = null;
        forcedLocationsTypes = null;
        currentForcedLocations.Clear();
        foreach (var forced in forcedLocations)
            if (forced.forcedLocationType != LocationType.None && forced.forcedShowTimes != 0) currentForcedLocations.Add(forced);
        if (!IsNotForcedLocationsForNewUsersShowed) CustomPrefs.SetString(ForcedLocationsKey, Context.ApplicationVersion);
    }

    public bool IsForcedLocationsShowed =>
        CustomPrefs.GetString(ForcedLocationsKey) == Context.ApplicationVersion || currentForcedLocations.Count == 0;

    public bool IsNotForcedLocationsForNewUsersShowed => Context.MatchesCount >= matchesWithoutForcedLocationsForNewUsers;

    public List<LocationType> ForcedLocationsTypes => forcedLocationsTypes ??= forcedLocations.Select(f => f.forcedLocationType).ToList();

    /// <summary>The arena of the coming match; it stays the choice until <see cref="GetLocation"/> takes it.</summary>
    public LocationType CurrentLocation
    {
        get
        {
            if (!Context.IsTutorialFinished) currentLocation = LocationType.Brooklyn;
            else if (currentLocation == LocationType.None) currentLocation = IsForcedLocationsShowed ? ChooseRandom() : ChooseForced();
            lastLocation = currentLocation;
            return currentLocation;
        }
    }

    private LocationType ChooseForced()
    {
        var index = ForcedIndex();
        var entry = currentForcedLocations[index];
        currentForcedLocation = entry with { forcedShowTimes = entry.forcedShowTimes - 1 };
        currentForcedLocations.RemoveAt(index);
        if (currentForcedLocation.forcedShowTimes >= 1) currentForcedLocations.Add(currentForcedLocation);
        if (currentForcedLocations.Count == 0) CustomPrefs.SetString(ForcedLocationsKey, Context.ApplicationVersion);
        return entry.forcedLocationType;
    }

    /// <summary>Neighbouring entries are compared pairwise; the last pair that sets the index decides.</summary>
    private int ForcedIndex()
    {
        var list = currentForcedLocations;
        var a = 0;
        for (var i = 0; i + 1 < list.Count; i++)
        {
            var left = list[i];
            var right = list[i + 1];
            if (right.forcedShowTimes > left.forcedShowTimes)
            {
                if (right.forcedLocationType != lastLocation) a = i + 1;
            }
            else if (right.forcedShowTimes == left.forcedShowTimes)
            {
                if (Random.NextDouble() > 0.5) a = right.forcedLocationType == lastLocation ? i : i + 1;
                else a = left.forcedLocationType == lastLocation ? i + 1 : i;
            }
        }
        return a;
    }

    private LocationType ChooseRandom()
    {
        var firstSession = Context.TotalSessionCount == 1;
        possibleLocations ??= firstSession ? new List<LocationType>(locationTypes) : [];
        if (firstSession)
        {
            if (possibleLocations.Count == 0) possibleLocations.AddRange(locationTypes);
            if (possibleLocations.Count == 0) return LocationType.None;
            var index = Random.Next(possibleLocations.Count);
            var chosen = possibleLocations[index];
            possibleLocations.RemoveAt(index);
            if (possibleLocations.Count == 0) possibleLocations.AddRange(locationTypes);
            return chosen;
        }

        var candidates = locationTypes.Where(t => !possibleLocations.Contains(t)).ToList();
        var result = candidates.Count == 0 ? LocationType.None : candidates[Random.Next(candidates.Count)];
        possibleLocations.Add(result);
        if (possibleLocations.Count > 2) possibleLocations.RemoveAt(0);
        return result;
    }

    /// <summary>The arena template of the coming match; the first template when none has the chosen type.</summary>
    public LocationTemplate? GetLocationTemplate()
    {
        var type = ChooseType();
        foreach (var entry in locations)
            if (entry.type == type) return entry;
        return locations.Count > 0 ? locations[0] : null;
    }

    /// <summary>The chosen arena type, re-drawn past forced types while a new player is in the first matches.</summary>
    internal LocationType ChooseType()
    {
        var type = Context.CurrentGameType switch
        {
            GameType.Zombies => LocationType.Cemetry,
            GameType.Multiplayer => Context.PeerLocationType,
            _ => CurrentLocation,
        };

        var forced = ForcedLocationsTypes;
        if (IsNotForcedLocationsForNewUsersShowed || forced.Count == 0 || forced.Count >= locations.Count) return type;
        if (!forced.Contains(type)) return type;

        // When every arena the choice can return is forced (the tutorial arena, say), the drawn one stays.
        var reachable = Context.IsTutorialFinished ? locationTypes : [LocationType.Brooklyn];
        if (reachable.All(forced.Contains)) return type;

        for (var i = 0; i < MaxForcedRedraws && forced.Contains(type); i++)
        {
            currentLocation = LocationType.None;
            type = CurrentLocation;
        }
        return type;
    }

    /// <summary>A new instance of the coming match's arena; the caller owns it.</summary>
    public Location? GetLocation(Scene scene, Transform? parent = null)
    {
        var entry = GetLocationTemplate();
        currentLocation = LocationType.None;
        if (entry is null || entry.template.IsEmpty) return null;
        var definition = entry.template.Resolve();
        if (definition is null)
        {
            CustomDebug.LogError("LocationsManager: missing arena template " + entry.template);
            return null;
        }
        var instance = TemplateInstantiator.Instantiate(scene, definition, parent);
        var location = instance.GetComponentInChildren<Location>();
        if (location is null) CustomDebug.LogError("LocationsManager: arena template " + entry.template + " has no Location");
        return location;
    }

    /// <summary>Forgets the coming choice so the next match chooses anew.</summary>
    public void ClearCurrentLocation() => currentLocation = LocationType.None;
}
