using Arcshot.Engine.Rendering;

namespace Arcshot.Game.Foundation;

/// <summary>Light-map helpers over the texture properties "_Lightmap" and "_AO" of a material.</summary>
public static class MaterialExtension
{
    public const string LIGHTMAP_KEY = "_Lightmap";
    public const string AO_KEY = "_AO";

    public static bool IsAOMaterial(this Material? mat) => mat is not null && mat.HasProperty(AO_KEY);

    /// <summary>The "_Lightmap" texture, else the "_AO" one, else none.</summary>
    public static Texture? GetLightmapTexture(this Material? mat)
    {
        if (mat is null) return null;
        if (mat.HasProperty(LIGHTMAP_KEY)) return mat.GetTexture(LIGHTMAP_KEY);
        return mat.HasProperty(AO_KEY) ? mat.GetTexture(AO_KEY) : null;
    }

    /// <summary>Sets "_Lightmap" when the material has it, else "_AO" when it has that, else nothing.</summary>
    public static void SetLightmapTexture(this Material? mat, Texture? texture)
    {
        if (mat is null) return;
        if (mat.HasProperty(LIGHTMAP_KEY)) mat.SetTexture(LIGHTMAP_KEY, texture);
        else if (mat.HasProperty(AO_KEY)) mat.SetTexture(AO_KEY, texture);
    }
}
