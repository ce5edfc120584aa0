/*
 * Resizes a layout cell frame by frame and then reassigns the parent layouter's area, so that
 * neighbouring cells follow the new size.
 */
using Arcshot.Game.Gui.Layout;

namespace Arcshot.Game.Gui.Tweens;

/// <summary>Tweens a layout cell's size and lays its layouter out again.</summary>
public class TweenGUICellSize : Tweener
{
    public float beginSize;
    public float endSize;
    public GUILayoutCell? target;

    private GUILayouter? parentLayouter;
    private GUILayouter? rootLayouter;

    protected override void OnCreated()
    {
        if (target is not null)
        {
            parentLayouter = target.Transform.Parent?.Owner.GetComponent<GUILayouter>();
            for (var t = target.Transform.Parent; t is not null && rootLayouter is null; t = t.Parent)
                if (t.Owner.GetComponent<GUILayouter>() is { isRootLayouter: true } root) rootLayouter = root;
        }
        base.OnCreated();
    }

    protected override void TweenUpdateRuntime(float t, bool isFinished)
    {
        if (target is null) return;
        target.SizeValue = beginSize + (endSize - beginSize) * t;
        // Looks the parent up again when creation cached none, as happens if target is assigned
        // later.
        var layouter = parentLayouter ?? target.Transform.Parent?.Owner.GetComponent<GUILayouter>();
        // The area is written back unchanged, only to trigger the layouter's setter; with no area
        // yet, this step is skipped.
        if (layouter?.OccupiedPixels is { } area) layouter.OccupiedPixels = area;
    }
}
