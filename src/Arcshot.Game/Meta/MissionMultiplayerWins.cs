/*
 * Wraps the MultiplayerWinsInMission counter on Missions as a mission that depends on the
 * Multiplayer mode being unlocked; a missing Missions counts as 0 wins and is skipped on reset.
 */
using System.Text.Json.Serialization;
using Arcshot.Game.Core;

namespace Arcshot.Game.Meta;

/// <summary>Online wins.</summary>
public class MissionMultiplayerWins : MissionBase
{
    [JsonIgnore]
    public override string MissionKey => "mission_multiplayer_wins";

    [JsonIgnore]
    public override bool IsAvailable => IsModeUnlocked(GameType.Multiplayer);

    [JsonIgnore]
    public override MissionProgress CurrentProgress => ProgressOf(Missions?.MultiplayerWinsInMission ?? 0);

    public override void ResetProgress()
    {
        base.ResetProgress();
        if (Missions is { } missions) missions.MultiplayerWinsInMission = 0;
    }
}
