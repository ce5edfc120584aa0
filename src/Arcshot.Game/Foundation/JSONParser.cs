/*
 * Reads the text forward through one StringReader, so a method that succeeds must leave the reader
 * just past what it took. ParseValue starts the read: ReadValue asks NextToken what comes next,
 * ParseByToken picks the method for it, and the object, map and array methods call back for the
 * values inside them. NextToken leaves opening characters, quotes, colons and numbers unread but
 * consumes closers, commas and bare words, and the callers rely on that difference. The reader,
 * depth and aborted are shared by the whole read, so an instance serves one text and one
 * ParseValue call.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text;

namespace Arcshot.Game.Foundation;

/// <summary>
/// Reads one value of the small JSON form against a requested type. Broken text reads as a missing
/// value and never raises; a token that cannot start an array element, or nesting deeper than
/// <see cref="MaxDepth"/>, ends the whole read with a missing value. Only instance fields of a
/// record are ever filled. An object where a text, number, list or array is expected is a value that
/// does not fit, like a text where a number is expected. The errors it raises: an enumeration name
/// that names no member (<see cref="ArgumentException"/>), a GUID text that is none or a date map
/// without a readable "iso" (<see cref="FormatException"/>), and a record type without default
/// construction (<see cref="MissingMethodException"/>).
/// </summary>
public sealed class JSONParser : IDisposable
{
    public const string WORD_BREAK = "{}[],:\"";
    public const int MaxDepth = 128;

    private static readonly Type objectType = typeof(object);
    private static readonly Type dictionaryType = typeof(Dictionary<,>);
    private static readonly Type defaultDictionaryType = typeof(Dictionary<string, object>);

    /// <summary>
    /// NONE covers both the end of the text and a bare word other than true, false or null, so
    /// callers treat the two alike.
    /// </summary>
    public enum TOKEN
    {
        NONE = 0,
        CURLY_OPEN = 1,
        CURLY_CLOSE = 2,
        SQUARED_OPEN = 3,
        SQUARED_CLOSE = 4,
        COLON = 5,
        COMMA = 6,
        STRING = 7,
        NUMBER = 8,
        TRUE = 9,
        FALSE = 10,
        NULL = 11,
    }

    private readonly StringReader json;
    private int depth;
    /// <summary>
    /// Once set it stays set: ReadValue reads nothing more and the open containers return null one
    /// after another, so the whole read comes out missing.
    /// </summary>
    private bool aborted;

    public JSONParser(string text) => json = new StringReader(text);

    public void Dispose() => json.Dispose();

    /// <summary>Stands for an object read where the type cannot be a record: it fits nowhere.</summary>
    private sealed class NoFit
    {
        /// <summary>
        /// Differs from null, which a list or map of a reference type accepts as an element; this
        /// value fails Holds there and so refuses the whole container.
        /// </summary>
        public static readonly NoFit Value = new();
    }

    /// <summary>One value of the requested type; what does not fit it reads as missing.</summary>
    public object? ParseValue(Type type)
    {
        var value = ReadValue(type);
        return value is null || value is NoFit || !type.IsInstanceOfType(value) ? null : value;
    }

    private object? ReadValue(Type type)
    {
        if (aborted) return null;
        var token = NextToken();
        // A map for a type with a converter is read as a plain text-to-object map, whose type tag
        // lets ParseDictionary find the converter; ParseClass would try to fill public fields
        // instead.
        if (token == TOKEN.CURLY_OPEN && Json.JsonConverters.ContainsKey(type)) return Nested(defaultDictionaryType, ParseDictionary);
        return ParseByToken(token, type);
    }

    private object? ParseByToken(TOKEN token, Type type) => token switch
    {
        TOKEN.CURLY_OPEN => Nested(type, ParseObject),
        TOKEN.SQUARED_OPEN => Nested(type, ParseArray),
        TOKEN.STRING => ParseString(type),
        TOKEN.NUMBER => ParseNumber(type),
        TOKEN.TRUE => true,
        TOKEN.FALSE => false,
        _ => null,
    };

    private object? Nested(Type type, Func<Type, object?> parse)
    {
        // 128 levels may be open at once; the 129th sets aborted before its parser runs, which
        // bounds the recursion. The finally restores depth even when a nested value raises.
        if (++depth > MaxDepth) aborted = true;
        try { return aborted ? null : parse(type); }
        finally { depth--; }
    }

    private object? ParseObject(Type type)
    {
        if (type.IsGenericType && type.GetGenericTypeDefinition() == dictionaryType) return ParseDictionary(type);
        if (type == objectType) return ParseDictionary(defaultDictionaryType);
        // The object is still read to its closing brace, so that the reader stands after it, and
        // then thrown away. Converters stay off because they could raise for a value that is not
        // used; broken text gives null rather than NoFit.
        if (!IsRecordType(type)) return ParseDictionary(defaultDictionaryType, convert: false) is null ? null : NoFit.Value;
        return ParseClass(Nullable.GetUnderlyingType(type) ?? type);
    }

    /// <summary>Whether an object can stand for a value of the type: not a text, number, list or array.</summary>
    private static bool IsRecordType(Type type)
    {
        var t = Nullable.GetUnderlyingType(type) ?? type;
        return !(t.IsPrimitive || t.IsEnum || t.IsArray || t.IsPointer || t == typeof(string) || t == typeof(decimal)
                 || t == typeof(Guid) || typeof(IEnumerable).IsAssignableFrom(t));
    }

    private object? ParseDictionary(Type type) => ParseDictionary(type, convert: true);

    private object? ParseDictionary(Type type, bool convert)
    {
        var dictionary = (IDictionary)Activator.CreateInstance(type)!;
        var arguments = type.GetGenericArguments();
        Type keyType = arguments[0], valueType = arguments[1];
        var fits = true;
        json.Read();
        while (true)
        {
            var token = NextToken();
            if (token == TOKEN.COMMA) continue;
            if (token == TOKEN.NONE) return null;
            if (token == TOKEN.CURLY_CLOSE) break;

            var key = ReadValue(keyType);
            if (key is null || aborted) return null;
            if (NextToken() != TOKEN.COLON) return null;
            json.Read();
            var value = ReadValue(valueType);
            if (aborted) return null;
            // A key read as another type is converted, so "5" serves an int key as 5. A misfit
            // only clears fits: reading goes on to the closing brace, so the reader stands after
            // the map when null is returned. A repeated key keeps its last value.
            if (key.GetType() != keyType && !TryConvert(key, keyType, out key)) fits = false;
            else if (!Holds(valueType, value)) fits = false;
            else dictionary[key!] = value;
        }
        if (!fits) return null;

        // A converter builds its value from a map of any values; a typed map (text to text) is left as read.
        if (convert && type == defaultDictionaryType && dictionary.Contains(JSONDateTimeConverter.TypeKey)
            && dictionary[JSONDateTimeConverter.TypeKey] is string tag
            && Json.JsonConvertersString.TryGetValue(tag, out var converter))
            return converter.Deserialize(dictionary);
        return dictionary;
    }

    private object? ParseClass(Type type)
    {
        // Held as object, so that for a struct SetValue changes this one box instead of a copy.
        var instance = Activator.CreateInstance(type)!;
        while (true)
        {
            var token = NextToken();
            switch (token)
            {
                case TOKEN.NONE: return null;
                case TOKEN.CURLY_OPEN: json.Read(); continue;
                case TOKEN.CURLY_CLOSE: return instance;
                case TOKEN.COMMA: continue;
            }
            if (token != TOKEN.STRING) return null;
            var name = (string)ParseString(typeof(string))!;
            if (NextToken() != TOKEN.COLON) return null;
            json.Read();

            // Instance fields only: the text must never reach a static.
            var field = type.GetField(name, BindingFlags.Public | BindingFlags.Instance);
            // A name without a matching public field is read as object and dropped, which moves
            // the reader on to the next name.
            var value = ReadValue(field?.FieldType ?? objectType);
            if (aborted) return null;
            // Unless the field takes object, the types must match exactly; a null or unfit value
            // leaves the field as construction set it.
            if (field is not null && value is not null && (value.GetType() == field.FieldType || field.FieldType == objectType))
                field.SetValue(instance, value);
        }
    }

    private object? ParseArray(Type type)
    {
        // The element type is int for a list of int or an int array, and object for a type that is
        // neither generic nor an array; the result is then an object array.
        var elementType = type.IsGenericType ? type.GetGenericArguments()[0]
            : type.IsArray ? type.GetElementType()! : objectType;
        var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(elementType))!;
        var fits = true;
        json.Read();
        while (true)
        {
            var token = NextToken();
            switch (token)
            {
                case TOKEN.SQUARED_CLOSE:
                    if (!fits) return null;
                    if (type.IsGenericType) return list;
                    var array = Array.CreateInstance(elementType, list.Count);
                    list.CopyTo(array, 0);
                    return array;
                case TOKEN.COMMA: continue;
                case TOKEN.NONE: return null;
                case TOKEN.COLON:
                case TOKEN.CURLY_CLOSE:
                    // Cannot start an element (a ':' is not even consumed): the read ends here.
                    aborted = true;
                    return null;
            }
            // ParseByToken is called rather than ReadValue, because a bare word such as true is
            // already consumed and a second NextToken would miss it.
            var element = ParseByToken(token, elementType);
            if (aborted) return null;
            // One unfit element refuses the whole array: [1,null] read as ints gives null, but
            // only once the closing bracket is reached.
            if (Holds(elementType, element)) list.Add(element);
            else fits = false;
        }
    }

    private object ParseString(Type type)
    {
        var text = new StringBuilder();
        json.Read();
        while (true)
        {
            var c = json.Read();
            // A text without a closing quote ends with the input and is returned as far as it was
            // read.
            if (c == -1 || c == '"') break;
            if (c != '\\')
            {
                text.Append((char)c);
                continue;
            }
            var escaped = json.Read();
            if (escaped == -1) break;
            switch ((char)escaped)
            {
                case '"': case '\\': case '/': text.Append((char)escaped); break;
                case 'b': text.Append('\b'); break;
                case 'f': text.Append('\f'); break;
                case 'n': text.Append('\n'); break;
                case 'r': text.Append('\r'); break;
                case 't': text.Append('\t'); break;
                case 'u':
                    var hex = new char[4];
                    var read = json.ReadBlock(hex, 0, 4);
                    if (read == 4 && int.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var code))
                        text.Append((char)code);
                    break;
            }
        }
        var result = text.ToString();
        if (type.IsEnum) return ParseEnumName(type, result);
        if (type == typeof(Guid)) return Guid.Parse(result);
        return result;
    }

    /// <summary>A member name (or number) of the enumeration; anything else raises an <see cref="ArgumentException"/>.</summary>
    private static object ParseEnumName(Type type, string text)
    {
        try
        {
            return Enum.Parse(type, text, ignoreCase: false);
        }
        catch (OverflowException e)
        {
            throw new ArgumentException($"Requested value '{text}' was not found.", e);
        }
    }

    private object ParseNumber(Type type)
    {
        var word = NextWord();
        var inv = CultureInfo.InvariantCulture;
        const NumberStyles integer = NumberStyles.Integer;
        const NumberStyles real = NumberStyles.Float | NumberStyles.AllowThousands;
        // The integer becomes an enumeration value without a check that a member has it; one
        // beyond the range of int becomes 0.
        if (type.IsEnum) return Enum.ToObject(type, int.TryParse(word, integer, inv, out var e) ? e : 0);
        // From here on, a word that does not parse gives 0 rather than a missing value: 300 as
        // byte and 1.5 as int both read as 0.
        if (type == typeof(int)) return int.TryParse(word, integer, inv, out var i) ? i : 0;
        if (type == typeof(uint)) return uint.TryParse(word, integer, inv, out var ui) ? ui : 0u;
        if (type == typeof(long)) return long.TryParse(word, integer, inv, out var l) ? l : 0L;
        if (type == typeof(ulong)) return ulong.TryParse(word, integer, inv, out var ul) ? ul : 0UL;
        if (type == typeof(byte)) return byte.TryParse(word, integer, inv, out var b) ? b : (byte)0;
        if (type == typeof(sbyte)) return sbyte.TryParse(word, integer, inv, out var sb) ? sb : (sbyte)0;
        if (type == typeof(float)) return float.TryParse(word, real, inv, out var f) ? f : 0f;
        if (type == typeof(double)) return double.TryParse(word, real, inv, out var d) ? d : 0d;
        // With no type handled above to go by, the dot decides: 1.5 becomes a float and 15 an int.
        if (word.Contains('.')) return float.TryParse(word, real, inv, out var any) ? any : 0f;
        return int.TryParse(word, integer, inv, out var n) ? n : 0;
    }

    /// <summary>
    /// Null fits reference types and nullable value types only, so it is refused for int but kept
    /// for string.
    /// </summary>
    private static bool Holds(Type type, object? value) =>
        value is null ? !type.IsValueType || Nullable.GetUnderlyingType(type) is not null : type.IsInstanceOfType(value);

    private static bool TryConvert(object value, Type type, out object? converted)
    {
        try
        {
            converted = Convert.ChangeType(value, type, CultureInfo.InvariantCulture);
            return converted is not null;
        }
        catch (Exception e) when (e is InvalidCastException or FormatException or OverflowException)
        {
            converted = null;
            return false;
        }
    }

    /// <summary>
    /// Calling this twice is harmless at an opening character, a quote or a number, but after a
    /// comma, closer or bare word the second call reports the token that follows.
    /// </summary>
    private TOKEN NextToken()
    {
        while (json.Peek() != -1 && char.IsWhiteSpace((char)json.Peek())) json.Read();
        var next = json.Peek();
        if (next == -1) return TOKEN.NONE;
        switch ((char)next)
        {
            case '{': return TOKEN.CURLY_OPEN;
            case '[': return TOKEN.SQUARED_OPEN;
            case '"': return TOKEN.STRING;
            case ':': return TOKEN.COLON;
            case '}': json.Read(); return TOKEN.CURLY_CLOSE;
            case ']': json.Read(); return TOKEN.SQUARED_CLOSE;
            case ',': json.Read(); return TOKEN.COMMA;
        }
        if (next == '-' || (next >= '0' && next <= '9')) return TOKEN.NUMBER;
        return NextWord() switch
        {
            "false" => TOKEN.FALSE,
            "true" => TOKEN.TRUE,
            "null" => TOKEN.NULL,
            _ => TOKEN.NONE,
        };
    }

    private string NextWord()
    {
        var word = new StringBuilder();
        // The stopping character stays unread: from 12} this returns 12 and leaves the brace for
        // NextToken.
        while (json.Peek() is var c && c != -1 && !char.IsWhiteSpace((char)c) && !WORD_BREAK.Contains((char)c))
            word.Append((char)json.Read());
        return word.ToString();
    }
}
