/*
 * Shows one coin or gem award, credits it once and then settles what happens to the paused duel.
 * OnCreated builds a coin row and a gem row, and Init, which needs both to exist, picks one and
 * starts its glow. Claiming and closing take the same path: Pay, the OnRewardReceived event, then
 * Hide, with AfterHidden choosing between the replay popup and Resume. Resume is static because
 * the replay popup calls it as well, when its offer is closed or its video fails.
 */
using System.Globalization;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Particles;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Core;
using Arcshot.Game.Edition;
using Arcshot.Game.Effects;
using Arcshot.Game.Gui;
using Arcshot.Game.Gui.Toolkit;
using Arcshot.Game.Meta;

namespace Arcshot.Game.Screens.Popups;

/// <summary>
/// The award of a duel's mystery box, shown while the game is paused (its glow runs on unscaled time). Claim
/// pays it, then either offers one more award for a video or resumes the game.
/// </summary>
public class MisteryBoxRewardPopup : GUIPopup
{
    public const string TitleKey = "ui.popup.mistery.box.title";
    public const string ClaimKey = "ui.popup.mistery.box.claim";
    public const string ReplayPlacement = SDKManager.Vi_InGameBox;
    public const string RewardFormat = "+{0}";

    public RewardIcon coinsSprite = null!;
    public OutlinedLabel coinsLabel = null!;
    public SceneObject coinsLayouter = null!;
    public RewardIcon gemsSprite = null!;
    public OutlinedLabel gemsLabel = null!;
    public SceneObject gemsLayouter = null!;
    public plixUIItem claimButton = null!;
    public EffectType idleEffectLink = EffectType.GUIGiftCoinsIdle;

    private bool isCoinsReward = true;
    private int reward;
    /// <summary>
    /// Set by Init and read by AfterHidden; false for an award that must not lead to another offer,
    /// which keeps replays from chaining.
    /// </summary>
    private bool isRepalyPopupNeeded;
    /// <summary>
    /// Claim and close share one handler, so this keeps a second press during the hide from paying
    /// twice.
    /// </summary>
    private bool isClaimed;
    private SceneObject? idleEffect;

    /// <summary>The award was claimed: true for coins.</summary>
    public static event Action<bool>? OnRewardReceived;

    public MisteryBoxRewardPopup() => typePopup = PopupType.MisteryBoxReward;

    public PopupPanel Panel { get; private set; } = null!;
    public bool IsCoinsReward => isCoinsReward;
    public int Reward => reward;
    public bool IsReplayPopupNeeded => isRepalyPopupNeeded;

    /// <summary>Whether the shown award's glow runs while the game's time stands still.</summary>
    public bool IsIdleEffectUnscaled => idleEffect is { IsDestroyed: false } effect
                                        && effect.GetComponentsInChildren<ParticleSystem>().All(p => p.UseUnscaledTime);

    /// <summary>Pays an award: coins through the wallet's doubling, gems as they are.</summary>
    public static void Pay(bool isCoins, int amount)
    {
        if (StatisticsManager.InstanceIfExist is not { } stats) return;
        if (isCoins) stats.AddCoins(amount, true);
        else stats.AddGems(amount);
    }

    protected override void OnCreated()
    {
        Panel = PopupPanel.Create(Transform, TitleKey, false);
        var box = RewardIcon.Create(Panel.Transform, "Box", RewardIcon.Kind.MysteryBox, PopupPanel.BaseOrder + 5);
        // LateTick replaces this scale with 1.3 times Panel.Unit, so a change here does not alter
        // the laid-out size.
        box.Transform.LocalScale = new System.Numerics.Vector3(1.1f, 1.1f, 1f);
        coinsLayouter = UIElements.Child(Panel.Transform, "Coins Layouter");
        coinsSprite = RewardIcon.Create(coinsLayouter.Transform, "Coins", RewardIcon.Kind.Coins, PopupPanel.BaseOrder + 10, 3);
        coinsLabel = Label(coinsLayouter.Transform, "Coins Label");
        gemsLayouter = UIElements.Child(Panel.Transform, "Gems Layouter");
        gemsSprite = RewardIcon.Create(gemsLayouter.Transform, "Gems", RewardIcon.Kind.Gems, PopupPanel.BaseOrder + 10, 3);
        gemsLabel = Label(gemsLayouter.Transform, "Gems Label");
        claimButton = Panel.AddButton(ClaimKey, Palette.ClaimGreen, 280f);
        Panel.Bind((claimButton, ClaimButton_OnClick));
        Box = box;
    }

    public RewardIcon Box { get; private set; } = null!;

    private static OutlinedLabel Label(Transform parent, string name)
    {
        var label = UIElements.Child(parent, name).AddComponent<OutlinedLabel>();
        label.SortingOrder = PopupPanel.BaseOrder + 40;
        return label;
    }

    /// <summary>Keeps the award and shows it; a replay may follow only the award of a duel's own box.</summary>
    public void Init(bool isCoins, int amount, bool isOriginalMisteryBox)
    {
        isCoinsReward = isCoins;
        reward = amount;
        isRepalyPopupNeeded = isOriginalMisteryBox;
        // Both rows are laid out at the same position, so exactly one may be active. For a gem
        // award of 5 the coin row is off and the gem label reads +5.
        coinsLayouter.SetActive(isCoins);
        gemsLayouter.SetActive(!isCoins);
        var text = string.Format(CultureInfo.InvariantCulture, RewardFormat, amount);
        (isCoins ? coinsLabel : gemsLabel).Text = text;
        if (idleEffect is { IsDestroyed: false }) idleEffect.Destroy();
        idleEffect = EffectsManager.InstanceIfExist?.CreateEffect(idleEffectLink, (isCoins ? coinsSprite : gemsSprite).Transform);
        if (idleEffect is null) return;
        // The game is paused: the glow must not stand still with it.
        foreach (var particles in idleEffect.GetComponentsInChildren<ParticleSystem>())
        {
            particles.UseUnscaledTime = true;
            particles.Play();
        }
    }

    /// <summary>Closing without a claim still pays: the box was won.</summary>
    public override void CloseButton_OnClick() => ClaimButton_OnClick();

    public void ClaimButton_OnClick()
    {
        if (isClaimed || IsDestroyed) return;
        isClaimed = true;
        EffectsManager.InstanceIfExist?.CreateEffect(isCoinsReward ? EffectType.GUIPopupCoinsAdd : EffectType.GUIPopupGemsAdd,
            (isCoinsReward ? coinsSprite : gemsSprite).Transform);
        // Credited before the hide starts, so the payment does not depend on the hide finishing,
        // and listeners of OnRewardReceived are called after it.
        Pay(isCoinsReward, reward);
        OnRewardReceived?.Invoke(isCoinsReward);
        // A named method rather than a lambda, so that AfterHidden can remove itself and run once
        // for this claim.
        OnPopupHide += AfterHidden;
        Hide();
    }

    private void AfterHidden(GUIPopup _)
    {
        OnPopupHide -= AfterHidden;
        // All three must hold: an original box, the replay test flag (false without a statistics
        // manager) and a ready video. Readiness is asked last, so it is not queried when either of
        // the others already rules the offer out.
        var replay = isRepalyPopupNeeded
                     && (StatisticsManager.InstanceIfExist?.InGameAbTestData.isMisteryBoxReplayEnabled ?? false)
                     && AdFront.IsVideoReady(ReplayPlacement, false);
        // Once the replay popup is shown, resuming the duel is its job. If the popup manager is
        // missing or returns null, control falls through to Resume so the duel is not left paused.
        if (replay && GUIPopupManager.InstanceIfExist?.ShowPopup(PopupType.MisteryBoxReplay) is not null) return;
        Resume();
    }

    /// <summary>Gives the duel its time back.</summary>
    public static void Resume()
    {
        if (GameManager.InstanceIfExist is { } director) director.IsGamePaused = false;
    }

    protected override void LateTick()
    {
        Panel.Layout();
        var k = Panel.Unit;
        var centre = Panel.Centre;
        UIElements.Place(Box, centre + new System.Numerics.Vector2(-150f, 40f) * k);
        Box.Transform.LocalScale = new System.Numerics.Vector3(1.3f * k, 1.3f * k, 1f);
        // The inactive row is laid out too, which spares a check of isCoinsReward. With Panel.Unit
        // at 2 an icon sits at (120, 120) from the centre with a scale of 2.4.
        foreach (var (icon, label) in new[] { (coinsSprite, coinsLabel), (gemsSprite, gemsLabel) })
        {
            UIElements.Place(icon, centre + new System.Numerics.Vector2(60f, 60f) * k);
            icon.Transform.LocalScale = new System.Numerics.Vector3(1.2f * k, 1.2f * k, 1f);
            MenuLayout.Fit(label, centre + new System.Numerics.Vector2(110f, -30f) * k, 64f * k, 300f * k, 3.5f * k);
        }
    }

    /// <summary>
    /// The event is static, so subscribers stay attached after a popup is destroyed; this drops
    /// them at once.
    /// </summary>
    internal static void ClearEvents() => OnRewardReceived = null;
}
