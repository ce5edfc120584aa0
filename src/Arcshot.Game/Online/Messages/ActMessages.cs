using System.Numerics;
using Arcshot.Game.Weapons;

namespace Arcshot.Game.Online.Messages;

/// <summary>The act keys carried by every "act" message.</summary>
public static class MultiplayerEventCodes
{
    public const int GenerateLocation = 1;
    public const int WeaponAiming = 2;
    public const int WeaponShoot = 3;
    public const int SwitchCharacter = 4;
    public const int WeaponCollide = 5;
    public const int Emoji = 6;
    public const int Health = 7;
    public const int WeaponActivation = 8;
    public const int RagdollRestore = 9;
    public const int RagdollPosition = 10;
    public const int RagdollApply = 11;
    public const int EmissionSettings = 12;
}

public enum EmojiType
{
    Bye = 0,
    Happy = 1,
    Hello = 2,
    Scared = 3,
}

/// <summary>The base of every act; a key-4 act is this record bare.</summary>
public class ActMessage
{
    public int key;
    public string? playerId;
    /// <summary>The sender's server time when the act was built, ms since 1970.</summary>
    public double time;
}

public class LocationInfoMessage : ActMessage
{
    public int locationType;
    public List<Vector2>? floorHeights;
    public float leftCharacterXPosition;
    public float rightCharacterXPosition;
}

/// <summary>Keys 2 (aim) and 3 (shot).</summary>
public class WeaponAimingMessage : ActMessage
{
    public float shootAngle;
    public float shootVelocity;
}

public class WeaponParamsMessage : ActMessage
{
    public Vector3 weaponPosition;
    /// <summary>Euler angles in degrees.</summary>
    public Vector3 weaponRotation;
}

public class WeaponCollideMessage : WeaponParamsMessage
{
    public int weaponColliderIndex;
    public int characterColliderIndex;
    public bool isDriveIntoLegs;
    public bool isLeftCharacter;
}

public class EmojiMessage : ActMessage
{
    public int emojiType;
}

public class HealthMessage : ActMessage
{
    public float health;
    public bool isLeftCharacter;
}

public class RagdollRestoreMessage : ActMessage
{
    public float restoreXPosition;
    public bool isLeftCharacter;
}

public class RagdollPositionMessage : ActMessage
{
    public List<Vector3>? ragdollPositions;
    public List<Vector3>? ragdollRotations;
    public bool isLeftCharacter;
}

public class RagdollApplyMessage : ActMessage
{
    public bool isLeftCharacter;
}

public class EmissionSettingsMessage : ActMessage
{
    public List<EmissionSettings>? emissionSettings;
    /// <summary>Null for a plain emission; one number per emitted weapon for a trash can.</summary>
    public List<int>? trashCanEmissionObjectsNumbers;
}
