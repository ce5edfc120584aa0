namespace Arcshot.Game.Core;

/// <summary>Something that reports once when its sub-services have started.</summary>
public interface IInitializationResultNotifier
{
    event Action<InitializationStatus>? OnInitialized;
}
