using Arcshot.Engine.Mathematics;

namespace Arcshot.Engine.Rendering;

/// <summary>Anything with a tint that fades and colour tweens can drive.</summary>
public interface IColored
{
    Color Color { get; set; }
}
