/*
 * Checks which body parts FatalityMask fades or marks for each strategy name. Every test builds
 * the component in a running match, calls Activate with a hit bone and reads CurrentMasks and
 * CurrentDecals, the two lists that Deactivate must empty again. Strategies are chosen by plain
 * strings, so an unknown name is expected to do nothing rather than fail. xUnit makes a new
 * instance per case, so each one starts and disposes its own FinisherHost.
 */
using Arcshot.Engine.Scenes;
using Arcshot.Game.Duel;
using Arcshot.Game.Effects;
using Arcshot.Game.Fatalities;

namespace Arcshot.Game.Tests.Fatalities;

[Collection("GameStatics")]
public sealed class FatalityMaskTests : IDisposable
{
    private readonly FinisherHost host = new();

    public FatalityMaskTests() => host.StartMatch();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Either name may be empty, which leaves that half of the component idle. The fields are set
    /// before the short run, so the component's first frames already see them.
    /// </summary>
    private FatalityMask Strategy(string mask, string decal)
    {
        var strategy = new SceneObject("Wounds", host.Duel.Host.Scene).AddComponent<FatalityMask>();
        strategy.maskMethodName = mask;
        strategy.decalMethodName = decal;
        strategy.decalType = DecalType.Acid;
        strategy.fatalityManager = host.Director;
        host.Duel.Run(0.06f);
        return strategy;
    }

    private UtilityBone Bone(string name) => host.Director.GetUtilityBone(name)!;

    private static string[] Parts(IEnumerable<MaskBase> masks) => masks.Select(m => m.CachedUtilityBone!.BoneName).ToArray();

    [Theory]
    [InlineData("MaskRemoveHeadByHitHead", "body", "")]
    [InlineData("MaskRemoveHeadByHitHead", "head", "head")]
    [InlineData("MaskRemoveBodyByHitBody", "body", "body")]
    [InlineData("MaskRemoveHeadOrBodyByHitHeadOrBody", "arm_l", "")]
    [InlineData("MaskRemoveHeadOrBodyByHitHeadOrBody", "head", "head")]
    [InlineData("MaskRemovePartByHitPart", "thigh_r", "thigh_r")]
    [InlineData("MaskRemoveAll", "arm_l", "body,head,arm_l,arm_r,thigh_l,thigh_r")]
    [InlineData("NoSuchStrategy", "head", "")]
    public void MaskStrategies_FadeOutTheNamedParts(string name, string hit, string faded)
    {
        var strategy = Strategy(name, "");
        strategy.Activate(null, Bone(hit));
        // An empty expectation needs its own branch, because "".Split(',') yields one empty string
        // and not an empty array. Both sides are sorted, so the order in which parts are masked is
        // not tested.
        var expected = faded.Length == 0 ? [] : faded.Split(',');
        Assert.Equal(expected.Order(), Parts(strategy.CurrentMasks).Order());
        Assert.All(strategy.CurrentMasks, m => Assert.NotEmpty(m.CurrentHideAttachments));
        Assert.Empty(strategy.CurrentDecals);
    }

    [Theory]
    [InlineData("DecalOnAll", "arm_r", "body,head,arm_l,arm_r,thigh_l,thigh_r")]
    [InlineData("DecalOnBody", "head", "body")]
    [InlineData("DecalOnBodyX3", "arm_l", "body,body,body")]
    [InlineData("DecalOnBodyByHitHead", "head", "body")]
    [InlineData("DecalOnBodyByHitHead", "body", "")]
    [InlineData("DecalOnBodyOrHeadByHitBodyOrHead", "head", "head")]
    [InlineData("DecalOnBodyOrHeadByHitBodyOrHead", "body", "body,arm_l,arm_r,thigh_l,thigh_r")]
    [InlineData("DecalOnBodyOrHeadByHitBodyOrHead", "thigh_l", "")]
    public void DecalStrategies_MarkTheNamedParts_OncePerDecal(string name, string hit, string marked)
    {
        var strategy = Strategy("", name);
        strategy.Activate(null, Bone(hit));
        var expected = marked.Length == 0 ? [] : marked.Split(',');
        Assert.Equal(expected.Order(), Parts(strategy.CurrentDecals).Order());
        // A mask stands in the list once per decal it received. For DecalOnBodyX3 the body mask
        // appears three times, so it must hold three decals itself.
        foreach (var mask in strategy.CurrentDecals.Distinct())
            Assert.Equal(strategy.CurrentDecals.Count(m => m == mask), mask.CurrentDecals.Count);
        Assert.Empty(strategy.CurrentMasks);
    }

    [Fact]
    public void Deactivate_ShowsTheFadedPartsAgain_RemovesTheDecals_AndEmptiesBothLists()
    {
        var strategy = Strategy("MaskRemoveAll", "DecalOnAll");
        strategy.Activate(null, Bone("head"));
        // Copied before Deactivate, which empties the strategy's own list; the copy lets the masks
        // be inspected afterwards.
        var masks = strategy.CurrentMasks.ToList();
        Assert.Equal(6, masks.Count);
        Assert.Equal(6, strategy.CurrentDecals.Count);

        strategy.Deactivate();

        Assert.Empty(strategy.CurrentMasks);
        Assert.Empty(strategy.CurrentDecals);
        Assert.All(masks, m => Assert.Empty(m.CurrentHideAttachments));
        Assert.All(masks, m => Assert.Empty(m.CurrentDecals));
    }

    [Fact]
    public void WithoutADirector_NoStrategyActs()
    {
        // Built without the Strategy helper so that fatalityManager stays unset. The mask name is
        // a valid one, so the empty result comes from the missing director.
        var orphan = new SceneObject("Orphan", host.Duel.Host.Scene).AddComponent<FatalityMask>();
        orphan.maskMethodName = "MaskRemoveAll";
        host.Duel.Run(0.06f);
        orphan.Activate(null, Bone("head"));
        Assert.Null(orphan.GetCurrentMaks());
        Assert.Empty(orphan.CurrentMasks);
        Assert.Equal(System.Numerics.Vector3.Zero, FatalityMask.GetRandomPositionDecal(null));
    }
}
