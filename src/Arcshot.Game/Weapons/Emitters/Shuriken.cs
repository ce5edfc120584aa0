namespace Arcshot.Game.Weapons.Emitters;

/// <summary>
/// A spinning throwing star: each tap sheds a smaller star, the first straight ahead of the throw side and
/// each next one turned <see cref="angleBetweenShurikens"/> further (mirrored when flying left).
/// </summary>
public class Shuriken : WeaponGeneral
{
    public int maxTapCount = 6;
    /// <summary>Degrees between two shed stars.</summary>
    public float angleBetweenShurikens = 60f;

    protected int currentTapCount;

    public int CurrentTapCount => currentTapCount;

    protected override void UpdatePhysicalWeapon(float deltaTime)
    {
        base.UpdatePhysicalWeapon(deltaTime);
        // The star keeps spinning.
        if (Body is { } body) body.AngularDrag = 0f;
    }

    /// <summary>Called by the template's tap activation.</summary>
    public void OnTap()
    {
        if (currentTapCount >= maxTapCount) return;
        EmitObjects();
        currentTapCount++;
    }

    public override void EmitObjects()
    {
        if (CachedEmission is not { } emission || Level is not { } level) return;
        var speed = Body?.Velocity.Length() ?? Velocity.Length();
        var angle = ShedAngle(currentTapCount, Velocity.X);
        OwnEmission.Emit(this, level, () => emission.EmitObjects(level, Transform.Position, angle, speed));
    }

    /// <summary>The angle of the star shed after <paramref name="shed"/> others: 0, -60, -120… flying right; 180, 240, 300… flying left.</summary>
    public float ShedAngle(int shed, float velocityX) =>
        velocityX < 0f ? shed * angleBetweenShurikens + 180f : -shed * angleBetweenShurikens;
}
