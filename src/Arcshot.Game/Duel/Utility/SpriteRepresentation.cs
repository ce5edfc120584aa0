using System.Numerics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Gui.Toolkit;

namespace Arcshot.Game.Duel.Utility;

/// <summary>Gives every toolkit sprite of its object and below, inactive ones included, half scale on a high-density display (which the desktop never reports).</summary>
public class SpriteRepresentation : Component
{
    public static Vector3 SpriteScale => plixSystem.IsRetina ? new Vector3(0.5f) : Vector3.One;

    protected override void OnStarted()
    {
        var scale = SpriteScale;
        foreach (var sprite in Owner.GetComponentsInChildren<plixBaseSprite>(true)) sprite.scale = scale;
    }
}
