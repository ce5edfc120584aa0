/*
 * Checks that a data folder passed by name is used unchanged, and that its cache is the "Cache"
 * subfolder.
 */
using Arcshot.Engine.Storage;

namespace Arcshot.Engine.Tests.Storage;

public sealed class DataPathsTests
{
    [Fact]
    public void A_named_data_folder_keeps_its_cache_inside_it()
    {
        var dir = Path.Combine(Path.GetTempPath(), "arcshot-named");
        Assert.Equal(Path.Combine(dir, "Cache"), DataPaths.ResolveCache(dir));
        Assert.Equal(dir, DataPaths.Resolve(dir));
    }
}
