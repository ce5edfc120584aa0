/*
 * Checks how LocationsManager chooses the arena of the next match: no early repeats, the
 * tutorial's arena, forced arenas, the peer's arena online, and the fallback when no template
 * fits. Make builds a manager in the shared scene over the test's settable Context, and Next draws
 * one arena and clears it so that the following call draws again. The singleton registry and the
 * CustomPrefs store are static, so the constructor and Dispose reset both around a test. Within
 * one test the store is kept, which lets a second manager see what the first one saved.
 */
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Storage;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Tests.Duel;

/// <summary>
/// The tests of one xUnit collection run one after another, which these need because they change
/// static state.
/// </summary>
[Collection("GameStatics")]
public sealed class LocationsManagerTests : IDisposable
{
    /// <summary>
    /// The defaults describe a player well past the tutorial and the first session, so a test sets
    /// just the value that its rule depends on.
    /// </summary>
    private sealed class Context : ILocationChoiceContext
    {
        public bool IsTutorialFinished { get; set; } = true;
        public int MatchesCount { get; set; } = 100;
        public int TotalSessionCount { get; set; } = 5;
        public GameType CurrentGameType { get; set; } = GameType.VSComputer;
        public LocationType PeerLocationType { get; set; }
        public string ApplicationVersion { get; set; } = "2.0.0";
    }

    private readonly Scene _scene = new();
    private readonly Context _context = new();

    public LocationsManagerTests()
    {
        SingletonRegistry<LocationsManager>.Reset();
        CustomPrefs.Store = new DeviceStore();
    }

    public void Dispose()
    {
        _scene.Clear();
        SingletonRegistry<LocationsManager>.Reset();
        CustomPrefs.ResetStore();
    }

    /// <summary>
    /// The context, the seed and the lists must be in place before Init works with them. The
    /// templates follow the order of locationTypes, so the fallback "first template" is the first
    /// of those types.
    /// </summary>
    private LocationsManager Make(int seed, params ForcedLocation[] forced)
    {
        var manager = new SceneObject("Locations", _scene).AddComponent<LocationsManager>();
        manager.Context = _context;
        manager.Random = new Random(seed);
        manager.forcedLocations = [.. forced];
        manager.locations = manager.locationTypes.Select(t => new LocationTemplate { type = t }).ToList();
        manager.Init();
        return manager;
    }

    /// <summary>
    /// Without the clear, the choice would stay and the next call would return the same arena. The
    /// template must exist: with an empty list GetLocationTemplate gives null and this helper
    /// throws.
    /// </summary>
    private static LocationType Next(LocationsManager manager)
    {
        var type = manager.GetLocationTemplate()!.type;
        manager.ClearCurrentLocation();
        return type;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void FirstSession_ShowsEveryArenaOnceBeforeAnyRepeats(int seed)
    {
        _context.TotalSessionCount = 1;
        var manager = Make(seed);
        var first = Enumerable.Range(0, 5).Select(_ => Next(manager)).ToList();
        var second = Enumerable.Range(0, 5).Select(_ => Next(manager)).ToList();

        // Sorting both sides leaves the order free but demands every arena exactly once in a run
        // of five draws.
        Assert.Equal(manager.locationTypes.Order(), first.Order());
        Assert.Equal(manager.locationTypes.Order(), second.Order());
    }

    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    public void LaterSessions_NeverRepeatOneOfTheTwoArenasBefore(int seed)
    {
        var manager = Make(seed);
        var chosen = Enumerable.Range(0, 40).Select(_ => Next(manager)).ToList();

        // Starts at 2 because a draw is compared with the two before it.
        for (var i = 2; i < chosen.Count; i++)
        {
            Assert.NotEqual(chosen[i - 1], chosen[i]);
            Assert.NotEqual(chosen[i - 2], chosen[i]);
        }
        // A fixed round of three arenas would also pass the loop above, so a fourth one shows that
        // the draw is not stuck in such a round.
        Assert.True(chosen.Distinct().Count() >= 4);
    }

    /// <summary>
    /// The types are narrowed after Make, so the templates still cover the full list. The first two
    /// draws use up both arenas, the third may repeat neither and comes out as None, and no
    /// template has that type.
    /// </summary>
    [Fact]
    public void WithTwoArenasOnly_TheThirdChoiceFindsNoneAndTakesTheFirstTemplate()
    {
        var manager = Make(1);
        manager.locationTypes = [LocationType.City, LocationType.Space];
        var chosen = Enumerable.Range(0, 3).Select(_ => Next(manager)).ToList();
        Assert.Equal([LocationType.City, LocationType.Space], chosen.Take(2).Order());
        // LastLocation keeps what was drawn, not the type of the template that stood in for it.
        Assert.Equal(LocationType.None, manager.LastLocation);
        Assert.Equal(LocationType.Desert, chosen[2]);   // the first template of the list
    }

    [Fact]
    public void TheChoiceStays_UntilItIsTaken()
    {
        var manager = Make(7);
        var first = manager.CurrentLocation;
        Assert.Equal(first, manager.CurrentLocation);
        Assert.Equal(first, manager.GetLocationTemplate()!.type);
        Assert.Equal(first, manager.LastLocation);
    }

    [Fact]
    public void TutorialMatches_UseBrooklynWhateverIsForced()
    {
        _context.IsTutorialFinished = false;
        var manager = Make(1, new ForcedLocation(LocationType.City, 2));
        Assert.All(Enumerable.Range(0, 4), _ => Assert.Equal(LocationType.Brooklyn, Next(manager)));
        // Still 2 after four draws: tutorial matches do not use up the forced arenas.
        Assert.Equal(2, manager.CurrentForcedLocations[0].forcedShowTimes);
    }

    /// <summary>
    /// The forced counts add up to 2 + 1 = 3 draws. The None entry has to be dropped, because its
    /// count of 5 would otherwise keep the list from being empty after them.
    /// </summary>
    [Fact]
    public void ForcedArenas_CountDown_ThenTheVersionIsStoredAsDone()
    {
        var manager = Make(3, new ForcedLocation(LocationType.City, 2), new ForcedLocation(LocationType.Space, 1), new ForcedLocation(LocationType.None, 5));
        var chosen = Enumerable.Range(0, 3).Select(_ => Next(manager)).ToList();

        Assert.Equal(2, chosen.Count(t => t == LocationType.City));
        Assert.Equal(1, chosen.Count(t => t == LocationType.Space));
        Assert.Empty(manager.CurrentForcedLocations);
        Assert.Equal("2.0.0", CustomPrefs.GetString(LocationsManager.ForcedLocationsKey));
        Assert.True(manager.IsForcedLocationsShowed);

        // A restart of the same version shows them no more.
        var again = Make(3, new ForcedLocation(LocationType.City, 2));
        Assert.True(again.IsForcedLocationsShowed);
    }

    /// <summary>
    /// Zero matches is below the limit of 3. Init runs a second time because the limit is set only
    /// after Make has already called it.
    /// </summary>
    [Fact]
    public void ANewPlayer_NeverSeesForcedArenas_AndReDrawsPastThem()
    {
        _context.MatchesCount = 0;
        var manager = Make(9, new ForcedLocation(LocationType.City, 2), new ForcedLocation(LocationType.Space, 1));
        manager.matchesWithoutForcedLocationsForNewUsers = 3;
        manager.Init();

        Assert.Equal("2.0.0", CustomPrefs.GetString(LocationsManager.ForcedLocationsKey));
        var chosen = Enumerable.Range(0, 30).Select(_ => Next(manager)).ToList();
        Assert.DoesNotContain(LocationType.City, chosen);
        Assert.DoesNotContain(LocationType.Space, chosen);

        _context.CurrentGameType = GameType.Zombies;
        manager.forcedLocations = [new ForcedLocation(LocationType.Cemetry, 1)];
        manager.Init();
        Assert.NotEqual(LocationType.Cemetry, Next(manager));   // zombies re-draws past a forced cemetery
    }

    /// <summary>
    /// A re-draw that waited for an unforced arena would never end here, as the tutorial can reach
    /// only Brooklyn, so the forced arena is accepted. With four of the five forced, Space is the
    /// one left and comes ten times running, despite the usual rule against repeats.
    /// </summary>
    [Fact]
    public void ReDrawPastForcedArenas_EndsWhenEveryReachableArenaIsForced()
    {
        _context.MatchesCount = 0;
        _context.IsTutorialFinished = false;
        var manager = Make(1, new ForcedLocation(LocationType.Brooklyn, 1));
        manager.matchesWithoutForcedLocationsForNewUsers = 3;

        Assert.Equal(LocationType.Brooklyn, Next(manager));

        _context.IsTutorialFinished = true;
        manager.forcedLocations = [.. manager.locationTypes.Take(4).Select(t => new ForcedLocation(t, 1))];
        manager.Init();
        Assert.All(Enumerable.Range(0, 10), _ => Assert.Equal(LocationType.Space, Next(manager)));
    }

    [Fact]
    public void OnlineAndMissingTemplates_FallBackToTheFirstTemplate()
    {
        var manager = Make(1);
        _context.CurrentGameType = GameType.Multiplayer;
        _context.PeerLocationType = LocationType.City;
        Assert.Equal(LocationType.City, Next(manager));

        manager.locations.RemoveAll(l => l.type == LocationType.City);
        Assert.Equal(LocationType.Desert, Next(manager));
        // With no template left there is nothing to fall back to. The manager is asked directly
        // because Next cannot take a null.
        manager.locations.Clear();
        Assert.Null(manager.GetLocationTemplate());
    }
}
