using System.Numerics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui.Toolkit;

namespace Arcshot.Game.Gui.Layout;

/// <summary>
/// One slice of a layouter: fixed (units), relative (a share of the layouter's length) or flexible (a
/// weight of what remains). Moves itself to the slice's centre and hands the slice to its handlers.
/// </summary>
public class GUILayoutCell : Component
{
    public const string NotFoundHandlersMark = "(NOT_FOUND_HANDLERS)";

    public GUILayoutCellType type = GUILayoutCellType.FixedSize;
    public float sizeValue;
    public AnchorType cellContentAnchor = AnchorType.Center;
    public List<SceneObject?> layoutHandlerObjects = new();

    private readonly List<ILayoutCellHandler> layoutHandlers = new();
    private LayoutCellRect receivedRect;
    private GUILayouterType receivedType;
    private string? cachedName;

    public GUILayoutCellType Type { get => type; set => type = value; }

    /// <summary>Stores the size; a fixed size doubles on retina textures.</summary>
    public float SizeValue
    {
        get => sizeValue;
        set
        {
            sizeValue = value;
            MultiplyRetinaSize();
        }
    }

    /// <summary>Stores the size as it is.</summary>
    public float FixedSizeValue { set => sizeValue = value; }

    public AnchorType CellContentAnchor => cellContentAnchor;
    public LayoutCellRect ReceivedRect => receivedRect;
    public GUILayouterType ReceivedType => receivedType;
    public List<SceneObject?> LayoutHandlerObjects => layoutHandlerObjects;
    public IReadOnlyList<ILayoutCellHandler> LayoutHandlers => layoutHandlers;
    public string CachedName => cachedName ??= Owner.Name;
    public Transform CachedTransform => Transform;

    public virtual void MultiplyRetinaSize()
    {
        if (type == GUILayoutCellType.FixedSize && plixSystem.IsRetina) sizeValue *= 2f;
    }

    public void ResetLayoutHandlers() => layoutHandlers.Clear();

    protected override void OnCreated()
    {
        MultiplyRetinaSize();
        CollectHandlers();
    }

    public void Reposition(GUILayouterType layouterType, LayoutCellRect rect)
    {
        receivedRect = rect;
        receivedType = layouterType;
        var p = Transform.LocalPosition;
        Transform.LocalPosition = layouterType == GUILayouterType.Horizontal ? p with { X = rect.x } : p with { Y = rect.y };
        if (layoutHandlers.Count == 0 && layoutHandlerObjects.Count > 0) CollectHandlers();
        var info = new LayoutCellInfo(receivedType, cellContentAnchor, receivedRect);
        foreach (var handler in layoutHandlers) handler.RepositionForCell(info);
    }

    private void CollectHandlers()
    {
        var missing = false;
        foreach (var obj in layoutHandlerObjects)
        {
            var handler = obj is { IsDestroyed: false } ? obj.GetComponent<ILayoutCellHandler>() : null;
            if (handler is null) { missing = true; continue; }
            if (!layoutHandlers.Contains(handler)) layoutHandlers.Add(handler);
        }
        if (!missing) return;
        if (!Owner.Name.EndsWith(NotFoundHandlersMark, StringComparison.Ordinal)) Owner.Name += NotFoundHandlersMark;
        CustomDebug.LogWarning("No handlers found in the cell's references: " + CachedName, this);
    }

    /// <summary>The length this cell takes of a layouter <paramref name="length"/> long, with <paramref name="remaining"/> left for weights totalling <paramref name="weights"/>.</summary>
    internal float LengthIn(int length, int remaining, float weights) => type switch
    {
        GUILayoutCellType.FixedSize => sizeValue,
        GUILayoutCellType.Flexible => weights < float.Epsilon ? 0f : sizeValue * remaining / weights,
        _ => sizeValue * length,
    };
}
