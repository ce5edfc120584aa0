namespace Arcshot.Engine.Input;

/// <summary>Fills the frame's snapshot; the desktop window and scripted tests both implement it.</summary>
public interface IInputSource
{
    void Poll(InputSnapshot snapshot, float unscaledDelta);
}

/// <summary>No input at all (plain headless runs).</summary>
public sealed class NullInputSource : IInputSource
{
    public void Poll(InputSnapshot snapshot, float unscaledDelta) { }
}
