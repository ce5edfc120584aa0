/*
 * Refits the object's box collider and then its position on each size update, scaling the two by
 * separate factors but rounding both by the same inherited preference.
 */
using Arcshot.Engine.Physics;

namespace Arcshot.Game.Gui;

public class ColliderSetter : SizeSetter
{
    public SizeFactor colliderFactorType = SizeFactor.MinFactor;
    public Fit colliderFitType = Fit.DontFit;
    public SizeFactor positionFactorType = SizeFactor.MinFactor;

    public override void UpdateSize()
    {
        SizeHelper.RecalculateCollider(GetComponent<BoxCollider>(), colliderFactorType, colliderFitType, roundFloatPreference);
        SizeHelper.RecalculatePosition(Transform, positionFactorType, roundFloatPreference);
    }
}
