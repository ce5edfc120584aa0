using System.Numerics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Arcshot.Engine.Physics;

/// <summary>
/// Conversion between game units and the solver's units. Everything public in this namespace is in
/// game units (positions, speeds, forces, torques); inside, 100 game units are one metre, because the
/// solver caps motion at 2 of its units per step and its tolerances are tuned for metres.
/// Mass is kept as it is (<see cref="MassScale"/> = 1: a body of mass 1600 weighs 1600 kg inside), so a
/// force in game units (mass × units/s²) is divided by 100 and a torque (mass × units²/s²) by 100².
/// The motion is therefore exactly the motion the game's figures describe: a push of 300,000,000 on a
/// body of mass 1600 for one 0.02 s step changes its speed by 3,750 units/s, and an explosion force of
/// 3,000,000 × c × mass / 100 gives 30,000 × c units/s² whatever the mass.
/// </summary>
public static class PhysicsUnits
{
    public const float UnitsPerMeter = 100f;
    public const float MetersPerUnit = 1f / UnitsPerMeter;

    /// <summary>Solver kilograms per game mass unit.</summary>
    public const float MassScale = 1f;

    /// <summary>Fastest motion the solver allows, in game units per step.</summary>
    public const float MaxTranslationPerStep = 2f * UnitsPerMeter;

    internal static AVec ToSolver(Vector2 v) => new(v.X * MetersPerUnit, v.Y * MetersPerUnit);
    internal static AVec ToSolver(float x, float y) => new(x * MetersPerUnit, y * MetersPerUnit);
    internal static Vector2 ToGame(AVec v) => new(v.X * UnitsPerMeter, v.Y * UnitsPerMeter);
    internal static float LengthToSolver(float v) => v * MetersPerUnit;
    internal static float LengthToGame(float v) => v * UnitsPerMeter;

    internal static float MassToSolver(float m) => m * MassScale;
    internal static float MassToGame(float m) => m / MassScale;

    /// <summary>Force or impulse (mass × units/s² or mass × units/s).</summary>
    internal static AVec ForceToSolver(Vector2 f) => ToSolver(f * MassScale);
    internal static Vector2 ForceToGame(AVec f) => ToGame(f) / MassScale;

    /// <summary>Torque or angular impulse (mass × units² per s² or per s).</summary>
    internal static float TorqueToSolver(float t) => t * MassScale * MetersPerUnit * MetersPerUnit;
    internal static float TorqueToGame(float t) => t / MassScale * UnitsPerMeter * UnitsPerMeter;

    /// <summary>Rotational inertia (mass × units²).</summary>
    internal static float InertiaToGame(float i) => TorqueToGame(i);
}
