using System.Numerics;
using Arcshot.Engine.Input;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;
using Arcshot.Game.Meta;
using Arcshot.Game.Screens;
using Arcshot.Game.Tests.Core;

namespace Arcshot.Game.Tests.Meta;

/// <summary>A new player's first tutorial match through the real start-up: the aiming panel, its close buttons, the overlay's hint and banner.</summary>
[Collection("GameStatics")]
public sealed class TutorialFlowTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly IDisposable _tutorial = TutorialDefaults.Run();
    private readonly ScriptedInput _input = new();
    private readonly DirectorHost _run;

    public TutorialFlowTests() => _run = new DirectorHost(input: _input);

    public void Dispose()
    {
        _run.Dispose();
        _tutorial.Dispose();
    }

    private static GUIScreen? Current => GUIScreenManager.Instance!.CurrentScreen;
    private TutorialManager Manager => TutorialManager.Instance!;

    /// <summary>From a fresh profile to the first panel: no menu, the tutorial match through the versus screen, the panel up and the game paused.</summary>
    private Tutorial RunToFirstPanel()
    {
        _run.Start();
        Assert.True(_run.RunUntilLoaded());
        _run.Host.RunFrames(2, Frame);
        Assert.Equal("[0]", CustomPrefs.GetString(TutorialManager.UnlockedActivationsKey));
        Assert.True(_run.Host.RunUntil(() => Current is GameScreen { Tutorial.IsPanelShown: true }, 1200, Frame), "no tutorial panel came up");
        Assert.DoesNotContain(GUIScreenManager.Instance!.ActiveScreens, s => s is MenuScreen);
        Assert.Equal(GameType.VSComputer, _run.Director.CurrentGameType);
        Assert.True(_run.Director.IsGamePaused);
        return ((GameScreen)Current!).Tutorial!;
    }

    private void Click(Vector2 at)
    {
        _input.Press(at).Then().Release();
        _run.Host.RunUntil(() => _input.IsIdle, 10, Frame);
    }

    private void ClosePanel(Tutorial overlay)
    {
        Assert.True(_run.Host.RunUntil(() => overlay.AreCloseButtonsEnabled, 1200, Frame), "the close buttons never came in");
        Click(overlay.CloseButtonCentre);
        Assert.True(_run.Host.RunUntil(() => !overlay.IsPanelShown, 120, Frame));
    }

    /// <summary>Waits for the player's aim, then a weak drag whose throw lands far short of the opponent.</summary>
    private void ThrowShort(Level level)
    {
        Assert.True(_run.Host.RunUntil(() => ReferenceEquals(level.ActiveCharacter, level.CharacterFirst) && level.CurrentWeapon is not null
            && level.ArrowDragger is { IsDraggingEnabled: true } && !level.IsWeaponReleased, 900, Frame), "the player's aim never opened");
        var from = new Vector2(640, 360);
        _input.Drag(from, from + new Vector2(-60, 40), frames: 12);
        _run.Host.RunUntil(() => _input.IsIdle, 30, Frame);
        Assert.True(_run.Host.RunUntil(() => level.IsWeaponReleased, 120, Frame), "the drag threw nothing");
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void The_aiming_panel_pauses_the_first_match_until_closed_and_the_player_keeps_the_turn_until_a_hit(bool easyFirstLevels, int extraTurns)
    {
        StatisticsManager.DeviceClock = () => new DateTime(2024, 3, 10, 12, 0, 0, DateTimeKind.Local);
        if (easyFirstLevels) GameManager.OnGameLoaded += () => StatisticsManager.Instance!.InGameAbTestData.isNeedEasyFirstLevels = true;
        var overlay = RunToFirstPanel();
        Assert.Equal(Tutorial.AimingAnimation, overlay.PanelAnimationName);
        Assert.False(overlay.AreCloseButtonsEnabled);

        // The aiming lesson gives way to the shooting one; the close buttons come with its end.
        Assert.True(_run.Host.RunUntil(() => overlay.PanelAnimationName == Tutorial.ShootingAnimation, 600, Frame));
        Assert.False(overlay.AreCloseButtonsEnabled);
        Assert.True(_run.Host.RunUntil(() => overlay.AreCloseButtonsEnabled, 600, Frame));
        Assert.True(_run.Host.RunUntil(() => overlay.PanelAnimationName == Tutorial.AimingAnimation, 600, Frame));
        Assert.True(_run.Director.IsGamePaused);

        ClosePanel(overlay);
        Assert.False(_run.Director.IsGamePaused);
        Assert.Equal("[0,11]", CustomPrefs.GetString(TutorialManager.UnlockedActivationsKey));

        // Real throws that fall short keep the turn with the player (the aim reopens after the panel).
        var level = LevelsManager.Instance!.CurrentLevel!;
        for (var miss = 0; miss < 2; miss++)
        {
            ThrowShort(level);
            Assert.True(_run.Host.RunUntil(() => !level.IsWeaponReleased, 900, Frame));
            Assert.Same(level.CharacterFirst, level.ActiveCharacter);
            Assert.True(Manager.IsVSCompTutorialInProgress);
        }

        // After the first hit the extra turns, then turns alternate.
        level.CharacterSecond!.ApplyDamage(new CollisionInfo());
        Assert.False(Manager.IsVSCompTutorialInProgress);
        Assert.True(Manager.IsVSCompTutorialFinished);
        for (var turn = 0; turn < extraTurns; turn++) Assert.False(Manager.IsSwitchCharacterEnable);
        Assert.True(Manager.IsSwitchCharacterEnable);
        Assert.True(Manager.IsSwitchCharacterEnable);
    }

    /// <summary>Waits for the player's aim with the turn timer running, closing any weapon panel on the way.</summary>
    private void RunToTimedAim(Level level, Tutorial overlay)
    {
        Assert.True(_run.Host.RunUntil(() =>
        {
            if (overlay.IsPanelShown && overlay.AreCloseButtonsEnabled) Click(overlay.CloseButtonCentre);
            return ReferenceEquals(level.ActiveCharacter, level.CharacterFirst) && level.IsActiveForcedSwitchPlayerTimer
                   && level.ArrowDragger is { IsDraggingEnabled: true } && !_run.Director.IsGamePaused;
        }, 1800, Frame), "the player's timed aim never opened");
    }

    /// <summary>Lets the turn timer run out without a shot; the fighter whose turn opens next.</summary>
    private Character? TimeOut(Level level)
    {
        Assert.True(_run.Host.RunUntil(() => !level.IsActiveForcedSwitchPlayerTimer, (int)((level.CachedTurnTimerDuration + 2f) / Frame), Frame));
        return level.ActiveCharacter;
    }

    [Fact]
    public void A_timed_out_turn_stays_with_the_player_through_the_tutorial_and_its_extra_turn_then_passes()
    {
        var overlay = RunToFirstPanel();
        ClosePanel(overlay);
        var level = LevelsManager.Instance!.CurrentLevel!;

        RunToTimedAim(level, overlay);
        Assert.Same(level.CharacterFirst, TimeOut(level));
        Assert.True(Manager.IsVSCompTutorialInProgress);
        // The kept turn opens again: weapon in hand, aim enabled, timer running.
        RunToTimedAim(level, overlay);

        // The first hit ends the tutorial; the extra turn after it is kept too, the next one passes.
        level.CharacterSecond!.ApplyDamage(new CollisionInfo());
        Assert.False(Manager.IsVSCompTutorialInProgress);
        Assert.Same(level.CharacterFirst, TimeOut(level));
        RunToTimedAim(level, overlay);
        Assert.Same(level.CharacterSecond, TimeOut(level));
    }

    [Fact]
    public void Later_weapons_show_a_panel_only_for_a_new_kind_and_none_only_in_a_mode_s_first_match()
    {
        var overlay = RunToFirstPanel();
        ClosePanel(overlay);

        Manager.ShowFirstTutorialAnimation(TutorialType.None);
        Manager.ShowFirstTutorialAnimation(TutorialType.Aiming);
        _run.Host.RunFrames(5, Frame);
        Assert.False(overlay.IsPanelShown);

        Manager.ShowFirstTutorialAnimation(TutorialType.Kunai);
        Assert.True(overlay.IsPanelShown);
        Assert.Equal(Tutorial.KindAnimation, overlay.PanelAnimationName);
        ClosePanel(overlay);
        Assert.Equal("[0,11,7]", CustomPrefs.GetString(TutorialManager.UnlockedActivationsKey));

        // The first match of apple shoot teaches aiming again, even for a weapon of kind None.
        _run.Director.CurrentGameType = GameType.AppleShoot;
        GameManager.RaiseGameStart();
        Manager.ShowFirstTutorialAnimation(TutorialType.None);
        Assert.True(overlay.IsPanelShown);
        Assert.Equal(Tutorial.AimingAnimation, overlay.PanelAnimationName);
    }

    [Fact]
    public void The_hint_never_shows_twice_and_a_tap_opens_its_panel_after_it_has_gone()
    {
        var overlay = RunToFirstPanel();
        ClosePanel(overlay);

        overlay.ShowTutorialHint(TutorialType.Kunai);
        Assert.True(overlay.IsHintAnimationPlaying);
        Assert.NotNull(overlay.HintWeaponSprite);
        Assert.True(_run.Host.RunUntil(() => overlay.HintAnimationName == Tutorial.HintIdle, 120, Frame));
        _run.Host.RunFrames(10, Frame);
        overlay.ShowTutorialHint(TutorialType.FireworkArrow);
        Assert.Equal(Tutorial.HintIdle, overlay.HintAnimationName);
        Assert.Equal(TutorialType.Kunai, overlay.HintType);

        Click(overlay.HintCentre);
        Assert.Equal(Tutorial.HintDisappear, overlay.HintAnimationName);
        Assert.False(overlay.IsPanelShown);
        Assert.True(_run.Host.RunUntil(() => !overlay.IsHintAnimationPlaying, 120, Frame));
        Assert.True(overlay.IsPanelShown);
        Assert.True(_run.Director.IsGamePaused);
        Assert.Equal(Tutorial.KindAnimation, overlay.PanelAnimationName);
        // Opened from the hint, the close buttons come with the panel, not at the lesson's end.
        Assert.True(_run.Host.RunUntil(() => overlay.AreCloseButtonsEnabled, (int)(overlay.appearDuration / Frame) + 5, Frame));
        Assert.Equal(Tutorial.KindAnimation, overlay.PanelAnimationName);
    }

    [Fact]
    public void Leaving_the_match_with_a_panel_up_does_not_leave_the_game_paused()
    {
        var overlay = RunToFirstPanel();

        // The match ends under the panel (Escape does nothing while the panel pauses the game).
        _run.Director.StopGame();
        GUIScreenManager.Instance!.ShowScreen(GUIScreenType.Main);
        Assert.True(_run.Host.RunUntil(() => overlay.IsDestroyed, 120, Frame));

        Assert.False(_run.Director.IsGamePaused);
        // Left before it was closed, the lesson counts as not seen.
        Assert.Equal("[0]", CustomPrefs.GetString(TutorialManager.UnlockedActivationsKey));
    }

    [Fact]
    public void The_banner_stays_its_duration_of_real_time_while_the_game_is_paused()
    {
        var overlay = RunToFirstPanel();
        ClosePanel(overlay);
        var gone = 0;
        Tutorial.OnCongratulationsDisappear += () => gone++;
        _run.Director.IsGamePaused = true;

        overlay.ShowCongratulations();
        var stay = overlay.appearDuration + overlay.congratulationsDuration;
        _run.Host.RunFrames((int)(stay / Frame) - 3, Frame);
        Assert.True(overlay.IsCongratulationsOnScreen);
        Assert.Equal(0, gone);
        _run.Host.RunFrames((int)(overlay.disappearDuration / Frame) + 10, Frame);
        Assert.False(overlay.IsCongratulationsOnScreen);
        Assert.Equal(1, gone);
    }

    [Fact]
    public void The_first_tutorial_match_ends_by_its_chest_and_the_roulette_leads_into_the_second()
    {
        var overlay = RunToFirstPanel();
        ClosePanel(overlay);
        var first = LevelsManager.Instance!.CurrentLevel!;
        first.OnCharacterDead(first.CharacterSecond!);
        Assert.True(_run.Host.RunUntil(() => Current is ResultScreen && LevelsManager.Instance!.CurrentLevel is null, 900, Frame));
        var result = (ResultScreen)Current!;
        Assert.True(_run.Host.RunUntil(() => result.KeyButton is { Visible: true, Enabled: true }, 300, Frame), "the free chest's button never came");
        Click(result.KeyButton.Centre);
        Assert.True(_run.Host.RunUntil(() => Current is RouletteScreen, 600, Frame), "the chest did not open into the roulette");

        Assert.True(_run.Host.RunUntil(() => Current is GameScreen && LevelsManager.Instance!.CurrentLevel is { } next && !ReferenceEquals(next, first), 3000, Frame),
            $"the second tutorial match never started; screen {Current?.GetType().Name} stack {string.Join(",", GUIScreenManager.Instance!.ActiveScreens.Select(s => s.GetType().Name + (s.Owner.ActiveSelf ? "+" : "-")))}");
        Assert.Equal(1, StatisticsManager.Instance!.OpenedChestsCount);
        Assert.False(Manager.IsTutorialMatchesEnded);
    }
}
