/*
 * Builds and lays out one day cell of the gift screen from drawn shapes, labels and a reward icon.
 * Create makes the cell and its object tree, SetGiftByInfoAndStyle picks the texts, the colours
 * and which parts are active, and Place works out sizes and positions. The order matters: Place
 * reads the icon scale, the circle scale and the label texts that the style left behind, so a new
 * gift or style needs another Place to be laid out correctly. Fade stands apart from the style and
 * touches the icon alone.
 */
using System.Globalization;
using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Gui;
using Arcshot.Game.Meta;

namespace Arcshot.Game.Screens;

/// <summary>
/// One day cell of the gift screen: the day's gift icon on its circle, the amount plate of a coin or gem gift,
/// and by style the day label, the claimed check or the today / next-day banner.
/// </summary>
public class GUIGift : Component
{
    public const string StandartCircleSprite = "daily_gift_standart_circle";
    public const string TodayCircleSprite = "daily_gift_today_reward";
    public const string TodayKey = "ui.gift.label.today";
    public const string NextDayKey = "ui.gift.label.nextday";
    public const string DayKey = "ui.gift.label.day";
    public const float IconScaleFactor = 1.1f;
    public static readonly Vector3 NextDayCircleScale = new(0.47f, 0.45f, 1f);
    public static readonly Color ActivePlateColor = Color.FromBytes(255, 70, 109);
    public static readonly Color ClaimedPlateColor = Color.FromBytes(138, 66, 155);
    public static readonly Color ClaimedLabelColor = Color.FromBytes(202, 104, 216);
    public static readonly Color GreyedIconColor = Color.FromBytes(90, 0, 100);

    /// <summary>Size of a cell in reference pixels.</summary>
    public static readonly Vector2 CellSize = new(150f, 200f);

    /// <summary>
    /// Zero-based day index, while the text key counts from one: 0 reads "ui.gift.label.day1".
    /// Create has to set it before Build, which forms that key once.
    /// </summary>
    public int numberGift;

    public RewardIcon iconGift = null!;
    public ShapeRenderer backgroundCircleSprite = null!;
    public OutlinedLabel priceLabel = null!;
    public ShapeRenderer priceBackSprite = null!;
    public SceneObject rootDay = null!;
    public SceneObject rootCheck = null!;
    public SceneObject rootIcon = null!;
    public SceneObject rootToday = null!;
    public SceneObject rootPrice = null!;
    public ShapeRenderer backSprite = null!;
    public ShapeRenderer todayBackSprite = null!;
    public OutlinedLabel todayLabel = null!;

    private OutlinedLabel dayLabel = null!;
    private GiftInfo currentGiftInfo;
    /// <summary>
    /// Extra scale of the icon on top of the screen scale. Like circleScale it is written by
    /// SetGiftByInfoAndStyle and has no effect until the next Place.
    /// </summary>
    private float iconScale = 1f;
    private Vector3 circleScale = Vector3.One;

    public GiftInfo CurrentGiftInfo => currentGiftInfo;

    public GiftStateType Style { get; private set; }

    /// <summary>The circle's sprite name for the current style.</summary>
    public string CircleSprite { get; private set; } = TodayCircleSprite;

    public bool IsFaded => iconGift.IsGrey;

    /// <summary>The text on the day label: "DAY" and the day's number.</summary>
    public string DayText => dayLabel.Text;

    public static GUIGift Create(Transform parent, int day, int order)
    {
        var cell = UIElements.Child(parent, "Gift " + day).AddComponent<GUIGift>();
        cell.numberGift = day;
        cell.Build(order);
        return cell;
    }

    /// <summary>
    /// Draw orders are offsets from the given base, from the backs at order up to the check badge
    /// at order + 32, so cells that can overlap need bases further apart than that.
    /// </summary>
    private void Build(int order)
    {
        var t = Transform;
        // Both backs exist from the start and share one draw order; the style decides which one is
        // active, so the two are not shown together once a style is set.
        backSprite = UIElements.Shape(t, "Back", ShapeKind.RoundedRectangle, Palette.CellPurple, SortingLayers.UI, order, 3f, 0.15f);
        todayBackSprite = UIElements.Shape(t, "Today Back", ShapeKind.RoundedRectangle, Palette.ActionOrange, SortingLayers.UI, order, 3.5f, 0.2f);
        rootIcon = UIElements.Child(t, "Icon Root");
        backgroundCircleSprite = UIElements.Shape(rootIcon.Transform, "Circle", ShapeKind.Circle, Palette.GiftViolet, SortingLayers.UI, order + 1, 0f, 0.1f);
        iconGift = RewardIcon.Create(rootIcon.Transform, "Icon", RewardIcon.Kind.Coins, order + 2);
        rootPrice = UIElements.Child(t, "Price");
        priceBackSprite = UIElements.Shape(rootPrice.Transform, "Plate", ShapeKind.RoundedRectangle, ActivePlateColor, SortingLayers.UI, order + 30, 2.5f, 0.15f);
        priceLabel = MetaScreenFrame.Label(rootPrice.Transform, "Amount", order + 31);
        rootDay = UIElements.Child(t, "Day");
        dayLabel = MetaScreenFrame.Label(rootDay.Transform, "Day Label", order + 31);
        dayLabel.Text = LocalisedText.Get(DayKey + (numberGift + 1).ToString(CultureInfo.InvariantCulture));
        rootCheck = UIElements.Child(t, "Check");
        MetaScreenFrame.CheckBadge(rootCheck.Transform, SortingLayers.UI, order + 32);
        rootToday = UIElements.Child(t, "Today");
        var banner = UIElements.Shape(rootToday.Transform, "Banner", ShapeKind.RoundedRectangle, Palette.DangerRed, SortingLayers.UI, order + 30, 3f, 0.2f);
        // Place looks the banner up by this name to size it, so the two strings have to stay the
        // same.
        banner.Owner.Name = "Banner";
        todayLabel = MetaScreenFrame.Label(rootToday.Transform, "Today Label", order + 31);
    }


    /// <summary>Shows a gift in a style: the amount for coins and gems, the icon, then the style's look.</summary>
    public void SetGiftByInfoAndStyle(GiftInfo info, GiftStateType giftStyle)
    {
        currentGiftInfo = info;
        Style = giftStyle;
        var hasAmount = info.type is GiftType.Coins or GiftType.Gems;
        rootPrice.SetActive(hasAmount);
        // A gift without an amount leaves the old text in the label, which is harmless to the look
        // because its root has just been hidden.
        if (hasAmount) priceLabel.Text = ShownAmount(info).ToString(CultureInfo.InvariantCulture);
        iconGift.Rebuild(IconOf(info), info.coinsType);

        // A cell can be restyled, so whatever a single style changes goes back to the plain look
        // first; without this a cell going from NextDay to Claimed would keep its banner and
        // orange back. The day and check objects are not reset here, so each branch below has to
        // set both.
        backSprite.Owner.SetActive(true);
        todayBackSprite.Owner.SetActive(false);
        rootToday.SetActive(false);
        iconScale = 1f;
        CircleSprite = TodayCircleSprite;
        circleScale = Vector3.One;
        priceBackSprite.Color = ActivePlateColor;
        priceLabel.Color = Color.White;
        switch (giftStyle)
        {
            case GiftStateType.Claimed:
                CircleSprite = StandartCircleSprite;
                rootCheck.SetActive(true);
                rootDay.SetActive(false);
                priceBackSprite.Color = ClaimedPlateColor;
                priceLabel.Color = ClaimedLabelColor;
                break;
            case GiftStateType.Today:
            case GiftStateType.NextDay:
                rootDay.SetActive(false);
                rootCheck.SetActive(false);
                backSprite.Owner.SetActive(false);
                todayBackSprite.Owner.SetActive(true);
                iconScale = IconScaleFactor;
                rootToday.SetActive(true);
                todayLabel.Text = LocalisedText.Get(giftStyle == GiftStateType.Today ? TodayKey : NextDayKey);
                // Today and NextDay differ only in the banner text and this scale; both keep the
                // today circle and the enlarged icon.
                if (giftStyle == GiftStateType.NextDay) circleScale = NextDayCircleScale;
                break;
            default:
                CircleSprite = StandartCircleSprite;
                rootCheck.SetActive(false);
                rootDay.SetActive(true);
                break;
        }
        // The circle is a drawn shape, so the sprite name serves here as the key that picks its
        // colour.
        backgroundCircleSprite.Color = CircleSprite == TodayCircleSprite ? Palette.TodayCircle : Palette.GiftViolet;
    }

    /// <summary>Greys the icon (a past day) or gives it back its colours.</summary>
    public void Fade(bool isFade) => iconGift.SetGrey(isFade, GreyedIconColor);

    /// <summary>
    /// The amount a cell shows: coins with their doubling, gems as they are paid (gems are never doubled,
    /// so showing the doubled value would promise more than the claim gives).
    /// </summary>
    public static int ShownAmount(GiftInfo info) => info.type == GiftType.Gems ? info.coinsValue : info.CoinsValue;

    /// <summary>
    /// Gift types without a case of their own get their icon from the sprite name in the gift's
    /// data.
    /// </summary>
    public static RewardIcon.Kind IconOf(GiftInfo info) => info.type switch
    {
        GiftType.Coins => RewardIcon.Kind.Coins,
        GiftType.Gems => RewardIcon.Kind.Gems,
        GiftType.Chest => RewardIcon.Kind.Chest,
        GiftType.Archer => RewardIcon.Kind.Fighter,
        _ => RewardIcon.KindOfSprite(info.spriteName),
    };

    /// <summary>Places the cell with its centre at a screen point, at <paramref name="u"/> screen pixels per reference pixel.</summary>
    public void Place(Vector2 centre, float u)
    {
        UIElements.Place(this, centre);
        var size = CellSize * u;
        // The inactive back is sized as well, so both backs always have the same dimensions after
        // a Place.
        foreach (var back in new[] { backSprite, todayBackSprite })
        {
            back.Size = size;
            back.CornerRadius = 22f * u;
            back.OutlineWidth = 3.5f * u;
        }
        // At u = 1 the circle is 112 across, and the next-day one is 112 * 0.47 * 2 = 105.28 wide
        // and 112 * 0.45 * 2 = 100.8 high, a slightly flattened circle.
        var circle = 112f * u;
        // The next-day circle is the today circle's art at (0.47, 0.45) of a sprite twice its size.
        backgroundCircleSprite.Size = circleScale == Vector3.One ? new Vector2(circle) : new Vector2(circle * circleScale.X * 2f, circle * circleScale.Y * 2f);
        rootIcon.Transform.LocalPosition = new Vector3(0f, 14f * u, 0f);
        iconGift.Transform.LocalScale = new Vector3(u * iconScale, u * iconScale, 1f);

        priceBackSprite.Size = new Vector2(118f, 40f) * u;
        // The radius is half the plate's height of 40, which rounds its ends fully. The label may
        // take 104 of the 118 width, leaving 7 on either side.
        priceBackSprite.CornerRadius = 20f * u;
        priceBackSprite.OutlineWidth = 2.5f * u;
        rootPrice.Transform.LocalPosition = new Vector3(0f, -72f * u, 0f);
        FitLabel(priceLabel, 28f * u, 104f * u, u);

        rootDay.Transform.LocalPosition = new Vector3(0f, 78f * u, 0f);
        FitLabel(dayLabel, 26f * u, 136f * u, u);
        rootCheck.Transform.LocalScale = new Vector3(u, u, 1f);
        rootCheck.Transform.LocalPosition = new Vector3(48f * u, 70f * u, 0f);

        // Centred at 96 with a height of 40, the banner reaches 116 while the cell's back ends at
        // 100, so it sticks out 16 reference pixels past the edge.
        rootToday.Transform.LocalPosition = new Vector3(0f, 96f * u, 0f);
        if (rootToday.Transform.Find("Banner")?.Owner.GetComponent<ShapeRenderer>() is { } banner)
        {
            banner.Size = new Vector2(160f, 40f) * u;
            banner.CornerRadius = 20f * u;
            banner.OutlineWidth = 3f * u;
        }
        FitLabel(todayLabel, 24f * u, 148f * u, u);
    }

    /// <summary>
    /// Fits the font size to the text the label holds now, within the given width, so the text must
    /// be set before this runs. The label stays at the origin of its parent, which carries the
    /// offset inside the cell.
    /// </summary>
    private static void FitLabel(OutlinedLabel label, float size, float width, float u)
    {
        label.Size = UIElements.FittedSize(Engine.Text.Fonts.Bold, label.Text, size, width);
        label.Outline = 2.5f * u;
        label.Transform.LocalPosition = Vector3.Zero;
    }
}
