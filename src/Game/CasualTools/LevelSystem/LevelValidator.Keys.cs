/*
 * Walks parsed JSON side by side with a record type's public instance fields and adds a problem to
 * the report for a declared key whose value has the wrong kind. CheckObject finds the rule for
 * each property through KeysOf and hands the value to CheckValue, which goes into array items
 * itself and back to CheckObject for nested objects. The key path grows along the way, so a
 * problem names the exact spot. Mismatches are collected rather than thrown, so one walk can
 * report several. ShortReason separately shortens an exception's message for display.
 */
using System.Collections.Concurrent;
using System.Reflection;
using System.Text.Json;
using GameAssets.Scripts.Level;

namespace CasualTools.LevelSystem;

// The shape of a level text: a JSON object of the level format, every key of the right type.
public static partial class LevelValidator
{
    /// <summary>What a declared key of a record must hold: the field, whether null is allowed, the nullability of its elements.</summary>
    private sealed record KeyRule(FieldInfo Field, bool NullAllowed, NullabilityInfo? Element);

    /// <summary>
    /// Static, so the reflection work is shared by all checks. Two threads meeting a new type
    /// together may both build its rules, but only one result is kept.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, IReadOnlyDictionary<string, KeyRule>> KeyRules = new();

    /// <summary>The declared keys of a record type (its public instance fields), read once per type.</summary>
    private static IReadOnlyDictionary<string, KeyRule> KeysOf(Type type) => KeyRules.GetOrAdd(type, t =>
    {
        // Created per call because NullabilityInfoContext is not thread-safe and this factory can
        // run on several threads at once.
        var context = new NullabilityInfoContext();
        var rules = new Dictionary<string, KeyRule>(StringComparer.Ordinal);
        foreach (var field in t.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var nullability = context.Create(field);
            // Only a field annotated as nullable accepts null. Arrays supply their item
            // nullability through ElementType, a List through its first type argument.
            rules[field.Name] = new KeyRule(field, nullability.ReadState == NullabilityState.Nullable,
                nullability.ElementType ?? FirstTypeArgument(nullability));
        }
        return rules;
    });

    /// <summary>
    /// The element must be a JSON object, since EnumerateObject throws on other kinds; CheckValue
    /// tests this before calling. Declared keys that are absent add no problem.
    /// </summary>
    private static void CheckObject(JsonElement element, Type type, string path, Report report)
    {
        var keys = KeysOf(type);
        foreach (var property in element.EnumerateObject())
        {
            if (!keys.TryGetValue(property.Name, out var rule)) continue; // keys no record declares are ignored
            // At the top level the path is just the name; below it, names join with dots, as in
            // "a.b" or "a[0].b".
            string keyPath = path.Length == 0 ? property.Name : path + "." + property.Name;
            CheckValue(property.Value, rule.Field.FieldType, rule.NullAllowed, rule.Element, keyPath, report);
        }
    }

    /// <summary>
    /// Looks at names only, not values, and an empty object gives false.
    /// </summary>
    private static bool HasAnyField(JsonElement element, Type type)
    {
        var keys = KeysOf(type);
        foreach (var property in element.EnumerateObject())
        {
            if (keys.ContainsKey(property.Name)) return true;
        }
        return false;
    }

    private static void CheckValue(JsonElement value, Type type, bool nullAllowed, NullabilityInfo? elementNullability,
        string path, Report report)
    {
        if (value.ValueKind == JsonValueKind.Null)
        {
            // Null is settled before the type tests, so an allowed null is not reported as a wrong
            // kind further down.
            if (!nullAllowed) report.Add($"key {path} is null but should be {Expected(type)}");
            return;
        }

        if (type == typeof(int) || type.IsEnum)
        {
            // The kind is tested first because TryGetInt32 throws on a non-number. 1.5 and
            // 3000000000 both fail; an enum's number is not compared with its members.
            if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out _))
                report.Add($"key {path} is {Describe(value)} but should be {Expected(type)}");
            return;
        }
        if (type == typeof(bool))
        {
            if (value.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
                report.Add($"key {path} is {Describe(value)} but should be {Expected(type)}");
            return;
        }

        var elementType = ElementType(type);
        if (elementType != null)
        {
            if (value.ValueKind != JsonValueKind.Array)
            {
                report.Add($"key {path} is {Describe(value)} but should be {Expected(type)}");
                return;
            }
            bool elementNullAllowed = elementNullability?.ReadState == NullabilityState.Nullable;
            int index = 0;
            foreach (var item in value.EnumerateArray())
            {
                // Passing null for the nullability means that items of an array inside an array
                // may not be null.
                CheckValue(item, elementType, elementNullAllowed, null, $"{path}[{index}]", report);
                index++;
            }
            return;
        }

        // String is a class too, so without the exclusion text would be reported as not being an
        // object.
        if (type.IsClass && type != typeof(string))
        {
            if (value.ValueKind != JsonValueKind.Object)
            {
                report.Add($"key {path} is {Describe(value)} but should be {Expected(type)}");
                return;
            }
            CheckObject(value, type, path, report);
        }
    }

    private static Type? ElementType(Type type)
    {
        if (type.IsArray) return type.GetElementType();
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return type.GetGenericArguments()[0];
        return null;
    }

    private static NullabilityInfo? FirstTypeArgument(NullabilityInfo info) =>
        info.GenericTypeArguments.Length > 0 ? info.GenericTypeArguments[0] : null;

    private static string Expected(Type type)
    {
        if (type == typeof(int)) return "a whole number";
        if (type.IsEnum) return $"a whole number ({type.Name})";
        if (type == typeof(bool)) return "true or false";
        var element = ElementType(type);
        if (element != null) return $"an array of {Plural(element)}";
        return $"an object ({type.Name})";
    }

    private static string Plural(Type type)
    {
        if (type == typeof(int)) return "whole numbers";
        if (type.IsEnum) return $"whole numbers ({type.Name})";
        if (type == typeof(bool)) return "true/false values";
        return $"objects ({type.Name})";
    }

    private static string Describe(JsonElement value)
    {
        if (value.ValueKind == JsonValueKind.Object) return "an object";
        if (value.ValueKind == JsonValueKind.Array) return "an array";
        string raw = value.GetRawText();
        // 30 characters become 21 plus three dots, 24 in all.
        if (raw.Length > 24) raw = raw[..21] + "...";
        return value.ValueKind switch
        {
            JsonValueKind.String => $"the text {raw}",
            JsonValueKind.Number => $"the number {raw}",
            JsonValueKind.True or JsonValueKind.False => $"the value {raw}",
            JsonValueKind.Null => "null",
            _ => raw,
        };
    }

    /// <summary>
    /// The reader's reason without its position details; a quoted piece of the text (the reader quotes a broken
    /// literal up to the next delimiter, which can be the rest of the file) is cut to a few characters.
    /// </summary>
    private static string ShortReason(Exception e)
    {
        string message = e.Message;
        foreach (var cut in new[] { " Path:", " LineNumber:", " | " })
        {
            int at = message.IndexOf(cut, StringComparison.Ordinal);
            if (at > 0) message = message[..at];
        }
        if (message.StartsWith('\''))
        {
            // Searches for the quote followed by " is " first, because the quoted piece may itself
            // contain apostrophes; failing that, the next quote or the message's end serves.
            int close = message.IndexOf("' is ", 1, StringComparison.Ordinal);
            if (close < 0) close = message.IndexOf('\'', 1);
            if (close < 0) close = message.Length;
            // With 50 quoted characters, close is 51: the opening quote and 20 characters stay,
            // then the ellipsis and the rest from the closing quote. At exactly 20, close is 21
            // and nothing is cut.
            if (close > QuoteLength + 1) message = message[..(QuoteLength + 1)] + "…" + message[close..];
        }
        return message.TrimEnd();
    }

    private const int QuoteLength = 20;
}
