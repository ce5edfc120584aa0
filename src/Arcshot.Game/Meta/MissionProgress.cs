/*
 * Pairs a mission's target with its count; neither is clamped, so a count past the target prints
 * as it stands.
 */
using System.Globalization;

namespace Arcshot.Game.Meta;

/// <summary>A mission's counter against what it needs.</summary>
public struct MissionProgress
{
    public int neededValue;
    public int currentValue;

    /// <summary>
    /// The target comes first: (5, 2) prints "2/5".
    /// </summary>
    public MissionProgress(int neededValue, int currentValue)
    {
        this.neededValue = neededValue;
        this.currentValue = currentValue;
    }

    public override readonly string ToString() =>
        currentValue.ToString(CultureInfo.InvariantCulture) + "/" + neededValue.ToString(CultureInfo.InvariantCulture);
}
