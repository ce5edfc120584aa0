using Arcshot.Engine.Content;

namespace Arcshot.Engine.Skeletons.Looks;

/// <summary>
/// Proportions of a body build: factors on the widths of the rig's parts (across their bones), so that
/// thin, normal and heavy fighters share one rig and its animations.
/// </summary>
public sealed class FighterBuild
{
    public float torsoWidth = 1f;

    /// <summary>Extra width at the belly, as a share of the torso width (0 for none).</summary>
    public float belly;

    public float shoulders = 1f;
    public float armWidth = 1f;
    public float legWidth = 1f;
    public float handSize = 1f;
    public float footSize = 1f;
    public float headSize = 1f;

    internal void Validate(string name, ValidationErrors errors)
    {
        void Factor(float v, string field)
        {
            if (!(v is >= 0.5f and <= 2f)) errors.Add($"{name}.{field}", "must lie in 0.5..2");
        }
        Factor(torsoWidth, nameof(torsoWidth));
        Factor(shoulders, nameof(shoulders));
        Factor(armWidth, nameof(armWidth));
        Factor(legWidth, nameof(legWidth));
        Factor(handSize, nameof(handSize));
        Factor(footSize, nameof(footSize));
        Factor(headSize, nameof(headSize));
        if (!(belly is >= 0f and <= 0.6f)) errors.Add($"{name}.belly", "must lie in 0..0.6");
    }
}
