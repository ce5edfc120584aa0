/*
 * Turns the FruitSmashedInMission counter on Missions into mission progress; availability follows
 * the AppleShoot mode's unlocking, and a reset without Missions still runs the base part but has
 * no counter to clear.
 */
using System.Text.Json.Serialization;
using Arcshot.Game.Core;

namespace Arcshot.Game.Meta;

/// <summary>Fruit smashed in the apple shoot.</summary>
public class MissionFruitSmash : MissionBase
{
    [JsonIgnore]
    public override string MissionKey => "mission_fruit_smash";

    [JsonIgnore]
    public override bool IsAvailable => IsModeUnlocked(GameType.AppleShoot);

    [JsonIgnore]
    public override MissionProgress CurrentProgress => ProgressOf(Missions?.FruitSmashedInMission ?? 0);

    public override void ResetProgress()
    {
        base.ResetProgress();
        if (Missions is { } missions) missions.FruitSmashedInMission = 0;
    }
}
