using System.Drawing;

namespace Arcshot.Game.Edition.qmt;

/// <summary>The frame of the kit's short video: a rectangle per orientation (in interface pixels).</summary>
public sealed class QorbMiniVideo : QorbItems
{
    public RectangleF targetPortrait;
    public RectangleF targetLandscape;

    public override void Show(params object?[] args)
    {
        var isPortrait = args.Length > 0 && args[0] is true;
        SDKManager.ShowMiniVideo(isPortrait ? targetPortrait : targetLandscape);
    }

    public override void Hide() => SDKManager.HideMiniVideo();
}
