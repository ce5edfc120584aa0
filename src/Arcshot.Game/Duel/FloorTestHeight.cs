using System.Numerics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Gui;

namespace Arcshot.Game.Duel;

/// <summary>Debugging aid: each frame a line from this object down (or up) to the current arena's floor at its x.</summary>
public sealed class FloorTestHeight : Component
{
    private LineRenderer? line;

    public LineRenderer Line => line ??= GetComponent<LineRenderer>() ?? MakeLine();

    private LineRenderer MakeLine()
    {
        var made = Owner.AddComponent<LineRenderer>();
        made.SetPositionCount(2);
        made.Width = 3f;
        made.StartColor = made.EndColor = Palette.DebugFloorHeight;
        return made;
    }

    protected override void LateTick()
    {
        if (LevelsManager.InstanceIfExist?.CurrentLevel?.Location is not { } location) return;
        var from = Transform.Position2D;
        var floor = location.GetPositionOnFloor(from.X);
        Line.SetPosition(0, from);
        Line.SetPosition(1, new Vector2(floor.X, floor.Y));
    }
}
