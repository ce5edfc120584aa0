/*
 * Flies one rocket to its impact and draws it from simple shapes. Init readies a new or reused
 * rocket; each UpdateRocket call then advances any burst and, while the rocket is active, moves
 * it, places its smoke, gathers the zombies in blast range and tests for impact. OnCollision kills
 * those gathered, tells subscribers and returns the rocket to its pool. Body, flame and burst
 * shapes are kept between flights, while the smoke puffs are rebuilt for each.
 */
using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Audio;
using Arcshot.Game.Gui;

namespace Arcshot.Game.Modes.Zombies;

/// <summary>
/// One rocket of the air strike: it flies in a straight line, gathers the zombies inside its blast volume, and on its
/// first impact (a zombie's body or the floor) kills them all, bursts, and goes back to its pool.
/// </summary>
public class ZombiesAirStrikeRocket : Component
{
    public const string ActivationSound = "rocket_activation";
    public const string ExplosionSound = "rocket_explosion";
    public const float BlastRadius = 260f;
    /// <summary>
    /// Smaller than the blast radius, so a zombie near enough to set the rocket off is already
    /// within the blast.
    /// </summary>
    public const float HitRadius = 110f;
    public const float TrailPuffSpacing = 70f;
    public const int TrailPuffs = 10;
    public const float BurstSeconds = 0.6f;

    /// <summary>A rocket struck something and burst.</summary>
    public static event Action<ZombiesAirStrikeRocket>? OnCollide;

    internal static void ResetStatics() => OnCollide = null;

    private readonly List<Zombie> collidedZombies = new();
    private readonly List<ShapeRenderer> trail = new();
    private ShapeRenderer? body;
    private ShapeRenderer? flame;
    private ShapeRenderer? burst;
    /// <summary>
    /// Seconds left of the burst; zero or less means none is showing.
    /// </summary>
    private float burstTime;
    private Vector3 burstAt;

    public Vector2 Velocity { get; set; }
    /// <summary>
    /// May be null, in which case the rocket is only deactivated after impact.
    /// </summary>
    internal Stack<ZombiesAirStrikeRocket>? Pool { get; set; }
    public IReadOnlyList<Zombie> CollidedZombies => collidedZombies;

    public void Init()
    {
        // A reused rocket must not carry over zombies from its last flight.
        collidedZombies.Clear();
        CreateTrail();
        AudioManager.PlayAudioWithKey(ActivationSound);
    }

    private ShapeRenderer Part(Transform parent, ShapeKind kind, Vector2 size, Color color, int order)
    {
        var obj = new SceneObject("RocketPart", Scene);
        obj.Transform.SetParent(parent, keepWorld: false);
        var shape = obj.AddComponent<ShapeRenderer>();
        shape.Kind = kind;
        shape.Size = size;
        // Half the shorter side rounds the ends fully: the 120 by 34 body gets a radius of 17.
        shape.CornerRadius = MathF.Min(size.X, size.Y) / 2f;
        shape.Color = color;
        shape.OutlineColor = Palette.Ink;
        shape.OutlineWidth = kind == ShapeKind.Ellipse ? 0f : 3f;
        shape.Shading = 0.25f;
        shape.SortingLayerName = SortingLayers.Weapons;
        shape.SortingOrder = order;
        return shape;
    }

    private void EnsureLook()
    {
        // The shapes are built once and serve every later flight from the pool.
        if (body is not null) return;
        body = Part(Transform, ShapeKind.RoundedRectangle, new Vector2(120f, 34f), Palette.RocketBody, 20);
        flame = Part(Transform, ShapeKind.Ellipse, new Vector2(60f, 26f), Palette.RocketFlame, 19);
        flame.Transform.LocalPosition = new Vector3(-80f, 0f, 0f);
        var nose = Part(body.Transform, ShapeKind.Ellipse, new Vector2(40f, 30f), Palette.RocketNose, 21);
        nose.Transform.LocalPosition = new Vector3(55f, 0f, 0f);
    }

    /// <summary>Smoke puffs behind the rocket, left in the air as it flies.</summary>
    public void CreateTrail()
    {
        EnsureLook();
        DestroyTrail();
        for (var i = 0; i < TrailPuffs; i++)
        {
            // Puffs hang on the rocket's parent, so they don't turn with the rocket. From first to
            // last they grow from 44 to 98 and fade from 0.65 to 0.20 alpha.
            var puff = Part(Transform.Parent ?? Transform, ShapeKind.Ellipse, new Vector2(44f + 6f * i), Palette.RocketSmoke.WithAlpha(0.65f - 0.05f * i), 10);
            puff.Transform.Position = Transform.Position;
            trail.Add(puff);
        }
    }

    public void DestroyTrail()
    {
        foreach (var puff in trail)
            if (!puff.IsDestroyed) puff.Owner.Destroy();
        trail.Clear();
    }

    public void CreateCollisionEffect()
    {
        burstAt = Transform.Position;
        burstTime = BurstSeconds;
        // The burst also sits beside the rocket, not under it, because OnCollision deactivates the
        // rocket's own object while the burst still has to play.
        if (burst is null || burst.IsDestroyed)
            burst = Part(Transform.Parent ?? Transform, ShapeKind.Ellipse, new Vector2(BlastRadius), Palette.RocketFlame, 30);
        burst.Owner.SetActive(true);
        burst.Transform.Position = burstAt;
    }

    /// <summary>One step of flight, in game time: the blast volume is gathered, then the first impact bursts it.</summary>
    public void UpdateRocket(float deltaTime, LevelZombies? level)
    {
        // Comes before the active check, since a rocket that has struck is inactive while its
        // burst fades.
        UpdateBurst(deltaTime);
        if (!Owner.ActiveSelf) return;
        var p = Transform.Position;
        var next = new Vector3(p.X + Velocity.X * deltaTime, p.Y + Velocity.Y * deltaTime, p.Z);
        Transform.Position = next;
        for (var i = 0; i < trail.Count; i++)
        {
            // Puff i trails by 70 × (i + 1), so from 70 to 700 behind. A zero velocity falls back
            // to the x axis, because normalizing it would give NaN.
            var back = Vector2.Normalize(Velocity == Vector2.Zero ? Vector2.UnitX : Velocity) * (TrailPuffSpacing * (i + 1));
            trail[i].Transform.Position = new Vector3(next.X - back.X, next.Y - back.Y, next.Z);
        }
        // Without a level the rocket still flies but can strike nothing, not even the floor.
        if (level is null) return;
        Zombie? struck = null;
        // Zombies the rocket has passed drop out, so only those in range at the moment of impact
        // die.
        collidedZombies.RemoveAll(z => z.IsDestroyed || Distance(z, next) > BlastRadius);
        foreach (var zombie in level.AllZombies)
        {
            if (zombie.IsDestroyed || zombie.CurrentZombieState == ZombieState.Dead) continue;
            var d = Distance(zombie, next);
            if (d <= BlastRadius && !collidedZombies.Contains(zombie)) collidedZombies.Add(zombie);
            // Keeps the first match in list order, not the nearest. The loop runs on so that the
            // blast list is complete before the impact.
            if (d <= HitRadius) struck ??= zombie;
        }
        var floor = level.Location?.GetPositionOnFloor(next.X).Y ?? 0f;
        if (struck is not null || next.Y <= floor) OnCollision(struck);
    }

    private static float Distance(Zombie zombie, Vector3 at)
    {
        var b = zombie.BodyTransform.Position;
        return Vector2.Distance(new Vector2(b.X, b.Y), new Vector2(at.X, at.Y));
    }

    /// <summary>The impact: the struck zombie joins the blast, every zombie in it dies once, and the rocket goes back to its pool.</summary>
    public void OnCollision(Zombie? struck)
    {
        DestroyTrail();
        CreateCollisionEffect();
        // UpdateRocket has already gathered the struck zombie; this covers direct callers.
        if (struck is not null && !collidedZombies.Contains(struck)) collidedZombies.Add(struck);
        KillCollidedZombies();
        // Subscribers run before the push, so a rocket they take from the pool can't be this one.
        OnCollide?.Invoke(this);
        Owner.SetActive(false);
        Pool?.Push(this);
        AudioManager.PlayAudioWithKey(ExplosionSound);
    }

    public void KillCollidedZombies()
    {
        // The state is checked again at the kill, so a zombie that died since it was gathered is
        // passed over.
        foreach (var zombie in collidedZombies.ToArray())
            if (!zombie.IsDestroyed && zombie.CurrentZombieState != ZombieState.Dead) zombie.KillZombie();
        collidedZombies.Clear();
    }

    private void UpdateBurst(float deltaTime)
    {
        if (burst is null || burst.IsDestroyed || burstTime <= 0f) return;
        burstTime -= deltaTime;
        // Runs from 0 to 1 over the burst. The size grows from 156 to 364, and halfway it is 260
        // at half alpha.
        var k = 1f - Math.Clamp(burstTime / BurstSeconds, 0f, 1f);
        burst.Size = new Vector2(BlastRadius * (0.6f + 0.8f * k));
        burst.Color = Palette.RocketFlame.WithAlpha(1f - k);
        if (burstTime <= 0f) burst.Owner.SetActive(false);
    }
}
