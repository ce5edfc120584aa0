/*
 * Pins the values that A/B test records hold before any remote data arrives, and the rules built
 * on them. The popup tests follow a version comparison that picks one of two privacy popups, and a
 * lookup that picks texts by kind. The last test walks a list of type names through adding,
 * resolving and removing. Each test makes its own objects, so none depends on another's state.
 */
using Arcshot.Game.Core;

namespace Arcshot.Game.Tests.Core;

[Collection("GameStatics")]
public sealed class AbTestRecordTests
{
    [Fact]
    public void Records_start_with_their_defaults()
    {
        Assert.True(new RemoteAvailabilityAbTestData().IsApplicationEnabled);

        var popup = new AbTestPopupData();
        Assert.Equal("14.5", popup.AttPopupTargetIosVersion);
        Assert.Null(popup.currentIosVersion);
        // The raw field is null, yet the property answers 1.0. That is below the target of 14.5,
        // which is why the GDPR popup is the one shown by default.
        Assert.Equal(new Version(1, 0), popup.CurrentIosVersion);
        Assert.True(popup.IsShowGdprPopup);
        Assert.False(popup.IsShowAttPopup);

        var sampling = new SamplingAbTestData();
        Assert.Equal(95, sampling.SamplingDropPercent);
        Assert.Empty(sampling.SamplingDropEvents);

        var modules = new ModulesSamplingAbTestData();
        Assert.False(modules.IsSamplingMigrationAllowed);
        // Select turns the entries into a sequence, so this comparison checks their enumeration
        // order as well as their keys and percentages.
        Assert.Equal(
            [("Modules.AppsFlyer.AppsFlyerAnalyticsServiceImplementor", 95), ("Modules.Firebase.FirebaseAnalyticsServiceImplementor", 0)],
            modules.SamplingTestDataPerModule.Select(e => (e.Key, e.Value.SamplingDropPercent)));
        Assert.All(modules.SamplingTestDataPerModule.Values, v => Assert.Empty(v.SamplingDropEvents));

        var notification = new NotificationData("id", "text", new DateTime(2024, 1, 2, 0, 0, 0, DateTimeKind.Utc), 3);
        // The constructor call gives neither title nor intent data, and both must then read as
        // null.
        Assert.Equal(("id", "text", 3, (string?)null, (string?)null),
            (notification.notificationId, notification.notificationText, notification.notificationShowCount, notification.notificationTitle, notification.intentData));

        // The result of the last call is what gets checked, so each step has to carry along the
        // texts set before it.
        var texts = new PopupContentTexts().WithHeader("h").WithMessage("m").WithFirstButtonText("a").WithSecondButtonText("b");
        Assert.Equal(("h", "m", "a", "b"), (texts.Header, texts.Message, texts.FirstButtonText, texts.SecondButtonText));
        Assert.Null(new PopupContentTexts().Header);

        Assert.Empty(new RequiredAbDataStorage().requiredAbDataClasses);
    }

    [Theory]
    [InlineData("14.5", "14.5", true)]
    [InlineData("14.5", "14.4", false)]
    [InlineData("14.5", "15.0.1", true)]
    [InlineData("16", "15.9", true)] // not a version: the target stays 14.5
    public void Exactly_one_privacy_popup_is_chosen_by_version(string target, string current, bool att)
    {
        // The comparison includes equality: 14.5 against 14.5 shows the ATT popup, 14.4 does not.
        // "16" has no minor part, so Version cannot parse it; had it been taken as 16.0, the
        // current 15.9 would be lower and the last row would give false.
        var popup = new AbTestPopupData { AttPopupTargetIosVersion = target, currentIosVersion = Version.Parse(current) };

        Assert.Equal(att, popup.IsShowAttPopup);
        // Checking the opposite value too rules out both popups, or neither, being shown.
        Assert.Equal(!att, popup.IsShowGdprPopup);
    }

    private sealed class Texts : PrivacyPopupContentTexts
    {
        /// <summary>
        /// The base class requires this event; the empty accessors accept handlers without storing
        /// them, as these texts never change.
        /// </summary>
        public override event Action? OnSystemPopupsContentTextsChanged { add { } remove { } }
        public override PopupContentTexts? FirstSystemPopupContentTexts { get; } = new("first", null, null, null);
        public override PopupContentTexts? SecondSystemPopupContentTexts { get; } = new("second", null, null, null);
    }

    [Fact]
    public void Popup_texts_are_picked_by_kind_and_an_unknown_kind_is_refused()
    {
        var texts = new Texts();
        Assert.Null(texts.OfType(SystemPopupType.None));
        Assert.Equal("first", texts.OfType(SystemPopupType.First)?.Header);
        Assert.Equal("second", texts.OfType(SystemPopupType.Second)?.Header);
        // No kind has the value 3, so the lookup must throw and report both the parameter name and
        // the refused value, not return null as it does for None.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => texts.OfType((SystemPopupType)3));
        Assert.Equal("systemPopupType", error.ParamName);
        Assert.Equal((SystemPopupType)3, error.ActualValue);
    }

    [Fact]
    public void Required_types_are_listed_once_and_unknown_names_give_empty_entries()
    {
        var storage = new RequiredAbDataStorage();
        storage.AddTestData(typeof(SamplingAbTestData));
        storage.AddTestData(typeof(SamplingAbTestData));
        // Written straight into the list, past AddTestData, to stand between two real types as a
        // name that cannot be resolved.
        storage.requiredAbDataClasses.Add("No.Such.Type, NoSuchAssembly");
        storage.AddTestData(typeof(AbTestPopupData));

        // The repeated type appears once, and the unresolved name keeps its place as null, so
        // positions still match the stored names.
        Assert.Equal([typeof(SamplingAbTestData), null, typeof(AbTestPopupData)], storage.GetAllTestDataTypes());

        storage.RemoveTestData(typeof(SamplingAbTestData));
        storage.RemoveTestData(typeof(ModulesSamplingAbTestData));
        // Three entries were stored. Removing the sampling type leaves two, and removing the
        // modules type, which was never added, changes nothing.
        Assert.Equal(2, storage.requiredAbDataClasses.Count);
    }
}
