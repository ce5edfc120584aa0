using Arcshot.Engine.Scenes;
using Arcshot.Game.Duel;

namespace Arcshot.Game.Effects;

/// <summary>The wound painter of a fighter. Paints nothing until wound masks exist.</summary>
public class MaskManager : Component
{
    public virtual void ApplyDamage(CollisionInfo collisionInfo) { }
}
