using Arcshot.Game.Foundation;

namespace Arcshot.Game.Meta;

/// <summary>The tutorial. This form never holds a duelist back and has no hints to step.</summary>
public class TutorialManager : SingletonComponent<TutorialManager>
{
    /// <summary>Whether a finished turn may pass to the other duelist.</summary>
    public virtual bool IsSwitchCharacterEnable => true;

    /// <summary>The tutorial's per-step update.</summary>
    public virtual void UpdateTutorialManager(float deltaTime) { }
}
