namespace Arcshot.Game.Gui.Tweens;

/// <summary>A settings asset of named easing curves.</summary>
public class TweensCurves
{
    private readonly Dictionary<string, AnimationCurve> curves = new(StringComparer.Ordinal);
    private readonly List<string> ids = new();

    /// <summary>The ids in the order the curves were added.</summary>
    public IReadOnlyList<string> IdList => ids;

    public bool IsCurveExists(string id) => !string.IsNullOrEmpty(id) && curves.ContainsKey(id);

    /// <summary>The curve of the id, or none.</summary>
    public AnimationCurve? FindCurve(string id) => IsCurveExists(id) ? curves[id] : null;

    /// <summary>Adds or replaces the curve of the id; an empty id or no curve is refused.</summary>
    public bool AddCurve(string id, AnimationCurve? curve)
    {
        if (string.IsNullOrEmpty(id) || curve is null) return false;
        if (!curves.ContainsKey(id)) ids.Add(id);
        curves[id] = curve;
        return true;
    }

    /// <summary>The curve of the id; the straight line when there is none.</summary>
    public AnimationCurve GetCurve(string id) => FindCurve(id) ?? AnimationCurve.Linear();
}
