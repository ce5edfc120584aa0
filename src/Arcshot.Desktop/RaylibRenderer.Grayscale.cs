using Arcshot.Game.Screens;
using Raylib_cs;
using Material = Arcshot.Engine.Rendering.Material;

namespace Arcshot.Desktop;

/// <summary>
/// The icon program of the fighter presenter: the texture greyed by "_GrayscaleFactor" (1 grey, 0 colour), then
/// the vertex colour laid over it as a screen blend, so a black tint leaves the picture as it is and a purple one
/// lightens the grey towards purple; the alpha is the texture's times the tint's.
/// </summary>
internal sealed partial class RaylibRenderer
{
    private const string GrayscaleFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float grayscaleFactor;
        out vec4 finalColor;
        void main()
        {
            vec4 t = texture(texture0, fragTexCoord);
            float grey = dot(t.rgb, vec3(0.299, 0.587, 0.114));
            vec3 base = mix(t.rgb, vec3(grey), clamp(grayscaleFactor, 0.0, 1.0));
            vec3 rgb = 1.0 - (1.0 - base) * (1.0 - clamp(fragColor.rgb * colDiffuse.rgb, 0.0, 1.0));
            finalColor = vec4(rgb, t.a * fragColor.a * colDiffuse.a);
        }
        """;

    private Shader _grayscale;
    private int _grayscaleFactorLoc;

    private void LoadGrayscale()
    {
        _grayscale = Raylib.LoadShaderFromMemory(null, GrayscaleFragment);
        _grayscaleFactorLoc = Raylib.GetShaderLocation(_grayscale, "grayscaleFactor");
    }

    private static bool IsGrayscale(Material material) => material.Shader == GUICharacter.GrayscaleShader;

    private void BeginGrayscale(Material material)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginShaderMode(_grayscale);
        Raylib.SetShaderValue(_grayscale, _grayscaleFactorLoc, material.GetFloat(GUICharacter.GrayscaleFactorProperty), ShaderUniformDataType.Float);
    }
}
