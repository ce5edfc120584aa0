using System.Numerics;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Gui.Layout;

namespace Arcshot.Game.Gui.Helpers;

/// <summary>Keeps a box collider the size of its layout cell's rectangle, centred on it.</summary>
public sealed class Box2dColliderScaler : Component
{
    public GUILayoutCell? rootTransform;
    public BoxCollider? rootCollider;

    private LayoutCellRect? fitted;

    /// <summary>Fills the missing references from the object itself, then fits.</summary>
    public void Reset()
    {
        rootTransform ??= GetComponent<GUILayoutCell>();
        rootCollider ??= GetComponent<BoxCollider>();
        Fit();
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        Reset();
    }

    // The layout has no resize callback: a changed rectangle is noticed after layout, each frame.
    protected override void LateTick()
    {
        if (rootTransform is { } cell && cell.ReceivedRect != fitted) Fit();
    }

    public void Fit()
    {
        if (rootTransform is null || rootCollider is null) return;
        var rect = rootTransform.ReceivedRect;
        rootCollider.Size = new Vector2(rect.width, rect.height);
        rootCollider.Offset = new Vector2(rect.x, rect.y);
        fitted = rect;
    }
}
