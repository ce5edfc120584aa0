/*
 * Plays each sound through the native player, which knows it only by a string id. A play makes a
 * new id, hands the clip path and settings to the player and records the object in a static table
 * under that id. Frame steps then push changes, and the player's stop event comes back with the
 * id, which the table turns into the object whose stop callback must run.
 */
using System.Globalization;
using System.Numerics;
using Arcshot.Game.Core;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Audio;

/// <summary>A sound object played by the native sound player (inert on the desktop).</summary>
public class NativeSoundObject : SoundObject
{
    [KeptAcrossRuns("only numbers the sounds' ids, which stay unique for the process")]
    private static int globalCounter;
    private static readonly Dictionary<string, NativeSoundObject> playingSounds = new(StringComparer.Ordinal);

    private string uniqueID = string.Empty;
    private Vector3 lastPosition;

    static NativeSoundObject() => ListenForStops();

    private static void ListenForStops()
    {
        // Removing the handler first keeps it subscribed once however often this runs, so one stop
        // never invokes a callback twice.
        ZarnSoundManager.OnStoppedSound -= OnSoundStopped;
        ZarnSoundManager.OnStoppedSound += OnSoundStopped;
    }

    /// <summary>Forgets the sounds of an earlier run and listens again once the player's events were cleared.</summary>
    internal static void ResetStatics()
    {
        playingSounds.Clear();
        ListenForStops();
    }

    public string UniqueID => uniqueID;

    private Vector3 NativePosition
    {
        get
        {
            var p = Transform.Position;
            return overrideZAxis ? p with { Z = zAxisPosition } : p;
        }
    }

    protected override void OnPlay()
    {
        globalCounter++;
        // The counter separates plays of the same clip: GUID "ab" on counts 7 and 8 gives "ab__7"
        // and "ab__8".
        uniqueID = (subItem?.clipref?.assetGUID ?? string.Empty) + "__" + globalCounter.ToString(CultureInfo.InvariantCulture);
        ZarnSoundManager.PlaySound(uniqueID, subItem?.clipref?.StreamingAssetPath ?? string.Empty, TotalVolume, pitch, loop, NativePosition);
        if (!playingSounds.TryAdd(uniqueID, this)) CustomDebug.LogError("register Native Sound Object twice : " + this);
    }

    protected override void ApplyPause() => ZarnSoundManager.PauseSound(uniqueID, isPaused);

    public override void StopSound()
    {
        base.StopSound();
        ZarnSoundManager.StopSound(uniqueID);
        playingSounds.Remove(uniqueID);
    }

    protected override void LateTick()
    {
        var position = Transform.Position;
        // Compares the raw position, before any Z override, so an unmoved sound with no other
        // change costs no native call.
        if (position != lastPosition)
        {
            lastPosition = position;
            isDirty = true;
        }
        if (isDirty) ZarnSoundManager.UpdateSound(uniqueID, TotalVolume, pitch, loop, NativePosition);
        base.LateTick();
    }

    private static void OnSoundStopped(string uid)
    {
        // Ids already removed by StopSound or cleared by ResetStatics are ignored.
        if (!playingSounds.TryGetValue(uid, out var sound)) return;
        sound.isPlaying = false;
        sound.onStopCallback?.Invoke();
    }
}
