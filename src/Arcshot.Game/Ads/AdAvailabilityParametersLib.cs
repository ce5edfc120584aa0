using Arcshot.Game.Foundation;

namespace Arcshot.Game.Ads;

/// <summary>The availability rules by kind and name; a rule of a name already held replaces it.</summary>
public sealed class AdAvailabilityParametersLib
{
    private readonly Dictionary<AdModule, Dictionary<string, AdAvailabilityParameter>> rules = new();

    public void Add(AdAvailabilityParameter parameter)
    {
        ArgumentNullException.ThrowIfNull(parameter);
        if (!rules.TryGetValue(parameter.ParameterModule, out var byName))
        {
            rules[parameter.ParameterModule] = new Dictionary<string, AdAvailabilityParameter>(StringComparer.Ordinal)
            {
                [parameter.ParameterName] = parameter,
            };
            return;
        }
        if (byName.ContainsKey(parameter.ParameterName))
            CustomDebug.LogWarning($"Update {parameter.ParameterModule} " + "placement " + parameter.ParameterName + " availability");
        byName[parameter.ParameterName] = parameter;
    }

    public void Add(AdAvailabilityParameter[] parameters)
    {
        foreach (var parameter in parameters) Add(parameter);
    }

    /// <summary>The rule of the kind and name; one that is not held is a configuration error.</summary>
    public AdAvailabilityParameter GetAdAvailabilityParameter(AdModule module, string name)
    {
        if (rules.TryGetValue(module, out var byName) && byName.TryGetValue(name, out var parameter)) return parameter;
        throw new KeyNotFoundException($"No {module} availability rule named \"{name}\"");
    }
}
