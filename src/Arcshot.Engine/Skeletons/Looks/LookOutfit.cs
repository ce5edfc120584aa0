namespace Arcshot.Engine.Skeletons.Looks;

/// <summary>What a look wears on its body and legs.</summary>
public sealed class LookOutfit
{
    public ShirtStyle shirt;
    public SleeveLength sleeves = SleeveLength.Short;
    public TrouserStyle trousers;
    public bool belt = true;

    /// <summary>Stripes across the shirt in the trim colour (0 for none).</summary>
    public int stripes;
}
