namespace Arcshot.Engine.Audio;

public enum Waveform { Sine, Square, Triangle, Saw, Noise }
