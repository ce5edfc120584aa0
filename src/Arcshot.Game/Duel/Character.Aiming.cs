using System.Numerics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Core;
using Arcshot.Game.Foundation;
using Arcshot.Game.Modes;
using Arcshot.Game.Weapons;

namespace Arcshot.Game.Duel;

/// <summary>
/// The computer's aiming: a hit likelihood from the hit table, a target above or below the opponent's body
/// by the miss likelihood, an angle that clears the floor between the two and the solver's speed for it.
/// The player's perfect-shot preview comes from the same operation.
/// </summary>
public partial class Character
{
    /// <summary>Units of height per unit of miss likelihood.</summary>
    public const float HITTING_OFFSET = 800f;

    public const float MinAngleAboveFloor = 10f;
    public const float MaxAngleAboveFloor = 50f;
    public const float EasyMatchMinProbability = 0.45f;
    public const float EasyMatchMaxProbability = 0.55f;
    public const float TournamentOffsetMinProbability = 0.85f;
    public const float ShootAtTargetMinProbability = 0.9f;

    /// <summary>The computer's hit table; the tournament replaces it per opponent.</summary>
    public List<HittingProbability> hittingProbabilities = new();

    /// <summary>Hand release offset from the duelist's position, for a right-facing body.</summary>
    public Vector3 weaponReleasePosition = new(37f, 155f, 0f);


    public List<HittingProbability> HittingProbabilities
    {
        get => hittingProbabilities;
        set => hittingProbabilities = value ?? new();
    }



    /// <summary>The computer's next shots that draw from the after-revive range.</summary>
    public int ShotsCountWithIndividualHittingAfterRevival { get; set; }

    public Random Random { get; set; } = DuelRandom.Shared;
    public IComputerAimingContext AimingContext { get; set; } = GameComputerAimingContext.Instance;

    public void ResetHittingSettings(int forcedShotsCount) => ShotsCount = forcedShotsCount;

    /// <summary>Where the weapon leaves the duelist: the hand offset (mirrored when flipped) for hand weapons, else the anchor.</summary>
    public Vector3 WeaponReleasePosition()
    {
        if (Level?.CurrentWeapon is { LaunchType: not WeaponLaunchType.Hand }) return WeaponAnchorTransform.Position;
        var offset = weaponReleasePosition;
        if (IsFlipped) offset.X = -offset.X;
        return Transform.Position + offset;
    }

    /// <summary>Poses the duelist for the angle (flipping it as needed) and answers the release point.</summary>
    public Vector3 WeaponReleasePosition(float angle)
    {
        SetCurrentAngleAndVelocity(new ShootingInfo(angle, 0f, 0f, ShootType.None, false), 0f, false);
        return WeaponReleasePosition();
    }

    /// <summary>
    /// Takes an aiming solution: an angle past 90 loses 360; below -90 the body faces left and the angle is
    /// mirrored into the right-facing range; the held weapon receives the solution.
    /// </summary>
    public virtual void SetCurrentAngleAndVelocity(ShootingInfo info, float stretchRatio, bool isAnimated)
    {
        if (!isAnimated && Level is LevelMultiplayer online) online.WeaponAiming();
        var angle = info.angle;
        if (angle > 90f) angle -= 360f;
        var flipped = angle < -90f;
        IsFlipped = flipped;
        if (flipped) angle = -180f - angle;
        info.angle = angle;
        UpdateAimingAnimationWithRatioAndAngle(stretchRatio, angle, isAnimated);
        Level?.CurrentWeapon?.SetShootingInfo(WeaponAnchorTransform.Position, info, false);
    }

    /// <summary>The probability step (easy match, after revive or the hit table), then the shot.</summary>
    public ShootingInfo GetShootingInfo(bool isPlayerLoses, bool isIndividualProbability, float forcedProbability)
    {
        var p = forcedProbability;
        var autoActivate = false;
        if (forcedProbability <= -1f)
        {
            var context = AimingContext;
            if (context.WinsCount < context.WinsToDisableEasyMatches && isPlayerLoses)
            {
                p = Random.Range(EasyMatchMinProbability, EasyMatchMaxProbability);
            }
            else if (ShotsCountWithIndividualHittingAfterRevival > 0)
            {
                ShotsCountWithIndividualHittingAfterRevival--;
                p = Random.Range(context.MinProbabilityAfterMoreLife, context.MaxProbabilityAfterMoreLife);
            }
            else
            {
                var n = ++ShotsCount;
                p = 0f;
                autoActivate = true;
                if (MatchingRow(n) is { } row) p = Random.Range(row.minProbability, row.maxProbability);
            }
        }
        if (isIndividualProbability || Level?.InactiveArcher is { IsFinishHim: true }) p = 1f;
        return GetShootingInfo(p, autoActivate);
    }

    /// <summary>The first row whose count covers the shot: at least n for all but the last row, at most n for the last.</summary>
    private HittingProbability? MatchingRow(int n)
    {
        var rows = hittingProbabilities;
        for (var i = 0; i < rows.Count; i++)
        {
            var last = i == rows.Count - 1;
            if (last ? n >= rows[i].shotCount : rows[i].shotCount >= n) return rows[i];
        }
        return null;
    }

    /// <summary>The shot for a hit likelihood: aimed above or below the opponent's body by the miss likelihood.</summary>
    public ShootingInfo GetShootingInfo(float hittingProbability, bool autoActivate)
    {
        var p = hittingProbability;
        var context = AimingContext;
        var side = Random.Next(0, 2) == 0 ? 1f : -1f;

        var difficulty = context.TournamentDifficulty;
        if (Level?.GameType == GameType.Tournament && p >= TournamentOffsetMinProbability && difficulty is 2 or 3
            && Random.Range(0f, 1f) <= context.TournamentHittingOffsetProbability)
        {
            p = context.TournamentHittingOffset;
            side = difficulty == 2 ? -1f : 1f;
        }

        var gameType = Level?.GameType ?? GameType.None;
        Vector3 target;
        if (gameType == GameType.AppleShoot && context.ApplePosition is { } apple) target = apple;
        else
        {
            var body = Level?.InactiveArcher?.BodyTransform.Position ?? Vector3.Zero;
            target = new Vector3(body.X, body.Y + side * HITTING_OFFSET * (1f - p), body.Z);
        }

        var angle = ShootingAngle(target);
        var release = WeaponReleasePosition(angle);
        var info = WeaponGeneral.GetShootingInfo(release, target, angle);
        var maxSpeed = Level?.CurrentWeapon?.MaxSpeed ?? 1600f;
        if (gameType is GameType.VSComputer or GameType.Tournament && !IsAI && (context.MatchesCount == 0 || context.IsCheatMode))
            info = OnTargetSide(WeaponGeneral.GetShootingInfoForMaxForce(release, target, maxSpeed), release, target);
        else if (gameType == GameType.AppleShoot && context.FruitsSmashed == 0)
            info = OnTargetSide(WeaponGeneral.GetShootingInfoForApple(release, target, maxSpeed), release, target);

        info.type = p >= ShootAtTargetMinProbability ? ShootType.ShootAtTarget : side > 0f ? ShootType.Overshoot : ShootType.Undershoot;
        info.autoActivation = autoActivate && IsAI;
        return info;
    }

    /// <summary>The max-force solvers answer an elevation on the target's side; a target on the left mirrors it.</summary>
    private static ShootingInfo OnTargetSide(ShootingInfo info, Vector3 release, Vector3 target)
    {
        if (release.X > target.X) info.angle = 180f - info.angle;
        return info;
    }

    /// <summary>
    /// A launch angle in degrees 10 to 50 above the highest direction from the release point to the floor
    /// corners between the two and the target: counter-clockwise when shooting right, clockwise when left.
    /// </summary>
    public float ShootingAngle(Vector3 enemyPosition)
    {
        var release = WeaponReleasePosition();
        var toLeft = release.X > enemyPosition.X;
        var points = Level?.Location?.GetHighChangePositionsForRange(MathF.Min(enemyPosition.X, release.X), MathF.Max(enemyPosition.X, release.X)) ?? [];
        points.Add(enemyPosition);

        // To the right the highest direction is the largest angle; to the left the elevations run past -180
        // (a - 2 pi), so the highest is the most negative.
        var best = 0f;
        var found = false;
        foreach (var point in points)
        {
            var a = MathF.Atan2(point.Y - release.Y, point.X - release.X);
            if (a > 0f && toLeft) a -= 2f * MathF.PI;
            if (!found || (toLeft ? a < best : a > best)) best = a;
            found = true;
        }

        var degrees = best * (180f / MathF.PI);
        return toLeft
            ? Random.Range(degrees - MaxAngleAboveFloor, degrees - MinAngleAboveFloor)
            : Random.Range(degrees + MinAngleAboveFloor, degrees + MaxAngleAboveFloor);
    }
}
