/*
 * Scales the sprite on its own object and the object's local position, each by its own factor;
 * without a sprite only the position changes.
 */
using Arcshot.Game.Gui.Toolkit;

namespace Arcshot.Game.Gui;

public class SpriteSetter : SizeSetter
{
    public SizeFactor spriteFactorType = SizeFactor.MinFactor;
    public SizeFactor positionFactorType = SizeFactor.MinFactor;

    public override void UpdateSize()
    {
        SizeHelper.RecalculateSizeSprite(GetComponent<plixBaseSprite>(), spriteFactorType, Fit.DontFit, roundFloatPreference);
        SizeHelper.RecalculatePosition(Transform, positionFactorType, roundFloatPreference);
    }
}
