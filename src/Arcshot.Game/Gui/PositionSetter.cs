/*
 * Replaces the inherited size update with a position recalculation, using its own factor and
 * roundFloatPreference.
 */
namespace Arcshot.Game.Gui;

public class PositionSetter : SizeSetter
{
    public SizeFactor positionFactorType = SizeFactor.MinFactor;

    public override void UpdateSize() => SizeHelper.RecalculatePosition(Transform, positionFactorType, roundFloatPreference);
}
