using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Weapons;

/// <summary>The drag aiming. This form keeps what a level drives: enabling, cancelling a touch and the per-step update.</summary>
public class ArrowDragger : Component
{
    /// <summary>A twitch of the aim is applied.</summary>
    public event Action? OnTwitchApply;

    /// <summary>A twitch of the aim ends.</summary>
    public event Action? OnTwitchDisable;

    public bool IsDraggingEnabled { get; private set; }

    public void EnableDragging() => IsDraggingEnabled = true;

    public void DisableDragging() => IsDraggingEnabled = false;

    /// <summary>Drops the touch being dragged, if any.</summary>
    public void CancelTouch() { }

    public void CustomUpdate(float deltaTime) { }

    protected void RaiseTwitchApply() => OnTwitchApply?.Invoke();
    protected void RaiseTwitchDisable() => OnTwitchDisable?.Invoke();
}
