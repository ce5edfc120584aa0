using System.Numerics;
using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Gui.Toolkit;

/// <summary>An interface mask: a rectangle of <see cref="size"/> that hides what lies outside it.</summary>
public class plixUIMask : Component
{
    public Vector2 size = new(100f, 100f);

    /// <summary>How often the mask was rebuilt (diagnostics).</summary>
    public int BuildCount { get; private set; }

    public void Build() => BuildCount++;
}
