/*
 * Checks the helpers that read and replace a material's light map, which may sit under either of
 * two texture properties. With builds a material with a chosen mix of the two, and the theory goes
 * through the four combinations, reading first and then writing a fresh texture.
 */
using Arcshot.Engine.Rendering;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Tests.Foundation;

public sealed class MaterialExtensionTests
{
    private static readonly Texture Light = new(new Image(1, 1), "light");
    private static readonly Texture Ao = new(new Image(1, 1), "ao");

    private static Material With(bool lightmap, bool ao)
    {
        var m = new Material();
        // A property exists only once it has been set, so a skipped call leaves the material
        // without that key.
        if (lightmap) m.SetTexture(MaterialExtension.LIGHTMAP_KEY, Light);
        if (ao) m.SetTexture(MaterialExtension.AO_KEY, Ao);
        return m;
    }

    [Theory]
    [InlineData(true, true, "light", "_Lightmap")]
    [InlineData(false, true, "ao", "_AO")]
    [InlineData(true, false, "light", "_Lightmap")]
    [InlineData(false, false, null, null)]
    public void The_light_map_is_read_and_written_through_the_first_property_present(bool lightmap, bool ao, string? read, string? written)
    {
        var m = With(lightmap, ao);
        Assert.Equal(ao, m.IsAOMaterial());
        Assert.Equal(read, m.GetLightmapTexture()?.Name);

        var fresh = new Texture(new Image(1, 1), "fresh");
        m.SetLightmapTexture(fresh);
        if (written is null)
        {
            // With neither property present, the write is dropped and creates no key.
            Assert.False(m.HasProperty(MaterialExtension.LIGHTMAP_KEY) || m.HasProperty(MaterialExtension.AO_KEY));
            return;
        }
        Assert.Same(fresh, m.GetTexture(written));
        var other = written == MaterialExtension.LIGHTMAP_KEY ? MaterialExtension.AO_KEY : MaterialExtension.LIGHTMAP_KEY;
        // When both exist, the light map takes the write and the AO texture stays as it was.
        if (m.HasProperty(other)) Assert.NotSame(fresh, m.GetTexture(other));
    }

    [Fact]
    public void A_property_holding_no_texture_still_counts_as_present()
    {
        var m = new Material();
        // Setting null still creates the key, so presence is decided by the key and not by its
        // texture.
        m.SetTexture(MaterialExtension.AO_KEY, null);
        Assert.True(m.IsAOMaterial());
        Assert.Null(m.GetLightmapTexture());
        Assert.False(((Material?)null).IsAOMaterial());
    }
}
