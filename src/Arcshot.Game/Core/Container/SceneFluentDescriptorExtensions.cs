/*
 * Starts a content asset registration; nothing is added until the returned builder is applied.
 */
namespace Arcshot.Game.Core.Container;

public static class SceneFluentDescriptorExtensions
{
    public static ISceneFluentDescriptor<T> CreateSceneService<T>(this IServiceContainer container) where T : class =>
        new SceneFluentDescriptor<T>(container);
}
