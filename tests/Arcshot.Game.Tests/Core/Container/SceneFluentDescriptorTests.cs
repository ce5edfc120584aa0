/*
 * Checks services whose instance comes from a loaded resource: how often loading happens and
 * whether callers get the resource itself or a copy. CountingScene replaces the real loading with
 * a counter. Settings are chained on the descriptor first, then BindTo and a lifetime call make
 * the service available from the container.
 */
namespace Arcshot.Game.Tests.Core.Container;

using Arcshot.Game.Core.Container;

public class SceneFluentDescriptorTests
{
    public sealed class Asset : ICloneable
    {
        /// <summary>
        /// Returns a new object, so a copy can be told from the loaded asset by reference.
        /// </summary>
        public object Clone() => new Asset();
    }

    private sealed class CountingScene(IServiceContainer container) : SceneFluentDescriptor<Asset>(container)
    {
        public int Loads;

        protected override Asset? LoadAsset(string pathToResource)
        {
            Loads++;
            return new Asset();
        }
    }

    /// <summary>
    /// Three requests are made per row. Without a kept reference each one loads, giving 3. With it
    /// the asset is loaded once, and either copied for each request or, when instantiating is off,
    /// handed out as the same object.
    /// </summary>
    [Theory]
    [InlineData(false, true, 3, false)]
    [InlineData(true, true, 1, false)]
    [InlineData(true, false, 1, true)]
    public void Loading_and_copying_follow_the_settings(bool keep, bool instantiate, int loads, bool sameObject)
    {
        using var container = new ServiceContainer();
        var scene = new CountingScene(container);
        scene.SetPathToResource("assets/thing").SetKeepReferenceToResource(keep).SetInstantiateOnDemand(instantiate)
            .BindTo<Asset>().AsTransient();

        var answers = Enumerable.Range(0, 3).Select(_ => container.GetService<Asset>()).ToArray();

        Assert.Equal(loads, scene.Loads);
        Assert.All(answers, Assert.NotNull);
        // True requires all three answers to be one object; the separate null check keeps three
        // nulls from passing as the same.
        Assert.Equal(sameObject, ReferenceEquals(answers[0], answers[1]) && ReferenceEquals(answers[1], answers[2]));
    }

    [Fact]
    public void A_singleton_scene_service_loads_once_and_a_used_instance_never_loads()
    {
        using var container = new ServiceContainer();
        var scene = new CountingScene(container);
        scene.SetPathToResource("assets/thing").BindTo<Asset>().AsSingleton();
        Assert.Same(container.GetService<Asset>(), container.GetService<Asset>());
        Assert.Equal(1, scene.Loads);

        using var other = new ServiceContainer();
        var given = new Asset();
        var used = new CountingScene(other);
        // No resource path is set here: the given instance is the answer, so LoadAsset must not be
        // called.
        used.BindTo<ICloneable>().SetImplementationInstance(given).SetUseInstance().AsSingleton();
        Assert.Same(given, other.GetService<ICloneable>());
        Assert.Equal(0, used.Loads);
    }
}
