namespace Arcshot.Game.Ads;

/// <summary>The A/B test service; nothing registers one in this build.</summary>
public interface IAbTestService
{
    /// <summary>The current record of the given type, or null when the service holds none.</summary>
    T? GetTestData<T>() where T : class;
}
