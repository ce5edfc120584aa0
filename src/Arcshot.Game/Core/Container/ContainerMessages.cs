/*
 * Keeps the container's error templates in one place, with Format to put a type's display name
 * into {0}. The factory and the chain use it for constructor and cycle errors, and add further
 * lines of their own to some of them.
 */
using System.Globalization;

namespace Arcshot.Game.Core.Container;

/// <summary>The fixed texts of the container's errors.</summary>
internal static class ContainerMessages
{
    /// <summary>
    /// The invariant culture keeps the texts the same whatever the device's language.
    /// </summary>
    public static readonly CultureInfo Culture = CultureInfo.InvariantCulture;

    public const string ContainerName = "IServiceContainer";
    public const string ProviderName = "IServiceProvider";

    public const string DuplicateImplementation =
        "Unable to add a new service of type '{0}'. The service container already contains a service with the same type.";
    /// <summary>
    /// Needs two types, the service for {0} and the abstraction for {1}. Format supplies one and
    /// would throw a FormatException here.
    /// </summary>
    public const string ExclusiveReserved =
        "Unable to make a binding between a service of type '{0}' and a service abstraction of type '{1}' because the abstraction is already reserved by another service and marked as exclusive.";
    public const string ExclusiveRefused =
        "Unable to make an exclusive binding between a service of type '{0}' and a service abstraction of type '{1}' because the abstraction is already reserved by other services.";
    public const string NoPublicConstructor =
        "A suitable constructor for type '{0}' could not be located. Ensure the type is concrete and services are registered for all parameters of a public constructor.";
    public const string NoCandidate =
        "No constructor for type '{0}' can be instantiated using services from the service container and default values.";
    /// <summary>
    /// Ends in a colon because the factory adds the two conflicting constructor signatures below
    /// it.
    /// </summary>
    public const string Ambiguous = "Unable to activate type '{0}'. The following constructors are ambiguous:";
    public const string Circular = "A circular dependency was detected for the service of type '{0}'.";
    public const string MissingService = "There is no service of type '{0}'.";

    public static string Format(string format, Type type) =>
        string.Format(Culture, format, TypeNameHelper.GetTypeDisplayName(type));
}
