namespace Arcshot.Game.Ads;

/// <summary>The description of a placement to build: its kind and name, the placement it derives from and its rules.</summary>
public sealed class AdPlacementModel
{
    public AdPlacementModel(AdModule module, string name, string[]? keys, Func<string, bool>? checker)
        : this(module, name, "", keys, checker)
    {
    }

    public AdPlacementModel(AdModule module, string name, string existedName, string[]? keys, Func<string, bool>? checker)
    {
        PlacementModule = module;
        PlacementName = name;
        ExistedPlacementName = existedName;
        AvailabilityParametersKeys = keys;
        PlacementAvailabilityChecker = checker;
    }

    public AdModule PlacementModule { get; }
    public string PlacementName { get; }
    public string ExistedPlacementName { get; }
    public string[]? AvailabilityParametersKeys { get; }
    public Func<string, bool>? PlacementAvailabilityChecker { get; }
}
