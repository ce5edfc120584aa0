namespace Arcshot.Engine.Scenes;

/// <summary>
/// An engine service stepped by the scene's frame loop (physics, tweens, skeletons, drawing).
/// Systems run in ascending <see cref="Order"/> within each phase.
/// </summary>
public interface ISceneSystem
{
    int Order => 0;

    /// <summary>After the components' fixed ticks of one step (physics steps here).</summary>
    void FixedStep(Scene scene) { }

    /// <summary>After the components' ticks and the routines.</summary>
    void Update(Scene scene) { }

    /// <summary>After the components' late ticks.</summary>
    void LateUpdate(Scene scene) { }

    /// <summary>At the end of the frame, after deferred destroys.</summary>
    void EndOfFrame(Scene scene) { }
}
