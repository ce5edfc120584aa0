using Arcshot.Game.Audio;

namespace Arcshot.Game.Weapons;

public partial class WeaponGeneral
{
    /// <summary>A spinning weapon plays <see cref="flyingSound"/> as a whoosh, pitched and loud by its spin.</summary>
    public bool isRotatingFlyingSound;
    public float whooshDelayBetweenSounds = 0.25f;

    /// <summary>Spins (radians per second) at or under which no whoosh plays.</summary>
    public float whooshMinVelocity = 6.5f;

    /// <summary>Spin at which the whoosh is loudest and highest.</summary>
    public float whooshMaxVelocity = 35f;

    protected float whooshDelay;

    /// <summary>Plays the whoosh; replaceable for tests, the audio front otherwise.</summary>
    public Action<string, Action<SoundObject>>? WhooshPlayer { get; set; }

    /// <summary>Volume and pitch of the whoosh at spin <paramref name="w"/>, and its length; none at or under the minimum spin.</summary>
    public (float Volume, float Pitch, float Duration)? WhooshAt(float w)
    {
        if (w <= whooshMinVelocity) return null;
        var h = (whooshMaxVelocity - whooshMinVelocity) / 2f;
        var power = h > 0f ? Math.Clamp((w - (whooshMinVelocity + h)) / h, -1f, 1f) : 1f;
        var duration = Math.Clamp(2f * MathF.PI / w, 0f, 0.5f);
        return (power * 0.5f + 0.5f, MathF.Pow(1.3f, power), duration);
    }

    /// <summary>Each step after the activations: at most one whoosh per delay while contacts are on.</summary>
    protected void UpdateWhoosh(float deltaTime)
    {
        if (!isRotatingFlyingSound || !isCollideEnabled) return;
        whooshDelay += deltaTime;
        if (whooshDelay <= whooshDelayBetweenSounds) return;
        if (Body is { } body && WhooshAt(MathF.Abs(body.AngularVelocity)) is { } whoosh && !string.IsNullOrEmpty(flyingSound)
            && Level is not { IsSoundAvailable: false })
            PlayWhoosh(whoosh);
        whooshDelay = 0f;
    }

    // Its own method: the capture the sound's shaping makes of the whoosh would otherwise be made on every step,
    // whoosh or not.
    private void PlayWhoosh((float Volume, float Pitch, float Duration) whoosh)
    {
        void Shape(SoundObject? sound)
        {
            if (sound is null) return;
            sound.PlayingDuration = whoosh.Duration;
            sound.Volume = whoosh.Volume;
            sound.Pitch = whoosh.Pitch;
        }
        if (WhooshPlayer is { } play) play(flyingSound, Shape);
        else AudioManager.PlayAudioWithKey(flyingSound, Shape);
    }
}
