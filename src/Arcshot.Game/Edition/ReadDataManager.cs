using Arcshot.Engine.Content;
using Arcshot.Engine.Diagnostics;
using Arcshot.Game.Edition.qmt;

namespace Arcshot.Game.Edition;

/// <summary>
/// The edition's data tables. The character shop table is loaded when the component is created; code that
/// runs without the component (tools, a bare world) reads it from content on first use.
/// </summary>
public sealed class ReadDataManager : SceneSingleton<ReadDataManager>
{
    public const string ShopCharacterTableResource = "shop/character_shop.csv";

    private static Dictionary<string, ShopCharacterDataContent>? _shopRows;

    /// <summary>The table's resource name.</summary>
    public string shopCharacterTextAsset = ShopCharacterTableResource;

    /// <summary>Records by shop id.</summary>
    public static IReadOnlyDictionary<string, ShopCharacterDataContent> ShopCharacterDataContents =>
        _shopRows ??= Load(ShopCharacterTableResource);

    public override void Init()
    {
        base.Init();
        _shopRows = Load(shopCharacterTextAsset);
    }

    /// <summary>Replaces the table with the given text (tools and tests); null reloads from content on next use.</summary>
    public static void SetShopCharacterTable(string? csvText) =>
        _shopRows = csvText is null ? null : ReadDataFromCsv.ReadDateTableToDicByString<ShopCharacterDataContent>(csvText);

    private static Dictionary<string, ShopCharacterDataContent> Load(string resource)
    {
        var text = ContentLibrary.Current?.ReadResourceText(resource);
        if (text is null) EngineLog.Warning("ReadDataManager: no character shop table \"" + resource + "\".");
        return ReadDataFromCsv.ReadDateTableToDicByString<ShopCharacterDataContent>(text);
    }
}
