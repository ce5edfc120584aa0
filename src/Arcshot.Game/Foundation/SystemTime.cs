namespace Arcshot.Game.Foundation;

/// <summary>Seconds since first use, by the device's wall clock (so it moves when the device time is changed).</summary>
public static class SystemTime
{
    private static readonly long startTicks = DateTime.Now.Ticks;

    public static double timeSinceLaunch => (DateTime.Now.Ticks - startTicks) * 0.0000001;
}
