/*
 * Runs the settings screen on two parallel layouts, landscape and portrait, which are built once
 * at creation and then written together, so a turn of the window needs no refresh. Activation
 * hooks the audio, language, debug and button events, and deactivation or destruction unhooks
 * them; showing the screen therefore rereads the state that may have changed in between. Clicks go
 * out to the managers, and the music and sound labels come back through the change events, while
 * the notification label is rewritten by its own click. Each tick picks the orientation, advances
 * the follow-us panel, places both layouts and then looks at the back key.
 */
using System.Globalization;
using Arcshot.Engine.DebugUi;
using Arcshot.Game.Meta;
using Arcshot.Game.Audio;
using Arcshot.Game.Core;
using Arcshot.Game.Edition;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;
using Arcshot.Game.Platform;

namespace Arcshot.Game.Screens;

/// <summary>
/// The settings screen, opened from the menu: music, sound and notification switches, the language popup, the
/// progress restore, the bank, the edition's privacy and user-agreement pages, the follow-us panel with the social
/// pages and the wallet. Both layouts carry every widget and every update; resume or the back key returns.
/// </summary>
public class SettingsScreen : GUIScreen
{
    public const string TitleKey = "ui.settings.title";
    public const string MusicKey = "ui.audio.music";
    public const string SoundKey = "ui.audio.sound";
    public const string NotifyKey = "ui.settings.notify";
    public const string OnKey = "ui.audio.on";
    public const string OffKey = "ui.audio.off";
    public const string LanguageKey = "ui.settings.language";
    public const string RestoreKey = "ui.settings.restore";
    public const string RestoreNotAvailableKey = "ui.settings.restore.not_available";
    public const string FollowUsKey = "ui.settings.follow_us";
    public const string PrivacyKey = "ui.settings.privacy";
    public const string UserAgreementKey = "ui.settings.user_agreement";
    public const string FacebookKey = "ui.settings.facebook";
    public const string TwitterKey = "ui.settings.twitter";
    public const string InstagramKey = "ui.settings.instagram";
    public const string YoutubeKey = "ui.settings.youtube";
    public const string NotifyFormat = "{0} {1}";
    public const string OpenPlacement = "SettingsOpen";
    public const string ClosePlacement = "SettingsClose";

    // The debug panel's buttons (screen pixels, from the top left).
    public const string ResetPrefsButton = "Reset Prefs";
    public const string EnglishButton = "English";
    public const string ChineseButton = "Chinese";

    /// <summary>The social page addresses, each opened through the address opener.</summary>
    public string facebookLink = "https://www.facebook.com/arcshotgame";
    public string facebookAppLink = "https://www.facebook.com/arcshotgame";
    public string twitterLink = "https://twitter.com/arcshotgame";
    public string instagramLink = "https://www.instagram.com/arcshotgame";
    public string youtubeLink = "https://www.youtube.com/@arcshotgame";

    /// <summary>The debug reset works only while this is not empty.</summary>
    public string resetPrefs = "ResetPrefs";

    /// <summary>
    /// Filled in OnCreated and kept for the screen's life; anything that writes a label or a state
    /// goes through both entries, or the layouts would disagree after a turn.
    /// </summary>
    private readonly LayoutPair<SettingsLayout> layouts = new();
    private ScreenWallet wallet = null!;
    /// <summary>
    /// The state the panel is heading for, not what is drawn: it flips on the click while the
    /// animation still runs, and it decides which way the next click goes.
    /// </summary>
    private bool isFollowUsShown;
    /// <summary>
    /// True while the handlers are attached. It keeps a repeated activation from attaching them
    /// twice, and lets OnDeactivated and OnDestroyed both call Unsubscribe.
    /// </summary>
    private bool isSubscribed;

    public override GUIScreenType ScreenType => GUIScreenType.Settings;

    public LayoutPair<SettingsLayout> Layouts => layouts;

    public bool IsFollowUsShown => isFollowUsShown;

    public ScreenWallet Wallet => wallet;

    /// <summary>"MUSIC:" and "ON" joined with no separator; a key without text shows as the key.</summary>
    public static string SwitchLabel(string key, bool isOn) =>
        LocalisationManager.LocalizedStringOrSource(key) + LocalisationManager.LocalizedStringOrSource(isOn ? OnKey : OffKey);

    /// <summary>
    /// Puts a space between name and state, unlike SwitchLabel, whose texts must bring their own
    /// separator. With no translations loaded, on gives "ui.settings.notify ui.audio.on".
    /// </summary>
    public static string NotifyLabel(bool isOn) =>
        string.Format(CultureInfo.InvariantCulture, NotifyFormat, LocalisationManager.LocalizedStringOrSource(NotifyKey),
            LocalisationManager.LocalizedStringOrSource(isOn ? OnKey : OffKey));

    protected override void OnCreated()
    {
        foreach (var portrait in new[] { false, true })
        {
            var layout = UIElements.Child(Transform, portrait ? "Portrait" : "Landscape").AddComponent<SettingsLayout>();
            // Build has to come before anything reads the layout, since its buttons, frame and
            // panel are null until then.
            layout.Build(portrait);
            layouts.Add(layout);
        }
        wallet = ScreenWallet.Of(this);
        // One wallet serves both layouts: two coin and two gem labels follow the same balances, so
        // the layout out of view is up to date too.
        layouts.Both(layout =>
        {
            wallet.AddCoins(layout.Frame.CoinsLabel);
            wallet.AddGems(layout.Frame.GemsLabel);
        });
        isFollowUsShown = false;
        // The edition's answers are asked for once, here, and hold as long as the screen exists;
        // the feedback text is fetched only when feedback is supported.
        var feedBack = SDKManager.IsSupportFeedBack();
        var feedBackText = feedBack ? SDKManager.GetFeedBackInfo() : string.Empty;
        var privacy = SDKManager.IsSupportPrivacy();
        var userAgree = SDKManager.IsSupportUserAgree();
        layouts.Both(layout =>
        {
            // Puts the panel straight into its folded state, to match isFollowUsShown being false.
            layout.FollowUsPanel.Play(FollowUsPanel.Hidden, true);
            layout.FeedBack.SetActive(feedBack);
            layout.FeedBackText.Text = feedBackText;
            layout.TermsAndPrivacy.Shown = privacy;
            layout.UserAgreement.Shown = userAgree;
        });
        layouts.ApplyOrientation();
        // Gives every widget a position at once, without waiting for the first Tick.
        Place();
    }

    public override void Show(Action<GUIControl>? onFinished, bool immediately, float delay, bool callInvokes)
    {
        // The events are followed only while the screen is active, so a switch or balance changed
        // meanwhile would show its old value. All of them are therefore read again before the base
        // class starts showing.
        SetMusicText();
        SetNotifyText();
        wallet.Show();
        AdFront.ShowInterstitial(OpenPlacement);
        base.Show(onFinished, immediately, delay, callInvokes);
    }

    /// <summary>
    /// The caller's callback is wrapped so that it runs first and the closing interstitial is asked
    /// for after it, once the base class reports the hide as finished. A null callback is allowed.
    /// </summary>
    public override void Hide(Action<GUIControl>? onFinished, bool immediately, float delay, bool callInvokes) =>
        base.Hide(control =>
        {
            onFinished?.Invoke(control);
            AdFront.ShowInterstitial(ClosePlacement);
        }, immediately, delay, callInvokes);

    protected override void OnActivated()
    {
        QorbCanvas.ShowNativeAd();
        // Stands before the guard, so the orientation is applied on every activation, even when
        // the handlers are already attached.
        layouts.ApplyOrientation();
        if (isSubscribed) return;
        isSubscribed = true;
        AudioManager.OnMusicChanged += AudioManager_OnMusicChanged;
        AudioManager.OnSoundChanged += AudioManager_OnSoundChanged;
        CustomGUI.OnDebugGUI += CustomGUI_OnDebugGUI;
        LocalisationManager.OnLanguageChanged += LocalisationManager_OnLanguageChanged;
        foreach (var (button, handler) in Bindings()) button.Item.OnClick += handler;
    }

    protected override void OnDeactivated()
    {
        QorbCanvas.HideNativeAd();
        Unsubscribe();
    }

    protected override void OnDestroyed() => Unsubscribe();

    private void Unsubscribe()
    {
        if (!isSubscribed) return;
        isSubscribed = false;
        AudioManager.OnMusicChanged -= AudioManager_OnMusicChanged;
        AudioManager.OnSoundChanged -= AudioManager_OnSoundChanged;
        CustomGUI.OnDebugGUI -= CustomGUI_OnDebugGUI;
        LocalisationManager.OnLanguageChanged -= LocalisationManager_OnLanguageChanged;
        // Bindings makes new delegates on each call, yet the removal works because delegates with
        // the same target and method compare equal. A lambda in that list could break this.
        foreach (var (button, handler) in Bindings()) button.Item.OnClick -= handler;
    }

    /// <summary>
    /// The single list for attaching and detaching: 14 pairs per layout, 28 for the two. A button
    /// added here is covered in both directions; the buttons must stay the same objects between the
    /// two passes.
    /// </summary>
    private IEnumerable<(ClickButton, Action)> Bindings()
    {
        foreach (var layout in layouts)
        {
            yield return (layout.Music, MusicButton_OnClick);
            yield return (layout.Sound, SoundButton_OnClick);
            yield return (layout.Notify, NotifyButton_OnClick);
            yield return (layout.Language, ButtonLanguage_OnClick);
            yield return (layout.RestoreProgress, RestoreProgressButton_OnClick);
            yield return (layout.Bank, BankButton_OnClick);
            yield return (layout.TermsAndPrivacy, TermsAndPrivacyButton_OnClick);
            yield return (layout.UserAgreement, UserAgreement_OnClick);
            yield return (layout.FollowUs, FollowUsButton_OnClick);
            yield return (layout.FollowUsPanel.Facebook, FacebookButton_OnClick);
            yield return (layout.FollowUsPanel.Twitter, TwitterButton_OnClick);
            yield return (layout.FollowUsPanel.Instagram, InstagramButton_OnClick);
            yield return (layout.FollowUsPanel.Youtube, YoutubeButton_OnClick);
            yield return (layout.Resume, ButtonResume_OnClick);
        }
    }

    // ---- labels ----

    /// <summary>The music and sound switch labels of both layouts from the audio front's state.</summary>
    public void SetMusicText()
    {
        var audio = AudioManager.InstanceIfExist;
        // Without an audio manager both switches read as on.
        SetMusicText(audio?.IsMusicEnabled ?? true, audio?.IsSoundsEnabled ?? true);
    }

    private void SetMusicText(bool music, bool sounds)
    {
        var musicText = SwitchLabel(MusicKey, music);
        var soundText = SwitchLabel(SoundKey, sounds);
        layouts.Both(layout =>
        {
            layout.Music.Label = musicText;
            layout.Sound.Label = soundText;
        });
    }

    public void SetNotifyText()
    {
        var text = NotifyLabel(NotifyManager.Instance?.IsLocalNotificationsEnable ?? true);
        layouts.Both(layout => layout.Notify.Label = text);
    }

    /// <summary>A new language (the popup over this screen, or the debug buttons) rewrites every label.</summary>
    private void LocalisationManager_OnLanguageChanged()
    {
        // Relabel writes the bare key text onto every keyed button, the three switches included,
        // which drops their on or off part. The two calls below put it back, so they must follow
        // it.
        layouts.Both(layout => layout.Relabel());
        SetMusicText();
        SetNotifyText();
    }

    /// <summary>
    /// Uses the value the event carries for the switch that changed and asks the manager only for
    /// the other one.
    /// </summary>
    private void AudioManager_OnMusicChanged(bool enabled) => SetMusicText(enabled, AudioManager.InstanceIfExist?.IsSoundsEnabled ?? true);

    private void AudioManager_OnSoundChanged(bool enabled) => SetMusicText(AudioManager.InstanceIfExist?.IsMusicEnabled ?? true, enabled);

    // ---- switches ----

    public void SoundButton_OnClick()
    {
        AudioManager.PlayAudioWithKey(AudioKeys.UI.BUTTON_CLICK);
        // No label is written here; that is left to AudioManager_OnSoundChanged. Without a manager
        // the click changes nothing.
        if (AudioManager.InstanceIfExist is not { } audio) return;
        if (audio.IsSoundsEnabled) audio.DisableSounds();
        else audio.EnableSounds();
    }

    public void MusicButton_OnClick()
    {
        AudioManager.PlayAudioWithKey(AudioKeys.UI.BUTTON_CLICK);
        if (AudioManager.InstanceIfExist is not { } audio) return;
        if (audio.IsMusicEnabled) audio.DisableMusic();
        else audio.EnableMusic();
    }

    public void NotifyButton_OnClick()
    {
        AudioManager.PlayAudioWithKey(AudioKeys.UI.BUTTON_CLICK);
        if (NotifyManager.Instance is { } notify) notify.IsLocalNotificationsEnable = !notify.IsLocalNotificationsEnable;
        // The screen follows no event for notifications, so the label is written directly. It
        // reads the property back and so shows what the manager now holds; with no manager it
        // stays on.
        SetNotifyText();
    }

    // ---- other buttons ----

    public void ButtonLanguage_OnClick()
    {
        AudioManager.PlayAudioWithKey(AudioKeys.UI.BUTTON_CLICK);
        GUIPopupManager.InstanceIfExist?.ShowPopup(PopupType.ChangeLanguage, true);
    }

    /// <summary>The cloud restore popup; where the game has none, a notice says so instead.</summary>
    public void RestoreProgressButton_OnClick()
    {
        AudioManager.PlayAudioWithKey(AudioKeys.UI.BUTTON_CLICK);
        if (GUIPopupManager.InstanceIfExist is not { } popups) return;
        // Whether a restore exists is judged by the popup being registered with the popup manager,
        // so no separate flag has to be kept in step.
        if (popups.PopupWithType(PopupType.ICloudLoader) is null) ScreenNotice.Show(Scene, LocalisedText.Get(RestoreNotAvailableKey));
        else popups.ShowPopup(PopupType.ICloudLoader, true);
    }

    /// <summary>The bank, whose back button returns here; this screen leaves the stack behind the plane.</summary>
    public void BankButton_OnClick()
    {
        if (GUIScreenManager.InstanceIfExist is not { } screens) return;
        // Set before the switch, so that the return target is already in place when the shop comes
        // up.
        screens.BeforeShopScreenType = GUIScreenType.Settings;
        screens.HideCurrentAndShow(GUIScreenType.Shop, null, true);
    }

    public void TermsAndPrivacyButton_OnClick() => SDKManager.OpenPrivacy();

    public void UserAgreement_OnClick() => SDKManager.OpenUserAgree();

    public void FacebookButton_OnClick() =>
        ZarnApplicationWebViewController.ShowUrlInApplication(ZarnSharingManager.AvaliableService(facebookAppLink) ? facebookAppLink : facebookLink);

    public void TwitterButton_OnClick() => ZarnApplicationWebViewController.ShowUrlInApplication(twitterLink);

    public void InstagramButton_OnClick() => ZarnApplicationWebViewController.ShowUrlInApplication(instagramLink);

    public void YoutubeButton_OnClick() => ZarnApplicationWebViewController.ShowUrlInApplication(youtubeLink);

    public void ButtonResume_OnClick() => GUIScreenManager.InstanceIfExist?.ShowPreviousScreen();

    public override void AndroidBackButtonPressed()
    {
        base.AndroidBackButtonPressed();
        // The back key counts as a press of resume, so it is ignored unless the resume button of
        // at least one layout can be clicked at that moment.
        if (layouts.Exists(l => l.Resume.IsClickable)) ButtonResume_OnClick();
    }

    // ---- follow-us panel ----

    /// <summary>Opens or folds the panel; the state flips at once, the buttons wait for half the animation.</summary>
    public void FollowUsButton_OnClick()
    {
        if (isFollowUsShown) FollowButtonAction(FollowUsPanel.Hide, FollowUsPanel.Hidden);
        else FollowButtonAction(FollowUsPanel.Show, FollowUsPanel.Shown);
        isFollowUsShown = !isFollowUsShown;
    }

    /// <summary>
    /// Plays the moving state first, then the resting state second after half the length of first;
    /// a 0.4 second animation would give a wait of 0.2 seconds. The follow-us button is disabled in
    /// both layouts meanwhile, so a second click cannot start the opposite move before then.
    /// </summary>
    private void FollowButtonAction(string first, string second)
    {
        layouts.Both(layout =>
        {
            layout.FollowUsPanel.Play(first, false);
            layout.FollowUs.Enabled = false;
        });
        Scheduler.Instance.CallMethodWithDelay(this, () =>
        {
            // The delayed call can come due after the screen is gone, when its layouts must not be
            // touched.
            if (IsDestroyed) return;
            layouts.Both(layout =>
            {
                layout.FollowUsPanel.Play(second, true);
                layout.FollowUs.Enabled = true;
            });
        }, FollowUsPanel.DurationOf(first) * 0.5f, true);
    }

    // ---- debug ----

    private void CustomGUI_OnDebugGUI()
    {
        var panel = DebugPanel.For(Scene);
        float width = Input.ScreenWidth, height = Input.ScreenHeight;
        // The button call stands first in the condition, so it is made every time; an empty
        // resetPrefs only makes the press do nothing. A press otherwise clears all the stored
        // preferences, not just this screen's.
        if (panel.ButtonAt(0f, 100f, 100f, 100f, ResetPrefsButton) && !string.IsNullOrEmpty(resetPrefs)) CustomPrefs.DeleteAll();
        // Measured from the right and bottom edges: in a 1920 by 1080 window English sits at
        // (1770, 730) and Chinese at (1770, 680), directly above it.
        if (panel.ButtonAt(width - 150f, height - 350f, 150f, 50f, EnglishButton)) DebugLanguage(SystemLanguage.English);
        if (panel.ButtonAt(width - 150f, height - 400f, 150f, 50f, ChineseButton)) DebugLanguage(SystemLanguage.Chinese);
    }

    private static void DebugLanguage(SystemLanguage language)
    {
        // Without statistics to store the choice in, the language is left as it is altogether.
        if (StatisticsManager.InstanceIfExist is not { } stats) return;
        stats.CurrentLanguage = language;
        // The stored choice is not what the getter reads (the edition's setting is), so the chosen language is passed on.
        LocalisationManager.InstanceIfExist?.ChangeLanguage(language);
    }

    // ---- frame ----

    protected override void Tick()
    {
        layouts.ApplyOrientation();
        // Unscaled time keeps the panel moving when the game's time is slowed or stopped, and a
        // negative step counts as 0.
        var dt = MathF.Max(0f, Clock.UnscaledDeltaTime);
        foreach (var layout in layouts) layout.FollowUsPanel.Advance(dt);
        Place();
        MetaScreenFrame.HandleBackKey(Input, layouts.Select(l => l.Resume), AndroidBackButtonPressed);
    }

    /// <summary>
    /// Runs every frame for both layouts, so a resized window is followed without a resize event.
    /// Size and unit come from the same input dimensions and must be passed on together.
    /// </summary>
    private void Place()
    {
        var screen = UICamera.ScreenSizeOf(Input.ScreenWidth, Input.ScreenHeight);
        var u = UICamera.UnitFor(Input.ScreenWidth, Input.ScreenHeight);
        foreach (var layout in layouts) layout.Place(screen, u);
    }
}
