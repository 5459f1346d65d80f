using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace GameAssets.Scripts.Level;

/// <summary>
/// Reads and writes level texts. Keys are the public field names of <see cref="LevelData"/>,
/// <see cref="CellData"/> and <see cref="ShapeStep"/>, matched exactly; a reader accepts them in any
/// order and ignores keys no record declares; enumerations are numbers; a writer emits the keys in
/// declaration order. Properties are never read or written.
/// </summary>
public static class LevelJson
{
    private static readonly JsonSerializerOptions CompactOptions = CreateOptions(false);
    private static readonly JsonSerializerOptions IndentedOptions = CreateOptions(true);

    /// <summary>
    /// Parses a level text. Throws <see cref="JsonException"/> when the text is not JSON, not an object
    /// or has a key of the wrong type; the values are not checked (that is <c>LevelValidator</c>'s work).
    /// </summary>
    public static LevelData Read(string text)
    {
        return JsonSerializer.Deserialize<LevelData>(text, CompactOptions)
            ?? throw new JsonException("The level text is null, not an object.");
    }

    /// <summary>The level as JSON text, keys in declaration order, indented unless asked otherwise.</summary>
    public static string Write(LevelData level, bool indented = true)
    {
        return JsonSerializer.Serialize(level, indented ? IndentedOptions : CompactOptions);
    }

    /// <summary>Options shared by the reader and the writer; trailing commas and comments are tolerated on reading.</summary>
    private static JsonSerializerOptions CreateOptions(bool indented)
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = indented,
            AllowTrailingCommas = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { FieldsInDeclarationOrder } },
        };
        options.MakeReadOnly();
        return options;
    }

    /// <summary>Keeps only the public fields of a record, ordered as declared.</summary>
    private static void FieldsInDeclarationOrder(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        var fields = new List<(JsonPropertyInfo Property, int Token)>();
        foreach (var property in info.Properties)
        {
            if (property.AttributeProvider is FieldInfo field) fields.Add((property, field.MetadataToken));
        }
        fields.Sort((a, b) => a.Token.CompareTo(b.Token));
        info.Properties.Clear();
        for (int i = 0; i < fields.Count; i++)
        {
            fields[i].Property.Order = i;
            info.Properties.Add(fields[i].Property);
        }
    }
}
