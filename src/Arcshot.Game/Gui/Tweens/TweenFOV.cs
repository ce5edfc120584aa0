namespace Arcshot.Game.Gui.Tweens;

/// <summary>
/// Tweens a camera's field of view. The orthographic cameras here have none, so the value is kept on
/// the tween and reported through <see cref="OnFovUpdate"/> every frame before it changes.
/// </summary>
public class TweenFOV : Tweener
{
    public float beginFOV;
    public float endFOV;

    public event Action<float>? OnFovUpdate;

    /// <summary>The field of view last written.</summary>
    public float FieldOfView { get; private set; }

    protected override void TweenUpdateRuntime(float t, bool isFinished)
    {
        OnFovUpdate?.Invoke(FieldOfView);
        FieldOfView = beginFOV + (endFOV - beginFOV) * t;
    }
}
