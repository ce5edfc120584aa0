using Arcshot.Engine.Content;
using Arcshot.Game.Audio;

namespace Arcshot.Desktop;

/// <summary>Writes every sound key as the game plays it to WAV files: a way to listen where no sound device is.</summary>
internal static class SoundRenderCommand
{
    public const string Flag = "render-sounds";
    public const string KeysFlag = "keys";

    public static int Run(string folder, string? pattern, ContentLibrary content)
    {
        try
        {
            var count = SoundRendering.WriteAll(SoundRendering.AsPlayed(content, pattern), folder,
                s => Console.Out.WriteLine($"{s.FileName}  {s.Category}  {s.LoudnessClass ?? "-"}  {s.Seconds:0.00} s"));
            Console.Out.WriteLine($"wrote {count} clips to {folder}");
            return count > 0 || pattern is not null ? 0 : 1;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("cannot write the clips: " + e.Message);
            return 1;
        }
    }
}
