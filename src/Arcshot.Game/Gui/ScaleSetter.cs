/*
 * Multiplies its object's local scale by the chosen screen factor.
 */
namespace Arcshot.Game.Gui;

public class ScaleSetter : SizeSetter
{
    public SizeFactor scaleFactorType = SizeFactor.MinFactor;

    public override void UpdateSize() => SizeHelper.RecalculateScale(Transform, scaleFactorType, roundFloatPreference);
}
