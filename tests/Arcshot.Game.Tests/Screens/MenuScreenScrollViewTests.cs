/*
 * Exercises the fighter carousel of the menu at two levels. The snap, icon layout, arrow, opponent
 * and video-candidate rules are called directly with chosen numbers, while the remaining tests
 * boot the whole game through Start and act on the live menu. Start returns a Run holding the
 * host, the scripted input, the menu and the list of sounds played, and the test that receives it
 * must dispose it. MenuDriver glides and clicks, the host then runs frames until a condition
 * holds, and the results are read from manager singletons. Those singletons and the static sound
 * hook are shared state, which is why the class sits in the GameStatics collection.
 */
using System.Numerics;
using Arcshot.Engine.Input;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Storage;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Edition;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;
using Arcshot.Game.Meta;
using Arcshot.Game.Modes;
using Arcshot.Game.Screens;
using Arcshot.Game.Screens.Shop;
using Arcshot.Game.Tests.Core;

namespace Arcshot.Game.Tests.Screens;

/// <summary>The fighter carousel: snapping, the icon layout, selection, buying, video unlocks and the choose routine.</summary>
[Collection("GameStatics")]
public sealed class MenuScreenScrollViewTests
{
    /// <summary>
    /// Bundles what a started test needs. Disposing it disposes just the host; the menu, layout and
    /// carousel are reached through it and must not be used afterwards.
    /// </summary>
    private sealed record Run(DirectorHost Host, ScriptedInput Input, MenuScreen Menu, List<string> Sounds) : IDisposable
    {
        public MenuScreenScrollView Carousel => Menu.Carousel;
        /// <summary>
        /// Looked up on each call, so it follows a switch of layout instead of keeping the one from
        /// the start. The menu must already have an active layout.
        /// </summary>
        public MenuLayout Layout => Menu.ActiveLayout!;
        public void Dispose() => Host.Dispose();
    }

    /// <summary>The real start-up to the menu, then phase First of the given mode.</summary>
    private static Run Start(GameType mode = GameType.VSComputer, DeviceStore? store = null, Action? beforeStart = null)
    {
        var input = new ScriptedInput();
        var host = new DirectorHost(store: store, input: input);
        var sounds = new List<string>();
        // The hook is static and is set before the host starts, so sounds of the start-up and of
        // opening the phase land in the list too. A test that compares the exact list has to clear
        // it first.
        MenuScreenScrollView.PlaySound = sounds.Add;
        // Runs after the host is built but before it starts, the place for a test to set statics
        // such as SDKManager.TestMode ahead of the start-up.
        beforeStart?.Invoke();
        host.Start();
        var menu = MenuDriver.RunToMenu(host);
        // Modes other than VSComputer are unlocked by hand. The unlock alone is not enough:
        // CheckAvailableLevels brings the buttons in line with it, and one frame runs before the
        // click.
        if (mode != GameType.VSComputer) StatisticsManager.Instance!.UnlockMode(mode);
        menu.CheckAvailableLevels();
        host.Host.RunFrames(1);
        var layout = menu.ActiveLayout!;
        // Just VSHuman has its own button pressed here. A Tournament start also enters through the
        // plain play button, so such a test still has to set the mode itself.
        MenuDriver.ClickAndSettle(host, input, menu, mode == GameType.VSHuman ? layout.VsHuman.Unlocked : layout.PlayButton);
        Assert.Equal(MenuPhase.First, menu.CurrentPhase);
        return new Run(host, input, menu, sounds);
    }

    /// <summary>
    /// Gives the index used by GlideTo and GetCharacterNameType as well, since they share the order
    /// of ShopCharacters. An unknown id gives -1.
    /// </summary>
    private static int IndexOf(MenuScreenScrollView carousel, string shopId) => carousel.ShopCharacters.FindIndex(e => e.ShopItemID == shopId);

    // ---- snapping ----

    [Theory]
    [InlineData(130f, -140f, -130f)]
    [InlineData(130f, -196f, -260f)]
    [InlineData(130f, -195f, -130f)]
    [InlineData(130f, 0f, 0f)]
    [InlineData(130f, 64f, 0f)]
    [InlineData(0f, -195f, 7f)]
    [InlineData(130f, float.NaN, 7f)]
    public void The_snap_lands_on_the_nearest_step_and_a_step_of_zero_leaves_it_unmoved(float step, float destination, float expected)
    {
        // With a step of 130, -140 is 1.08 steps away and lands on -130, while -196 is 1.51 steps
        // and lands on -260. The exact half, -195, goes to the step nearer zero, -130, where
        // rounding half to even would give -260. No start-up is needed, just a view and its snap
        // object in a bare scene.
        var scene = new Scene();
        var view = new SceneObject("view", scene).AddComponent<ShopScrollView>();
        view.isVertical = false;
        view.SnapTransform = new SceneObject("snap", scene).Transform;
        // 7 is no multiple of 130, so a result of 7 shows that the snap was not touched, as
        // expected for a zero step and for NaN. The Y of 3 shows that a horizontal view writes X
        // alone.
        view.SnapTransform.LocalPosition = new Vector3(7f, 3f, 0f);
        view.CellsOffset = step;
        var snap = view.GetChildForSnap(destination);
        Assert.Same(view.SnapTransform, snap);
        Assert.Equal(expected, snap!.LocalPosition.X);
        Assert.Equal(3f, snap.LocalPosition.Y);
        Assert.True(float.IsFinite(snap.LocalPosition.X));
    }

    // ---- layout ----

    [Fact]
    public void An_icon_on_the_centre_is_full_size_near_ones_push_and_shrink_and_far_ones_fade()
    {
        // IconLayout works from the carousel's own fields, so a component in an empty scene is
        // enough and the expected values are built from those same fields instead of fixed
        // numbers.
        var carousel = new SceneObject("carousel", new Scene()).AddComponent<MenuScreenScrollView>();
        var i = carousel.cellsInterval;

        // The first argument is the strip's position, which runs against the icon index: icon 2
        // rests at 2 * i, so the strip has to stand at -2 * i to bring it to the centre.
        var centred = carousel.IconLayout(-2f * i, 2);
        Assert.Equal(new Vector3(2f * i, 0f, 0f), centred.Position);
        Assert.Equal(1f, centred.Scale);
        Assert.Equal(1f, centred.Color.A);

        // One cell to either side the curve peaks: the whole push and the inactive scale, so near and far cases join.
        var right = carousel.IconLayout(-1f * i, 2);
        Assert.Equal(2f * i + carousel.cellsOffset, right.Position.X, 3);
        Assert.Equal(carousel.inactiveScale, right.Scale, 3);
        var left = carousel.IconLayout(-3f * i, 2);
        Assert.Equal(2f * i - carousel.cellsOffset, left.Position.X, 3);
        Assert.Equal(carousel.inactiveScale, left.Scale, 3);
        // Half a cell away: part of the push, a scale between.
        var half = carousel.IconLayout(-1.5f * i, 2);
        // The margins of 1 and 0.01 keep out both end values, so neither the centred layout nor
        // the fully pushed one could pass as the halfway state.
        Assert.InRange(half.Position.X, 2f * i + 1f, 2f * i + carousel.cellsOffset - 1f);
        Assert.InRange(half.Scale, carousel.inactiveScale + 0.01f, 0.99f);

        // With the strip at 0, icon 3 is three cells away and still opaque, while icon 4 is four
        // cells away and has alpha 0. The fade therefore lies between those two distances.
        var far = carousel.IconLayout(0f, 3);
        Assert.Equal(3f * i + carousel.cellsOffset, far.Position.X);
        Assert.Equal(carousel.inactiveScale, far.Scale);
        Assert.Equal(1f, far.Color.A);
        Assert.Equal(0f, carousel.IconLayout(0f, 4).Color.A);
    }

    /// <summary>
    /// Runs in landscape and portrait, because each orientation has its own strip, its own icons
    /// and its own visible width. The three stops are the first fighter, the last one and one in
    /// the middle.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void The_strip_stays_full_at_both_ends_and_centres_a_fighter_between_them(int width, int height)
    {
        var input = new ScriptedInput();
        using var host = new DirectorHost(input: input).Start();
        var menu = MenuDriver.RunToMenu(host);
        // The size change is queued in the scripted input, so frames must run until it is idle.
        // The active layout is read after that; taken earlier, it could be the one for the old
        // orientation.
        input.SetScreen(width, height).Then(2);
        host.Host.RunUntil(() => input.IsIdle, 10);
        menu.SetPhase(MenuPhase.First);
        Assert.True(host.Host.RunUntil(() => !menu.IsFading, 120));
        var carousel = menu.Carousel;
        var layout = menu.ActiveLayout!;
        Assert.Equal(width < height, layout.IsPortrait);
        var count = carousel.ShopCharacters.Count;
        // A precondition for the rest: with a row no longer than the tray, the strip would have
        // nothing to scroll and the checks at the ends would prove nothing.
        Assert.True(count > 2 * carousel.CellsPerSide + 1, "the row is longer than the tray");
        var centre = layout.Strip.Transform.Position.X;
        // PixelScale turns half the visible width into the units of Transform.Position, so that it
        // can be compared with the icon positions below.
        var half = layout.Strip.visibleAreaSize.X * 0.5f * layout.Strip.PixelScale;
        var spawner = LevelsManager.Instance!.ObjectsSpawner;
        // Maps each index to the X of its icon in the active layout. Fighters without a GUI
        // character and icons faded to 0.01 alpha or less drop out, so the count is what a player
        // can see.
        Dictionary<int, float> Shown() => Enumerable.Range(0, count)
            .Select(i => (i, Icon: spawner.GetGUICharacter(carousel.GetCharacterNameType(i))?.ShopIcons[layout.StripContent].Icon))
            .Where(e => e.Icon is { Color.A: > 0.01f })
            .ToDictionary(e => e.i, e => e.Icon!.Transform.Position.X);

        // The second value is the index expected at an end of the tray, and -1 marks the middle
        // case, where the fighter must be centred. With 20 entries the stops would be 0, 19 and
        // 10.
        foreach (var (index, end) in new[] { (0, 0), (count - 1, count - 1), (count / 2, -1) })
        {
            MenuDriver.GlideTo(host, carousel, index);
            var shown = Shown();
            var xs = shown.Values;
            Assert.All(xs, x => Assert.InRange(x, centre - half, centre + half));
            Assert.True(xs.Min() < centre - half * 0.5f && xs.Max() > centre + half * 0.5f, $"at {index} an end of the tray is empty: {string.Join(", ", xs)}");
            // The full number of icons is required at the ends too. Centring the first or last
            // fighter there would leave one side of the tray without icons and fail this.
            Assert.Equal(2 * carousel.CellsPerSide + 1, shown.Count);
            if (end >= 0)
            {
                // The end fighter sits at its end of the tray, selected.
                Assert.Equal(end == 0 ? xs.Min() : xs.Max(), shown[end]);
            }
            else
            {
                Assert.Equal(centre, shown[index], 1);
            }
        }
    }

    /// <summary>
    /// Of ten entries, the left arrow is hidden at 0 to 2 and the right one at 8 and 9, so the two
    /// borders are not mirror images. The cases sit on both sides of each border.
    /// </summary>
    [Theory]
    [InlineData(0, false, true)]
    [InlineData(2, false, true)]
    [InlineData(3, true, true)]
    [InlineData(7, true, true)]
    [InlineData(8, true, false)]
    [InlineData(9, true, false)]
    public void With_ten_entries_the_left_arrows_show_from_index_3_and_the_right_ones_up_to_7(int index, bool left, bool right)
    {
        var main = Color.Hex("#ffd23f");
        // The colours depend on index, count and main colour alone, so no menu is started. Hiding
        // is done through alpha, which is the part checked.
        var (l, r) = MenuScreenScrollView.ArrowColors(index, 10, main);
        Assert.Equal(left ? 1f : 0f, l.A);
        Assert.Equal(right ? 1f : 0f, r.A);
    }

    [Fact]
    public void Selection_follows_the_nearest_icon_the_lower_one_on_a_tie_and_scrolls_quietly_only_the_first_time()
    {
        using var run = Start();
        var carousel = run.Carousel;
        Assert.Equal(0, carousel.SelectedIndex);
        // Opening the phase selects the first fighter, and that selection must be silent; the
        // sound belongs to later changes.
        Assert.DoesNotContain("scroll", run.Sounds);

        var strip = run.Layout.Strip;
        // An offset of 2.5 cells lies exactly between icons 2 and 3, and the lower one wins. The
        // jump from 0 to 2 is a single change of selection, so it gives one scroll sound and not
        // one per cell passed.
        strip.SetContentOffset(carousel.cellsInterval * 2.5f);
        Assert.Equal(2, carousel.SelectedIndex);
        Assert.Single(run.Sounds, "scroll");

        // The strip glides onto whole cells, and a click on an icon brings it to the centre.
        MenuDriver.GlideTo(run.Host, carousel, 2);
        Assert.Equal(carousel.cellsInterval * 2f, strip.ContentOffset, 2);
        var icon = LevelsManager.Instance!.ObjectsSpawner.GetGUICharacter(carousel.GetCharacterNameType(4))!.ShopIcons[run.Layout.StripContent].Icon;
        // Read once the strip rests on 2, since the icon moves with it. Icon 4 is then two cells
        // to the right and can be clicked at this position.
        var at = icon.Transform.Position;
        MenuDriver.Click(run.Host, run.Input, new Vector2(at.X, at.Y));
        Assert.True(run.Host.Host.RunUntil(() => carousel.SelectedIndex == 4 && !strip.IsMoving, 120));
    }

    [Fact]
    public void A_stored_fighter_missing_from_the_catalogue_selects_the_first_entry_with_a_log_line()
    {
        using var run = Start(beforeStart: () => { });
        var spawner = LevelsManager.Instance!.ObjectsSpawner;
        // No fighter has the value 4242. It is written after the start-up, so
        // UpdateScrollViewPosition is called again to make the carousel read it.
        CustomPrefs.SetInt(ObjectsSpawner.FirstCharacterNameTypeKey, 4242);
        run.Carousel.UpdateScrollViewPosition();
        Assert.Equal(0, run.Carousel.SelectedIndex);
        // Index 0 alone would prove little, because a fresh start already stands there. The log
        // line, which must name the stored value, shows that the fallback ran.
        Assert.Contains(run.Host.Errors(), e => e.Contains("4242") && e.Contains("not in the catalogue"));
        Assert.True(MenuDriver.IsPlayShown(run.Layout));
    }

    // ---- buying ----

    [Fact]
    public void Buying_on_coins_pays_opens_refreshes_and_sounds_in_order_and_too_few_coins_spend_nothing()
    {
        using var run = Start();
        var carousel = run.Carousel;
        var statistics = StatisticsManager.Instance!;
        var index = IndexOf(carousel, "grandma");
        var entry = carousel.ShopCharacters[index];
        MenuDriver.GlideTo(run.Host, carousel, index);
        Assert.True(run.Layout.IsShown(run.Layout.BuyCoinsButton));
        Assert.Equal("750", run.Layout.BuyCoinsButton.Label);

        // The price is 750, so 700 falls short: the balance, the entry and the buy button must all
        // stay as they were. The 1000 set below then leaves 250.
        statistics.Coins = 700;
        MenuDriver.Click(run.Host, run.Input, run.Layout.BuyCoinsButton.Centre);
        Assert.Equal(700, statistics.Coins);
        Assert.False(entry.Bought);
        Assert.True(run.Layout.IsShown(run.Layout.BuyCoinsButton));

        statistics.Coins = 1000;
        // Gliding to the fighter and the refused purchase may have added sounds, and the
        // comparisons below are with the whole list.
        run.Sounds.Clear();
        MenuDriver.Click(run.Host, run.Input, run.Layout.BuyCoinsButton.Centre);
        Assert.Equal(250, statistics.Coins);
        Assert.True(entry.Bought);
        Assert.True(MenuDriver.IsPlayShown(run.Layout));
        Assert.False(run.Layout.IsShown(run.Layout.BuyCoinsButton));
        Assert.True(TutorialManager.Instance!.WasCharacterBoughtOnCoins);
        var icon = LevelsManager.Instance!.ObjectsSpawner.GetGUICharacter(CharacterNameType.GrandMa)!.ShopIcons[run.Layout.StripContent].Icon;
        // A grayscale factor of 0 means the icon is drawn in full colour, so the purchase has
        // refreshed the strip and not just the shop entry.
        Assert.Equal(0f, icon.Material!.GetFloat(GUICharacter.GrayscaleFactorProperty));
        Assert.Equal(["buy_character_common"], run.Sounds);
        // The second sound comes with a delay. Checking the list right after the click and again
        // 40 frames later fixes both the order and the gap between the two.
        run.Host.Host.RunFrames(40);
        Assert.Equal(["buy_character_common", "buy_character"], run.Sounds);
    }

    [Fact]
    public void A_three_video_fighter_unlocks_on_its_third_video_and_keeps_its_count_across_a_restart()
    {
        // The same store is handed to both hosts, so the count saved by the first start is there
        // for the second to load.
        var store = new DeviceStore();
        SDKManager.TestHasAd = true;
        void WatchOne(Run run)
        {
            // Glides to the fighter again for each video and checks that the video button shows,
            // because the click goes to a screen position and would otherwise hit whatever is
            // there.
            var carousel = run.Carousel;
            MenuDriver.GlideTo(run.Host, carousel, IndexOf(carousel, "lumberjack"));
            Assert.True(run.Layout.IsShown(run.Layout.VideoButton));
            MenuDriver.Click(run.Host, run.Input, run.Layout.VideoButton.Centre);
        }
        using (var first = Start(store: store, beforeStart: () => SDKManager.TestMode = true))
        {
            WatchOne(first);
            Assert.Equal("1/3", first.Layout.VideoButton.Label);
            WatchOne(first);
            Assert.Equal("2/3", first.Layout.VideoButton.Label);
            Assert.False(first.Carousel.ShopCharacters[IndexOf(first.Carousel, "lumberjack")].Bought);
            // Writes the count to the store explicitly, before the end of the block disposes the
            // host. The block must close before the second start, as both hosts use the same
            // static managers.
            CustomPrefs.Save();
        }
        using var second = Start(store: store, beforeStart: () => SDKManager.TestMode = true);
        Assert.Equal(2, StatisticsManager.Instance!.VideoWatchedOfCharacter("lumberjack"));
        // Taken before the third video to show that an unlock by video costs no coins.
        var coins = StatisticsManager.Instance.Coins;
        WatchOne(second);
        var entry = second.Carousel.ShopCharacters[IndexOf(second.Carousel, "lumberjack")];
        Assert.True(entry.Bought);
        Assert.Equal(coins, StatisticsManager.Instance.Coins);
        Assert.True(MenuDriver.IsPlayShown(second.Layout));
    }

    [Fact]
    public void A_matches_fighters_bar_fills_to_played_over_needed_over_time_once_selected_not_on_the_first_frame()
    {
        using var run = Start();
        // Set before the glide, so the bar already has its goal when the fighter is selected: 4
        // matches played of 10 needed, a fill of 0.4.
        StatisticsManager.Instance!.MatchesCount = 4;
        var carousel = run.Carousel;
        var index = IndexOf(carousel, "neko");
        var entry = carousel.ShopCharacters[index];
        Assert.Equal((BuyState.MatchesCount, 10), (entry.BuyState, entry.MatchesForUnlock));
        const float target = 4f / 10f;

        carousel.GlideToIndex(index);
        // Stops as soon as the fighter is selected and the group is visible, without waiting for
        // the strip to settle. The bar starts filling at once, and a longer wait would miss its
        // empty state.
        Assert.True(run.Host.Host.RunUntil(() => carousel.SelectedIndex == index && run.Layout.MatchesGroup.ActiveInHierarchy, 120));
        var layout = run.Layout;
        Assert.EndsWith(" 4/10", layout.MatchesLabel.Text, StringComparison.Ordinal);
        var fills = new List<float> { layout.MatchesFill };
        var widths = new List<float> { layout.MatchesBarFill.Size.X };
        for (var i = 0; i < 90; i++)
        {
            run.Host.Host.RunFrames(1);
            fills.Add(layout.MatchesFill);
            widths.Add(layout.MatchesBarFill.Size.X);
        }
        // Empty when selected, rising frame by frame, and only then at played / needed, where it stays.
        Assert.True(fills[0] < target * 0.25f, $"first frame {fills[0]}");
        Assert.Contains(fills, f => f > target * 0.25f && f < target * 0.9f);
        // Equal to its own sorted copy, so the fill never falls back. With the sample before the
        // loop there are 91 values.
        Assert.Equal(fills.OrderBy(f => f), fills);
        Assert.Equal(target, fills[^1], 3);
        var reached = fills.FindIndex(f => MathF.Abs(f - target) < 0.001f);
        // The fill runs at a steady rate, so 0.4 of the bar takes 0.4 of MatchesBarFillTime at 60
        // frames a second, less a fifth as slack. A fill time of one second would give 24 frames,
        // lowered to 19. A goal never reached gives -1 and fails as well.
        Assert.InRange(reached, (int)(target * MenuLayout.MatchesBarFillTime * 60f * 0.8f), 90);
        // The drawn fill follows the bar.
        Assert.True(widths[^1] > widths[1]);

        // Away and back: the bar fills again from empty.
        MenuDriver.GlideTo(run.Host, carousel, IndexOf(carousel, "torvik"));
        carousel.GlideToIndex(index);
        Assert.True(run.Host.Host.RunUntil(() => carousel.SelectedIndex == index && layout.MatchesGroup.ActiveInHierarchy, 120));
        Assert.True(layout.MatchesFill < target * 0.25f);
    }

    /// <summary>
    /// The upper bound passed to the draw is exclusive. Three candidates ask for (0, 2), so index 2
    /// can't come up, and a draw of 9 is capped to 1. A single candidate is taken without a draw,
    /// and none gives -1.
    /// </summary>
    [Theory]
    [InlineData(0, 5, -1)]
    [InlineData(1, 5, 0)]
    [InlineData(3, 0, 0)]
    [InlineData(3, 1, 1)]
    [InlineData(3, 9, 1)]
    public void The_free_video_fighter_is_drawn_among_all_but_the_last_of_several(int candidates, int drawn, int expected)
    {
        var asked = new List<(int, int)>();
        Assert.Equal(expected, MenuScreenScrollView.DrawVideoCandidate(candidates, (min, max) =>
        {
            asked.Add((min, max));
            return Math.Min(drawn, max - 1);
        }));
        if (candidates >= 2) Assert.Equal([(0, candidates - 1)], asked);
        else Assert.Empty(asked);
    }

    // ---- opponents ----

    private static readonly CharacterNameType P = CharacterNameType.Torvik;
    /// <summary>
    /// The pool contains P himself, so a rule that forgets to leave out the player's own fighter
    /// can show up in the results.
    /// </summary>
    private static readonly CharacterNameType[] All = [CharacterNameType.Torvik, CharacterNameType.Farmer, CharacterNameType.Fisherman, CharacterNameType.Neko];

    /// <summary>
    /// Each row leaves one rule to decide, and a chance of 0 or 1 makes the special rule certain.
    /// In the row whose easy list holds only p, that list yields nothing, Farmer and Fisherman are
    /// defeated and Torvik is the player, so Neko alone remains.
    /// </summary>
    public static TheoryData<string, CharacterNameType, int, CharacterNameType[], float, CharacterNameType[], CharacterNameType[], CharacterNameType[]> OpponentCases => new()
    {
        // name, sequence enemy, wins, easy, special chance, special, defeated, allowed results
        { "below the easy border an easy one", CharacterNameType.None, 0, [CharacterNameType.Torvik, CharacterNameType.Farmer], 0f, [], [], [CharacterNameType.Farmer] },
        { "the sequence enemy when it is not p", CharacterNameType.Neko, 0, [CharacterNameType.Farmer], 0f, [], [], [CharacterNameType.Neko] },
        { "a sequence enemy equal to p goes on to the easy list", CharacterNameType.Torvik, 0, [CharacterNameType.Torvik, CharacterNameType.Fisherman], 0f, [], [], [CharacterNameType.Fisherman] },
        { "an easy list holding only p hands on", CharacterNameType.None, 0, [CharacterNameType.Torvik], 0f, [], [CharacterNameType.Farmer, CharacterNameType.Fisherman], [CharacterNameType.Neko] },
        { "past the border the undefeated ones", CharacterNameType.None, 5, [CharacterNameType.Farmer], 0f, [], [CharacterNameType.Farmer], [CharacterNameType.Fisherman, CharacterNameType.Neko] },
        { "every enemy defeated draws from all", CharacterNameType.None, 5, [], 0f, [], All, [CharacterNameType.Farmer, CharacterNameType.Fisherman, CharacterNameType.Neko] },
        { "only p undefeated draws from all", CharacterNameType.None, 5, [], 0f, [], [CharacterNameType.Farmer, CharacterNameType.Fisherman, CharacterNameType.Neko], [CharacterNameType.Farmer, CharacterNameType.Fisherman, CharacterNameType.Neko] },
        { "a special one by chance", CharacterNameType.None, 5, [], 1f, [CharacterNameType.Harvik], [], [CharacterNameType.Harvik] },
        { "a special list of p only hands on", CharacterNameType.None, 5, [], 1f, [CharacterNameType.Torvik], [CharacterNameType.Farmer, CharacterNameType.Fisherman], [CharacterNameType.Neko] },
    };

    [Theory]
    [MemberData(nameof(OpponentCases))]
    public void The_opponent_follows_the_rules_and_is_never_the_players_own_fighter(string name, CharacterNameType sequence, int wins, CharacterNameType[] easy,
        float chance, CharacterNameType[] special, CharacterNameType[] defeated, CharacterNameType[] allowed)
    {
        // The choice is random, so forty seeds are tried against the allowed set. Each has its own
        // generator, and the failure message names the seed, so one failing draw can be repeated
        // alone.
        for (var seed = 0; seed < 40; seed++)
        {
            var random = new Random(seed);
            // The literal 1 is the easy border: rows with 0 wins are below it and use the easy
            // list, rows with 5 wins are past it.
            var o = MenuScreenScrollView.ChooseOpponent(P, sequence, wins, 1, easy, chance, special, All, defeated, random.Next, random.NextDouble);
            Assert.True(allowed.Contains(o), $"{name}: seed {seed} gave {o}");
        }
    }

    /// <summary>
    /// The sequence enemy, the easy list, the special list and the whole pool all hold just P. The
    /// choice must give up and return him instead of drawing again without end.
    /// </summary>
    [Fact]
    public void When_every_candidate_is_the_players_own_fighter_it_is_kept_and_the_choice_ends()
    {
        var random = new Random(1);
        Assert.Equal(P, MenuScreenScrollView.ChooseOpponent(P, P, 0, 1, [P], 1f, [P], [P], [], random.Next, random.NextDouble));
    }

    // ---- the choose routine ----

    [Fact]
    public void Against_the_computer_play_stores_both_fighters_and_opens_the_versus_screen()
    {
        using var run = Start();
        var spawner = LevelsManager.Instance!.ObjectsSpawner;
        MenuDriver.Click(run.Host, run.Input, run.Layout.PlayFighterButton.Centre);
        Assert.Contains("choose_character", run.Sounds);
        Assert.Contains("choose_character_additional", run.Sounds);
        // A current level marks the end of the routine, so the stored pair is read after it. The
        // opponent is drawn at random, which is why the test asks only that it differs from the
        // player's fighter.
        Assert.True(run.Host.Host.RunUntil(() => LevelsManager.Instance!.CurrentLevel is not null, 120));
        Assert.Equal(run.Carousel.GetCharacterNameType(0), spawner.FirstSelectedCharacterNameType);
        Assert.NotEqual(spawner.FirstSelectedCharacterNameType, spawner.SecondSelectedCharacterNameType);
    }

    [Fact]
    public void When_no_match_server_answers_play_comes_back_beside_upgrade_not_over_it()
    {
        using var run = Start();
        var layout = run.Layout;
        Assert.True(layout.UpgradeGroup.ActiveSelf, "the first fighter of a fresh profile can be upgraded");
        GameManager.Instance!.CurrentGameType = GameType.Multiplayer;
        // Hidden first, so that if the plain button shows afterwards, the refusal handler brought
        // it back. The handler is called directly, without waiting for a server.
        layout.ShowButton(layout.PlayFighterButton, false);
        new SceneObject("Websockets", run.Menu.Scene).AddComponent<Arcshot.Game.Online.WebsocketsMultiplayerManager>().HandleConnectionRefused();
        Assert.False(layout.IsShown(layout.PlayFighterButton), "a second PLAY shows over the upgrade pair");
        Assert.True(layout.IsShown(layout.PlayWithUpgradeButton));
    }

    [Fact]
    public void Two_players_choose_in_turn_with_the_first_ones_markers_on_its_icons()
    {
        using var run = Start(GameType.VSHuman);
        var carousel = run.Carousel;
        var spawner = LevelsManager.Instance!.ObjectsSpawner;
        MenuDriver.Click(run.Host, run.Input, run.Layout.PlayFighterButton.Centre);
        // Both conditions are needed: the phase can already be Second while the routine is still
        // running, and the next choice must wait for its end.
        Assert.True(run.Host.Host.RunUntil(() => run.Menu.CurrentPhase == MenuPhase.Second && !carousel.IsChoosing, 120));
        var first = carousel.GetCharacterNameType(0);
        Assert.Equal(first, spawner.FirstSelectedCharacterNameType);
        Assert.True(carousel.SecondPlayerMustChoose);
        Assert.Equal(2, carousel.FirstPlayerChoseSprites.Count);
        var markers = carousel.FirstPlayerChoseSprites.Select(m => m.GetComponent<ShapeRenderer>()!).ToList();
        // Compared in list order, so the marker with order -1 has to be created before the one
        // with -12.
        Assert.Equal([-1, -12], markers.Select(m => m.SortingOrder));
        Assert.All(carousel.FirstPlayerChoseSprites, m => Assert.Equal(new Vector3(0f, 0f, 1f), m.Transform.LocalPosition));
        Assert.True(spawner.GetGUICharacter(first)!.IsChoicedFirstPlayer);

        var second = IndexOf(carousel, "farmer");
        // The second player uses the same carousel and the same button. The phase decides which
        // fighter is stored, so the first choice is checked again at the end to show it was not
        // overwritten.
        MenuDriver.GlideTo(run.Host, carousel, second);
        MenuDriver.Click(run.Host, run.Input, run.Layout.PlayFighterButton.Centre);
        Assert.True(run.Host.Host.RunUntil(() => LevelsManager.Instance!.CurrentLevel is not null, 120));
        Assert.Equal(first, spawner.FirstSelectedCharacterNameType);
        Assert.Equal(carousel.GetCharacterNameType(second), spawner.SecondSelectedCharacterNameType);
    }

    [Fact]
    public void Back_from_the_second_players_choice_removes_the_markers()
    {
        using var run = Start(GameType.VSHuman);
        var carousel = run.Carousel;
        MenuDriver.Click(run.Host, run.Input, run.Layout.PlayFighterButton.Centre);
        Assert.True(run.Host.Host.RunUntil(() => run.Menu.CurrentPhase == MenuPhase.Second && !carousel.IsChoosing, 120));
        MenuDriver.ClickAndSettle(run.Host, run.Input, run.Menu, run.Layout.BackButton);
        Assert.Equal(MenuPhase.First, run.Menu.CurrentPhase);
        Assert.False(carousel.SecondPlayerMustChoose);
        // The list may still hold its entries after going back; what counts is that any marker
        // left in it has been destroyed.
        Assert.All(carousel.FirstPlayerChoseSprites, m => Assert.True(m.IsDestroyed));
    }

    [Fact]
    public void In_the_tournament_the_second_fighter_is_the_generated_ladders_first_opponent()
    {
        using var run = Start(GameType.Tournament);
        // Start came in through the plain play button, so the ladder mode is set here before the
        // difficulty is activated.
        run.Menu.SetMode(GameType.Tournament);
        run.Menu.ActivateTournament(TournamentDifficultType.Easy);
        Assert.True(run.Host.Host.RunUntil(() => !run.Menu.IsFading, 120));
        // A ladder is generated for a given player fighter, so the first one is set before the
        // second is taken from it. Calling the two steps directly avoids opening a match.
        run.Carousel.SetFirstCharacter();
        run.Carousel.SetSecondCharacter();
        var spawner = LevelsManager.Instance!.ObjectsSpawner;
        var tournament = TournamentManager.Instance!;
        // Checked first, because the comparison below would also hold if both values were still
        // None.
        Assert.NotEqual(CharacterNameType.None, tournament.EnemyCharacter);
        Assert.Equal(tournament.EnemyCharacter, spawner.SecondSelectedCharacterNameType);
        Assert.NotEqual(spawner.FirstSelectedCharacterNameType, spawner.SecondSelectedCharacterNameType);
    }

    [Fact]
    public void Started_in_the_tournament_phase_the_routine_only_gives_input_back()
    {
        using var run = Start();
        var spawner = LevelsManager.Instance!.ObjectsSpawner;
        // Remembered before the routine runs. In this phase it must choose no opponent, open no
        // level and only hand input back, so this value has to survive.
        var second = spawner.SecondSelectedCharacterNameType;
        run.Menu.SetMode(GameType.Tournament);
        run.Menu.SetPhase(MenuPhase.Tournament);
        Assert.True(run.Host.Host.RunUntil(() => !run.Menu.IsFading, 120));
        run.Carousel.PlayButton_OnClick();
        run.Host.Host.RunFrames(5);
        Assert.False(run.Carousel.IsChoosing);
        Assert.True(plixUIManager.Instance!.InputEnabled);
        Assert.Equal(second, spawner.SecondSelectedCharacterNameType);
        Assert.IsType<MenuScreen>(GUIScreenManager.Instance!.CurrentScreen);
    }
}
