using System.Numerics;
using Arcshot.Engine.Rendering;

namespace Arcshot.Game.Gui.Toolkit;

/// <summary>
/// A sprite filled to <see cref="fillAmount"/> along its direction, redrawn on its next update after a
/// change. Radial fills draw as a horizontal fill.
/// </summary>
public class plixProgressBar : plixBaseSprite
{
    public FillDirection mFillDirection = FillDirection.Horizontal;
    public float mFillAmount = 1f;
    public bool mInvert;
    public bool mRotated;
    public bool changed;

    public float fillAmount
    {
        get => mFillAmount;
        set
        {
            var f = Math.Clamp(value, 0f, 1f);
            if (f == mFillAmount) return;
            mFillAmount = f;
            changed = true;
        }
    }

    protected override void Tick()
    {
        base.Tick();
        if (!changed) return;
        changed = false;
        Build();
    }

    protected override void BuildMode(SpriteRenderer renderer)
    {
        renderer.DrawMode = SpriteDrawMode.Simple;
        var f = mFillAmount;
        var vertical = mFillDirection == FillDirection.Vertical ^ mRotated;
        renderer.ClipRect = vertical
            ? (mInvert ? new Vector4(0, 1 - f, 1, 1) : new Vector4(0, 0, 1, f))
            : (mInvert ? new Vector4(1 - f, 0, 1, 1) : new Vector4(0, 0, f, 1));
    }
}
