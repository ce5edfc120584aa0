using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Edition;

/// <summary>
/// The scenes of the build by name, each a builder that fills its scene. Loading one builds it beside the
/// scenes already loaded.
/// </summary>
public static class BuildScenes
{
    private static readonly Dictionary<string, Action<Scene>> Builders = new(StringComparer.Ordinal);

    public static void Register(string name, Action<Scene> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Builders[name] = build ?? throw new ArgumentNullException(nameof(build));
    }

    public static bool Contains(string? name) => name is not null && Builders.ContainsKey(name);

    /// <summary>Builds the named scene beside the loaded ones; none when the build has no such scene.</summary>
    public static SceneLoad? LoadAdditive(Scene scene, string name)
    {
        if (!Builders.TryGetValue(name, out var build)) return null;
        var load = new SceneLoad(name);
        scene.LoadAdditive(name, build);
        load.Complete();
        return load;
    }

    internal static void Reset() => Builders.Clear();

    /// <summary>A scene being loaded: its progress from 0 to 1.</summary>
    public sealed class SceneLoad
    {
        internal SceneLoad(string name) => Name = name;

        public string Name { get; }

        public float Progress { get; private set; }

        public bool IsDone { get; private set; }

        internal void Complete()
        {
            Progress = 1f;
            IsDone = true;
        }
    }
}
