namespace Arcshot.Game.Core.Samples;

/// <summary>The abstraction the sample scene-component service is registered under.</summary>
public interface IServiceC
{
    /// <summary>The name of the service's scene object.</summary>
    string ObjectName { get; }
}
