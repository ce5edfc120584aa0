using System.Text.Json.Serialization;

namespace Arcshot.Game.Core;

/// <summary>The easy settings of one early level: fighters' spot ranges, a health floor and a fixed number of hits to die.</summary>
public sealed class LevelSettings
{
    /// <summary>Range of the left fighter's x, scene units.</summary>
    public float minLeftSpotDistance;
    public float maxLeftSpotDistance;

    /// <summary>Range of the right fighter's x, scene units, absolute.</summary>
    public float minRightSpotDistance;
    public float maxRightSpotDistance;

    /// <summary>Percent: while the player's health is below it, the computer does not hit.</summary>
    public float minHealthValue;

    /// <summary>When above 0, each hit on the computer takes its initial health over this number, plus 1.</summary>
    public int shotsAmountTillDeath;

    [JsonIgnore] public float MinLeftSpotDistance => minLeftSpotDistance;
    [JsonIgnore] public float MaxLeftSpotDistance => maxLeftSpotDistance;
    [JsonIgnore] public float MinRightSpotDistance => minRightSpotDistance;
    [JsonIgnore] public float MaxRightSpotDistance => maxRightSpotDistance;
    [JsonIgnore] public float MinHealthValue => minHealthValue;
    [JsonIgnore] public int ShotsAmountTillDeath => shotsAmountTillDeath;
}
