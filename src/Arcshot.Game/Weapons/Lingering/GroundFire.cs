using System.Numerics;
using Arcshot.Game.Duel;

namespace Arcshot.Game.Weapons.Lingering;

/// <summary>
/// A fire left on the floor: it starts where it is placed, already landed, sets the first fighter in its
/// radius burning once and dies down after <see cref="burnTime"/>.
/// </summary>
public class GroundFire : EmittedObject
{
    /// <summary>Seconds the fire burns on the floor.</summary>
    public float burnTime = 4f;

    public override void Init(Level level, Vector2 velocity)
    {
        base.Init(level, velocity);
        var p = Transform.Position;
        AffectAtPosition(p.X, p.Y);
    }

    public override void UpdateObject(float deltaTime)
    {
        base.UpdateObject(deltaTime);
        if (lifeTime >= burnTime && !isNeedDestroy) RemoveObject();
    }
}
