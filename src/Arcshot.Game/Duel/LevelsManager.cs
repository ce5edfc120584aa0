using Arcshot.Game.Foundation;

namespace Arcshot.Game.Duel;

/// <summary>The levels manager; for now it only holds the template registry.</summary>
public class LevelsManager : SingletonComponent<LevelsManager>
{
    private ObjectsSpawner? _objectsSpawner;

    public ObjectsSpawner ObjectsSpawner => _objectsSpawner ??= new ObjectsSpawner();
}
