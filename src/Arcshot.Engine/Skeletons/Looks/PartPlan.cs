using System.Numerics;

namespace Arcshot.Engine.Skeletons.Looks;

/// <summary>What a part needs: the box it paints in (design space) and how it paints; a null painter bakes an empty art.</summary>
internal sealed record PartPlan(Vector2 Min, Vector2 Max, Action<LookCanvas>? Paint);
