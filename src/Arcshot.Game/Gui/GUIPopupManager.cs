/*
 * Takes requests for popups by type, makes each one from its template, and keeps one in front
 * while the others wait or lie beneath. ShowPopup is the way in: it filters the request, parents
 * the popup here, subscribes to its OnPopupHide, and then shows or queues it. Closing is driven by
 * that event: Popup_OnPopupHide destroys the closed popup and brings back the one beneath or sends
 * the next waiting one through ShowPopup again. The front popup, the one beneath and the queue are
 * the shared state, and a forced popup is also layered through the Scheduler after it is shown.
 */
using System.Numerics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Audio;
using Arcshot.Game.Edition;
using Arcshot.Game.Foundation;
using Arcshot.Game.Meta;

namespace Arcshot.Game.Gui;

/// <summary>
/// The popup queue: one popup in front over the screens, at most one laid beneath it, and the others
/// waiting in request order. A forced request shows at once (over the open popup or in its place) and is
/// layered above every other popup; a plain request waits until the open popup has closed.
/// </summary>
public class GUIPopupManager : SingletonComponent<GUIPopupManager>
{
    /// <summary>
    /// Depth between neighbouring popups in the stack that Layer builds: the third popup from the
    /// back stands at z = -80.
    /// </summary>
    public const int Z_ORDERING_OFFSET = 40;
    public const string PopupAppearSound = "proposal_appear";
    public const string CoinsRemark = "Coins";
    public const string GemsRemark = "Gems";
    public const string ChineseLanguageName = "CH";

    /// <summary>
    /// PopupWithType searches this list from the top and takes the first match. A type without an
    /// entry cannot be made here, so ShowPopup logs an error and returns null for it unless the
    /// caller supplies the popup.
    /// </summary>
    public List<GUITemplate<PopupType, GUIPopup>> popupsTemplates = new()
    {
        GUITemplate<PopupType, GUIPopup>.Of<Screens.Popups.ResumeTournamentPopup>(PopupType.ResumeTournament),
        GUITemplate<PopupType, GUIPopup>.Of<Screens.Popups.LeavingTournamentPopup>(PopupType.LeavingTournament),
        GUITemplate<PopupType, GUIPopup>.Of<Screens.Popups.LeavingTournamentOnResultScreenPopup>(PopupType.LeavingTournamentOnResultPopup),
        GUITemplate<PopupType, GUIPopup>.Of<Screens.Popups.TryCharacterProposalPopup>(PopupType.TryCharacterProposal),
        GUITemplate<PopupType, GUIPopup>.Of<Screens.Popups.TryCharacterPopup>(PopupType.TryCharacter),
        GUITemplate<PopupType, GUIPopup>.Of<Screens.Popups.UpgradePopup>(PopupType.Upgrade),
        GUITemplate<PopupType, GUIPopup>.Of<Screens.Popups.ChampionPopup>(PopupType.ChampionPack),
        GUITemplate<PopupType, GUIPopup>.Of<Screens.Popups.VipPopup>(PopupType.VipPack),
        GUITemplate<PopupType, GUIPopup>.Of<Screens.Popups.DoubleCoinsPopup>(PopupType.DoubleCoins),
        GUITemplate<PopupType, GUIPopup>.Of<Screens.Popups.RevievePopup>(PopupType.Revieve),
        GUITemplate<PopupType, GUIPopup>.Of<Screens.Popups.SecondFatalityChancePopup>(PopupType.SecondFatalityChancePopup),
        GUITemplate<PopupType, GUIPopup>.Of<Screens.Popups.SuperGiftPopup>(PopupType.SuperGift),
        GUITemplate<PopupType, GUIPopup>.Of<Screens.Popups.MisteryBoxRewardPopup>(PopupType.MisteryBoxReward),
        GUITemplate<PopupType, GUIPopup>.Of<Screens.Popups.MisteryBoxReplayPopup>(PopupType.MisteryBoxReplay),
        GUITemplate<PopupType, GUIPopup>.Of<Screens.Popups.DailyMissionsPopup>(PopupType.DailyMissions),
        GUITemplate<PopupType, GUIPopup>.Of<Screens.Popups.GiftPopup>(PopupType.GiftPopup),
        GUITemplate<PopupType, GUIPopup>.Of<Screens.Popups.MiniBankPopup>(PopupType.MiniBank),
        GUITemplate<PopupType, GUIPopup>.Of<Screens.Popups.UpgradeLevelPopup>(PopupType.UpgradeLevel),
        GUITemplate<PopupType, GUIPopup>.Of<Screens.Popups.BuyCharacterPopup>(PopupType.BuyCharacter),
        GUITemplate<PopupType, GUIPopup>.Of<Screens.Popups.CharacterForAdsPopup>(PopupType.CharacterForAds),
        GUITemplate<PopupType, GUIPopup>.Of<Screens.Popups.CharacterForAdsTimerPopup>(PopupType.CharacterForAdsTimer),
        GUITemplate<PopupType, GUIPopup>.Of<Screens.Popups.InvitePopup>(PopupType.Invite),
        GUITemplate<PopupType, GUIPopup>.Of<Screens.Popups.SpecialGiftCharacterPopup>(PopupType.SpecialGiftCharacter),
        GUITemplate<PopupType, GUIPopup>.Of<Screens.Popups.FreeChestPopup>(PopupType.FreeChest),
        GUITemplate<PopupType, GUIPopup>.Of<Screens.Popups.FreeCharacterPopup>(PopupType.FreeCharacter),
        GUITemplate<PopupType, GUIPopup>.Of<Screens.Popups.FreeCoinsPopup>(PopupType.FreeCoins),
        GUITemplate<PopupType, GUIPopup>.Of<Screens.Popups.PromoFetcherPopup>(PopupType.PromoFetcherPopup),
        GUITemplate<PopupType, GUIPopup>.Of<Screens.Popups.OfferwallProposalPopup>(PopupType.OfferwallProposal),
        GUITemplate<PopupType, GUIPopup>.Of<Screens.Popups.OfferwallPrizePopup>(PopupType.OfferwallPrize),
        GUITemplate<PopupType, GUIPopup>.Of<Screens.Popups.AmmoPopup>(PopupType.Ammo),
        GUITemplate<PopupType, GUIPopup>.Of<Screens.Popups.TimePopup>(PopupType.Time),
        GUITemplate<PopupType, GUIPopup>.Of<Screens.Popups.TimerPopup>(PopupType.Timer),
        GUITemplate<PopupType, GUIPopup>.Of<Screens.Popups.ZombieRevivePopup>(PopupType.ZombieRevive),
        GUITemplate<PopupType, GUIPopup>.Of<Screens.Popups.LiveOpsEntrancePopup>(PopupType.LiveOpsEntrance),
        GUITemplate<PopupType, GUIPopup>.Of<Screens.Popups.NoInternetPopup>(PopupType.NoInternet),
        GUITemplate<PopupType, GUIPopup>.Of<Screens.Popups.NoInternetOpponentPopup>(PopupType.NoInternetOpponent),
        GUITemplate<PopupType, GUIPopup>.Of<Screens.Popups.MultiplayerBuildVersionPopup>(PopupType.MultiplayerBuildVersion),
        GUITemplate<PopupType, GUIPopup>.Of<Screens.Popups.ChangeLanguagePopup>(PopupType.ChangeLanguage),
        GUITemplate<PopupType, GUIPopup>.Of<Screens.Popups.WhatsNewPopup>(PopupType.WhatsNew),
        GUITemplate<PopupType, GUIPopup>.Of<Screens.Popups.SocialSubscribePopup>(PopupType.SocialSubscribe),
        GUITemplate<PopupType, GUIPopup>.Of<Screens.Popups.ICloudLoaderPopup>(PopupType.ICloudLoader),
        GUITemplate<PopupType, GUIPopup>.Of<Screens.Popups.WarningRestoreProgress>(PopupType.WarningRestoreProgress),
        GUITemplate<PopupType, GUIPopup>.Of<Screens.Popups.StoreWarningPopup>(PopupType.StoreWarning),
        GUITemplate<PopupType, GUIPopup>.Of<Screens.Popups.ICloudLoginPopup>(PopupType.ICloudLogin),
        GUITemplate<PopupType, GUIPopup>.Of<Screens.Popups.GameCenterLoginPopup>(PopupType.GameCenterLogin),
    };
    /// <summary>
    /// Types listed here are turned away at the start of ShowPopup, forced or not, with null as the
    /// result.
    /// </summary>
    public List<PopupType> ignorePopupTypes = new();

    /// <summary>
    /// Holds popups that are already created and parented but not yet shown. An entry may be
    /// destroyed while it waits, so readers that hand out or destroy an entry check IsDestroyed
    /// first.
    /// </summary>
    private readonly Queue<GUIPopup> popupsQueue = new();
    private GUIPopup? activePopup;
    /// <summary>
    /// The popup left open beneath a forced overlay. It is set only while the overlay is in front
    /// and is handed back to ActivePopup when that overlay closes.
    /// </summary>
    private GUIPopup? oldActive;
    /// <summary>
    /// Selects which currency tip IsMiniBankRefused may show; it stays in force for later MiniBank
    /// requests until SetRemarks replaces it.
    /// </summary>
    private string remark = "";

    /// <summary>Raised whenever the active popup closes, before the next one shows.</summary>
    public static event Action? OnOverlayedPopupHide;

    public GUIPopup? ActivePopup
    {
        // A destroyed popup reads as none, so callers need no check of their own.
        get => activePopup is { IsDestroyed: false } ? activePopup : null;
        // Assigning a popup plays the appear sound, also when a popup from beneath comes back to
        // the front. Assigning null is silent.
        set
        {
            activePopup = value;
            if (value is not null) AudioManager.PlayAudioWithKey(PopupAppearSound);
        }
    }

    /// <summary>
    /// Returned as stored, without the destroyed check that ActivePopup makes.
    /// </summary>
    public GUIPopup? OldActivePopup => oldActive;

    public IReadOnlyCollection<GUIPopup> PopupsQueue => popupsQueue;

    public void SetRemarks(string text) => remark = text ?? "";

    protected override void OnActivated() => LocalisationManager.OnLanguageChanged += LocalisationManager_OnLanguageChanged;

    protected override void OnDeactivated() => LocalisationManager.OnLanguageChanged -= LocalisationManager_OnLanguageChanged;

    private void LocalisationManager_OnLanguageChanged()
    {
        // Waiting popups are children of this object too, so they are refreshed before they are
        // ever shown.
        foreach (var popup in AllPopups()) LocaleMeshChanger.RefreshUnder(popup);
    }

    public GUITemplate<PopupType, GUIPopup>? PopupWithType(PopupType type)
    {
        foreach (var template in popupsTemplates)
            if (template.Type.Equals(type)) return template;
        return null;
    }

    /// <summary>
    /// Returns the popup made or passed in, the existing one when a plain request duplicates it, or
    /// null when the type is ignored, refused or has no template. A returned popup may still be
    /// waiting in the queue.
    /// </summary>
    public GUIPopup? ShowPopup(PopupType typePopup, bool force = false, GUIPopup? popup = null, bool isOverlay = false,
        bool isDisableReorder = false)
    {
        if (ignorePopupTypes.Contains(typePopup)) return null;
        if (typePopup == PopupType.MiniBank && IsMiniBankRefused()) return null;

        // Taken before a new popup is created, so its own orders do not count. With popups topping
        // out at 12 and 20, the result is 20 and a forced popup is numbered from 21.
        var maxOrder = 0;
        foreach (var other in AllPopups()) maxOrder = Math.Max(maxOrder, other.MaxOrderInLayer);

        // The desktop has no cloud sign-in: a restore prompt always shows.
        const bool isAuthenticated = false;
        CustomDebug.Log("PlayerAuthenticated: " + isAuthenticated);

        // A plain request for a type already open or waiting is refused before anything is made.
        if (!force && (popup is null || popup.TypePopup == typePopup) && ExistingOfType(typePopup) is { } existing
            && !ReferenceEquals(existing, popup))
        {
            CustomDebug.LogError("Popup with id allready showed up or inside queue = " + typePopup);
            // A caller that passed its own instance gets the other, already open or waiting one
            // back.
            return existing;
        }

        if (popup is null)
        {
            popup = PopupWithType(typePopup)?.Create(Scene);
            // Applies only to popups made here; one passed in keeps its own setting.
            if (popup is not null) popup.IsForceDisableToReorderObjects = isDisableReorder;
        }
        if (popup is null)
        {
            CustomDebug.LogError("Can't find popup with id = " + typePopup);
            return null;
        }

        // The local position is put back after the change of parent, so the popup keeps the offset
        // it came with, while its scale is reset to one.
        var position = popup.Transform.LocalPosition;
        popup.Transform.SetParent(Transform, false);
        popup.Transform.LocalPosition = position;
        popup.Transform.LocalScale = Vector3.One;
        // A queued popup passes through here twice, once when requested and once when its turn
        // comes. Removing the handler first keeps it subscribed once.
        popup.OnPopupHide -= Popup_OnPopupHide;
        popup.OnPopupHide += Popup_OnPopupHide;

        if (force)
        {
            popup.Show();
            var shown = popup;
            // Layering is left to the Scheduler, so the popup may be gone by the time it runs;
            // Layer checks for that. The order captured is the one measured before this popup was
            // made.
            Scheduler.Instance.CallMethodWithDelay(this, () => Layer(shown, maxOrder), 0f);
            if (ActivePopup is { } open)
            {
                // Remembered before ActivePopup is overwritten, so that closing an overlay can
                // return to it.
                oldActive = open;
                ActivePopup = popup;
                if (!isOverlay)
                {
                    // Replaced, not laid beneath: nothing will show it again.
                    open.OnPopupHide -= Popup_OnPopupHide;
                    open.HideImmediately();
                    if (!open.IsDestroyed) open.Owner.Destroy();
                    // With nothing beneath, closing the new popup moves on to the queue.
                    oldActive = null;
                }
            }
            else
            {
                ActivePopup = popup;
            }
            return popup;
        }

        // An instance that is already open or waiting passes the earlier duplicate test, as does
        // one whose own type differs from typePopup; both are caught here.
        if (!popupsQueue.Contains(popup) && ActivePopup?.TypePopup != typePopup)
        {
            if (ActivePopup is not null)
            {
                // Not shown yet: Popup_OnPopupHide sends it through this method again once the
                // front is free.
                popupsQueue.Enqueue(popup);
            }
            else
            {
                ActivePopup = popup;
                popup.Show();
            }
            return popup;
        }
        CustomDebug.LogError("Popup with id allready showed up or inside queue = " + typePopup);
        return popup;
    }

    /// <summary>
    /// Acts only on the open popup. If another type is open nothing happens, and the queue is kept
    /// even when isClearQueue is true.
    /// </summary>
    public void HidePopup(PopupType typePopup, bool isClearQueue = false)
    {
        if (ActivePopup is { } open && open.TypePopup == typePopup) HideActivePopup(isClearQueue);
    }

    public void HideActivePopup(bool clearQueue)
    {
        // The queue is emptied before the hide, because a completed hide shows the next waiting
        // popup.
        if (clearQueue) ClearQueue();
        ActivePopup?.Hide();
    }

    public void ClearAll()
    {
        ClearQueue();
        ActivePopup?.HideImmediately();
    }

    /// <summary>True when a popup of that type waits in the queue; the open popup is not looked at.</summary>
    public bool IsPopupActive(PopupType type)
    {
        foreach (var waiting in popupsQueue)
            if (waiting.TypePopup == type) return true;
        return false;
    }

    public void BackButtonPressedActions()
    {
        // A popup without a usable close button ignores the back key. Otherwise the press takes
        // the same overridable path as a click on the button.
        if (ActivePopup is { HasCloseButton: true } open) open.CloseButton_OnClick();
    }

    /// <summary>The open or waiting popup of the type, or none.</summary>
    private GUIPopup? ExistingOfType(PopupType type)
    {
        if (ActivePopup is { } open && open.TypePopup == type) return open;
        foreach (var waiting in popupsQueue)
            if (!waiting.IsDestroyed && waiting.TypePopup == type) return waiting;
        return null;
    }

    private void ClearQueue()
    {
        // Waiting popups were made at request time; nothing else holds them.
        while (popupsQueue.Count > 0)
            if (popupsQueue.Dequeue() is { IsDestroyed: false } waiting) waiting.Owner.Destroy();
    }

    /// <summary>
    /// True means the request is refused, and the tip has then already been shown. With the remark
    /// "Coins" and no coin video ready, the player sees the coins tip; with the video ready no arm
    /// matches, tip is null and the popup may open. Without a localisation manager the English text
    /// is used.
    /// </summary>
    private bool IsMiniBankRefused()
    {
        var chinese = LocalisationManager.InstanceIfExist?.CurrentLanguageAssetLanguageName == ChineseLanguageName;
        string? tip = remark switch
        {
            CoinsRemark when !AdFront.IsVideoReady(SDKManager.Vi_GetCoins, false) => chinese ? "金币不足" : "Not enough coins",
            GemsRemark when !AdFront.IsVideoReady(SDKManager.Vi_GetGems, false) => chinese ? "钻石不足" : "Not enough diamonds",
            _ => null,
        };
        if (tip is null) return false;
        QorbCanvas.ShowTips(tip);
        return true;
    }

    /// <summary>Puts a forced popup above every other popup, then stacks all popups by their render orders.</summary>
    private void Layer(GUIPopup popup, int maxOrder)
    {
        if (popup.IsDestroyed) return;
        popup.SetOrderInLayer(maxOrder + 1);
        // A popup that may not be reordered keeps its own position but still takes up a place in
        // the count. If the middle one of three is such a popup, the others stand at 0 and -80.
        var ordered = AllPopups().OrderBy(p => p.MaxOrderInLayer).ToList();
        for (var i = 0; i < ordered.Count; i++)
            if (ordered[i].IsNeedToReorderObjects) ordered[i].Transform.LocalPosition = new Vector3(0f, 0f, -Z_ORDERING_OFFSET * i);
    }

    /// <summary>
    /// Searches the hierarchy rather than the fields, so it finds the front, beneath and waiting
    /// popups alike. Those already marked for destruction are left out.
    /// </summary>
    private List<GUIPopup> AllPopups() => Owner.GetComponentsInChildren<GUIPopup>(true).FindAll(p => !p.IsDestroyed && !p.Owner.IsDestroyPending);

    private void Popup_OnPopupHide(GUIPopup popup)
    {
        // A popup lying beneath an overlay can finish hiding first. It is passed over here and
        // destroyed when the overlay closes.
        if (popup != activePopup) return;
        popup.OnPopupHide -= Popup_OnPopupHide;
        // Listeners run while the closing popup is still the active one, so a plain request they
        // make is queued instead of shown at once.
        OnOverlayedPopupHide?.Invoke();
        popup.Owner.Destroy();
        activePopup = null;
        if (oldActive is { } beneath)
        {
            oldActive = null;
            // A popup beneath that is still active was never hidden, so it only becomes the front
            // again without another Show. The queue keeps waiting until it closes too.
            if (!beneath.IsDestroyed && beneath.Owner.ActiveSelf) ActivePopup = beneath;
            else if (!beneath.IsDestroyed) beneath.Owner.Destroy();
            return;
        }
        // Arguments are evaluated from left to right, so Peek reads the type of the same popup
        // that Dequeue then removes. The active field was cleared above, which lets this request
        // show instead of queueing again.
        if (popupsQueue.Count > 0) ShowPopup(popupsQueue.Peek().TypePopup, false, popupsQueue.Dequeue(), false, false);
    }

    /// <summary>
    /// The event is static and outlives any one manager, so its subscribers have to be dropped
    /// explicitly.
    /// </summary>
    internal static void ResetStatics() => OnOverlayedPopupHide = null;
}
