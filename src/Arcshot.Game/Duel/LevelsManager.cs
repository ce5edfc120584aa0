using Arcshot.Engine.Scenes;
using Arcshot.Game.Core;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Duel;

/// <summary>
/// The levels manager: the template registry and the current match's level, which it makes under
/// itself, steps when the director asks and removes. Until the duel exists a match is a <see cref="StandInLevel"/>.
/// </summary>
public class LevelsManager : SingletonComponent<LevelsManager>
{
    private ObjectsSpawner? _objectsSpawner;

    public ObjectsSpawner ObjectsSpawner => _objectsSpawner ??= new ObjectsSpawner();

    /// <summary>The running match's level, or none.</summary>
    public StandInLevel? CurrentLevel { get; private set; }

    public void CreateLevel(GameType gameType, CameraController? cameraController)
    {
        if (CurrentLevel is not null) RemoveLevel();
        var obj = new SceneObject("Level_" + gameType, Scene);
        obj.Transform.SetParent(Transform, false);
        CurrentLevel = obj.AddComponent<StandInLevel>();
        CurrentLevel.Init(gameType, ObjectsSpawner, cameraController);
    }

    public void RemoveLevel()
    {
        var level = CurrentLevel;
        if (level is null) return;
        Scheduler.InstanceIfExist?.UnscheduleAllMethodForTarget(level);
        CurrentLevel = null;
        level.Owner.Destroy();
    }

    public void UpdateLevel(float deltaTime) => CurrentLevel?.UpdateLevel(deltaTime);

    public void UpdateLevelLocation(float deltaTime) => CurrentLevel?.UpdateLocation(deltaTime);
}
