using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Duel.Utility;

/// <summary>Puts its object's renderer on a sorting layer (by its place in the drawing order) and order, when created and whenever either is set.</summary>
public class SortingLayerRenderer : Component
{
    public int sortingLayerID;
    public int sortingOrder;

    public int SortingLayer
    {
        get => sortingLayerID;
        set { sortingLayerID = value; Apply(); }
    }

    public int SortingOrder
    {
        get => sortingOrder;
        set { sortingOrder = value; Apply(); }
    }

    protected override void OnCreated() => Apply();

    private void Apply()
    {
        if (GetComponent<Renderer>() is not { } renderer) return;
        renderer.SortingLayerName = SortingLayers.NameOf(sortingLayerID);
        renderer.SortingOrder = sortingOrder;
    }
}
