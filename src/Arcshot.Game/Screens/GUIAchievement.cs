/*
 * Shows one grade of one feat as a row with a medal, icon, lock, name, description and count.
 * Create makes the parts, Init fetches the feat's record and works out the grade and texts, and
 * Check turns the record into the reached or the locked look. Init has to come before Check, which
 * does nothing without it, and Check does not fetch the record again. Place stands apart from
 * this: it sizes and positions the parts for a given unit and needs only what Create built.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Gui;
using Arcshot.Game.Meta;

namespace Arcshot.Game.Screens;

/// <summary>
/// A micro-achievement row of the achievements screen, one grade of one feat: the name with the grade's Roman
/// numeral, the description with the grade's threshold, the icon in colour once reached (grey and locked
/// before), and how often it was reached.
/// </summary>
public class GUIAchievement : Component
{
    public const byte DISABLE_R = 90;
    public const byte DISABLE_G = 0;
    public const byte DISABLE_B = 100;
    public const byte DISABLE_A = 255;
    public const float DISABLE_GRAYSCALE = 1f;
    public const string ThresholdMark = "%";

    /// <summary>Size of a row in reference pixels.</summary>
    public static readonly Vector2 RowSize = new(900f, 120f);

    /// <summary>
    /// Largest first, with the subtractive pairs in their places: ToRoman uses up each value before
    /// the next, so with 4 listed after 1 it would write IIII.
    /// </summary>
    private static readonly (int Value, string Numeral)[] Numerals =
    [
        (1000, "M"), (900, "CM"), (500, "D"), (400, "CD"), (100, "C"), (90, "XC"),
        (50, "L"), (40, "XL"), (10, "X"), (9, "IX"), (5, "V"), (4, "IV"), (1, "I"),
    ];

    /// <summary>
    /// Indexed by grade; a grade past the fifth keeps the last colour, because the index is capped
    /// where it is used.
    /// </summary>
    private static readonly Color[] GradeColors = [Palette.GradeBronze, Palette.GradeSilver, Palette.Gold, Palette.GradeDiamond, Palette.GradeMaster];

    public RewardIcon iconSprite = null!;
    public SceneObject lockSprite = null!;
    public OutlinedLabel countReached = null!;
    public OutlinedLabel nameAchievement = null!;
    public OutlinedLabel descriptionAchievemen = null!;

    private ShapeRenderer back = null!;
    private ShapeRenderer medal = null!;
    private MicroachievementType typeAchievement;
    /// <summary>
    /// The threshold this row stands for, not the player's progress, which comes from cachedInfo.
    /// </summary>
    private int reachedLevelAchievement;
    /// <summary>
    /// The record Init took from the manager, or a default one when there is no manager; Init
    /// therefore allows for null texts and arrays.
    /// </summary>
    private MicroachievementInfo cachedInfo;
    private bool isInit;
    private int grade;

    public MicroachievementType TypeAchievement => typeAchievement;
    public int ReachedLevelAchievement => reachedLevelAchievement;

    /// <summary>The grade index of the row's threshold among the record's thresholds.</summary>
    public int Grade => grade;

    /// <summary>The icon sprite the row's grade names.</summary>
    public string IconName { get; private set; } = "";

    public bool IsGrey => iconSprite.IsGrey;

    /// <summary>The Roman numeral of a number; empty for 0 or less.</summary>
    public static string ToRoman(int number)
    {
        var text = new StringBuilder();
        // For 14 this takes X, then IV for the 4 left over; 49 gives XL and IX. Zero or less fits
        // no value, so the text stays empty.
        foreach (var (value, numeral) in Numerals)
            while (number >= value)
            {
                text.Append(numeral);
                number -= value;
            }
        return text.ToString();
    }

    public static GUIAchievement Create(Transform parent, int order)
    {
        var cell = UIElements.Child(parent, nameof(GUIAchievement)).AddComponent<GUIAchievement>();
        cell.Build(order);
        return cell;
    }

    private void Build(int order)
    {
        var t = Transform;
        // The parts are layered upwards from the row's order: back, medal, icon, lock, and the
        // texts on top at 20 above.
        back = UIElements.Shape(t, "Back", ShapeKind.RoundedRectangle, Palette.CellPurple, SortingLayers.UI, order, 3f, 0.12f);
        medal = UIElements.Shape(t, "Medal", ShapeKind.Circle, GradeColors[0], SortingLayers.UI, order + 1, 3f, 0.25f);
        iconSprite = RewardIcon.Create(t, "Icon", RewardIcon.Kind.Trophy, order + 2);
        lockSprite = UIElements.Child(t, "Lock");
        var shackle = UIElements.Shape(lockSprite.Transform, "Shackle", ShapeKind.Capsule, Palette.LockedGrey, SortingLayers.UI, order + 10, 3f);
        shackle.Size = new Vector2(24f, 34f);
        shackle.Transform.LocalPosition = new Vector3(0f, 12f, 0f);
        // Drawn over the shackle, whose top is at 29 against the body's 16, so 13 pixels of the
        // bow stand out above it.
        var body = UIElements.Shape(lockSprite.Transform, "Body", ShapeKind.RoundedRectangle, Palette.LockSteel, SortingLayers.UI, order + 11, 3f, 0.2f);
        body.Size = new Vector2(40f, 32f);
        body.CornerRadius = 7f;
        countReached = MetaScreenFrame.Label(t, "Count", order + 20);
        nameAchievement = MetaScreenFrame.Label(t, "Name", order + 20);
        nameAchievement.Anchor = Engine.Text.TextAnchor.MiddleLeft;
        descriptionAchievemen = MetaScreenFrame.Label(t, "Description", order + 20);
        descriptionAchievemen.Anchor = Engine.Text.TextAnchor.MiddleLeft;
        descriptionAchievemen.Color = Palette.TextLilac;
    }


    /// <summary>Sets the row up once: its feat's record, texts for the grade of the threshold, and its look.</summary>
    public void Init(MicroachievementType type, int level)
    {
        typeAchievement = type;
        reachedLevelAchievement = level;
        cachedInfo = MicroachievementsManager.InstanceIfExist?.InfoByType(type) ?? default;
        var name = LocalisedText.Get(cachedInfo.localisationName ?? "");
        grade = 0;
        var targets = cachedInfo.targetValues ?? [];
        // Keeps the last threshold that is not above the level: with 10, 50 and 100, level 50
        // gives grade 1. A level below them all, or an empty list, leaves grade 0.
        for (var i = 0; i < targets.Length; i++)
            if (targets[i] <= level) grade = i;
        // The length test guards targets[grade], since grade is 0 even when there are no
        // thresholds; such a feat shows neither number nor numeral.
        var description = targets.Length > 0
            ? LocalisedText.Counted(cachedInfo.localisationDescription ?? "", targets[grade])
            : LocalisedText.Get(cachedInfo.localisationDescription ?? "");
        if (targets.Length > 0)
        {
            // Replaces each mark in the text, so "Win % duels" with a threshold of 50 reads "Win
            // 50 duels".
            description = description.Replace(ThresholdMark, targets[grade].ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
            // Grades count from 0 but numerals from I, so grade 1 shows II.
            name += " " + ToRoman(grade + 1);
        }
        nameAchievement.Text = name;
        descriptionAchievemen.Text = description;
        // When the record has fewer icons than grades, the name is empty instead of the index
        // running past the end.
        IconName = cachedInfo.iconSpriteName is { } icons && grade < icons.Length ? icons[grade] : "";
        medal.Color = GradeColors[Math.Min(grade, GradeColors.Length - 1)];
        // Must be set before Check, which returns early until it is.
        isInit = true;
        Check();
    }

    /// <summary>Reached: counted at least once, and for a one-time feat its stored value is at the row's threshold.</summary>
    public bool IsReached => isInit && cachedInfo.ReachedCount > 0 && (cachedInfo.isRepeating || cachedInfo.ReachedValue >= reachedLevelAchievement);

    /// <summary>The look: the icon in colour with the count once reached, grey under the lock before.</summary>
    public void Check()
    {
        if (!isInit) return;
        // For a one-time feat counted once with a stored value of 10, the row for 10 is reached
        // and the row for 50 stays locked. A repeating feat needs only the count.
        var reached = IsReached;
        lockSprite.SetActive(!reached);
        countReached.Owner.SetActive(reached);
        if (reached) countReached.Text = "x" + cachedInfo.ReachedCount.ToString(CultureInfo.InvariantCulture);
        var disabled = Color.FromBytes(DISABLE_R, DISABLE_G, DISABLE_B, DISABLE_A);
        iconSprite.SetGrey(!reached, disabled);
        // A locked medal gets a lighter shade of the disabled colour, so the icon tinted with that
        // colour still stands out against it.
        medal.Color = reached ? GradeColors[Math.Min(grade, GradeColors.Length - 1)] : disabled.Lighten(0.25f);
    }

    /// <summary>Places the row with its centre at a screen point.</summary>
    public void Place(Vector2 centre, float u)
    {
        UIElements.Place(this, centre);
        var size = RowSize * u;
        back.Size = size;
        back.CornerRadius = 24f * u;
        back.OutlineWidth = 3f * u;
        // Positions below are relative to the row's centre, so at unit 1 the left edge is at -450
        // and the medal's centre at -380.
        var left = -size.X * 0.5f;
        medal.Size = new Vector2(96f * u);
        medal.OutlineWidth = 3f * u;
        medal.Transform.LocalPosition = new Vector3(left + 70f * u, 0f, 0f);
        iconSprite.Transform.LocalPosition = new Vector3(left + 70f * u, 0f, 0f);
        iconSprite.Transform.LocalScale = new Vector3(0.75f * u, 0.75f * u, 1f);
        lockSprite.Transform.LocalPosition = new Vector3(left + 104f * u, -28f * u, 0f);
        // The lock's parts keep the reference sizes given in Build, so their parent is scaled here
        // instead.
        lockSprite.Transform.LocalScale = new Vector3(0.8f * u, 0.8f * u, 1f);
        // Leaves room for the count: at unit 1 the texts start at -310 and may reach 270, while
        // the count, up to 140 wide around 360, starts no further left than 290.
        nameAchievement.MaxWidth = size.X - 320f * u;
        nameAchievement.Size = 36f * u;
        nameAchievement.Outline = 3f * u;
        nameAchievement.Transform.LocalPosition = new Vector3(left + 140f * u, 22f * u, 0f);
        descriptionAchievemen.MaxWidth = size.X - 320f * u;
        descriptionAchievemen.Size = 26f * u;
        descriptionAchievemen.Outline = 2f * u;
        descriptionAchievemen.Transform.LocalPosition = new Vector3(left + 140f * u, -22f * u, 0f);
        MenuLayout.Fit(countReached, Vector2.Zero, 40f * u, 140f * u, 3f * u);
        // Set after Fit, which is handed a zero position, so that the place relative to the row is
        // the one that stands.
        countReached.Transform.LocalPosition = new Vector3(size.X * 0.5f - 90f * u, 0f, 0f);
    }
}
