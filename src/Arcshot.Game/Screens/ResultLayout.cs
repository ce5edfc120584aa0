/*
 * Creates the result screen's widgets for one orientation and positions them for a given window.
 * Build must run once first, since it fills the widget properties that Place, PlaceKeyLook and
 * outside callers read. Place then turns the screen size and the unit u (screen pixels per
 * reference pixel) into anchor positions and scales; children keep fixed offsets in reference
 * pixels and follow their root. It also records the resulting rectangles, so these describe the
 * latest Place call and not any animation since. What the widgets show, and when most of them are
 * visible, is left to the code that holds them.
 */
using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Skeletons;
using Arcshot.Game.Gui;

namespace Arcshot.Game.Screens;

/// <summary>
/// One layout of the result screen (landscape or portrait) in screen pixels: the winner's stage, the outcome
/// flag or score flags, the coins won, the wallet, the chest, the key-button look, the tournament panel's
/// cup and reward, and the micro-achievement pop-up.
/// </summary>
public class ResultLayout : Component
{
    /// <summary>
    /// Fixed by Build; Place follows this and not the shape of the screen it is given, so a turned
    /// window needs the layout built for the other orientation.
    /// </summary>
    public bool IsPortrait { get; private set; }

    public Transform AvatarCell { get; private set; } = null!;
    public SceneObject MainLayouter { get; private set; } = null!;
    public SceneObject TournamentLayouter { get; private set; } = null!;

    public SceneObject FlagRoot { get; private set; } = null!;
    public SpriteRenderer FlagSprite { get; private set; } = null!;
    public OutlinedLabel FlagLabel { get; private set; } = null!;
    public SceneObject RecordFlag { get; private set; } = null!;
    public OutlinedLabel RecordFlagLabel { get; private set; } = null!;
    public SceneObject UsualFlag { get; private set; } = null!;
    public OutlinedLabel UsualFlagBestLabel { get; private set; } = null!;
    public OutlinedLabel UsualFlagCurrentLabel { get; private set; } = null!;

    public SceneObject CoinsRewardRootCell { get; private set; } = null!;
    public OutlinedLabel CoinsRewardLabel { get; private set; } = null!;
    public SpriteRenderer RewardSprite { get; private set; } = null!;
    public WalletPill CoinsPill { get; private set; } = null!;
    public WalletPill GemsPill { get; private set; } = null!;
    public OutlinedLabel CoinsLabel => CoinsPill.Label;
    public OutlinedLabel GemsLabel => GemsPill.Label;

    public GUIChest Chest { get; private set; } = null!;
    public Transform ChestBegin { get; private set; } = null!;
    public Transform ChestEnd { get; private set; } = null!;
    public SkeletonAnimation KeyButtonAnimation { get; private set; } = null!;

    public SpriteRenderer CupSprite { get; private set; } = null!;
    public SceneObject ControlFade { get; private set; } = null!;

    public SceneObject AchievementPopup { get; private set; } = null!;
    public OutlinedLabel AchievementText { get; private set; } = null!;
    public OutlinedLabel AchievementCount { get; private set; } = null!;

    /// <summary>The cup's offset and scale once a ladder is completed.</summary>
    public float CupOffset { get; set; }
    /// <summary>
    /// Multiplies the unit, while the offset is in reference pixels; a change to either shows only
    /// after the next Place.
    /// </summary>
    public float CupScale { get; set; } = 1f;

    private ShapeRenderer fade = null!;
    private ShapeRenderer stage = null!;
    private ShapeRenderer stageGlow = null!;

    public void Build(bool portrait, SkeletonData? keyButton)
    {
        IsPortrait = portrait;
        var t = Transform;
        // Sorting orders carry the depth of the whole screen: stage 2 to 3, flags and coins 20 to
        // 22, wallet 70, key look 120, achievement 150 to 151, fade 250. A new widget has to fit
        // into this ladder.
        stageGlow = UIElements.Shape(t, "Stage Glow", ShapeKind.Circle, Palette.StageGlow.WithAlpha(0.18f), SortingLayers.UI, 2, 0f, 0f);
        stage = UIElements.Shape(t, "Stage", ShapeKind.Ellipse, Palette.Stage, SortingLayers.UI, 3, 4f, 0.3f);
        AvatarCell = UIElements.Child(t, "Avatar Cell").Transform;

        MainLayouter = UIElements.Child(t, "Main");
        TournamentLayouter = UIElements.Child(t, "Tournament");

        FlagRoot = UIElements.Child(t, "Flag");
        // The same 520 by 150 as RibbonSize, from which Place derives FlagRect and the landscape
        // pop-up's position; change them together.
        FlagSprite = RewardWidgets.Sprite(FlagRoot.Transform, "Ribbon", 20, new Vector2(520f, 150f));
        FlagSprite.Sprite = RewardSprites.Get(RewardSprites.Ribbon);
        // A text width of 380 leaves 70 pixels at each end of the 520 pixel ribbon for its tails.
        FlagLabel = Label(FlagRoot.Transform, "Text", 21, 54f, 380f);
        FlagLabel.Transform.LocalPosition = new Vector3(0f, 14f, 0f);

        RecordFlag = UIElements.Child(t, "Record Flag");
        var recordRibbon = RewardWidgets.Sprite(RecordFlag.Transform, "Ribbon", 20, new Vector2(520f, 150f));
        recordRibbon.Sprite = RewardSprites.Get(RewardSprites.Ribbon);
        recordRibbon.Color = Palette.RecordRibbon;
        RecordFlagLabel = Label(RecordFlag.Transform, "Text", 21, 46f, 380f);
        RecordFlagLabel.Transform.LocalPosition = new Vector3(0f, 14f, 0f);

        UsualFlag = UIElements.Child(t, "Usual Flag");
        var plate = UIElements.Shape(UsualFlag.Transform, "Plate", ShapeKind.RoundedRectangle, UIElements.Ink.WithAlpha(0.7f), SortingLayers.UI, 20, 3f);
        // Smaller than the ribbon, so FlagRect, which is computed from the ribbon's size, holds
        // this plate as well.
        plate.Size = new Vector2(460f, 130f);
        plate.CornerRadius = 24f;
        UsualFlagBestLabel = Label(UsualFlag.Transform, "Best", 21, 38f, 420f);
        UsualFlagBestLabel.Transform.LocalPosition = new Vector3(0f, 28f, 0f);
        UsualFlagCurrentLabel = Label(UsualFlag.Transform, "Current", 21, 38f, 420f);
        UsualFlagCurrentLabel.Transform.LocalPosition = new Vector3(0f, -28f, 0f);

        CoinsRewardRootCell = UIElements.Child(t, "Coins Reward");
        var pill = UIElements.Shape(CoinsRewardRootCell.Transform, "Pill", ShapeKind.RoundedRectangle, UIElements.Ink.WithAlpha(0.6f), SortingLayers.UI, 20, 3f);
        pill.Size = new Vector2(260f, 76f);
        // Half of the height of 76, which makes the ends full half circles.
        pill.CornerRadius = 38f;
        RewardSprite = RewardWidgets.Sprite(CoinsRewardRootCell.Transform, "Icon", 21, new Vector2(60f, 63f));
        RewardSprite.Sprite = RewardSprites.Get(GUIRouletteSlot.SPRITE_COIN);
        RewardSprite.Transform.LocalPosition = new Vector3(-88f, 0f, 0f);
        CoinsRewardLabel = Label(CoinsRewardRootCell.Transform, "Amount", 22, 44f, 160f);
        CoinsRewardLabel.Transform.LocalPosition = new Vector3(24f, 0f, 0f);
        CoinsRewardLabel.Color = Palette.Gold;

        CoinsPill = WalletPill.Sprited(t, "Coins", GUIRouletteSlot.SPRITE_COIN, WalletOrder);
        GemsPill = WalletPill.Sprited(t, "Gems", GUIRouletteSlot.SPRITE_GEM, WalletOrder);

        // The chest's start hangs under Main and is hidden along with it, while its end point
        // hangs on the root and does not depend on Main.
        ChestBegin = UIElements.Child(MainLayouter.Transform, "Chest Begin").Transform;
        ChestEnd = UIElements.Child(t, "Chest End").Transform;
        Chest = UIElements.Child(ChestBegin, "Chest").AddComponent<GUIChest>();
        Chest.Build();
        Chest.beginRootTransform = ChestBegin;
        Chest.endRootTransform = ChestEnd;

        KeyButtonAnimation = RewardWidgets.Skeleton(t, "Key Button Look", keyButton, 120);
        // Loops the idle animation; the null check covers a skeleton that has no animation state.
        KeyButtonAnimation.AnimationState?.SetAnimation(0, "idle", true);

        CupSprite = RewardWidgets.Sprite(TournamentLayouter.Transform, "Cup", 20, new Vector2(200f, 220f));

        AchievementPopup = UIElements.Child(t, "Achievement");
        var back = UIElements.Shape(AchievementPopup.Transform, "Back", ShapeKind.RoundedRectangle, Palette.AchievementPopupBack, SortingLayers.UI, 150, 4f, 0.25f);
        back.Size = new Vector2(480f, 110f);
        back.CornerRadius = 26f;
        AchievementText = Label(AchievementPopup.Transform, "Text", 151, 34f, 300f);
        // The text's 300 pixels around -60 end at 90, where the count's 140 pixels around 160
        // begin, so the two share the plate without overlapping.
        AchievementText.Transform.LocalPosition = new Vector3(-60f, 0f, 0f);
        AchievementCount = Label(AchievementPopup.Transform, "Count", 151, 36f, 140f);
        AchievementCount.Color = Palette.Gold;
        AchievementCount.Transform.LocalPosition = new Vector3(160f, 0f, 0f);
        AchievementPopup.SetActive(false);

        ControlFade = UIElements.Child(t, "Fade");
        // Order 250 puts it above everything else built here; it starts switched off and is handed
        // to the chest as its fade.
        fade = UIElements.Shape(ControlFade.Transform, "White", ShapeKind.Rectangle, Color.White, SortingLayers.UI, 250, 0f, 0f);
        ControlFade.SetActive(false);
        Chest.controlFade = ControlFade;
    }

    private static OutlinedLabel Label(Transform parent, string name, int order, float size, float width)
    {
        var label = UIElements.Child(parent, name).AddComponent<OutlinedLabel>();
        label.SortingOrder = order;
        label.Size = size;
        // The outline grows with the type: 54 gives 4.32, 34 gives 2.72.
        label.Outline = size * 0.08f;
        label.MaxWidth = width;
        return label;
    }

    // Extents in reference pixels of what the layout keeps apart: the ribbon, the coins-won pill, the achievement
    // pop-up, the chest (above and below its anchor), the winner (its rig's reach with the arms up) and its stage.
    public static readonly Vector2 RibbonSize = new(520f, 150f);
    /// <summary>
    /// Repeats the pill size set in Build; if only one of them changes, RewardRect and the portrait
    /// column no longer match what is drawn.
    /// </summary>
    public static readonly Vector2 RewardPillSize = new(260f, 76f);
    /// <summary>
    /// Repeats the plate size set in Build, and both orientations use it to place the pop-up.
    /// </summary>
    public static readonly Vector2 AchievementSize = new(480f, 110f);
    private const int WalletOrder = 70;
    private const float ChestAbove = 116f;
    private const float ChestBelow = 26f;
    private const float ChestHalfWidth = 100f;
    private const float WinnerScale = 1.7f;
    private const float WinnerReach = 225f;
    private const float Gap = 10f;

    // The buttons along the foot: height, gap, and where the lowest one stands (a share of the height).
    public const float ButtonHeight = 92f;
    public const float ButtonGap = 24f;
    /// <summary>
    /// A 1080 by 1920 screen gives 134.4 pixels and a 1920 by 1080 one 64.8; a square screen counts
    /// as landscape.
    /// </summary>
    public static float ButtonsFoot(Vector2 screen) => screen.Y * (screen.Y > screen.X ? 0.07f : 0.06f);

    /// <summary>The winner's scale against the layout unit, as last laid out (smaller where a portrait window is short of height).</summary>
    public float WinnerFit { get; private set; } = 1f;

    /// <summary>Screen rectangles (bottom left, top right) as last laid out, for the parts that must not cover each other.</summary>
    public (Vector2 Min, Vector2 Max) WinnerRect { get; private set; }
    public (Vector2 Min, Vector2 Max) FlagRect { get; private set; }
    public (Vector2 Min, Vector2 Max) RewardRect { get; private set; }
    public (Vector2 Min, Vector2 Max) AchievementRect { get; private set; }
    public (Vector2 Min, Vector2 Max) ChestRect { get; private set; }

    private static (Vector2, Vector2) Box(Vector2 centre, Vector2 size) => (centre - size * 0.5f, centre + size * 0.5f);

    /// <summary>Lays the layout out: in portrait a column from the ribbon down to the buttons, in landscape the winner left, the chest right.</summary>
    public void Place(Vector2 screen, float u)
    {
        // Every anchor is a screen position; avatarAt marks the winner's feet, and chestAt a point
        // 26 units above the chest's lower edge.
        Vector2 avatarAt, flagAt, rewardAt, chestAt, cupAt, popupAt;
        float popupScale;
        var fit = 1f;
        if (IsPortrait)
        {
            // Top down: the wallet, the ribbon, the coins won; bottom up: the buttons, the chest; the winner on its
            // stage and the achievement pop-up share what is left between, shrinking together where it is short.
            flagAt = new Vector2(screen.X * 0.5f, screen.Y - 154f * u);
            // The ribbon ends 229 units below the top and the pill starts at 234, which leaves 5
            // units between them.
            rewardAt = new Vector2(screen.X * 0.5f, screen.Y - 272f * u);
            var rewardBottom = rewardAt.Y - RewardPillSize.Y * 0.5f * u;
            // Room for two rows of buttons with one gap: 92 * 2 + 24 = 208 units above the foot.
            var buttonsTop = ButtonsFoot(screen) + (ButtonHeight * 2f + ButtonGap) * u;
            chestAt = new Vector2(screen.X * 0.5f, buttonsTop + (ChestBelow + Gap * 2f) * u);
            var chestTop = chestAt.Y + ChestAbove * u;
            var stageBelow = StageBelow(true);
            var needed = (WinnerReach * WinnerScale + stageBelow + AchievementSize.Y) * u;
            // The three gaps are above the winner, between stage and pop-up, and above the chest.
            // With u = 1 and a height of 1200, the pill ends at 890 and the chest's top is at 454,
            // so 406 pixels are left for 536.5 and fit is about 0.76. The stage then ends near 557
            // and the pop-up near 547, one gap apart. The cap of 1 leaves spare height between
            // those two; the floor of 0.4 stops the shrinking, whatever the height.
            fit = Math.Clamp((rewardBottom - chestTop - Gap * 3f * u) / needed, 0.4f, 1f);
            // Measured down from the pill: one gap, then the winner's full reach of 382.5 units
            // times fit, which gives the height of the feet.
            avatarAt = new Vector2(screen.X * 0.5f, rewardBottom - Gap * u - WinnerReach * WinnerScale * u * fit);
            popupAt = new Vector2(screen.X * 0.5f, chestTop + Gap * u + AchievementSize.Y * 0.5f * u * fit);
            popupScale = u * fit;
            cupAt = new Vector2(screen.X * 0.5f, screen.Y * 0.3f);
            CoinsPill.PlaceScaled(new Vector2(screen.X * 0.5f - 130f * u, screen.Y - 50f * u), u);
            GemsPill.PlaceScaled(new Vector2(screen.X * 0.5f + 130f * u, screen.Y - 50f * u), u);
        }
        else
        {
            // Landscape anchors are shares of the screen while sizes follow u, and fit stays 1.
            flagAt = new Vector2(screen.X * 0.5f, screen.Y * 0.84f);
            rewardAt = new Vector2(screen.X * 0.5f, screen.Y * 0.68f);
            avatarAt = new Vector2(screen.X * 0.24f, screen.Y * 0.32f);
            chestAt = new Vector2(screen.X * 0.64f, screen.Y * 0.36f);
            cupAt = new Vector2(screen.X * 0.64f, screen.Y * 0.4f);
            // At the right edge under the wallet and below the ribbon's tail, clear of the coins won and the winner.
            popupScale = u * 0.8f;
            var half = AchievementSize * 0.5f * popupScale;
            // The lower of two limits wins. At 1920 by 1080 with u = 1 these are 920 under the
            // wallet and 832.2 under the ribbon, so the pop-up's centre lands at 1704, 778.2.
            var above = MathF.Min(screen.Y - 160f * u, flagAt.Y - RibbonSize.Y * 0.5f * u);
            popupAt = new Vector2(screen.X - 24f * u - half.X, above - Gap * u - half.Y);
            CoinsPill.PlaceScaled(new Vector2(screen.X - 150f * u, screen.Y - 50f * u), u);
            GemsPill.PlaceScaled(new Vector2(screen.X - 150f * u, screen.Y - 125f * u), u);
        }
        WinnerFit = fit;
        // All three flags share one anchor, so whichever is switched on appears in the same place.
        foreach (var root in new[] { FlagRoot.Transform, RecordFlag.Transform, UsualFlag.Transform })
        {
            root.Position = new Vector3(flagAt, 0f);
            root.LocalScale = new Vector3(u, u, 1f);
        }
        CoinsRewardRootCell.Transform.Position = new Vector3(rewardAt, 0f);
        CoinsRewardRootCell.Transform.LocalScale = new Vector3(u, u, 1f);
        // The widths 300 and 320 recur in StageBelow, which has to change with them. With the
        // ellipse's height at 0.24 of its width and its centre 8 units under the feet, it reaches
        // 8 + 36 = 44 units down in portrait.
        var stageSize = (IsPortrait ? 300f : 320f) * u * fit;
        stage.Size = new Vector2(stageSize, stageSize * 0.24f);
        UIElements.Place(stage, avatarAt - new Vector2(0f, 8f * u * fit));
        stageGlow.Size = new Vector2(stageSize * 1.1f);
        UIElements.Place(stageGlow, avatarAt + new Vector2(0f, 150f * u * fit));
        AvatarCell.Position = new Vector3(avatarAt, 0f);
        AvatarCell.LocalScale = new Vector3(u * WinnerScale * fit, u * WinnerScale * fit, 1f);
        ChestBegin.Position = new Vector3(chestAt, 0f);
        ChestBegin.LocalScale = new Vector3(u, u, 1f);
        // The chest's end point lies at 42% of the screen's height, and its larger scale of 1.2
        // applies there.
        ChestEnd.Position = new Vector3(screen * 0.5f - new Vector2(0f, screen.Y * 0.08f), 0f);
        ChestEnd.LocalScale = new Vector3(u * 1.2f, u * 1.2f, 1f);
        CupSprite.Transform.Position = new Vector3(cupAt + new Vector2(0f, CupOffset * u), 0f);
        CupSprite.Transform.LocalScale = new Vector3(u * CupScale, u * CupScale, 1f);
        AchievementPopup.Transform.Position = new Vector3(popupAt, 0f);
        AchievementPopup.Transform.LocalScale = new Vector3(popupScale, popupScale, 1f);
        // Two pixels over on each side, so that no uncovered line shows at the screen's edge.
        fade.Size = screen + new Vector2(4f);
        UIElements.Place(fade, screen * 0.5f);

        // Built from the feet, so it is not symmetric: the stage's reach below, the winner's reach
        // above, and the stage's width across.
        WinnerRect = (new Vector2(avatarAt.X - stageSize * 0.5f, avatarAt.Y - StageBelow(IsPortrait) * u * fit),
            new Vector2(avatarAt.X + stageSize * 0.5f, avatarAt.Y + WinnerReach * WinnerScale * u * fit));
        FlagRect = Box(flagAt, RibbonSize * u);
        RewardRect = Box(rewardAt, RewardPillSize * u);
        // Uses popupScale instead of u, since the pop-up alone shrinks by fit in portrait and by
        // 0.8 in landscape.
        AchievementRect = Box(popupAt, AchievementSize * popupScale);
        ChestRect = (new Vector2(chestAt.X - ChestHalfWidth * u, chestAt.Y - ChestBelow * u), new Vector2(chestAt.X + ChestHalfWidth * u, chestAt.Y + ChestAbove * u));
    }

    /// <summary>How far the stage reaches below the winner's feet, in reference pixels.</summary>
    private static float StageBelow(bool portrait) => 8f + (portrait ? 300f : 320f) * 0.12f;

    /// <summary>The key-button look sits at the left end of the key button.</summary>
    public void PlaceKeyLook(ScreenButton key, float u)
    {
        // Reads the key button's visibility and position as they are now, so it has to be called
        // again after that button moves, hides or shows.
        KeyButtonAnimation.Owner.SetActive(key.Visible);
        KeyButtonAnimation.Transform.Position = new Vector3(key.Position.X - 40f * u, key.Centre.Y, 0f);
        KeyButtonAnimation.Transform.LocalScale = new Vector3(u * 0.7f, u * 0.7f, 1f);
    }

}
