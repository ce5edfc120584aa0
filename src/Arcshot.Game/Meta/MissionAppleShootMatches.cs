/*
 * Measures a daily mission by the apple-shoot match counter on DailyMissionsManager, while
 * MissionBase stores the chosen set and claimed flag.
 */
using System.Text.Json.Serialization;
using Arcshot.Game.Core;

namespace Arcshot.Game.Meta;

/// <summary>Apple-shoot matches played.</summary>
public class MissionAppleShootMatches : MissionBase
{
    [JsonIgnore]
    public override string MissionKey => "mission_apple_shoot_matches";

    [JsonIgnore]
    public override bool IsAvailable => IsModeUnlocked(GameType.AppleShoot);

    [JsonIgnore]
    public override MissionProgress CurrentProgress => ProgressOf(Missions?.AppleShootMatchesInMission ?? 0);

    /// <summary>
    /// InitMission calls this before storing the new set, so counting restarts from 0 with each
    /// set.
    /// </summary>
    public override void ResetProgress()
    {
        base.ResetProgress();
        if (Missions is { } missions) missions.AppleShootMatchesInMission = 0;
    }
}
