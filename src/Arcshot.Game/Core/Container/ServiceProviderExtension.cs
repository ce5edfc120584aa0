/*
 * Adds generic, required and sequence forms to IServiceProvider.GetService. The optional forms
 * return null when nothing is found, and the required ones build on them and turn that null into
 * an InvalidOperationException naming the type.
 */
namespace Arcshot.Game.Core.Container;

/// <summary>Typed requests over any provider: a container, its engine or a scope.</summary>
public static class ServiceProviderExtension
{
    public static T? GetService<T>(this IServiceProvider serviceProvider) where T : class =>
        serviceProvider.GetService(typeof(T)) as T;

    public static object GetRequiredService(this IServiceProvider serviceProvider, Type serviceType) =>
        serviceProvider.GetService(serviceType) ?? throw Missing(serviceType);

    public static T GetRequiredService<T>(this IServiceProvider serviceProvider) where T : class =>
        serviceProvider.GetService<T>() ?? throw Missing(typeof(T));

    /// <summary>
    /// Asks for IReadOnlyList of the service type, built at run time. An array of references
    /// already is an IReadOnlyList of object through array covariance and is returned as it is; an
    /// int[] is not, so its values are boxed into a new object[].
    /// </summary>
    public static IReadOnlyList<object>? GetServices(this IServiceProvider serviceProvider, Type serviceType) =>
        serviceProvider.GetService(typeof(IReadOnlyList<>).MakeGenericType(serviceType)) switch
        {
            null => null,
            IReadOnlyList<object> references => references,
            Array values => values.Cast<object>().ToArray(),
            _ => null,
        };

    public static IReadOnlyList<T>? GetServices<T>(this IServiceProvider serviceProvider) =>
        serviceProvider.GetService(typeof(IReadOnlyList<T>)) as IReadOnlyList<T>;

    public static IReadOnlyList<object> GetRequiredServices(this IServiceProvider serviceProvider, Type serviceType) =>
        serviceProvider.GetServices(serviceType) ?? throw Missing(serviceType);

    public static IReadOnlyList<T> GetRequiredServices<T>(this IServiceProvider serviceProvider) =>
        serviceProvider.GetServices<T>() ?? throw Missing(typeof(T));

    private static InvalidOperationException Missing(Type type) =>
        new(ContainerMessages.Format(ContainerMessages.MissingService, type));
}
