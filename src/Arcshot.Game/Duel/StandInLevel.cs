using Arcshot.Engine.Scenes;
using Arcshot.Game.Core;

namespace Arcshot.Game.Duel;

/// <summary>
/// Holds a match's place until the duel exists: it is stepped by the director through the levels
/// manager and counts what it was given.
/// </summary>
public class StandInLevel : Component
{
    public GameType GameType { get; private set; }
    public ObjectsSpawner? ObjectsSpawner { get; private set; }
    public CameraController? CameraController { get; private set; }

    /// <summary>Per-step updates received.</summary>
    public int FixedSteps { get; private set; }

    /// <summary>Scaled time the match has run.</summary>
    public float MatchTime { get; private set; }

    /// <summary>Location (parallax) updates received.</summary>
    public int LocationUpdates { get; private set; }

    public void Init(GameType gameType, ObjectsSpawner spawner, CameraController? cameraController)
    {
        GameType = gameType;
        ObjectsSpawner = spawner;
        CameraController = cameraController;
    }

    public void UpdateLevel(float deltaTime)
    {
        FixedSteps++;
        MatchTime += deltaTime;
    }

    public void UpdateLocation(float deltaTime) => LocationUpdates++;
}
