using Arcshot.Engine.Scenes;
using Arcshot.Game.Foundation.Pools;

namespace Arcshot.Game.Effects;

/// <summary>Gives the object back to its pool a set time after <see cref="Restart"/>, in game time.</summary>
public class ReturnToPoolAfter : Component
{
    public float seconds;
    private float left;
    private bool running;

    public void Restart()
    {
        left = seconds;
        running = true;
    }

    protected override void Tick()
    {
        if (!running) return;
        left -= Clock.DeltaTime;
        if (left > 0f) return;
        running = false;
        ObjectPoolHelper.ReturnToPool(Owner);
    }
}
