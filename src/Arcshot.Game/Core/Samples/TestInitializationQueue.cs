using Arcshot.Engine.Content;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Core.Samples;

/// <summary>
/// Shows the initialisation queue with services added in code: A and B made new, C taken from its
/// template. Once all have started it calls the registered services and names C's scene object.
/// </summary>
public sealed class TestInitializationQueue : Component
{
    public const string FailedLine = "Initialization queue failed!";

    /// <summary>The template whose instance carries <see cref="ServiceC"/>.</summary>
    public TemplateRef serviceCTemplate;

    /// <summary>Whether the queue has reported its end: completed or an error.</summary>
    public bool IsFinished { get; private set; }

    protected override void OnCreated()
    {
        var queue = InitializationQueue.Instance
            .AddService<ServiceA>()
            .AddService<ServiceB>();
        // A template without a ServiceC yields no object, and the queue skips the entry without a word.
        if (serviceCTemplate.Resolve() is { } template) queue.AddService<ServiceC>(template);
        else if (!serviceCTemplate.IsEmpty) CustomDebug.LogError("Template " + serviceCTemplate + " of ServiceC not found");
        queue.SetOnComplete(OnComplete).SetOnError(OnError).Apply();
    }

    private void OnComplete()
    {
        IsFinished = true;
        Services.GetService<IServiceA>()?.Test();
        Services.GetService<IServiceB>()?.Test();
        if (Services.GetService<IServiceC>() is { } c) CustomDebug.Log(c.ObjectName);
    }

    private void OnError(IInitializableService? service, InitializationStatus status)
    {
        // A warning lets the queue go on to its completion.
        if (status != InitializationStatus.Warning) IsFinished = true;
        CustomDebug.LogError(FailedLine);
    }
}
