/*
 * Checks how the cached getters of Managers find other managers, and what each does when there is
 * nothing to find. The level and screen getters raise, the advertising getter gives null, and the
 * input getter creates its manager. The singleton registries are static, so they are reset before
 * and after each test to keep objects of an earlier scene from being found.
 */
using Arcshot.Engine.Scenes;
using Arcshot.Game.Ads;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;

namespace Arcshot.Game.Tests.Core;

[Collection("GameStatics")]
public sealed class ManagersTests : StartupStatics
{
    private readonly Managers managers;

    public ManagersTests()
    {
        // The base constructor has already run, so its scene exists when the component is added
        // below.
        SingletonRegistry<LevelsManager>.Reset();
        SingletonRegistry<GUIScreenManager>.Reset();
        SingletonRegistry<plixUIManager>.Reset();
        managers = new SceneObject("Managers", Scene).AddComponent<Managers>();
    }

    public override void Dispose()
    {
        base.Dispose();
        SingletonRegistry<LevelsManager>.Reset();
        SingletonRegistry<GUIScreenManager>.Reset();
        SingletonRegistry<plixUIManager>.Reset();
    }

    [Fact]
    public void A_missing_manager_raises_until_it_exists_then_stays_found()
    {
        var error = Assert.Throws<InvalidOperationException>(() => managers.CachedLevelsManager);
        Assert.Equal("LevelsManager instance not exists!", error.Message);
        // The failed lookup must not have created the manager as a side effect.
        Assert.Null(Scene.Find("AutoSingletons"));

        var levels = new SceneObject("Levels", Scene).AddComponent<LevelsManager>();
        Assert.Same(levels, managers.CachedLevelsManager);

        // Kept: the second call does not ask the singleton again.
        SingletonRegistry<LevelsManager>.Reset();
        Assert.Same(levels, managers.CachedLevelsManager);
        // Finding one manager does not fill the other getters; this one still raises.
        Assert.Throws<InvalidOperationException>(() => managers.CachedGUIScreenManager);
    }

    [Fact]
    public void The_director_is_found_through_its_singleton()
    {
        var director = new SceneObject("Game", Scene).AddComponent<GameManager>();

        Assert.Same(director, managers.CachedGameManager);
        Assert.Same(managers, Managers.Instance);
    }

    [Fact]
    public void Cached_getters_create_or_answer_nothing_but_never_raise()
    {
        // The null is not kept, so the service registered next is found by the same getter.
        Assert.Null(managers.CachedAdvertisingManager);
        var advertising = new CustomAdvertisingManager();
        Services.CreateServiceSingleton<IAdvertisingManager, CustomAdvertisingManager>(advertising);
        Assert.Same(advertising, managers.CachedAdvertisingManager);

        // Nothing was registered, so the getter creates the component on an object named after its
        // type, and later reads return that same one.
        var input = managers.CachedPLIXUIManager;
        Assert.NotNull(input);
        Assert.Same(input, managers.CachedPLIXUIManager);
        Assert.Equal("plixUIManager", input.Owner.Name);
    }

    [Fact]
    public void The_scheduler_is_the_registered_service_when_there_is_one()
    {
        var registered = new SceneObject("Registered", Scene).AddComponent<Scheduler>();
        Services.CreateServiceSingleton<IScheduler, Scheduler>(registered);

        Assert.Same(registered, managers.CachedScheduler);
        Assert.Same(registered, Scheduler.Instance);
        // With a registered service, no scheduler object of its own may be added to the scene.
        Assert.Null(Scene.Find("Scheduler"));
    }
}
