using Arcshot.Engine.Content;

namespace Arcshot.Engine.Skeletons.Looks;

/// <summary>Face parts of a look: the expressions themselves come from the rig's face attachments.</summary>
public sealed class LookFace
{
    /// <summary>Eye size, 1 for the rig's own.</summary>
    public float eyeSize = 1f;

    /// <summary>Brow thickness, 1 for the usual.</summary>
    public float browWeight = 1f;

    public BeardStyle beard;
    public bool freckles;
    public bool blush;

    internal void Validate(ValidationErrors errors)
    {
        if (!(eyeSize is >= 0.5f and <= 1.6f)) errors.Add("face.eyeSize", "must lie in 0.5..1.6");
        if (!(browWeight is >= 0.3f and <= 2.5f)) errors.Add("face.browWeight", "must lie in 0.3..2.5");
    }
}
