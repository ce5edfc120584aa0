/*
 * Tests how ad placements decide whether an ad may be shown. Named rules go into a library, a
 * builder turns a placement model into a spec by looking its rules up there, and a table holds the
 * specs and answers queries by module and placement name. The constructor fills all three with a
 * common set, and each test then makes chosen rules fail or adds further placements. Rules run in
 * ascending priority, and the first that fails gives the reason; a placement that is not found
 * falls back to the module's Default.
 */
using Arcshot.Engine.Diagnostics;
using Arcshot.Game.Ads;
using Arcshot.Game.Tests.Support;

namespace Arcshot.Game.Tests.Ads;

[Collection("GameStatics")]
public sealed class AdPlacementTests : IDisposable
{
    private readonly LogCapture log = new();
    private readonly AdAvailabilityParametersLib library = new();
    private readonly AdPlacementsController table = new();
    private readonly AdPlacementBuilder builder;
    /// <summary>
    /// Holds names such as Interstitial.Open. The rules look here when they run, so a test can make
    /// one fail after the placements have been built.
    /// </summary>
    private readonly HashSet<string> failing = new(StringComparer.Ordinal);
    private readonly List<string> evaluated = new();

    public AdPlacementTests()
    {
        builder = new AdPlacementBuilder(library, table);
        // Rules must be in the library before the placements are built, because the builder looks
        // them up by module and name at that point and throws for an unknown one. The same name
        // may exist under two modules, as Personal does.
        library.Add(
        [
            Rule(AdModule.Interstitial, "Level", 0),
            Rule(AdModule.Interstitial, "Late", 10),
            Rule(AdModule.Interstitial, "Open", 0),
            Rule(AdModule.Interstitial, "Early", -5),
            Rule(AdModule.RewardedVideo, "Personal", 0),
            Rule(AdModule.Banner, "Personal", 0),
        ]);
        // Default has to be in the table before Shop, which names it as its base. Shop ends up
        // with its own Open and Early plus the inherited Level and Late.
        Build(new AdPlacementModel(AdModule.Interstitial, "Default", ["Level", "Late"], null));
        Build(new AdPlacementModel(AdModule.Interstitial, "Shop", "Default", ["Open", "Early"], null));
        Build(new AdPlacementModel(AdModule.RewardedVideo, "Default", ["Personal"], null));
        Build(new AdPlacementModel(AdModule.Banner, "Top", ["Personal"], null));
    }

    public void Dispose() => log.Dispose();

    /// <summary>
    /// Makes a rule that records each run as module.name@placement and passes unless its
    /// module.name is in the failing set.
    /// </summary>
    private AdAvailabilityParameter Rule(AdModule module, string name, int priority) =>
        new(module, name, placement =>
        {
            evaluated.Add(module + "." + name + "@" + placement);
            return !failing.Contains(module + "." + name);
        }, priority);

    /// <summary>
    /// Creates the spec and puts it in the table, as a derived placement can only be built on a
    /// base that is already there. Building an existing name again replaces the entry.
    /// </summary>
    private AdPlacementSpec Build(AdPlacementModel model)
    {
        var placement = builder.CreatePlacementSpec(model);
        table.AddPlacement(placement);
        return placement;
    }

    /// <summary>
    /// When two rules fail, the lower priority number gives the reason: Early at -5 before Open at
    /// 0, Level at 0 before Late at 10. An undefined interstitial name uses Default, which has no
    /// Open rule, so failing Open does not block it. Banner has only Top, so Bottom falls back to a
    /// Default that does not exist, and the reason names Default and not Bottom.
    /// </summary>
    [Theory]
    [InlineData(AdModule.Interstitial, "Shop", "", true, "")]
    [InlineData(AdModule.Interstitial, "Shop", "Interstitial.Open", false, "Open")]
    [InlineData(AdModule.Interstitial, "Shop", "Interstitial.Open,Interstitial.Early", false, "Early")]
    [InlineData(AdModule.Interstitial, "Shop", "Interstitial.Late,Interstitial.Level", false, "Level")]
    [InlineData(AdModule.Interstitial, "Shop", "Interstitial.Late", false, "Late")]
    [InlineData(AdModule.Interstitial, "Default", "Interstitial.Open", true, "")]
    [InlineData(AdModule.Interstitial, "Never defined", "Interstitial.Open", true, "")]
    [InlineData(AdModule.Interstitial, "Never defined", "Interstitial.Late", false, "Late")]
    [InlineData(AdModule.RewardedVideo, "Any", "", true, "")]
    [InlineData(AdModule.RewardedVideo, "Any", "RewardedVideo.Personal", false, "Personal")]
    [InlineData(AdModule.Banner, "Top", "Interstitial.Level", true, "")]
    [InlineData(AdModule.Banner, "Bottom", "", false, "Can't find Banner placement for Default")]
    [InlineData(AdModule.None, "Any", "", false, "Can't find None placement for Any")]
    public void Placements_answer_by_their_rules_in_priority_order_with_the_default_fallback(
        AdModule module, string placement, string failingRules, bool expected, string expectedReason)
    {
        foreach (var rule in failingRules.Split(',', StringSplitOptions.RemoveEmptyEntries)) failing.Add(rule);

        var available = table.IsAdModuleByPlacementAvailable(module, placement, out var reason);

        Assert.Equal((expected, expectedReason), (available, reason));
    }

    [Fact]
    public void Equal_priorities_keep_their_order_with_own_rules_before_inherited_ones()
    {
        Assert.True(table.IsAdModuleByPlacementAvailable(AdModule.Interstitial, "Shop", out _));

        // Early runs first at -5 and Late last at 10. Open and Level tie at 0, so the placement's
        // own Open precedes the inherited Level. Inherited rules are given the name Shop, not that
        // of the base they came from.
        Assert.Equal(["Interstitial.Early@Shop", "Interstitial.Open@Shop", "Interstitial.Level@Shop", "Interstitial.Late@Shop"], evaluated);
    }

    [Fact]
    public void The_first_failing_rule_stops_the_evaluation()
    {
        failing.Add("Interstitial.Open");

        // Asks the spec directly and not through the table, so the reason is read from its
        // BlockedByParameter. Level and Late must not appear in the record, since Open has already
        // failed.
        Assert.False(table.GetPlacement(AdModule.Interstitial, "Shop")!.IsAvailable());

        Assert.Equal(["Interstitial.Early@Shop", "Interstitial.Open@Shop"], evaluated);
        Assert.Equal("Open", table.GetPlacement(AdModule.Interstitial, "Shop")!.BlockedByParameter);
    }

    [Fact]
    public void A_checker_runs_after_the_rules_and_a_failing_one_leaves_the_reason_empty()
    {
        var calls = new List<string>();
        var baseAnswer = true;
        Build(new AdPlacementModel(AdModule.Interstitial, "Checked", ["Level"], p => { calls.Add("base@" + p); return baseAnswer; }));
        // Derived has no rules of its own, only Level from Checked, so the failing Open added
        // below does not touch it. Both checkers run, its own first, and the base one is called
        // even though the own one has returned false.
        var derived = Build(new AdPlacementModel(AdModule.Interstitial, "Derived", "Checked", null, p => { calls.Add("own@" + p); return false; }));
        failing.Add("Interstitial.Open");

        Assert.False(table.IsAdModuleByPlacementAvailable(AdModule.Interstitial, "Derived", out var reason));
        Assert.Equal("", reason);
        Assert.Equal(["own@Derived", "base@Derived"], calls);

        // A failing rule comes first: no checker runs, and the rule is the reason.
        calls.Clear();
        failing.Add("Interstitial.Level");
        Assert.False(derived.IsAvailable());
        Assert.Equal("Level", derived.BlockedByParameter);
        Assert.Empty(calls);
    }

    [Fact]
    public void Only_an_interstitial_fallback_warns_and_only_the_first_time()
    {
        table.IsAdModuleByPlacementAvailable(AdModule.Interstitial, "Gallery", out _);
        table.IsAdModuleByPlacementAvailable(AdModule.Interstitial, "Gallery", out _);
        table.IsAdModuleByPlacementAvailable(AdModule.RewardedVideo, "Gallery", out _);

        // The second interstitial query and the rewarded-video one use the fallback silently, so
        // one warning is logged for three calls.
        Assert.Equal(["Can't find Interstitial placement for Gallery. Default placements configuration will be used"], log.Messages(LogLevel.Warning));
        Assert.NotNull(table.GetPlacement(AdModule.Interstitial, "Gallery"));
        Assert.NotNull(table.GetPlacement(AdModule.RewardedVideo, "Gallery"));
    }

    [Fact]
    public void A_missing_default_is_logged_as_an_error()
    {
        // Here the fallback itself is missing, which is logged as an error, unlike a fallback that
        // succeeds.
        table.IsAdModuleByPlacementAvailable(AdModule.Banner, "Bottom", out _);

        Assert.Equal(["Can't find Banner placement for Default"], log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_replaced_rule_warns_and_placements_built_before_keep_the_old_one()
    {
        library.Add(new AdAvailabilityParameter(AdModule.Interstitial, "Level", _ => false));

        Assert.Equal(["Update Interstitial placement Level availability"], log.Messages(LogLevel.Warning));
        // Shop was built earlier and holds the old rule object, which still passes. A placement
        // built after the replacement gets the new, failing rule.
        Assert.True(table.IsAdModuleByPlacementAvailable(AdModule.Interstitial, "Shop", out _));
        var rebuilt = builder.CreatePlacementSpec(new AdPlacementModel(AdModule.Interstitial, "Fresh", ["Level"], null));
        Assert.False(rebuilt.IsAvailable());
        // The replacement was created without a priority, which therefore defaults to 0.
        Assert.Equal(0, library.GetAdAvailabilityParameter(AdModule.Interstitial, "Level").Priority);
    }

    [Fact]
    public void Unknown_rules_and_missing_base_placements_fail_the_build()
    {
        Assert.Throws<KeyNotFoundException>(() => builder.CreatePlacementSpec(new AdPlacementModel(AdModule.Interstitial, "X", ["Nope"], null)));
        // Level exists for interstitials but not for banners: the lookup needs module and name to
        // match together.
        Assert.Throws<KeyNotFoundException>(() => library.GetAdAvailabilityParameter(AdModule.Banner, "Level"));

        // A missing base raises a different exception from a missing rule, and its message names
        // the placement being built, X, not the base that was not found.
        var error = Assert.Throws<ArgumentException>(() => builder.CreatePlacementSpec(new AdPlacementModel(AdModule.Interstitial, "X", "Missing", null, null)));
        Assert.Equal("Interstitial placement with name X doesn't exist", error.Message);
    }

    [Fact]
    public void A_derived_placement_copies_the_base_rules_of_the_moment_it_is_built()
    {
        var early = Build(new AdPlacementModel(AdModule.Interstitial, "Early copy", "Default", null, null));
        // Replaces Default after the copy was made. The copy keeps Level and Late, so a change to
        // a base placement reaches derived ones only when they are built again.
        Build(new AdPlacementModel(AdModule.Interstitial, "Default", ["Open"], null));

        Assert.Equal(["Level", "Late"], early.AdAvailabilityParameters.Select(p => p.ParameterName));
        Assert.Equal(["Open"], table.GetPlacement(AdModule.Interstitial, "Default")!.AdAvailabilityParameters.Select(p => p.ParameterName));
    }
}
