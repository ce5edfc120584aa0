namespace Arcshot.Game.Gui.Toolkit;

/// <summary>Picks a row of the font's gradient texture from this character on.</summary>
public sealed class SetTexUCommand : ColorCommand
{
    public float texU;

    public SetTexUCommand(float texU) => this.texU = texU;

    public override void Apply(plixTextGeomGen.InlineStyler styler) =>
        styler.meshGradientTexU = texU / (styler.curGradientCount > 0 ? styler.curGradientCount : 1);
}
