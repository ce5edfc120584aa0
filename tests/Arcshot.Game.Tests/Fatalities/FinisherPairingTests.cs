/*
 * Checks which finisher becomes active when a beaten fighter takes a lethal blow. No templates are
 * passed to the host, so the director draws from the game's own list. One test goes through a
 * collision, the other through periodical damage.
 */
using Arcshot.Game.Duel;
using Arcshot.Game.Fatalities;
using Arcshot.Game.Weapons;

namespace Arcshot.Game.Tests.Fatalities;

/// <summary>The game's own finisher list: which finisher a weapon's lethal hit starts, by the kind of hit.</summary>
[Collection("GameStatics")]
public sealed class FinisherPairingTests : IDisposable
{
    private readonly FinisherHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(WeaponType.Barrel, FatalityActivationType.AnyType, typeof(FatalityThrow))]
    [InlineData(WeaponType.Jellyfish, FatalityActivationType.AnyType, typeof(FatalityJellyFishUpgraded))]
    [InlineData(WeaponType.Jellyfish, FatalityActivationType.Explode, typeof(FatalityJellyFishBrutality))]
    public void ALethalHit_StartsTheFinisherOfItsWeaponAndKind(WeaponType weapon, FatalityActivationType activation, Type expected)
    {
        // This step runs after the host has armed both fighters with the baguette and before the
        // directors start, so the shooter's weapon is the one under test.
        host.StartMatchWith(level => level.CharacterFirst!.availableWeapons = [weapon]);
        host.Hit(activation, weapon, "body");
        Assert.IsType(expected, host.Director.ActiveFatality);
    }

    [Fact]
    public void TheJellyfishShock_OnABeatenFighter_StartsThePlainFinish()
    {
        host.StartMatchWith(level => level.CharacterFirst!.availableWeapons = [WeaponType.Jellyfish]);
        // Hit is not used here, so the finish-him state it would force has to be set by hand
        // before the damage.
        host.Victim.ForceSetIsFinishHim();
        host.Victim.ApplyPeriodicalDamage(new PeriodicalDamageInfo { weaponType = WeaponType.Jellyfish, damage = 0.3f });
        Assert.IsType<FatalityJellyFishBrutality>(host.Director.ActiveFatality);
    }
}
