/*
 * Holds a named value whose kind, parameterType, decides which typed field the Value property
 * reads and writes. Both constructors with arguments and SetParameterType take the kind from
 * typeDict, which throws KeyNotFoundException for a type it lacks. The kind must be set before
 * Value is assigned, because the setter ignores a value while the kind has no case.
 */
using System.Numerics;
using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Foundation;

/// <summary>
/// Value handles Boolean to ObjectReference, Vector2 and Vector3; for the other kinds it reads null
/// and drops writes.
/// </summary>
public enum SerializedType
{
    Boolean = 1,
    Integer = 2,
    Float = 3,
    String = 4,
    ObjectReference = 5,
    Vector2 = 6,
    Vector3 = 7,
    Vector4 = 8,
    Rect = 9,
    AnimationCurve = 10,
    Bounds = 11,
    Gradient = 12,
    Quaternion = 13,
    Generic = 14,
}

/// <summary>A named value of one of a few plain kinds, each kept in its own field.</summary>
public sealed class SerializedValue
{
    /// <summary>Looked up by exact type: a derived or enumeration type is not in it.</summary>
    public static readonly IReadOnlyDictionary<Type, SerializedType> typeDict = new Dictionary<Type, SerializedType>
    {
        [typeof(bool)] = SerializedType.Boolean,
        [typeof(int)] = SerializedType.Integer,
        [typeof(float)] = SerializedType.Float,
        [typeof(string)] = SerializedType.String,
        [typeof(SceneObject)] = SerializedType.ObjectReference,
        [typeof(Vector2)] = SerializedType.Vector2,
        [typeof(Vector3)] = SerializedType.Vector3,
        [typeof(Enum)] = SerializedType.Integer,
    };

    public bool boolValue;
    public int intValue;
    public float floatValue;
    public string? stringValue;
    public object? objectValue;
    public Vector2 vector2Value;
    public Vector3 vector3Value;
    public SerializedType parameterType;
    public string? parameterName;

    public SerializedValue() { }

    /// <summary>
    /// The value must not be null, since its run-time type selects the kind. That must happen
    /// before Value is assigned.
    /// </summary>
    public SerializedValue(object value, string name)
    {
        parameterType = typeDict[value.GetType()];
        parameterName = name;
        Value = value;
    }

    /// <summary>
    /// Sets the kind without a value, so Value reads that field's default, such as 0 for int.
    /// Passing typeof(Enum) itself selects Integer.
    /// </summary>
    public SerializedValue(Type pType, string name)
    {
        SetParameterType(pType);
        parameterName = name;
    }

    /// <summary>
    /// Leaves stored values alone: going from int to float makes Value read floatValue, while
    /// intValue keeps its number.
    /// </summary>
    public void SetParameterType(Type pType) => parameterType = typeDict[pType];

    public object? Value
    {
        // The parameterless constructor leaves the kind at 0, which no case matches, so Value is
        // null.
        get => parameterType switch
        {
            SerializedType.Boolean => boolValue,
            SerializedType.Integer => intValue,
            SerializedType.Float => floatValue,
            SerializedType.String => stringValue,
            SerializedType.ObjectReference => objectValue,
            SerializedType.Vector2 => vector2Value,
            SerializedType.Vector3 => vector3Value,
            _ => null,
        };
        set
        {
            switch (parameterType)
            {
                case SerializedType.Boolean: boolValue = (bool)value!; break;
                // Convert accepts enums of any underlying type, where a direct unboxing to int
                // fails for a byte-based one. DayOfWeek.Friday is stored as 5 and reads back as
                // the int 5, not as the enum. A number outside the int range throws
                // OverflowException.
                case SerializedType.Integer: intValue = value is Enum e ? Convert.ToInt32(e) : (int)value!; break;
                // The unboxing is exact: a boxed int or double throws InvalidCastException here,
                // and null throws too.
                case SerializedType.Float: floatValue = (float)value!; break;
                case SerializedType.String: stringValue = (string?)value; break;
                case SerializedType.ObjectReference: objectValue = value; break;
                case SerializedType.Vector2: vector2Value = (Vector2)value!; break;
                case SerializedType.Vector3: vector3Value = (Vector3)value!; break;
            }
        }
    }
}
