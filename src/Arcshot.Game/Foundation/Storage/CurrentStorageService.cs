using Arcshot.Game.Core.Host;

namespace Arcshot.Game.Foundation.Storage;

internal static class CurrentStorageService
{
    public const string NoHostMessage =
        "No application host is current: the storage service is reached through AppHost.Instance, so build and run a host first (AppHost.CreateDefault).";

    /// <summary>The current host's storage service; without a host, an invalid-operation error that says so.</summary>
    public static IStorageService Get() =>
        (AppHost.Instance ?? throw new InvalidOperationException(NoHostMessage)).StorageService;
}
