namespace Arcshot.Game.Core.Container;

public sealed class ServiceContainerOptions
{
    public static readonly ServiceContainerOptions Default = new();

    public ServiceContainerMode Mode { get; set; } = ServiceContainerMode.RuntimeMultiThread;

    /// <summary>Whether disposable transient instances are disposed with the scope that resolved them.</summary>
    public bool CaptureDisposableTransientServices { get; set; }

    /// <summary>Whether a constructor may be chosen although some parameters have no service; they receive defaults.</summary>
    public bool AllowToInjectDefaults { get; set; }
}
