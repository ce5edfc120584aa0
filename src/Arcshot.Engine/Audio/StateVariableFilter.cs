/*
 * Tune computes the coefficients and leaves the two integrator states alone, so a sweep can retune
 * between samples; call it before Next, which advances those states by one sample per call.
 */
namespace Arcshot.Engine.Audio;

/// <summary>A resonant two-pole filter (trapezoidal state-variable form): stable while its cut-off sweeps.</summary>
internal struct StateVariableFilter
{
    private float a1, a2, a3, k, ic1, ic2;

    public void Tune(float cutoff, float q, int rate)
    {
        // Staying below half the rate keeps the tangent finite: at 44100 Hz the cut-off stops at
        // 19845.
        var f = Math.Clamp(cutoff, 10f, rate * 0.45f);
        var g = MathF.Tan(MathF.PI * f / rate);
        k = 1f / MathF.Max(0.3f, q);
        a1 = 1f / (1f + g * (g + k));
        a2 = g * a1;
        a3 = g * a2;
    }

    public (float Low, float Band, float High) Next(float x)
    {
        var v3 = x - ic2;
        var v1 = a1 * ic1 + a2 * v3;
        var v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2f * v1 - ic1;
        ic2 = 2f * v2 - ic2;
        return (v2, v1, x - k * v1 - v2);
    }

    public float Next(float x, SynthFilter kind)
    {
        var (low, band, high) = Next(x);
        return kind switch { SynthFilter.LowPass => low, SynthFilter.HighPass => high, SynthFilter.BandPass => band, _ => x };
    }
}
