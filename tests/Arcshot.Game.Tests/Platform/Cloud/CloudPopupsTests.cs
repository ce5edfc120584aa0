/*
 * Drives the cloud loader popup and the popups it leads to, through their own button handlers,
 * inside a started game. Each test creates a MetaRun first, because the cloud and popup managers
 * are reached through static instances, then sets the stats or store it needs before opening the
 * loader. Run.Frames and run.Until let the popups react between a click and the checks. Covered
 * are the first store question with its sign-in step, the warning before a losing choice, and the
 * rule that decides whether loading pays.
 */
using Arcshot.Game.Core;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;
using Arcshot.Game.Platform;
using Arcshot.Game.Screens.Popups;
using Arcshot.Game.Tests.Screens;

namespace Arcshot.Game.Tests.Platform.Cloud;

/// <summary>The cloud popups in the real start-up, with the desktop bridge unless a test sets a store.</summary>
[Collection("GameStatics")]
public sealed class CloudPopupsTests
{
    private static ICloudManager Cloud => ICloudManager.Instance!;

    /// <summary>
    /// Searches inactive children too, then drops destroyed and hidden popups, so null means the
    /// popup isn't visible, whether or not an object for it exists.
    /// </summary>
    private static GUIPopup? Shown(PopupType type) =>
        GUIPopupManager.Instance!.Owner.GetComponentsInChildren<GUIPopup>(true)
            .FirstOrDefault(p => p.TypePopup == type && !p.IsDestroyed && p.Owner.ActiveInHierarchy);

    [Fact]
    public void WithTheDesktopBridge_TheLoaderAsksTheStoreQuestionOnce_AndAnAgreedRestoreEndsAtTheSignInPopupWithInputOn()
    {
        using var run = new MetaRun();
        PlatformReachability.Source = () => NetworkReachability.ReachableViaLocalAreaNetwork;
        var loader = run.Popup<ICloudLoaderPopup>(PopupType.ICloudLoader, true);
        Assert.True(Cloud.IsStorePopupInSettingsShowed);
        var question = Assert.IsType<StoreWarningPopup>(Shown(PopupType.StoreWarning));
        // The sign-in popup must wait until the store question is answered.
        Assert.Null(Shown(PopupType.GameCenterLogin));

        question.YesButton_OnClick();
        run.Frames(5);
        Assert.Equal(ICLoudSaveType.NeededAndRestored, run.Stats.ICloudStore);
        Assert.True(Cloud.IsSavingDataAvailable);
        var firstSignIn = Assert.IsType<GameCenterLoginPopup>(GUIPopupManager.Instance!.ActivePopup);
        firstSignIn.CloseButton_OnClick();
        // Closing the sign-in popup takes some frames, and the loader must be the active popup
        // again before its button is used.
        Assert.True(run.Until(() => GUIPopupManager.Instance!.ActivePopup == loader));

        run.Stats.Gems = 0;
        // The arguments are coins, characters and gems. Ten saved gems against none on the device
        // make loading favourable, so the click goes ahead without the warning popup.
        loader.UpdateInfo(0, 0, 10);
        loader.LoadButton_OnClick();
        run.Frames(5);

        Assert.NotNull(Shown(PopupType.GameCenterLogin));
        // The restore can't complete without a signed-in player, so it must leave input on and no
        // download pending; otherwise the player would be stuck behind the sign-in popup.
        Assert.True(plixUIManager.Instance!.InputEnabled);
        Assert.False(Cloud.IsProgressInDownload);
        Assert.Equal(ICloudManager.ICloudInteractionState.Restore, Cloud.InteractionState);
    }

    [Theory]
    [InlineData(false, "load the cloud copy onto this device")]
    [InlineData(true, "upload this device's progress to the cloud")]
    public void AnUnfavourableChoice_AsksFirst_AndNoChangesNothing(bool isUpload, string choiceText)
    {
        using var run = new MetaRun();
        var store = new FakeCloudStore { Text = new SavedProgressData { coinsProgress = 900 }.ToJson() };
        ZarnICloudManager.Native = store;
        Cloud.EnableSaving();
        // Marks the store question as already asked, so it doesn't appear over the loader.
        Cloud.IsStorePopupInSettingsShowed = true;
        run.Stats.Coins = 50;
        var loader = run.Popup<ICloudLoaderPopup>(PopupType.ICloudLoader, true);
        Assert.True(loader.SavedCoins == 900 && loader.IsLoadDataProfitable);
        // The saved 900 coins against 50 make uploading the losing choice. Setting the saved
        // values to zero turns that round, so loading becomes the losing one.
        if (!isUpload) loader.UpdateInfo(0, 0, 0);
        var restores = 0;
        ICloudLoaderPopup.OnRestoreProgressAgreed += () => restores++;
        // Taken as a baseline, so the final check counts only uploads caused by the choice itself.
        var uploads = store.Uploads;

        if (isUpload) loader.UploadButton_OnClick();
        else loader.LoadButton_OnClick();
        run.Frames(5);

        var warning = Assert.IsType<WarningRestoreProgress>(Shown(PopupType.WarningRestoreProgress));
        Assert.Contains(choiceText, warning.botLabelDescription!.Text, StringComparison.Ordinal);
        Assert.Equal(isUpload ? ChoiceType.Upload : ChoiceType.Load, Cloud.BadChoiceType);

        warning.NoButton_OnClick();
        run.Frames(5);

        Assert.Equal(ChoiceType.None, Cloud.BadChoiceType);
        Assert.Equal((0, uploads, 50), (restores, store.Uploads, run.Stats.Coins));
    }

    /// <summary>
    /// Characters decide first: one more wins with no coins, one fewer loses despite 50 gems and
    /// 500 coins. On a tie, 10 gems beat 5; with gems equal too, coins must be strictly more, so
    /// 100 fails and 101 passes.
    /// </summary>
    public static TheoryData<int, int, int, bool> Favourable => new()
    {
        // extra saved characters over the device's, saved gems, saved coins: against 0 bought, 5 gems, 100 coins
        { 1, 0, 0, true },
        { 0, 10, 0, true },
        { 0, 5, 100, false },
        { 0, 5, 101, true },
        { -1, 50, 500, false },
    };

    [Theory]
    [MemberData(nameof(Favourable))]
    public void LoadingIsFavourable_ByCharactersThenGemsThenCoins(int savedCharacters, int savedGems, int savedCoins, bool expected)
    {
        using var run = new MetaRun();
        run.Stats.Gems = 5;
        run.Stats.Coins = 100;
        var loader = run.Popup<ICloudLoaderPopup>(PopupType.ICloudLoader, true);

        // UpdateInfo takes coins first, unlike the order of the data rows.
        loader.UpdateInfo(savedCoins, savedCharacters, savedGems);

        Assert.Equal(expected, loader.IsLoadDataProfitable);
    }
}
