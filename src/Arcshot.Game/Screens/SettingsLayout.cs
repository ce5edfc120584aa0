using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Gui;

namespace Arcshot.Game.Screens;

/// <summary>
/// One layout of the settings screen (landscape or portrait): the side screens' frame with the wallet and the resume
/// button, the bank button, the three switches, the language, restore and follow-us buttons with the follow-us
/// panel, the edition's privacy and user-agreement buttons and its feedback text.
/// </summary>
public class SettingsLayout : Component
{
    // Reference pixels.
    private static readonly Vector2 SwitchSize = new(400f, 92f);
    private static readonly Vector2 PageSize = new(300f, 62f);
    private const float Pitch = 118f;
    private const float ColumnGap = 460f;

    private readonly List<(ClickButton Button, string Key)> keyed = new();

    public bool IsPortrait { get; private set; }

    public MetaScreenFrame Frame { get; private set; } = null!;
    public ClickButton Resume => Frame.BackButton;
    public ClickButton Bank { get; private set; } = null!;
    public ClickButton Music { get; private set; } = null!;
    public ClickButton Sound { get; private set; } = null!;
    public ClickButton Notify { get; private set; } = null!;
    public ClickButton Language { get; private set; } = null!;
    public ClickButton RestoreProgress { get; private set; } = null!;
    public ClickButton FollowUs { get; private set; } = null!;
    public ClickButton TermsAndPrivacy { get; private set; } = null!;
    public ClickButton UserAgreement { get; private set; } = null!;
    public FollowUsPanel FollowUsPanel { get; private set; } = null!;
    public SceneObject FeedBack { get; private set; } = null!;
    public OutlinedLabel FeedBackText { get; private set; } = null!;

    /// <summary>Every button of the layout, the panel's included.</summary>
    public IEnumerable<ClickButton> AllButtons =>
        new[] { Resume, Bank, Music, Sound, Notify, Language, RestoreProgress, FollowUs, TermsAndPrivacy, UserAgreement }.Concat(FollowUsPanel.Buttons);

    public void Build(bool portrait)
    {
        IsPortrait = portrait;
        Frame = MetaScreenFrame.Create(Transform, SettingsScreen.TitleKey, Palette.SettingsBackdropLow, Palette.SettingsBackdropHigh);
        Bank = Button("ui.main.bank", Palette.ClaimGreen);
        Music = Button(SettingsScreen.MusicKey, Palette.SwitchBlue);
        Sound = Button(SettingsScreen.SoundKey, Palette.SwitchBlue);
        Notify = Button(SettingsScreen.NotifyKey, Palette.SwitchBlue);
        Language = Button(SettingsScreen.LanguageKey, Palette.ActionOrange);
        RestoreProgress = Button(SettingsScreen.RestoreKey, Palette.UpgradePurple);
        FollowUs = Button(SettingsScreen.FollowUsKey, Palette.ModeRed);
        TermsAndPrivacy = Button(SettingsScreen.PrivacyKey, Palette.CloseGrey);
        UserAgreement = Button(SettingsScreen.UserAgreementKey, Palette.CloseGrey);
        FollowUsPanel = FollowUsPanel.Create(Transform, 120);
        FeedBack = UIElements.Child(Transform, "Feed Back");
        FeedBackText = MetaScreenFrame.Label(FeedBack.Transform, "Feed Back Text", 60);
    }

    private ClickButton Button(string key, Color color)
    {
        var button = ClickButton.Create(Transform, key, color, 60);
        keyed.Add((button, key));
        // The handlers play the button sound themselves.
        button.Item.soundType = Gui.Toolkit.UISoundType.None;
        return button;
    }

    /// <summary>Writes the fixed texts of the current language again (the switches write their own).</summary>
    public void Relabel()
    {
        Frame.Title.Text = "[ffd23f]" + LocalisedText.Get(SettingsScreen.TitleKey) + "[-]";
        Resume.Label = LocalisedText.Get("ui.main.back");
        foreach (var (button, key) in keyed) button.Label = LocalisedText.Get(key);
        FollowUsPanel.Relabel();
    }

    /// <summary>Places everything for a window of this size (pixels, origin bottom left).</summary>
    public void Place(Vector2 screen, float u)
    {
        var free = Frame.Place(screen, u);
        var wallet = screen.Y - MenuLayout.WalletTop * u;
        // Left of the wallet in landscape; in portrait, where the title fills the top, under the column.
        var bankSize = new Vector2(160f * u, 60f * u);
        if (!IsPortrait)
            Bank.Place(new Vector2(screen.X - MenuLayout.WalletMargin * u - MenuLayout.WalletPillSize.X * 2.5f * u - MenuLayout.WalletGap * 2f * u - 80f * u, wallet), bankSize);
        var size = SwitchSize * u;
        if (IsPortrait) size.X = MathF.Min(size.X, screen.X * 0.8f);
        var columns = IsPortrait
            ? new[] { new[] { Music, Sound, Notify, Language, RestoreProgress, FollowUs } }
            : new[] { new[] { Music, Sound, Notify }, new[] { Language, RestoreProgress, FollowUs } };
        var top = free - 20f * u - size.Y * 0.5f;
        for (var c = 0; c < columns.Length; c++)
        {
            var x = screen.X * 0.5f + (columns.Length == 1 ? 0f : (c - 0.5f) * ColumnGap * u);
            for (var i = 0; i < columns[c].Length; i++) columns[c][i].Place(new Vector2(x, top - i * Pitch * u), size);
        }
        var bottom = top - (columns[0].Length - 1) * Pitch * u - size.Y * 0.5f;
        var page = PageSize * u;
        var pagesY = MathF.Min(bottom - 40f * u - page.Y * 0.5f, 150f * u);
        if (IsPortrait) Bank.Place(new Vector2(screen.X * 0.5f, (bottom + pagesY + page.Y * 0.5f) * 0.5f), new Vector2(size.X * 0.6f, size.Y * 0.8f));
        TermsAndPrivacy.Place(new Vector2(screen.X * 0.5f - page.X * 0.5f - 12f * u, pagesY), page);
        UserAgreement.Place(new Vector2(screen.X * 0.5f + page.X * 0.5f + 12f * u, pagesY), page);
        MenuLayout.Fit(FeedBackText, new Vector2(screen.X * 0.5f, pagesY - page.Y * 0.5f - 30f * u), 26f * u, screen.X * 0.9f, 1.5f * u);

        // The panel stands in a column right of the buttons in landscape when it fits, else over the column.
        var anchor = FollowUs.Button.Position + FollowUs.Button.Size * 0.5f;
        var columnEdge = screen.X * 0.5f + (IsPortrait ? 0f : ColumnGap * 0.5f * u) + size.X * 0.5f;
        var room = screen.X - columnEdge - 36f * u;
        var beside = !IsPortrait && room >= 150f * u;
        var panelSize = beside ? new Vector2(MathF.Min(210f * u, room), 4f * 78f * u + 30f * u) : new Vector2(size.X + 40f * u, 4f * 86f * u + 40f * u);
        var panelAt = beside
            ? new Vector2(columnEdge + 18f * u + panelSize.X * 0.5f, anchor.Y - size.Y * 0.5f + panelSize.Y * 0.5f)
            : new Vector2(anchor.X, anchor.Y + size.Y * 0.5f + panelSize.Y * 0.5f + 12f * u);
        FollowUsPanel.Place(anchor, panelAt, panelSize, u);
    }
}
