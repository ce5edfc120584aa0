/*
 * Plants unreadable or extreme text in the device store under the player record's keys, then
 * builds a StatisticsManager over it and checks what it returns, logs and writes back. The text
 * goes in before NewRecord, so each record meets the damage as it would at a start. Play time is
 * driven by moving Now and then pausing the scene or destroying the record's owner. The last test
 * swaps the fixed cases for generated ones and only requires that nothing throws.
 */
using System.Globalization;
using Arcshot.Engine.Storage;
using Arcshot.Engine.Tests.Support;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using CsCheck;

namespace Arcshot.Game.Tests.Core;

/// <summary>Stored values the player record cannot read: each reads as a safe default and never breaks the record.</summary>
[Collection("GameStatics")]
public sealed class DamagedRecordTests : PlayerRecordTestBase
{
    /// <summary>
    /// Pairs of key and stored text: names that may not exist, items of the wrong kind, an object
    /// in place of an array, a number beyond 32 bits, and JSON that breaks off.
    /// </summary>
    public static TheoryData<string, string> DamagedLists => new()
    {
        { "roulette_played_characters", """["j"]""" },
        { "defeated_characters_list", """["Zzz"]""" },
        { "defeated_characters_list", "[{}]" },
        { "roulette_played_characters", "{}" },
        { "defeated_characters_list", """["99999999999"]""" },
        { "roulette_played_characters", """[1,{"a":1}]""" },
        { "defeated_characters_list", "{broken" },
    };

    private static List<CharacterNameType> ReadList(StatisticsManager record, string key) =>
        key == "defeated_characters_list" ? record.DefeatedCharacters : record.RoulettePlayedCharacters;

    [Theory]
    [MemberData(nameof(DamagedLists))]
    public void A_damaged_stored_list_reads_as_empty_with_one_log_line_and_stays_stored_until_the_next_set(string key, string text)
    {
        Store.SetString(key, text);
        var record = NewRecord();

        // Read twice on purpose: the single log line asserted next shows that the second read does
        // not report the damage again.
        Assert.Empty(ReadList(record, key));
        Assert.Empty(ReadList(record, key));
        Assert.Single(Log, line => line.StartsWith("Error:", StringComparison.Ordinal) && line.Contains(key, StringComparison.Ordinal));
        // Reading leaves the damaged text in the store; only the assignment below replaces it,
        // with enum values written as numbers.
        Assert.Equal(text, Store.GetString(key));

        if (key == "defeated_characters_list") record.DefeatedCharacters = [(CharacterNameType)4];
        else record.RoulettePlayedCharacters = [(CharacterNameType)4];
        Assert.Equal("[4]", Store.GetString(key));
    }

    [Fact]
    public void Play_time_near_the_largest_date_saturates_and_is_logged_once()
    {
        var largest = DateTime.MaxValue.Ticks.ToString(CultureInfo.InvariantCulture);
        // This is DateTime.MaxValue.Ticks, so the total already stands at its cap. Each five
        // minutes would add 3,000,000,000 ticks; the first span ends at the pause and the second
        // at the destroy, yet one log line is expected for both.
        Store.SetString("total_game_time", "3155378975999999999");
        var record = NewRecord();
        Now = Now.AddMinutes(5);
        Scene.BroadcastAppPause(true);
        Scene.BroadcastAppPause(false);
        Now = Now.AddMinutes(5);
        Scene.DestroyImmediate(record.Owner);

        Assert.Equal(largest, Store.GetString("total_game_time"));
        Assert.Single(Log, line => line.StartsWith("Error:", StringComparison.Ordinal) && line.Contains("total_game_time", StringComparison.Ordinal));

        var next = NewRecord();
        // The lower end is held as well: minus five ticks is stored as 0.
        next.TotalGameTime = TimeSpan.FromTicks(-5);
        Assert.Equal("0", Store.GetString("total_game_time"));
    }

    [Fact]
    public void A_damaged_list_and_a_saturated_play_time_are_named_once_even_where_the_debug_log_is_silent()
    {
        // As in a release build.
        Arcshot.Game.Foundation.CustomDebug.Enable = false;
        // Both kinds of damage sit in one record here, and each key must still get exactly one
        // error line of its own.
        Store.SetString("defeated_characters_list", "{broken");
        Store.SetString("total_game_time", "3155378975999999999");
        var record = NewRecord();

        Assert.Empty(record.DefeatedCharacters);
        Assert.Empty(record.DefeatedCharacters);
        Now = Now.AddMinutes(5);
        Scene.BroadcastAppPause(true);
        Scene.BroadcastAppPause(false);
        Now = Now.AddMinutes(5);
        Scene.DestroyImmediate(record.Owner);

        Assert.Single(Log, line => line.StartsWith("Error:", StringComparison.Ordinal) && line.Contains("defeated_characters_list", StringComparison.Ordinal));
        Assert.Single(Log, line => line.StartsWith("Error:", StringComparison.Ordinal) && line.Contains("total_game_time", StringComparison.Ordinal));
    }

    /// <summary>
    /// The generated test draws its keys from this list, so a stored key that is absent here is not
    /// exercised by it.
    /// </summary>
    private static readonly string[] TextKeys =
    [
        "defeated_characters_list", "roulette_played_characters", "total_game_time", "first_launch_time", "last_roulette_played_day",
        "last_first_daily_win_date", "last_mistery_box", "last_offerwall_proposal", "last_matches_in_day", "defeated_characters_64",
        "last_real_utc_date",
    ];

    [Fact]
    public void Any_stored_text_leaves_the_record_working()
    {
        // Besides names and small numbers, these hold both limits of a 64-bit integer and the tick
        // count of the largest date, where date arithmetic is likeliest to overflow.
        var words = new[] { "j", "Zzz", "None", "3", "-1", "9223372036854775807", "-9223372036854775808", "3155378975999999999", "abc" };
        // The weights make about half the texts JSON-like, a third random 64-bit numbers and a
        // sixth bare words.
        var texts = Gen.Frequency(
            (3, JsonFuzz.Inputs(["a", "__type", "iso"], words, "[12,31]", "[163,3]", "[]")),
            (2, Gen.Long.Select(n => n.ToString(CultureInfo.InvariantCulture))),
            (1, Gen.OneOf(words)));
        // Samples run for about two seconds, on one thread because they share the scene, the store
        // and static state. On failure the key and text are printed.
        Gen.Select(Gen.OneOf(TextKeys), texts).Sample((key, text) =>
        {
            // Each sample gets an empty scene and a fresh store, so it depends on one planted text
            // only. The static CustomPrefs.Store must be pointed at the new store before the
            // record is built.
            Scene.Clear();
            Store = new DeviceStore();
            Arcshot.Game.Foundation.CustomPrefs.Store = Store;
            Store.SetString(key, text);

            var record = NewRecord();
            _ = record.DefeatedCharacters;
            _ = record.RoulettePlayedCharacters;
            _ = record.DictionaryWithMinutesInGame;
            // The sum has no meaning of its own; it only makes all three getters run.
            _ = record.DaysSinceFirstLaunch + record.DaysSinceLastFirstWin + record.SecondsSinceLastMisteryBox;
            record.LastRoulettePlayedDay = Now.AddDays(2);
            record.CountMatchesInDay = 2;
            Scene.BroadcastAppPause(true);
            Scene.BroadcastAppPause(false);
            Scene.DestroyImmediate(record.Owner);
        }, time: 2, threads: 1, print: t => t.Item1 + " = " + t.Item2);
    }
}
