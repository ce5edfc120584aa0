/*
 * Drives the settings screen with clicks at button positions, after reaching it through the menu's
 * own settings button. OpenFromMenu() waits until input is enabled on both sides of the change of
 * screen. Clicks go to the active layout, while the checks usually cover all layouts, because a
 * switch has to update the hidden ones as well. Other tests follow the chain of popups behind
 * restoring progress, the trip to the bank and back, and the change of language with its fallback
 * to the default text.
 */
using Arcshot.Game.Audio;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;
using Arcshot.Game.Platform;
using Arcshot.Game.Screens;
using Arcshot.Game.Screens.Popups;
using Arcshot.Game.Screens.Shop;

namespace Arcshot.Game.Tests.Screens;

/// <summary>The settings screen and its language popup in the real start-up, reached from the menu.</summary>
[Collection("GameStatics")]
public sealed class SettingsScreenTests
{
    private static SettingsScreen OpenFromMenu(MetaRun run)
    {
        Assert.True(run.Until(() => plixUIManager.Instance!.InputEnabled, 600));
        var menu = (MenuScreen)run.Screens.CurrentScreen!;
        MenuDriver.Click(run.Host, run.Input, menu.ActiveLayout!.SettingsButton.Centre);
        // Being the current screen is not enough: it also has to be active and input enabled
        // again, or a test's first click could come too early.
        Assert.True(run.Until(() => run.Screens.CurrentScreen is SettingsScreen { Owner.ActiveInHierarchy: true } && plixUIManager.Instance!.InputEnabled, 600));
        run.Frames(2);
        return (SettingsScreen)run.Screens.CurrentScreen!;
    }

    /// <summary>
    /// Takes Position as a corner, so half the size is added to it: a button at 100 that is 40 wide
    /// is pressed at 120.
    /// </summary>
    private static System.Numerics.Vector2 Centre(ClickButton button) => button.Button.Position + button.Button.Size * 0.5f;

    [Fact]
    public void The_music_switch_joins_its_texts_without_a_separator_and_stores_the_new_state_in_both_layouts()
    {
        using var run = new MetaRun();
        var screen = OpenFromMenu(run);
        Assert.True(AudioManager.Instance!.IsMusicEnabled);
        Assert.All(screen.Layouts, l => Assert.Equal("MUSIC:ON", l.Music.Label));

        MenuDriver.Click(run.Host, run.Input, Centre(screen.Layouts.Active!.Music));
        run.Frames(1);

        // Only the active layout was clicked, yet all layouts have to follow, and the sound switch
        // must not change along with the music.
        Assert.All(screen.Layouts, l => Assert.Equal("MUSIC:OFF", l.Music.Label));
        Assert.All(screen.Layouts, l => Assert.Equal("SOUND:ON", l.Sound.Label));
        // The default passed is 1, so reading 0 proves that the off state was really stored.
        Assert.Equal(0, CustomPrefs.GetInt(AudioManager.MUSIC_KEY, 1));

        MenuDriver.Click(run.Host, run.Input, Centre(screen.Layouts.Active!.Notify));
        // Unlike the music label, this one has a space after its colon, and it comes from the
        // texts.
        Assert.All(screen.Layouts, l => Assert.Equal("NOTIFICATIONS: OFF", l.Notify.Label));
        Assert.False(NotifyManager.Instance!.IsLocalNotificationsEnable);
    }

    [Fact]
    public void A_second_follow_us_tap_during_the_animation_does_nothing_and_the_panel_opens_once_it_has_played()
    {
        using var run = new MetaRun();
        var screen = OpenFromMenu(run);
        var layout = screen.Layouts.Active!;
        // The shown flag flips at the tap itself, while the button stays disabled until the panel
        // has finished opening.
        MenuDriver.Click(run.Host, run.Input, Centre(layout.FollowUs));
        Assert.True(screen.IsFollowUsShown);
        Assert.False(layout.FollowUs.Enabled);

        MenuDriver.Click(run.Host, run.Input, Centre(layout.FollowUs));
        // Had the second tap counted, the flag would be false again, as it is after the later tap
        // once the button is enabled.
        Assert.True(screen.IsFollowUsShown);

        Assert.True(run.Until(() => layout.FollowUs.Enabled, 120));
        Assert.All(screen.Layouts, l => Assert.Equal(FollowUsPanel.Shown, l.FollowUsPanel.Current));
        run.Frames(2);
        Assert.True(layout.FollowUsPanel.Youtube.IsClickable);

        MenuDriver.Click(run.Host, run.Input, Centre(layout.FollowUs));
        Assert.False(screen.IsFollowUsShown);
        // Closing plays out as well: the flag drops at once, but the panel reaches its hidden
        // state only some frames later.
        Assert.True(run.Until(() => layout.FollowUsPanel.Current == FollowUsPanel.Hidden, 120));
        run.Frames(2);
        Assert.False(layout.FollowUsPanel.Youtube.Shown);
    }

    [Fact]
    public void Bank_from_settings_returns_to_settings_and_restore_opens_the_cloud_loader_with_the_store_question_then_the_sign_in_over_it()
    {
        using var run = new MetaRun();
        var screen = OpenFromMenu(run);
        screen.RestoreProgressButton_OnClick();
        run.Frames(5);
        Assert.Null(ScreenNotice.Current);
        var popups = GUIPopupManager.Instance!;
        // The question lies over the loader, so the manager reports the question as active and the
        // loader as the popup before it.
        var question = Assert.IsType<StoreWarningPopup>(popups.ActivePopup);
        var loader = Assert.IsType<ICloudLoaderPopup>(popups.OldActivePopup);
        // Refusing the store does not end the restore: the sign-in comes up next. Closing that
        // returns to the same loader instance, and closing the loader leaves no popup open.
        question.NoButton_OnClick();
        run.Frames(5);
        var signIn = Assert.IsType<GameCenterLoginPopup>(popups.ActivePopup);
        signIn.CloseButton_OnClick();
        Assert.True(run.Until(() => popups.ActivePopup == loader));
        loader.CloseButton_OnClick();
        Assert.True(run.Until(() => popups.ActivePopup is null));
        run.Frames(2);

        MenuDriver.Click(run.Host, run.Input, Centre(screen.Layouts.Active!.Bank));
        Assert.True(run.Until(() => run.Screens.CurrentScreen is ShopScreen { Owner.ActiveInHierarchy: true }));
        // The shop's way back depends on the screen it was opened from, so leaving it has to lead
        // to settings and not to the menu.
        Assert.Equal(GUIScreenType.Settings, run.Screens.BeforeShopScreenType);
        run.Frames(2);
        ((ShopScreen)run.Screens.CurrentScreen!).BackAction();
        Assert.True(run.Until(() => run.Screens.CurrentScreen is SettingsScreen { Owner.ActiveInHierarchy: true }));
        ((SettingsScreen)run.Screens.CurrentScreen!).ButtonResume_OnClick();
        Assert.True(run.Until(() => run.Screens.CurrentScreen is MenuScreen { Owner.ActiveInHierarchy: true }));
    }

    [Fact]
    public void Choosing_the_current_language_does_nothing_and_Chinese_switches_the_texts_of_settings_and_menu()
    {
        using var run = new MetaRun();
        var screen = OpenFromMenu(run);
        var popup = run.Popup<ChangeLanguagePopup>(PopupType.ChangeLanguage, true);
        var raised = 0;
        ChangeLanguagePopup.OnLanguageChanged += () => raised++;
        Assert.Equal(SystemLanguage.English, popup.CurrentLanguage);
        Assert.True(popup.englishSprite.ActiveSelf);

        // English is already current, so this press must neither raise the event nor change the
        // language asset.
        popup.englishButton.SimulateClick();
        Assert.Equal(0, raised);
        Assert.Equal("EN", LocalisationManager.Instance!.CurrentLanguageAssetLanguageName);

        popup.chineseButton.SimulateClick();
        run.Frames(1);
        Assert.Equal(1, raised);
        Assert.Equal("CH", LocalisationManager.Instance.CurrentLanguageAssetLanguageName);
        Assert.True(popup.chineseSprite.ActiveSelf);
        Assert.False(popup.englishSprite.ActiveSelf);
        // The choice is stored as the number of its SystemLanguage value, under a key the test
        // spells out.
        Assert.Equal((int)SystemLanguage.Chinese, CustomPrefs.GetInt("language_type", 0));
        // The Chinese text has a full-width colon, so an ASCII one would not match here.
        Assert.All(screen.Layouts, l => Assert.Equal("音乐：开", l.Music.Label));
        Assert.All(screen.Layouts, l => Assert.Equal("语言", l.Language.Label));

        popup.chineseButton.SimulateClick();
        Assert.Equal(1, raised);

        GUIPopupManager.Instance!.HideActivePopup(true);
        Assert.True(run.Until(() => GUIPopupManager.Instance.ActivePopup is null));
        screen.ButtonResume_OnClick();
        Assert.True(run.Until(() => run.Screens.CurrentScreen is MenuScreen { Owner.ActiveInHierarchy: true }));
        var menu = (MenuScreen)run.Screens.CurrentScreen!;
        // The menu was not the current screen when the language changed, yet its label has to be
        // in the new language on return.
        Assert.All(menu.Layouts, l => Assert.Equal("设置", l.SettingsButton.Label));
    }

    [Fact]
    public void A_key_the_chosen_language_lacks_shows_the_default_text()
    {
        using var run = new MetaRun();
        var texts = LocalisationManager.Instance!;
        texts.ChangeLanguage(SystemLanguage.Chinese);
        // Here the fallback has nothing to offer, and the result is null, not the key. The next
        // key is missing from the Chinese table only, so the default English text is returned.
        Assert.Null(texts.GetTextByKey("ui.no.such.key"));
        Assert.False(texts.AllTexts.ContainsKey("ui.main.tournament_mode.resume.title"));
        Assert.Equal("LADDER IN PROGRESS", texts.GetTextByKey("ui.main.tournament_mode.resume.title"));
    }
}
