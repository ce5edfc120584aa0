using System.Numerics;
using Arcshot.Engine.Rendering;
using Arcshot.Game.Effects;
using Raylib_cs;
using Material = Arcshot.Engine.Rendering.Material;

namespace Arcshot.Desktop;

/// <summary>
/// The sprite mask program: each pixel of a masked sprite finds its world place from the item's placement, is
/// taken into each mask's space by that mask's matrix and shows only where some mask's own sprite covers it
/// (the masks add up). A slot holding the black texture clips nothing. Three mask samplers and the sprite's
/// own make four, so a masked sprite is one draw of its own.
/// </summary>
internal sealed unsafe partial class RaylibRenderer
{
    private const string SpriteMaskFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 itemUv;
        uniform vec4 itemX;
        uniform vec4 itemY;
        uniform sampler2D _Mask0;
        uniform sampler2D _Mask1;
        uniform sampler2D _Mask2;
        uniform vec4 _Mask0_Rect;
        uniform vec4 _Mask1_Rect;
        uniform vec4 _Mask2_Rect;
        uniform mat4 _Mask0_Transform;
        uniform mat4 _Mask1_Transform;
        uniform mat4 _Mask2_Transform;
        uniform vec3 maskOn;
        out vec4 finalColor;

        float cover(sampler2D tex, vec4 rect, mat4 toMask, vec2 world)
        {
            vec2 q = (toMask * vec4(world, 0.0, 1.0)).xy;
            vec2 size = rect.zw * vec2(textureSize(tex, 0));
            if (size.x <= 0.0 || size.y <= 0.0) return 0.0;
            vec2 f = q / size + 0.5;
            if (f.x < 0.0 || f.x > 1.0 || f.y < 0.0 || f.y > 1.0) return 0.0;
            return texture(tex, vec2(rect.x + f.x * rect.z, rect.y + (1.0 - f.y) * rect.w)).a;
        }

        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
            vec2 l = (fragTexCoord - itemUv.xy) / (itemUv.zw - itemUv.xy);
            vec2 world = vec2(dot(itemX.xyz, vec3(l, 1.0)), dot(itemY.xyz, vec3(l, 1.0)));
            float a = 0.0;
            if (maskOn.x > 0.5) a = max(a, cover(_Mask0, _Mask0_Rect, _Mask0_Transform, world));
            if (maskOn.y > 0.5) a = max(a, cover(_Mask1, _Mask1_Rect, _Mask1_Transform, world));
            if (maskOn.z > 0.5) a = max(a, cover(_Mask2, _Mask2_Rect, _Mask2_Transform, world));
            finalColor = vec4(c.rgb, c.a * a);
        }
        """;

    private Shader _spriteMask;
    private int _spriteMaskUvLoc, _spriteMaskXLoc, _spriteMaskYLoc, _spriteMaskOnLoc;
    private readonly int[] _spriteMaskTextureLocs = new int[MaskedMaterial.MASK_MAX_COUNT];
    private readonly int[] _spriteMaskRectLocs = new int[MaskedMaterial.MASK_MAX_COUNT];
    private readonly int[] _spriteMaskMatrixLocs = new int[MaskedMaterial.MASK_MAX_COUNT];

    private void LoadSpriteMask()
    {
        _spriteMask = Raylib.LoadShaderFromMemory(null, SpriteMaskFragment);
        _spriteMaskUvLoc = Raylib.GetShaderLocation(_spriteMask, "itemUv");
        _spriteMaskXLoc = Raylib.GetShaderLocation(_spriteMask, "itemX");
        _spriteMaskYLoc = Raylib.GetShaderLocation(_spriteMask, "itemY");
        _spriteMaskOnLoc = Raylib.GetShaderLocation(_spriteMask, "maskOn");
        for (var i = 0; i < MaskedMaterial.MASK_MAX_COUNT; i++)
        {
            _spriteMaskTextureLocs[i] = Raylib.GetShaderLocation(_spriteMask, MaskedMaterial.MaskNames[i]);
            _spriteMaskRectLocs[i] = Raylib.GetShaderLocation(_spriteMask, MaskedMaterial.RectMaskNames[i]);
            _spriteMaskMatrixLocs[i] = Raylib.GetShaderLocation(_spriteMask, MaskedMaterial.TransformMaskNames[i]);
        }
    }

    private static bool IsSpriteMask(Material material) => material.Shader == MaskedMaterial.SHADER_NAME;

    /// <summary>The mask textures uploaded before drawing starts (an upload rebinds textures).</summary>
    private void PreloadSpriteMaskTextures(Material material)
    {
        for (var i = 0; i < MaskedMaterial.MASK_MAX_COUNT; i++)
            if (material.GetTexture(MaskedMaterial.MaskNames[i]) is { } t) Upload(t);
    }

    private void BeginSpriteMask(Material material, in DrawItem item)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginShaderMode(_spriteMask);
        SetSpriteMaskUniforms(material, item.Transform, item.Kind == DrawKind.Quad ? new Vector4(0, 1, 1, 0) : item.Uv, direct: false);
    }

    /// <summary>
    /// The item's placement and each slot's texture, rect and matrix. Through raylib's batch (<paramref name="direct"/>
    /// false) its sampler bookkeeping picks units 1 to 3; the batched path binds them itself.
    /// </summary>
    private void SetSpriteMaskUniforms(Material material, Matrix3x2 world, Vector4 uv, bool direct)
    {
        SpriteMaskVec4(_spriteMaskUvLoc, uv);
        SpriteMaskVec4(_spriteMaskXLoc, new Vector4(world.M11, world.M21, world.M31, 0f));
        SpriteMaskVec4(_spriteMaskYLoc, new Vector4(world.M12, world.M22, world.M32, 0f));
        var on = Vector3.Zero;
        for (var i = 0; i < MaskedMaterial.MASK_MAX_COUNT; i++)
        {
            var texture = material.GetTexture(MaskedMaterial.MaskNames[i]);
            if (texture is null || ReferenceEquals(texture, BuiltinTextures.Black)) continue;
            on[i] = 1f;
            var gpu = Upload(texture);
            if (direct) BindSlotMaskTexture(_spriteMaskTextureLocs[i], gpu.Id, i + 1);
            else Raylib.SetShaderValueTexture(_spriteMask, _spriteMaskTextureLocs[i], gpu);
            SpriteMaskVec4(_spriteMaskRectLocs[i], material.GetVector(MaskedMaterial.RectMaskNames[i]));
            if (_spriteMaskMatrixLocs[i] >= 0)
            {
                // Row vectors in the engine; GLSL reads the columns, which are these rows.
                var m = material.GetMatrix(MaskedMaterial.TransformMaskNames[i]);
                Raylib.SetShaderValueMatrix(_spriteMask, _spriteMaskMatrixLocs[i], Matrix4x4.Transpose(m));
            }
        }
        if (_spriteMaskOnLoc >= 0) Raylib.SetShaderValue(_spriteMask, _spriteMaskOnLoc, on, ShaderUniformDataType.Vec3);
    }

    private void SpriteMaskVec4(int loc, Vector4 value)
    {
        if (loc >= 0) Raylib.SetShaderValue(_spriteMask, loc, value, ShaderUniformDataType.Vec4);
    }
}
