namespace Arcshot.Game.Foundation.Pools;

/// <summary>What an external texture loader knows of an image before loading it.</summary>
public struct TextureInfo
{
    public bool exist;
    public int width;
    public int height;
}
