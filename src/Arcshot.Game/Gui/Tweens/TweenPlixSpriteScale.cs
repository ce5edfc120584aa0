/*
 * Blends a toolkit sprite's scale, using the assigned sprite or else the first one found on the
 * object, which is then kept.
 */
using System.Numerics;
using Arcshot.Game.Gui.Toolkit;

namespace Arcshot.Game.Gui.Tweens;

public class TweenPlixSpriteScale : Tweener
{
    public Vector3 beginScale = Vector3.One;
    public Vector3 endScale = Vector3.One;
    public plixBaseSprite? sprite;

    protected override void TweenUpdateRuntime(float t, bool isFinished)
    {
        if ((sprite ??= GetComponent<plixBaseSprite>()) is { } s) s.scale = Vector3.Lerp(beginScale, endScale, t);
    }
}
