using Arcshot.Engine.Content;

namespace Arcshot.Game.Weapons.Cards;

/// <summary>The upgraded card's emission: its idle and explosion effects follow the face the card shows.</summary>
public class EmissionCardUpgrade : Emission
{
    public TemplateRef IdleEffect { get => idleEffect; set => idleEffect = value; }
    public TemplateRef OnExplosionEffect { get => onExplosionEffect; set => onExplosionEffect = value; }
}
