using Arcshot.Game.Duel;
using Arcshot.Game.Gui;
using Arcshot.Game.Weapons;
using Arcshot.Game.Weapons.Explosive;

namespace Arcshot.Game.Tests.Duel;

/// <summary>Whatever the duel throws, what lies on the arena lies on its floor, never in the soil below it.</summary>
[Collection("GameStatics")]
public sealed class DuelFloorTests : IDisposable
{
    /// <summary>A weapon's drive-in into the floor at full speed, and a ragdoll bone's sink into it.</summary>
    private const float FloorDepth = 20f;

    /// <summary>A weapon stuck in a lying fighter may reach into the soil by the body's thickness and its own half-length.</summary>
    private const float StuckDepth = 60f;

    public DuelFloorTests() => GUIOrientationManager.FreezeRotationType(GUILayouterRotationType.Landscape);

    public void Dispose() => GUIOrientationManager.FreezeRotationType(GUILayouterRotationType.Both);

    /// <summary>
    /// Seeded duels thrown with the weapons that once sank: the jackhammer, and the baguette, sword and big knife of
    /// their own flight that bounce off a fighter. Until the finish-him (whose finishers may take a body under the
    /// floor) no weapon, flying or resting, goes below the floor's surface, no fighter's bone goes below it, and
    /// every jackhammer that stuck in a fighter threw him with its fountain.
    /// </summary>
    [Theory]
    [InlineData(3, 2520, 1080)]
    [InlineData(1, 1280, 720)]
    [InlineData(5, 720, 1280)]
    public void SeededDuel_KeepsWeaponsAndFightersOnTheFloor_AndEveryJackhammerBlasts(int seed, int width, int height)
    {
        if (height > width) GUIOrientationManager.FreezeRotationType(GUILayouterRotationType.Portrait);
        using var duel = new ComputerDuelHarness(seed, width, height);
        var level = duel.Start();
        WeaponType[] sinking = [WeaponType.Jackhammer, WeaponType.Baguette, WeaponType.Sword, WeaponType.BigKnife];
        level.CharacterFirst!.availableWeapons = [.. sinking];
        level.CharacterSecond!.availableWeapons = [.. sinking];
        var thrown = new HashSet<WeaponType>();
        var hammers = new List<Jackhammer>();
        for (var i = 0; i < 60000 && !duel.IsOver && !level.IsMainBattleFinished; i++)
        {
            duel.RunStep();
            var location = level.Location!;
            float Above(System.Numerics.Vector3 p) => p.Y - location.GetPositionOnFloor(p.X).Y;
            foreach (var hammer in hammers)
                Assert.True(hammer.LastExplosion is not null || (hammer.IsJolting && level.Weapons.Contains(hammer)),
                    $"a jackhammer stuck in {hammer.CurrentCharacter?.Name} ended without its fountain at {duel.Time:0.00} s");
            foreach (var weapon in level.Weapons)
            {
                if (weapon is Jackhammer { CurrentCharacter: not null } hammer && !hammers.Contains(hammer)) hammers.Add(hammer);
                if (!weapon.IsLaunched || weapon.IsDestroyed) continue;
                thrown.Add(weapon.weaponType);
                var depth = weapon.GetComponentInParent<CharacterBase>() is null ? FloorDepth : StuckDepth;
                Assert.True(Above(weapon.Transform.Position) >= -depth, $"{weapon.weaponType} at {weapon.Transform.Position} in the soil at {duel.Time:0.00} s");
            }
            foreach (var fighter in new[] { level.CharacterFirst!, level.CharacterSecond! })
                foreach (var bone in fighter.ragdoll!.UtilityBones)
                    Assert.True(Above(bone.Transform.Position) >= -FloorDepth,
                        $"{fighter.CharacterNameType}'s {bone.boneName} at {bone.Transform.Position} under the floor at {duel.Time:0.00} s");
        }

        Assert.True(level.IsMainBattleFinished, $"no finish-him after {duel.Time:0} s");
        Assert.NotEmpty(hammers);
        Assert.True(thrown.Count >= 3, $"only {string.Join(", ", thrown)} thrown");
    }

    /// <summary>
    /// A fighter still lying when a turn starts, with no stand-up pending (a hit that forbade it), stands up where it
    /// lies: the one whose turn it is before the turn takes its colliders off, the other before its ragdoll can hold
    /// the camera. Each stays on the floor, and the camera ends its move on the active one instead of following the lying one.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void FighterLyingAtATurnStart_WithNoStandUpPending_StandsUpWhereItLies(bool takesTheTurn)
    {
        using var duel = new ComputerDuelHarness(2);
        var level = duel.Start();
        for (var i = 0; i < 500 && level.CurrentWeapon is null; i++) duel.RunStep();
        var lying = takesTheTurn ? level.InactiveArcher! : level.ActiveCharacter!;
        lying.SetCollidersEnabled(true, true);
        lying.ApplyCharacterRagdoll(false);
        lying.RootRigidBody!.Velocity = new System.Numerics.Vector2(-150f, 300f);
        for (var i = 0; i < 40; i++) duel.RunStep();
        Assert.True(lying.IsRagdollActive);
        Assert.False(lying.IsRestoreNeeded);
        var x = lying.RootRigidBody!.Position.X;

        level.UpdateLevelWithForcedSwitchPlayer(ComputerDuelHarness.Step, 0f);

        var active = level.ActiveCharacter!;
        Assert.Equal(takesTheTurn, ReferenceEquals(lying, active));
        Assert.False(lying.IsRagdollActive);
        Assert.Equal(!takesTheTurn, lying.PartsCollidersEnabled);
        Assert.Equal(x, lying.Transform.Position.X, 1);
        Assert.Equal(level.Location!.GetPositionOnFloor(x).Y, lying.Transform.Position.Y, 1);
        for (var i = 0; i < 65; i++)
        {
            duel.RunStep();
            foreach (var bone in lying.ragdoll!.UtilityBones)
                Assert.True(bone.Transform.Position.Y - level.Location.GetPositionOnFloor(bone.Transform.Position.X).Y >= -FloorDepth,
                    $"{bone.boneName} at {bone.Transform.Position} under the floor");
        }
        Assert.False(duel.Camera.IsFollowingTarget, $"the camera follows {duel.Camera.Target?.Owner.Name}");
        Assert.Equal(duel.Camera.TweenEnd.X, duel.Camera.Position.X, 1);
        var (min, max) = duel.Camera.TkCamera!.VisibleWorldRect();
        var head = active.CameraBoneTransform.Position2D;
        Assert.True(head.X > min.X && head.X < max.X && head.Y > min.Y && head.Y < max.Y, $"{active.CharacterNameType} at {head} outside the view {min}..{max}");
    }
}
