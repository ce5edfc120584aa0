using Arcshot.Game.Foundation.Storage;

namespace Arcshot.Game.Tests.Foundation.Storage;

/// <summary>A model that notes what it knew when its after-load step ran.</summary>
public sealed class Settings : DataModel
{
    public int Value;
    public List<int> Items = [1, 2];

    [Newtonsoft.Json.JsonIgnore] public int AfterLoadCalls;
    [Newtonsoft.Json.JsonIgnore] public bool HadSourceAtAfterLoad;

    public override void OnAfterLoad()
    {
        AfterLoadCalls++;
        HadSourceAtAfterLoad = DataSource is not null;
    }
}

public sealed class Foo : DataModelSingleton<Foo>
{
    public string Text = "";
}

/// <summary>The BSON serializer seen through its stream face only.</summary>
public sealed class StreamOnlySerializer : IStreamSerializer
{
    private readonly BsonDataSerializer bson = new();

    public void Serialize(Stream stream, object? value) => bson.Serialize(stream, value);

    public object? Deserialize(Stream stream, Type type) => bson.Deserialize(stream, type);
}

/// <summary>A source whose save fails with an error that is not absorbed.</summary>
public sealed class ThrowingSource(string identifier) : DataSource<Settings>(identifier)
{
    public override bool IsExists => false;

    protected override object? LoadDataModel() => null;

    protected override bool SaveDataModel(Settings model) => throw new InvalidOperationException("disk on fire");

    public override void Delete() { }
}
