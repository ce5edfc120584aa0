namespace Arcshot.Game.Duel.Utility;

/// <summary>The triangle indices of one submesh of a batched mesh.</summary>
[Serializable]
public struct TrianglesStruct
{
    public int[] triangles;

    public TrianglesStruct(int[] triangles) => this.triangles = triangles;
}
