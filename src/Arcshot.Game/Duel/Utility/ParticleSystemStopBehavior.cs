namespace Arcshot.Game.Duel.Utility;

/// <summary>How an effect's particle systems stop before it goes back: their particles live out, or vanish at once.</summary>
public enum ParticleSystemStopBehavior
{
    StopEmitting = 0,
    StopEmittingAndClear = 1,
}
