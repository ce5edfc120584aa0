/*
 * Divides a rectangle among the layout cells on its direct children. Setting OccupiedPixels
 * triggers the work: the setter gathers cells if the list is empty, then UpdateLayout sums fixed
 * sizes and weights and gives each cell its rectangle. The area comes from Initialize, which reads
 * the screen, or from RepositionForCell when a parent cell supplies it. An orientation change
 * clears area and cells through ResetLayouter and queues Initialize for the end of the frame; an
 * inactive layouter records the change in isDirty and queues it on activation.
 */
using System.Collections;
using Arcshot.Engine.Routines;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Gui.Layout;

/// <summary>
/// Cuts its area along one axis into its cells. A root layouter takes the logical screen of its
/// orientation and switches itself on only in that orientation; a nested one takes its parent cell.
/// </summary>
public class GUILayouter : Component, ILayoutCellHandler
{
    public GUILayouterType type = GUILayouterType.Horizontal;
    public GUILayouterRotationType rotationType = GUILayouterRotationType.Both;
    public bool isRootLayouter = true;
    public bool isInversed;
    public bool isDebug;
    public List<GUILayoutCell?> cells = new();

    private LayoutCellRect? occupiedPixels;
    private bool isDirty;
    private bool subscribed;

    public GUILayouterType Type { get => type; set => type = value; }

    /// <summary>Fixed once the game runs: a set is ignored.</summary>
    public GUILayouterRotationType RotationType { get => rotationType; set { } }

    public bool IsRootLayouter { get => isRootLayouter; set => isRootLayouter = value; }

    public bool IsDirty => isDirty;

    public Transform CachedTransform => Transform;

    /// <summary>The area laid out; setting it lays the cells out at once.</summary>
    public LayoutCellRect? OccupiedPixels
    {
        get => occupiedPixels;
        set
        {
            occupiedPixels = value;
            if (cells.Count == 0) CollectCells();
            UpdateLayout();
        }
    }

    /// <summary>
    /// Forgets the area and cells but moves nothing; the next Initialize or area set gathers the
    /// children again, which is how added or removed cells are noticed.
    /// </summary>
    public void ResetLayouter()
    {
        occupiedPixels = null;
        cells.Clear();
    }

    /// <summary>Lays a layouter without an area out in the logical screen of its orientation.</summary>
    public void Initialize()
    {
        // A layouter that already has an area, such as one from its parent cell, keeps it. This
        // also makes a second queued Initialize harmless.
        if (occupiedPixels.HasValue) return;
        int w = ScreenDimensions.Width, h = ScreenDimensions.Height;
        var rotation = rotationType == GUILayouterRotationType.Both ? GUIOrientationManager.CurrentRotationType : rotationType;
        var landscape = rotation == GUILayouterRotationType.Landscape;
        // The longer side becomes the width in landscape and the height otherwise, whichever way
        // the screen reports itself: 1080 by 1920 gives 1920 by 1080 for a landscape root.
        int width = landscape ? Math.Max(w, h) : Math.Min(w, h), height = landscape ? Math.Min(w, h) : Math.Max(w, h);
        OccupiedPixels = new LayoutCellRect(0f, 0f, width, height);
    }

    public virtual void RepositionForCell(LayoutCellInfo info)
    {
        var r = info.cellRect;
        OccupiedPixels = r;
        var p = Transform.LocalPosition;
        // Shifts the centre by half the area's size towards the anchor, so a Top anchor with
        // height 200 gives Y = 100. The other axis goes to 0 and Z is kept.
        Transform.LocalPosition = info.anchor switch
        {
            AnchorType.Top => new(0f, r.height / 2f, p.Z),
            AnchorType.Bottom => new(0f, -r.height / 2f, p.Z),
            AnchorType.Left => new(-r.width / 2f, 0f, p.Z),
            AnchorType.Right => new(r.width / 2f, 0f, p.Z),
            _ => new(0f, 0f, p.Z),
        };
    }

    protected override void OnCreated()
    {
        // Subscribed from creation to destruction, not by activation, so that a root switched off
        // in the wrong orientation still hears the change that switches it on again.
        if (isRootLayouter) Subscribe();
        ResetLayouter();
    }

    protected override void OnStarted()
    {
        if (isRootLayouter && rotationType != GUILayouterRotationType.Both)
        {
            var current = GUIOrientationManager.CurrentRotationType;
            if (isDebug) CustomDebug.LogFormat("#### {0}; Current Rotate: {1}; Rotate:{2}", Owner.Name, current, rotationType);
            Owner.SetActive(rotationType == current);
        }
        Initialize();
    }

    protected override void OnActivated()
    {
        if (!isDirty) return;
        isDirty = false;
        StartRoutine(InitializeAtEndOfFrame());
    }

    protected override void OnDestroyed() => Unsubscribe();

    private void Subscribe()
    {
        if (subscribed) return;
        subscribed = true;
        if (isDebug) CustomDebug.Log("#### add delegate " + Owner.Name);
        GUIOrientationManager.OnDeviceOrientationChanged += OrientationChanged;
    }

    private void Unsubscribe()
    {
        if (!subscribed) return;
        subscribed = false;
        GUIOrientationManager.OnDeviceOrientationChanged -= OrientationChanged;
    }

    private void OrientationChanged(GUILayouterRotationType rotation)
    {
        // The event is static and would keep a destroyed layouter reachable, so the handler
        // removes itself here.
        if (IsDestroyed || Owner.IsDestroyed) { Unsubscribe(); return; }
        if (rotationType != GUILayouterRotationType.Both) Owner.SetActive(rotationType == rotation);
        else CustomDebug.Log("##!! Roatate " + Owner.Name + " both:" + rotationType);
        ResetLayouter();
        // Routines are started only on an active layouter; otherwise OnActivated picks the work up
        // through isDirty.
        if (IsActiveAndEnabled) StartRoutine(InitializeAtEndOfFrame());
        else isDirty = true;
    }

    private IEnumerator InitializeAtEndOfFrame()
    {
        yield return Wait.EndOfFrame;
        Initialize();
    }

    private void CollectCells()
    {
        cells.Clear();
        foreach (var child in Transform.Children)
            if (child.Owner.GetComponent<GUILayoutCell>() is { } cell) cells.Add(cell);
    }

    private void UpdateLayout()
    {
        if (cells.Count == 0 || cells[0] is null || occupiedPixels is not { } area) return;
        var horizontal = type == GUILayouterType.Horizontal;
        // Lengths are cut to whole units. With a length of 1920, a fixed cell of 200 and a
        // relative one of 0.25 take 200 + 480, leaving 1240 for the flexible cells.
        var length = (int)(horizontal ? area.width : area.height);
        var fixedTotal = 0;
        var weights = 0f;
        var hasFlexible = false;
        foreach (var cell in cells)
        {
            if (cell is null) continue;
            switch (cell.type)
            {
                case GUILayoutCellType.FixedSize: fixedTotal += (int)cell.sizeValue; break;
                case GUILayoutCellType.RelativeFixedSize: fixedTotal += (int)(cell.sizeValue * length); break;
                default: weights += cell.sizeValue; hasFlexible = true; break;
            }
        }
        var remaining = length - fixedTotal;
        if (hasFlexible && weights < float.Epsilon && remaining >= 1)
            CustomDebug.LogError(Owner.Name + ": Weights for flexible cells is 0!");
        // Positions run from the area's start edge, or back from its far edge when inversed. Cells
        // of 300 and 700 in a length of 1000 get centres 150 and 650, or 850 and 350 when
        // inversed.
        float position = isInversed ? length : 0;
        foreach (var cell in cells)
        {
            if (cell is null) continue;
            var l = cell.LengthIn(length, remaining, weights);
            var centre = isInversed ? position - l / 2f : position + l / 2f;
            var rect = horizontal ? new LayoutCellRect(centre, 0f, l, area.height) : new LayoutCellRect(0f, centre, area.width, l);
            position += isInversed ? -(int)l : (int)l;
            cell.Reposition(type, rect);
        }
    }
}
