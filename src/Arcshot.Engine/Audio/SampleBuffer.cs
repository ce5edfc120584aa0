using System.Runtime.InteropServices;

namespace Arcshot.Engine.Audio;

/// <summary>
/// Zeroed float samples outside the managed heap, freed at once when disposed: rendering a long clip needs
/// buffers of several megabytes that would otherwise lie dead on the large-object heap until a full collection.
/// </summary>
internal unsafe ref struct SampleBuffer
{
    private float* _data;

    public SampleBuffer(int length)
    {
        Length = Math.Max(0, length);
        _data = (float*)NativeMemory.AllocZeroed((nuint)Math.Max(1, Length), sizeof(float));
    }

    public int Length { get; }

    public readonly Span<float> Span => new(_data, Length);

    public void Dispose()
    {
        if (_data == null) return;
        NativeMemory.Free(_data);
        _data = null;
    }
}
