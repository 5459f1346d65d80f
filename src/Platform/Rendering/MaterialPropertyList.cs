/*
 * Pairs two parallel lists with a dictionary from name to position, so lookups go by name while
 * walks go by index in the order names were first set.
 */
namespace LiquidPop.Platform;

/// <summary>Named values kept in insertion order, so the backend can walk them without allocating.</summary>
internal sealed class MaterialPropertyList<T>
{
    public readonly List<string> Names;
    public readonly List<T> Values;
    /// <summary>
    /// Position of each name in both lists; nothing here removes entries, so a stored position
    /// stays valid.
    /// </summary>
    private readonly Dictionary<string, int> index;

    public MaterialPropertyList()
    {
        Names = new List<string>();
        Values = new List<T>();
        index = new Dictionary<string, int>(StringComparer.Ordinal);
    }

    public MaterialPropertyList(MaterialPropertyList<T> source)
    {
        Names = new List<string>(source.Names);
        Values = new List<T>(source.Values);
        index = new Dictionary<string, int>(source.index, StringComparer.Ordinal);
    }

    public void Set(string name, T value)
    {
        ArgumentNullException.ThrowIfNull(name);
        // Overwriting keeps the name's place; a new name takes the current count as its position,
        // read before the lists grow.
        if (index.TryGetValue(name, out int i)) { Values[i] = value; return; }
        index[name] = Names.Count;
        Names.Add(name);
        Values.Add(value);
    }

    public bool TryGet(string name, out T value)
    {
        if (name != null && index.TryGetValue(name, out int i)) { value = Values[i]; return true; }
        value = default!;
        return false;
    }

    public bool Has(string name) => name != null && index.ContainsKey(name);
}
