/*
 * Puts the process-wide state of a finished game run back to a starting point through one entry,
 * Reset. Most of the work is a hand-kept list of calls in which the owning classes clear their own
 * events, caches and instances, with a few static members assigned directly. Two reflection passes
 * at the end cover the generic singleton bases, whose state exists once per type argument and so
 * cannot be cleared by a single call. The passes look only at types in the assembly that holds
 * GameManager.
 */
using System.Reflection;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Ads;
using Arcshot.Game.Analytics;
using Arcshot.Game.Audio;
using Arcshot.Game.Edition;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;
using Arcshot.Game.Meta;
using Arcshot.Game.Online;
using Arcshot.Game.Platform;

namespace Arcshot.Game.Core;

/// <summary>Forgets every static a run of the game leaves behind, so that another run can start in the same process (tests, benchmarks).</summary>
internal static class RunStatics
{
    /// <summary>
    /// The calls run one after another on the caller's thread with no catch, so an exception from
    /// one leaves the later ones undone. A class that gains static state needs its own line here,
    /// unless that state lives in one of the singleton bases the reflection passes handle;
    /// otherwise a second run in the process starts with the first run's values or subscribers.
    /// </summary>
    internal static void Reset()
    {
        GameManager.ResetStatics();
        StatisticsManager.ClearEvents();
        LoaderScreen.ClearEvents();
        GiftManager.ClearEvents();
        DailyMissionsManager.ClearEvents();
        MicroachievementsManager.ClearEvents();
        GameCenterManager.ClearEvents();
        Online.Messages.MatchMessageJson.ResetStatics();
        WebsocketsManager.ResetStatics();
        WebsocketsMultiplayerManager.ResetStatics();
        GameCenterMultiplayerManager.ResetStatics();
        ZarnMultiplayerManager.ResetStatics();
        Online.Messages.PeerMessageJson.ResetStatics();
        BundlePrefix.ResetCache();
        Arcshot.Engine.Social.Social.Reset();
        Platform.Gpgs.GpgsManager.ResetInstance();
        Platform.Gpgs.ZarnGPGSSettings.ResetCache();
        SDKManager.Reset();
        Edition.Splash.SplashHelper.ResetStatics();
        ZarnDebugManager.ResetStatics();
        TimerManager.ResetInstance();
        PopupExitGame.ClearEvents();
        BuildScenes.Reset();
        Weapons.MissingSetting.Reset();
        Weapons.Magic.MagicArrow.ResetClassFlags();
        Weapons.Cards.CardUpgradePart.ClearStaticEvents();
        GuiStatics.Reset();
        Screens.MenuScreen.ResetStatics();
        ProposalManager.ResetStatics();
        Screens.Popups.SuperGiftPopup.ClearEvents();
        Screens.Popups.ChangeLanguagePopup.ResetStatics();
        Screens.Popups.MisteryBoxRewardPopup.ClearEvents();
        Screens.Popups.DailyMissionCell.ClearEvents();
        Screens.GameScreen.ResetStatics();
        Screens.Popups.FreeChestPopup.ResetStatics();
        Screens.Popups.PromoFetcherPopup.ResetStatics();
        Screens.Popups.OfferwallPrizePopup.ResetStatics();
        Screens.GUICharacter.ResetStatics();
        Screens.MenuScreenScrollView.ResetStatics();
        Screens.CarouselBackdrop.ResetStatics();
        ICloudManager.Reset();
        ZarnICloudManager.Reset();
        GifManager.ResetStatics();
        Screens.Popups.ICloudLoaderPopup.ClearEvents();
        Screens.Popups.WarningRestoreProgress.ClearEvents();
        Screens.Popups.StoreWarningPopup.ClearEvents();
        Platform.Notifications.NotificationManager.ResetInstance();
        Platform.Notifications.PlatformNotificationManager.Reset();
        Platform.Notifications.PlatformNotificationSettings.ResetCache();
        ZarnActivity.ClearEvents();
        ZarnSystemPopupManager.Reset();
        ZarnMemoryWarningManager.Reset();
        ThreadDispatcher.Reset();
        ZarnAndroidJavaCallback.AndroidJavaProxyCallback.Reset();
        NativeClassRegistry.Reset();
        ZarnApplicationStateRegister.Reset();
        // Drops the handler and also puts BackendFactory back to the phone back end, so a host
        // that wants the desktop poll must set the factory again before the next read of Instance.
        ReachabilityHandler.ResetForTests();
        // The setter is one static field shared by the back ends. While it is null
        // ReportNetworkStatus does nothing, and constructing the next back end fills it again.
        Reachability.ResetSetter();
        ZarnInternetReachabilityManager.ResetForTests();
        PlatformReachability.ResetSource();
        // Takes in the registrations start-up made, such as the analytics and advertising
        // settings, which ServiceInitialization registers anew in the next run.
        Services.Reset();
        InitializationQueue.ResetInstance();
        InitializationQueueConfiguration.ResetCache();
        AdvertisingEditorSettings.ResetCache();
        CustomTargetSettings.ResetCache();
        TargetSettings.ResetCache();
        ZarnLocalizationSettings.ResetCache();
        ServerTimeSettings.ResetCache();
        DataStateService.ResetInstance();
        Scheduler.ResetInstance();
        // A separate static from the scheduler's instance, so it is cleared by its own assignment.
        Scheduler.ServiceLookup = null;
        AdvertisingManager.Instance = null;
        AdFront.ResetStatics();
        // Puts back a clock that reads the current time on each call, in case a run replaced it.
        // This one works in UTC with an offset, unlike the device clock further down, which gives
        // local time.
        CrossPromoController.Clock = () => DateTimeOffset.UtcNow;
        AnalyticsManager.ResetInstance();
        CommonEvents.ClearEvents();
        CommonGameAnalyticsTracker.Reset();
        CustomPrefs.ResetStore();
        // The second step for StatisticsManager: its events are cleared near the top, and its
        // replaceable clock is restored here to local device time.
        StatisticsManager.DeviceClock = () => DateTime.Now;
        AudioManager.ClearEvents();
        CustomAdvertisingManager.ClearEvents();
        ZarnTapjoyManager.Reset();
        ZarnSharingManager.ClearEvents();
        ZarnPromoFetchManager.ResetInitialized();
        ZarnApplicationWebViewController.ResetForTests();
        ZarnVibrationSettings.ResetCache();
        ZarnTapjoySettings.ResetCache();
        ZarnPromoFetchSettings.ResetCache();
        Tutorial.ClearEvents();
        TutorialManager.ClearEvents();
        NotifyManager.ClearEvents();
        NativeEventsWrapper.ClearEvents();
        SoundConfig.ResetLoader();
        SoundsManager.ResetStatics();
        ZarnSoundsSettings.ResetCache();
        ZarnSoundManager.Reset();
        NativeSoundObject.ResetStatics();
        SoundRandom.Unseed();
        RegisteredComponentController.Reset();
        Arcshot.Game.Fatalities.FatalityBase.ClearStaticEvents();
        Arcshot.Game.Fatalities.BoneEffectClass.ClearStaticEvents();
        Arcshot.Game.Fatalities.LootCrate.ClearStaticEvents();
        Arcshot.Game.Fatalities.SpaceShipBullet.ClearStaticEvents();
        Arcshot.Game.Fatalities.UpgradeArrowPart.ClearStaticEvents();
        Arcshot.Game.Fatalities.TrashCar.ClearStaticEvents();
        Arcshot.Game.Fatalities.FatalityRocket.ClearStaticEvents();
        Arcshot.Game.Fatalities.FatalityTurkey.ClearStaticEvents();
        Arcshot.Game.Fatalities.FatalityIceBlock.ClearStaticEvents();
        Arcshot.Game.Fatalities.FatalityRandom.Reset();
        Duel.DuelRandom.Unseed();

        // The duel: its events, input, per-match state and random draws.
        Duel.Level.ResetStatics();
        Duel.LevelTimer.ClearEvents();
        Duel.LevelFatalities.ResetShowcase();
        Duel.LevelsSequencesManager.ResetStatics();
        Duel.TouchManager.ResetStatics();
        Duel.CameraController.ResetStatics();
        Duel.CharacterBase.ResetStatics();
        Modes.Apple.ResetStatics();
        Modes.LevelAppleShoot.ResetStatics();
        Modes.FlyingObject.ResetStatics();
        Modes.Bird.ResetStatics();
        Modes.LevelBirdsHunt.ResetStatics();
        Modes.Zombies.LevelZombies.ResetZombiesStatics();
        Modes.Zombies.ZombiesAirStrike.ResetStatics();
        Modes.Zombies.ZombiesAirStrikeRocket.ResetStatics();
        Screens.Popups.LiveOpsEntrancePopup.ResetStatics();
        Screens.LiveOpsEntranceButton.ResetStatics();
        Duel.CharacterAnimationCache.ResetStatics();
        Duel.BodyPartVelocitySetter.ResetStatics();
        Duel.PeriodicalFireDamage.ResetStatics();
        Duel.GameComputerAimingContext.ResetStatics();
        Duel.GameLocationChoiceContext.ResetStatics();
        Arcshot.Game.Fatalities.FatalityMask.ResetStatics();
        Arcshot.Game.Fatalities.FatalitySatelite.ResetStatics();
        Arcshot.Game.Weapons.ArrowDragger.ClearEvents();
        Arcshot.Game.Weapons.Blades.Axe.ClearEvents();
        Arcshot.Game.Weapons.WeaponGeneral.ResetEasyFirstLevels();
        Arcshot.Game.Weapons.Emission.ResetStatics();
        Arcshot.Game.Weapons.EmittedObject.ResetStatics();
        Arcshot.Game.Weapons.Explosive.DubStepGrenade.ResetStatics();
        Arcshot.Game.Weapons.Spinning.Spinner.ResetStatics();
        Arcshot.Game.Weapons.Hammers.Raccoon.ResetStatics();

        // Screens' events and the seams tests replace.
        Screens.ProgressBar.ClearEvents();
        Screens.GUIChest.ResetStatics();
        Screens.GUIRouletteSlot.ResetStatics();
        Screens.ResultScreen.ResetStatics();
        Screens.VersusScreen.ResetStatics();
        Arcshot.Game.Modes.LiveOpsManager.ResetStatics();
        Arcshot.Game.Screens.LiveopsResultScreen.ResetStatics();
        Arcshot.Game.Screens.LiveOpsTicket.ResetStatics();
        Arcshot.Game.Modes.Zombies.Zombie.ResetZombieStatics();

        // Switches and tables read once per run, and the host's seams.
        GameSettings.ResetStatics();
        GameSettingsManager.ResetStatics();
        CustomDebug.ResetStatics();
        CustomGUI.ResetStatics();
        BuildInfo.ResetCache();
        GUIDMapper.Reset();
        ReadDataManager.SetShopCharacterTable(null);
        Edition.qmt.PoolManager.ResetTemplateSource();
        CheckServerTimeService.ResetStatics();
        DeviceInfo.ResetForTests();
        Host.PlatformAdvertisingId.ResetSources();
        Container.EventDispatcher.Reset();
        Host.AppHost.Reset();
        Foundation.Storage.DataModelSingletons.ResetAll();
        Host.PipelineExecutor.Reset();
        AsyncOperationExtension.ResetForTests();
        Foundation.Pools.TextureManager.ResetStatics();
        Foundation.Pools.UnitPool.PoolManager.ResetStatics();
        DataContainer.ResetStatics();
        Ads.Simulated.AdvertisingEditorCanvas.ResetStatics();
        ZarnTextureManager.ZarnTextureLoader.ResetCallbacks();
        // The two passes find their targets by type, so a new class built on a covered singleton
        // base needs no line in the list above.
        ResetSingletonRegistries();
        ResetEditionSingletons();
    }

    /// <summary>The instances of the edition's own singleton bases.</summary>
    private static void ResetEditionSingletons()
    {
        // Several concrete classes can share one closed singleton base, in which case that base is
        // reset once for each of them; the repeat only clears it again.
        foreach (var type in typeof(GameManager).Assembly.GetTypes())
        {
            // An abstract or open generic class is not a starting point, but the walk below still
            // passes through such classes when a concrete class derives from them.
            if (type.IsAbstract || type.IsGenericTypeDefinition) continue;
            // Climbs from the direct parent towards object, because the singleton base may sit
            // several levels up. With A : B and B : Singleton<B>, the walk from A skips B, which
            // is not generic, and then stops at Singleton<B>.
            for (var t = type.BaseType; t is not null; t = t.BaseType)
            {
                if (!t.IsGenericType) continue;
                // A closed type such as Singleton<B> never equals typeof(Singleton<>), so the
                // comparison needs the open definition. The member lookup still goes through t,
                // because the static state belongs to the closed type.
                var definition = t.GetGenericTypeDefinition();
                // The members are named by strings the compiler does not check. Renaming
                // ResetInstance or Instance, or changing whether they are public, makes the lookup
                // return null and this pass throw. The first base has a non-public method to call,
                // while the second is cleared by setting its public static property to null.
                if (definition == typeof(Edition.qmt.Singleton<>))
                    t.GetMethod("ResetInstance", BindingFlags.Static | BindingFlags.NonPublic)!.Invoke(null, null);
                else if (definition == typeof(Edition.qmt.SceneSingleton<>))
                    t.GetProperty("Instance", BindingFlags.Static | BindingFlags.Public)!.SetValue(null, null);
                else continue;
                // Reached only after a reset, so the nearest matching base ends the climb; the
                // continue above moves on to the next parent, not to the next type.
                break;
            }
        }
    }

    /// <summary>Every manager type's singleton bookkeeping, found by reflection so new managers are covered.</summary>
    private static void ResetSingletonRegistries()
    {
        // The open definition, used only for comparison; the closed registry type is built below
        // for each match.
        var singletonBase = typeof(SingletonComponent<>);
        foreach (var type in typeof(GameManager).Assembly.GetTypes())
        {
            // Adds a filter the edition pass does not have: only scene components can derive from
            // this base, so other classes are dropped before their parents are walked.
            if (type.IsAbstract || type.IsGenericTypeDefinition || !typeof(Component).IsAssignableFrom(type)) continue;
            for (var t = type.BaseType; t is not null; t = t.BaseType)
            {
                if (!t.IsGenericType || t.GetGenericTypeDefinition() != singletonBase) continue;
                // The bookkeeping sits in SingletonRegistry, not in the base itself, so the base's
                // type argument is carried over: a class deriving from SingletonComponent<X> leads
                // to SingletonRegistry<X>.Reset. The argument is read from the base and not from
                // the class found, since a subclass of X still shares X's registry. Reset is
                // looked up by name as a non-public static method without arguments, so a rename
                // there must be repeated here.
                typeof(SingletonRegistry<>).MakeGenericType(t.GetGenericArguments()[0])
                    .GetMethod("Reset", BindingFlags.Static | BindingFlags.NonPublic)!.Invoke(null, null);
                // One registry per class is enough, so the climb stops at the first match.
                break;
            }
        }
    }
}
