/*
 * Tests the start-up step that decides whether the game may run, based on an A/B test record. Each
 * test registers the services it needs in the shared container, calls Start, and checks the
 * resulting status, the log and the popups shown. A missing A/B service lets the game go on, while
 * a record that disables the application stops start-up even if the popup can't be shown.
 */
using Arcshot.Engine.Diagnostics;
using Arcshot.Game.Ads;
using Arcshot.Game.Core;
using Arcshot.Game.Platform;
using Arcshot.Game.Tests.Support;

namespace Arcshot.Game.Tests.Core;

[Collection("GameStatics")]
public sealed class RemoteAvailabilityServiceTests : IDisposable
{
    private readonly LogCapture log = new();

    /// <summary>
    /// The container is static, so services registered by another test would otherwise still be
    /// found here.
    /// </summary>
    public RemoteAvailabilityServiceTests() => Services.Reset();

    public void Dispose()
    {
        Services.Reset();
        log.Dispose();
    }

    /// <summary>
    /// Returns the given record when that type is asked for and null for other types, through the
    /// as cast.
    /// </summary>
    private sealed class FixedAbTests(RemoteAvailabilityAbTestData record) : IAbTestService
    {
        public T? GetTestData<T>() where T : class => record as T;
    }

    /// <summary>
    /// Keeps the popups shown, or throws before recording when Throws is set, so a failed popup
    /// leaves the list empty.
    /// </summary>
    private sealed class RecordingPopups : ISystemPopupService
    {
        public List<(string? Title, string? Message)> Shown { get; } = new();
        public bool Throws { get; init; }

        public void ShowPopupWithoutButtons(string? title, string? message)
        {
            if (Throws) throw new InvalidOperationException("not initialised");
            Shown.Add((title, message));
        }

        public void HidePopupWithoutButtons() { }

        public void ShowPopUp(string? title, string? message, string? buttonTitle, Action? callback) { }

        public void ShowPopUpWithTwoButtons(string? title, string? message, string? firstButtonTitle,
            string? secondButtonTitle, Action? firstButtonCallback, Action? secondButtonCallback, bool isVerticalLayout) { }
    }

    /// <summary>
    /// Runs the service and returns the status it reported. This works only because the service
    /// calls back before InitializeService returns; None would mean that neither callback had run.
    /// </summary>
    private InitializationStatus Start()
    {
        var result = InitializationStatus.None;
        new RemoteAvailabilityService().InitializeService(Services.Container,
            () => result = InitializationStatus.Success, (_, status) => result = status);
        return result;
    }

    /// <summary>
    /// Null stands for no A/B service registered at all; true registers one whose record enables
    /// the application.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(true)]
    public void Start_up_goes_on_without_an_ab_service_or_when_the_application_is_enabled(bool? enabled)
    {
        var popups = new RecordingPopups();
        Services.CreateServiceSingleton<ISystemPopupService, RecordingPopups>(popups);
        if (enabled is { } value)
            Services.CreateServiceSingleton<IAbTestService, FixedAbTests>(new FixedAbTests(new RemoteAvailabilityAbTestData { IsApplicationEnabled = value }));

        Assert.Equal(InitializationStatus.Success, Start());
        Assert.Contains("Application is allowed to run", log.Messages(LogLevel.Info));
        Assert.Empty(popups.Shown);
    }

    /// <summary>
    /// An exception from the popup must not escape or let the game continue: both rows end in
    /// Failed with the same error logged.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_disabled_application_shows_the_popup_and_stops_start_up(bool popupThrows)
    {
        var popups = new RecordingPopups { Throws = popupThrows };
        Services.CreateServiceSingleton<ISystemPopupService, RecordingPopups>(popups);
        Services.CreateServiceSingleton<IAbTestService, FixedAbTests>(new FixedAbTests(new RemoteAvailabilityAbTestData { IsApplicationEnabled = false }));

        Assert.Equal(InitializationStatus.Failed, Start());
        Assert.Contains("Application is not allowed to run", log.Messages(LogLevel.Error));
        // The popup text is expected only when the popup service didn't throw.
        Assert.Equal(popupThrows ? [] : [("Error", "Sorry, this game is unavailable in your country")], popups.Shown);
    }

    /// <summary>
    /// No popup service is registered, so the step has nothing to show its message with and must
    /// still report Failed.
    /// </summary>
    [Fact]
    public void Without_a_popup_service_a_disabled_application_still_stops()
    {
        Services.CreateServiceSingleton<IAbTestService, FixedAbTests>(new FixedAbTests(new RemoteAvailabilityAbTestData { IsApplicationEnabled = false }));
        Assert.Equal(InitializationStatus.Failed, Start());
    }
}
