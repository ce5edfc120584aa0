using Arcshot.Engine.Audio;

namespace Arcshot.Game.Audio;

/// <summary>How one service sound key plays: its clip and the settings its source gets.</summary>
public interface ISoundConfig
{
    AudioClip? Clip { get; set; }
    string? OutputGroup { get; set; }
    bool Loop { get; set; }
    int Priority { get; set; }
    float Volume { get; set; }
    float Pitch { get; set; }
    float StereoPan { get; set; }
    float SpatialBlend { get; set; }
    float DopplerLevel { get; set; }
    int Spread { get; set; }
    AudioRolloffMode RolloffMode { get; set; }
    float MinDistance { get; set; }
    float MaxDistance { get; set; }
    void Initialize(AudioClip? currentClip);
}
