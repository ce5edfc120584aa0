namespace Arcshot.Engine.Audio;

/// <summary>A layer's source. <see cref="Voice"/> speaks the layer's phonemes through formant filters.</summary>
public enum Waveform { Sine, Square, Triangle, Saw, Noise, Voice }
