using Arcshot.Engine.Content;

namespace Arcshot.Game.Fatalities;

/// <summary>An effect to hang on one of the victim's utility bones.</summary>
public sealed class BoneParticleSystem
{
    public string boneName = "";
    public TemplateRef particleEffectTemplate;
}

/// <summary>A sound key played a number of seconds after a step.</summary>
public sealed class SoundElement
{
    public string soundName = "";
    public float time;
}
