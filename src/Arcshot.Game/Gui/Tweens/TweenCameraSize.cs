/*
 * Blends a camera's orthographic size linearly between two values; a frame that finds no Camera on
 * the object changes nothing.
 */
using Arcshot.Engine.Rendering;

namespace Arcshot.Game.Gui.Tweens;

public class TweenCameraSize : Tweener
{
    public float beginSize;
    public float endSize;

    protected override void TweenUpdateRuntime(float t, bool isFinished)
    {
        if (GetComponent<Camera>() is { } camera) camera.OrthographicSize = beginSize + (endSize - beginSize) * t;
    }
}
