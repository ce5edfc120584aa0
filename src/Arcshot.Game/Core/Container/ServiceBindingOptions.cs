namespace Arcshot.Game.Core.Container;

/// <summary>Options of one binding to an abstraction; only <see cref="Exclusive"/> is ever tested.</summary>
[Flags]
public enum ServiceBindingOptions
{
    None = 0,
    Exclusive = 1,
    Default = None,
}
