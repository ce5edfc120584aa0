using Arcshot.Game.Foundation;

namespace Arcshot.Game.Meta;

/// <summary>The tutorial matches and activations.</summary>
public class TutorialManager : SingletonComponent<TutorialManager>;
