using System.Numerics;
using Arcshot.Engine.Mathematics;

namespace Arcshot.Engine.Rendering;

/// <summary>
/// A shader by name with named float, colour and texture properties. The back end maps known shader
/// names to its own programs; unknown names draw as <see cref="DefaultShader"/>.
/// </summary>
public sealed class Material
{
    public const string DefaultShader = "Sprite";

    /// <summary>Alpha of the main texture times the alpha of <see cref="MaskTextureProperty"/> (inverted when <see cref="MaskInvertProperty"/> is 1).</summary>
    public const string MaskShader = "Mask";

    public const string ColorProperty = "_Color";
    public const string MaskTextureProperty = "_MaskTex";
    public const string MaskInvertProperty = "_MaskInvert";
    public const string FadeProperty = "_Fade";

    /// <summary>The texture a material draws with, by the name the back ends and the game read.</summary>
    public const string MainTextureProperty = "_MainTex";

    /// <summary>The render queue of a material nobody set one on: inside a sorting layer and order, lower queues draw first.</summary>
    public const int DefaultRenderQueue = 3000;

    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture?> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector4> _vectors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Matrix4x4> _matrices = new(StringComparer.Ordinal);

    public Material(string shader = DefaultShader, string name = "material")
    {
        Shader = shader;
        Name = name;
    }

    /// <summary>Copies shader, blend and every property.</summary>
    public Material(Material source)
    {
        Shader = source.Shader;
        Name = source.Name;
        Blend = source.Blend;
        RenderQueue = source.RenderQueue;
        foreach (var (k, v) in source._floats) _floats[k] = v;
        foreach (var (k, v) in source._colors) _colors[k] = v;
        foreach (var (k, v) in source._textures) _textures[k] = v;
        foreach (var (k, v) in source._vectors) _vectors[k] = v;
        foreach (var (k, v) in source._matrices) _matrices[k] = v;
    }

    private string _shader = DefaultShader;
    private BlendMode _blend;

    public string Shader
    {
        get => _shader;
        set { if (_shader == value) return; _shader = value; Version++; }
    }

    public string Name { get; set; }

    public BlendMode Blend
    {
        get => _blend;
        set { if (_blend == value) return; _blend = value; Version++; }
    }

    /// <summary>Bumped whenever the shader, the blend or a property changes value (not the pixels of its textures: see their own versions); setting the value it has changes nothing.</summary>
    public int Version { get; private set; }

    /// <summary>Folds every texture property's identity and pixel version into one number: changes when any of their pixels do.</summary>
    public int TextureVersions()
    {
        var hash = 17;
        foreach (var (name, texture) in _textures)
            hash = HashCode.Combine(hash, name, texture?.Id ?? 0, texture?.Version ?? 0);
        return hash;
    }
    public int RenderQueue { get; set; } = DefaultRenderQueue;

    /// <summary>The texture under <see cref="MainTextureProperty"/>, or none.</summary>
    public Texture? MainTexture
    {
        get => GetTexture(MainTextureProperty);
        set => SetTexture(MainTextureProperty, value);
    }

    public IReadOnlyDictionary<string, float> Floats => _floats;
    public IReadOnlyDictionary<string, Color> Colors => _colors;
    public IReadOnlyDictionary<string, Texture?> Textures => _textures;
    public IReadOnlyDictionary<string, Vector4> Vectors => _vectors;
    public IReadOnlyDictionary<string, Matrix4x4> Matrices => _matrices;

    public Color Color
    {
        get => GetColor(ColorProperty, Color.White);
        set => SetColor(ColorProperty, value);
    }

    public bool HasProperty(string name) =>
        _floats.ContainsKey(name) || _colors.ContainsKey(name) || _textures.ContainsKey(name) || _vectors.ContainsKey(name) || _matrices.ContainsKey(name);

    public void SetFloat(string name, float value)
    {
        if (_floats.TryGetValue(name, out var old) && old.Equals(value)) return;
        _floats[name] = value;
        Version++;
    }

    public float GetFloat(string name, float fallback = 0f) => _floats.TryGetValue(name, out var v) ? v : fallback;

    public void SetColor(string name, Color value)
    {
        if (_colors.TryGetValue(name, out var old) && old.Equals(value)) return;
        _colors[name] = value;
        Version++;
    }

    public Color GetColor(string name, Color fallback) => _colors.TryGetValue(name, out var v) ? v : fallback;

    public void SetTexture(string name, Texture? value)
    {
        if (_textures.TryGetValue(name, out var old) && ReferenceEquals(old, value)) return;
        _textures[name] = value;
        Version++;
    }

    public Texture? GetTexture(string name) => _textures.TryGetValue(name, out var v) ? v : null;

    public void SetVector(string name, Vector4 value)
    {
        if (_vectors.TryGetValue(name, out var old) && old.Equals(value)) return;
        _vectors[name] = value;
        Version++;
    }

    public Vector4 GetVector(string name, Vector4 fallback = default) => _vectors.TryGetValue(name, out var v) ? v : fallback;

    public void SetMatrix(string name, Matrix4x4 value)
    {
        if (_matrices.TryGetValue(name, out var old) && old.Equals(value)) return;
        _matrices[name] = value;
        Version++;
    }

    public Matrix4x4 GetMatrix(string name) => _matrices.TryGetValue(name, out var v) ? v : Matrix4x4.Identity;

    public static Material CreateAdditive() => new(DefaultShader, "additive") { Blend = BlendMode.Additive };

    /// <summary>A mask material: the drawn texture keeps its colour, its alpha is taken from <paramref name="mask"/>.</summary>
    public static Material CreateMask(Texture mask, bool invert = false, float fade = 1f)
    {
        var m = new Material(MaskShader, "mask");
        m.SetTexture(MaskTextureProperty, mask);
        m.SetFloat(MaskInvertProperty, invert ? 1f : 0f);
        m.SetFloat(FadeProperty, fade);
        return m;
    }
}
