/*
 * Tests the developer shortcut that plays a duel by itself, in two settings. The first installs it
 * through host options and runs until it asks the host to quit, then compares its Shooters list
 * with the throws the fighters reported. The second adds it to a scene run by the game director
 * and checks that it uses the director's match. Both depend on static state, which is reset around
 * each test.
 */
using Arcshot.Engine.Content;
using Arcshot.Engine.Hosting;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Storage;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Gui;
using Arcshot.Game.Meta;
using Arcshot.Game.Tests.Core;
using Arcshot.Game.Foundation;
using Arcshot.Game.Weapons;

namespace Arcshot.Game.Tests.Duel;

[Collection("GameStatics")]
public sealed class DuelDevShortcutTests : IDisposable
{
    public DuelDevShortcutTests() => ResetStatics();

    public void Dispose()
    {
        ResetStatics();
        CustomPrefs.ResetStore();
    }

    [Fact]
    public void Each_logged_turn_is_a_real_throw_and_the_fighters_take_turns()
    {
        ComponentTypes.RegisterAssembly(typeof(GameEntry).Assembly);
        var store = new DeviceStore();
        CustomPrefs.Store = store;
        var options = new HostOptions { Headless = true };
        // The flag counts by its presence and carries no value; the number of turns is passed as
        // text.
        options.Extra[DuelDevShortcut.Flag] = null;
        options.Extra[DuelDevShortcut.TurnsFlag] = "4";
        using var host = new EngineHost(options, store: store, content: ContentLibrary.Open());
        var shortcut = DuelDevShortcut.InstallIfAsked(host)!;
        var throws = 0;
        var started = host.RunUntil(() => LevelsManager.InstanceIfExist?.CurrentLevel is not null, 10, 0.02f);
        Assert.True(started);
        var level = LevelsManager.InstanceIfExist!.CurrentLevel!;
        // The handlers must be attached before the first throw, or the count would fall behind
        // Shooters.
        foreach (var fighter in new[] { level.CharacterFirst!, level.CharacterSecond! }) fighter.OnShot += _ => throws++;

        // 3000 frames of 0.02 s allow up to 60 simulated seconds.
        Assert.True(host.RunUntil(() => host.QuitRequested, 60 * 50, 0.02f));

        Assert.Equal(throws, shortcut.Shooters.Count);
        Assert.InRange(shortcut.Shooters.Count, 2, 4);
        // A duel decided early may log fewer than four turns; one still undecided must have used
        // them all.
        if (!level.IsLevelFinished) Assert.Equal(4, shortcut.Shooters.Count);
        for (var i = 1; i < shortcut.Shooters.Count; i++) Assert.NotEqual(shortcut.Shooters[i - 1], shortcut.Shooters[i]);
    }

    [Fact]
    public void With_the_director_the_duel_is_its_match_seen_by_one_camera_with_the_menu_gone()
    {
        using var game = new DirectorHost();
        TutorialManager.SkipTutorial = true;
        game.Start();
        var shortcut = new SceneObject(nameof(DuelDevShortcut), game.Host.Scene).AddComponent<DuelDevShortcut>();
        shortcut.Turns = 2;

        Assert.True(game.RunUntil(() => shortcut.Shooters.Count >= 1, 60));

        Assert.True(game.Director.IsGameRunning);
        Assert.NotEqual(GUIScreenType.Main, GUIScreenManager.InstanceIfExist!.ActiveScreen);
        // A second camera controller would mean the shortcut had brought its own beside the
        // director's.
        Assert.Single(game.Host.Scene.FindObjectsOfType<CameraController>());
    }

    /// <summary>
    /// Drops the scheduler, the registered levels manager and event subscribers, which would
    /// otherwise carry objects of a finished host into the next test.
    /// </summary>
    private static void ResetStatics()
    {
        Scheduler.ResetInstance();
        Scheduler.ServiceLookup = null;
        Level.ClearEvents();
        SingletonRegistry<LevelsManager>.Reset();
        TouchManager.ResetStatics();
        ArrowDragger.ClearEvents();
        LevelTimer.ClearEvents();
        CameraController.ResetStatics();
    }
}
