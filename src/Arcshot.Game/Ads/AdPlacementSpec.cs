namespace Arcshot.Game.Ads;

/// <summary>
/// A placement as evaluated: its rules in ascending priority (equal priorities keep their order), then
/// its extra check. The first rule that fails blocks it and is named in <see cref="BlockedByParameter"/>.
/// </summary>
public sealed class AdPlacementSpec
{
    /// <summary>A fresh placement: a sorted copy of the rules and the checker as given.</summary>
    public AdPlacementSpec(AdModule module, string name, IEnumerable<AdAvailabilityParameter>? parameters, Func<string, bool>? checker)
    {
        PlacementModule = module;
        PlacementName = name;
        AdAvailabilityParameters = Sorted(parameters ?? []);
        PlacementAvailabilityChecker = checker;
    }

    /// <summary>
    /// A placement derived from another: its own rules before the base's current ones, and a check that
    /// runs its own checker and then whatever checker the base holds when evaluated; both always run.
    /// </summary>
    public AdPlacementSpec(string name, AdPlacementSpec basePlacement, IEnumerable<AdAvailabilityParameter>? parameters, Func<string, bool>? checker)
    {
        ArgumentNullException.ThrowIfNull(basePlacement);
        PlacementModule = basePlacement.PlacementModule;
        PlacementName = name;
        AdAvailabilityParameters = Sorted((parameters ?? []).Concat(basePlacement.AdAvailabilityParameters));
        PlacementAvailabilityChecker = placement =>
        {
            var own = checker?.Invoke(placement) ?? true;
            var inherited = basePlacement.PlacementAvailabilityChecker?.Invoke(placement) ?? true;
            return own && inherited;
        };
    }

    public AdModule PlacementModule { get; }
    public string PlacementName { get; }

    /// <summary>The rule that failed in the last evaluation; empty when none did.</summary>
    public string BlockedByParameter { get; private set; } = "";

    public IReadOnlyList<AdAvailabilityParameter> AdAvailabilityParameters { get; }
    public Func<string, bool>? PlacementAvailabilityChecker { get; }

    public bool IsAvailable()
    {
        BlockedByParameter = "";
        // By index: the inactivity timer asks every frame, and an enumerator of the list would be boxed.
        var parameters = AdAvailabilityParameters;
        for (var i = 0; i < parameters.Count; i++)
        {
            var parameter = parameters[i];
            if (parameter.IsAvailable(PlacementName)) continue;
            BlockedByParameter = parameter.ParameterName;
            return false;
        }
        return PlacementAvailabilityChecker?.Invoke(PlacementName) ?? true;
    }

    private static List<AdAvailabilityParameter> Sorted(IEnumerable<AdAvailabilityParameter> parameters) =>
        parameters.OrderBy(p => p.Priority).ToList();
}
