using System.Collections;
using Arcshot.Engine.Input;
using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Screens;

/// <summary>
/// A screen's landscape and portrait layouts, landscape first. Only the one that fits the window shows, yet every
/// update goes to both, so that turning the device shows the same state.
/// </summary>
public sealed class LayoutPair<T> : IReadOnlyList<T> where T : Component
{
    private readonly List<T> layouts = new(2);

    public int Count => layouts.Count;

    public T this[int index] => layouts[index];

    /// <summary>A window taller than wide is portrait; a square one is landscape.</summary>
    public static bool IsPortrait(InputSnapshot window) => window.ScreenHeight > window.ScreenWidth;

    /// <summary>Adds the landscape layout, then the portrait one.</summary>
    public void Add(T layout) => layouts.Add(layout);

    /// <summary>The layout that fits the window now; none until both exist.</summary>
    public T? Active => layouts.Count < 2 ? null : IsPortrait(layouts[0].Input) ? layouts[1] : layouts[0];

    /// <summary>Shows the active layout and hides the other, touching only the one whose state changes.</summary>
    public void ApplyOrientation()
    {
        var active = Active;
        foreach (var layout in layouts)
            if (layout.Owner.ActiveSelf != (layout == active)) layout.Owner.SetActive(layout == active);
    }

    /// <summary>Applies an update to each layout, landscape first.</summary>
    public void Both(Action<T> update)
    {
        foreach (var layout in layouts) update(layout);
    }

    /// <summary>
    /// The widget in the other layout that stands where <paramref name="widget"/> stands in its own: the first of
    /// <paramref name="parts"/> that picks it in one layout picks its twin in the other. None for a widget no part picks.
    /// </summary>
    public TWidget? TwinOf<TWidget>(TWidget widget, IReadOnlyList<Func<T, TWidget>> parts) where TWidget : class
    {
        if (layouts.Count < 2) return null;
        for (var i = 0; i < 2; i++)
            foreach (var part in parts)
                if (ReferenceEquals(part(layouts[i]), widget)) return part(layouts[1 - i]);
        return null;
    }

    public bool Exists(Predicate<T> match) => layouts.Exists(match);

    /// <summary>A struct enumerator, so that a per-frame loop over both layouts allocates nothing (a lambda given to <see cref="Both"/> would).</summary>
    public List<T>.Enumerator GetEnumerator() => layouts.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => layouts.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => layouts.GetEnumerator();
}
