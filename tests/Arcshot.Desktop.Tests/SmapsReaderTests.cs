namespace Arcshot.Desktop.Tests;

/// <summary>The memory report's reading of the process's mappings: the kinds it tells apart add up, and reading them again allocates nothing to speak of.</summary>
public class SmapsReaderTests
{
    [Fact]
    public void The_kinds_add_up_to_the_resident_figure_and_a_second_read_allocates_next_to_nothing()
    {
        if (!File.Exists("/proc/self/smaps")) return;
        var reader = new SmapsReader();
        var first = reader.Read().ToDictionary(k => k.Kind, k => k.Bytes);
        Assert.Equal(SmapsReader.Kinds, first.Keys);
        Assert.True(first["anonymous"] > 0, "the managed heap lives in anonymous mappings");
        Assert.True(first["libraries and other"] > 0, "the runtime's own libraries are mapped files");
        var resident = SmapsReader.Resident();
        // Pages mapped twice (compiled code's two views) count twice in the mappings, so the sum may run above the figure.
        Assert.InRange(first.Values.Sum(), resident / 2, resident * 2);

        var before = GC.GetAllocatedBytesForCurrentThread();
        reader.Read();
        SmapsReader.Resident();
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 4096);
    }
}
