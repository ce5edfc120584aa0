/*
 * Gives the game one object through which its managers are reached. Most of the Cached properties
 * pass through GetService, which fills the services dictionary on first use; the interface input
 * manager, scheduler and advertising manager have their own fields and refresh rules. A manager
 * must exist before its GetService property is read, but a failed read is not remembered, so a
 * later one can succeed.
 */
using Arcshot.Engine.Scenes;
using Arcshot.Game.Ads;
using Arcshot.Game.Audio;
using Arcshot.Game.Duel;
using Arcshot.Game.Effects;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;
using Arcshot.Game.Meta;
using Arcshot.Game.Modes;
using Arcshot.Game.Online;

namespace Arcshot.Game.Core;

/// <summary>
/// The one way to the game's manager singletons. Each manager type is looked up through its own
/// singleton once and then kept; a manager that does not exist is a programming error and raises.
/// </summary>
public sealed class Managers : SingletonComponent<Managers>
{
    /// <summary>
    /// Keyed by the type asked for, not by the instance's runtime type; only successful lookups are
    /// stored.
    /// </summary>
    private readonly Dictionary<Type, Component> services = new();
    private plixUIManager? cachedPLIXUIManager;
    private IScheduler? cachedScheduler;
    /// <summary>
    /// Stays null until AdFront.Manager first gives one; until then each read asks again,
    /// afterwards the kept one is returned.
    /// </summary>
    private CustomAdvertisingManager? cachedAdvertisingManager;

    /// <summary>The manager of exactly type <typeparamref name="T"/>; raises when it does not exist.</summary>
    public T GetService<T>() where T : SingletonComponent<T>
    {
        // Each key is written with an instance of that same type, so the cast cannot fail.
        if (services.TryGetValue(typeof(T), out var found)) return (T)found;
        // HasFoundInstance is tested first, so Instance is not read for a manager that has not
        // been found.
        if (SingletonComponent<T>.HasFoundInstance && SingletonComponent<T>.Instance is { } instance)
        {
            services[typeof(T)] = instance;
            return instance;
        }
        throw new InvalidOperationException(typeof(T).Name + " instance not exists!");
    }

    /// <summary>The interface input manager, found or created.</summary>
    public plixUIManager? CachedPLIXUIManager
    {
        get
        {
            // A destroyed component stays non-null as a C# reference, so both it and its owner are
            // checked and a dead one is looked up again.
            if (cachedPLIXUIManager is null || cachedPLIXUIManager.IsDestroyed || cachedPLIXUIManager.Owner.IsDestroyed)
                cachedPLIXUIManager = plixUIManager.Instance;
            return cachedPLIXUIManager;
        }
    }

    public IScheduler CachedScheduler => cachedScheduler ??= Scheduler.Instance;

    /// <summary>The registered advertising manager when it is the game's own; nothing before it is registered.</summary>
    public CustomAdvertisingManager? CachedAdvertisingManager =>
        cachedAdvertisingManager ??= AdFront.Manager;

    /// <summary>
    /// From here on, a read raises InvalidOperationException, naming the type, when the manager is
    /// missing; none of these returns null.
    /// </summary>
    public StatisticsManager CachedStatisticsManager => GetService<StatisticsManager>();
    public GameManager CachedGameManager => GetService<GameManager>();
    public LevelsManager CachedLevelsManager => GetService<LevelsManager>();
    public EffectsManager CachedEffectsManager => GetService<EffectsManager>();
    public ProposalManager CachedProposalManager => GetService<ProposalManager>();
    public RouletteManager CachedRouletteManager => GetService<RouletteManager>();
    public TournamentManager CachedTournamentManager => GetService<TournamentManager>();
    public TutorialManager CachedTutorialManager => GetService<TutorialManager>();
    public MicroachievementsManager CachedMicroachievementsManager => GetService<MicroachievementsManager>();
    public GUIScreenManager CachedGUIScreenManager => GetService<GUIScreenManager>();
    public GUIPopupManager CachedGUIPopupManager => GetService<GUIPopupManager>();
    public ShopManager CachedShopManager => GetService<ShopManager>();
    public LocalisationManager CachedLocalisationManager => GetService<LocalisationManager>();
    public NotifyManager CachedNotifyManager => GetService<NotifyManager>();
    public GUIOrientationManager CachedGUIOrientationManager => GetService<GUIOrientationManager>();
    /// <summary>
    /// This and the next raise when their transport's manager does not exist, so reading them is no
    /// way to test which transport a build uses.
    /// </summary>
    public GameCenterMultiplayerManager CachedGameCenterMultiplayerManager => GetService<GameCenterMultiplayerManager>();
    public WebsocketsMultiplayerManager CachedWebsocketsMultiplayerManager => GetService<WebsocketsMultiplayerManager>();
    public GiftManager CachedGiftManager => GetService<GiftManager>();
    public AudioManager CachedAudioManager => GetService<AudioManager>();
    public GameCenterManager CachedGameCenterManager => GetService<GameCenterManager>();
    public InviteManager CachedInviteManager => GetService<InviteManager>();
    public SubscribeManager CachedSubscribeManager => GetService<SubscribeManager>();
    public ResourceManager CachedResourceManager => GetService<ResourceManager>();
    public LocationsManager CachedLocationsManager => GetService<LocationsManager>();
    public DailyMissionsManager CachedDailyMissionsManager => GetService<DailyMissionsManager>();
    /// <summary>
    /// Foundation resolves from the enclosing Arcshot.Game namespace; Foundation.Pools itself is
    /// not imported above.
    /// </summary>
    public Foundation.Pools.PoolManager CachedPoolManager => GetService<Foundation.Pools.PoolManager>();
    public LiveOpsManager CachedLiveOpsManager => GetService<LiveOpsManager>();
    public ScreenOrientationManager CachedScreenOrientationManager => GetService<ScreenOrientationManager>();
    public LevelsSequencesManager CachedLevelsSequencesManager => GetService<LevelsSequencesManager>();
}
