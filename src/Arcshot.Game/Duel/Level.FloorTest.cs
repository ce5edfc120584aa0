using System.Numerics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Core;

namespace Arcshot.Game.Duel;

public partial class Level
{
    /// <summary>Height above the arena's base of the --debug floor probe.</summary>
    public const float FloorTestHeightY = 600f;

    /// <summary>A --debug run marks the floor height at the arena's middle; a player's run adds nothing.</summary>
    private void AddFloorTestHeightIfDebug(Location location)
    {
        if (!DebugMode.IsAllowed) return;
        var probe = new SceneObject(nameof(FloorTestHeight), Scene);
        probe.SetParent(location.Owner, keepWorld: false);
        probe.Transform.LocalPosition = new Vector3(0f, FloorTestHeightY, 0f);
        probe.AddComponent<FloorTestHeight>();
    }
}
