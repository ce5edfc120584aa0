/*
 * Moves an object between two local positions. OnCreated first converts both ends for the screen,
 * then the base class may write the begin position, and each later update blends the converted
 * ends.
 */
using System.Numerics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Gui.Toolkit;

namespace Arcshot.Game.Gui.Tweens;

/// <summary>Tweens the local position; unless absolute, both ends adapt to the screen when created.</summary>
public class TweenPosition : Tweener
{
    public Vector3 beginPosition;
    public Vector3 endPosition;
    public bool useAbsolutePosValues;
    public bool needRecalculatePositions;

    protected override void OnCreated()
    {
        if (!useAbsolutePosValues)
        {
            // Recalculation replaces the retina doubling, so the ends are never scaled by both.
            if (needRecalculatePositions)
            {
                beginPosition = SizeHelper.RecalculatePosition(beginPosition, SizeFactor.TwoFactor, RoundFloatEnum.DontRoundFloat);
                endPosition = SizeHelper.RecalculatePosition(endPosition, SizeFactor.TwoFactor, RoundFloatEnum.DontRoundFloat);
            }
            else if (plixSystem.IsRetina)
            {
                // Doubles x and y but leaves z, so depth order holds: (10, 20, 5) becomes (20, 40,
                // 5).
                beginPosition *= new Vector3(2f, 2f, 1f);
                endPosition *= new Vector3(2f, 2f, 1f);
            }
        }
        // Must follow the conversion, because the base may sample the begin state here and would
        // otherwise place the object at the unconverted position.
        base.OnCreated();
    }

    protected override void TweenUpdateRuntime(float t, bool isFinished) =>
        Transform.LocalPosition = beginPosition * (1f - t) + endPosition * t;

    public static TweenPosition SetPosition(SceneObject obj, Vector3 position, float duration)
    {
        var tween = InitGO<TweenPosition>(obj, duration);
        tween.beginPosition = obj.Transform.LocalPosition;
        tween.endPosition = position;
        tween.StartForward();
        return tween;
    }
}
