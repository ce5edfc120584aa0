namespace Arcshot.Engine.Physics;

/// <summary>Whether a query reports triggers: as the world's settings say, never, or always.</summary>
public enum QueryTriggerInteraction { UseGlobal, Ignore, Collide }
