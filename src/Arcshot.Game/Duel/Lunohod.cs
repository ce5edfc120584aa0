using Arcshot.Engine.Scenes;
using Arcshot.Engine.Skeletons;
using Arcshot.Game.Effects;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Duel;

/// <summary>
/// The moon rover of the Space arena: its animation's start and stop events show dust on its left or right
/// side, from two effect spawners. Either stop event stops both sides.
/// </summary>
public class Lunohod : Component
{
    public const string StartRight = "Start_right";
    public const string StartLeft = "Start_left";
    public const string StopRight = "Stop_right";
    public const string StopLeft = "Stop_left";

    public EffectSpawner? dustEffectSpawnerLeft;
    public EffectSpawner? dustEffectSpawnerRight;

    private SkeletonAnimation? lunohodAnimation;
    private AnimationState? subscribed;

    // The event records, each looked up once by name.
    private EventData? startRight, startLeft, stopRight, stopLeft;

    public SkeletonAnimation? LunohodAnimation => lunohodAnimation;

    protected override void OnCreated()
    {
        lunohodAnimation = GetComponent<SkeletonAnimation>();
        Owner.SetActive(false);
        Scheduler.Instance.CallMethodWithDelay(this, () =>
        {
            if (IsDestroyed) return;
            Owner.SetActive(true);
            StopEffect();
        }, 0f);
    }

    protected override void OnActivated() => Subscribe();

    protected override void OnDeactivated() => Unsubscribe();

    protected override void OnDestroyed() => Unsubscribe();

    protected override void Tick()
    {
        // The skeleton may be made after this component wakes, or made anew with a new state: follow it.
        if (subscribed != lunohodAnimation?.AnimationState)
        {
            Unsubscribe();
            Subscribe();
        }
    }

    private void Subscribe()
    {
        if (subscribed is not null || lunohodAnimation?.AnimationState is not { } state) return;
        state.Event += OnEvent;
        subscribed = state;
    }

    private void Unsubscribe()
    {
        if (subscribed is { } s) s.Event -= OnEvent;
        subscribed = null;
    }

    private void OnEvent(TrackEntry entry, SkeletonEvent e)
    {
        var data = lunohodAnimation?.SkeletonData;
        if (data is null) return;
        if (Matches(e, ref startRight, data, StartRight)) StartEffect(false);
        else if (Matches(e, ref startLeft, data, StartLeft)) StartEffect(true);
        else if (Matches(e, ref stopRight, data, StopRight) || Matches(e, ref stopLeft, data, StopLeft)) StopEffect();
    }

    private static bool Matches(SkeletonEvent e, ref EventData? record, SkeletonData data, string name)
    {
        record ??= data.FindEvent(name);
        return record is not null && (ReferenceEquals(record, e.Data) || record.Name == e.Name);
    }

    /// <summary>Shows the left (true) or right (false) dust, when that spawner is present.</summary>
    public void StartEffect(bool isLeft)
    {
        var spawner = isLeft ? dustEffectSpawnerLeft : dustEffectSpawnerRight;
        if (spawner is { IsDestroyed: false }) spawner.Owner.SetActive(true);
    }

    /// <summary>Hides both dust spawners, each when present.</summary>
    public void StopEffect()
    {
        if (dustEffectSpawnerLeft is { IsDestroyed: false } left) left.Owner.SetActive(false);
        if (dustEffectSpawnerRight is { IsDestroyed: false } right) right.Owner.SetActive(false);
    }
}
