using Arcshot.Engine.Hosting;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Edition;

namespace Arcshot.Desktop;

/// <summary>A sandbox the command line accepts, and what builds it.</summary>
/// <param name="Build">
/// Builds the sandbox in the game's place (the game runs on underneath, its cameras put away); false when it could not.
/// None: the game builds it itself and shows its own screens in it (the menu, the labels, a real match).
/// </param>
internal sealed record SandboxRoute(string Name, Func<EngineHost, bool>? Build = null)
{
    /// <summary>
    /// Readies the scene for the sandbox the host was started with, before the frames the window runs; returns the
    /// sandbox drawn in the game's place, named with the screenshot. A game without cameras gets the exercise scene.
    /// </summary>
    public static string? Prepare(EngineHost host, IReadOnlyList<SandboxRoute> routes)
    {
        var render = RenderSystem.For(host.Scene);
        if (Find(routes, host.Options.Sandbox)?.Build is { } build)
        {
            foreach (var gameCamera in render.Cameras.ToArray()) gameCamera.Owner.SetActive(false);
            // Nor does the edition's overlay: unseen, its exit dialog would freeze the sandbox.
            QorbCanvas.Instance?.Owner.SetActive(false);
            if (build(host)) return host.Options.Sandbox;
        }
        if (render.Cameras.Count > 0) return null;
        ExerciseScene.Build(host);
        return ExerciseScene.Name;
    }

    /// <summary>An empty view, one camera and nothing to draw: for a sandbox that prints its lines rather than draws.</summary>
    public static bool Blank(EngineHost host)
    {
        new SceneObject("Blank Camera", host.Scene).AddComponent<Camera>();
        return true;
    }

    public static SandboxRoute? Find(IReadOnlyList<SandboxRoute> routes, string? name)
    {
        foreach (var route in routes)
            if (route.Name == name) return route;
        return null;
    }
}
