using Arcshot.Game.Online;

namespace Arcshot.Game.Tests.Online;

/// <summary>
/// A test double of the native matchmaking side: two ends that pass texts to each other unchanged and in order,
/// each delivered when the test pumps, as a real bridge answers later rather than inside the send.
/// </summary>
public sealed class InMemoryMatchmaking
{
    public readonly End A;
    public readonly End B;

    public InMemoryMatchmaking()
    {
        A = new End("A");
        B = new End("B");
        A.Other = B;
        B.Other = A;
    }

    /// <summary>Delivers every text in flight, both ways, until none is left (bounded).</summary>
    public void Pump()
    {
        for (var round = 0; round < 100 && (A.Inbox.Count > 0 || B.Inbox.Count > 0); round++)
        {
            A.DeliverOne();
            B.DeliverOne();
        }
    }

    /// <summary>Both ends signed in and joined: each side hears that its opponent was found.</summary>
    public void Connect()
    {
        A.RaiseAllOpponentsFound();
        B.RaiseAllOpponentsFound();
    }

    public sealed class End : IMatchmakingBridge
    {
        public End(string name) => Name = name;

        public string Name { get; }
        public End Other { get; set; } = null!;
        public readonly Queue<string> Inbox = new();
        public readonly List<string> Sent = new();
        public readonly List<string> Calls = new();

        public event Action? OnLocalPlayerAuthenticated;
        public event Action? OnAllOpponentsFound;
        public event Action? OnPlayerAcceptedInvitation;
        public event Action<string>? OnReceiveMessageFromOpponent;
        public event Action? OnPlayerConnected;
        public event Action<bool>? OnPlayerDisconnected;
        public event Action? OnMatchmakerCancelled;

        public void TryRegisterInviteListener() => Calls.Add(nameof(TryRegisterInviteListener));
        public void AuthenticateLocalPlayer() => Calls.Add(nameof(AuthenticateLocalPlayer));
        public void FindMatch() => Calls.Add(nameof(FindMatch));
        public void StopMatch() => Calls.Add(nameof(StopMatch));
        public void ForceGameCenterAlert() => Calls.Add(nameof(ForceGameCenterAlert));

        public void SendMessageToOpponent(string message)
        {
            Sent.Add(message);
            Other.Inbox.Enqueue(message);
        }

        public string LocalPlayerCountryCode => "BY";
        public string LocalPlayerNickname => "Player " + Name;
        public bool IsCurrentGameVersionNotTheLatest => false;
        public bool IsLocalPlayerAuthenticated => true;

        public void DeliverOne()
        {
            if (Inbox.Count > 0) Receive(Inbox.Dequeue());
        }

        /// <summary>A text arriving from the native side, as it is.</summary>
        public void Receive(string text) => OnReceiveMessageFromOpponent?.Invoke(text);

        public void RaiseAllOpponentsFound() => OnAllOpponentsFound?.Invoke();
        public void RaiseAuthenticated() => OnLocalPlayerAuthenticated?.Invoke();
        public void RaiseDisconnected(bool isLocalPlayer) => OnPlayerDisconnected?.Invoke(isLocalPlayer);
        public void RaiseAcceptedInvitation() => OnPlayerAcceptedInvitation?.Invoke();
        public void RaiseConnected() => OnPlayerConnected?.Invoke();
        public void RaiseCancelled() => OnMatchmakerCancelled?.Invoke();
    }
}
