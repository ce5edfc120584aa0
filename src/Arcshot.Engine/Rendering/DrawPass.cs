using System.Numerics;
using Arcshot.Engine.Mathematics;

namespace Arcshot.Engine.Rendering;

/// <summary>One camera's share of the draw list: its items, already sorted, and how to project them.</summary>
public struct DrawPass
{
    /// <summary>World to screen pixels, origin at the bottom left.</summary>
    public Matrix3x2 WorldToScreen;

    /// <summary>Viewport in pixels from the bottom left: x, y, width, height.</summary>
    public Vector4 Viewport;

    public Color? ClearColor;

    /// <summary>When set, the back end draws the pass into an image and puts that on the screen through this material.</summary>
    public Material? PostProcess;
    public int ItemStart;
    public int ItemCount;
}
