using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Rendering;
using Arcshot.Game.Duel.Utility;
using Raylib_cs;
using Material = Arcshot.Engine.Rendering.Material;

namespace Arcshot.Desktop;

/// <summary>
/// The shock-wave post-process: a pass that asks for it is drawn into a screen-sized render texture, which then
/// goes on the screen through a program that pushes the pixels of a ring outwards. Centre and radius are shares of
/// the screen (the radius of its height); the ring's width and convexity shape the push.
/// </summary>
internal sealed unsafe partial class RaylibRenderer
{
    private const string WaveFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float _CenterX;
        uniform float _CenterY;
        uniform float _Radius;
        uniform float _Wavewidth;
        uniform float _Waveconvex;
        out vec4 finalColor;
        void main()
        {
            vec2 size = vec2(textureSize(texture0, 0));
            float aspect = size.x / max(size.y, 1.0);
            vec2 d = fragTexCoord - vec2(_CenterX, _CenterY);
            d.x *= aspect;
            float dist = length(d);
            float halfWidth = max(_Wavewidth, 0.0001) * 0.5;
            float k = (dist - _Radius) / halfWidth;
            vec2 uv = fragTexCoord;
            float light = 0.0;
            if (abs(k) < 1.0 && dist > 0.00001)
            {
                // A smooth bump across the ring: pixels inside it are pulled outwards, most at its middle.
                float bump = (1.0 - k * k);
                bump *= bump;
                vec2 dir = d / dist;
                float push = bump * halfWidth * (0.35 + _Waveconvex * 2.0);
                uv -= vec2(dir.x / aspect, dir.y) * push;
                light = bump * -k * 0.12;
            }
            vec4 c = texture(texture0, clamp(uv, vec2(0.0), vec2(1.0))) * fragColor * colDiffuse;
            finalColor = vec4(c.rgb + vec3(light), c.a);
        }
        """;

    private Shader _wave;
    private bool _waveCompiled;
    private bool _waveFailureLogged;
    private int[] _waveLocs = [];
    private RenderTexture2D _postTarget;
    private bool _hasPostTarget;

    private static readonly string[] WaveInputs =
        [WaveExplosion.CenterXProperty, WaveExplosion.CenterYProperty, WaveExplosion.RadiusProperty, WaveExplosion.WaveWidthProperty, WaveExplosion.WaveConvexProperty];

    private void LoadWave()
    {
        _wave = Raylib.LoadShaderFromMemory(null, WaveFragment);
        // raylib falls back to its default program when a shader does not compile, and logs the compiler's message.
        _waveCompiled = _wave.Id != 0 && _wave.Id != Rlgl.GetShaderIdDefault();
        _waveLocs = WaveInputs.Select(n => Raylib.GetShaderLocation(_wave, n)).ToArray();
    }

    /// <summary>Whether this pass goes to the screen through the shock-wave program.</summary>
    private bool WantsWave(in DrawPass pass)
    {
        if (pass.PostProcess is not { Shader: WaveExplosion.ShaderName }) return false;
        if (_waveCompiled) return true;
        if (!_waveFailureLogged)
        {
            _waveFailureLogged = true;
            EngineLog.Warning("the shock-wave shader did not compile (the compiler's message is logged above); frames are drawn without the wave");
        }
        return false;
    }

    private void BeginWaveTarget(int width, int height)
    {
        if (_hasPostTarget && (_postTarget.Texture.Width != width || _postTarget.Texture.Height != height))
        {
            Raylib.UnloadRenderTexture(_postTarget);
            _hasPostTarget = false;
        }
        if (!_hasPostTarget)
        {
            _postTarget = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureWrap(_postTarget.Texture, TextureWrap.Clamp);
            _hasPostTarget = true;
        }
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(_postTarget);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
    }

    private void EndWaveTarget(Material material, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.EndTextureMode();
        Raylib.BeginShaderMode(_wave);
        for (var i = 0; i < WaveInputs.Length; i++)
            Raylib.SetShaderValue(_wave, _waveLocs[i], material.GetFloat(WaveInputs[i]), ShaderUniformDataType.Float);
        // A render texture is upside down: drawn back with a negative source height.
        Raylib.DrawTextureRec(_postTarget.Texture, new Rectangle(0, 0, width, -height), System.Numerics.Vector2.Zero, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Raylib.EndShaderMode();
    }

    private void UnloadWave()
    {
        if (_hasPostTarget) Raylib.UnloadRenderTexture(_postTarget);
        _hasPostTarget = false;
        if (_waveCompiled) Raylib.UnloadShader(_wave);
    }
}
