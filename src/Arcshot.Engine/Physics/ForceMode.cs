namespace Arcshot.Engine.Physics;

/// <summary>How a force is applied: <see cref="Force"/> and <see cref="Acceleration"/> act over the next
/// step (the first uses the mass), <see cref="Impulse"/> and <see cref="VelocityChange"/> at once.</summary>
public enum ForceMode { Force, Acceleration, Impulse, VelocityChange }
