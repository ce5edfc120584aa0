using System.Numerics;
using Arcshot.Game.Duel;
using Arcshot.Game.Weapons;

namespace Arcshot.Game.Online.Messages;

/// <summary>The kinds of text the two devices of a peer match pass to each other.</summary>
public enum MultiplayerMessageType
{
    MainPlayerIdentifier = 1,
    GenerateLocation = 2,
    ReadyToStart = 3,
    StartMatch = 4,
    PlayerAcceptedInvite = 5,
    WeaponAiming = 6,
    WeaponShoot = 7,
    SwitchCharacter = 8,
    WeaponCollide = 9,
    Emoji = 10,
    Health = 11,
    WeaponActivation = 12,
    RagdollRestore = 13,
    RagdollPosition = 14,
    RagdollApply = 15,
    EmissionSettings = 16,
}

/// <summary>The base of every peer message; types 3, 4, 5 and 8 are this record bare.</summary>
public class MultiplayerMessage
{
    public MultiplayerMessageType messageType;
    /// <summary>The sender's server time when the message was built, ms since 1970.</summary>
    public double time;
}

/// <summary>Type 1: the numbers and fighter the main player is elected by.</summary>
public class MultiplayerMessageMainPlayerIdentifier : MultiplayerMessage
{
    public float randomNumber;
    public CharacterNameType characterID;
    public string? playerCountryCode;
    public string? playerNickname;
    public bool isMembershipPlayer;
}

/// <summary>The arena of a peer match, made by the main player.</summary>
public class LevelSettings
{
    public LocationType locationType;
    public List<Vector2>? floorHeights;
    public float leftCharacterXPosition;
    public float rightCharacterXPosition;
}

/// <summary>Type 2.</summary>
public class MultiplayerMessageLevelSettings : MultiplayerMessage
{
    public LevelSettings? levelSettings;
}

/// <summary>Types 6 (aim) and 7 (shot).</summary>
public class MultiplayerMessageShootSettings : MultiplayerMessage
{
    public float shootAngle;
    public float shootVelocity;
}

/// <summary>Type 12: a tap activation.</summary>
public class MultiplayerMessageWeaponParams : MultiplayerMessage
{
    public WeaponParams weaponParams;
}

/// <summary>Type 9.</summary>
public class MultiplayerMessageWeaponCollideCharacter : MultiplayerMessageWeaponParams
{
    public int weaponColliderIndex;
    public int characterColliderIndex;
    public bool isDriveIntoLegs;
    public bool isLeftCharacter;
}

/// <summary>Type 10.</summary>
public class MultiplayerMessageEmoji : MultiplayerMessage
{
    public EmojiType emojiType;
}

/// <summary>Type 11.</summary>
public class MultiplayerMessageHealth : MultiplayerMessage
{
    public float health;
    public bool isLeftCharacter;
}

/// <summary>Type 13.</summary>
public class MultiplayerMessageRagdollRestore : MultiplayerMessage
{
    public float restoreXPosition;
    public bool isLeftCharacter;
}

/// <summary>Type 14; nothing sends it.</summary>
public class MultiplayerMessageRagdollTransform : MultiplayerMessage
{
    public RagdollParams ragdollParams;
}

/// <summary>Type 15.</summary>
public class MultiplayerMessageRagdollApply : MultiplayerMessage
{
    public bool isLeftCharacter;
}

/// <summary>Type 16.</summary>
public class MultiplayerMessageEmissionSettings : MultiplayerMessage
{
    public List<EmissionSettings>? emissionSettings;
    /// <summary>Null for a plain emission; one number per emitted weapon for a trash can.</summary>
    public List<int>? trashCanEmissionObjectsNumbers;
}

/// <summary>A received message as queued: its base record and its text, read again as its type's record when delivered.</summary>
public sealed class AccumulatedMessage
{
    public MultiplayerMessage multiplayerMessage;
    public string receivedMessage;

    public AccumulatedMessage(MultiplayerMessage multiplayerMessage, string receivedMessage)
    {
        this.multiplayerMessage = multiplayerMessage;
        this.receivedMessage = receivedMessage;
    }
}
