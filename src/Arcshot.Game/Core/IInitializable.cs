namespace Arcshot.Game.Core;

/// <summary>A sub-service started by a <see cref="ServicesInitializer"/> (analytics and advertisement services).</summary>
public interface IInitializable
{
    /// <summary>Raised once when the service's own start-up has finished, from any thread.</summary>
    event Action<IInitializable, InitializationStatus>? OnServiceInitialized;

    /// <summary>True asks to be started on a worker thread.</summary>
    bool IsAsyncInitializationEnabled { get; }

    /// <summary>Preparation on the calling thread before a worker-thread start.</summary>
    void PreInitialize();

    void SetUserConsent(bool isConsentAvailable);

    void Initialize();
}
