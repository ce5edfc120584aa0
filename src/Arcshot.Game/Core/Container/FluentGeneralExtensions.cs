/*
 * Ends a fluent registration chain by choosing its lifetime and applying it. The lifetime is set
 * first because Apply hands the descriptor to the container; returning void leaves nothing to
 * chain on.
 */
namespace Arcshot.Game.Core.Container;

public static class FluentGeneralExtensions
{
    public static void AsTransient<TFluent>(this IFluentGeneral<TFluent> descriptor) => Apply(descriptor, ServiceLifetime.Transient);

    public static void AsScoped<TFluent>(this IFluentGeneral<TFluent> descriptor) => Apply(descriptor, ServiceLifetime.Scoped);

    public static void AsSingleton<TFluent>(this IFluentGeneral<TFluent> descriptor) => Apply(descriptor, ServiceLifetime.Singleton);

    private static void Apply<TFluent>(IFluentGeneral<TFluent> descriptor, ServiceLifetime lifetime)
    {
        descriptor.SetLifetime(lifetime);
        descriptor.Apply();
    }
}
