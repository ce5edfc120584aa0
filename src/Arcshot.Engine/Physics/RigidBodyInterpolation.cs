namespace Arcshot.Engine.Physics;

/// <summary>Stored for the drawing layer; the physics steps are not affected.</summary>
public enum RigidBodyInterpolation { None, Interpolate, Extrapolate }
