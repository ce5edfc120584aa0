using Arcshot.Game.Core;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;
using Arcshot.Game.Meta;
using Arcshot.Game.Screens.Popups;

namespace Arcshot.Game.Platform;

/// <summary>
/// The player's progress as one record in the cloud store: built from the player's state and uploaded after
/// progress changes, downloaded to show in the cloud loader, and applied when the player agrees to a restore.
/// On the desktop the bridge is never signed in, so nothing leaves the device and every read ends at the sign-in popup.
/// </summary>
public sealed partial class ICloudManager : SingletonComponent<ICloudManager>
{
    public const string RestoreUnlockType = "restore_icloud";
    public const float EnableDelayAfterLoader = 0.5f;

    public enum ICloudInteractionState { None = 0, Save = 1, Restore = 2, Read = 3 }

    private static bool isProgressDataDeleted;

    private ICloudInteractionState iCloudInteractionState;
    private Managers? cachedManagers;
    private bool isSavingDataAvailable;
    private bool isStorePopupInSettingsShowed;
    private bool isSubscribed;

    /// <summary>A record was applied.</summary>
    public static event Action? OnProgressDownloaded;

    /// <summary>A record was read: its coins, owned characters and gems.</summary>
    public static event Action<int, int, int>? OnProgressReaded;

    /// <summary>The native side confirmed deleting the record.</summary>
    public static bool IsProgressDataDeleted
    {
        get => isProgressDataDeleted;
        set => isProgressDataDeleted = value;
    }

    public ICloudInteractionState InteractionState => iCloudInteractionState;
    public bool IsProgressInDownload { get; set; }
    public int AutosavedCharacters { get; set; }
    public int AutosavedCoins { get; set; }
    public int AutosavedGems { get; set; }
    public bool IsLoginPopupActivated { get; set; }
    public ChoiceType BadChoiceType { get; set; }

    public bool IsSavingDataAvailable
    {
        get => isSavingDataAvailable;
        set => isSavingDataAvailable = value;
    }

    public bool IsStorePopupInSettingsShowed
    {
        get => isStorePopupInSettingsShowed;
        set => isStorePopupInSettingsShowed = value;
    }

    private Managers? Locator => cachedManagers ??= Managers.InstanceIfExist;

    private static ShopManager? Shop => ShopManager.InstanceIfExist;

    private static StatisticsManager? Stats => StatisticsManager.InstanceIfExist;

    // ---- the static calls of the rest of the game ----

    /// <summary>Uploads the record when cloud saving is on and allowed (see <see cref="SaveProgress"/>).</summary>
    public static void SaveProgressToICloud() => InstanceIfExist?.SaveProgress();

    /// <summary>Deletes the record when the player is signed in; the answer sets <see cref="IsProgressDataDeleted"/>.</summary>
    public static void DeleteProgressFromICloud()
    {
        if (ZarnICloudManager.IsLocalPlayerAuthenticated) ZarnICloudManager.DeleteData();
    }

    // ---- lifecycle ----

    protected override void OnStarted() => ZarnICloudManager.Initialize();

    protected override void OnActivated()
    {
        if (isSubscribed) return;
        isSubscribed = true;
        ZarnICloudManager.OnProgressDownloaded += ZarnICloudManager_OnProgressDownloaded;
        ZarnICloudManager.OnICloudLoginFailed += ZarnICloudManager_OnICloudLoginFailed;
        ZarnICloudManager.OnProgressDownloadFailed += ZarnICloudManager_OnProgressDownloadFailed;
        ZarnICloudManager.OnProgressUploaded += ZarnICloudManager_OnProgressUploaded;
        ZarnICloudManager.OnProgressDeleted += ZarnICloudManager_OnProgressDeleted;
        LoaderScreen.OnLoaderHide += LoaderScreen_OnLoaderHide;
        TutorialManager.OnTutorialMatchesEnded += EnableSaving;
        StoreWarningPopup.OnStoreProgressResumed += EnableSaving;
        ICloudLoaderPopup.OnRestoreProgressAgreed += ICloudLoaderPopup_OnRestoreProgressAgreed;
    }

    protected override void OnDeactivated()
    {
        if (!isSubscribed) return;
        isSubscribed = false;
        ZarnICloudManager.OnProgressDownloaded -= ZarnICloudManager_OnProgressDownloaded;
        ZarnICloudManager.OnICloudLoginFailed -= ZarnICloudManager_OnICloudLoginFailed;
        ZarnICloudManager.OnProgressDownloadFailed -= ZarnICloudManager_OnProgressDownloadFailed;
        ZarnICloudManager.OnProgressUploaded -= ZarnICloudManager_OnProgressUploaded;
        ZarnICloudManager.OnProgressDeleted -= ZarnICloudManager_OnProgressDeleted;
        LoaderScreen.OnLoaderHide -= LoaderScreen_OnLoaderHide;
        TutorialManager.OnTutorialMatchesEnded -= EnableSaving;
        StoreWarningPopup.OnStoreProgressResumed -= EnableSaving;
        ICloudLoaderPopup.OnRestoreProgressAgreed -= ICloudLoaderPopup_OnRestoreProgressAgreed;
    }

    protected override void OnDestroyed()
    {
        OnDeactivated();
        base.OnDestroyed();
    }

    /// <summary>Back from a sign-in screen of the platform: the cloud sign-in popup.</summary>
    protected override void OnAppFocus(bool focused)
    {
        var director = GameManager.InstanceIfExist;
        if (director is not null && !director.HasApplicationStarted) return;
        if (!focused || !IsLoginPopupActivated) return;
        OpenLoginCenter(PopupType.ICloudLogin);
        IsLoginPopupActivated = false;
    }

    // ---- enabling ----

    /// <summary>Cloud saving and reading become allowed; a "yes" not yet acted on starts the saving.</summary>
    public void EnableSaving()
    {
        isSavingDataAvailable = true;
        if (Stats is { ICloudStore: ICLoudSaveType.Needed } stats) stats.ICloudStore = ICLoudSaveType.NeededAndRestored;
    }

    private void LoaderScreen_OnLoaderHide() =>
        Scheduler.Instance.CallMethodWithDelay(this, () =>
        {
            if (!IsDestroyed && TutorialManager.InstanceIfExist is { IsTutorialMatchesEnded: true }) EnableSaving();
        }, EnableDelayAfterLoader);

    // ---- saving and reading ----

    public void SaveProgress()
    {
        if (Stats is not { ICloudStore: ICLoudSaveType.NeededAndRestored } || !isSavingDataAvailable) return;
        iCloudInteractionState = ICloudInteractionState.Save;
        if (!ZarnICloudManager.IsLocalPlayerAuthenticated) return;
        ZarnICloudManager.UploadData(BuildRecord().ToJson());
    }

    /// <summary>Asks for the cloud copy; false when the download did not start.</summary>
    public bool ReadProgressFromICloud(bool isForRestore)
    {
        if (!isSavingDataAvailable || IsProgressInDownload) return false;
        iCloudInteractionState = isForRestore ? ICloudInteractionState.Restore : ICloudInteractionState.Read;
        if (!ZarnICloudManager.IsLocalPlayerAuthenticated)
        {
            OpenLoginCenter(PopupType.GameCenterLogin);
            return false;
        }
        // Marked first: a store may answer before DownloadData returns.
        IsProgressInDownload = true;
        ZarnICloudManager.DownloadData();
        return true;
    }

    /// <summary>Shows the popup over whatever popup is open (the cloud loader stays beneath it).</summary>
    public void OpenLoginCenter(PopupType popupType) => GUIPopupManager.InstanceIfExist?.ShowPopup(popupType, true, isOverlay: true);

    /// <summary>The player's state as a cloud record.</summary>
    public static SavedProgressData BuildRecord()
    {
        var record = new SavedProgressData();
        if (Shop is { } shop)
        {
            var owned = shop.BoughtCharacters;
            record.boughtCharactersID = owned.ConvertAll(c => c.ShopItemID);
            record.upgradedCharactersData = owned.Concat(shop.DefaultCharacters)
                .Where(c => c.CharacterUpgradeInfo.upgradeLevel > 0)
                .Select(c => new UpgradedCharacterData { characterID = c.ShopItemID, upgradeLevel = c.CharacterUpgradeInfo.upgradeLevel })
                .ToList();
        }
        if (Stats is not { } stats) return record;
        record.coinsProgress = stats.Coins;
        record.gemsProgress = stats.Gems;
        record.freeGemsReceived = stats.FreeGemsReceived;
        record.matchesCount = stats.MatchesCount;
        record.winsCount = stats.WinsCount;
        record.losesCount = stats.LosesCount;
        record.matchesCountVSHuman = stats.MatchesCountVSHuman;
        record.matchesCountMultiplayer = stats.MatchesCountMultiplayer;
        record.matchesWinsMultiplayer = stats.MatchesWinsMultiplayer;
        record.tournamentEasyWinsCount = stats.TournamentEasyWin;
        record.tournamentMediumWinsCount = stats.TournamentMediumWin;
        record.tournamentHardWinsCount = stats.TournamentHardWin;
        return record;
    }

    // ---- the bridge's answers ----

    private void ZarnICloudManager_OnProgressDownloaded(string text)
    {
        var record = SavedProgressData.Read(text, out var problem);
        if (record is null)
        {
            CustomDebug.LogWarning("Cloud progress unreadable, nothing applied: " + problem);
        }
        else
        {
            if (iCloudInteractionState == ICloudInteractionState.Restore) ApplyRecord(record);
            if (iCloudInteractionState == ICloudInteractionState.Read)
                OnProgressReaded?.Invoke(record.coinsProgress, record.boughtCharactersID.Count, record.gemsProgress);
        }
        IsProgressInDownload = false;
        SetInput(true);
    }

    private void ZarnICloudManager_OnProgressUploaded() => ReadProgressFromICloud(false);

    private void ZarnICloudManager_OnProgressDownloadFailed()
    {
        OpenLoginCenter(PopupType.NoProgress);
        IsProgressInDownload = false;
    }

    private void ZarnICloudManager_OnICloudLoginFailed()
    {
        if (iCloudInteractionState is ICloudInteractionState.Restore or ICloudInteractionState.Read) OpenLoginCenter(PopupType.ICloudLogin);
        IsProgressInDownload = false;
    }

    private static void ZarnICloudManager_OnProgressDeleted() => isProgressDataDeleted = true;

    /// <summary>The player agreed to load the cloud copy: from the settings or the main screen, with a network.</summary>
    private void ICloudLoaderPopup_OnRestoreProgressAgreed()
    {
        var screen = GUIScreenManager.InstanceIfExist?.ActiveScreen;
        if (screen is not (GUIScreenType.Settings or GUIScreenType.Main)) return;
        if (Shop is not { CanMakePurchase: true }) return;
        SetInput(false);
        if (!ReadProgressFromICloud(true)) SetInput(true);
    }

    private static void SetInput(bool enabled)
    {
        if (plixUIManager.InstanceIfExist is { } input) input.InputEnabled = enabled;
    }

    internal static void Reset()
    {
        isProgressDataDeleted = false;
        OnProgressDownloaded = null;
        OnProgressReaded = null;
    }
}
