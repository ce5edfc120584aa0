using System.Numerics;
using Arcshot.Engine.Rendering;

namespace Arcshot.Game.Duel;

/// <summary>Base of everything a fighter holds: where the held object's anchor lies and how the hand turns.</summary>
public class CharacterEquipment : LevelObject
{
    /// <summary>The held object's mesh; without one the anchor is given in units.</summary>
    public MeshRenderer? weaponMesh;

    /// <summary>Anchor as a fraction of the mesh's bounding size.</summary>
    public Vector2 anchorPoint = new(0.5f, 0.5f);

    public Vector2 anchorPointInPixels;

    /// <summary>Angle of the fighter's anchor while the object is held, degrees about the view axis.</summary>
    public float boneAngle;

    private Vector2? anchorPointOffsetCache;

    public float BoneAngle => boneAngle;

    /// <summary>Computed once on first read, from the mesh's bounds or the unit anchor.</summary>
    public Vector2 AnchorPointOffset
    {
        get
        {
            if (anchorPointOffsetCache is { } cached) return cached;
            Vector2 value;
            if (weaponMesh?.Mesh is { } mesh)
            {
                var (min, max) = mesh.Bounds();
                var size = max - min;
                value = new Vector2((anchorPoint.X - 0.5f) * size.X, (anchorPoint.Y - 0.5f) * size.Y);
            }
            else
            {
                value = anchorPointInPixels;
            }
            anchorPointOffsetCache = value;
            return value;
        }
    }
}
