namespace Arcshot.Game.Meta;

/// <summary>How the bank shows an entry: the slot's text key, its reward icon and the icon's scale.</summary>
public class GUIBankItem
{
    public string itemDescription = string.Empty;
    public string iconSpriteName = string.Empty;
    public float scaleFactor = 1f;
}
