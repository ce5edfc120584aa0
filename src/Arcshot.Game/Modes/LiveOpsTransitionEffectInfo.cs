using Arcshot.Game.Core;
using Arcshot.Game.Gui;

namespace Arcshot.Game.Modes;

/// <summary>The screen transition played for one event game type.</summary>
public class LiveOpsTransitionEffectInfo
{
    public GameType gameType;
    public TransitionEffectType effectType;
}
