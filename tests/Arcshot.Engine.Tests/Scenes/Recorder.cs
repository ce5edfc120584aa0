/*
 * Writes each hook call as "Id.hook", such as "r.tick" with the default Id, so tests can compare
 * whole call sequences. Id and Log are read at the moment of each call, so set them before the
 * component wakes or its first entries go to its private list under "r".
 */
using Arcshot.Engine.Scenes;

namespace Arcshot.Engine.Tests.Scenes;

/// <summary>A component that writes every hook it receives into a shared log.</summary>
public class Recorder : Component
{
    public List<string> Log = new();
    public string Id = "r";
    public Action<Recorder>? OnTick;

    private void Add(string hook) => Log.Add($"{Id}.{hook}");

    protected internal override void OnCreated() => Add("created");
    protected internal override void OnActivated() => Add("activated");
    protected internal override void OnStarted() => Add("started");
    protected internal override void FixedTick() => Add("fixed");
    /// <summary>
    /// The entry is written before the callback runs, so anything the callback logs comes after it.
    /// </summary>
    protected internal override void Tick() { Add("tick"); OnTick?.Invoke(this); }
    protected internal override void LateTick() => Add("late");
    protected internal override void OnEndOfFrame() => Add("eof");
    protected internal override void OnDeactivated() => Add("deactivated");
    protected internal override void OnDestroyed() => Add("destroyed");
}
