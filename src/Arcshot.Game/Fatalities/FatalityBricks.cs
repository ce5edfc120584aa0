using System.Collections;
using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Routines;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Audio;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;
using Arcshot.Game.Weapons;

namespace Arcshot.Game.Fatalities;

/// <summary>
/// Drops a series of falling pieces from above the victim's body, spread sideways around the spawn point.
/// Each piece either falls straight or gets the horizontal speed that lands it on the body after its fall.
/// </summary>
public class FatalityBricks : Component
{
    // Settings.
    public TemplateRef brickTemplate;
    public int numberOfBricks;
    public Vector2 brickSpawnPoint;
    public float brickStartVerticalSpeed = -1000f;
    public float brickDelayBeforeStart;
    public float delayBetweenBricks = 0.1f;
    public float brickLeftBorder;
    public float brickRightBorder;
    public bool isBricksVerticalSpeedNeeded;
    public string soundName = "";

    protected readonly List<FatalityBrick> bricks = new();
    protected FatalityManager? cachedFatalityManager;
    protected bool isCollided;
    protected bool isExplosionAvailable = true;
    private bool isListening;

    public IReadOnlyList<FatalityBrick> Bricks => bricks;
    public FatalityManager? CachedFatalityManager => cachedFatalityManager ??= GetComponentInParent<FatalityManager>();

    public bool IsExplosionAvailable => isExplosionAvailable;

    /// <summary>The wait after each piece.</summary>
    public virtual float DelayBetweenBricks => delayBetweenBricks;

    /// <summary>Starts one series; the pieces are created under <paramref name="bricksParent"/>.</summary>
    public virtual void StartFatality(Transform? bricksParent) => StartRoutine(Series(bricksParent));

    private IEnumerator Series(Transform? parent)
    {
        yield return Wait.Seconds(brickDelayBeforeStart);
        for (var i = 0; i < numberOfBricks; i++)
        {
            CreateBrick(parent);
            yield return Wait.Seconds(DelayBetweenBricks);
        }
    }

    /// <summary>One piece above the body, aimed by its fall time; none when the template gives no piece.</summary>
    public FatalityBrick? CreateBrick(Transform? parent)
    {
        var x = FatalityRandom.Range(brickSpawnPoint.X - brickLeftBorder, brickSpawnPoint.X + brickRightBorder);
        var y = brickSpawnPoint.Y;
        if (brickTemplate.IsEmpty || TemplatePrototypes<int, Component>.Resolve(brickTemplate) is not { } definition) return null;
        if (FatalityTemplateBuilder.TryInstantiate(Scene, definition, parent) is not { } obj) return null;
        var brick = obj.GetComponent<FatalityBrick>();
        if (brick is null)
        {
            CustomDebug.LogError($"{Name}: piece template {brickTemplate} has no {nameof(FatalityBrick)}");
            obj.Destroy();
            return null;
        }
        var origin = CachedFatalityManager?.GetUtilityBoneBody()?.Transform.Position ?? Transform.Position;
        obj.Transform.Position = origin + new Vector3(x, y, 0);
        obj.Transform.Rotation = MathF.Atan2(y, x) * MathUtil.Rad2Deg + 90f;
        if (obj.GetComponentInChildren<RigidBody>() is { } body)
            body.Velocity = new Vector2(HorizontalSpeed(x, y), brickStartVerticalSpeed);
        if (!string.IsNullOrEmpty(soundName)) obj.AddComponent<ObserverPhysics>().EventCollisionEnter = OnBrickContact;
        bricks.Add(brick);
        return brick;
    }

    /// <summary>The horizontal speed that brings a piece from (x, y) above the body onto it; 0 for a straight fall.</summary>
    public float HorizontalSpeed(float x, float y)
    {
        if (isBricksVerticalSpeedNeeded) return 0f;
        var g = Scene.Physics().Settings.Gravity.Y;
        if (MathUtil.Approximately(g, 0f)) return 0f;
        return WeaponGeneral.GetFallHorizontalSpeed(-x, brickStartVerticalSpeed, g, y);
    }

    // While the series is active, any rocket's burst makes every rocket of the series burst too, once.
    protected override void OnActivated()
    {
        if (isListening) return;
        FatalityRocket.OnExplode += FatalityRocket_OnExplode;
        isListening = true;
    }

    protected override void OnDeactivated() => StopListening();

    protected override void OnDestroyed() => StopListening();

    private void StopListening()
    {
        if (!isListening) return;
        FatalityRocket.OnExplode -= FatalityRocket_OnExplode;
        isListening = false;
    }

    public void FatalityRocket_OnExplode()
    {
        if (!isExplosionAvailable) return;
        isExplosionAvailable = false;
        foreach (var brick in bricks)
            if (brick is FatalityRocket { IsDestroyed: false } rocket) rocket.ExplodeRocket();
    }

    private void OnBrickContact(Collision collision)
    {
        if (isCollided || string.IsNullOrEmpty(soundName)) return;
        isCollided = true;
        AudioManager.PlayAudioWithKey(soundName);
    }
}
