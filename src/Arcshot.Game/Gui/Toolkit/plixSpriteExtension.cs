using System.Numerics;

namespace Arcshot.Game.Gui.Toolkit;

public static class plixSpriteExtension
{
    /// <summary>(x, y, width, height): the sprite's atlas corner in texture pixels and its size in local units; zero without a sprite.</summary>
    public static Vector4 GetRect(this plixBaseSprite sprite)
    {
        if (sprite.CurrentSprite is not { } definition) return default;
        return new Vector4(definition.Rect.X, definition.Rect.Y, definition.Size.X, definition.Size.Y);
    }

    /// <summary>How the sprite's current definition is stored in its atlas (see <see cref="plixSpriteCollectionData.FlipModeOf"/>).</summary>
    public static int FlipMode(this plixBaseSprite sprite) => sprite.Collection?.FlipModeOf(sprite.SpriteName) ?? 0;
}
