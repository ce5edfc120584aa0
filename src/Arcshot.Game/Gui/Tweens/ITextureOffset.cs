using System.Numerics;

namespace Arcshot.Game.Gui.Tweens;

/// <summary>A quad whose texture can slide: a colour quad or a gradient quad.</summary>
public interface ITextureOffset
{
    /// <summary>True for a colour quad, false for a gradient quad; a colour quad wins when an object has both.</summary>
    bool IsColorQuad { get; }

    Vector2 TextureOffset { get; set; }
}
