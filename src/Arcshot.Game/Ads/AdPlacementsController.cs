using Arcshot.Game.Foundation;

namespace Arcshot.Game.Ads;

/// <summary>
/// The placements by kind and name. A name that was never defined falls back to a copy of the kind's
/// "Default" placement, kept under the name from then on.
/// </summary>
public sealed class AdPlacementsController
{
    private readonly Dictionary<AdModule, Dictionary<string, AdPlacementSpec>> placements = new();

    /// <summary>Enters the placement, replacing one of the same kind and name.</summary>
    public void AddPlacement(AdPlacementSpec placement)
    {
        ArgumentNullException.ThrowIfNull(placement);
        if (!placements.TryGetValue(placement.PlacementModule, out var byName))
            placements[placement.PlacementModule] = byName = new Dictionary<string, AdPlacementSpec>(StringComparer.Ordinal);
        byName[placement.PlacementName] = placement;
    }

    public AdPlacementSpec? GetPlacement(AdModule module, string name) =>
        placements.TryGetValue(module, out var byName) ? byName.GetValueOrDefault(name) : null;

    /// <summary>Whether the kind may show at the placement; when not, <paramref name="reason"/> names the rule that stopped it.</summary>
    public bool IsAdModuleByPlacementAvailable(AdModule module, string name, out string reason)
    {
        reason = "";
        if (!placements.TryGetValue(module, out var byName))
            return CantFind(module, name, out reason);

        if (!byName.TryGetValue(name, out var placement))
        {
            if (module == AdModule.Interstitial)
                CustomDebug.LogWarning($"Can't find {module} placement for {name}. " + "Default placements configuration will be used");
            if (!byName.TryGetValue(AdPlacementType.DefaultPlacement, out var fallback))
                return CantFind(module, AdPlacementType.DefaultPlacement, out reason);
            placement = new AdPlacementSpec(name, fallback, null, null);
            byName[name] = placement;
        }

        if (placement.IsAvailable()) return true;
        reason = placement.BlockedByParameter;
        return false;
    }

    private static bool CantFind(AdModule module, string name, out string reason)
    {
        reason = $"Can't find {module} placement for {name}";
        CustomDebug.LogError(reason);
        return false;
    }
}
