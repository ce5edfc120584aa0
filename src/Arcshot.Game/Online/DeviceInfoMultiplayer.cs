/*
 * Estimates a processor's speed from its clock rate and core count, then maps the estimate to one
 * of five iPhone names by descending thresholds.
 */
using System.Globalization;

namespace Arcshot.Game.Online;

/// <summary>Classifies the processor into the device key the match server receives.</summary>
public static class DeviceInfoMultiplayer
{
    public const float CPU_PARALLELIZATION = 0.5f;
    public const float CPU_REFERENCE_IPHONE8 = 9900f;
    public const float CPU_REFERENCE_IPHONE7 = 6000f;
    public const float CPU_REFERENCE_IPHONE6S = 4000f;
    public const float CPU_REFERENCE_IPHONE6 = 3300f;

    /// <summary>Used when the OS does not tell the clock rate.</summary>
    public const float FallbackMegahertz = 2000f;

    public static string GetDeviceKey() => GetDeviceKey(ProcessorMegahertz(), Environment.ProcessorCount);

    public static string GetDeviceKey(float mHZ, int numberOfCores)
    {
        var s = AndroidComputeCPUSpeed(mHZ, numberOfCores);
        // Checked from the highest threshold down and inclusive, so exactly 6000 gives "iPhone7";
        // anything under 3300 falls through to "iPhone5s".
        if (s >= CPU_REFERENCE_IPHONE8) return "iPhone8";
        if (s >= CPU_REFERENCE_IPHONE7) return "iPhone7";
        if (s >= CPU_REFERENCE_IPHONE6S) return "iPhone6s";
        if (s >= CPU_REFERENCE_IPHONE6) return "iPhone6";
        return "iPhone5s";
    }

    /// <summary>
    /// Each core beyond the first adds half a clock: 4 cores at 2000 MHz give (-3 * 0.5 + 4) * 2000
    /// = 5000, an "iPhone6s".
    /// </summary>
    public static float AndroidComputeCPUSpeed(float mHZ, int numberOfCores) =>
        ((1 - numberOfCores) * CPU_PARALLELIZATION + numberOfCores) * mHZ;

    private static float ProcessorMegahertz()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/cpuinfo"))
            {
                if (!line.StartsWith("cpu MHz", StringComparison.Ordinal)) continue;
                var value = line[(line.IndexOf(':') + 1)..].Trim();
                // Parsed culture-independently, as the file writes a decimal point; the first
                // positive value wins, and an unreadable or absent file ends in the fallback.
                if (float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var mhz) && mhz > 0) return mhz;
            }
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return FallbackMegahertz;
    }
}
