namespace Arcshot.Game.Ads;

/// <summary>Builds placements from their models against one rule library and one placement table.</summary>
public sealed class AdPlacementBuilder(AdAvailabilityParametersLib library, AdPlacementsController placements)
{
    public AdAvailabilityParametersLib Library { get; } = library;
    public AdPlacementsController Placements { get; } = placements;

    /// <summary>The placement of the model, not yet added to the table.</summary>
    public AdPlacementSpec CreatePlacementSpec(AdPlacementModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        var rules = (model.AvailabilityParametersKeys ?? [])
            .Select(key => Library.GetAdAvailabilityParameter(model.PlacementModule, key))
            .ToList();
        if (string.IsNullOrEmpty(model.ExistedPlacementName))
            return new AdPlacementSpec(model.PlacementModule, model.PlacementName, rules, model.PlacementAvailabilityChecker);

        var basePlacement = Placements.GetPlacement(model.PlacementModule, model.ExistedPlacementName)
            ?? throw new ArgumentException($"{model.PlacementModule} placement with name " + model.PlacementName + " doesn't exist");
        return new AdPlacementSpec(model.PlacementName, basePlacement, rules, model.PlacementAvailabilityChecker);
    }
}
