using System.Globalization;
using System.Text.Json.Serialization;

namespace Arcshot.Game.Meta;

/// <summary>One set of a mission: how many actions for how many coins.</summary>
public class MissionParameters
{
    public int actionCount;
    public int reward;

    [JsonIgnore] public int ActionCount => actionCount;
    [JsonIgnore] public int Reward => reward;

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "MissionParameters: ActionCount={0}, Reward={1}", actionCount, reward);
}
