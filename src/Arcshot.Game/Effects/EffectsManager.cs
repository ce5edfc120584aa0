using Arcshot.Game.Foundation;

namespace Arcshot.Game.Effects;

/// <summary>The battle effects of a match.</summary>
public class EffectsManager : SingletonComponent<EffectsManager>;
