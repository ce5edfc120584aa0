using System.Numerics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Duel;

namespace Arcshot.Game.Developer;

/// <summary>Developer scene: cuts every body-part mask of its fighters once at start.</summary>
public sealed class TestScene : Component
{
    public const float DecalScatter = 10f;

    public Character?[] chrs = Array.Empty<Character?>();

    /// <summary>The draws of the scatter and the direction; the duel's source unless a test sets one.</summary>
    public Random random = DuelRandom.Shared;

    protected override void OnStarted()
    {
        base.OnStarted();
        foreach (var fighter in chrs)
        {
            if (fighter?.masksManager is not { } masks) continue;
            var body = fighter.BodyTransform.Position;
            foreach (var mask in masks.CurrentMasks.ToArray())
            {
                var at = new Vector2(body.X, body.Y) + InsideUnitCircle() * DecalScatter;
                masks.AddCutDecal(mask, at, InsideUnitCircle(), null);
            }
        }
    }

    private Vector2 InsideUnitCircle()
    {
        while (true)
        {
            var p = new Vector2(random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f);
            if (p.LengthSquared() <= 1f) return p;
        }
    }
}
