using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Duel;

/// <summary>An animated arena decoration; its animation is stepped by the arena.</summary>
public class EnvironmentObject : Component
{
    public const string IdleAnimation = "idle";

    public virtual void StartEnvironment() { }

    public virtual void UpdateEnvironment(float deltaTime) { }
}
