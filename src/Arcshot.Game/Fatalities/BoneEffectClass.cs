/*
 * Reports a body part's first contact with an object carrying Ground through a static event, then
 * stops the effect handed to SetFlyingEffect.
 */
using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation.Pools;

namespace Arcshot.Game.Fatalities;

/// <summary>On a flying body part: reports its first touch of the ground and stops its flying effect.</summary>
public class BoneEffectClass : Component
{
    public static event Action<SceneObject>? OnCollided;

    private bool isGroundCollided;
    private SceneObject? flyingEffect;

    public bool IsGroundCollided => isGroundCollided;

    internal static void ClearStaticEvents() => OnCollided = null;

    public void SetFlyingEffect(SceneObject? effect) => flyingEffect = effect;

    protected override void OnContactBegin(Collision collision)
    {
        if (isGroundCollided || collision.OtherObject.GetComponent<Ground>() is null) return;
        // Set before the event is raised, so a further ground contact, even one caused by a
        // handler, reports nothing.
        isGroundCollided = true;
        OnCollided?.Invoke(Owner);
        if (flyingEffect is { IsDestroyed: false } effect) effect.StopFX(true);
        flyingEffect = null;
    }
}
