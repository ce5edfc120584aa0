namespace Arcshot.Game.Foundation;

/// <summary>Gameplay switches made in the editor; read through <see cref="DataContainer"/>.</summary>
public sealed class EditorCustomGameplaySettings
{
    public bool muteAudio;

    public bool MuteAudio => muteAudio;
}
