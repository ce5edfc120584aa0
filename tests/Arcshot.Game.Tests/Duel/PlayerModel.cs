using System.Numerics;
using Arcshot.Game.Duel;
using Arcshot.Game.Weapons;

namespace Arcshot.Game.Tests.Duel;

/// <summary>
/// A person at the aim, headless: the perfect shot from the computer's own solver (its angle above the floor
/// and the solver's speed for the opponent's body), spoiled by the person's angle and power errors and capped by the drag's full stretch. A
/// player with memory keeps the angle of its last shot with the same weapon and corrects the power by where
/// that shot came down; one without memory aims afresh every time. A first-timer's first shots go anywhere:
/// any angle of the half-circle above, any power of the drag.
/// </summary>
public sealed class PlayerModel
{
    /// <summary>How far toward the needed power a correction goes: a person judges the miss by eye.</summary>
    public const float CorrectionShare = 0.5f;

    private readonly Random random;
    private readonly Dictionary<WeaponType, Shot> lastShots = new();
    private Shot? flying;
    private WeaponGeneral? watched;

    private int wildShotsLeft;

    public PlayerModel(string name, float angleError, float powerError, bool remembers, bool taps, int seed, int wildShots = 0)
    {
        Name = name;
        wildShotsLeft = wildShots;
        AngleError = angleError;
        PowerError = powerError;
        Remembers = remembers;
        Taps = taps;
        random = new Random(seed);
    }

    /// <summary>First matches: a wide error, no memory of the last shot, no timing of the weapon's tap.</summary>
    public static PlayerModel Novice(int seed) => new("novice", 10f, 0.15f, remembers: false, taps: false, seed);

    /// <summary>The very first match: a novice whose first two drags go anywhere before it gets the idea.</summary>
    public static PlayerModel FirstTimer(int seed) => new("first-timer", 10f, 0.15f, remembers: false, taps: false, seed, wildShots: 2);

    /// <summary>Knows the game: a narrow error, corrects from its last shot, taps the weapon when it should.</summary>
    public static PlayerModel Returning(int seed) => new("returning player", 4f, 0.06f, remembers: true, taps: true, seed);

    public string Name { get; }

    /// <summary>Degrees either way, drawn evenly.</summary>
    public float AngleError { get; }

    /// <summary>Share of the shot's speed either way, drawn evenly.</summary>
    public float PowerError { get; }

    public bool Remembers { get; }
    public bool Taps { get; }

    /// <summary>A match starts: nothing of the last one carries over.</summary>
    public void NewMatch()
    {
        lastShots.Clear();
        flying = null;
        watched = null;
    }

    /// <summary>The shot the player drags for the weapon in hand.</summary>
    public ShootingInfo Aim(Level level, Character shooter)
    {
        var weapon = level.CurrentWeapon!;
        var target = level.AnotherCharacter(shooter).BodyTransform.Position;
        // The computer's solution at the body without its hit likelihood or the ladder's offsets.
        var angle = shooter.ShootingAngle(target);
        var release = shooter.WeaponReleasePosition(angle);
        var perfect = WeaponGeneral.GetShootingInfo(release, target, angle);
        perfect.type = ShootType.ShootAtTarget;
        var intended = perfect;
        if (Remembers && lastShots.TryGetValue(weapon.WeaponType, out var last) && Corrected(last, release, target) is { } corrected)
            intended = corrected;

        var info = intended;
        if (wildShotsLeft > 0)
        {
            wildShotsLeft--;
            info.angle = (float)random.NextDouble() * 180f;
            info.velocity = (float)random.NextDouble() * weapon.MaxSpeed;
        }
        else
        {
            info.angle += Spread(AngleError);
            info.velocity = Math.Clamp(intended.velocity * (1f + Spread(PowerError)), 0f, weapon.MaxSpeed);
        }
        info.ratio = weapon.MaxSpeed > 0f ? info.velocity / weapon.MaxSpeed : 0f;
        info.autoActivation = Taps;
        flying = new Shot(info, release, target);
        watched = weapon;
        return info;
    }

    /// <summary>Watches the thrown weapon each step: where it comes down past the target's height.</summary>
    public void Watch(Level level)
    {
        if (flying is not { } shot || watched is null || !level.IsWeaponReleased) return;
        var p = watched.Transform.Position;
        var descending = watched.Velocity.Y < 0f;
        var landed = watched.IsDestroyed || !watched.IsFlying && shot.Seen || descending && p.Y <= shot.Target.Y;
        if (!watched.IsDestroyed) shot = shot with { LandedX = p.X, Seen = true };
        if (landed)
        {
            lastShots[watched.WeaponType] = shot;
            flying = null;
            watched = null;
            return;
        }
        flying = shot;
    }

    /// <summary>The last shot's angle, its speed scaled so that its landing would reach this target (range grows as speed squared).</summary>
    private static ShootingInfo? Corrected(Shot last, Vector3 release, Vector3 target)
    {
        var flown = last.LandedX - last.Release.X;
        var wanted = target.X - release.X;
        if (!last.Seen || MathF.Abs(flown) < 1f || MathF.Sign(flown) != MathF.Sign(wanted)) return null;
        var info = last.Info;
        var needed = Math.Clamp(MathF.Sqrt(wanted / flown), 0.6f, 1.6f);
        info.velocity *= 1f + CorrectionShare * (needed - 1f);
        return info;
    }

    private float Spread(float range) => (float)(random.NextDouble() * 2.0 - 1.0) * range;

    private readonly record struct Shot(ShootingInfo Info, Vector3 Release, Vector3 Target, float LandedX = 0f, bool Seen = false);
}
