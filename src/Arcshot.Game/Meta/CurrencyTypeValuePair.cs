namespace Arcshot.Game.Meta;

/// <summary>An amount of one currency: a price or a reward.</summary>
public class CurrencyTypeValuePair
{
    public CurrencyType type;
    public int value;

    /// <summary>A real amount: a currency and a value above 0.</summary>
    public bool IsPositive => type != CurrencyType.None && value > 0;
}
