using Arcshot.Engine.Scenes;
using Arcshot.Game.Gui.Toolkit;

namespace Arcshot.Game.Gui.Helpers;

/// <summary>A text label with a shadow copy beneath it that always shows the same text.</summary>
public sealed class LabelWithShadow : Component
{
    public plixTextMesh? label;
    public plixTextMesh? shadow;

    public string? Text
    {
        get => label?.text;
        set
        {
            if (shadow is not null) shadow.text = value ?? "";
            if (label is not null) label.text = value ?? "";
        }
    }
}

/// <summary>A label's colours: the owning scheme picks the alternate one in its alternative state.</summary>
public sealed class LabelColorInfo
{
    public plixTextMesh? label;
    public Engine.Mathematics.Color defaultColor;
    public Engine.Mathematics.Color alternateColor;
}
