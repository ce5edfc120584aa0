using Arcshot.Engine.Content;

namespace Arcshot.Game.Core;

/// <summary>A game type and the arena template the main menu shows for it.</summary>
public sealed class GameTypeLocation
{
    public GameType type;
    public TemplateRef locationTemplate;

    public GameTypeLocation() { }

    public GameTypeLocation(GameType type, string locationTemplate)
    {
        this.type = type;
        this.locationTemplate = new TemplateRef(locationTemplate);
    }

    /// <summary>The arena's name: the template id's last part ("locations/Desert" is Desert).</summary>
    public string ArenaName
    {
        get
        {
            var id = locationTemplate.Id ?? string.Empty;
            return id[(id.LastIndexOf('/') + 1)..];
        }
    }
}
