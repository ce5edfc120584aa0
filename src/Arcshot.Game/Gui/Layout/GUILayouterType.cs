namespace Arcshot.Game.Gui.Layout;

/// <summary>The axis along which a layouter cuts its area.</summary>
public enum GUILayouterType
{
    Horizontal = 0,
    Vertical = 1,
}
