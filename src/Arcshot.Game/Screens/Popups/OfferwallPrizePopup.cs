using System.Globalization;
using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Ads;
using Arcshot.Game.Core;
using Arcshot.Game.Effects;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;
using Arcshot.Game.Gui.Toolkit;
using Arcshot.Game.Meta;

namespace Arcshot.Game.Screens.Popups;

/// <summary>
/// Pays the gems the offer wall reports as earned. The claim asks the wall to spend that amount; only a spend
/// report of exactly that amount pays. A different amount shows the error popup and pays nothing; no network
/// shows the no-internet popup and keeps the prize. Either way the close button becomes available.
/// </summary>
public class OfferwallPrizePopup : OfferwallPopupBase
{
    public const string GemsFormat = "+{0}";

    public OutlinedLabel? gemsLabel;

    private int rewardAmount;
    private bool isPaid;

    public OfferwallPrizePopup() => typePopup = PopupType.OfferwallPrize;

    public int RewardAmount => rewardAmount;

    /// <summary>Whether the device can reach the network now; replaced in tests.</summary>
    public static Func<bool> IsNetworkReachable { get; set; } = DefaultIsNetworkReachable;

    private static bool DefaultIsNetworkReachable() => PlatformReachability.Current != NetworkReachability.NotReachable;

    /// <summary>The revenue of a prize as sent in analytics: (1 − coefficient / 100) × (gems / nominal value).</summary>
    public static string RevenueText(int gems, float coefficient, float nominalValue)
    {
        if (nominalValue == 0f) return "0";
        var revenue = (1f - coefficient / 100f) * (gems / nominalValue);
        return revenue.ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnCreated()
    {
        BuildCard("ui.popup.offerwall.prize.title", "ui.popup.offerwall.prize.button");
        gemsLabel = Panel.AddLine("", 40f, 56f);
        Panel.Hook(() => CustomAdvertisingManager.OnOfferwallRewardSpend += OfferwallRewardSpend, () => CustomAdvertisingManager.OnOfferwallRewardSpend -= OfferwallRewardSpend);
    }

    /// <summary>The gems the wall reported.</summary>
    public void Init(int gemsCount)
    {
        rewardAmount = gemsCount;
        if (gemsLabel is not null) gemsLabel.Text = string.Format(CultureInfo.InvariantCulture, GemsFormat, gemsCount);
    }

    public override void Show(Action<GUIControl>? onFinished, bool immediately, float delay, bool callInvokes)
    {
        closeButton?.Owner.SetActive(false);
        base.Show(onFinished, immediately, delay, callInvokes);
    }

    public override void ClaimButton_OnClick()
    {
        if (isPaid) return;
        if (IsNetworkReachable())
        {
            AdFront.Manager?.SpendOfferwallCurrency(rewardAmount);
            return;
        }
        ShowOver(PopupType.NoInternet);
        closeButton?.Owner.SetActive(true);
    }

    /// <summary>The wall spent r: exactly the prize pays it (once); anything else is an error and pays nothing.</summary>
    public void OfferwallRewardSpend(int spent)
    {
        if (isPaid || IsDestroyed) return;
        if (spent != rewardAmount)
        {
            CustomDebug.LogError($"OfferwallPrizePopup: the offer wall spent {spent} gems for a prize of {rewardAmount}; nothing paid");
            ShowOver(PopupType.ErrorMessage);
            closeButton?.Owner.SetActive(true);
            return;
        }
        isPaid = true;
        if (StatisticsManager.InstanceIfExist is { } stats)
        {
            stats.AddGems(spent);
            stats.SendFirebaseGdAnalytics("offerwall_get_reward", new Dictionary<string, object> { ["value"] = spent }, true);
            var ab = stats.InGameAbTestData;
            stats.SendAppsFlyerGdAnalytics("af_tapjoy_offerwall_reward", new Dictionary<string, object>
            {
                ["revenue"] = RevenueText(rewardAmount, ab.tapJoyOfferWallCoefficient, ab.tapJoyOfferWallNominalValue),
            });
        }
        Hide();
    }

    private static void ShowOver(PopupType type) => GUIPopupManager.InstanceIfExist?.ShowPopup(type, true, null, true);

    internal static void ResetStatics() => IsNetworkReachable = DefaultIsNetworkReachable;
}
