/*
 * Turns a fraction from 0 to 1 into a clip rectangle and hands it to a clipped sprite, which
 * rebuilds only when the rectangle differs.
 */
using System.Numerics;
using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Gui.Toolkit;

/// <summary>A progress bar that shows its fill by clipping a sprite.</summary>
public class plixClippedSpriteProgressBar : Component
{
    public plixClippedSprite? clippedSprite;
    public bool isInversed;
    public ProgressDirection direction = ProgressDirection.Horizontal;
    private float fillAmount;

    public float FillAmount
    {
        get => fillAmount;
        set
        {
            fillAmount = Math.Clamp(value, 0f, 1f);
            var f = fillAmount;
            // Inverted fills start at the far edge with a negative size: 0.25 gives x 1 and width
            // -0.25, which the sprite orders into 0.75 to 1.
            var clip = direction == ProgressDirection.Horizontal
                ? (isInversed ? new Vector4(1, 0, -f, 1) : new Vector4(0, 0, f, 1))
                : (isInversed ? new Vector4(0, 1, 1, -f) : new Vector4(0, 0, 1, f));
            if ((clippedSprite ?? GetComponent<plixClippedSprite>()) is { } sprite) sprite.ClipRect = clip;
        }
    }
}
