using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Platform;

/// <summary>
/// Turns the window's pause, resume and quit into the activity's visibility reports, once per change.
/// A window that only loses focus stays visible and reports nothing.
/// </summary>
public sealed class ActivityVisibilityReporter : Component
{
    public const string ObjectName = "ActivityVisibilityReporter";

    private bool isVisible = true;

    /// <summary>The scene's one persistent reporter, made on first call.</summary>
    public static ActivityVisibilityReporter Install(Scene scene)
    {
        var existing = scene.Find(ObjectName)?.GetComponent<ActivityVisibilityReporter>();
        if (existing is not null) return existing;
        var obj = new SceneObject(ObjectName, scene);
        scene.MarkPersistent(obj);
        return obj.AddComponent<ActivityVisibilityReporter>();
    }

    protected override void OnAppPause(bool paused) => Report(!paused);

    protected override void OnAppQuit() => Report(false);

    private void Report(bool visible)
    {
        if (visible == isVisible) return;
        isVisible = visible;
        ZarnActivity.InvokeOnChangeVisibleState(visible);
    }
}
