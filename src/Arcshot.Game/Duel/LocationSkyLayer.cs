namespace Arcshot.Game.Duel;

/// <summary>The sky with drifting clouds.</summary>
public class LocationSkyLayer : LocationLayer
{
    public string sky = "";
    public string skyPart = "";
    public List<string> cloudsTemplates = [];
    public float minSpeedCloud = 10f;
    public float maxSpeedCloud = 30f;
    public float minRelativeCloudsHeight = 0.35f;
    public float maxRelativeCloudsHeight = 1f;
    public float minPositionOffset = 50f;
    public float maxPositionOffset = 200f;

    /// <summary>The sky's walking objects stand still.</summary>
    public override void UpdateLayer(float deltaTime) { }
}
