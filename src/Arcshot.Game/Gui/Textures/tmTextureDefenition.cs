using System.Numerics;

namespace Arcshot.Game.Gui.Textures;

/// <summary>One texture of a texture collection: where it lies in the atlas (x, y, width, height).</summary>
public sealed class tmTextureDefenition
{
    public string textureName = "";
    public string textureGuid = "";
    public string assetGuid = "";
    public long createdAt;
    public long modifiedAt;
    public Vector4 uv = new(0, 0, 1, 1);
    public Vector4 offset;
}
