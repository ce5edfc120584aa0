/*
 * Runs one check over pairs of setter calls, one pair for each kind of value a material holds. The
 * first action of a pair is applied twice and the second once, and the version is compared after
 * each step. A new kind of value is covered by adding a row.
 */
using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;

namespace Arcshot.Engine.Tests.Rendering;

/// <summary>A material's version tells a back end that it looks different: it moves with every new value, and only then.</summary>
public class MaterialTests
{
    /// <summary>
    /// Each first value must differ from what a new material has, or the first check fails. The NaN
    /// row matters because NaN == NaN is false: a setter comparing with == would move the version
    /// on every call.
    /// </summary>
    public static TheoryData<string, Action<Material>, Action<Material>> Setters => new()
    {
        { "float", m => m.SetFloat("_Fade", 0.5f), m => m.SetFloat("_Fade", 0.25f) },
        { "not-a-number float", m => m.SetFloat("_Fade", float.NaN), m => m.SetFloat("_Fade", 1f) },
        { "colour", m => m.SetColor("_Color", new Color(1f, 0.5f, 0f)), m => m.SetColor("_Color", Color.White) },
        { "texture", m => m.SetTexture("_MaskTex", Mask), m => m.SetTexture("_MaskTex", null) },
        { "vector", m => m.SetVector("_Rect", new Vector4(1, 2, 3, 4)), m => m.SetVector("_Rect", Vector4.One) },
        { "matrix", m => m.SetMatrix("_Space", Matrix4x4.CreateScale(2f)), m => m.SetMatrix("_Space", Matrix4x4.Identity) },
        { "blend", m => m.Blend = BlendMode.Additive, m => m.Blend = BlendMode.Multiply },
        { "shader", m => m.Shader = "Custom/Wave", m => m.Shader = "Custom/Other" },
    };

    /// <summary>
    /// Held in one static field so that both runs of the texture setter pass the same instance.
    /// </summary>
    private static readonly Texture Mask = new(new Image(4, 4), "mask");

    [Theory]
    [MemberData(nameof(Setters))]
    public void TheVersionMovesWhenAValueChangesAndNotWhenTheSameValueIsSetAgain(string what, Action<Material> set, Action<Material> change)
    {
        var material = new Material();
        var fresh = material.Version;
        set(material);
        var first = material.Version;
        Assert.True(first != fresh, $"{what}: a first value moves the version");
        set(material);
        Assert.True(first == material.Version, $"{what}: the same value again leaves it");
        change(material);
        Assert.True(first != material.Version, $"{what}: another value moves it");
    }
}
