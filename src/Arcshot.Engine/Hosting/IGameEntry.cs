namespace Arcshot.Engine.Hosting;

/// <summary>What the host starts: the game builds its first objects here.</summary>
public interface IGameEntry
{
    void Start(EngineHost host);
}
