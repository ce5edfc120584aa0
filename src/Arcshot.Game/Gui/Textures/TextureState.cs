/*
 * Tracks a provider's load; Loaded can also go with a null texture.
 */
namespace Arcshot.Game.Gui.Textures;

public enum TextureState
{
    NotLoaded = 0,
    Loading = 1,
    Loaded = 2,
}
