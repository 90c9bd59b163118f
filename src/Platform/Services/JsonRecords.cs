using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Text;
using System.Text.Json;

namespace Platform.Services;

/// <summary>
/// Reads one JSON object into the public fields of a plain class: int, long, float, double, bool and string fields are
/// filled from the key with exactly the same name. Missing keys keep the field's default, unknown keys are skipped,
/// fields of other types and readonly fields are left alone. One value of the wrong kind rejects the whole record,
/// because a half-filled record would look valid to the game.
/// </summary>
public static class JsonRecords
{
    public static T? FromJson<T>(string json) where T : class, new() =>
        TryFromJson(json, out T? record, out _) ? record : null;

    /// <summary>Never throws on bad input; <paramref name="error"/> says what was wrong, empty on success.</summary>
    public static bool TryFromJson<T>(string json, [NotNullWhen(true)] out T? record, out string error) where T : class, new()
    {
        record = null;
        if (string.IsNullOrWhiteSpace(json))
        {
            error = "no JSON text";
            return false;
        }

        var fields = FieldTable<T>.Fields;
        var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(json));
        var result = new T();
        try
        {
            reader.Read();
            if (reader.TokenType != JsonTokenType.StartObject)
            {
                error = $"expected a JSON object, found {Describe(ref reader)}";
                return false;
            }
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                string name = reader.GetString()!;
                reader.Read();
                if (!fields.TryGetValue(name, out var field) || field.Kind == Kind.Untouched)
                {
                    reader.Skip();
                    continue;
                }
                if (!TryReadValue(ref reader, field.Kind, out object? value))
                {
                    error = $"field '{name}' wants {Describe(field.Kind)}, found {Describe(ref reader)}";
                    return false;
                }
                field.Info.SetValue(result, value);
            }
            // Reading on to the end is what makes the reader object to anything after the closing brace.
            while (reader.Read()) { }
        }
        catch (JsonException e)
        {
            error = $"malformed JSON: {e.Message}";
            return false;
        }
        catch (InvalidOperationException e)
        {
            // Escapes that decode to broken UTF-16, such as a lone "\uD800", only fail when the string is fetched.
            error = $"malformed JSON: {e.Message}";
            return false;
        }

        record = result;
        error = "";
        return true;
    }

    static bool TryReadValue(ref Utf8JsonReader reader, Kind kind, out object? value)
    {
        value = null;
        switch (kind)
        {
            case Kind.Int when reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out int i):
                value = i;
                return true;
            case Kind.Long when reader.TokenType == JsonTokenType.Number && reader.TryGetInt64(out long l):
                value = l;
                return true;
            // A number too big for the field would otherwise arrive as infinity.
            case Kind.Float when reader.TokenType == JsonTokenType.Number && reader.TryGetDouble(out double f) && float.IsFinite((float)f):
                value = (float)f;
                return true;
            case Kind.Double when reader.TokenType == JsonTokenType.Number && reader.TryGetDouble(out double d) && double.IsFinite(d):
                value = d;
                return true;
            case Kind.Bool when reader.TokenType is JsonTokenType.True or JsonTokenType.False:
                value = reader.GetBoolean();
                return true;
            case Kind.String when reader.TokenType is JsonTokenType.String or JsonTokenType.Null:
                value = reader.GetString();
                return true;
            default:
                return false;
        }
    }

    static string Describe(Kind kind) => kind switch
    {
        Kind.Int => "an int",
        Kind.Long => "a long",
        Kind.Float => "a float",
        Kind.Double => "a double",
        Kind.Bool => "true or false",
        _ => "a string",
    };

    static string Describe(ref Utf8JsonReader reader) => reader.TokenType switch
    {
        JsonTokenType.Number => "the number " + Shorten(Encoding.UTF8.GetString(reader.ValueSpan)),
        JsonTokenType.String => "a string",
        JsonTokenType.True => "true",
        JsonTokenType.False => "false",
        JsonTokenType.Null => "null",
        JsonTokenType.StartObject => "an object",
        JsonTokenType.StartArray => "an array",
        var other => other.ToString(),
    };

    static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "…";

    enum Kind { Untouched, Int, Long, Float, Double, Bool, String }

    readonly record struct Field(FieldInfo Info, Kind Kind);

    /// <summary>Built once per record type, on first use; the runtime makes that thread-safe.</summary>
    static class FieldTable<T>
    {
        public static readonly Dictionary<string, Field> Fields = Build(typeof(T));

        static Dictionary<string, Field> Build(Type type)
        {
            var table = new Dictionary<string, Field>(StringComparer.Ordinal);
            // Most derived first, so a field hidden with "new" is the one the key fills.
            for (Type? t = type; t is not null && t != typeof(object); t = t.BaseType)
            {
                foreach (var info in t.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
                    table.TryAdd(info.Name, new Field(info, info.IsInitOnly ? Kind.Untouched : KindOf(info.FieldType)));
            }
            return table;
        }

        static Kind KindOf(Type type) =>
            type == typeof(int) ? Kind.Int
            : type == typeof(long) ? Kind.Long
            : type == typeof(float) ? Kind.Float
            : type == typeof(double) ? Kind.Double
            : type == typeof(bool) ? Kind.Bool
            : type == typeof(string) ? Kind.String
            : Kind.Untouched;
    }
}
