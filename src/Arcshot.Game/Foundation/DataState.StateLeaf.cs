namespace Arcshot.Game.Foundation;

public sealed partial class DataState
{
    /// <summary>
    /// One node: named values and named children, kept apart (a node may hold a value "a" and a child
    /// "a"). Paths given to a node are relative to it.
    /// </summary>
    public sealed class StateLeaf
    {
        private readonly Dictionary<string, object?> values = new();
        private readonly Dictionary<string, StateLeaf> leaves = new();
        private StateLeaf? parent;

        public StateLeaf? Parent => parent;

        public void SetParent(StateLeaf? newParent) => parent = newParent;

        public StateLeaf? GetLeaf(string name) => leaves.GetValueOrDefault(name);

        /// <summary>Adds the child and sets its parent, unless a child of that name exists.</summary>
        public void AddLeaf(string name, StateLeaf child)
        {
            if (!leaves.TryAdd(name, child)) return;
            child.SetParent(this);
        }

        /// <summary>Stores the value, making the missing children on the way.</summary>
        /// <exception cref="InvalidCastException">The path holds a value of another type; nothing changes.</exception>
        public void Set<T>(string path, T value)
        {
            var names = Split(path);
            var node = this;
            for (var i = 0; i < names.Length - 1; i++)
            {
                var child = node.GetLeaf(names[i]);
                if (child is null)
                {
                    child = new StateLeaf();
                    node.AddLeaf(names[i], child);
                }
                node = child;
            }
            var name = names[^1];
            if (node.values.TryGetValue(name, out var old)) Cast<T>(old, path);
            node.values[name] = value;
        }

        /// <summary>True and the value when the path holds one (a stored missing value included).</summary>
        /// <exception cref="InvalidCastException">The value is of another type, or missing where <typeparamref name="T"/> cannot be.</exception>
        public bool TryGet<T>(string path, out T value)
        {
            var names = Split(path);
            var node = Walk(names);
            if (node is null || !node.values.TryGetValue(names[^1], out var stored))
            {
                value = default!;
                return false;
            }
            value = Cast<T>(stored, path);
            return true;
        }

        public T Get<T>(string path) => TryGet<T>(path, out var value) ? value : default!;

        /// <summary>Removes the value and the child of that name; when no value of that name exists nothing goes.</summary>
        public void Remove(string path)
        {
            var names = Split(path);
            var node = Walk(names);
            var name = names[^1];
            if (node is null || !node.values.Remove(name)) return;
            if (node.leaves.Remove(name, out var child)) child.SetParent(null);
        }

        private StateLeaf? Walk(string[] names)
        {
            var node = this;
            for (var i = 0; i < names.Length - 1 && node is not null; i++)
                node = node.GetLeaf(names[i]);
            return node;
        }

        private static string[] Split(string path)
        {
            ArgumentNullException.ThrowIfNull(path);
            return path.Split('.');
        }

        private static T Cast<T>(object? stored, string path)
        {
            if (stored is T typed) return typed;
            if (stored is null && default(T) is null) return default!;
            var held = stored is null ? "a missing value" : $"a {stored.GetType().Name}";
            throw new InvalidCastException($"DataState: \"{path}\" holds {held}, not a {typeof(T).Name}.");
        }
    }
}
