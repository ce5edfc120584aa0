/*
 * Tests how the battle camera finds the playing main theme and fades a sound's volume. The
 * constructor plays a one-minute theme through the audio host and only then adds the camera to the
 * same scene. The fade tests call ChangeVolume directly and read the result from the theme's own
 * volume.
 */
using Arcshot.Engine.Scenes;
using Arcshot.Game.Audio;
using Arcshot.Game.Duel;
using Arcshot.Game.Tests.Audio;

namespace Arcshot.Game.Tests.Duel;

[Collection("GameStatics")]
public sealed class CameraVolumeTests : IDisposable
{
    private readonly AudioHost audio = new();
    private readonly CameraController camera;
    private readonly SoundObject theme;

    public CameraVolumeTests()
    {
        audio.UseData(AudioHost.Category("Music", 1f, AudioHost.Item(AudioKeys.Music.THEME_MAIN, clipSeconds: 60f)));
        audio.Frames(1);
        theme = SoundsManager.Play(AudioKeys.Music.THEME_MAIN)!;
        audio.Frames(1);
        camera = new SceneObject("Camera", audio.Scene).AddComponent<CameraController>();
    }

    public void Dispose() => audio.Dispose();

    [Fact]
    public void CachedMainTheme_IsThePlayingThemeSound()
    {
        Assert.Same(theme, camera.CachedMainTheme);
        Assert.Same(theme, camera.CachedMainTheme);
    }

    [Theory]
    [InlineData(0f, 0.2f, 0.8f)]
    [InlineData(-1f, 0.2f, 0.8f)]
    [InlineData(2f, 0.5f, 0.5f)]
    public void NoDurationOrEqualVolumes_SetTheEndVolumeAtOnce(float duration, float start, float end)
    {
        // Starts from a volume that is neither a start nor an end value of the rows, so only the
        // call can have set the end value.
        theme.Volume = 0.9f;
        Assert.Null(camera.ChangeVolume(theme, start, end, duration));
        Assert.Equal(end, theme.Volume, 0.0001f);
    }

    [Fact]
    public void Fade_IsHalfwayAtHalfTheDuration_InUnscaledTime_AndEndsAtTheEndVolume()
    {
        // Scaled time stands still from here on, so the fade can only progress by unscaled time.
        audio.Host.Clock.TimeScale = 0f;
        var routine = camera.ChangeVolume(theme, 1f, 0f, 1f)!;
        // Ten steps of 0.05 s are half of the one-second fade, so the volume is near 0.5, give or
        // take one step. The 0.6 s below bring it to 1.1 s, past the end.
        audio.Seconds(0.5f, 0.05f);
        Assert.InRange(theme.Volume, 0.45f, 0.55f);
        audio.Seconds(0.6f, 0.05f);
        Assert.Equal(0f, theme.Volume, 0.0001f);
        Assert.True(routine.IsDone);
    }
}
