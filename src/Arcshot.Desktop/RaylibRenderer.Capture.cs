using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Raylib_cs;

namespace Arcshot.Desktop;

/// <summary>
/// Off-screen camera pictures: one camera's draw list through the per-item path into a target of the window's
/// size, read back top row first. The batched path's prepared frame and the partial present are left alone.
/// </summary>
internal sealed unsafe partial class RaylibRenderer
{
    private readonly DrawList _captureList = new();
    private RenderTexture2D _captureTarget;
    private bool _hasCaptureTarget;

    public Arcshot.Engine.Rendering.Image? Capture(Scene scene, Camera camera)
    {
        if (Environment.CurrentManagedThreadId != _drawThread) return null;
        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        if (width <= 0 || height <= 0) return null;
        if (!_hasCaptureTarget || _captureTarget.Texture.Width != width || _captureTarget.Texture.Height != height)
        {
            if (_hasCaptureTarget) Raylib.UnloadRenderTexture(_captureTarget);
            _captureTarget = Raylib.LoadRenderTexture(width, height);
            _hasCaptureTarget = true;
        }
        RenderSystem.For(scene).BuildCamera(_captureList, camera, width, height);
        var wasReference = UseReferencePath;
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(_captureTarget);
        Raylib.ClearBackground(WindowBackground);
        UseReferencePath = true;
        try
        {
            Draw(_captureList);
        }
        finally
        {
            UseReferencePath = wasReference;
            Raylib.EndTextureMode();
        }
        // The per-item path marked the frame whole: the window's frame goes out whole, which is always right.
        var read = Raylib.LoadImageFromTexture(_captureTarget.Texture);
        try
        {
            if (read.Data == null || read.Format != PixelFormat.UncompressedR8G8B8A8) return null;
            var image = new Arcshot.Engine.Rendering.Image(read.Width, read.Height);
            var source = new ReadOnlySpan<byte>(read.Data, read.Width * read.Height * 4);
            // A render target's rows run bottom up.
            var stride = read.Width * 4;
            for (var row = 0; row < read.Height; row++)
                source.Slice((read.Height - 1 - row) * stride, stride).CopyTo(image.Pixels.AsSpan(row * stride, stride));
            return image;
        }
        finally
        {
            Raylib.UnloadImage(read);
        }
    }

    private void UnloadCaptureTarget()
    {
        if (_hasCaptureTarget) Raylib.UnloadRenderTexture(_captureTarget);
        _hasCaptureTarget = false;
    }
}
