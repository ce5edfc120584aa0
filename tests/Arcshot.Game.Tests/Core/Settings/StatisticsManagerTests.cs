/*
 * Checks the settings record that keeps switches, counters and the country code in the preference
 * store. A fresh DeviceStore is put behind CustomPrefs before each test, so values written through
 * the record can be read back by key, and the usual store returns afterwards. The tests cover
 * defaults, when a write or a level event happens, the country check, and the record's place in
 * the initialization queue.
 */
using Arcshot.Engine.Storage;
using Arcshot.Game.Core;
using Arcshot.Game.Foundation;
// The game's player record shares the simple name; this is the shared modules' settings record.
using SettingsRecord = Arcshot.Game.Core.Settings.StatisticsManager;

namespace Arcshot.Game.Tests.Core.Settings;

[Collection("GameStatics")]
public sealed class StatisticsManagerTests : IDisposable
{
    private readonly DeviceStore store = new();
    /// <summary>
    /// Held by its interface, so the tests use the members that other services see.
    /// </summary>
    private readonly IStatisticsManager record = new SettingsRecord();

    /// <summary>
    /// The store is static and shared, so it must be swapped before a test first touches the
    /// record.
    /// </summary>
    public StatisticsManagerTests() => CustomPrefs.Store = store;

    public void Dispose() => CustomPrefs.ResetStore();

    [Fact]
    public void A_new_installation_reads_the_defaults()
    {
        Assert.True(record.IsVibrationEnabled);
        Assert.True(record.IsMusicEnabled);
        Assert.True(record.IsSoundEnabled);
        Assert.Equal(1, record.CurrentLevelNumber);
        Assert.Equal(0, record.CurrentKeysCount);
        Assert.Equal(0, record.CurrentStarsCount);
        Assert.Equal(0, record.SoftCurrency);
        Assert.Equal("", record.CountryCode);
        Assert.False(record.IsLocatedInChina);
    }

    [Fact]
    public void Switches_and_counters_live_in_the_store_under_their_keys_without_a_save()
    {
        record.IsVibrationEnabled = false;
        record.IsMusicEnabled = false;
        record.IsSoundEnabled = true;
        record.CurrentKeysCount = 3;
        record.SoftCurrency = 40;
        record.CountryCode = "de";

        // Switches are stored as whole numbers, 0 for off and 1 for on.
        Assert.Equal(0, store.GetInt("settings_vibration_state"));
        Assert.Equal(0, store.GetInt("settings_music_state"));
        Assert.Equal(1, store.GetInt("settings_sound_state"));
        Assert.Equal(3, store.GetInt("current_keys_count"));
        Assert.Equal(40, store.GetInt("soft_currency"));
        Assert.Equal("de", store.GetString("country_code"));
        // The star count was not assigned, so no key appears; reading a default does not create
        // one.
        Assert.False(store.HasKey("current_stars_count"));
        // Setters change the store but do not save it, so saving is left to the caller.
        Assert.Equal(0, store.SaveCount);

        // A second record sees the same values, which shows that they live in the store and not in
        // the object.
        var other = new SettingsRecord();
        Assert.False(other.IsVibrationEnabled);
        Assert.False(other.IsMusicEnabled);
        Assert.Equal(40, other.SoftCurrency);
    }

    [Fact]
    public void Counters_are_written_only_when_the_value_differs()
    {
        // 0 and 1 equal the defaults of these two counters, so neither assignment counts as a
        // change and the store stays empty.
        record.CurrentStarsCount = 0;
        record.CurrentLevelNumber = 1;
        Assert.Empty(store.Keys);
    }

    [Fact]
    public void The_level_event_fires_once_per_real_change_with_the_new_number()
    {
        var heard = new List<int>();
        record.OnCurrentLevelChanged += heard.Add;

        // The level starts at 1, so this is no change; the first 4 fires the event and the second
        // does not, leaving one entry.
        record.CurrentLevelNumber = 1;
        record.CurrentLevelNumber = 4;
        record.CurrentLevelNumber = 4;

        Assert.Equal([4], heard);
        Assert.Equal(4, store.GetInt("current_level_number"));

        // This makes a new delegate, but delegates with the same target and method are equal, so
        // the earlier handler is removed and level 5 goes unheard.
        record.OnCurrentLevelChanged -= heard.Add;
        record.CurrentLevelNumber = 5;
        Assert.Equal([4], heard);
    }

    /// <summary>
    /// The comparison is exact and case-sensitive: CH fails on case, and cn is not accepted either.
    /// </summary>
    [Theory]
    [InlineData("ch", true)]
    [InlineData("CH", false)]
    [InlineData("cn", false)]
    [InlineData("", false)]
    public void Only_the_exact_code_ch_is_china(string code, bool china)
    {
        record.CountryCode = code;
        Assert.Equal(china, record.IsLocatedInChina);
    }

    [Fact]
    public void It_starts_at_order_minus_ten_under_its_interface_and_completes_at_once()
    {
        var attribute = (InitQueueServiceAttribute)Assert.Single(typeof(SettingsRecord).GetCustomAttributes(typeof(InitQueueServiceAttribute), false));
        Assert.Equal(-10, attribute.Order);
        Assert.Equal(typeof(IStatisticsManager), attribute.BindTo);

        var completed = false;
        // The callback sets the flag before the call returns, with no frame run, and the null
        // container shows that this service does not use it.
        new SettingsRecord().InitializeService(null!, () => completed = true, (_, _) => { });
        Assert.True(completed);
    }
}
