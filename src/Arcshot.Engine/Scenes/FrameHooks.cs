namespace Arcshot.Engine.Scenes;

/// <summary>The per-frame hooks a component type overrides, so the frame loop skips the calls that do nothing.</summary>
[Flags]
internal enum FrameHooks
{
    None = 0,
    FixedTick = 1,
    Tick = 2,
    LateTick = 4,
    OnEndOfFrame = 8,
}
