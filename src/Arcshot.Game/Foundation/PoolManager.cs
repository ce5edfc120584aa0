namespace Arcshot.Game.Foundation;

/// <summary>The template pool directory.</summary>
public class PoolManager : SingletonComponent<PoolManager>;
