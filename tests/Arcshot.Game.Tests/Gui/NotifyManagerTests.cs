/*
 * Pins down the rules NotifyManager applies to its notification switches and dates. Each test
 * starts with a new AudioHost, which provides the store and the scene, and reaches the manager
 * through its static Instance. Settings go in through the store or the property and are read back
 * from the other side, while the static helpers ChooseDate and Max are checked on plain dates.
 */
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Storage;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;
using Arcshot.Game.Tests.Audio;

namespace Arcshot.Game.Tests.Gui;

[Collection("GameStatics")]
public sealed class NotifyManagerTests : IDisposable
{
    private readonly AudioHost host = new();

    public void Dispose() => host.Dispose();

    private NotifyManager Notify => NotifyManager.Instance!;

    [Fact]
    public void A_fresh_install_reads_notifications_on_registration_and_both_reminders_off()
    {
        Assert.Equal((true, false, false, false),
            (Notify.IsLocalNotificationsEnable, Notify.CanRegisterNotifications, Notify.IsDailyGiftNotificationEnabled, Notify.IsAdsPopupNotificationEnabled));
        // A stored 7 also reads as on, so the getter does not insist on 1; only the 0 below turns
        // it off.
        host.Store.SetInt(NotifyManager.LocalNotifyEnableKey, 7);
        Assert.True(Notify.IsLocalNotificationsEnable);
        host.Store.SetInt(NotifyManager.LocalNotifyEnableKey, 0);
        Assert.False(Notify.IsLocalNotificationsEnable);
    }

    [Fact]
    public void Only_a_change_of_the_switch_is_raised_and_stored_without_a_save()
    {
        var raised = new List<bool>();
        NotifyManager.OnLocalNotificationsEnabled += raised.Add;
        var saves = host.Store.SaveCount;
        // The switch already reads as on, so this is no change: no event and not even a stored
        // key.
        Notify.IsLocalNotificationsEnable = true;
        Assert.Empty(raised);
        Assert.False(host.Store.HasKey(NotifyManager.LocalNotifyEnableKey));

        Notify.IsLocalNotificationsEnable = false;
        Notify.IsLocalNotificationsEnable = false;
        Assert.Equal([false], raised);
        // The default of 1 tells a stored 0 from a missing key.
        Assert.Equal(0, host.Store.GetInt(NotifyManager.LocalNotifyEnableKey, 1));
        Assert.Equal(saves, host.Store.SaveCount);
    }

    /// <summary>
    /// The hour decides: 09:59:59.999 moves to 10:00:00, while 22:10:05.500 only loses its half
    /// second.
    /// </summary>
    [Theory]
    [InlineData("2026-03-14T07:30:15", "2026-03-14T10:00:00")]
    [InlineData("2026-03-14T00:00:00", "2026-03-14T10:00:00")]
    [InlineData("2026-03-14T09:59:59.999", "2026-03-14T10:00:00")]
    [InlineData("2026-03-14T10:00:00.250", "2026-03-14T10:00:00")]
    [InlineData("2026-03-14T22:10:05.500", "2026-03-14T22:10:05")]
    [InlineData("2026-03-14T23:59:59.900", "2026-03-14T23:59:59")]
    public void ChooseDate_keeps_hours_from_ten_without_fractions_and_moves_earlier_ones_to_ten(string given, string expected)
    {
        Assert.Equal(DateTime.Parse(expected, System.Globalization.CultureInfo.InvariantCulture),
            NotifyManager.ChooseDate(DateTime.Parse(given, System.Globalization.CultureInfo.InvariantCulture)));
    }

    [Fact]
    public void Max_is_the_later_date_and_the_first_when_equal()
    {
        // DateTime compares ticks and ignores Kind, so these two are equal and Kind alone shows
        // which argument came back.
        var a = new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);
        var b = new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local);
        Assert.Equal(DateTimeKind.Utc, NotifyManager.Max(a, b).Kind);
        Assert.Equal(a.AddSeconds(1), NotifyManager.Max(a, a.AddSeconds(1)));
        Assert.Equal(a, NotifyManager.Max(a, a.AddSeconds(-1)));
    }

    [Fact]
    public void Free_chest_reminder_needs_an_opened_chest_and_the_offer_s_matches()
    {
        var stats = Arcshot.Game.Core.StatisticsManager.Instance!;
        var offers = new SceneObject("offers", host.Scene).AddComponent<Arcshot.Game.Meta.ProposalManager>();
        offers.minMatchesForFreeChest = 3;
        // Five matches meet the minimum of 3, but no chest has been opened yet. With one opened
        // the reminder is on, and dropping to 2 matches turns it off again.
        stats.MatchesCount = 5;
        Assert.False(Notify.IsFreeChestNotificationEnabled);
        stats.FreeChestsOpened = 1;
        Assert.True(Notify.IsFreeChestNotificationEnabled);
        stats.MatchesCount = 2;
        Assert.False(Notify.IsFreeChestNotificationEnabled);
    }
}
