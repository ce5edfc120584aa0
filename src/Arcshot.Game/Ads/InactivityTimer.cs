using Arcshot.Engine.Input;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Ads;

/// <summary>
/// How long the player has not held the screen (a touch or the left mouse button), in game time. Each
/// frame it advances it raises <see cref="OnUpdateInactivityTimer"/>; a held pointer keeps it at 0 and a
/// false <see cref="UpdateTimerCondition"/> holds it still.
/// </summary>
public sealed class InactivityTimer : SingletonComponent<InactivityTimer>
{
    private float inactivityTime;

    public event Action? OnUpdateInactivityTimer;

    /// <summary>When set and false, the time stands still.</summary>
    public Func<bool>? UpdateTimerCondition { get; set; }

    /// <summary>Seconds without a held pointer.</summary>
    public float InactivityTime => inactivityTime;

    public void ResetInactivityTimer() => inactivityTime = 0f;

    protected override void Tick()
    {
        if (Input.TouchCount > 0 || Input.GetMouseButton(MouseButton.Left))
        {
            inactivityTime = 0f;
            return;
        }
        if (UpdateTimerCondition is { } condition && !condition()) return;
        inactivityTime += Clock.DeltaTime;
        OnUpdateInactivityTimer?.Invoke();
    }
}
