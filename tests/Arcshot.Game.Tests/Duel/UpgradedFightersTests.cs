/*
 * Checks, for eight base fighters, that the upgraded kind is sold as the next level of the base
 * fighter's shop entry and not as an entry of its own. Each case first walks that entry from level
 * 0 to 1 and back, then compares the two fighters the spawner returns: same weapons, different
 * look, presenter and name. Finally it compares their looks, where build and head must match and
 * the upgraded one must wear more pieces. Pieces gives the number used for that last comparison.
 */
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Skeletons;
using Arcshot.Engine.Skeletons.Looks;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Meta;
using Arcshot.Game.Tests.Support;

namespace Arcshot.Game.Tests.Duel;

/// <summary>The upgraded kinds are no fighters of their own in the catalogue: each is level 1 of its base fighter.</summary>
[Collection("GameStatics")]
public sealed class UpgradedFightersTests
{
    /// <summary>
    /// Each row is a base kind followed by its upgraded kind; a new upgrade is covered only once
    /// its pair is added here.
    /// </summary>
    public static TheoryData<CharacterNameType, CharacterNameType> Pairs() => new()
    {
        { CharacterNameType.Homeless, CharacterNameType.HomelessUpgrade },
        { CharacterNameType.Cthulhu, CharacterNameType.CthulhuUpgrade },
        { CharacterNameType.Neko, CharacterNameType.NekoUpgrade },
        { CharacterNameType.Loki, CharacterNameType.LokiUpgrade },
        { CharacterNameType.Alien, CharacterNameType.AlienUpgrade },
        { CharacterNameType.Footballer, CharacterNameType.FootballerUpgrade },
        { CharacterNameType.Lumberjack, CharacterNameType.LumberjackUpgrade },
        { CharacterNameType.Magician, CharacterNameType.MagicianUpgrade },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void An_upgraded_kind_is_the_next_level_of_its_base_fighter_with_a_look_and_presenter_of_its_own(CharacterNameType kind, CharacterNameType upgraded)
    {
        using var duel = new ComputerDuelHarness();
        var shop = duel.Host.Scene.Instantiate(duel.Host.Content.GetTemplate("managers/ShopManager")).GetComponent<ShopManager>()!;
        var spawner = duel.Levels.ObjectsSpawner;
        // Entries may have no infos, hence the count check before infos[0]. Single also fails if
        // two entries start with the same kind.
        var entry = shop.AvailableCharacters.Single(e => e.infos.Count > 0 && e.infos[0].characterNameType == kind);
        Assert.DoesNotContain(shop.AvailableCharacters, e => e.infos.Count > 0 && e.infos[0].characterNameType == upgraded);
        // Asking for the upgraded kind must lead to the very same entry object, so both kinds
        // share one upgrade level.
        Assert.Same(entry, spawner.GetShopItemCharacter(upgraded));

        Assert.Equal(kind, entry.CurrentCharacterNameType);
        Assert.True(entry.IsUpgradeAvailable);
        Assert.Equal(upgraded, entry.NextLevelCharacterUpgradeInfo.characterNameType);
        // An upgrade must cost at least one gem, so it is never free, and at most 100.
        Assert.InRange(entry.NextLevelCharacterUpgradeInfo.priceGems, 1, 100);
        // The index in infos is the upgrade level: 0 holds the base kind, 1 the upgraded one.
        Assert.Equal(upgraded, entry.infos[1].characterNameType);

        entry.UpgradeCharacterLevel(1);
        Assert.Equal(1, entry.UpgradeLevel);
        Assert.Equal(upgraded, entry.CurrentCharacterNameType);
        // The product id stays the same across levels; the kind it resolves to follows the entry's
        // current level.
        Assert.Equal(upgraded, spawner.CharacterNameTypeByProductID(entry.ShopItemID));
        // With level 1 reached nothing is left to buy, so these entries have a single upgrade.
        Assert.False(entry.IsUpgradeAvailable);
        // Takes the entry back to its base level before the fighters are compared.
        entry.ClearCharacterLevel();

        // The upgraded fighter fights with the base fighter's weapons in a look of its own, shown by its own presenter.
        var basic = spawner.GetCharacter(kind)!;
        var richer = spawner.GetCharacter(upgraded);
        Assert.NotNull(richer);
        Assert.Equal(basic.availableWeapons, richer.availableWeapons);
        Assert.NotEqual(basic.lookId, richer.lookId);
        // The upgraded fighter must not be marked as available for the enemy side.
        Assert.False(richer.isAvailableAsEnemy);
        // The presenter must list the upgraded kind alone; one shared with the base kind would
        // fail here.
        Assert.Equal([upgraded], spawner.GetGUICharacter(upgraded)!.CharacterNameTypes);
        Assert.NotEqual(spawner.GetCharacterLocalizedName(kind), spawner.GetCharacterLocalizedName(upgraded));

        // Richer: the upgraded look wears more costume than the base one, on the same build.
        var looks = LookLibrary.For(duel.Host.Content);
        // Both looks must exist under their lookId, since the null-forgiving reads below would
        // otherwise throw.
        var (before, after) = (looks.Get(basic.lookId)!, looks.Get(richer.lookId)!);
        Assert.Equal(before.build, after.build);
        Assert.Equal(before.head, after.head);
        // The comparison is strict, so swapping one piece for another is not enough. A look with
        // two accessories, a hat and one stripe counts 2 + 1 + 1 = 4.
        Assert.True(Pieces(after) > Pieces(before), $"{upgraded} wears no more than {kind}");
    }

    /// <summary>What a look wears beyond its clothes: accessories, a hat, cape, armour, mask and glowing eyes.</summary>
    private static int Pieces(FighterLook look) =>
        look.accessories.Count + (look.hat != HatStyle.None ? 1 : 0) + (look.costume.cape != CapeStyle.None ? 1 : 0)
        + (look.costume.armour != ArmourStyle.None ? 1 : 0) + (look.costume.mask != MaskStyle.None ? 1 : 0) + (look.costume.glowEyes ? 1 : 0)
        + look.outfit.stripes;
}
