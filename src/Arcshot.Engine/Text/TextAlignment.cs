namespace Arcshot.Engine.Text;

/// <summary>How lines sit against each other inside a text block.</summary>
public enum TextAlignment { Left, Center, Right }
