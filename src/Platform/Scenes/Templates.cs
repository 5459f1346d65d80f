namespace LiquidPop.Platform;

/// <summary>The registry of named templates.</summary>
public static class Templates
{
    private static readonly Dictionary<string, Template> byName = new();

    /// <summary>Registers (or replaces) a template.</summary>
    public static Template Register(string name, Func<Transform?, GameObject> factory)
    {
        var t = new Template(name, factory);
        byName[name] = t;
        return t;
    }

    /// <summary>Registers an existing template under its name.</summary>
    public static void Register(Template template) => byName[template.Name] = template;

    /// <summary>The template of a name, or null.</summary>
    public static Template? Get(string name) => byName.TryGetValue(name, out var t) ? t : null;

    /// <summary>Whether a template of this name exists.</summary>
    public static bool Has(string name) => byName.ContainsKey(name);

    /// <summary>Builds a copy of the named template.</summary>
    public static GameObject Instantiate(string name, Transform? parent = null)
    {
        if (!byName.TryGetValue(name, out var t)) throw new KeyNotFoundException($"No template named \"{name}\".");
        return t.Instantiate(parent);
    }

    /// <summary>Removes every template.</summary>
    public static void Clear() => byName.Clear();
}
