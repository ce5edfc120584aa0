namespace Arcshot.Engine.Skeletons;

/// <summary>Something a slot can show or carry. Each skeleton owns copies, so changing one leaves other fighters alone.</summary>
public abstract class Attachment
{
    protected Attachment(string name) => Name = name;

    public string Name { get; }

    public abstract Attachment Copy();

    public override string ToString() => $"{GetType().Name} {Name}";
}
