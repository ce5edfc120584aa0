/*
 * Drives the pause overlay by filling in the hooks of PlainScreen, which draws the title and
 * buttons, and turns presses and the back key into the handlers here. Activation saves the
 * in-match volume, mutes that category and swaps the two themes; each Tick holds the mute, and
 * deactivation puts the saved volume and the themes back. Resuming and leaving both hide the
 * current screen and do their real work in the callback of that hide, with isClosing shutting out
 * a second request. The switch buttons only change AudioManager, whose events then refresh the
 * labels.
 */
using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Game.Ads;
using Arcshot.Game.Analytics;
using Arcshot.Game.Audio;
using Arcshot.Game.Core;
using Arcshot.Game.Edition;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;
using Arcshot.Game.Meta;
using Arcshot.Game.Modes;
using Arcshot.Game.Screens.Popups;

namespace Arcshot.Game.Screens;

/// <summary>
/// The pause screen of a match: resume, leave to the main menu, and the music and sound switches. Offline it stands
/// over the paused match (the match screen hidden in the stack); online it is laid over the running duel. While it is
/// open the in-match sounds are silent and the result theme plays instead of the match theme.
/// </summary>
public class PauseScreen : PlainScreen
{
    public const string TitleKey = "ui.pause.title";
    public const string ResumeKey = "ui.pause.resume";
    public const string MenuKey = "ui.pause.menu";
    public const string MusicKey = "ui.audio.music";
    public const string SoundKey = "ui.audio.sound";
    public const string OnKey = "ui.audio.on";
    public const string OffKey = "ui.audio.off";
    public const string PauseOpenPlacement = "PauseOpen";
    public const string PauseClosePlacement = "PauseClose";
    /// <summary>
    /// Show and Hide must pass this same reason, since the lock taken by one is released by the
    /// other. Leave locks under a reason of its own, which the unlock in Hide does not name.
    /// </summary>
    public const string BannerLockReason = "PauseScreen";
    public const string LeaveBannerLockReason = "hardcode";

    public Color menuButtonColor = Palette.DangerRed;
    public Color menuButtonDisabledColor = Color.Hex("#8d8a95");
    public Color menuButtonLabelDisabledColor = Color.Hex("#d6d3dc");

    public readonly ScreenButton buttonResume;
    public readonly ScreenButton buttonMusic;
    public readonly ScreenButton buttonSound;
    public readonly ScreenButton buttonMenu;

    /// <summary>
    /// Overwritten with the current volume on each activation, then by SoundButton_OnClick if
    /// sounds are switched while the screen is open. OnDeactivated writes it back.
    /// </summary>
    private float inGameCategoryVolume = 1f;
    private bool isSubscribed;
    /// <summary>
    /// Set just before a hide is requested by resume or Leave, and not cleared in this class, so
    /// the first way out taken is the one that counts.
    /// </summary>
    private bool isClosing;
    /// <summary>
    /// Null until BuildBackdrop runs from OnCreated, so SizeBackdrop checks both shapes first.
    /// </summary>
    private ShapeRenderer? dim;
    private ShapeRenderer? card;

    /// <summary>
    /// The order of the AddButton calls is the order on screen, top to bottom, because
    /// LayoutButtons places buttons by index.
    /// </summary>
    public PauseScreen()
    {
        buttonResume = new ScreenButton(ResumeKey, ResumeButton_OnClick, Palette.ConfirmGreen);
        // The click is turned off on both switches because their handlers play BUTTON_CLICK
        // themselves.
        buttonMusic = new ScreenButton(MusicKey, MusicButton_OnClick, Palette.SwitchBlue) { PlaysClick = false };
        buttonSound = new ScreenButton(SoundKey, SoundButton_OnClick, Palette.SwitchBlue) { PlaysClick = false };
        buttonMenu = new ScreenButton(MenuKey, MenuButton_OnClick, menuButtonColor);
        AddButton(buttonResume);
        AddButton(buttonMusic);
        AddButton(buttonSound);
        AddButton(buttonMenu);
    }

    public override GUIScreenType ScreenType => GUIScreenType.Pause;

    public override string Title => TitleKey;

    protected override bool TakesBackKey => true;

    /// <summary>The "InGame" volume the screen gives back when it closes.</summary>
    public float InGameCategoryVolume => inGameCategoryVolume;

    public string MusicLabel => buttonMusic.Label;
    public string SoundLabel => buttonSound.Label;

    /// <summary>
    /// Without a GameManager the comparison is with null and gives false, so the screen then
    /// behaves as offline.
    /// </summary>
    private static bool IsOnline => GameManager.InstanceIfExist?.CurrentGameType == GameType.Multiplayer;

    protected override void BuildBackdrop()
    {
        dim = UIElements.Shape(Transform, "Dim", ShapeKind.Rectangle, UIElements.Ink.WithAlpha(0.6f), SortingLayers.UI, 0);
        card = UIElements.Shape(Transform, "Card", ShapeKind.RoundedRectangle, Palette.HudPlate.WithAlpha(0.94f), SortingLayers.UI, 1, 5f);
    }

    public override void Show(Action<GUIControl>? onFinished, bool immediately, float delay, bool callInvokes)
    {
        if (!IsOnline) AdFront.ShowInterstitial(PauseOpenPlacement);
        SetSwitchLabels();
        AdvertisingManager.Instance?.LockAd(AdModule.Banner, BannerLockReason);
        base.Show(onFinished, immediately, delay, callInvokes);
    }

    public override void Hide(Action<GUIControl>? onFinished, bool immediately, float delay, bool callInvokes)
    {
        AdvertisingManager.Instance?.UnlockAd(AdModule.Banner, BannerLockReason);
        base.Hide(onFinished, immediately, delay, callInvokes);
    }

    public override void AndroidBackButtonPressed()
    {
        base.AndroidBackButtonPressed();
        // Back is treated as a press on resume, so it passes the same isClosing guard and leads to
        // the same callback.
        if (buttonResume.Enabled) buttonResume.OnPress();
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        QorbCanvas.ShowNativeAd();
        // The flag keeps one subscription per screen: a second activation would otherwise add the
        // handlers twice, while Unsubscribe removes them once.
        if (!isSubscribed)
        {
            isSubscribed = true;
            AudioManager.OnMusicChanged += AudioManager_OnMusicChanged;
            AudioManager.OnSoundChanged += AudioManager_OnSoundChanged;
        }
        AudioManager.PlayAudioWithKey(AudioKeys.UI.PAUSE_MENU_APPEAR);
        // Read before the mute below, or the saved value would be 0 and the match would stay
        // silent after closing. A volume of 0.7 is saved here, becomes 0 while paused and returns
        // as 0.7.
        inGameCategoryVolume = SoundsManager.GetCategoryVolume(AudioManager.INGAME_CATEGORY);
        SoundsManager.SetCategoryVolume(AudioManager.INGAME_CATEGORY, 0f);
        AudioManager.SetVolumeForSound(AudioKeys.Music.THEME_RESULT_SCREEN, 1f);
        AudioManager.SetVolumeForSound(AudioKeys.Music.THEME_MAIN, 0f);
        // The tutorial match cannot be left.
        var tutorialRunning = TutorialManager.InstanceIfExist is { IsTutorialMatchesEnded: false };
        // Without a TutorialManager the pattern above does not match, so leaving stays possible.
        // The button is set both ways each time, so a reopened screen follows the present tutorial
        // state.
        buttonMenu.Enabled = !tutorialRunning;
        buttonMenu.Color = tutorialRunning ? menuButtonDisabledColor : menuButtonColor;
    }

    protected override void OnDeactivated()
    {
        QorbCanvas.HideNativeAd();
        // Done before the early return below, so the handlers are removed even when there is no
        // SoundsManager left to restore volumes on.
        Unsubscribe();
        if (SoundsManager.InstanceIfExist is null) return;
        SoundsManager.SetCategoryVolume(AudioManager.INGAME_CATEGORY, inGameCategoryVolume);
        AudioManager.SetVolumeForSound(AudioKeys.Music.THEME_RESULT_SCREEN, 0f);
        AudioManager.SetVolumeForSound(AudioKeys.Music.THEME_MAIN, 1f);
    }

    /// <summary>
    /// The static events would keep a reference to a destroyed screen. After a normal deactivation
    /// the flag is already false and this does nothing.
    /// </summary>
    protected override void OnDestroyed() => Unsubscribe();

    private void Unsubscribe()
    {
        if (!isSubscribed) return;
        isSubscribed = false;
        AudioManager.OnMusicChanged -= AudioManager_OnMusicChanged;
        AudioManager.OnSoundChanged -= AudioManager_OnSoundChanged;
    }

    /// <summary>
    /// The argument is ignored: SetSwitchLabels reads both states from the manager again.
    /// </summary>
    private void AudioManager_OnMusicChanged(bool _) => SetSwitchLabels();

    private void AudioManager_OnSoundChanged(bool _) => SetSwitchLabels();

    /// <summary>"MUSIC: ON" and the like, each word from the table (a key without text shows as the key).</summary>
    private void SetSwitchLabels()
    {
        var audio = AudioManager.InstanceIfExist;
        // Without an AudioManager both switches read as on.
        buttonMusic.Label = SwitchLabel(MusicKey, audio?.IsMusicEnabled ?? true);
        buttonSound.Label = SwitchLabel(SoundKey, audio?.IsSoundsEnabled ?? true);
    }

    public static string SwitchLabel(string key, bool isOn) =>
        LocalisationManager.LocalizedStringOrSource(key) + " " + LocalisationManager.LocalizedStringOrSource(isOn ? OnKey : OffKey);

    public void MusicButton_OnClick()
    {
        AudioManager.PlayAudioWithKey(AudioKeys.UI.BUTTON_CLICK);
        if (AudioManager.InstanceIfExist is not { } audio) return;
        if (audio.IsMusicEnabled) audio.DisableMusic();
        else audio.EnableMusic();
    }

    /// <summary>Switches sounds; the in-match category comes back with the new state when the screen closes.</summary>
    public void SoundButton_OnClick()
    {
        // Asked for before the switch, while sounds are still on if this press turns them off.
        AudioManager.PlayAudioWithKey(AudioKeys.UI.BUTTON_CLICK);
        if (AudioManager.InstanceIfExist is not { } audio) return;
        if (audio.IsSoundsEnabled)
        {
            audio.DisableSounds();
            inGameCategoryVolume = 0f;
        }
        else
        {
            audio.EnableSounds();
            // Switching off and on again leaves 1 to be restored, whatever volume was saved on
            // opening.
            inGameCategoryVolume = 1f;
        }
        // Switching sounds on sets every category again: the match stays silent until the screen closes.
        SoundsManager.SetCategoryVolume(AudioManager.INGAME_CATEGORY, 0f);
    }

    public void ResumeButton_OnClick()
    {
        // Checked before the advertisement, so a repeated press requests neither a second one nor
        // a second hide.
        if (isClosing || GUIScreenManager.InstanceIfExist is not { } screens) return;
        if (!IsOnline) AdFront.ShowInterstitial(PauseClosePlacement);
        // Read now and captured, so the callback goes by the mode in which resume was pressed.
        var type = GameManager.InstanceIfExist?.CurrentGameType ?? GameType.None;
        isClosing = true;
        screens.HideCurrentScreen(true, _ =>
        {
            // In birds hunt the 3-2-1 countdown unpauses the game when it hides; without it the game goes on at once.
            var countdown = type == GameType.BirdsHunt ? GUIPopupManager.InstanceIfExist?.ShowPopup(PopupType.Timer, true) : null;
            // The countdown is null in other modes and also when the popup could not be shown; in
            // both cases nothing else here would end the pause.
            if (countdown is null && GameManager.InstanceIfExist is { } director) director.IsGamePaused = false;
            screens.ShowScreen(GUIScreenType.Game);
        });
    }

    public void MenuButton_OnClick()
    {
        if (isClosing || !buttonMenu.Enabled) return;
        var type = GameManager.InstanceIfExist?.CurrentGameType ?? GameType.None;
        // Only a duel and a tournament ask first; any other mode, or no GameManager, gives None
        // and leaves at once.
        var question = type switch
        {
            GameType.Multiplayer => PopupType.LeavingBattle,
            GameType.Tournament => PopupType.LeavingTournament,
            _ => PopupType.None,
        };
        if (question == PopupType.None)
        {
            Leave();
            return;
        }
        if (GUIPopupManager.InstanceIfExist?.ShowPopup(question, true) is not { } popup)
        {
            // Without its question the match is left as asked, the ladder kept.
            CustomDebug.LogError("PauseScreen: no popup " + question + " to ask before leaving; leaving at once");
            Leave();
            return;
        }
        popup.OnPopupHide += LeavingPopup_OnPopupHide;
    }

    private void LeavingPopup_OnPopupHide(GUIPopup popup)
    {
        // Removed at the first hide, so a later hide of the same popup object does not run this
        // again.
        popup.OnPopupHide -= LeavingPopup_OnPopupHide;
        // The pattern fails for other popup types and for a tournament popup closed without
        // choosing to leave; the match then stays paused under this screen. Only a confirmed
        // choice resets the tournament.
        if (popup is not LeavingTournamentPopup { IsLeave: true }) return;
        TournamentManager.InstanceIfExist?.ResetTournament();
        Leave();
    }

    /// <summary>Leaves the match: the exit analytics as the hide starts, then the match stopped and the main menu shown.</summary>
    public void Leave()
    {
        if (isClosing || GUIScreenManager.InstanceIfExist is not { } screens) return;
        isClosing = true;
        screens.HideCurrentScreen(true, _ =>
        {
            AdvertisingManager.Instance?.LockAd(AdModule.Banner, LeaveBannerLockReason);
            if (GameManager.InstanceIfExist is not { } director) return;
            // The callback of resume does not run on this way out, so the pause is cleared here
            // too.
            director.IsGamePaused = false;
            director.StopGame();
            screens.ShowScreen(GUIScreenType.Main);
        }, true);
        var stats = StatisticsManager.InstanceIfExist;
        var level = stats?.LevelNumber ?? 0;
        var seconds = stats is null ? 0 : (int)(DateTime.Now - stats.StartLevelTime).TotalSeconds;
        // The cast drops fractions, so 83.9 seconds is sent as 83. The clamp covers a system clock
        // set back during the level, which would give a negative span.
        CommonEvents.SendLevelFinish(level, Math.Max(0, seconds), CommonEvents.LevelResult.Exit);
    }

    protected override void Tick()
    {
        // An advertisement's mute and unmute (the "PauseOpen" request's among them) sets every category again: the
        // match stays silent for as long as the screen is open.
        if (SoundsManager.GetCategory(AudioManager.INGAME_CATEGORY) is { volume: > 0f }) SoundsManager.SetCategoryVolume(AudioManager.INGAME_CATEGORY, 0f);
        // Sizing and the mute check come before base.Tick, which returns early while input is
        // blocked.
        SizeBackdrop();
        base.Tick();
    }

    private void SizeBackdrop()
    {
        if (dim is null || card is null) return;
        var screen = UICamera.ScreenSizeOf(Input.ScreenWidth, Input.ScreenHeight);
        var unit = UICamera.UnitFor(Input.ScreenWidth, Input.ScreenHeight);
        dim.Size = screen;
        UIElements.Place(dim, screen / 2f);
        var (centre, height) = CardPlacement(screen, unit);
        // With unit 1, a screen 1080 wide gives min(972, 560) = 560, and one 500 wide gives 450.
        card.Size = new Vector2(MathF.Min(screen.X * 0.9f, 560f * unit), height);
        card.CornerRadius = 36f * unit;
        card.OutlineWidth = 5f * unit;
        UIElements.Place(card, centre);
    }

    /// <summary>
    /// Shared by the backdrop, the buttons and the title, so all three move together when the
    /// card's height changes.
    /// </summary>
    private static (Vector2 Centre, float Height) CardPlacement(Vector2 screen, float unit)
    {
        var height = MathF.Min(screen.Y * 0.94f, 650f * unit);
        return (screen / 2f, height);
    }

    /// <summary>The title at the card's top, the four buttons stacked under it.</summary>
    protected override void LayoutButtons(Vector2 screen, float unit)
    {
        var (centre, height) = CardPlacement(screen, unit);
        var size = new Vector2(MathF.Min(screen.X * 0.75f, 420f * unit), 88f * unit);
        var gap = 22f * unit;
        // With unit 1 and a screen 1000 high, the card is 650 high with its top at 825, so the
        // column starts at 655.
        var top = centre.Y + height / 2f - 170f * unit;
        var buttons = Buttons;
        for (var i = 0; i < buttons.Count; i++)
        {
            buttons[i].Size = size;
            // Position is the lower left corner, hence the extra size.Y. Continuing that example,
            // the four buttons sit at 567, 457, 347 and 237, above the card's bottom at 175.
            buttons[i].Position = new Vector2(centre.X - size.X / 2f, top - i * (size.Y + gap) - size.Y);
        }
    }

    protected override (Vector2 Centre, float Size) TitlePlacement(Vector2 screen, float unit)
    {
        var (centre, height) = CardPlacement(screen, unit);
        // In the same example the title's centre is at 735, 80 above the top of the button column.
        return (new Vector2(centre.X, centre.Y + height / 2f - 90f * unit), 84f * unit);
    }
}
