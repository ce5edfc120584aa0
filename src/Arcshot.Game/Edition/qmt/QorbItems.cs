using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Edition.qmt;

/// <summary>Base of the overlay canvas's items: the canvas calls <see cref="Init"/> once, then shows and hides them by type.</summary>
public abstract class QorbItems : Component
{
    public QorbCanvasType itemType;

    public QorbCanvasType ItemType => itemType;

    public virtual void Init() { }

    public virtual void Show(params object?[] args) { }

    public virtual void Hide() { }
}
