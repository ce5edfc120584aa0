/*
 * Shows who is playing an online duel. On the first late tick with a new multiplayer level,
 * LateTick clears the old names and has Fill ask the current transport for both players. After
 * that it only calls Place in every frame, so the flags follow the health bars of the enclosing
 * GameScreen's Hud. The component draws the flags itself, while the nicknames are only offered
 * through its properties.
 */
using System.Numerics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Gui;
using Arcshot.Game.Online;

namespace Arcshot.Game.Screens;

/// <summary>
/// The online duel's names header: both players' nicknames on the health bars (the master player's on the left)
/// and their country flags under the portraits ("XX" for a code the flag collection lacks). Filled once per match.
/// </summary>
public class MultiplayerNames : Component
{
    public static readonly Vector2 FlagSize = new(42f, 28f);

    private GameScreen? screen;
    private SpriteRenderer? firstPlayerFlagSprite;
    private SpriteRenderer? secondPlayerFlagSprite;
    /// <summary>
    /// The level the names were read for, compared by reference, so a new level object fills them
    /// again. It is not cleared when a match ends, which is why IsShown also checks the current
    /// level.
    /// </summary>
    private Duel.Level? filledFor;

    /// <summary>The names shown; empty keeps the bars' own names.</summary>
    public string FirstPlayerName { get; private set; } = "";
    public string SecondPlayerName { get; private set; } = "";
    public string FirstFlagName { get; private set; } = FlagCollection.UnknownFlag;
    public string SecondFlagName { get; private set; } = FlagCollection.UnknownFlag;

    /// <summary>True in an online match, once filled.</summary>
    public bool IsShown => filledFor is not null && LevelsManager.InstanceIfExist?.CurrentLevel is { GameType: GameType.Multiplayer };

    public string NameOf(bool isFirst) => isFirst ? FirstPlayerName : SecondPlayerName;

    protected override void OnCreated()
    {
        screen = GetComponentInParent<GameScreen>();
        firstPlayerFlagSprite = NewFlag("FirstFlag");
        secondPlayerFlagSprite = NewFlag("SecondFlag");
    }

    private SpriteRenderer NewFlag(string name)
    {
        var flag = UIElements.Child(Transform, name).AddComponent<SpriteRenderer>();
        flag.SortingLayerName = SortingLayers.UI;
        flag.SortingOrder = 38;
        // Hidden until Place finds a visible bar with a portrait to hang it under.
        flag.Owner.SetActive(false);
        return flag;
    }

    /// <summary>The left player is the master player, the right one the other; with no transport both stay empty.</summary>
    public void Fill(MultiplayerType transport)
    {
        var players = transport switch
        {
            MultiplayerType.Websockets => WebsocketsMultiplayerManager.InstanceIfExist?.OnlinePlayers(),
            MultiplayerType.GameCenter => GameCenterMultiplayerManager.InstanceIfExist?.OnlinePlayers(),
            _ => null,
        };
        var (first, second) = players ?? (VersusPlayer.Empty, VersusPlayer.Empty);
        // An empty nickname leaves the property as it was, so LateTick clears both names first;
        // otherwise a name from the previous match would stay. The flag names are overwritten on
        // each call.
        if (!string.IsNullOrEmpty(first.Nickname)) FirstPlayerName = first.Nickname;
        if (!string.IsNullOrEmpty(second.Nickname)) SecondPlayerName = second.Nickname;
        FirstFlagName = FlagCollection.SpriteNameFor(first.CountryCode);
        SecondFlagName = FlagCollection.SpriteNameFor(second.CountryCode);
        if (firstPlayerFlagSprite is not null) firstPlayerFlagSprite.Sprite = FlagCollection.FlagSprite(FirstFlagName);
        if (secondPlayerFlagSprite is not null) secondPlayerFlagSprite.Sprite = FlagCollection.FlagSprite(SecondFlagName);
    }

    protected override void LateTick()
    {
        var level = LevelsManager.InstanceIfExist?.CurrentLevel;
        var online = level is { GameType: GameType.Multiplayer };
        if (online && !ReferenceEquals(level, filledFor))
        {
            // Set before Fill, so a level is asked for its players once, even when the transport
            // returns none.
            filledFor = level;
            FirstPlayerName = SecondPlayerName = "";
            Fill(GameManager.CurrentMultiplayerType);
        }
        if (firstPlayerFlagSprite is null || secondPlayerFlagSprite is null) return;
        var hud = screen?.Hud;
        Place(firstPlayerFlagSprite, online ? hud?.FirstBar : null);
        Place(secondPlayerFlagSprite, online ? hud?.SecondBar : null);
    }

    private void Place(SpriteRenderer flag, HealthBarView? bar)
    {
        var shown = bar is { Owner.ActiveInHierarchy: true } && bar.PortraitDiameter > 0f;
        flag.Owner.SetActive(shown);
        if (!shown) return;
        var unit = UICamera.UnitFor(Input.ScreenWidth, Input.ScreenHeight);
        var size = FlagSize * unit;
        if (flag.Size != size) flag.Size = size;
        // Hangs the flag from the portrait's lower edge with a small overlap. With a unit of 1 and
        // a portrait 100 across, the flag's centre lies 50 + 28 * 0.3 = 58.4 below the portrait's
        // centre, so its upper 5.6 pixels cover the portrait.
        UIElements.Place(flag, bar!.PortraitCentre - new Vector2(0f, bar.PortraitDiameter / 2f + size.Y * 0.3f));
    }
}
