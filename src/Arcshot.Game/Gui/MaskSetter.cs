/*
 * Resizes the component's plixUIMask and then repositions its transform, each by its own size
 * factor but both with the same inherited rounding preference.
 */
using Arcshot.Game.Gui.Toolkit;

namespace Arcshot.Game.Gui;

public class MaskSetter : SizeSetter
{
    public SizeFactor maskFactorType = SizeFactor.MinFactor;
    public SizeFactor positionFactorType = SizeFactor.MinFactor;

    public override void UpdateSize()
    {
        SizeHelper.RecalculateMask(GetComponent<plixUIMask>(), maskFactorType, roundFloatPreference);
        SizeHelper.RecalculatePosition(Transform, positionFactorType, roundFloatPreference);
    }
}
