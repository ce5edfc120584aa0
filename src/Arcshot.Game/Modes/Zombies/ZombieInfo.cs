/*
 * Holds the tuning numbers of one zombie kind, read from a JSON resource, and turns them into
 * values for the current wave. Load fetches the data, and Validate states what it must contain.
 * The wave handler then stores the wave index, by which the speed, health and head-hit getters
 * pick a list entry and scale it with whatever LiveOpsProgress returns at that moment. Nothing is
 * cached, so two reads within one wave can differ.
 */
using System.Text.Json.Serialization;
using Arcshot.Engine.Content;
using Arcshot.Game.Duel.Utility;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Modes.Zombies;

/// <summary>
/// The numbers of one zombie kind. Speed, health and the head hits needed for death are given per wave and grow
/// with the player's live-event wins and with the live-event difficulty.
/// </summary>
public class ZombieInfo : IValidatable
{
    public const string Folder = "zombies/";

    public ZombieNameType zombieType = ZombieNameType.None;
    public float minDistanceForKillingCharacter;
    public float maxDistanceForKillingCharacter;
    public float distanceForKillingCharacterWithWeapon;
    public float speedForDefaultAnimationTimescale;
    public float zombieFallingSpeed;
    public float zombieJumpSpeed;
    public float zombieJumpHeightY;
    public bool canJump = true;
    public bool isKamikaze;
    public float rightSpawnPointMin = 1000f;
    public float rightSpawnPointMax = 2000f;
    public float rightGroundOrAirSpawnPointMax = 2000f;
    public float minTopSpawnPoint = 2000f;
    public float maxTopSpawnPoint = 2200f;
    /// <summary>
    /// Wins needed for each extra head hit; zero switches this growth off.
    /// </summary>
    public int winsToIncrementHeadshotsForDeath = 3;
    public List<int> headshotsForDeath = new();
    /// <summary>
    /// Compounds per win: 1.05 after two wins gives a factor of 1.1025.
    /// </summary>
    public float speedMultiplierForWin = 1.05f;
    public List<SimpleChangedOverTimeValue> speed = new();
    public float healthMultiplierForWin = 1.15f;
    public List<SimpleChangedOverTimeValue> health = new();
    public int index;

    /// <summary>The draws of spawn heights and jump distances; seeded in tests.</summary>
    [JsonIgnore]
    public Random Random { get; set; } = Random.Shared;

    /// <summary>The wins and difficulty the values scale by; the calendar's by default.</summary>
    [JsonIgnore]
    public Func<(int Wins, float Difficulty)> LiveOpsProgress { get; set; } = CalendarProgress;

    /// <summary>
    /// Without a calendar the pair (0, 1) leaves the data as written, since any multiplier to the
    /// power zero is 1.
    /// </summary>
    private static (int, float) CalendarProgress() =>
        LiveOpsManager.InstanceIfExist is { } calendar ? (calendar.LiveOpsWinsCount, calendar.DifficultyMultiplier) : (0, 1f);

    public void Validate(ValidationErrors errors)
    {
        errors.Require(zombieType != ZombieNameType.None, nameof(zombieType), "a zombie kind is needed");
        errors.Require(headshotsForDeath is { Count: > 0 }, nameof(headshotsForDeath), "at least one wave's head hits are needed");
        errors.Require(speed is { Count: > 0 }, nameof(speed), "at least one wave's speed is needed");
        errors.Require(health is { Count: > 0 }, nameof(health), "at least one wave's health is needed");
        errors.Require(speedForDefaultAnimationTimescale > 0f, nameof(speedForDefaultAnimationTimescale), "the walk needs a speed at time scale 1");
        // The jump speed is demanded only while canJump is true, which is its default, so a kind
        // that omits both fields gets this error.
        errors.Require(zombieJumpSpeed > 0f || !canJump, nameof(zombieJumpSpeed), "a jumping kind needs a jump speed");
    }

    [JsonIgnore] public ZombieNameType ZombieType => zombieType;
    [JsonIgnore] public float SpeedForDefaultAnimationTimescale => speedForDefaultAnimationTimescale;
    [JsonIgnore] public float ZombieFallingSpeed => zombieFallingSpeed;
    [JsonIgnore] public float ZombieJumpSpeed => zombieJumpSpeed;
    [JsonIgnore] public float ZombieJumpHeightY => zombieJumpHeightY;
    [JsonIgnore] public bool CanJump => canJump;
    [JsonIgnore] public bool IsKamikaze => isKamikaze;
    [JsonIgnore] public float RightSpawnPointMin => rightSpawnPointMin;
    [JsonIgnore] public float RightSpawnPointMax => rightSpawnPointMax;
    [JsonIgnore] public float RightGroundOrAirSpawnPointMax => rightGroundOrAirSpawnPointMax;
    [JsonIgnore] public float DistanceForKillingCharacterWithWeapon => distanceForKillingCharacterWithWeapon;

    /// <summary>
    /// Draws anew at each read; keep the result in a local when the same height is needed twice.
    /// </summary>
    [JsonIgnore] public float TopSpawnPoint => Between(minTopSpawnPoint, maxTopSpawnPoint);

    [JsonIgnore] public float RandomJumpDistance => Between(minDistanceForKillingCharacter, maxDistanceForKillingCharacter);

    /// <summary>
    /// NextSingle lies in [0, 1), so a draw of 0.25 between 2000 and 2200 gives 2050, and equal
    /// bounds give that bound.
    /// </summary>
    private float Between(float min, float max) => min + (max - min) * Random.NextSingle();

    /// <summary>The wave's entry; the last one serves every later wave.</summary>
    private T ForWave<T>(List<T> list) => list[index < list.Count ? Math.Max(0, index) : list.Count - 1];

    [JsonIgnore] public int HeadshotsForDeath
    {
        get
        {
            if (headshotsForDeath.Count == 0) return 1;
            var (wins, difficulty) = LiveOpsProgress();
            var extra = winsToIncrementHeadshotsForDeath == 0 ? 0 : wins / winsToIncrementHeadshotsForDeath;
            // Integer division counts only full groups of wins. With an entry of 2, 7 wins at 3
            // per step and difficulty 1.25, the sum is 2 + 2 = 4, and 4 × 1.25 gives 5; fractions
            // are dropped.
            return (int)MathF.Floor(difficulty * (ForWave(headshotsForDeath) + extra));
        }
    }

    public float GetCurrentSpeed(float timePassed)
    {
        // ForWave would index at -1 on an empty list, so each getter handles that case first.
        if (speed.Count == 0) return 0f;
        // Difficulty is left out on purpose of the result: speed grows with wins only, unlike
        // health and head hits.
        var (wins, _) = LiveOpsProgress();
        return ForWave(speed).GetCurrentValue(timePassed) * MathF.Pow(speedMultiplierForWin, wins);
    }

    public float GetCurrentHealth(float timePassed)
    {
        if (health.Count == 0) return 1f;
        var (wins, difficulty) = LiveOpsProgress();
        // A base of 100 with two wins at 1.15 and difficulty 2 gives 100 × 1.3225 × 2 = 264.5.
        return ForWave(health).GetCurrentValue(timePassed) * MathF.Pow(healthMultiplierForWin, wins) * difficulty;
    }

    /// <summary>The zombies level announces each wave; the per-wave values follow it.</summary>
    public void LevelZombies_OnWaveStarted(int waveIndex) => index = waveIndex;

    /// <summary>The kind's data under content's resources; none (logged) when it is missing or refused.</summary>
    public static ZombieInfo? Load(string id)
    {
        try
        {
            // A missing content library takes the same path as a missing file: null, and one
            // logged error.
            var info = ContentLibrary.Current?.LoadResource<ZombieInfo>(Folder + id + ".json");
            if (info is null) CustomDebug.LogError("ZombieInfo: no data file " + Folder + id + ".json");
            return info;
        }
        catch (ContentException e)
        {
            // Only content errors become null; any other exception reaches the caller.
            CustomDebug.LogError("ZombieInfo: " + e.Message);
            return null;
        }
    }
}
