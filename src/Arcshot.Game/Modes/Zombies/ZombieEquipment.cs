using Arcshot.Engine.Content;

namespace Arcshot.Game.Modes.Zombies;

/// <summary>A piece a zombie may carry, at a bone of its skeleton; one piece may be a weapon.</summary>
public class ZombieEquipment
{
    /// <summary>The skeleton bone the item sits on.</summary>
    public string root = string.Empty;
    public TemplateRef item;
    public bool isWeapon;
    public float appearProbability;

    /// <summary>A new draw at each call: true when it falls at or under the probability.</summary>
    public bool IsAvailable(Random random) => random.NextSingle() <= appearProbability;
}
