/*
 * Builds one arrangement of the main menu's controls and positions them for the current window.
 * Build has to run first, since it fills the properties and the button list that the other methods
 * read; it gives nothing a position. Place then turns reference pixels into window pixels through
 * the scale u, and also counts down the shakes of locked buttons. Buttons are registered in
 * creation order, which sets both their drawing order and the order of hit tests. Relabel rewrites
 * titles and button labels after a language change, and the next Place fits them to their widths
 * again.
 */
using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Gui;

namespace Arcshot.Game.Screens;

/// <summary>
/// One layout of the main menu (landscape or portrait): its wallet, mode buttons with their locked twins and
/// progress labels, the back button, the difficulty choice, the fighter cell and the fade. The menu keeps one of
/// each, applies every update to both, and shows the one that fits the window.
/// </summary>
public partial class MenuLayout : Component
{
    /// <summary>
    /// Seconds a shake lasts. Shaken also divides by it, so the swing fades to nothing just as the
    /// entry expires.
    /// </summary>
    private const float ShakeTime = 0.4f;
    /// <summary>
    /// Serves as the text key and, through Button, as part of the scene object's name.
    /// </summary>
    public const string SettingsKey = "ui.main.settings";
    public const string MoreGamesKey = "ui.main.more_games";

    // The wallet row along the top right, shared with the side screens' frame (reference pixels).
    internal const int WalletOrder = 40;
    internal static readonly Vector2 WalletPillSize = new(200f, 60f);
    /// <summary>
    /// Distance from the window's top edge down to the row; the bank button is positioned from the
    /// same height.
    /// </summary>
    internal const float WalletTop = 50f;
    internal const float WalletMargin = 24f;
    internal const float WalletGap = 16f;
    internal const float WalletIconScale = 1.15f;

    public static readonly Color PlayColor = Palette.ActionOrange;
    public static readonly Color LockedColor = Palette.LockedGrey;

    /// <summary>
    /// Holds unlocked buttons and locked twins alike, in creation order. A button's index gives its
    /// sorting order (60 + 5 × index), so walking the list backwards visits the topmost first.
    /// </summary>
    private readonly List<(ScreenButton Button, ScreenButtonView View)> buttons = new();
    /// <summary>
    /// Seconds of shake left for each button; Place removes an entry once it reaches zero, so a
    /// missing key means the button is at rest.
    /// </summary>
    private readonly Dictionary<ScreenButton, float> shakes = new();
    /// <summary>
    /// Only buttons made by Button are here. Locked twins stay out because their own label is empty
    /// and a separate title carries the text.
    /// </summary>
    private readonly List<(ScreenButton Button, string Key)> keyedButtons = new();
    /// <summary>
    /// The language the texts were last written in, or null if there was no localisation manager
    /// then.
    /// </summary>
    private string? labelledLanguage;

    /// <summary>
    /// Fixed by Build. Place follows this flag and not the shape of the window it is given.
    /// </summary>
    public bool IsPortrait { get; private set; }

    public SceneObject ModeSelectionInfoRoot { get; private set; } = null!;
    public SceneObject ModeSelectionIconRoot { get; private set; } = null!;
    public SceneObject CharacterSelectionRoot { get; private set; } = null!;
    public SceneObject TournamentDifficultSelectionRoot { get; private set; } = null!;

    public OutlinedLabel Title { get; private set; } = null!;
    public OutlinedLabel TournamentTitle { get; private set; } = null!;
    public WalletPill CoinsPill { get; private set; } = null!;
    public WalletPill GemsPill { get; private set; } = null!;
    public OutlinedLabel CoinsLabel => CoinsPill.Label;
    public OutlinedLabel GemsLabel => GemsPill.Label;

    public ScreenButton PlayButton { get; private set; } = null!;
    public ModeButtons VsHuman { get; private set; } = null!;
    public ModeButtons Tournament { get; private set; } = null!;
    public ModeButtons Multiplayer { get; private set; } = null!;
    public ModeButtons MultipleModes { get; private set; } = null!;
    public OutlinedLabel MultipleModesTimerLabel { get; private set; } = null!;

    public ScreenButton BackButton { get; private set; } = null!;
    public ScreenButton MissionsButton { get; private set; } = null!;
    public ScreenButton AchievementsButton { get; private set; } = null!;
    public ScreenButton BankButton { get; private set; } = null!;
    public ScreenButton SettingsButton { get; private set; } = null!;
    public ScreenButton MoreGamesButton { get; private set; } = null!;

    /// <summary>What the edition hides when it has no more-games button.</summary>
    public SceneObject GameCenterRoot { get; private set; } = null!;
    public ScreenButton EasyButton { get; private set; } = null!;
    public ScreenButton MediumButton { get; private set; } = null!;
    public ScreenButton HardButton { get; private set; } = null!;
    /// <summary>
    /// A drawn cover only: it is not in the button list, so the hit tests here do not know it.
    /// </summary>
    public SceneObject MediumLocked { get; private set; } = null!;
    public SceneObject HardLocked { get; private set; } = null!;
    public OutlinedLabel EasyLabel { get; private set; } = null!;
    public OutlinedLabel MediumLabel { get; private set; } = null!;
    public OutlinedLabel HardLabel { get; private set; } = null!;

    public ShapeRenderer Fade { get; private set; } = null!;

    /// <summary>A mode's unlocked button and its locked twin with the lock, the title and the progress label.</summary>
    public sealed class ModeButtons
    {
        public required ScreenButton Unlocked { get; init; }
        public required ScreenButton Locked { get; init; }
        public required OutlinedLabel LockedTitle { get; init; }
        public required OutlinedLabel LockedConditionLabel { get; init; }
        public required SceneObject LockedRoot { get; init; }
        public required SceneObject UnlockedRoot { get; init; }
    }

    /// <summary>Every button of the layout that is shown now, top first.</summary>
    public IEnumerable<ScreenButton> ActiveButtons
    {
        // Evaluated lazily: whether a button is shown is read as the caller advances, so a handler
        // that hides a root in mid-loop changes what comes next.
        get
        {
            for (var i = buttons.Count - 1; i >= 0; i--)
                if (buttons[i].View.Owner.ActiveInHierarchy) yield return buttons[i].Button;
        }
    }

    /// <summary>Whether a shown button lies under <paramref name="point"/>.</summary>
    public bool AnyButtonAt(Vector2 point)
    {
        for (var i = buttons.Count - 1; i >= 0; i--)
            if (buttons[i].View.Owner.ActiveInHierarchy && buttons[i].Button.Contains(point)) return true;
        return false;
    }

    /// <summary>
    /// False both for a hidden button and for one this layout never registered, such as a button of
    /// the other layout.
    /// </summary>
    public bool IsShown(ScreenButton button) => ViewOf(button) is { Owner.ActiveInHierarchy: true };

    /// <summary>
    /// Returns the object holding the button's view, not the locked or unlocked root above it; null
    /// when the button is not registered here.
    /// </summary>
    public SceneObject? RootOf(ScreenButton button) => ViewOf(button)?.Owner;

    // A loop, not a predicate: the layout asks every frame, and a lambda that captures the button is made each time.
    private ScreenButtonView? ViewOf(ScreenButton button)
    {
        foreach (var (b, view) in buttons)
            if (b == button) return view;
        return null;
    }

    /// <summary>Starts the short shake a locked button gives when it is pressed.</summary>
    public void Shake(ScreenButton button) => shakes[button] = ShakeTime;

    /// <summary>
    /// Call it once per layout: a second call would add another set of controls and append to the
    /// same lists. The order of the Button and Mode calls matters, because each button takes its
    /// sorting order from the number registered before it.
    /// </summary>
    public void Build(MenuScreen menu, bool portrait)
    {
        IsPortrait = portrait;
        // Recorded along with the first texts, so Relabel does nothing until the language really
        // changes.
        labelledLanguage = LocalisationManager.InstanceIfExist?.CurrentLanguageAssetLanguageName;
        var t = Transform;
        ModeSelectionInfoRoot = UIElements.Child(t, "Mode Selection Info");
        ModeSelectionIconRoot = UIElements.Child(t, "Mode Selection Icons");
        CharacterSelectionRoot = UIElements.Child(t, "Character Selection");
        TournamentDifficultSelectionRoot = UIElements.Child(t, "Tournament Difficulty");

        Title = Label(ModeSelectionInfoRoot.Transform, "Title", "[ffd23f]" + LocalisedText.Get("ui.main.title") + "[-]", 40);
        TournamentTitle = Label(TournamentDifficultSelectionRoot.Transform, "Tournament Title", LocalisedText.Get("ui.main.choose_difficulty"), 40);

        CoinsPill = WalletPill.Drawn(t, "Coins", true, WalletOrder);
        GemsPill = WalletPill.Drawn(t, "Gems", false, WalletOrder);

        var modes = ModeSelectionInfoRoot.Transform;
        // Play goes through Button and not Mode because it has no locked twin; Place handles it
        // with a null ModeButtons.
        PlayButton = Button(modes, "ui.main.vs_computer", menu.PlayButton_OnClick, Palette.ActionOrange, MenuScreen.NORMAL_MODE_BUTTON);
        VsHuman = Mode(modes, "ui.main.vs_human", menu.VsHumanButton_OnClick, Palette.ModeBlue, menu.VsHumanLockedButton_OnClick);
        Tournament = Mode(modes, "ui.main.tournament", menu.TournamentButton_OnClick, Palette.UpgradePurple, menu.TournamentLockedButton_OnClick);
        MultipleModes = Mode(modes, "ui.main.multiple_modes", menu.MultipleModesButton_OnClick, Palette.ClaimGreen, menu.MultipleModesLockedButton_OnClick);
        Multiplayer = Mode(modes, "ui.main.online", menu.MultiplayerButton_OnClick, Palette.ModeRed, menu.MultiplayerLockedButton_OnClick);
        // Hung under the unlocked root, so the timer disappears with that root when the mode is
        // shown as locked.
        MultipleModesTimerLabel = Label(MultipleModes.UnlockedRoot.Transform, "Timer", "", 60);

        // Back and bank hang from the layout itself, so they outlive the hiding of the mode
        // selection root, which takes missions, achievements and settings with it.
        BackButton = Button(t, "ui.main.back", menu.BackButton_OnClick, Palette.BackCream, string.Empty);
        MissionsButton = Button(modes, "ui.main.missions", menu.DailyMissionsButton_OnClick, Palette.ClaimGreen, string.Empty);
        AchievementsButton = Button(modes, "ui.main.achievements", menu.AchievementsButton_OnClick, Palette.ModeBlue, string.Empty);
        BankButton = Button(t, "ui.main.bank", menu.BankButton_OnClick, Palette.ClaimGreen, string.Empty);
        SettingsButton = Button(modes, SettingsKey, menu.SettingsButton_OnClick, Palette.SwitchBlue, string.Empty);
        GameCenterRoot = UIElements.Child(modes, "Game Center");
        MoreGamesButton = Button(GameCenterRoot.Transform, MoreGamesKey, menu.MoreGamesButton_OnClick, Palette.OfferPurple, string.Empty);

        var difficulty = TournamentDifficultSelectionRoot.Transform;
        EasyButton = Button(difficulty, "ui.main.easy", () => menu.ActivateTournament(Modes.TournamentDifficultType.Easy), Palette.ClaimGreen, MenuScreen.NORMAL_MODE_BUTTON);
        MediumButton = Button(difficulty, "ui.main.medium", () => menu.ActivateTournament(Modes.TournamentDifficultType.Medium), Palette.ActionOrange, MenuScreen.NORMAL_MODE_BUTTON);
        HardButton = Button(difficulty, "ui.main.hard", () => menu.ActivateTournament(Modes.TournamentDifficultType.Hard), Palette.ModeRed, MenuScreen.NORMAL_MODE_BUTTON);
        // Made after all three difficulty buttons so that the order taken from the button count
        // lies above them.
        MediumLocked = LockedDifficulty(difficulty, "ui.main.medium");
        HardLocked = LockedDifficulty(difficulty, "ui.main.hard");
        EasyLabel = Label(difficulty, "Easy Reward", "", 60);
        MediumLabel = Label(difficulty, "Medium Reward", "", 60);
        HardLabel = Label(difficulty, "Hard Reward", "", 60);

        BuildCarousel(menu);

        // Order 200 covers the controls made above: the highest are the locked difficulties, whose
        // parts use 190 to 194. Button orders grow by 5, so a button at index 28 would reach 200
        // as well.
        Fade = UIElements.Shape(t, "Fade", ShapeKind.Rectangle, UIElements.Ink.WithAlpha(0f), SortingLayers.UI, 200);
        Fade.Owner.SetActive(false);
    }

    /// <summary>Writes the texts of the current language again: the titles and the buttons' labels.</summary>
    public void Relabel()
    {
        var language = LocalisationManager.InstanceIfExist?.CurrentLanguageAssetLanguageName;
        // Cheap enough to call often: without a language change nothing is looked up or written.
        if (language == labelledLanguage) return;
        labelledLanguage = language;
        Title.Text = "[ffd23f]" + LocalisedText.Get("ui.main.title") + "[-]";
        TournamentTitle.Text = LocalisedText.Get("ui.main.choose_difficulty");
        foreach (var (button, key) in keyedButtons) button.Label = LocalisedText.Get(key);
        // Has to follow the loop above, because each locked title copies the label just written to
        // its unlocked button.
        foreach (var mode in new[] { VsHuman, Tournament, Multiplayer, MultipleModes })
            mode.LockedTitle.Text = mode.Unlocked.Label;
    }

    /// <summary>Places everything for a window of this size (pixels, origin bottom left).</summary>
    public void Place(Vector2 screen, float u, float dt)
    {
        // The count check avoids copying the keys on frames without a shake. The copy is needed
        // because the loop writes to and removes from the dictionary it walks.
        if (shakes.Count > 0)
            foreach (var key in shakes.Keys.ToList())
            {
                shakes[key] -= dt;
                if (shakes[key] <= 0f) shakes.Remove(key);
            }
        var portrait = IsPortrait;
        var top = screen.Y;

        // Title, wallet and back along the top.
        var titleAt = portrait ? new Vector2(screen.X * 0.5f, top - 250f * u) : new Vector2(screen.X * 0.5f, top - 120f * u);
        Fit(Title, titleAt, portrait ? 120f * u : 110f * u, screen.X * 0.8f, 5f * u);
        Fit(TournamentTitle, titleAt, 64f * u, screen.X * 0.85f, 3.5f * u);
        var pill = WalletPillSize * u;
        var walletY = top - WalletTop * u;
        // Centre of the left pill in a row of two, used to hang the landscape bank button. At u =
        // 1 and a width of 1920 it is 1920 - 24 - 300 - 16 = 1580. It repeats the row's measures
        // passed to PlaceRow, so change both together.
        var coinsAt = new Vector2(screen.X - WalletMargin * u - pill.X * 1.5f - WalletGap * u, walletY);
        PlaceWallet(CoinsPill, GemsPill, screen, u);
        Set(BackButton, new Vector2(24f * u + 80f * u, top - 50f * u), new Vector2(160f * u, 64f * u));
        // The side screens' entries along the bottom: the left corner in landscape, centred in portrait.
        // In portrait the row starts right of the offer button, which shares the bottom left corner.
        var side = new Vector2(200f * u, 70f * u);
        // Asked for in portrait form whatever the layout, because only the portrait branch of the
        // next line reads it.
        var offer = OfferRect(screen, u, true);
        // In portrait this is the left centre of a pair with a 20 gap, pushed right if it would
        // meet the offer button. At u = 1, a width of 1080 gives max(430, 274) = 430, while 720
        // gives max(250, 274) = 274.
        var sideX = portrait ? MathF.Max(screen.X * 0.5f - side.X * 0.5f - 10f * u, offer.Min.X + offer.Size.X + 16f * u + side.X * 0.5f) : 24f * u + side.X * 0.5f;
        Set(MissionsButton, new Vector2(sideX, 60f * u), side);
        Set(AchievementsButton, new Vector2(sideX + side.X + 20f * u, 60f * u), side);
        // Settings: the top left corner in portrait (the back button's place, which the mode phase leaves free),
        // after the side entries in landscape; more games beside it.
        var small = new Vector2(180f * u, 64f * u);
        // The landscape sum starts 20 after the achievements button. At u = 1, sideX is 124,
        // achievements end at 444, and settings run from 464 with their centre at 554.
        var settingsAt = portrait ? new Vector2(24f * u + small.X * 0.5f, top - 50f * u)
            : new Vector2(sideX + 2f * (side.X + 20f * u) - side.X * 0.5f + small.X * 0.5f, 60f * u);
        Set(SettingsButton, settingsAt, small);
        Set(MoreGamesButton, portrait ? settingsAt - new Vector2(0f, small.Y + 14f * u) : settingsAt + new Vector2(small.X + 20f * u, 0f), small);
        // Below the wallet at the right edge in portrait. In landscape it stands left of the coins
        // pill: half a pill plus 96 leaves a gap of 16 beside this 160-wide button, the same as
        // between the pills.
        Set(BankButton, portrait ? new Vector2(screen.X - 24f * u - 80f * u, walletY - 76f * u) : coinsAt - new Vector2(pill.X * 0.5f + 96f * u, 0f),
            new Vector2(160f * u, 60f * u));

        // Mode buttons: a wide first row and a second row in landscape, one column in portrait.
        // Picked by index rather than from an array made each frame: the menu places both layouts every frame.
        (ScreenButton, ModeButtons?) ModeButton(int i) => i switch
        {
            0 => (PlayButton, null),
            1 => (VsHuman.Unlocked, VsHuman),
            2 => (Tournament.Unlocked, Tournament),
            3 => (MultipleModes.Unlocked, MultipleModes),
            _ => (Multiplayer.Unlocked, Multiplayer),
        };
        // Only the portrait column shrinks; landscape sizes depend on u alone.
        var fit = portrait ? PortraitColumnFit(top, u) : 1f;
        for (var i = 0; i < 5; i++)
        {
            Vector2 centre, size;
            if (portrait)
            {
                size = new Vector2(MathF.Min(screen.X * 0.86f, 520f * u), ModeHeight * u * fit);
                // The fit scales what lies below the column's top edge but not the edge itself, so
                // the distance to the title holds. At u = 1 and fit 1 the centres lie 420, 570,
                // 720, 870 and 1020 below the window's top.
                centre = new Vector2(screen.X * 0.5f, top - ColumnTop * u - (ModeHeight * 0.5f + i * ModePitch) * u * fit);
            }
            else
            {
                size = new Vector2(330f * u, 132f * u);
                var row = i < 3 ? 0 : 1;
                // The first row gets columns -1, 0 and 1; the second gets -1 and 1 for i = 3 and
                // 4. With half the spacing (185 against 370), the lower two stand under the gaps
                // of the upper three.
                var column = row == 0 ? i - 1 : (i - 3) * 2 - 1;
                var spacing = row == 0 ? 370f * u : 185f * u;
                centre = new Vector2(screen.X * 0.5f + column * spacing, screen.Y * 0.5f + 10f * u - row * 175f * u);
            }
            var (unlocked, mode) = ModeButton(i);
            Set(unlocked, centre, size);
            if (mode is null) continue;
            // The twin gets the same place as the unlocked button, so switching roots does not
            // move anything.
            Set(mode.Locked, centre, size);
            var lockedCentre = Shaken(mode.Locked, centre, u);
            // Overwrites the position Set has just given, so the locked button's hit area moves
            // with the shake. Position is the lower left corner, hence the half size.
            mode.Locked.Position = lockedCentre - size * 0.5f;
            // The title moves up only while the condition label's own object is switched on;
            // otherwise it stays centred.
            var titleRaise = mode.LockedConditionLabel.Owner.ActiveSelf ? 16f * u * fit : 0f;
            Fit(mode.LockedTitle, lockedCentre + new Vector2(18f * u, titleRaise), size.Y * 0.3f, size.X - 120f * u, 2.5f * u);
            Fit(mode.LockedConditionLabel, lockedCentre + new Vector2(18f * u, -26f * u * fit), size.Y * 0.2f, size.X - 110f * u, 2f * u);
            // Found by the name Padlock gives it; after a rename on one side the null check would
            // skip the placing silently.
            var padlock = mode.LockedRoot.Transform.Find("Padlock");
            if (padlock is not null)
            {
                // The padlock shrinks later than its button: fit 0.8 gives 0.92, and from about
                // 0.87 upward it keeps full size.
                var lockScale = u * MathF.Min(1f, fit * 1.15f);
                // The drawing reaches 35 above its origin and 23 below it, so a small shift down
                // brings it close to the middle of the button.
                padlock.Position = new Vector3(lockedCentre.X - size.X * 0.5f + 52f * u, lockedCentre.Y - 4f * lockScale, 0f);
                padlock.LocalScale = new Vector3(lockScale, lockScale, 1f);
            }
        }
        var multiple = MultipleModes.Unlocked;
        Fit(MultipleModesTimerLabel, multiple.Centre - new Vector2(0f, multiple.Size.Y * 0.5f + 22f * u), 28f * u, multiple.Size.X, 2f * u);

        // Difficulties.
        (ScreenButton, OutlinedLabel, SceneObject?) Difficulty(int i) => i switch
        {
            0 => (EasyButton, EasyLabel, null),
            1 => (MediumButton, MediumLabel, MediumLocked),
            _ => (HardButton, HardLabel, HardLocked),
        };
        for (var i = 0; i < 3; i++)
        {
            var (button, label, locked) = Difficulty(i);
            Vector2 centre, size = portrait ? new Vector2(MathF.Min(screen.X * 0.8f, 460f * u), 120f * u) : new Vector2(320f * u, 140f * u);
            // The portrait pitch of 210 leaves 90 between 120-high buttons, room for the reward
            // label centred 32 below each.
            centre = portrait
                ? new Vector2(screen.X * 0.5f, top - 480f * u - i * 210f * u)
                : new Vector2(screen.X * 0.5f + (i - 1) * 370f * u, screen.Y * 0.5f - 20f * u);
            Set(button, centre, size);
            Fit(label, centre - new Vector2(0f, size.Y * 0.5f + 32f * u), 30f * u, size.X + 40f * u, 2f * u);
            // Easy has no locked cover, so its entry carries null.
            if (locked is null) continue;
            // The parts are looked up by the names LockedDifficulty gives them, and any that is
            // not found is left as it was.
            var face = locked.Transform.Find("Face")?.Owner.GetComponent<ShapeRenderer>();
            if (face is not null)
            {
                face.Size = size;
                face.CornerRadius = size.Y * 0.32f;
                face.OutlineWidth = 3.5f * u;
                UIElements.Place(face, centre);
            }
            if (locked.Transform.Find("Title")?.Owner.GetComponent<OutlinedLabel>() is { } title)
                Fit(title, centre + new Vector2(24f * u, 0f), size.Y * 0.34f, size.X - 120f * u, 2.5f * u);
            if (locked.Transform.Find("Padlock") is { } lockIcon)
            {
                lockIcon.Position = new Vector3(centre.X - size.X * 0.5f + 52f * u, centre.Y - 4f * u, 0f);
                lockIcon.LocalScale = new Vector3(u, u, 1f);
            }
        }

        PlaceCarousel(screen, u);

        // Resized on each call, even while inactive, so it already covers the window when it is
        // switched on.
        Fade.Size = screen;
        UIElements.Place(Fade, screen * 0.5f);
    }

    /// <summary>
    /// The offer button's square (bottom left corner and size): the top left corner in landscape, the bottom left
    /// one in portrait, clear of the title, the wallet and the mode buttons.
    /// </summary>
    public static (Vector2 Min, Vector2 Size) OfferRect(Vector2 screen, float u, bool portrait)
    {
        var size = (portrait ? 130f : 150f) * u;
        // Y grows upward, so the landscape square hangs from the top: with u = 1 and a height of
        // 1080, its lower edge is at 1080 - 40 - 150 = 890.
        var min = portrait ? new Vector2(28f * u, 52f * u) : new Vector2(28f * u, screen.Y - 40f * u - size);
        return (min, new Vector2(size));
    }

    // The portrait mode column: its top edge under the title, each button's height and the pitch between centres
    // (reference pixels); its foot stays above the bottom row (the side screens' entries and the offer button).
    private const float ColumnTop = 361f;
    /// <summary>
    /// With the pitch of 150 this leaves 32 between neighbouring buttons.
    /// </summary>
    private const float ModeHeight = 118f;
    private const float ModePitch = 150f;
    /// <summary>
    /// Clears the bottom row: the portrait offer button ends at 52 + 130 = 182 and the side entries
    /// at 95.
    /// </summary>
    private const float ColumnFoot = 200f;
    /// <summary>
    /// Must match the number of buttons the loop in Place lays out, or the fit is worked out for a
    /// different column.
    /// </summary>
    private const int ModeCount = 5;

    /// <summary>1, or less where a wide portrait window leaves the column less height than it needs: its buttons and gaps shrink.</summary>
    internal static float PortraitColumnFit(float top, float u)
    {
        // Five heights and four gaps come to 118 + 4 × 150 = 718 at u = 1. With a window height of
        // 1100 the room is 1100 - 561 = 539, so the fit is about 0.75; from 1279 upward it is 1.
        var needed = (ModeHeight + (ModeCount - 1) * ModePitch) * u;
        var room = top - (ColumnTop + ColumnFoot) * u;
        // The lower limit keeps sizes positive even when the room is negative; below it, the
        // column no longer holds to its foot.
        return Math.Clamp(room / needed, 0.3f, 1f);
    }

    private Vector2 Shaken(ScreenButton button, Vector2 centre, float u)
    {
        if (!shakes.TryGetValue(button, out var left)) return centre;
        var t = ShakeTime - left;
        // A sine of 45 radians a second makes nearly three swings in 0.4 s. It starts from zero
        // offset, and its reach of 9 reference pixels falls in step with the time left.
        return centre + new Vector2(MathF.Sin(t * 45f) * 9f * u * (left / ShakeTime), 0f);
    }

    /// <summary>
    /// Callers think in centres while ScreenButton stores its lower left corner; the conversion is
    /// kept here.
    /// </summary>
    private static void Set(ScreenButton button, Vector2 centre, Vector2 size)
    {
        button.Size = size;
        button.Position = centre - size * 0.5f;
    }

    internal static void Fit(OutlinedLabel label, Vector2 centre, float size, float width, float outline)
    {
        // Measured from the text as it stands now, so a text changed after this call keeps its old
        // size until the label is fitted again.
        label.Size = UIElements.FittedSize(Engine.Text.Fonts.Bold, label.Text, size, width);
        // At least one pixel, so the outline does not vanish in a small window.
        label.Outline = MathF.Max(1f, outline);
        UIElements.Place(label, centre);
    }

    private ScreenButton Button(Transform parent, string key, Action onPress, Color color, string sprite)
    {
        var button = new ScreenButton(LocalisedText.Get(key), onPress, color) { SpriteName = sprite };
        keyedButtons.Add((button, key));
        var view = UIElements.Child(parent, "Button " + key).AddComponent<ScreenButtonView>();
        // Read before the button is added, so the first gets 60, the second 65 and so on; moving
        // this below the Add would shift each order by 5.
        view.SortingOrder = 60 + buttons.Count * 5;
        view.Button = button;
        buttons.Add((button, view));
        return button;
    }

    private ModeButtons Mode(Transform parent, string key, Action onPress, Color color, Action onLockedPress)
    {
        // Each state has its own root, so a mode changes between locked and unlocked by switching
        // two objects.
        var unlockedRoot = UIElements.Child(parent, "Unlocked " + key);
        var unlocked = Button(unlockedRoot.Transform, key, onPress, color, MenuScreen.NORMAL_MODE_BUTTON);
        var lockedRoot = UIElements.Child(parent, "Locked " + key);
        // Has no text of its own and is not put in keyedButtons; otherwise Relabel would write a
        // second title over LockedTitle.
        var locked = new ScreenButton(string.Empty, onLockedPress, LockedColor) { SpriteName = MenuScreen.NORMAL_MODE_BUTTON };
        var view = UIElements.Child(lockedRoot.Transform, "Button locked " + key).AddComponent<ScreenButtonView>();
        // The unlocked button was registered just before, so the twin lies 5 above it and comes
        // first in the backward hit test.
        view.SortingOrder = 60 + buttons.Count * 5;
        view.Button = locked;
        buttons.Add((locked, view));
        var title = Label(lockedRoot.Transform, "Locked Title", LocalisedText.Get(key), view.SortingOrder + 10);
        title.Color = Palette.TextPale;
        var condition = Label(lockedRoot.Transform, "Locked Condition", "", view.SortingOrder + 10);
        condition.Color = Palette.TextAccent;
        Padlock(lockedRoot.Transform, view.SortingOrder + 10);
        return new ModeButtons
        {
            Unlocked = unlocked, Locked = locked, LockedTitle = title, LockedConditionLabel = condition,
            LockedRoot = lockedRoot, UnlockedRoot = unlockedRoot,
        };
    }

    private SceneObject LockedDifficulty(Transform parent, string key)
    {
        var root = UIElements.Child(parent, "Locked " + key);
        // The extra 40 lifts the cover over the difficulty buttons. With 18 buttons registered it
        // is 60 + 90 + 40 = 190, against 145 for the hard button.
        var order = 60 + buttons.Count * 5 + 40;
        UIElements.Shape(root.Transform, "Face", ShapeKind.RoundedRectangle, LockedColor, SortingLayers.UI, order, 3.5f, 0.2f);
        var title = Label(root.Transform, "Title", LocalisedText.Get(key), order + 2);
        title.Color = Palette.TextPale;
        Padlock(root.Transform, order + 2);
        return root;
    }

    /// <summary>A padlock drawn in reference pixels: an outlined shackle over a gold body with a keyhole.</summary>
    private static void Padlock(Transform parent, int order)
    {
        // Left at its own scale here; Place later scales this node, so the fixed sizes below
        // follow the window.
        var root = UIElements.Child(parent, "Padlock").Transform;
        var shackle = UIElements.Shape(root, "Shackle", ShapeKind.RoundedRectangle, Palette.LockSteel, SortingLayers.UI, order, 3f);
        shackle.Size = new Vector2(32f, 42f);
        shackle.CornerRadius = 16f;
        shackle.Transform.LocalPosition = new Vector3(0f, 14f, 0f);
        // Filled with the locked grey so that it looks like a hole in the shackle. Being 16 wide
        // within 32, it leaves a band of 8 on each side.
        var opening = UIElements.Shape(root, "Shackle Opening", ShapeKind.RoundedRectangle, LockedColor, SortingLayers.UI, order, 3f);
        opening.Size = new Vector2(16f, 30f);
        opening.CornerRadius = 8f;
        opening.Transform.LocalPosition = new Vector3(0f, 14f, 0f);
        // One order higher, because its top edge at 11 overlaps the shackle's lower end at -7 and
        // has to hide it.
        var body = UIElements.Shape(root, "Body", ShapeKind.RoundedRectangle, Palette.BrightGold, SortingLayers.UI, order + 1, 3f, 0.25f);
        body.Size = new Vector2(44f, 34f);
        body.CornerRadius = 7f;
        body.Transform.LocalPosition = new Vector3(0f, -6f, 0f);
        // The topmost part, so a padlock takes up three orders, from order to order + 2.
        var hole = UIElements.Shape(root, "Keyhole", ShapeKind.Circle, UIElements.Ink, SortingLayers.UI, order + 2);
        hole.Size = new Vector2(9f);
        hole.Transform.LocalPosition = new Vector3(0f, -4f, 0f);
    }

    /// <summary>The coins and gems pills in the wallet row at the top right of a window.</summary>
    internal static void PlaceWallet(WalletPill coins, WalletPill gems, Vector2 screen, float u) =>
        WalletPill.PlaceRow(coins, gems, screen, u, WalletPillSize * u, WalletMargin * u, WalletGap * u, screen.Y - WalletTop * u, WalletIconScale);

    /// <summary>
    /// Sets no size or position: a label needs a later Fit, which measures its text.
    /// </summary>
    private static OutlinedLabel Label(Transform parent, string name, string text, int order)
    {
        var label = UIElements.Child(parent, name).AddComponent<OutlinedLabel>();
        label.SortingOrder = order;
        label.Text = text;
        return label;
    }
}
