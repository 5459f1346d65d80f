namespace LiquidPop.Platform.Raylib.Rendering;

/// <summary>
/// Draw order within one camera: still items (<see cref="DrawItem.Still"/>) first, then by render queue; solid items front to back; transparent items by sorting order,
/// then back to front along the camera's forward axis; ties in the order the renderers were enabled.
/// </summary>
internal sealed class DrawItemComparer : IComparer<DrawItem>
{
    public static readonly DrawItemComparer Instance = new();

    public int Compare(DrawItem a, DrawItem b)
    {
        if (a.Still != b.Still) return a.Still ? -1 : 1;
        bool at = a.Transparent, bt = b.Transparent;
        if (at != bt) return at ? 1 : -1;
        int c = a.Queue.CompareTo(b.Queue);
        if (c != 0) return c;
        if (at)
        {
            c = a.SortingOrder.CompareTo(b.SortingOrder);
            if (c != 0) return c;
            c = b.Distance.CompareTo(a.Distance);
        }
        else c = a.Distance.CompareTo(b.Distance);
        return c != 0 ? c : a.Index.CompareTo(b.Index);
    }
}
