using System.Numerics;
using Arcshot.Engine.Rendering;

namespace Arcshot.Game.Gui.Tweens;

/// <summary>Tweens the height of the camera's viewport, kept centred and full width.</summary>
public class TweenCameraHeight : Tweener
{
    public float beginHeight;
    public float endHeight;

    protected override void TweenUpdateRuntime(float t, bool isFinished)
    {
        if (GetComponent<Camera>() is not { } camera) return;
        var h = beginHeight + (endHeight - beginHeight) * t;
        camera.Viewport = new Vector4(0f, (1f - h) * 0.5f, 1f, h);
    }
}
