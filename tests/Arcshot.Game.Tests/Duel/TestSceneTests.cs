/*
 * Starts a match, lets a TestScene component work on both fighters for a tenth of a second, and
 * checks that every current mask holds exactly one cut decal, so an uncut or twice-cut mask fails.
 */
using Arcshot.Engine.Scenes;
using Arcshot.Game.Developer;

namespace Arcshot.Game.Tests.Duel;

[Collection("GameStatics")]
public sealed class TestSceneTests
{
    [Fact]
    public void Every_body_part_mask_is_cut_once_at_start()
    {
        using var duel = new DuelHost();
        var level = duel.StartMatch();
        var test = new SceneObject("TestScene", duel.Host.Scene).AddComponent<TestScene>();
        test.random = new Random(5);
        test.chrs = [level.CharacterFirst, level.CharacterSecond];
        duel.Run(0.1f);
        foreach (var fighter in test.chrs)
        {
            var masks = fighter!.masksManager!.CurrentMasks;
            // Assert.All passes on an empty collection, so masks must exist first.
            Assert.NotEmpty(masks);
            Assert.All(masks, mask => Assert.Single(mask.CurrentDecals, d => d.IsCut));
        }
    }
}
