using System.Globalization;
using Arcshot.Game.Gui;

namespace Arcshot.Game.Screens;

/// <summary>
/// A wallet balance that counts up to a payment in view: a rise runs over <see cref="CountSeconds"/>, a fall or a
/// first value shows at once. The owner steps it each frame.
/// </summary>
public sealed class WalletCounter
{
    public const float CountSeconds = 0.8f;

    private readonly OutlinedLabel label;
    private float from;
    private float elapsed = CountSeconds;

    public WalletCounter(OutlinedLabel label) => this.label = label;

    /// <summary>The balance the label is heading for.</summary>
    public int Target { get; private set; }

    /// <summary>The balance the label shows now.</summary>
    public int Shown { get; private set; }

    public bool IsCounting => elapsed < CountSeconds;

    public OutlinedLabel Label => label;

    /// <summary>Shows <paramref name="value"/>; a rise counts up when <paramref name="countUp"/>, anything else shows at once.</summary>
    public void Set(int value, bool countUp)
    {
        if (countUp && value > Shown)
        {
            from = Shown;
            elapsed = 0f;
        }
        else
        {
            elapsed = CountSeconds;
            Shown = value;
        }
        Target = value;
        Write();
    }

    public void Step(float dt)
    {
        if (!IsCounting) return;
        elapsed = MathF.Min(CountSeconds, elapsed + MathF.Max(0f, dt));
        var t = elapsed / CountSeconds;
        // Eased out: quick at first, settling on the total.
        var eased = 1f - (1f - t) * (1f - t);
        Shown = elapsed >= CountSeconds ? Target : (int)MathF.Round(from + (Target - from) * eased);
        Write();
    }

    private void Write() => label.Text = Shown.ToString(CultureInfo.InvariantCulture);
}
