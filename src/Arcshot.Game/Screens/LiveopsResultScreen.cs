/*
 * Presents and pays a live-event reward. Show takes the current reward from the calendar, sets up
 * figure and text through ShowReward, pays through the static OpenReward and then runs the base
 * show; with no reward it logs an error and returns to the menu. The main content sits under one
 * layout object that DelayShow reveals a frame later, while Tick drifts the pattern and places the
 * elements for the current screen size. The OK button and the Android back button both leave
 * through BackToMenu.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Routines;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Effects;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;
using Arcshot.Game.Gui.Toolkit;
using Arcshot.Game.Meta;
using Arcshot.Game.Modes;

namespace Arcshot.Game.Screens;

/// <summary>
/// Shown after a won live-event match: pays the held ticket's reward as soon as it shows (coins or gems, characters
/// opened or raised to a level, never lowered), presents the reward figure over a drifting pattern with confetti,
/// and goes back to the menu on OK.
/// </summary>
public class LiveopsResultScreen : GUIScreen
{
    public const string TitleKey = "ui.liveops.result.title";
    public const string OkKey = "ui.liveops.result.ok";
    public const string UnlockType = "liveops";
    public const string NoRewardText = "LiveopsResultScreen: no reward for the held ticket; nothing is paid.";

    private const int PatternStripes = 9;
    private const float PatternSpeed = 40f;

    /// <summary>The reward was paid; the calendar counts the win.</summary>
    public static event Action? OnRewardOpened;

    internal static void ResetStatics() => OnRewardOpened = null;

    public Vector3 rootOffset = new(0f, 120f, 0f);

    private SpriteRenderer backdrop = null!;
    private readonly List<ShapeRenderer> pattern = new();
    private SceneObject layOut = null!;
    private ShapeRenderer shadowCell = null!;
    private ShapeRenderer glow = null!;
    private SpriteRenderer rewardSprite = null!;
    private OutlinedLabel title = null!;
    private OutlinedLabel rewardLabel = null!;
    private ClickButton okButton = null!;
    private SceneObject confettiEffectRoot = null!;
    /// <summary>
    /// Passed to CreateEffect and emptied by ShowReward, which destroys the entries still alive, so
    /// effects do not pile up when the screen shows again.
    /// </summary>
    private readonly List<SceneObject> effects = new();
    private float patternShift;

    public override GUIScreenType ScreenType => GUIScreenType.LiveOpsResult;

    public ClickButton OkButton => okButton;

    /// <summary>The reward text as shown.</summary>
    public string RewardText => rewardLabel.Text;

    /// <summary>The reward's content is shown (one frame after the screen).</summary>
    public bool IsContentShown => layOut.ActiveSelf;

    private static LiveOpsManager? Calendar => LiveOpsManager.InstanceIfExist;

    protected override void OnCreated()
    {
        backdrop = UIElements.Gradient(Transform, "Backdrop", Palette.LiveOpsBackdropLow, Palette.LiveOpsBackdropHigh, SortingLayers.UI, 0);
        var patternRoot = UIElements.Child(Transform, "Pattern");
        for (var i = 0; i < PatternStripes; i++)
            pattern.Add(UIElements.Shape(patternRoot.Transform, "Stripe " + i, ShapeKind.RoundedRectangle, Palette.LiveOpsPattern.WithAlpha(0.16f), SortingLayers.UI, 2));
        layOut = UIElements.Child(Transform, "Layout");
        title = MetaScreenFrame.Label(layOut.Transform, "Title", 60);
        title.Text = "[ffd23f]" + LocalisedText.Get(TitleKey) + "[-]";
        shadowCell = UIElements.Shape(layOut.Transform, "Shadow", ShapeKind.Ellipse, Color.Black.WithAlpha(0.3f), SortingLayers.UI, 18);
        glow = UIElements.Shape(layOut.Transform, "Glow", ShapeKind.Circle, Palette.Gold.WithAlpha(0.35f), SortingLayers.UI, 16);
        rewardSprite = UIElements.Child(layOut.Transform, "Reward").AddComponent<SpriteRenderer>();
        rewardSprite.SortingLayerName = SortingLayers.UI;
        rewardSprite.SortingOrder = 22;
        rewardLabel = MetaScreenFrame.Label(layOut.Transform, "Reward Text", 60);
        // Outside the delayed layout, so that the burst plays from the first frame.
        confettiEffectRoot = UIElements.Child(Transform, "Confetti");
        okButton = ClickButton.Create(layOut.Transform, OkKey, Palette.ClaimGreen, 70);
        // Hidden until DelayShow. Layout runs from Tick whatever this state is, so the content can
        // be placed before it is revealed.
        layOut.SetActive(false);
    }

    protected override void OnActivated() => okButton.Item.OnClick += OkButton_OnClick;

    protected override void OnDeactivated() => okButton.Item.OnClick -= OkButton_OnClick;

    public override void Show(Action<GUIControl>? onFinished, bool immediately, float delay, bool callInvokes)
    {
        // The reward is read once, up front, and used for both display and payment. Payment raises
        // OnRewardOpened, and a listener may move the calendar on to another ticket, so the
        // calendar must not be asked again afterwards. No payment is remembered here: every Show
        // that finds a reward pays it.
        var info = Calendar?.CurrentRewardInfo;
        if (info is null)
        {
            CustomDebug.LogError(NoRewardText);
            base.Show(onFinished, immediately, delay, callInvokes);
            // Goes through the scheduler with no delay instead of hiding the screen from inside
            // its own Show call.
            Scheduler.Instance.CallMethodWithDelay(this, BackToMenu, 0f);
            return;
        }
        StartRoutine(DelayShow());
        ShowReward(info);
        OpenReward(info);
        base.Show(onFinished, immediately, delay, callInvokes);
    }

    public override void AndroidBackButtonPressed()
    {
        base.AndroidBackButtonPressed();
        // Ignored while the OK button cannot be clicked, so the back key cannot leave the screen
        // sooner than a tap could.
        if (okButton.IsClickable) OkButton_OnClick();
    }

    private IEnumerator DelayShow()
    {
        yield return null;
        layOut.SetActive(true);
    }

    private void ShowReward(LiveOpsRewardInfo info)
    {
        foreach (var effect in effects) if (!effect.IsDestroyed) effect.Destroy();
        effects.Clear();
        rewardSprite.Sprite = null;
        if (info.rewardCharacters.Count > 0 && LevelsManager.InstanceIfExist?.ObjectsSpawner is { } spawner
            && spawner.GetGUICharacter(info.rewardCharacters[^1])?.GetIcon(GUICharacter.IconKind.Avatar) is { } icon)
            rewardSprite.Sprite = icon;
        rewardLabel.Text = LiveOpsTicket.GetRewardText(info);
        // A reward of currency alone has no sprite, so the shadow that would lie under the figure
        // is hidden too.
        shadowCell.Owner.SetActive(rewardSprite.Sprite is not null);
        if (EffectsManager.InstanceIfExist is not { } manager) return;
        if (info.backgroundEffect != EffectType.None) manager.CreateEffect(info.backgroundEffect, layOut.Transform, effects);
        // On the next scheduler tick, once the screen has placed its root, as the duel's result screen does.
        Scheduler.Instance.CallMethodWithDelay(this, () =>
        {
            // When this runs, 0.3 seconds later, the screen may have been destroyed, and
            // CreateEffect may return nothing; either case ends here.
            if (IsDestroyed || manager.CreateEffect(EffectType.GUIResultWinConfetti, confettiEffectRoot.Transform, effects) is not { } confetti) return;
            var retina = plixSystem.IsRetina ? 2f : 1f;
            confetti.Transform.LocalPosition = Vector3.Zero;
            if (retina > 1f) confetti.Transform.LocalScale *= retina;
        }, 0.3f);
    }

    /// <summary>Pays the reward and tells the calendar.</summary>
    public static void OpenReward(LiveOpsRewardInfo info, Func<CharacterNameType, ShopItemCharacter?>? catalogue = null)
    {
        // A passed catalogue wins, then the calendar's; with neither, the lookup returns null and
        // OpenCharacter logs and skips the reward's characters.
        catalogue ??= Calendar?.CharacterCatalogue ?? (_ => null);
        var stats = StatisticsManager.InstanceIfExist;
        // Without a statistics manager, or with another currency type, no currency is added, but
        // the characters and the event still follow.
        switch (info.rewardCurrency.type)
        {
            case CurrencyType.Gems: stats?.AddGems(info.rewardCurrency.value); break;
            case CurrencyType.Coins: stats?.AddCoins(info.rewardCurrency.value, true); break;
        }
        // Pays every character of the list, though the screen pictures and names the last one
        // alone. The event comes after the loop, so listeners see the finished payment, and it is
        // raised even if a character was skipped.
        foreach (var kind in info.rewardCharacters) OpenCharacter(kind, catalogue(kind));
        OnRewardOpened?.Invoke();
    }

    /// <summary>Opens a base character not yet owned; otherwise raises the entry to the kind's level, never lowering it.</summary>
    private static void OpenCharacter(CharacterNameType kind, ShopItemCharacter? entry)
    {
        if (entry is null || entry.infos.Count == 0)
        {
            CustomDebug.LogError("LiveopsResultScreen: reward character " + kind + " is not in the catalogue; skipped.");
            return;
        }
        // The base kind is the first of the entry's infos. An unowned entry rewarded with a higher
        // kind is not opened here and goes to the level step instead.
        if (!entry.Bought && entry.infos[0].characterNameType == kind)
        {
            entry.OpenCharacter(false, true, UnlockType);
            return;
        }
        // The kind's index is its level: the third kind has index 2, so an entry at level 0 is
        // raised by 2 and one already at 2 stays. A kind not in the list gives -1, which becomes 0
        // and raises nothing above the base.
        var level = Math.Max(0, entry.infos.FindIndex(i => i.characterNameType == kind));
        if (entry.UpgradeLevel < level) entry.UpgradeCharacterLevel(level - entry.UpgradeLevel);
    }

    private void OkButton_OnClick() => BackToMenu();

    private void BackToMenu()
    {
        if (GUIScreenManager.InstanceIfExist is not { } screens) return;
        // The main screen is opened from the hide callback, so the order is hide first, then show.
        screens.HideCurrentScreen(false, _ => screens.ShowScreen(GUIScreenType.Main));
    }

    protected override void Tick()
    {
        // At 40 units per second the shift returns to 0 after 25 seconds, which keeps the number
        // bounded. Unscaled time keeps the pattern moving if game time stops.
        patternShift = (patternShift + PatternSpeed * Clock.UnscaledDeltaTime) % 1000f;
        Layout();
    }

    /// <summary>
    /// Recomputes everything from the current screen size on each tick, so a resize or a change of
    /// orientation needs no event. Y grows upward: the title is measured from the top edge and the
    /// OK button from the bottom.
    /// </summary>
    private void Layout()
    {
        var screen = new Vector2(Input.ScreenWidth, Input.ScreenHeight);
        var u = UICamera.UnitFor(Input.ScreenWidth, Input.ScreenHeight);
        var portrait = screen.Y > screen.X;
        backdrop.Size = screen + new Vector2(4f);
        UIElements.Place(backdrop, screen * 0.5f);

        // Diagonal stripes that drift to the right and wrap around.
        var pitch = MathF.Max(screen.X, screen.Y) * 2f / PatternStripes;
        for (var i = 0; i < pattern.Count; i++)
        {
            var stripe = pattern[i];
            stripe.Size = new Vector2(pitch * 0.4f, MathF.Max(screen.X, screen.Y) * 2.2f);
            // The stripes share a loop of 9 pitches that starts two pitches off the left edge. On
            // a 1920 by 1080 screen the pitch is about 426.7, so x runs from about -853 to 2987
            // and a stripe wraps outside the view.
            var x = (i * pitch + patternShift * u) % (pitch * PatternStripes) - pitch * 2f;
            stripe.Transform.LocalRotation = 28f;
            UIElements.Place(stripe, new Vector2(x, screen.Y * 0.5f));
        }

        var titleY = screen.Y - (portrait ? 170f : 90f) * u;
        MenuLayout.Fit(title, new Vector2(screen.X * 0.5f, titleY), 76f * u, screen.X * 0.86f, 4f * u);
        var figureAt = new Vector2(screen.X * 0.5f, screen.Y * (portrait ? 0.55f : 0.54f));
        var figure = (portrait ? 380f : 300f) * u;
        glow.Size = new Vector2(figure * 1.35f);
        UIElements.Place(glow, figureAt);
        rewardSprite.Size = new Vector2(figure);
        UIElements.Place(rewardSprite, figureAt);
        shadowCell.Size = new Vector2(figure * 0.8f, figure * 0.14f);
        UIElements.Place(shadowCell, figureAt - new Vector2(0f, figure * 0.52f));
        confettiEffectRoot.Transform.Position = new Vector3(figureAt + new Vector2(rootOffset.X, rootOffset.Y) * u, 0f);
        MenuLayout.Fit(rewardLabel, new Vector2(screen.X * 0.5f, figureAt.Y - figure * 0.72f), 58f * u, screen.X * 0.86f, 3.5f * u);
        okButton.Place(new Vector2(screen.X * 0.5f, (portrait ? 170f : 80f) * u), new Vector2(260f * u, 84f * u));
    }
}
