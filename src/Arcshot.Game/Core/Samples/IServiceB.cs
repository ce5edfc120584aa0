namespace Arcshot.Game.Core.Samples;

/// <summary>The abstraction the second sample service is registered under.</summary>
public interface IServiceB
{
    void Test();
}
