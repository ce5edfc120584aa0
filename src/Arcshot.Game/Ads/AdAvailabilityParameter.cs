/*
 * Pairs a rule's name and kind with a predicate over the placement name;
 * AdAvailabilityParametersLib stores it and AdPlacementSpec runs it in priority order.
 */
namespace Arcshot.Game.Ads;

/// <summary>A named availability rule of one advertisement kind.</summary>
public sealed class AdAvailabilityParameter
{
    private readonly Func<string, bool> check;

    /// <summary>
    /// Gives priority 0, which runs after negative priorities and before positive ones.
    /// </summary>
    public AdAvailabilityParameter(AdModule module, string name, Func<string, bool> check)
        : this(module, name, check, 0)
    {
    }

    public AdAvailabilityParameter(AdModule module, string name, Func<string, bool> check, int priority)
    {
        ParameterModule = module;
        ParameterName = name;
        Priority = priority;
        this.check = check;
    }

    public AdModule ParameterModule { get; }
    public string ParameterName { get; }

    /// <summary>Evaluation order, lower first.</summary>
    public int Priority { get; }

    /// <summary>
    /// Runs the delegate anew on each call; no answer is cached.
    /// </summary>
    public bool IsAvailable(string placementName) => check(placementName);
}
