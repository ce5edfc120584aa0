namespace Arcshot.Engine.Audio;

/// <summary>The resonant filter of a layer or of a whole sound.</summary>
public enum SynthFilter { None, LowPass, HighPass, BandPass }
