using Arcshot.Engine.Content;
using Arcshot.Engine.Hosting;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Core;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Tests.Effects;

/// <summary>A headless host on the game's content with the run's statics forgotten before and after.</summary>
public sealed class EffectsHost : IDisposable
{
    public EffectsHost()
    {
        RunStatics.Reset();
        GUIDMapper.Reset();
        ComponentTypes.RegisterAssembly(typeof(GameEntry).Assembly);
        Host = new EngineHost(new HostOptions { Headless = true }, content: ContentLibrary.Open());
    }

    public EngineHost Host { get; }
    public Scene Scene => Host.Scene;

    public TemplateDefinition Template(string id) => Host.Content.GetTemplate(id);

    /// <summary>Runs frames of a sixtieth of a second until the condition holds or the seconds run out; true when it held.</summary>
    public bool RunUntil(Func<bool> condition, float seconds)
    {
        for (var t = 0f; t < seconds; t += 1f / 60f)
        {
            if (condition()) return true;
            Host.RunFrame(1f / 60f);
        }
        return condition();
    }

    public void Dispose()
    {
        Host.Dispose();
        RunStatics.Reset();
        GUIDMapper.Reset();
    }
}
