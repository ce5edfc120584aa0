/*
 * Runs the rocket strike from the level's ready signal to the last impact. The signal starts a
 * routine that waits out the delay and then launches rockets in a row, and each rocket's collide
 * event takes it off the in-flight list and shakes the camera. The starting flag and that list
 * together decide whether a new strike may begin. Rockets come from a pool, partly filled at
 * start, to which they return by themselves after impact. They move only when UpdateAirStrike is
 * called.
 */
using System.Collections;
using System.Numerics;
using Arcshot.Engine.Routines;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Audio;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;

namespace Arcshot.Game.Modes.Zombies;

/// <summary>
/// The strike between zombie waves: the plane is heard, and after a short delay a salvo of rockets comes down at a
/// slant in a row ahead of the fighter; each rocket kills the zombies it strikes or catches in its blast.
/// </summary>
public class ZombiesAirStrike : Component
{
    public const string PlaneSound = "air_strike_plane";
    public const float ShakeDuration = 0.5f;
    public const float ShakeAmplitude = 5f;
    public const float ShakeOneSide = 0.1f;

    public float delayBeforeAirStrikeStart = 2.0f;
    public int rocketsCount = 15;
    public int preloadedRocketsCount = 10;
    public float rocketStartHeight = 3000f;
    public float rocketStartAngle = 300f;
    public float rocketStartSpeed = 2500f;
    public float minDelayBetweenRockets = 0.1f;
    public float maxDelayBetweenRockets = 0.1f;
    public float minDistanceToCharacter = 200f;
    public float maxDistanceToCharacter = 3000f;

    /// <summary>
    /// True only during the delay before the first rocket.
    /// </summary>
    private bool isAirStrikeStarting;
    private readonly List<ZombiesAirStrikeRocket> createdRockets = new();
    /// <summary>
    /// Each rocket holds this same stack and pushes itself onto it after impact.
    /// </summary>
    private readonly Stack<ZombiesAirStrikeRocket> cachedRocketsPool = new();
    /// <summary>
    /// Holds pooled rockets as well as flying ones, because a burst goes on fading after its rocket
    /// has returned to the pool.
    /// </summary>
    private readonly List<ZombiesAirStrikeRocket> allRockets = new();
    private Routine? rocketSpawnRoutine;

    /// <summary>Uniform draw in [0, 1] for the waits between rockets; replaceable for tests.</summary>
    public static Func<float> RandomValue { get; set; } = () => (float)DuelRandom.Shared.NextDouble();

    internal static void ResetStatics() => RandomValue = () => (float)DuelRandom.Shared.NextDouble();

    public bool IsAirStrikeActive => isAirStrikeStarting || createdRockets.Count > 0;
    public bool IsAirStrikeStarting => isAirStrikeStarting;
    public IReadOnlyList<ZombiesAirStrikeRocket> CreatedRockets => createdRockets;
    public int PooledRocketsCount => cachedRocketsPool.Count;

    /// <summary>Number of salvos started in this match.</summary>
    public int StrikesCount { get; private set; }

    private static LevelZombies? CachedLevelZombies => LevelZombies.Current;

    /// <summary>
    /// Both events are static, so each subscription needs its counterpart in OnDeactivated;
    /// otherwise the event would keep calling this component.
    /// </summary>
    protected override void OnActivated()
    {
        ZombiesAirStrikeRocket.OnCollide += ZombieFatalityRocket_OnCollide;
        LevelZombies.OnAirStrikeReady += LevelZombies_OnAirStrikeReady;
    }

    protected override void OnDeactivated()
    {
        ZombiesAirStrikeRocket.OnCollide -= ZombieFatalityRocket_OnCollide;
        LevelZombies.OnAirStrikeReady -= LevelZombies_OnAirStrikeReady;
    }

    protected override void OnStarted() => StartRoutine(CreatePreloadedRockets());

    public void LevelZombies_OnAirStrikeReady()
    {
        // A signal that comes during the delay or while rockets fly is dropped, not queued.
        if (IsAirStrikeActive) return;
        rocketSpawnRoutine = StartRoutine(StartAirStrike());
    }

    /// <summary>Stops a strike still waiting for its salvo; a salvo under way goes on.</summary>
    public void StopAirStrike()
    {
        StopRoutine(rocketSpawnRoutine);
        rocketSpawnRoutine = null;
        // Only the start routine clears the flag; a stopped one would keep every later strike away.
        isAirStrikeStarting = false;
    }

    /// <summary>Rockets fly and burst in the level's step, so a paused game holds them.</summary>
    public void UpdateAirStrike(float deltaTime, LevelZombies? level)
    {
        // The copy keeps the loop valid if a collide handler creates a rocket, which would add to
        // the list.
        foreach (var rocket in allRockets.ToArray())
            if (!rocket.IsDestroyed) rocket.UpdateRocket(deltaTime, level);
    }

    /// <summary>
    /// Sideways drift during the fall, negated so that the rocket lands at the intended x at height
    /// 0. At 300 degrees and height 3000 it is -3000 × tan 30°, about -1732; at 270 degrees,
    /// straight down, it is 0.
    /// </summary>
    public float GetAddedRocketOffset() => -rocketStartHeight * MathF.Tan((rocketStartAngle - 270f) * MathF.PI / 180f);

    private IEnumerator CreatePreloadedRockets()
    {
        var n = Math.Min(preloadedRocketsCount, rocketsCount);
        if (n <= 0) yield break;
        // Spreads the creation over the start of the game: 5 seconds and 10 rockets give one each
        // half second. Without a level the gap is 0 and they are made in one go.
        var d = (CachedLevelZombies?.StartGameDuration ?? 0f) / n;
        // New rockets wait here until all are made. TakeRocket empties the pool first, so pushing
        // each one at once would hand the same rocket back on the next turn.
        var held = new List<ZombiesAirStrikeRocket>();
        for (var i = 0; i < n; i++)
        {
            var rocket = TakeRocket();
            rocket.Owner.SetActive(false);
            held.Add(rocket);
            if (d > 0f) yield return new WaitForSeconds(d);
        }
        foreach (var rocket in held) cachedRocketsPool.Push(rocket);
    }

    private IEnumerator StartAirStrike()
    {
        AudioManager.PlayAudioWithKey(PlaneSound);
        isAirStrikeStarting = true;
        try
        {
            if (delayBeforeAirStrikeStart > 0f) yield return new WaitForSeconds(delayBeforeAirStrikeStart);
        }
        finally
        {
            isAirStrikeStarting = false;
        }
        StrikesCount++;
        yield return CreateAllRockets();
    }

    private IEnumerator CreateAllRockets()
    {
        var level = CachedLevelZombies;
        // Read once, so the row stays where it was aimed even if the fighter moves during the
        // salvo.
        var x0 = level?.ActiveCharacter?.Transform.Position.X ?? 0f;
        // With 15 rockets from 200 to 3000 the step is 2800 / 14 = 200. A single rocket gets 0,
        // which avoids dividing by zero.
        var s = rocketsCount > 1 ? (maxDistanceToCharacter - minDistanceToCharacter) / (rocketsCount - 1) : 0f;
        var x = x0 + minDistanceToCharacter + GetAddedRocketOffset();
        var z = level?.ZombiesParentTransform.Position.Z ?? 0f;
        for (var i = 0; i < rocketsCount; i++)
        {
            CreateRocket(new Vector3(x, rocketStartHeight, z));
            x += s;
            var wait = minDelayBetweenRockets + (maxDelayBetweenRockets - minDelayBetweenRockets) * RandomValue();
            if (wait > 0f) yield return new WaitForSeconds(wait);
        }
    }

    public ZombiesAirStrikeRocket CreateRocket(Vector3 spawnPoint)
    {
        var rocket = TakeRocket();
        rocket.Owner.SetActive(true);
        // Position must be set before Init, which places the smoke puffs at the rocket's current
        // position.
        rocket.Transform.Position = spawnPoint;
        rocket.Transform.LocalRotation = rocketStartAngle;
        rocket.Transform.LocalScale = Vector3.One;
        var a = rocketStartAngle * MathF.PI / 180f;
        rocket.Velocity = new Vector2(MathF.Cos(a), MathF.Sin(a)) * rocketStartSpeed;
        rocket.Init();
        createdRockets.Add(rocket);
        return rocket;
    }

    private ZombiesAirStrikeRocket TakeRocket()
    {
        while (cachedRocketsPool.Count > 0)
        {
            var pooled = cachedRocketsPool.Pop();
            // A pooled rocket may have been destroyed meanwhile; such entries are discarded until
            // a live one turns up.
            if (!pooled.IsDestroyed) return pooled;
        }
        var obj = new SceneObject("ZombiesAirStrikeRocket", Scene);
        obj.Transform.SetParent(Transform, keepWorld: false);
        var created = obj.AddComponent<ZombiesAirStrikeRocket>();
        created.Pool = cachedRocketsPool;
        allRockets.Add(created);
        return created;
    }

    private void ZombieFatalityRocket_OnCollide(ZombiesAirStrikeRocket rocket)
    {
        // Rockets not in this strike's in-flight list cause no shake, and a repeated event for the
        // same flight is ignored.
        if (!createdRockets.Remove(rocket)) return;
        var camera = GameManager.InstanceIfExist?.CameraController ?? CachedLevelZombies?.CameraController;
        camera?.ApplyShakeWithDuration(ShakeDuration, ShakeAmplitude, false, false, false, ShakeOneSide);
    }
}
