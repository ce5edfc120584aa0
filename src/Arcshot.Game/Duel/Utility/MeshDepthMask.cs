using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Gui.Layout;

namespace Arcshot.Game.Duel.Utility;

/// <summary>Marks a mesh as a depth mask; it has no behaviour while the game runs (its preview is an editor aid).</summary>
public class MeshDepthMask : Component, ILayoutCellHandler
{
    public float depth = 1f;

    private MeshRenderer? thisMeshFilter;

    public MeshRenderer? ThisMeshFilter => thisMeshFilter ??= GetComponent<MeshRenderer>();

    public void RepositionForCell(LayoutCellInfo info) { }
}
