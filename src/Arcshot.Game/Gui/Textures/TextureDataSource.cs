/*
 * Selects which provider class TextureCache creates for a new path.
 */
namespace Arcshot.Game.Gui.Textures;

public enum TextureDataSource
{
    WWW = 1,
    Resources = 2,
    StreamedAssets = 3,
}
