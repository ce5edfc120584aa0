using Arcshot.Engine.Content;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Ads;

/// <summary>Per-build-target identifiers; nothing in the game reads them yet.</summary>
public sealed class CustomTargetSettings : ScriptableSingleton<CustomTargetSettings>, IValidatable
{
    public List<TargetInfo> availableInfo = new();

    /// <summary>The first record of the target, or none.</summary>
    public TargetInfo? InfoByType(BuildTargetType type) => availableInfo.FirstOrDefault(i => i is not null && i.targetType == type);

    public void Validate(ValidationErrors errors)
    {
        for (var i = 0; i < availableInfo.Count; i++)
            errors.Require(availableInfo[i] is not null, $"availableInfo[{i}]", "a target record is missing");
    }
}
