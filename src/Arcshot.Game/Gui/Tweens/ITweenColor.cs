using Arcshot.Engine.Mathematics;

namespace Arcshot.Game.Gui.Tweens;

/// <summary>Anything whose colour a colour tween may drive.</summary>
public interface ITweenColor
{
    Color Color { get; set; }
}
