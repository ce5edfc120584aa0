/*
 * Shows cloud and device progress in two columns and turns the player's choice into a restore
 * request or a cloud save. Activation fills the labels from the autosaved figures, then
 * AskThenRead starts a read, and the ICloudManager events bring later figures into UpdateInfo.
 * UpdateInfo keeps the cloud figures in fields that both button handlers compare with the device's
 * through IsLoadDataProfitable. A choice against that comparison waits in the manager's
 * BadChoiceType until the warning popup answers. The restoring itself is left to the subscribers
 * of OnRestoreProgressAgreed.
 */
using System.Globalization;
using System.Numerics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Audio;
using Arcshot.Game.Core;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;
using Arcshot.Game.Gui.Toolkit;
using Arcshot.Game.Meta;
using Arcshot.Game.Platform;
using Arcshot.Game.Screens.Shop;

namespace Arcshot.Game.Screens.Popups;

/// <summary>
/// The cloud loader: the cloud copy's coins, gems and fighters beside the device's, with a load and an upload
/// button. A choice that would lose progress asks first (<see cref="WarningRestoreProgress"/>).
/// </summary>
public class ICloudLoaderPopup : GUIPopup
{
    public const string COUNT_PREFIX = "/";
    public const string TitleKey = "ui.popup.settings.icloudloader.title";
    public const string CloudKey = "ui.popup.settings.icloudloader.cloud";
    public const string DeviceKey = "ui.popup.settings.icloudloader.device";
    public const string FightersKey = "ui.popup.settings.icloudloader.fighters";
    public const string LoadKey = "ui.popup.settings.icloudloader.load";
    public const string UploadKey = "ui.popup.settings.icloudloader.upload";

    private const float ColumnX = 170f;

    public List<OutlinedLabel> loadCoinsLabels = [];
    public List<OutlinedLabel> loadGemsLabels = [];
    public List<OutlinedLabel> loadArchersLabels = [];
    public List<plixUIItem> loadButtons = [];
    public List<OutlinedLabel> uploadCoinsLabels = [];
    public List<OutlinedLabel> uploadGemsLabels = [];
    public List<OutlinedLabel> uploadArchersLabels = [];
    public List<plixUIItem> uploadButtons = [];
    public plixUIItem? closeButtonAdditional;

    private ICloudManager? cachedICloudManager;
    /// <summary>
    /// Holds the count as handed to UpdateInfo; SavedCharacters adds the default fighters to it.
    /// </summary>
    private int savedCharacters;
    private int savedCoins;
    private int savedGems;
    private OutlinedLabel cloudHeading = null!;
    private OutlinedLabel deviceHeading = null!;
    /// <summary>
    /// Holds coin then gem for each column, load column first, so column c has its coin at c * 2
    /// and its gem at c * 2 + 1.
    /// </summary>
    private readonly List<Transform> icons = [];
    private readonly List<OutlinedLabel> fightersCaptions = [];

    /// <summary>The player agreed to load the cloud copy.</summary>
    public static event Action? OnRestoreProgressAgreed;

    public ICloudLoaderPopup() => typePopup = PopupType.ICloudLoader;

    public PopupPanel Panel { get; private set; } = null!;

    /// <summary>
    /// Keeps the manager it found until that one is destroyed, then looks it up again. The result
    /// can still be null, so callers test it.
    /// </summary>
    private ICloudManager? Cloud => cachedICloudManager is { IsDestroyed: false } ? cachedICloudManager : cachedICloudManager = ICloudManager.Instance;

    private static ShopManager? Shop => ShopManager.InstanceIfExist;

    public int CurrentCoins => StatisticsManager.InstanceIfExist?.Coins ?? 0;

    public int CurrentGems => StatisticsManager.InstanceIfExist?.Gems ?? 0;

    public int CurrentCharacters => Shop is { } shop ? shop.BoughtCharacters.Count + shop.DefaultCharacters.Count : 0;

    /// <summary>
    /// Adds the default fighters so that the count compares with CurrentCharacters, which includes
    /// them too: 3 saved with 2 defaults gives 5.
    /// </summary>
    public int SavedCharacters => savedCharacters + (Shop?.DefaultCharacters.Count ?? 0);

    public int SavedCoins => savedCoins;

    public int SavedGems => savedGems;

    /// <summary>Loading is favourable: more fighters in the cloud, or as many with more gems, or those equal too with more coins.</summary>
    public bool IsLoadDataProfitable =>
        SavedCharacters > CurrentCharacters
        || (SavedCharacters == CurrentCharacters && savedGems > CurrentGems)
        || (SavedCharacters == CurrentCharacters && savedGems == CurrentGems && savedCoins > CurrentCoins);

    protected override void OnCreated()
    {
        Panel = PopupPanel.Create(Transform, TitleKey, false);
        Panel.Size = new Vector2(720f, 480f);
        cloudHeading = Panel.AddLabel("Cloud Heading", Palette.TextAccent);
        cloudHeading.Text = LocalisedText.Get(CloudKey);
        deviceHeading = Panel.AddLabel("Device Heading", Palette.TextAccent);
        deviceHeading.Text = LocalisedText.Get(DeviceKey);
        // The load column has to be added first, because LateTick takes index 0 of the icons and
        // captions for the left side and index 1 for the right.
        AddColumn("Load", loadCoinsLabels, loadGemsLabels, loadArchersLabels);
        AddColumn("Upload", uploadCoinsLabels, uploadGemsLabels, uploadArchersLabels);
        loadButtons.Add(Panel.AddButton(LoadKey, Palette.CardNavy, 200f));
        uploadButtons.Add(Panel.AddButton(UploadKey, Palette.ConfirmGreen, 200f));
        Panel.AddCloseButton(width: 200f);
        // The casts give both sequences the same tuple type, so that Concat can join them into one
        // array.
        Panel.Bind(loadButtons.Select(b => ((plixUIItem?)b, (Action)LoadButton_OnClick))
            .Concat(uploadButtons.Select(b => ((plixUIItem?)b, (Action)UploadButton_OnClick))).ToArray());
        Panel.Hook(Subscribe, Unsubscribe);
    }

    private void AddColumn(string name, List<OutlinedLabel> coins, List<OutlinedLabel> gems, List<OutlinedLabel> archers)
    {
        var coin = UIElements.Child(Transform, name + " Coin").Transform;
        BankArt.Coin(coin, PopupPanel.BaseOrder + 6, 1f);
        var gem = UIElements.Child(Transform, name + " Gem").Transform;
        BankArt.Gem(gem, PopupPanel.BaseOrder + 6, 1f);
        icons.Add(coin);
        icons.Add(gem);
        coins.Add(Panel.AddLabel(name + " Coins"));
        gems.Add(Panel.AddLabel(name + " Gems"));
        archers.Add(Panel.AddLabel(name + " Fighters"));
        var caption = Panel.AddLabel(name + " Fighters Caption");
        caption.Text = LocalisedText.Get(FightersKey);
        fightersCaptions.Add(caption);
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        // Puts the manager's autosaved figures on the labels at once, so the columns are filled
        // before the later read has answered.
        ShowAutosaved();
        // The popup queue makes this popup the open one only after its activation, and a forced show replaces
        // whatever is open then: the store question and the sign-in prompt come a frame later, over it.
        Scheduler.Instance.CallMethodWithDelay(this, AskThenRead, 0f, true);
        if (closeButtonAdditional is not null) closeButtonAdditional.OnClick += CloseButton_OnClick;
    }

    /// <summary>
    /// The store question once per run, then the read of a fresh cloud copy. The read waits for the answer:
    /// the popup queue keeps one popup beneath the open one, so a sign-in prompt over the question would lose this one.
    /// </summary>
    private void AskThenRead()
    {
        // This runs later than the activation that scheduled it, so the popup may have been
        // destroyed or switched off in between.
        if (IsDestroyed || !Owner.ActiveInHierarchy || Cloud is not { } cloud) return;
        if (cloud.IsStorePopupInSettingsShowed)
        {
            cloud.ReadProgressFromICloud(false);
            return;
        }
        // Set before the question is opened, so the next activation goes straight to the read.
        cloud.IsStorePopupInSettingsShowed = true;
        // When no question could be opened there is no hide event to wait for, so the read starts
        // right away.
        if (GUIPopupManager.InstanceIfExist?.ShowPopup(PopupType.StoreWarning, true, isOverlay: true) is not { } question)
        {
            cloud.ReadProgressFromICloud(false);
            return;
        }
        question.OnPopupHide += _ =>
        {
            // The read follows the hide whatever the player answered. Cloud is looked up again
            // instead of using the captured manager, which may have been destroyed while the
            // question was open.
            if (!IsDestroyed && Owner.ActiveInHierarchy) Cloud?.ReadProgressFromICloud(false);
        };
    }

    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        if (closeButtonAdditional is not null) closeButtonAdditional.OnClick -= CloseButton_OnClick;
    }

    private void Subscribe()
    {
        ICloudManager.OnProgressDownloaded += ShowAutosaved;
        ICloudManager.OnProgressReaded += UpdateInfo;
        WarningRestoreProgress.OnButtonClicked += WarningRestoreProgress_OnButtonClicked;
    }

    /// <summary>
    /// Must mirror Subscribe line for line: the events are static, so a handler left on them would
    /// keep this popup reachable and go on writing to its labels.
    /// </summary>
    private void Unsubscribe()
    {
        ICloudManager.OnProgressDownloaded -= ShowAutosaved;
        ICloudManager.OnProgressReaded -= UpdateInfo;
        WarningRestoreProgress.OnButtonClicked -= WarningRestoreProgress_OnButtonClicked;
    }

    private void ShowAutosaved()
    {
        // UpdateInfo takes coins, characters, gems in that order; all three are ints, so a swap
        // would compile and show wrong figures.
        if (Cloud is { } cloud) UpdateInfo(cloud.AutosavedCoins, cloud.AutosavedCharacters, cloud.AutosavedGems);
        else UpdateInfo(0, 0, 0);
    }

    /// <summary>The cloud copy's figures (coins, owned fighters, gems) beside the device's.</summary>
    public void UpdateInfo(int coins, int characters, int gems)
    {
        // The fields are set before the labels because SavedCharacters reads one of them below.
        // They also stay for the button handlers, which judge the cloud side by the figures shown
        // here.
        savedCoins = coins;
        savedCharacters = characters;
        savedGems = gems;
        // The shop's number of available fighters goes behind both counts, as in 5/12, and is 0
        // without a shop.
        var all = Count(Shop?.AvailableCharacters.Count ?? 0);
        foreach (var label in loadCoinsLabels) label.Text = Count(savedCoins);
        foreach (var label in loadArchersLabels) label.Text = Count(SavedCharacters) + COUNT_PREFIX + all;
        foreach (var label in loadGemsLabels) label.Text = Count(savedGems);
        foreach (var label in uploadCoinsLabels) label.Text = Count(CurrentCoins);
        foreach (var label in uploadArchersLabels) label.Text = Count(CurrentCharacters) + COUNT_PREFIX + all;
        foreach (var label in uploadGemsLabels) label.Text = Count(CurrentGems);
    }

    private static string Count(int value) => value.ToString(CultureInfo.InvariantCulture);

    public void LoadButton_OnClick()
    {
        AudioManager.PlayAudioWithKey(AudioKeys.UI.BUTTON_CLICK);
        // The click is heard in either case, but nothing more happens until the manager reports
        // saving data.
        if (Cloud is not { IsSavingDataAvailable: true } cloud) return;
        // Fighters decide first, then gems, then coins. A cloud copy with 5 fighters and 10 gems
        // against 5 and 8 on the device loads without a question, however many coins each side
        // has.
        if (IsLoadDataProfitable)
        {
            OnRestoreProgressAgreed?.Invoke();
            return;
        }
        // The choice is stored before the warning opens, because the answer brings just yes or no
        // and the handler reads here what was asked.
        cloud.BadChoiceType = ChoiceType.Load;
        GUIPopupManager.InstanceIfExist?.ShowPopup(PopupType.WarningRestoreProgress, true, isOverlay: true);
    }

    public void UploadButton_OnClick()
    {
        AudioManager.PlayAudioWithKey(AudioKeys.UI.BUTTON_CLICK);
        if (Cloud is not { IsSavingDataAvailable: true } cloud) return;
        // Equal figures are not favourable to loading, so with the same fighters, gems and coins
        // on both sides an upload goes ahead at once, while a load would ask first.
        if (!IsLoadDataProfitable)
        {
            UploadOnce();
            return;
        }
        cloud.BadChoiceType = ChoiceType.Upload;
        GUIPopupManager.InstanceIfExist?.ShowPopup(PopupType.WarningRestoreProgress, true, isOverlay: true);
    }

    /// <summary>An explicit upload passes even when the player declined cloud saving; the stored choice is put back.</summary>
    private void UploadOnce()
    {
        if (StatisticsManager.InstanceIfExist is not { } stats) return;
        var stored = stats.ICloudStore;
        // The changed choice lasts for this one call, so SaveProgress has to read ICloudStore
        // before it returns.
        stats.ICloudStore = ICLoudSaveType.NeededAndRestored;
        Cloud?.SaveProgress();
        stats.ICloudStore = stored;
    }

    private void WarningRestoreProgress_OnButtonClicked(bool isApproved)
    {
        if (Cloud is not { } cloud) return;
        // The subscribers run before the pending choice is cleared, so they still find Load in
        // BadChoiceType during the call.
        if (isApproved && cloud.BadChoiceType == ChoiceType.Load && OnRestoreProgressAgreed is { } agreed)
        {
            agreed();
            cloud.BadChoiceType = ChoiceType.None;
            return;
        }
        if (isApproved && cloud.BadChoiceType == ChoiceType.Upload) UploadOnce();
        // A refusal moves no progress and ends here too. Clearing the choice keeps a later answer
        // from acting on an old one.
        cloud.BadChoiceType = ChoiceType.None;
    }

    protected override void LateTick()
    {
        // The icons are plain transforms, so the panel's centre and unit are applied to them by
        // hand, whereas Panel.Put is given offsets in panel units.
        var k = Panel.Unit;
        Panel.Put(cloudHeading, new Vector2(-ColumnX, 130f), 32f, 280f);
        Panel.Put(deviceHeading, new Vector2(ColumnX, 130f), 32f, 280f);
        for (var column = 0; column < 2; column++)
        {
            // The columns mirror around the centre, but the icons stand 70 to the left within
            // each: at -240 in the left column and at 100 in the right.
            var x = column == 0 ? -ColumnX : ColumnX;
            icons[column * 2].Position = new Vector3(Panel.Centre + new Vector2(x - 70f, 55f) * k, 0f);
            icons[column * 2].LocalScale = new Vector3(k, k, 1f);
            icons[column * 2 + 1].Position = new Vector3(Panel.Centre + new Vector2(x - 70f, -10f) * k, 0f);
            icons[column * 2 + 1].LocalScale = new Vector3(k, k, 1f);
        }
        Panel.Put(fightersCaptions[0], new Vector2(-ColumnX - 60f, -75f), 28f, 150f);
        Panel.Put(fightersCaptions[1], new Vector2(ColumnX - 60f, -75f), 28f, 150f);
        PutColumn(loadCoinsLabels, loadGemsLabels, loadArchersLabels, -ColumnX);
        PutColumn(uploadCoinsLabels, uploadGemsLabels, uploadArchersLabels, ColumnX);
    }

    private void PutColumn(List<OutlinedLabel> coins, List<OutlinedLabel> gems, List<OutlinedLabel> archers, float x)
    {
        foreach (var label in coins) Panel.Put(label, new Vector2(x + 30f, 55f), 38f, 150f);
        foreach (var label in gems) Panel.Put(label, new Vector2(x + 30f, -10f), 38f, 150f);
        // The fighters row has a caption where the other rows have an icon, so its count stands
        // further right: in the right column the caption is at 110 and the count at 245.
        foreach (var label in archers) Panel.Put(label, new Vector2(x + 75f, -75f), 32f, 120f);
    }

    /// <summary>
    /// Drops all subscribers of the static event, which does not end with the popup.
    /// </summary>
    internal static void ClearEvents() => OnRestoreProgressAgreed = null;
}
