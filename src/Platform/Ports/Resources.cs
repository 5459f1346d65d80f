namespace LiquidPop.Platform;

/// <summary>
/// Assets registered by name and type. A name may hold assets of several types; registering the same name
/// again with an asset of a type already held there replaces that asset in place.
/// </summary>
public static class Resources
{
    private static readonly List<(string Name, object Asset)> entries = new();

    /// <summary>Number of registered assets.</summary>
    public static int Count => entries.Count;

    /// <summary>Registers an asset under a name.</summary>
    public static void Register<T>(string name, T asset) where T : class
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(asset);
        for (int i = 0; i < entries.Count; i++)
        {
            if (entries[i].Name == name && entries[i].Asset.GetType() == asset.GetType())
            {
                entries[i] = (name, asset);
                return;
            }
        }
        entries.Add((name, asset));
    }

    /// <summary>The first asset registered under name that is a T, or null when there is none.</summary>
    public static T? Load<T>(string name) where T : class
    {
        foreach (var (entryName, asset) in entries)
            if (entryName == name && asset is T typed) return typed;
        return null;
    }

    /// <summary>Every registered asset that is a T, in registration order.</summary>
    public static T[] LoadAll<T>() where T : class
    {
        var found = new List<T>();
        foreach (var (_, asset) in entries)
            if (asset is T typed) found.Add(typed);
        return found.ToArray();
    }

    /// <summary>Forgets every registered asset.</summary>
    public static void Clear() => entries.Clear();
}
