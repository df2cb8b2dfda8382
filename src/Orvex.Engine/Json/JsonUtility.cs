using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Orvex.Engine;

/// <summary>
/// Maps records to JSON by their public fields, with the field names exactly as written (mixed case
/// kept). Members missing from a text keep what the constructor set; unknown members are ignored.
/// Lists, arrays and nested records work; enums are numbers; floats are written invariantly and
/// round-trip. Properties and <see cref="NonSerializedAttribute"/> fields are not mapped.
/// A malformed text throws <see cref="JsonException"/>.
/// </summary>
public static class JsonUtility
{
    private static readonly JsonSerializerOptions Compact = MakeOptions(false);
    private static readonly JsonSerializerOptions Pretty = MakeOptions(true);

    private static JsonSerializerOptions MakeOptions(bool indented)
    {
        var resolver = new DefaultJsonTypeInfoResolver();
        resolver.Modifiers.Add(FieldsOnly);
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = indented,
            PropertyNameCaseInsensitive = false,
            PropertyNamingPolicy = null,
            AllowTrailingCommas = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            NumberHandling = JsonNumberHandling.AllowReadingFromString | JsonNumberHandling.AllowNamedFloatingPointLiterals,
            Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            TypeInfoResolver = resolver,
        };
        options.MakeReadOnly();
        return options;
    }

    private static void FieldsOnly(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        for (int i = info.Properties.Count - 1; i >= 0; i--)
        {
            var member = info.Properties[i].AttributeProvider as MemberInfo;
            bool keep = member is FieldInfo f && f.IsPublic && !f.IsStatic && !FieldRules.IsNotSerialized(f);
            if (!keep) info.Properties.RemoveAt(i);
        }
    }

    // Texts decoded by hand (a server answer, a scrambled level) may still start with one.
    private static string StripByteOrderMark(string? json) => json is { Length: > 0 } && json[0] == '\uFEFF' ? json[1..] : json ?? "";

    public static string ToJson(object? value, bool prettyPrint = false)
    {
        if (value == null) return "";
        return JsonSerializer.Serialize(value, value.GetType(), prettyPrint ? Pretty : Compact);
    }

    /// <summary>Reads a <typeparamref name="T"/>; throws <see cref="JsonException"/> for empty or malformed text.</summary>
    public static T FromJson<T>(string json)
    {
        json = StripByteOrderMark(json);
        if (string.IsNullOrWhiteSpace(json)) throw new JsonException("empty JSON text");
        try
        {
            var result = JsonSerializer.Deserialize<T>(json, Compact);
            if (result == null) throw new JsonException($"JSON text is null, expected {typeof(T).Name}");
            return result;
        }
        catch (Exception e) when (e is NotSupportedException or InvalidOperationException or ArgumentException or FormatException or OverflowException)
        {
            throw new JsonException(e.Message, e);
        }
    }

    public static object FromJson(string json, Type type)
    {
        json = StripByteOrderMark(json);
        if (string.IsNullOrWhiteSpace(json)) throw new JsonException("empty JSON text");
        try
        {
            return JsonSerializer.Deserialize(json, type, Compact) ?? throw new JsonException($"JSON text is null, expected {type.Name}");
        }
        catch (Exception e) when (e is NotSupportedException or InvalidOperationException or ArgumentException or FormatException or OverflowException)
        {
            throw new JsonException(e.Message, e);
        }
    }

    /// <summary>Sets the fields of <paramref name="target"/> named in the text; the others keep their values.</summary>
    public static void FromJsonOverwrite(string json, object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        json = StripByteOrderMark(json);
        if (string.IsNullOrWhiteSpace(json)) throw new JsonException("empty JSON text");
        using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("expected a JSON object");
        var type = target.GetType();
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            var field = type.GetField(p.Name, BindingFlags.Instance | BindingFlags.Public);
            if (field == null || FieldRules.IsNotSerialized(field) || field.IsInitOnly) continue;
            try
            {
                field.SetValue(target, p.Value.Deserialize(field.FieldType, Compact));
            }
            catch (Exception e) when (e is NotSupportedException or InvalidOperationException or ArgumentException or FormatException)
            {
                throw new JsonException($"'{p.Name}': {e.Message}", e);
            }
        }
    }
}
