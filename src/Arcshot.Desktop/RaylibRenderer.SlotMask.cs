using System.Numerics;
using Arcshot.Engine.Rendering;
using Arcshot.Game.Effects;
using Raylib_cs;
using Material = Arcshot.Engine.Rendering.Material;

namespace Arcshot.Desktop;

/// <summary>
/// The slot mask program: each pixel of a body part finds its place in skeleton space from the part's three
/// corners, is taken into the space of each bound fill and cut sprite by that group's matrix and, inside the
/// sprite's corners, takes the sprite's colour over its own. The part's alpha stays, so a wound never leaves
/// the part's outline. A masked part is one draw; its four group textures take the batch's four extra units.
/// </summary>
internal sealed unsafe partial class RaylibRenderer
{
    private const string SlotMaskFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 _MainTex_Rect;
        uniform vec4 _MainTex_Vert1;
        uniform vec4 _MainTex_Vert2;
        uniform vec4 _MainTex_Vert3;
        DECLARATIONS
        out vec4 finalColor;

        vec4 masked(sampler2D tex, vec4 rect, vec4 v1, vec4 v2, vec4 v3, vec4 xr, vec4 yr, vec2 p)
        {
            if (rect.z == 0.0 && rect.w == 0.0) return vec4(0.0);
            vec2 q = vec2(dot(xr.xyz, vec3(p, 1.0)), dot(yr.xyz, vec3(p, 1.0)));
            vec2 e1 = v2.xy - v1.xy;
            vec2 e2 = v3.xy - v1.xy;
            float det = e1.x * e2.y - e1.y * e2.x;
            if (abs(det) < 1e-6) return vec4(0.0);
            vec2 d = q - v1.xy;
            float a = (d.x * e2.y - d.y * e2.x) / det;
            float b = (e1.x * d.y - e1.y * d.x) / det;
            if (a < 0.0 || a > 1.0 || b < 0.0 || b > 1.0) return vec4(0.0);
            return texture(tex, rect.xy + vec2(a, b) * rect.zw);
        }

        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
            vec2 l = (fragTexCoord - _MainTex_Rect.xy) / _MainTex_Rect.zw;
            vec2 p = _MainTex_Vert1.xy + l.x * (_MainTex_Vert2.xy - _MainTex_Vert1.xy) + l.y * (_MainTex_Vert3.xy - _MainTex_Vert1.xy);
            vec3 rgb = c.rgb;
            vec4 s;
            SAMPLES
            finalColor = vec4(rgb, c.a);
        }
        """;

    private static readonly string[] SlotMaskGroups =
        [MaskSlotProperty.MaskedFill(0).texture, MaskSlotProperty.MaskedFill(1).texture, MaskSlotProperty.MaskedCut(0).texture, MaskSlotProperty.MaskedCut(1).texture];

    // The per-group property names, joined once (a frame of masked parts would otherwise build them per part).
    private static readonly string[] SlotMaskRects = SlotMaskGroups.Select(g => g + MaskSlotProperty.RECT).ToArray();
    private static readonly string[] SlotMaskVert1s = SlotMaskGroups.Select(g => g + MaskSlotProperty.VERT1).ToArray();
    private static readonly string[] SlotMaskVert2s = SlotMaskGroups.Select(g => g + MaskSlotProperty.VERT2).ToArray();
    private static readonly string[] SlotMaskVert3s = SlotMaskGroups.Select(g => g + MaskSlotProperty.VERT3).ToArray();
    private static readonly string[] SlotMaskTransforms = SlotMaskGroups.Select(g => g + MaskSlotProperty.TRANSFORM).ToArray();

    private readonly List<uint> _slotMaskUnits = new(4);
    private Shader _slotMask;
    private int[] _slotMaskLocs = [];

    private void LoadSlotMask()
    {
        var declarations = string.Join("\n", SlotMaskGroups.Select(g =>
            $"uniform sampler2D {g}; uniform vec4 {g}_Rect; uniform vec4 {g}_Vert1; uniform vec4 {g}_Vert2; uniform vec4 {g}_Vert3; uniform vec4 {g}_X; uniform vec4 {g}_Y;"));
        var samples = string.Join("\n", SlotMaskGroups.Select(g =>
            $"s = masked({g}, {g}_Rect, {g}_Vert1, {g}_Vert2, {g}_Vert3, {g}_X, {g}_Y, p); rgb = mix(rgb, s.rgb, s.a);"));
        _slotMask = Raylib.LoadShaderFromMemory(null, SlotMaskFragment.Replace("DECLARATIONS", declarations).Replace("SAMPLES", samples));
        _slotMaskLocs = SlotMaskNames().Select(n => Raylib.GetShaderLocation(_slotMask, n)).ToArray();
    }

    /// <summary>Uniform names in a fixed order: the main rect and corners, then per group texture, rect, corners, x row and y row.</summary>
    private static IEnumerable<string> SlotMaskNames()
    {
        var main = MaskSlotProperty.Mask;
        yield return main.rect;
        yield return main.vert1;
        yield return main.vert2;
        yield return main.vert3;
        foreach (var g in SlotMaskGroups)
        {
            yield return g;
            yield return g + MaskSlotProperty.RECT;
            yield return g + MaskSlotProperty.VERT1;
            yield return g + MaskSlotProperty.VERT2;
            yield return g + MaskSlotProperty.VERT3;
            yield return g + "_X";
            yield return g + "_Y";
        }
    }

    private static bool IsSlotMask(Material material) => material.Shader == MaskSlot.SHADER_NAME;

    private void BeginSlotMask(Material material)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginShaderMode(_slotMask);
        SetSlotMaskUniforms(material, direct: false);
    }

    /// <summary>Uploads the group textures of a slot-masked part before drawing starts (an upload rebinds textures).</summary>
    private void PreloadSlotMaskTextures(Material material)
    {
        for (var g = 0; g < SlotMaskGroups.Length; g++)
        {
            var rect = material.GetVector(SlotMaskRects[g]);
            if (rect.Z == 0f && rect.W == 0f) continue;
            Upload(material.GetTexture(SlotMaskGroups[g]) ?? BuiltinTextures.Black);
        }
    }

    /// <summary>
    /// Sets the part's corners and each group's texture, rect, corners and matrix. Through raylib's batch
    /// (<paramref name="direct"/> false) its sampler bookkeeping picks the units; the batched path binds them itself.
    /// </summary>
    private void SetSlotMaskUniforms(Material material, bool direct)
    {
        var locs = _slotMaskLocs;
        var main = MaskSlotProperty.Mask;
        SetVec4(locs[0], material.GetVector(main.rect));
        SetVec4(locs[1], material.GetVector(main.vert1));
        SetVec4(locs[2], material.GetVector(main.vert2));
        SetVec4(locs[3], material.GetVector(main.vert3));
        _slotMaskUnits.Clear();
        for (var g = 0; g < SlotMaskGroups.Length; g++)
        {
            var name = SlotMaskGroups[g];
            var at = 4 + g * 7;
            var rect = material.GetVector(SlotMaskRects[g]);
            SetVec4(locs[at + 1], rect);
            if (rect.Z == 0f && rect.W == 0f) continue;
            var texture = Upload(material.GetTexture(name) ?? BuiltinTextures.Black);
            // raylib gives each new texture of a draw the next unit and skips one it already holds: name that unit here.
            var unit = _slotMaskUnits.IndexOf(texture.Id);
            if (unit < 0)
            {
                _slotMaskUnits.Add(texture.Id);
                if (direct) BindSlotMaskTexture(locs[at], texture.Id, _slotMaskUnits.Count);
                else Raylib.SetShaderValueTexture(_slotMask, locs[at], texture);
            }
            else if (locs[at] >= 0)
            {
                Raylib.SetShaderValue(_slotMask, locs[at], unit + 1, ShaderUniformDataType.Int);
            }
            SetVec4(locs[at + 2], material.GetVector(SlotMaskVert1s[g]));
            SetVec4(locs[at + 3], material.GetVector(SlotMaskVert2s[g]));
            SetVec4(locs[at + 4], material.GetVector(SlotMaskVert3s[g]));
            var m = material.GetMatrix(SlotMaskTransforms[g]);
            SetVec4(locs[at + 5], new Vector4(m.M11, m.M21, m.M41, 0f));
            SetVec4(locs[at + 6], new Vector4(m.M12, m.M22, m.M42, 0f));
        }
    }

    private void SetVec4(int loc, Vector4 value)
    {
        if (loc >= 0) Raylib.SetShaderValue(_slotMask, loc, value, ShaderUniformDataType.Vec4);
    }
}
