/*
 * Drives the fighter presenters inside a started game and checks their shop icons, menu avatars,
 * rigs, idle moves and dance order. Most tests call Start, which runs a host to the menu and hands
 * back the spawner that maps a fighter kind to its presenter; the weighted draw needs no more than
 * a bare scene. Painted icons and backdrop cards are kept statically and the dances shown are kept
 * in the saved preferences, so the tests that compare pixels clear the painted images first.
 * Chance is made exact by replacing RandomValue on the presenter before the call that draws.
 */
using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Skeletons;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;
using Arcshot.Game.Meta;
using Arcshot.Game.Screens;
using Arcshot.Game.Tests.Core;

namespace Arcshot.Game.Tests.Screens;

/// <summary>The fighter presenter with the shipped presenters, rigs and catalogue, on the real menu.</summary>
[Collection("GameStatics")]
public sealed class GUICharacterTests
{
    /// <summary>
    /// LevelsManager.Instance is read after RunToMenu, once the started game has its managers. The
    /// caller owns the returned host and has to dispose it, which the tests do with a using on the
    /// discarded name.
    /// </summary>
    private static (DirectorHost Run, MenuScreen Menu, ObjectsSpawner Spawner) Start()
    {
        var run = new DirectorHost().Start();
        var menu = MenuDriver.RunToMenu(run);
        return (run, menu, LevelsManager.Instance!.ObjectsSpawner);
    }

    [Fact]
    public void A_not_owned_fighter_is_purple_grey_without_a_check_and_in_colour_with_it_once_bought()
    {
        var (run, menu, spawner) = Start();
        using var _ = run;
        // The property pattern also rejects null, so a kind with no shop item is passed over and
        // the item read again further down exists.
        var kind = spawner.CharactersNameTypes.First(k => spawner.GetShopItemCharacter(k) is { Availible: false });
        var presenter = spawner.GetGUICharacter(kind)!;
        var icon = presenter.AddedIconShop(menu.Transform, Vector3.Zero, false)!;
        Assert.NotNull(icon.Icon.Sprite);
        // An alpha of 0.5 is set before the refresh so that the colour checks can tell a tint that
        // keeps the alpha from one that resets it to 1.
        icon.Icon.Color = icon.Icon.Color.WithAlpha(0.5f);
        presenter.CheckBought();

        Assert.Equal(GUICharacter.GrayscaleShader, icon.Icon.Material!.Shader);
        Assert.Equal(1f, icon.Icon.Material.GetFloat(GUICharacter.GrayscaleFactorProperty));
        Assert.Equal(Color.FromBytes(90, 0, 100).WithAlpha(0.5f), icon.Icon.Color);
        // The check and the badges are switched by scale: zero is hidden and one is shown.
        Assert.Equal(Vector3.Zero, icon.Check.Transform.LocalScale);
        Assert.Equal(Vector3.One, icon.NewBadge.Transform.LocalScale);
        Assert.Equal(GUICharacter.BadgePosition, icon.NewBadge.Transform.LocalPosition);

        // Buying changes the shop item, and the look is read after a second CheckBought: the grey
        // factor goes from 1 to 0, the alpha of 0.5 survives, and the check and the new badge swap
        // scales.
        spawner.GetShopItemCharacter(kind)!.OpenCharacter(true, false, ShopItemCharacter.UnlockFree);
        presenter.CheckBought();
        Assert.Equal(0f, icon.Icon.Material.GetFloat(GUICharacter.GrayscaleFactorProperty));
        Assert.Equal(Color.Black.WithAlpha(0.5f), icon.Icon.Color);
        Assert.Equal(Vector3.One, icon.Check.Transform.LocalScale);
        Assert.Equal(Vector3.Zero, icon.NewBadge.Transform.LocalScale);
        Assert.Equal(Vector3.Zero, icon.FreeBadge.Transform.LocalScale);
        // A second scroll view gets its own icon; the same one gets none again.
        Assert.Same(icon, presenter.AddedIconShop(menu.Transform, Vector3.Zero, false));
    }

    [Fact]
    public void Every_shipped_fighter_has_a_presenter_with_its_own_menu_rig_idle_and_icons()
    {
        var (run, _, spawner) = Start();
        using var _ = run;
        var shared = GUICharacter.SkeletonLookup(GUICharacter.SharedSkeletonName)!;
        var rigs = new HashSet<string>();
        foreach (var kind in spawner.CharactersNameTypes)
        {
            var presenter = spawner.GetGUICharacter(kind);
            Assert.NotNull(presenter);
            var data = presenter!.SkeletonAsset!;
            // Add returns false for a name already in the set, so the first shared rig fails here
            // with the fighter and the rig in the message.
            Assert.True(rigs.Add(data.Name), $"{kind} shares the rig {data.Name}");
            // Its own idle over the shared rig's bones and the rest of the shared moves.
            Assert.NotSame(shared.FindAnimation("idle"), presenter.AnimationIdle);
            // The bone counts are compared, not the names or the order of the bones.
            Assert.Equal(shared.Bones.Count, data.Bones.Count);
            Assert.NotNull(presenter.AnimationStandUp);
            foreach (var icon in Enum.GetValues<GUICharacter.IconKind>()) Assert.NotNull(presenter.GetIcon(icon));
        }
        // Both sorts of fighter have to exist, since other tests here pick one with First, which
        // throws when nothing matches.
        Assert.Contains(spawner.CharactersNameTypes, k => spawner.GetGUICharacter(k)!.CanDance);
        Assert.Contains(spawner.CharactersNameTypes, k => !spawner.GetGUICharacter(k)!.CanDance);
    }

    [Fact]
    public void Carousel_icons_and_avatar_looks_bake_off_the_game_thread_and_are_all_in_place_in_the_first_frame_the_carousel_shows()
    {
        // Icons left from an earlier test would make this one pass without any baking, so they are
        // dropped before the host starts.
        GUICharacter.ForgetPaintedIcons();
        var (run, menu, spawner) = Start();
        using var _ = run;
        // The start view (the mode choice) shows no carousel: its icons may still be painting.
        menu.SetPhase(MenuPhase.First);
        // The first frame the carousel shows is one run with its strip on: the phase may switch it on before any frame.
        var frames = 0;
        // The first evaluation sees a count of 0 and fails whatever the strip's state; from the
        // second on the strip alone decides, within a limit of 300 frames.
        Assert.True(run.Host.RunUntil(() => frames++ > 0 && menu.Layouts.Any(l => l.StripContent.Owner.ActiveInHierarchy), 300));
        var carousel = menu.Carousel;
        Assert.NotEmpty(carousel.ShopCharacters);
        // Single doubles as a check: it throws unless exactly one layout has its strip on.
        var shown = menu.Layouts.Single(l => l.StripContent.Owner.ActiveInHierarchy);
        // ShopIcons is keyed by strip, so a presenter has a separate cell for each layout; here
        // the cells of the visible strip are taken and those switched off are dropped.
        var drawn = Enumerable.Range(0, carousel.ShopCharacters.Count)
            .Select(i => spawner.GetGUICharacter(carousel.GetCharacterNameType(i))!.ShopIcons[shown.StripContent].Icon)
            .Where(cell => cell.Owner.ActiveInHierarchy).ToList();
        // Assert.All passes on an empty list, so this guard keeps the next check from holding with
        // no cell looked at.
        Assert.NotEmpty(drawn);
        Assert.All(drawn, cell => Assert.NotSame(GUICharacter.IconPlaceholder, cell.Sprite));
        // Cells not drawn (off the strip's view, or the other shape's strip) may still be painting until they show.
        GUICharacter.ShowPaintedIcons(true);
        Assert.Equal(0, GUICharacter.PendingIconCount);
        // Keeps the baked pixels for the comparison at the end. A presenter comes up once per
        // layout, but its cells share one sprite, so the later write stores the same picture.
        var painted = new Dictionary<GUICharacter, byte[]>();
        foreach (var layout in menu.Layouts)
            for (var i = 0; i < carousel.ShopCharacters.Count; i++)
            {
                var presenter = spawner.GetGUICharacter(carousel.GetCharacterNameType(i))!;
                var cell = presenter.ShopIcons[layout.StripContent].Icon;
                Assert.NotSame(GUICharacter.IconPlaceholder, cell.Sprite);
                Assert.Same(presenter.GetIcon(GUICharacter.IconKind.Shop), cell.Sprite);
                painted[presenter] = cell.Sprite!.Texture.Image.Pixels;
            }

        // The avatars made under the loader wear their looks too.
        var avatars = spawner.CharactersNameTypes.Select(spawner.GetGUICharacter).OfType<GUICharacter>().Distinct()
            .SelectMany(p => p.MenuAvatars).Select(c => c.Avatar).OfType<Arcshot.Engine.Skeletons.SkeletonAnimation>().ToList();
        // OfType has dropped missing presenters and cells without an avatar, so the list could be
        // empty and the next check would then prove nothing.
        Assert.NotEmpty(avatars);
        Assert.All(avatars, a => Assert.NotNull(a.Owner.GetComponent<Arcshot.Engine.Skeletons.SkeletonRenderer>()!.Art));

        // The same pixels as an icon painted on the game thread, one by one.
        GUICharacter.ForgetPaintedIcons();
        // The icons were forgotten just before, so GetIcon has to paint again here, and the result
        // must equal the baked pixels byte for byte.
        foreach (var (presenter, pixels) in painted)
            Assert.Equal(pixels, presenter.GetIcon(GUICharacter.IconKind.Shop)!.Texture.Image.Pixels);
    }

    [Fact]
    public void Backdrop_cards_painted_under_the_loader_all_show_once_it_goes_with_the_pixels_painted_on_the_game_thread()
    {
        // Reset before the start, so that the cards come from this start-up and not from an
        // earlier test.
        CarouselBackdrop.ResetStatics();
        var (run, _, _) = Start();
        using var _ = run;
        // Inactive objects are searched too, because a backdrop that is switched off must also
        // have its card ready.
        var backdrops = run.Host.Scene.FindObjectsOfType<CarouselBackdrop>(includeInactive: true);
        Assert.NotEmpty(backdrops);
        Assert.All(backdrops, b => Assert.NotNull(b.Card?.Sprite));
        // Several backdrops may show one arena and ToDictionary throws on a repeated key, so they
        // are grouped and the first card stands for its arena.
        var painted = backdrops.GroupBy(b => b.Arena).ToDictionary(g => g.Key, g => g.First().Card!.Sprite!.Texture.Image.Pixels);

        // Reset again, so that Paint below has to make each card anew instead of finding the one
        // from the loader.
        CarouselBackdrop.ResetStatics();
        foreach (var (arena, pixels) in painted)
        {
            var again = new SceneObject("Backdrop " + arena, run.Host.Scene).AddComponent<CarouselBackdrop>();
            again.Paint(arena);
            Assert.Equal(pixels, again.Card!.Sprite!.Texture.Image.Pixels);
        }
    }

    [Fact]
    public void A_tap_blocks_the_next_idle_move_for_two_seconds_and_a_later_move_plays()
    {
        var (run, menu, spawner) = Start();
        using var _ = run;
        // A fighter who cannot dance keeps the dance order out of the moves named below.
        var presenter = spawner.GetGUICharacter(spawner.CharactersNameTypes.First(k => !spawner.GetGUICharacter(k)!.CanDance))!;
        var cell = new SceneObject("Cell", run.Host.Scene);
        cell.Transform.SetParent(menu.Transform, false);
        presenter.MenuAvatars.Add(new GUICharacter.AvatarCell(cell.Transform));
        presenter.AddedAvatar(true, GUICharacter.IdleName);
        var avatar = presenter.MenuAvatars[0].Avatar!;
        // AddedAvatar leaves the avatar switched off; BeginRandomAnimations(true) switches it on
        // and plays a move at once. The draws 0.5, 0.99 and 0.0 used below land on the second,
        // last and first move.
        Assert.False(avatar.Owner.ActiveSelf);
        presenter.RandomValue = () => 0.5; // win of anger, win and scare
        presenter.BeginRandomAnimations(true);
        Assert.True(avatar.Owner.ActiveSelf);
        Assert.Equal("win", Current(avatar));

        presenter.RandomValue = () => 0.99; // the last choice: anger on a tap, scare for a move
        presenter.PlayOnTapAnimation();
        Assert.Equal("win", Current(avatar)); // a tap during win replays it
        // Idle is set by hand so that a move held back can be told from one that played: the track
        // stays on idle when the call is blocked.
        avatar.AnimationState!.SetAnimation(0, "idle", true);
        run.Host.RunFrames(60, 1f / 60f); // 1 s after the tap
        presenter.BeginRandomAnimations(false);
        Assert.Equal("idle", Current(avatar));
        run.Host.RunFrames(75, 1f / 60f); // 2.25 s after the tap
        presenter.BeginRandomAnimations(false);
        Assert.Equal("scare", Current(avatar));

        // The cycle goes on by itself every 20 s while the menu shows this fighter.
        presenter.RandomValue = () => 0.0; // anger
        avatar.AnimationState!.SetAnimation(0, "idle", true);
        // The 20 s run from the call that played scare: 19 s leave the avatar idle, and 2 s more
        // pass the mark.
        run.Host.RunFrames(60 * 19, 1f / 60f);
        Assert.Equal("idle", Current(avatar));
        run.Host.RunFrames(60 * 2, 1f / 60f);
        Assert.Equal("anger", Current(avatar));
        presenter.StopRandomAnimations();
        avatar.AnimationState!.SetAnimation(0, "idle", true);
        // 21 s is longer than a whole cycle, so a cycle still running after the stop would show
        // here.
        run.Host.RunFrames(60 * 21, 1f / 60f);
        Assert.Equal("idle", Current(avatar));
    }

    [Fact]
    public void Dances_go_in_their_order_across_fighters_and_repeat_at_random_once_all_were_shown()
    {
        var (run, _, spawner) = Start();
        using var _ = run;
        var dancers = spawner.CharactersNameTypes.Select(k => spawner.GetGUICharacter(k)!).Where(p => p.CanDance).ToList();
        // At least three dances leave a several to go through in order, even after b has used one
        // up.
        var a = dancers.First(p => p.DanceAnimations.Count >= 3);
        var b = dancers.First(p => p != a && p.DanceAnimations.Any(d => a.DanceAnimations.Contains(d, NameComparer)));
        var shared = b.DanceAnimations.First(d => a.DanceAnimations.Contains(d, NameComparer)).Name;

        var shown = new List<string>();
        shown.Add(b.GetDanceAnimation()!.Name);
        // No dance has been shown yet, so b gives the first of its own list.
        Assert.Equal(b.DanceAnimations[0].Name, shown[0]);
        // a goes through its own dances in order, skipping the ones b showed.
        foreach (var dance in a.DanceAnimations.Where(d => !shown.Contains(d.Name)).ToList())
        {
            // The expected dances were fixed by ToList before the loop, because shown grows in the
            // loop and the filter reads it.
            var next = a.GetDanceAnimation()!.Name;
            Assert.Equal(dance.Name, next);
            shown.Add(next);
        }
        Assert.Equal(shown, GUICharacter.DancesShown);
        // a has no unseen dance left, so it falls back to a random draw: 0.0 takes its first
        // dance, and the repeat is not added to the list of shown dances.
        a.RandomValue = () => 0.0;
        Assert.Equal(a.DanceAnimations[0].Name, a.GetDanceAnimation()!.Name);
        Assert.Equal(shown, GUICharacter.DancesShown);
        // The shared dance belongs to a, so it was either b's opening dance or one of those a went
        // through.
        Assert.Contains(shared, shown);
    }

    [Fact]
    public void An_unreadable_dance_list_starts_anew()
    {
        var (run, _, spawner) = Start();
        using var _ = run;
        // The text is not valid JSON. Reading it has to give an empty list instead of throwing,
        // and the order then begins at the dancer's first dance.
        CustomPrefs.SetString(GUICharacter.DancesShownKey, "{not json");
        Assert.Empty(GUICharacter.DancesShown);
        var dancer = spawner.CharactersNameTypes.Select(k => spawner.GetGUICharacter(k)!).First(p => p.CanDance);
        Assert.Equal(dancer.DanceAnimations[0].Name, dancer.GetDanceAnimation()!.Name);
    }

    /// <summary>
    /// The draw is a share of the weight sum. With 1 and 1, 0.7 gives 1.4, past the first entry's
    /// 1, so type 6; 0.5 gives exactly 1 and stays with type 5, so the border belongs to the
    /// earlier entry. With 3 and 1, 0.76 gives 3.04, just past 3, so type 6.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 0 }, 0.7, 5)]
    [InlineData(new[] { 1, 1 }, 0.7, 6)]
    [InlineData(new[] { 1, 1 }, 0.5, 5)]
    [InlineData(new[] { 3, 1 }, 0.76, 6)]
    public void A_group_draws_its_variant_by_weight_and_keeps_it_when_the_weights_sum_to_zero(int[] weights, double draw, int expected)
    {
        var scene = new Scene();
        var group = new SceneObject("Group", scene).AddComponent<GUICharacter>();
        group.characterMode = CharacterMode.Random;
        for (var i = 0; i < weights.Length; i++)
            group.multipleCharacterData.Add(new MultipleCharacterInfo { multipleCharacterWeight = weights[i], multipleCharacterType = (CharacterNameType)(5 + i) });
        // Type 5 is set first, which gives the row with zero weights a known type to keep.
        group.SetMultipleCharacter((CharacterNameType)5);
        group.RandomValue = () => draw;
        group.RandomizeMultipleCharacter();
        Assert.Equal((CharacterNameType)expected, group.CurrentType);
        // 99 is not in the group's list, so the call must leave the drawn type as it is.
        group.SetMultipleCharacter((CharacterNameType)99);
        Assert.Equal((CharacterNameType)expected, group.CurrentType);
    }

    /// <summary>
    /// Matches dances by name, since the list of shown dances holds names and two rigs may have
    /// separate Animation objects for one dance. The hash comes from the name too, so equal items
    /// hash alike.
    /// </summary>
    private static readonly IEqualityComparer<Animation> NameComparer = EqualityComparer<Animation>.Create((x, y) => x?.Name == y?.Name, x => x.Name.GetHashCode());

    /// <summary>
    /// Gives null when track 0 plays nothing; the animation state itself must already exist.
    /// </summary>
    private static string? Current(SkeletonAnimation avatar) => avatar.AnimationState!.GetCurrent(0)?.Animation.Name;
}
