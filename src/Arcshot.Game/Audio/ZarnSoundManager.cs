/*
 * Passes sound commands to a native player whose entry points have empty bodies here, so the
 * commands have no audible effect. Each command first calls Initialize, which hands over the two
 * callbacks once, so callers need no set-up step. Reports travel the other way: a callback is
 * invoked with a text and raises the matching event. SoundsManager uses this class to report
 * listener movement.
 */
using System.Numerics;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Audio;

/// <summary>
/// Bridge to the maker's native sound player. There is no native player on the desktop: every entry
/// point returns at once, and the player's reports arrive only if something calls the callbacks.
/// </summary>
public static class ZarnSoundManager
{
    public const int SOURCE_AMOUNT = 28;

    private static bool initialized;
    /// <summary>
    /// Holding both delegates in fields keeps them from being garbage collected, which a reference
    /// held by native code alone would not do.
    /// </summary>
    private static ZarnCallbackDelegate? stopCallback;
    private static ZarnCallbackDelegate? errorCallback;

    public static event Action<string>? OnStoppedSound;
    public static event Action<string>? OnErrorSound;

    public static bool IsInitialized => initialized;

    public static void Initialize()
    {
        if (initialized) return;
        stopCallback = OnStoppedSoundCallback;
        errorCallback = OnErrorSoundCallback;
        ZarnSoundsManagerInit(SOURCE_AMOUNT, stopCallback, errorCallback);
        // Set only after the start call returns, so an exception there leaves the next command
        // free to try again.
        initialized = true;
    }

    public static void PlaySound(string uid, string path, float volume, float pitch, bool loop, Vector3 position,
        float minDistance = 1f, float maxDistance = 500f, float rolloff = 1f)
    {
        Initialize();
        ZarnSoundsManagerPlaySound(uid, path, volume, pitch, loop, position, minDistance, maxDistance, rolloff);
    }

    /// <summary>
    /// The file name serves as the uid too, so StopSound and PauseSound take that name, and two
    /// plays of one file share an identity.
    /// </summary>
    public static void PlaySound(string fileName) => PlaySound(fileName, fileName, 1f, 1f, false, Vector3.Zero);

    public static void UpdateSound(string uid, float volume, float pitch, bool loop, Vector3 position,
        float minDistance = 1f, float maxDistance = 500f, float rolloff = 1f)
    {
        Initialize();
        ZarnSoundsManagerUpdateSound(uid, volume, pitch, loop, position, minDistance, maxDistance, rolloff);
    }

    public static void StopSound(string uid)
    {
        Initialize();
        ZarnSoundsManagerStopSound(uid);
    }

    public static void PauseSound(string uid, bool pause)
    {
        Initialize();
        ZarnSoundsManagerPauseSound(uid, pause);
    }

    public static void SetListenerPosition(Vector3 position)
    {
        Initialize();
        ZarnSoundsManagerSetListenerPosition(position);
    }

    public static void OnStoppedSoundCallback(string uid) => OnStoppedSound?.Invoke(uid);

    public static void OnErrorSoundCallback(string message)
    {
        // Logged first, so an error leaves a trace even when nobody subscribes to the event.
        CustomDebug.Log(message);
        OnErrorSound?.Invoke(message);
    }

    /// <summary>Forgets that the native player was started and who listened to it (a new run).</summary>
    public static void Reset()
    {
        // The next command initializes again and hands over fresh delegates, but subscribers are
        // dropped and must subscribe anew.
        initialized = false;
        stopCallback = errorCallback = null;
        OnStoppedSound = OnErrorSound = null;
    }

    /// <summary>
    /// Neither delegate is kept or called here, so no stop or error report follows from a command.
    /// </summary>
    private static void ZarnSoundsManagerInit(int voices, ZarnCallbackDelegate onStopped, ZarnCallbackDelegate onError) { }
    private static void ZarnSoundsManagerPlaySound(string uid, string path, float volume, float pitch, bool loop, Vector3 position, float minDistance, float maxDistance, float rolloff) { }
    private static void ZarnSoundsManagerUpdateSound(string uid, float volume, float pitch, bool loop, Vector3 position, float minDistance, float maxDistance, float rolloff) { }
    private static void ZarnSoundsManagerStopSound(string uid) { }
    private static void ZarnSoundsManagerPauseSound(string uid, bool pause) { }
    private static void ZarnSoundsManagerSetListenerPosition(Vector3 position) { }
}
