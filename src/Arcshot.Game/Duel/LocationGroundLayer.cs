/*
 * Lays the layer's repeats, then resizes the ground sprite to the arena width at its drawn height
 * and moves its origin half that width left: -1500 for 3000.
 */
using System.Numerics;

namespace Arcshot.Game.Duel;

/// <summary>A ground strip stretched over the arena width.</summary>
public class LocationGroundLayer : LocationLayer
{
    public ArenaSprite? ground;

    public override void Init(float locationWidth, float locationHeight)
    {
        base.Init(locationWidth, locationHeight);
        if (ground is null) return;
        ground.SetSize(new Vector2(locationWidth, ground.DrawnSize.Y));
        var p = ground.Transform.LocalPosition;
        ground.Transform.LocalPosition = new Vector3(-locationWidth / 2f, p.Y, p.Z);
    }
}
