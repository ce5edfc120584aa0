namespace Arcshot.Game.Gui.Textures;

/// <summary>Pixel formats a loaded texture may ask for.</summary>
public enum TextureFormat
{
    Alpha8 = 1,
    RGB565 = 7,
    RGB24 = 3,
    RGBA32 = 4,
    ARGB32 = 5,
}
