using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Gui;

/// <summary>A screen, popup or plane made on demand: its key and how an instance of it is built.</summary>
public sealed class GUITemplate<TKey, TControl> where TControl : Component
{
    public GUITemplate(TKey type, Func<Scene, TControl> create)
    {
        Type = type;
        Create = create;
    }

    public TKey Type { get; }

    public Func<Scene, TControl> Create { get; }

    /// <summary>A template that builds a new object carrying a fresh <typeparamref name="T"/>.</summary>
    public static GUITemplate<TKey, TControl> Of<T>(TKey type, Action<T>? setUp = null) where T : TControl, new() =>
        new(type, scene =>
        {
            var obj = new SceneObject(typeof(T).Name, scene) { Layer = Layers.UI };
            var control = obj.AddComponent<T>();
            setUp?.Invoke(control);
            return control;
        });
}
