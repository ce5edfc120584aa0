namespace Arcshot.Game.Core.Samples;

/// <summary>The abstraction the first sample service (or its mock) is registered under.</summary>
public interface IServiceA
{
    void Test();
}
