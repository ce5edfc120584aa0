using System.Reflection;
using Arcshot.Engine.Content;
using Arcshot.Engine.Hosting;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Storage;
using Arcshot.Game;

namespace Arcshot.Desktop.Tests;

/// <summary>Tests that build scenes on hosts of their own reach the engine's statics (the active scene, the log): they run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class HostStatics
{
    public const string Name = "Host statics";
}

[Collection(HostStatics.Name)]
public class SandboxRouteTests
{
    /// <summary>
    /// A sandbox with no builder is left to the game, so the game must install it itself (a component whose
    /// <c>InstallIfAsked</c> reads its <c>SandboxName</c>); one the game installs must not be built a second time here.
    /// </summary>
    [Fact]
    public void Every_sandbox_is_declared_once_and_built_either_by_the_window_or_by_the_game()
    {
        Assert.Equal(CommandLine.Sandboxes.Length, CommandLine.Sandboxes.Distinct().Count());
        var installedByGame = typeof(GameEntry).Assembly.GetTypes()
            .Where(t => t.GetMethod("InstallIfAsked", BindingFlags.Public | BindingFlags.Static, [typeof(EngineHost)]) is not null)
            .Select(t => t.GetField("SandboxName", BindingFlags.Public | BindingFlags.Static)?.GetRawConstantValue() as string)
            .OfType<string>()
            .ToHashSet();
        Assert.All(CommandLine.SandboxRoutes,
            route => Assert.True(route.Build is null == installedByGame.Contains(route.Name),
                $"{route.Name}: {(route.Build is null ? "no builder, and the game does not install it" : "built here and by the game")}"));
    }

    public static TheoryData<string> WindowBuilt =>
        [.. CommandLine.SandboxRoutes.Where(r => r.Build is not null).Select(r => r.Name)];

    /// <summary>Each sandbox the window builds is drawn in the game's place: the game's camera put away, its own drawing.</summary>
    [Theory]
    [MemberData(nameof(WindowBuilt))]
    public void A_sandbox_the_window_builds_replaces_the_game_s_cameras_with_its_own(string sandbox)
    {
        using var host = Host(sandbox);
        var gameCamera = GameCamera(host);

        Assert.Equal(sandbox, SandboxRoute.Prepare(host, CommandLine.SandboxRoutes));
        Assert.False(gameCamera.ActiveInHierarchy);
        Assert.NotEmpty(RenderSystem.For(host.Scene).Cameras);
    }

    [Theory]
    [InlineData(null, true, null)]
    [InlineData(null, false, "drawing")]
    [InlineData("menu", true, null)]
    [InlineData("menu", false, "drawing")]
    public void The_game_keeps_its_screens_and_a_game_without_cameras_gets_the_exercise_scene(string? sandbox, bool withCamera,
        string? expected)
    {
        using var host = Host(sandbox);
        var gameCamera = withCamera ? GameCamera(host) : null;

        Assert.Equal(expected, SandboxRoute.Prepare(host, CommandLine.SandboxRoutes));
        if (gameCamera is not null) Assert.True(gameCamera.ActiveInHierarchy);
        Assert.NotEmpty(RenderSystem.For(host.Scene).Cameras);
    }

    private static EngineHost Host(string? sandbox) =>
        new(new HostOptions { Headless = true, Sandbox = sandbox }, store: new DeviceStore(), content: ContentLibrary.Open());

    private static SceneObject GameCamera(EngineHost host)
    {
        var camera = new SceneObject("Game Camera", host.Scene);
        camera.AddComponent<Camera>();
        return camera;
    }
}
