using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Gui.Toolkit;

/// <summary>
/// The toolkit's deferred commits: a label queued during the frame is rebuilt once, after the late
/// ticks; a label that cannot build yet (no font) stays queued for the next frame.
/// </summary>
public sealed class plixUpdateManager : ISceneSystem
{
    private readonly List<plixTextMesh> queue = new();
    private readonly List<plixTextMesh> pending = new();

    public int Order => 50;

    public int QueuedCount => queue.Count;

    public static plixUpdateManager For(Scene scene) => scene.GetSystem<plixUpdateManager>() ?? scene.AddSystem(new plixUpdateManager());

    public static void QueueCommit(plixTextMesh label)
    {
        For(label.Scene).Add(label);
    }

    private void Add(plixTextMesh label)
    {
        if (!queue.Contains(label)) queue.Add(label);
    }

    public void LateUpdate(Scene scene) => Flush();

    /// <summary>Commits every queued label that still exists.</summary>
    public void Flush()
    {
        if (queue.Count == 0) return;
        pending.Clear();
        pending.AddRange(queue);
        queue.Clear();
        foreach (var label in pending)
            if (!label.IsDestroyed && !label.DoNotUse__CommitInternal()) Add(label);
        pending.Clear();
    }
}
