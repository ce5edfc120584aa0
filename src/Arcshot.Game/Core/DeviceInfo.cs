using Arcshot.Game.Foundation;

namespace Arcshot.Game.Core;

/// <summary>The device id: a salted SHA-1 of the advertising identifier, derived once and kept in the stored preferences.</summary>
public static class DeviceInfo
{
    public const string DeviceIdKey = "deviceIdKey";

    private static volatile string deviceId = string.Empty;

    public static string DeviceIdHashSalt => DeviceInfoSettings.Instance.DeviceIdHashSalt ?? string.Empty;

    /// <summary>The platform's unique device identifier; the desktop gives none (empty).</summary>
    public static Func<string> UniqueIdentifierSource { get; set; } = () => string.Empty;

    public static string UUID => UniqueIdentifierSource();

    public static string OperationSystemVersion => Environment.OSVersion.Version.ToString();

    public static void RequestDeviceId(Action<string>? callback)
    {
        if (deviceId.Length == 0) deviceId = StorageUtility.Instance.Load(DeviceIdKey);
        if (deviceId.Length > 0)
        {
            callback?.Invoke(deviceId);
            return;
        }

        var advertising = Services.GetService<IAdvertisingIdentifier>();
        if (advertising is null)
        {
            // Answer rather than leave the caller waiting; nothing is stored, so a later call derives the id.
            CustomDebug.LogError("Device id requested before the advertising identifier service started");
            callback?.Invoke(string.Empty);
            return;
        }
        advertising.GetAdvertisingIdentifier(advertisingIdentifier =>
        {
            deviceId = HashUtilities.Sha1Hash(advertisingIdentifier, DeviceIdHashSalt);
            StorageUtility.Instance.Save(DeviceIdKey, deviceId);
            callback?.Invoke(deviceId);
        });
    }

    public static async Task<string> RequestDeviceIdAsync(int delay = 250)
    {
        if (deviceId.Length > 0) return deviceId;
        var answered = 0;
        RequestDeviceId(id =>
        {
            if (id.Length > 0) deviceId = id;
            Volatile.Write(ref answered, 1);
        });
        while (Volatile.Read(ref answered) == 0) await Task.Delay(delay);
        return deviceId;
    }

    /// <summary>Forgets the id held in memory and the platform source (tests).</summary>
    internal static void ResetForTests()
    {
        deviceId = string.Empty;
        UniqueIdentifierSource = () => string.Empty;
    }
}
