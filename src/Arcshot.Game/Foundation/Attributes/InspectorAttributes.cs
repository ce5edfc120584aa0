/*
 * Declares attributes that carry at most a property name or a type, to be read through reflection.
 * Those derived from PropertyAttribute inherit its usage rule and compile only on fields.
 */
namespace Arcshot.Game.Foundation.Attributes;

// Editor markers: they tell an inspector how to draw a field and do nothing at run time.

/// <summary>Stands for the inspector's property-attribute base.</summary>
[AttributeUsage(AttributeTargets.Field, Inherited = true)]
public abstract class PropertyAttribute : Attribute { }

public sealed class SerializableDictionaryAttribute : PropertyAttribute { }

/// <summary>
/// Derives from Attribute directly with its own usage, so it may stand on any target, and a search
/// for PropertyAttribute does not find it.
/// </summary>
[AttributeUsage(AttributeTargets.All)]
public sealed class OverrideAttribute : Attribute { }

public class PropertyValueAttribute : PropertyAttribute
{
    private readonly string? propertyName;

    /// <summary>
    /// Without an argument PropertyName stays null, so a reader must allow for that.
    /// </summary>
    public PropertyValueAttribute(string? propertySetter = null) => propertyName = propertySetter;

    public string? PropertyName => propertyName;
}

/// <summary>
/// Being a PropertyValueAttribute, it is also found by a lookup for that base type.
/// </summary>
public sealed class SortingLayerAttribute : PropertyValueAttribute
{
    public SortingLayerAttribute(string? propertySetter = null) : base(propertySetter) { }
}

public sealed class ResourceLinkAttribute : PropertyAttribute
{
    public readonly Type resourceType;

    /// <summary>
    /// With no type given, the link is to a SceneObject.
    /// </summary>
    public ResourceLinkAttribute() : this(typeof(Engine.Scenes.SceneObject)) { }

    public ResourceLinkAttribute(Type resourceType) => this.resourceType = resourceType;
}

public sealed class SceneNameAttribute : PropertyAttribute { }

public sealed class ButtonAttribute : PropertyAttribute { }

public sealed class EnumArrayAttribute : PropertyAttribute
{
    public EnumArrayAttribute(string propertyName, Type enumType)
    {
        PropertyName = propertyName;
        EnumType = enumType;
    }

    public string PropertyName { get; }
    public Type EnumType { get; }
}

public sealed class EnumFlagsAttribute : PropertyAttribute { }

public sealed class VectorCompactAttribute : PropertyAttribute { }
