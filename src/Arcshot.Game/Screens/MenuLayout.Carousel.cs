/*
 * Builds and lays out the fighter chooser of a menu layout, in two stages. BuildCarousel creates
 * the widgets once and wires the buttons to the carousel's handlers; PlaceCarousel then computes
 * positions and sizes from the screen and the pixel scale u, and can run again whenever these
 * change. The two stages share the widget properties, the stateLabels list and a few child names
 * by which placement finds what building made. Presses on the strip's arrows are tested against
 * the places the last layout gave them.
 */
using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Gui;
using Arcshot.Game.Screens.Shop;

namespace Arcshot.Game.Screens;

/// <summary>
/// The fighter phases' widgets of one layout: the icon strip, the avatar cell with its backdrop, the name,
/// description and weapon, the play button and the unlock controls of each buy state, and the hint arrows.
/// The carousel (<see cref="MenuScreenScrollView"/>) decides what they show.
/// </summary>
public partial class MenuLayout
{
    /// <summary>The avatar rig's height in its own units.</summary>
    private const float RigHeight = 200f;

    public static readonly Color VideoColor = Palette.ClaimGreen;
    public static readonly Color BarBackColor = Palette.HudPlate;
    public static readonly Color BarFillColor = Palette.Gold;

    /// <summary>
    /// These properties are null until BuildCarousel has run, although their types don't say so;
    /// PlaceCarousel and the arrow tests rely on that order.
    /// </summary>
    public ShopScrollView Strip { get; private set; } = null!;
    public Transform StripContent { get; private set; } = null!;
    public Transform FighterCell { get; private set; } = null!;
    public Transform BackdropCell { get; private set; } = null!;
    public SpriteRenderer WeaponIcon { get; private set; } = null!;
    public OutlinedLabel ChooserTitle { get; private set; } = null!;
    public OutlinedLabel FighterName { get; private set; } = null!;
    public ShapeRenderer NameFlag { get; private set; } = null!;
    public OutlinedLabel FighterDescription { get; private set; } = null!;
    public OutlinedLabel FighterWeaponDescription { get; private set; } = null!;

    public ScreenButton PlayFighterButton { get; private set; } = null!;
    public SceneObject UpgradeGroup { get; private set; } = null!;
    public ScreenButton PlayWithUpgradeButton { get; private set; } = null!;
    public ScreenButton UpgradeButton { get; private set; } = null!;
    public ScreenButton BuyCoinsButton { get; private set; } = null!;
    public SceneObject CoinsOrVideoGroup { get; private set; } = null!;
    public ScreenButton BuyCoinsNewButton { get; private set; } = null!;
    public SceneObject VideoCell { get; private set; } = null!;
    public ScreenButton VideoButton { get; private set; } = null!;
    public SceneObject RouletteGroup { get; private set; } = null!;
    public ScreenButton RouletteButton { get; private set; } = null!;
    public SceneObject RoulettePlainGroup { get; private set; } = null!;
    public SceneObject LegendaryGroup { get; private set; } = null!;
    public SceneObject DailyGroup { get; private set; } = null!;
    public SceneObject MatchesGroup { get; private set; } = null!;
    public OutlinedLabel MatchesLabel { get; private set; } = null!;
    public ShapeRenderer MatchesBarBack { get; private set; } = null!;
    public ShapeRenderer MatchesBarFill { get; private set; } = null!;

    /// <summary>The matches bar's fill, run towards its target by the carousel; the fill shape follows it.</summary>
    public ProgressBar MatchesBar { get; private set; } = null!;
    public SceneObject OnlyInChallengeGroup { get; private set; } = null!;
    public ShapeRenderer LeftArrow { get; private set; } = null!;
    public ShapeRenderer RightArrow { get; private set; } = null!;

    /// <summary>Seconds the matches bar takes from empty to full.</summary>
    public const float MatchesBarFillTime = 1f;

    /// <summary>0..1 of the matches bar as drawn now.</summary>
    public float MatchesFill => MatchesBar.ActualFill;

    /// <summary>The avatar's height in pixels at the current size.</summary>
    public float FighterHeight { get; private set; }

    /// <summary>The strip's scale against reference pixels (smaller in portrait, so seven icons fit).</summary>
    public float StripScale => IsPortrait ? 0.68f : 1f;

    /// <summary>The area a tap on the avatar plays its tap move in (pixels, bottom left and size).</summary>
    public (Vector2 Position, Vector2 Size) TapArea { get; private set; }

    /// <summary>
    /// StateLabel adds to this list and PlaceCarousel walks it, so a new plate made through
    /// StateLabel is laid out without further code.
    /// </summary>
    private readonly List<(OutlinedLabel Label, SceneObject Group)> stateLabels = new();

    private void BuildCarousel(MenuScreen menu)
    {
        // The carousel must already exist on the menu here, as its cell spacing, arrow colour and
        // click handlers are read during the build.
        var root = CharacterSelectionRoot.Transform;
        var carousel = menu.Carousel;
        BackdropCell = UIElements.Child(root, "Avatar Backdrop").Transform;
        FighterCell = UIElements.Child(root, "Avatar Cell").Transform;

        var strip = UIElements.Child(root, "Strip");
        Strip = strip.AddComponent<ShopScrollView>();
        Strip.isVertical = false;
        StripContent = UIElements.Child(strip.Transform, "Content").Transform;
        Strip.contentContainer = StripContent;
        Strip.SnapTransform = UIElements.Child(strip.Transform, "Snap").Transform;
        var tray = UIElements.Shape(strip.Transform, "Tray", ShapeKind.RoundedRectangle, UIElements.Ink.WithAlpha(0.3f), SortingLayers.UI, -30, 3f);
        tray.OutlineColor = UIElements.Ink.WithAlpha(0.6f);
        // The width follows the carousel's own spacing: the fade distance to both sides plus 0.7
        // of a cell. An offset of 300 and an interval of 100 would give 670. Changing the cells
        // therefore resizes the tray.
        tray.Size = new Vector2(carousel.cellsFadeOffset * 2f + carousel.cellsInterval * 0.7f, 140f);
        tray.CornerRadius = 40f;
        var arrowColor = carousel.arrowsShopMainColor;
        LeftArrow = UIElements.Shape(strip.Transform, "Left Arrow", ShapeKind.Polygon, arrowColor, SortingLayers.UI, 40, 3f, 0.2f);
        LeftArrow.Points = [new(14f, -26f), new(14f, 26f), new(-18f, 0f)];
        RightArrow = UIElements.Shape(strip.Transform, "Right Arrow", ShapeKind.Polygon, arrowColor, SortingLayers.UI, 40, 3f, 0.2f);
        RightArrow.Points = [new(-14f, -26f), new(18f, 0f), new(-14f, 26f)];
        // PlaceCarousel takes the arrows' distance from this size, so the tray, the visible area
        // and the arrows stay in step.
        Strip.visibleAreaSize = new Vector2(tray.Size.X, tray.Size.Y);

        ChooserTitle = Label(root, "Chooser", "", 40);
        ChooserTitle.Color = Palette.TextAccent;
        NameFlag = UIElements.Shape(root, "Name Flag", ShapeKind.RoundedRectangle, Palette.BadgeRed, SortingLayers.UI, 38, 3.5f, 0.2f);
        FighterName = Label(root, "Fighter Name", "", 40);
        FighterDescription = Label(root, "Fighter Description", "", 40);
        FighterWeaponDescription = Label(root, "Weapon Description", "", 40);
        FighterWeaponDescription.Color = Palette.PaleBlue;

        var weaponCard = UIElements.Shape(root, "Weapon Card", ShapeKind.RoundedRectangle, Palette.PaleBlue, SortingLayers.UI, 29, 3.5f, 0.15f);
        weaponCard.Size = new Vector2(84f);
        weaponCard.CornerRadius = 18f;
        WeaponIcon = UIElements.Child(weaponCard.Transform, "Weapon Icon").AddComponent<SpriteRenderer>();
        // A 72 picture on an 84 card leaves a border of 6 on each side. The card itself is kept in
        // no property; PlaceCarousel reaches it as the icon's parent, so the icon must stay its
        // direct child.
        WeaponIcon.Size = new Vector2(72f);
        WeaponIcon.SortingLayerName = SortingLayers.UI;
        WeaponIcon.SortingOrder = 30;

        PlayFighterButton = Button(root, "ui.main.play", carousel.PlayButton_OnClick, PlayColor, MenuScreen.NORMAL_MODE_BUTTON);
        UpgradeGroup = UIElements.Child(root, "Upgrade Group");
        // A second play button with the same handler and mode, so that the pair with UPGRADE can
        // be shown or hidden as one group, apart from the lone play button.
        PlayWithUpgradeButton = Button(UpgradeGroup.Transform, "ui.main.play", carousel.PlayButton_OnClick, PlayColor, MenuScreen.NORMAL_MODE_BUTTON);
        UpgradeButton = Button(UpgradeGroup.Transform, "ui.main.shop.upgrade", carousel.UpgradeButton_OnClick, Palette.UpgradePurple, string.Empty);
        BuyCoinsButton = Button(root, "ui.main.play", carousel.BuyCharacterOnCoins_OnClick, PlayColor, string.Empty);
        ButtonIcon(BuyCoinsButton, true);
        CoinsOrVideoGroup = UIElements.Child(root, "Coins Or Video Group");
        // It starts the same coin purchase as BuyCoinsButton, but sits in the group that also
        // offers the video, where portrait gives it a smaller size and another place.
        BuyCoinsNewButton = Button(CoinsOrVideoGroup.Transform, "ui.main.play", carousel.BuyCharacterOnCoins_OnClick, PlayColor, string.Empty);
        ButtonIcon(BuyCoinsNewButton, true);
        VideoCell = UIElements.Child(CoinsOrVideoGroup.Transform, "Video Cell");
        VideoButton = Button(VideoCell.Transform, "ui.main.shop.video", carousel.BuyCharacterByVideo_OnClick, VideoColor, string.Empty);
        ButtonIcon(VideoButton, false);
        RouletteGroup = UIElements.Child(root, "Roulette Group");
        RouletteButton = Button(RouletteGroup.Transform, "ui.main.shop.spin", carousel.RouletteButton_OnClick, Palette.UpgradePurple, string.Empty);
        RoulettePlainGroup = StateLabel(RouletteGroup.Transform, "Roulette Label", "ui.main.shop.roulette", Palette.UpgradePurple);
        LegendaryGroup = StateLabel(root, "Legendary Label", "ui.main.shop.legendary", Palette.ActionOrange);
        DailyGroup = StateLabel(root, "Daily Label", "ui.main.shop.daily", Palette.BadgeBlue);
        OnlyInChallengeGroup = StateLabel(root, "Only In Challenge", "ui.main.shop.only_in_challenge", Palette.LockedGrey);
        MatchesGroup = StateLabel(root, "Matches Label", null, Palette.ClaimGreen);
        // This takes the newest list entry, so it must directly follow the StateLabel call for the
        // matches group; another StateLabel in between would bind the wrong text.
        MatchesLabel = stateLabels[^1].Label;
        MatchesBarBack = UIElements.Shape(MatchesGroup.Transform, "Bar", ShapeKind.RoundedRectangle, BarBackColor, SortingLayers.UI, 44, 2.5f);
        MatchesBarFill = UIElements.Shape(MatchesGroup.Transform, "Bar Fill", ShapeKind.RoundedRectangle, BarFillColor, SortingLayers.UI, 45, 0f, 0.2f);
        // The progress object only computes the fill value. What is seen are the two shapes above,
        // which PlaceCarousel sizes from MatchesFill.
        var progress = UIElements.Child(MatchesGroup.Transform, "Matches Progress");
        MatchesBar = progress.AddComponent<ProgressBar>();
        MatchesBar.progressBar = progress.AddComponent<Gui.Toolkit.plixProgressBar>();
        MatchesBar.minFill = 0f;
        MatchesBar.maxFill = 1f;
        MatchesBar.fillTime = MatchesBarFillTime;
        MatchesBar.IsIgnoreTimeScale = true;
        // The bar is set to empty last, once its range and fill time are in place.
        MatchesBar.UpdateFill(0f, false);
    }

    /// <summary>A plate with a text, for the buy states that only say where the fighter is won.</summary>
    private SceneObject StateLabel(Transform parent, string name, string? key, Color color)
    {
        var group = UIElements.Child(parent, name);
        var plate = UIElements.Shape(group.Transform, "Plate", ShapeKind.RoundedRectangle, color.Darken(0.25f), SortingLayers.UI, 42, 3.5f, 0.2f);
        // PlaceCarousel looks the plate up by this exact name; under another name it would be left
        // unsized and unplaced.
        plate.Owner.Name = "Plate";
        // The text is looked up once, at build time. Without a key the label starts empty, as for
        // the matches count, whose text is set through MatchesLabel.
        var label = Label(group.Transform, "Text", key is null ? "" : LocalisedText.Get(key), 46);
        stateLabels.Add((label, group));
        return group;
    }

    /// <summary>A coin (or a play sign for a video) at the left end of a button.</summary>
    private void ButtonIcon(ScreenButton button, bool coin)
    {
        // A button without a view gets no icon, and PlaceButtonIcon then finds none and leaves it
        // alone.
        if (RootOf(button)?.GetComponent<ScreenButtonView>() is not { } view) return;
        var icon = UIElements.Child(view.Transform, Meta.TutorialManager.ButtonIconName).Transform;
        // The icon is ordered relative to its button's view, so it stays in front wherever that
        // button is sorted; the play triangle goes one step higher than its screen.
        var order = view.SortingOrder + 4;
        if (coin)
        {
            BankArt.Coin(icon, order, 1f);
            return;
        }
        var screen = UIElements.Shape(icon, "Screen", ShapeKind.RoundedRectangle, Color.White, SortingLayers.UI, order, 3f, 0.15f);
        screen.Size = new Vector2(50f, 38f);
        screen.CornerRadius = 9f;
        var play = UIElements.Shape(icon, "Play", ShapeKind.Polygon, VideoColor.Darken(0.2f), SortingLayers.UI, order + 1);
        play.Points = [new(-7f, -10f), new(11f, 0f), new(-7f, 10f)];
    }

    /// <summary>
    /// BACK and BANK must have been placed before this, because the chooser title is fitted between
    /// their current positions. Here u is the number of screen pixels per reference pixel.
    /// </summary>
    private void PlaceCarousel(Vector2 screen, float u)
    {
        var portrait = IsPortrait;
        var top = screen.Y;
        var mid = screen.X * 0.5f;

        // The strip along the bottom.
        var stripY = portrait ? 250f * u : 88f * u;
        // Strip children are laid out in unscaled units and shrink with this factor, 0.68 in
        // portrait at u = 1. ArrowArea reads the same value back through PixelScale.
        var k = u * StripScale;
        Strip.Transform.Position = new Vector3(mid, stripY, 0f);
        Strip.Transform.LocalScale = new Vector3(k, k, 1f);
        Strip.PixelScale = k;
        // The arrows' origins lie 34 units outside the visible area. Their inner edge is 14 from
        // the origin, which leaves 20 units between triangle and tray.
        var reach = Strip.visibleAreaSize.X * 0.5f + 34f;
        LeftArrow.Transform.LocalPosition = new Vector3(-reach, 0f, 0f);
        RightArrow.Transform.LocalPosition = new Vector3(reach, 0f, 0f);

        // The avatar on its backdrop card.
        FighterHeight = portrait ? MathF.Min(screen.Y * 0.22f, screen.X * 0.42f) : screen.Y * 0.4f;
        var feet = portrait ? new Vector2(mid, top * 0.5f) : new Vector2(mid, screen.Y * 0.3f);
        // On a 1920 by 1080 screen the avatar is 432 pixels high, so the 200 unit rig is scaled by
        // 2.16. Both cells share this scale and the feet position, which keeps the backdrop
        // aligned with the avatar.
        var scale = FighterHeight / RigHeight;
        FighterCell.Position = new Vector3(feet, 0f);
        FighterCell.LocalScale = new Vector3(scale, scale, 1f);
        BackdropCell.Position = new Vector3(feet, 0f);
        BackdropCell.LocalScale = new Vector3(scale, scale, 1f);
        // The area is 0.7 of the avatar's height wide, centred on the feet and rising from them:
        // 302.4 by 432 pixels for a height of 432.
        TapArea = (new Vector2(feet.X - FighterHeight * 0.35f, feet.Y), new Vector2(FighterHeight * 0.7f, FighterHeight));

        // Who chooses, the name on its flag and the description above the card.
        var cardTop = feet.Y + FighterHeight * 1.12f;
        // The name sits above the card unless that comes too near the top edge. At 1920 by 1080
        // with u = 1 the card top is 807.84, so the name goes to 902.84, under the limit of 970.
        // The title and the description hang off this point and move with it.
        var nameAt = new Vector2(mid, MathF.Min(cardTop + 95f * u, top - (portrait ? 200f : 110f) * u));
        PlaceChooserTitle(nameAt + new Vector2(0f, 62f * u), screen, u);
        Fit(FighterName, nameAt, 58f * u, screen.X * 0.6f, 4f * u);
        // This comes after the name is fitted, because the width is estimated from the label's
        // current size and letter count. At size 58 and u = 1, six letters give about 306 pixels;
        // shorter names count as four letters, so the flag doesn't shrink to a stub.
        var flagWidth = MathF.Max(220f * u, FighterName.Size * 0.62f * MathF.Max(4, FighterName.Text.Length) + 90f * u);
        NameFlag.Size = new Vector2(MathF.Min(flagWidth, screen.X * 0.8f), 78f * u);
        NameFlag.CornerRadius = 18f * u;
        NameFlag.OutlineWidth = 3.5f * u;
        UIElements.Place(NameFlag, nameAt);
        Fit(FighterDescription, new Vector2(mid, nameAt.Y - 64f * u), 26f * u, screen.X * (portrait ? 0.9f : 0.55f), 2f * u);

        // The weapon: a card with its picture and its line.
        var weaponAt = portrait ? new Vector2(mid - 230f * u, feet.Y - 115f * u) : new Vector2(mid - 400f * u, feet.Y + FighterHeight * 0.55f);
        var weaponCard = WeaponIcon.Transform.Parent!;
        weaponCard.Position = new Vector3(weaponAt, 0f);
        weaponCard.LocalScale = new Vector3(u * 1.2f, u * 1.2f, 1f);
        var weaponText = portrait ? new Vector2(mid + 40f * u, weaponAt.Y) : new Vector2(weaponAt.X, weaponAt.Y - 85f * u);
        Fit(FighterWeaponDescription, weaponText, 24f * u, portrait ? 400f * u : 330f * u, 2f * u);

        // Play and the unlock controls: right of the avatar in landscape, under it in portrait.
        var controls = portrait ? new Vector2(mid, feet.Y - 250f * u) : new Vector2(mid + 400f * u, feet.Y + FighterHeight * 0.45f);
        var big = new Vector2(300f * u, 112f * u);
        var small = new Vector2(260f * u, 92f * u);
        // The lower slot of landscape. Between a big button 112 high and a small one 92 high, a
        // step of 125 leaves a gap of 23 reference pixels.
        var second = portrait ? controls - new Vector2(0f, 0f) : controls - new Vector2(0f, 125f * u);
        Set(PlayFighterButton, controls, big);
        // Set has just put the button at rest; this replaces its position with the shaken one.
        // Position is the lower left corner, hence the half size taken off the centre.
        PlayFighterButton.Position = Shaken(PlayFighterButton, controls, u) - big * 0.5f;
        // PLAY and UPGRADE side by side in portrait, where the strip lies just below them.
        Set(PlayWithUpgradeButton, portrait ? controls + new Vector2(-150f * u, 0f) : controls, portrait ? small : big);
        // Centres 300 apart with buttons 260 wide leave a gap of 40 reference pixels in portrait.
        Set(UpgradeButton, portrait ? controls + new Vector2(150f * u, 0f) : controls - new Vector2(0f, 125f * u), small);
        Set(BuyCoinsButton, controls, big);
        var coinsOrVideo = portrait ? controls + new Vector2(-150f * u, 0f) : controls;
        var video = portrait ? controls + new Vector2(150f * u, 0f) : second;
        Set(BuyCoinsNewButton, coinsOrVideo, portrait ? small : big);
        Set(VideoButton, video, small);
        // The spin button goes below the roulette plate in both orientations, since the plate
        // takes the centre of the controls.
        Set(RouletteButton, controls - new Vector2(0f, 125f * u), small);
        // The icons come after the Set calls, as they are placed and scaled by each button's
        // current size.
        PlaceButtonIcon(BuyCoinsButton, u);
        PlaceButtonIcon(BuyCoinsNewButton, u);
        PlaceButtonIcon(VideoButton, u);

        var plate = new Vector2(portrait ? 520f * u : 340f * u, 96f * u);
        foreach (var (label, group) in stateLabels)
        {
            // The matches plate also holds a bar, so its text moves up by 18 and its plate grows
            // from 96 to 136. With the plate 20 below the text, it spans from 70 below the
            // controls' centre to 66 above, which encloses the bar at 19 to 41 below.
            var at = group == MatchesGroup ? controls + new Vector2(0f, 18f * u) : controls;
            if (group.Transform.Find("Plate")?.Owner.GetComponent<ShapeRenderer>() is { } shape)
            {
                shape.Size = group == MatchesGroup ? plate + new Vector2(0f, 40f * u) : plate;
                shape.CornerRadius = 24f * u;
                shape.OutlineWidth = 3.5f * u;
                UIElements.Place(shape, group == MatchesGroup ? at - new Vector2(0f, 20f * u) : at);
            }
            Fit(label, at, 28f * u, plate.X - 30f * u, 2.5f * u);
        }
        var bar = new Vector2(plate.X - 50f * u, 22f * u);
        var barAt = controls - new Vector2(0f, 30f * u);
        MatchesBarBack.Size = bar;
        MatchesBarBack.CornerRadius = bar.Y * 0.5f;
        MatchesBarBack.OutlineWidth = 2.5f * u;
        UIElements.Place(MatchesBarBack, barAt);
        // The fill is read as it stands at this call, so PlaceCarousel has to run again for this
        // code to draw a later value of the running bar.
        var fill = Math.Clamp(MatchesFill, 0f, 1f);
        // A minimum width keeps the rounded ends intact. In landscape at u = 1 the track is 284
        // wide: half full gives 142, while 5 percent would give 14.2 and is raised to 22.
        var fillWidth = MathF.Max(bar.Y, (bar.X - 6f * u) * fill);
        MatchesBarFill.Size = new Vector2(fillWidth, bar.Y - 6f * u);
        MatchesBarFill.CornerRadius = (bar.Y - 6f * u) * 0.5f;
        // Because of that minimum width, an empty bar would still show a stub, so it is switched
        // off at zero.
        MatchesBarFill.Owner.SetActive(fill > 0f);
        // Shapes are placed by their centre, so half the width is added to the track's left end to
        // make the fill grow rightwards from a fixed edge.
        UIElements.Place(MatchesBarFill, new Vector2(barAt.X - (bar.X - 6f * u) * 0.5f + fillWidth * 0.5f, barAt.Y));
    }

    /// <summary>
    /// Who chooses, above the name; where that row meets BACK and BANK (the top row in landscape) the title
    /// centres in the gap between them and fits its width.
    /// </summary>
    private void PlaceChooserTitle(Vector2 at, Vector2 screen, float u)
    {
        const float gap = 16f;
        var size = 30f * u;
        var half = size * 0.6f;
        var width = screen.X * 0.7f;
        var back = BackButton;
        var bank = BankButton;
        // True when the title's row, 0.6 of its size up and down, overlaps the button's height.
        // Merely touching edges don't count.
        bool Meets(ScreenButton b) => at.Y + half > b.Position.Y && at.Y - half < b.Position.Y + b.Size.Y;
        var left = Meets(back) ? back.Position.X + back.Size.X + gap * u : 0f;
        // BANK limits the title only if it begins right of the title's left edge. For a screen
        // 1000 wide at u = 1, BACK ending at 200 and BANK starting at 760 leave 216 to 744: the
        // width drops from 700 to 528 and the centre moves to 480.
        var right = Meets(bank) && bank.Position.X > screen.X * 0.5f - width * 0.5f ? bank.Position.X - gap * u : screen.X;
        if (left > 0f || right < screen.X)
        {
            // The room stays positive even if the two buttons leave no gap, so Fit never gets a
            // zero or negative width.
            var room = MathF.Max(1f, right - left);
            if (room < width)
            {
                width = room;
                at = new Vector2((left + right) * 0.5f, at.Y);
            }
        }
        Fit(ChooserTitle, at, size, width, 2.5f * u);
    }

    private void PlaceButtonIcon(ScreenButton button, float u)
    {
        if (RootOf(button)?.Transform.Find(Meta.TutorialManager.ButtonIconName) is not { } icon) return;
        var size = button.Size;
        // The icon's centre lies half a button height in from the left end, so it has equal space
        // on three sides: a 300 by 112 button puts it at -94.
        icon.LocalPosition = new Vector3(-size.X * 0.5f + size.Y * 0.5f, 0f, 0f);
        // The two u cancel out, leaving the height divided by 110. The button's size already
        // contains u, so a 112 pixel button gives about 1.02.
        var s = size.Y / (110f * u) * u;
        icon.LocalScale = new Vector3(s, s, 1f);
    }

    /// <summary>Where the strip's end arrows take a press (centre and size, screen pixels): larger than the drawn triangle.</summary>
    public (Vector2 Centre, Vector2 Size) ArrowArea(bool right)
    {
        var arrow = right ? RightArrow : LeftArrow;
        // The press area shrinks with the strip, to about 44 by 65 pixels at a scale of 0.68. The
        // centre comes from the arrow's transform and is therefore valid only after PlaceCarousel.
        var k = Strip.PixelScale;
        return (new Vector2(arrow.Transform.Position.X, arrow.Transform.Position.Y), new Vector2(64f, 96f) * k);
    }

    /// <summary>−1 or +1 for a press on a shown end arrow of the strip, else 0.</summary>
    public int ArrowAt(Vector2 point)
    {
        if (!CharacterSelectionRoot.ActiveInHierarchy) return 0;
        foreach (var right in new[] { false, true })
        {
            var arrow = right ? RightArrow : LeftArrow;
            // An arrow that is active but faded out to nearly nothing takes no press, so a tap
            // there isn't swallowed by something the player can't see.
            if (!arrow.Owner.ActiveInHierarchy || arrow.Color.A <= 0.01f) continue;
            var (centre, size) = ArrowArea(right);
            // The borders count as inside. The left arrow is tested first and would win if the
            // areas overlapped.
            if (MathF.Abs(point.X - centre.X) <= size.X * 0.5f && MathF.Abs(point.Y - centre.Y) <= size.Y * 0.5f) return right ? 1 : -1;
        }
        return 0;
    }

    /// <summary>Shows or hides a button (its drawn view).</summary>
    public void ShowButton(ScreenButton button, bool show) => RootOf(button)?.SetActive(show);
}
