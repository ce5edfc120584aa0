namespace Arcshot.Game.Foundation;

public sealed partial class DataState
{
    /// <summary>One listener: its group, the exact path it listens to and its callback (old value, new value).</summary>
    public sealed class StateListener
    {
        public StateListener(string groupName, string listenValue, Action<object?, object?> updateCallback)
        {
            GroupName = groupName;
            ListenValue = listenValue;
            UpdateCallback = updateCallback;
        }

        public Action<object?, object?> UpdateCallback { get; }
        public string GroupName { get; }
        public string ListenValue { get; }
    }
}
