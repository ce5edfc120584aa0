using System.Numerics;
using Arcshot.Game.Duel;
using Arcshot.Game.Gui;

namespace Arcshot.Game.Tests.Duel;

[Collection("GameStatics")]
public sealed class BattleFramingTests : IDisposable
{
    // The desktop window lies in landscape.
    public BattleFramingTests() => GUIOrientationManager.FreezeRotationType(GUILayouterRotationType.Landscape);

    public void Dispose() => GUIOrientationManager.FreezeRotationType(GUILayouterRotationType.Both);

    /// <summary>Room kept around a fighter's standing point and head: its arms, its weapon, its feet.</summary>
    private const float BodyMargin = 80f;

    [Theory]
    [InlineData(1, 1280, 720)]
    [InlineData(2, 1920, 1080)]
    [InlineData(3, 1024, 768)]
    [InlineData(4, 1280, 800)]
    public void TurnStart_ShowsBothFightersAndTheGroundBetween(int seed, int width, int height)
    {
        using var duel = new ComputerDuelHarness(seed, width, height);
        var level = duel.Start();
        var camera = duel.Camera.TkCamera!;
        Assert.Equal(level.CameraSettings.characterOffset + Level.LandscapeCharacterOffset, level.CharacterOffset);
        var checkedTurns = 0;
        var wasMoving = false;

        for (var i = 0; i < 3000 && checkedTurns < 2 && !level.IsLevelFinished; i++)
        {
            duel.RunStep();
            var moving = duel.Camera.IsTweenMoving;
            if (wasMoving && !moving && !level.IsWeaponReleased)
            {
                checkedTurns++;
                var (min, max) = camera.VisibleWorldRect();
                foreach (var fighter in new[] { level.CharacterFirst!, level.CharacterSecond! })
                {
                    var feet = fighter.Transform.Position2D;
                    var head = fighter.HeadCollider?.Transform.Position2D ?? fighter.BodyTransform.Position2D;
                    foreach (var p in new[] { feet - new Vector2(0, BodyMargin), head + new Vector2(0, BodyMargin) })
                    {
                        Assert.InRange(p.X - BodyMargin, min.X, max.X);
                        Assert.InRange(p.X + BodyMargin, min.X, max.X);
                        Assert.InRange(p.Y, min.Y, max.Y);
                    }
                }
            }
            wasMoving = moving;
        }

        Assert.Equal(2, checkedTurns);
    }
}
