/*
 * Blend choices for drawing; items without a material use Alpha.
 */
namespace Arcshot.Engine.Rendering;

public enum BlendMode { Alpha, Additive, Multiply }
