using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Duel;

/// <summary>Base of everything placed in a level: fighters, weapons, targets, emitted objects.</summary>
public abstract class LevelObject : Component
{
    /// <summary>Set in the object's template.</summary>
    public LevelObjectType type;

    public LevelObjectType Type => type;
}
