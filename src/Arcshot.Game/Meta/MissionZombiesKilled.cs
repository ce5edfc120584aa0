/*
 * Exposes ZombiesKilledInMission from Missions as progress for a mission bound to the Zombies
 * mode; without Missions it shows 0, and a reset does only the base work.
 */
using System.Text.Json.Serialization;
using Arcshot.Game.Core;

namespace Arcshot.Game.Meta;

/// <summary>Zombies killed.</summary>
public class MissionZombiesKilled : MissionBase
{
    [JsonIgnore]
    public override string MissionKey => "mission_zombies_killed";

    [JsonIgnore]
    public override bool IsAvailable => IsModeUnlocked(GameType.Zombies);

    [JsonIgnore]
    public override MissionProgress CurrentProgress => ProgressOf(Missions?.ZombiesKilledInMission ?? 0);

    public override void ResetProgress()
    {
        base.ResetProgress();
        if (Missions is { } missions) missions.ZombiesKilledInMission = 0;
    }
}
