namespace Arcshot.Game.Duel;

/// <summary>Match input. The duel reads the pointer itself for now, so a frame's update has nothing to raise.</summary>
public static class TouchManager
{
    public static void UpdateTouches() { }
}
