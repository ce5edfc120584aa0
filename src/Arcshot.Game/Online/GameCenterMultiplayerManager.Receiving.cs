/*
 * Runs the receiving side of a peer match, from the bridge's callbacks to the static events the
 * game listens to. Identifiers are exchanged and compared to elect a main player, whose arena goes
 * to the other side; that side answers ReadyToStart, and the main player replies StartMatch and
 * starts. Messages outside the handshake go into a queue that UpdateManager empties only while
 * matchState is Game. matchState and isElected guard the handshake steps, and a disconnect or a
 * stopped game resets both.
 */
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;
using Arcshot.Game.Online.Messages;

namespace Arcshot.Game.Online;

public partial class GameCenterMultiplayerManager
{
    // ---- received texts

    /// <summary>
    /// Handshake messages act at once, each only in its own state; in-match messages wait in the queue for the
    /// delivery. Texts that are not messages, and messages out of their state, are dropped with a log line.
    /// </summary>
    private void Bridge_OnReceiveMessageFromOpponent(string text)
    {
        // Only the common head is read here; the full message is parsed later by the handler or at
        // delivery.
        if (PeerMessageJson.ReadBase(text) is not { } head) return;
        switch (head.messageType)
        {
            case MultiplayerMessageType.MainPlayerIdentifier:
                ReceiveIdentifier(text);
                break;
            case MultiplayerMessageType.GenerateLocation:
                ReceiveLevelSettings(text);
                break;
            case MultiplayerMessageType.ReadyToStart:
                // isElected is tested as well because the local player's isMainPlayer starts out
                // true, before any election.
                if (!isElected || !IsMainPlayer || matchState != MultiplayerMatchState.ReadyToStart)
                {
                    Drop(head.messageType, "not the main player waiting to start");
                    return;
                }
                // Sent before the local start, so the opponent's start signal goes out ahead of
                // anything the OnMatchCreated handlers send.
                SendMessageWithoutParams(MultiplayerMessageType.StartMatch);
                StartGame();
                break;
            case MultiplayerMessageType.StartMatch:
                if (!isElected || IsMainPlayer || matchState != MultiplayerMatchState.ReadyToStart)
                {
                    Drop(head.messageType, "not the other player waiting to start");
                    return;
                }
                StartGame();
                break;
            case MultiplayerMessageType.PlayerAcceptedInvite:
                if (matchState != MultiplayerMatchState.None)
                {
                    Drop(head.messageType, "a match is under way");
                    return;
                }
                // Cleared before the popup opens: if it is hidden while this is still false,
                // GUIPopupManager_OnOverlayedPopupHide stops the match.
                invitedPlayerChoseCharacter = false;
                GUIPopupManager.InstanceIfExist?.ShowPopup(PopupType.WaitForOpponentChoosing, true);
                break;
            default:
                Enqueue(head, text);
                break;
        }
    }

    /// <summary>
    /// Does not look at matchState, so a message that arrives before the start waits in the queue.
    /// At the limit the incoming message is lost and the queued ones stay.
    /// </summary>
    private void Enqueue(MultiplayerMessage head, string text)
    {
        if (multiplayerMessages.Count >= MaxQueuedMessages)
        {
            Drop(head.messageType, "the queue is full");
            return;
        }
        multiplayerMessages.Insert(0, new AccumulatedMessage(head, text));
    }

    /// <summary>
    /// Stores the opponent's fighter and number, answers with the own identifier if none went out
    /// yet, then elects. After a tie isElected stays false, so the redrawn identifier is accepted
    /// here again.
    /// </summary>
    private void ReceiveIdentifier(string text)
    {
        if (matchState != MultiplayerMatchState.None || isElected)
        {
            Drop(MultiplayerMessageType.MainPlayerIdentifier, "the main player is already chosen");
            return;
        }
        if (PeerMessageJson.Read(text) is not MultiplayerMessageMainPlayerIdentifier identifier) return;
        var enemy = matchSettings.enemySettings;
        enemy.characterID = identifier.characterID;
        enemy.countryCode = identifier.playerCountryCode;
        enemy.nickname = identifier.playerNickname;
        enemy.isMembershipPlayer = identifier.isMembershipPlayer;
        opponentRandomNumber = identifier.randomNumber;
        // The invited player has not picked a fighter yet: the opponent's data is kept, and the
        // menu callback in Bridge_OnPlayerAcceptedInvitation sends and elects later.
        if (inviteMode && !invitedCharacterSet) return;
        var popups = GUIPopupManager.InstanceIfExist;
        if (popups?.ActivePopup is { TypePopup: PopupType.WaitForOpponentChoosing })
        {
            // Set before hiding, so that the popup's hide handler does not take this for a
            // cancelled wait and stop the match.
            invitedPlayerChoseCharacter = true;
            popups.HidePopup(PopupType.WaitForOpponentChoosing);
        }
        // Sending also draws the own random number, which CheckMainCharacter needs for its
        // comparison.
        if (!wasFirstIdentifierMessageSended)
        {
            wasFirstIdentifierMessageSended = true;
            SendMainPlayerIdentifierMessage();
        }
        CheckMainCharacter();
    }

    private void ReceiveLevelSettings(string text)
    {
        if (!isElected || IsMainPlayer || matchState != MultiplayerMatchState.None)
        {
            Drop(MultiplayerMessageType.GenerateLocation, "the arena comes only from the main player, once");
            return;
        }
        if (PeerMessageJson.Read(text) is not MultiplayerMessageLevelSettings { levelSettings: { } settings }) return;
        if (settings.locationType == LocationType.None)
        {
            Drop(MultiplayerMessageType.GenerateLocation, "no arena named");
            return;
        }
        // The arena and the state are in place before the reply, since the reply lets the main
        // player start the match.
        matchSettings.levelSettings = settings;
        matchState = MultiplayerMatchState.ReadyToStart;
        SendMessageWithoutParams(MultiplayerMessageType.ReadyToStart);
    }

    private void StartGame()
    {
        // Set before the event, so handlers already see a running match.
        matchState = MultiplayerMatchState.Game;
        OnMatchCreated?.Invoke();
    }

    // ---- delivery

    /// <summary>The director's fixed-step call: in a started match, replays the messages that are due, oldest first.</summary>
    public void UpdateManager(float deltaTime)
    {
        Updates++;
        if (matchState != MultiplayerMatchState.Game) return;
        var now = ServerTime;
        // New messages are inserted at index 0, so walking down from the end goes oldest first,
        // and removing at i leaves the indexes still to visit unchanged.
        for (var i = multiplayerMessages.Count - 1; i >= 0 && multiplayerMessages.Count > 0; i--)
        {
            // A handler may empty the queue during delivery, for instance through EndMatch; the
            // index is then pulled back into range.
            if (i >= multiplayerMessages.Count) i = multiplayerMessages.Count - 1;
            var queued = multiplayerMessages[i];
            // The comparison is strict: with a delay of 3, a message stamped 1000 waits at 1003
            // and goes out just after. One that is not due does not hold back the others.
            if (!(now > queued.multiplayerMessage.time + multiplayerDelay)) continue;
            multiplayerMessages.RemoveAt(i);
            // The state is checked again for each message because a handler may have ended the
            // match; due messages are then removed without being delivered.
            if (matchState == MultiplayerMatchState.Game && PeerMessageJson.Read(queued.receivedMessage) is { } message) Deliver(message);
        }
    }

    /// <summary>
    /// Cases are tried top to bottom. Aim and shot share one class and are told apart by
    /// messageType, SwitchCharacter is known by messageType alone, and a message matching no case
    /// raises nothing.
    /// </summary>
    private static void Deliver(MultiplayerMessage message)
    {
        switch (message)
        {
            case MultiplayerMessageShootSettings shot when message.messageType == MultiplayerMessageType.WeaponAiming:
                OnWeaponAimingReceived?.Invoke(shot.shootAngle, shot.shootVelocity);
                break;
            case MultiplayerMessageShootSettings shot when message.messageType == MultiplayerMessageType.WeaponShoot:
                OnWeaponShootReceived?.Invoke(shot.shootAngle, shot.shootVelocity);
                break;
            case MultiplayerMessageWeaponCollideCharacter collide:
                OnWeaponCollideCharacterReceived?.Invoke(collide);
                break;
            case MultiplayerMessageWeaponParams tap:
                OnWeaponTapActivationReceived?.Invoke(tap);
                break;
            case MultiplayerMessageEmoji emoji:
                OnEmojiReceived?.Invoke(emoji.emojiType);
                break;
            case MultiplayerMessageHealth health:
                OnHealthMessageReceived?.Invoke(health.health, health.isLeftCharacter);
                break;
            case MultiplayerMessageRagdollRestore restore:
                OnRagdollRestoreReceived?.Invoke(restore);
                break;
            case MultiplayerMessageRagdollTransform pose:
                OnRagdollPositionsReceived?.Invoke(pose);
                break;
            case MultiplayerMessageRagdollApply apply:
                OnRagdollApplyReceived?.Invoke(apply);
                break;
            case MultiplayerMessageEmissionSettings emission:
                OnEmissionSettingsReceived?.Invoke(emission);
                break;
            case { messageType: MultiplayerMessageType.SwitchCharacter }:
                OnSwitchCharacterReceived?.Invoke(message);
                break;
        }
    }

    // ---- the bridge's other callbacks

    private void Bridge_OnAllOpponentsFound()
    {
        // Leaving invite mode also lifts the hold in ReceiveIdentifier that waits for the invited
        // player's fighter.
        inviteMode = false;
        if (wasFirstIdentifierMessageSended) return;
        wasFirstIdentifierMessageSended = true;
        SendMainPlayerIdentifierMessage();
    }

    /// <summary>
    /// Ignored unless the main screen is active and its menu exists. The callback sends first,
    /// because sending draws the number that the election then compares.
    /// </summary>
    private void Bridge_OnPlayerAcceptedInvitation()
    {
        if (GUIScreenManager.InstanceIfExist?.ActiveScreen != GUIScreenType.Main
            || GUIScreenManager.InstanceIfExist?.MenuScreen is not { } menu) return;
        invitedCharacterSet = false;
        inviteMode = true;
        menu.OnInvitationReceived(() =>
        {
            invitedCharacterSet = true;
            wasFirstIdentifierMessageSended = true;
            SendMainPlayerIdentifierMessage();
            CheckMainCharacter();
        });
    }

    private void Bridge_OnLocalPlayerAuthenticated() => bridge.FindMatch();

    private void Bridge_OnPlayerConnected()
    {
        // Only the invited side announces itself; the receiver answers by showing the waiting
        // popup.
        if (inviteMode) SendMessageWithoutParams(MultiplayerMessageType.PlayerAcceptedInvite);
    }

    /// <summary>The match is over for both: reported after 5 s while no level exists (the versus screen may still be up), else at once.</summary>
    private void Bridge_OnPlayerDisconnected(bool isLocalPlayer)
    {
        // Reset at once so that delivery stops now, while the queue is cleared and the event
        // raised only in the scheduled call.
        matchState = MultiplayerMatchState.None;
        isElected = false;
        var noLevel = LevelsManager.InstanceIfExist?.CurrentLevel is null;
        Scheduler.Instance.CallMethodWithDelay(this, () =>
        {
            multiplayerMessages.Clear();
            OnPlayerDisconnected?.Invoke(isLocalPlayer);
        }, noLevel ? DisconnectDelayWithoutLevel : 0f);
    }

    private void GameCenterManager_OnAuthentication(bool isAuthenticated)
    {
        if (!isAuthenticated) bridge.ForceGameCenterAlert();
    }

    private void GameManager_OnGameStop()
    {
        // Other game types also raise this stop and must leave the peer match alone.
        if (GameManager.InstanceIfExist?.CurrentGameType != GameType.Multiplayer) return;
        EndMatch();
        bridge.StopMatch();
    }

    /// <summary>Forgets the match: not-yet-due messages are dropped with the queue.</summary>
    internal void EndMatch()
    {
        // The flag for the first identifier is not touched here; CreateMatch clears it for the
        // next match.
        multiplayerMessages.Clear();
        matchState = MultiplayerMatchState.None;
        isElected = false;
    }

    private void GUIPopupManager_OnOverlayedPopupHide()
    {
        if (GUIPopupManager.InstanceIfExist?.ActivePopup is not { TypePopup: PopupType.WaitForOpponentChoosing }) return;
        // Hidden without the opponent's choice, the popup counts as giving up the wait; the flag
        // is then cleared for the next invitation.
        if (!invitedPlayerChoseCharacter) bridge.StopMatch();
        invitedPlayerChoseCharacter = false;
    }
}
