using System.Numerics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Core;
using Arcshot.Game.Gui;
using Arcshot.Game.Platform;

namespace Arcshot.Game.Screens;

/// <summary>
/// A promotion button of the other game (on the party, in a match, after a finisher): a click records that it was
/// pressed, reports "hobrin_conversion" with its placement and opens the game's store page through the address opener.
/// </summary>
public class HobrinButton : Component
{
    public const string ConversionEvent = "hobrin_conversion";
    public const string PlacementKey = "placement";
    public const string LabelKey = "ui.party.download";

    public HobrinButtonType buttonType;

    /// <summary>The store page of the promoted game.</summary>
    public string storeLink = "https://hobrin.example.com/store";

    /// <summary>Hidden after a click when set.</summary>
    public GUIControl? showControl;

    public ClickButton downloadButton = null!;

    private bool isSubscribed;

    public void Build(HobrinButtonType type, int order)
    {
        buttonType = type;
        downloadButton = ClickButton.Create(Transform, LabelKey, Palette.OfferOrange, order);
        if (Owner.ActiveInHierarchy) OnActivated();
    }

    /// <summary>"fatality", "minigame", "announcer", or none for a button of no placement.</summary>
    public static string? PlacementOf(HobrinButtonType type) => type switch
    {
        HobrinButtonType.Fatality => "fatality",
        HobrinButtonType.MiniGame => "minigame",
        HobrinButtonType.Announcer => "announcer",
        _ => null,
    };

    public void Place(Vector2 centre, Vector2 size) => downloadButton.Place(centre, size);

    public void Show() => showControl?.Show();

    public void Hide(Action<GUIControl>? callback) => showControl?.Hide(callback, false, 0f, true);

    protected override void OnActivated()
    {
        if (isSubscribed || downloadButton is null) return;
        isSubscribed = true;
        downloadButton.Item.OnClick += DownloadButton_OnClick;
    }

    protected override void OnDeactivated()
    {
        if (!isSubscribed) return;
        isSubscribed = false;
        downloadButton.Item.OnClick -= DownloadButton_OnClick;
    }

    public void DownloadButton_OnClick()
    {
        if (StatisticsManager.InstanceIfExist is { } stats)
        {
            stats.IsHobrinButtonClicked = true;
            var parameters = new Dictionary<string, object>(stats.DictionaryWithMinutesInGame);
            if (PlacementOf(buttonType) is { } placement) parameters[PlacementKey] = placement;
            stats.SendFirebaseGdAnalytics(ConversionEvent, parameters);
        }
        if (showControl is not null) Hide(null);
        ZarnApplicationWebViewController.ShowUrlInApplication(storeLink);
    }
}
