using System.Numerics;
using Arcshot.Game.Core;
using Arcshot.Game.Foundation;
using Arcshot.Game.Weapons;

namespace Arcshot.Game.Duel;

/// <summary>
/// The finisher showcase: the second duelist starts beaten and waits for the finishing shot, every
/// shot is aimed and released by itself, and the end of the match starts a tutorial match.
/// </summary>
public class LevelFatalities : Level
{
    public const float ShotDelay = 1f;
    public const float ReleaseDelay = 1f;
    public const float ShotVelocity = 2500f;

    protected Vector3 characterSecondStartPosition;
    private bool isFirstTurnStarted;

    /// <summary>The weapon the first duelist holds in the next showcase; None keeps its own (set by --weapon).</summary>
    public static WeaponType ShowcaseWeapon { get; set; }

    internal static void ResetShowcase() => ShowcaseWeapon = WeaponType.None;

    public override void Init(ObjectsSpawner spawner, CameraController camera)
    {
        base.Init(spawner, camera);
        // Before the finisher directors start: they make the finishers of the weapons the duelists hold.
        if (ShowcaseWeapon != WeaponType.None && CharacterFirst is { } first) first.availableWeapons = [ShowcaseWeapon];
        var second = CharacterSecond;
        if (second is null) return;
        second.IsAI = true;
        characterSecondStartPosition = second.Transform.Position;
        if (second.Health > 2)
        {
            second.ApplyDamage(second.Health + 2, false);
            second.RestoreArcher();
        }
        MakeActive(second);
    }

    /// <summary>
    /// The first turn goes to the first duelist whatever the base asks: the beaten second one stands
    /// active only so that each turn end hands the shot back to the first.
    /// </summary>
    public override void NextTurn(bool switchArcher)
    {
        // The beaten duelist's turn start at set-up ends its turn 2.5 s later, by then the first duelist's: that
        // turn end must not take the shot away before it is thrown.
        if (isFirstTurnStarted && ReferenceEquals(ActiveCharacter, CharacterFirst) && CurrentWeapon is not null && !IsWeaponReleased) return;
        var first = !isFirstTurnStarted;
        isFirstTurnStarted = true;
        // The match screen came after the set-up's beating: its bar shows it now.
        if (first) CharacterSecond?.UpdateHealthBar();
        base.NextTurn(switchArcher || first);
    }

    public override void EnableDragging() =>
        Scheduler.Instance.CallMethodWithDelay(this, () => { if (Exists) Shoot(); }, ShotDelay);

    /// <summary>The automatic shot straight along the line from the first to the second duelist.</summary>
    public void Shoot()
    {
        var shooter = ActiveCharacter;
        // The draw during the set-up comes before the first weapon is in hand: that one is aimed at its own draw.
        if (shooter is null || CharacterFirst is null || CharacterSecond is null || IsLevelFinished || CurrentWeapon is null || IsWeaponReleased) return;
        var from = CharacterFirst.Transform.Position2D;
        var to = CharacterSecond.Transform.Position2D;
        var d = to - from;
        var angle = MathF.Acos(Math.Clamp(d.X / MathF.Max(d.Length(), 1e-4f), -1f, 1f)) * 180f / MathF.PI;
        if (to.Y < from.Y) angle = -angle;
        AimAndReleaseLater(shooter, new ShootingInfo(angle, ShotVelocity, 0f, ShootType.None, false), ReleaseDelay);
    }

    public override void SwitchActiveArcher()
    {
        ChooseNextActiveArcher();
        if (CharacterSecond is { } second) second.Transform.Position = characterSecondStartPosition;
        PlayerChanged(NumberPlayer);
    }

    /// <summary>No bookkeeping: a tutorial match follows.</summary>
    public override void EndLevel(Character? loser)
    {
        if (IsLevelSettled) return;
        MarkSettled(loser);
        // The showcase gives way to the tutorial match, as a match gives way to the menu.
        if (GameManager.InstanceIfExist is not { } director) return;
        director.StopGame();
        director.StartTutorialMatch();
    }
}
