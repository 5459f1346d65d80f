namespace Framework.EventSystem;

/// <summary>
/// The positions of the raises of one channel that are running right now (raises may nest). A removal
/// from the listener list moves the positions behind the removed entry up by one, so that a listener
/// leaving during a raise does not make the walk skip the listener that moves into its place.
/// </summary>
internal sealed class RaiseCursors
{
    private int[] positions = new int[4];
    private int depth;

    /// <summary>Starts a walk at position 0 and returns its slot.</summary>
    public int Begin()
    {
        if (depth == positions.Length) Array.Resize(ref positions, depth * 2);
        positions[depth] = 0;
        return depth++;
    }

    /// <summary>Ends the innermost walk.</summary>
    public void End() => depth--;

    /// <summary>The next position of the walk in <paramref name="slot"/>.</summary>
    public ref int Position(int slot) => ref positions[slot];

    /// <summary>Tells every running walk that the entry at <paramref name="index"/> was removed.</summary>
    public void Removed(int index)
    {
        for (int i = 0; i < depth; i++)
            if (index < positions[i]) positions[i]--;
    }
}
