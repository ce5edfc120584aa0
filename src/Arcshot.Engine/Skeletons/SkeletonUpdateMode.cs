namespace Arcshot.Engine.Skeletons;

/// <summary>Who advances a <see cref="SkeletonAnimation"/>.</summary>
public enum SkeletonUpdateMode
{
    /// <summary>The component advances itself every frame by the scene's delta time.</summary>
    EveryFrame,
    /// <summary>Only calls to <see cref="SkeletonAnimation.Step"/> advance it (the game's fixed step, a ragdoll).</summary>
    Manual,
}
