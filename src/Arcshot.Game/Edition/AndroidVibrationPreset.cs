/*
 * Groups a vibration type with its duration, amplitude and two flags as a mutable value; the
 * constructor leaves it enabled, so disabled has to be set afterwards.
 */
namespace Arcshot.Game.Edition;

/// <summary>What the vibrator plays for one type.</summary>
public struct AndroidVibrationPreset
{
    public VibrationType type;
    public long milliseconds;
    public int amplitude;
    public bool lowAmplitude;
    public bool disabled;

    public AndroidVibrationPreset(VibrationType type, long milliseconds, int amplitude, bool lowAmplitude)
    {
        this.type = type;
        this.milliseconds = milliseconds;
        this.amplitude = amplitude;
        this.lowAmplitude = lowAmplitude;
        disabled = false;
    }
}
