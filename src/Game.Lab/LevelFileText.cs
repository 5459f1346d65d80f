/*
 * Turns a level into JSON text by taking the compact output of LevelJson, parsing it and laying it
 * out again by hand. Write walks the top-level keys in their parsed order and decides which arrays
 * spread over several lines; Inline puts each remaining value on one line. Both append to the same
 * StringBuilder, so the order of calls is the order of the text.
 */
using System.Text;
using System.Text.Json;
using GameAssets.Scripts.Level;

namespace LiquidPop.Lab;

/// <summary>
/// Writes a level in the layout of the shipped level files: one key per line, one cell or step per line, so that a
/// change to a level reads as a change to the lines it touches.
/// </summary>
public static class LevelFileText
{
    /// <summary>The level's text in the shipped layout.</summary>
    public static string Write(LevelData level)
    {
        using var document = JsonDocument.Parse(LevelJson.Write(level, indented: false));
        // A literal \n keeps line ends the same on every platform, which AppendLine would not.
        var text = new StringBuilder("{\n");
        var properties = document.RootElement.EnumerateObject().ToList();
        for (int i = 0; i < properties.Count; i++)
        {
            var p = properties[i];
            // The parsed name is unescaped, so serialising it restores the quotes and escapes.
            text.Append("  ").Append(JsonSerializer.Serialize(p.Name)).Append(": ");
            // One object among the elements is enough to spread an array; [1, 2] and an empty
            // array stay on the key's line.
            if (p.Value.ValueKind == JsonValueKind.Array && p.Value.EnumerateArray().Any(e => e.ValueKind == JsonValueKind.Object))
            {
                text.Append("[\n");
                var items = p.Value.EnumerateArray().ToList();
                for (int k = 0; k < items.Count; k++)
                {
                    text.Append("    ");
                    Inline(items[k], text);
                    // JSON allows no trailing comma: of two items, k = 0 gets one and k = 1 does
                    // not.
                    text.Append(k + 1 < items.Count ? ",\n" : "\n");
                }
                text.Append("  ]");
            }
            else
            {
                Inline(p.Value, text);
            }
            text.Append(i + 1 < properties.Count ? ",\n" : "\n");
        }
        return text.Append("}\n").ToString();
    }

    /// <summary>
    /// Recurses into nested values, giving for example {"a": 1, "b": [2, 3]}.
    /// </summary>
    private static void Inline(JsonElement element, StringBuilder text)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                text.Append('{');
                bool first = true;
                foreach (var p in element.EnumerateObject())
                {
                    if (!first) text.Append(", ");
                    first = false;
                    text.Append(JsonSerializer.Serialize(p.Name)).Append(": ");
                    Inline(p.Value, text);
                }
                text.Append('}');
                break;
            case JsonValueKind.Array:
                text.Append('[');
                bool firstItem = true;
                foreach (var item in element.EnumerateArray())
                {
                    if (!firstItem) text.Append(", ");
                    firstItem = false;
                    Inline(item, text);
                }
                text.Append(']');
                break;
            default:
                // Raw text keeps number formatting, string quotes and escapes exactly as parsed.
                text.Append(element.GetRawText());
                break;
        }
    }
}
