using System.Numerics;

namespace LiquidPop.Platform;

/// <summary>
/// Places the active children of its object in a row or a column at every layout pass: inside the
/// <see cref="Padding"/>, <see cref="Spacing"/> apart, packed towards <see cref="ChildAlignment"/>. With
/// <see cref="ControlChildWidth"/> / <see cref="ControlChildHeight"/> it also sets their sizes (along the row, equal
/// shares of the free length; across it, the full inner size). With <see cref="FitToChildren"/> the group's own
/// rectangle grows or shrinks along the row to hold its children exactly (a scroll view's content, for example).
/// Children are anchored to the group's top-left corner; their pivots are kept.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    /// <summary>Inner margins.</summary>
    public RectOffset Padding { get; set; }

    /// <summary>Gap between neighbouring children, in canvas units.</summary>
    public float Spacing { get; set; }

    /// <summary>Where the children are packed when they do not fill the group (upper-left by default).</summary>
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Whether the group sets its children's widths.</summary>
    public bool ControlChildWidth { get; set; }

    /// <summary>Whether the group sets its children's heights.</summary>
    public bool ControlChildHeight { get; set; }

    /// <summary>Whether the group sizes itself along its row to its children (needs both anchors equal on that axis).</summary>
    public bool FitToChildren { get; set; }

    private readonly List<RectTransform> children = new();
    private readonly List<Vector2> sizes = new();

    /// <summary>0 for a row (x), 1 for a column (y).</summary>
    protected abstract int MainAxis { get; }

    /// <summary>Places the children now (the layout pass calls this).</summary>
    public void Arrange()
    {
        var self = RectTransform.Of(GameObject);
        children.Clear();
        sizes.Clear();
        var transforms = Transform.Children;
        for (int k = 0; k < transforms.Count; k++)
        {
            var o = transforms[k].GameObject;
            if (!o.IsAlive || !o.ActiveSelf) continue;
            var rt = o.GetComponent<RectTransform>();
            if (rt != null) children.Add(rt);
        }
        int main = MainAxis, cross = 1 - main;
        float padMainStart = main == 0 ? Padding.Left : Padding.Top;
        float padMain = main == 0 ? Padding.Horizontal : Padding.Vertical;
        float padCross = main == 0 ? Padding.Vertical : Padding.Horizontal;
        float padCrossStart = main == 0 ? Padding.Top : Padding.Left;
        bool controlMain = main == 0 ? ControlChildWidth : ControlChildHeight;
        bool controlCross = main == 0 ? ControlChildHeight : ControlChildWidth;
        float gaps = Spacing * Math.Max(0, children.Count - 1);

        if (FitToChildren && !controlMain)
        {
            float total = padMain + gaps;
            foreach (var c in children) total += Get(c.Size, main);
            if (Get(self.AnchorMin, main) == Get(self.AnchorMax, main))
            {
                var sd = self.SizeDelta;
                if (main == 0) sd.X = total; else sd.Y = total;
                if (sd != self.SizeDelta) self.SizeDelta = sd;
            }
        }

        var size = self.Size;
        float innerMain = Get(size, main) - padMain;
        float innerCross = Get(size, cross) - padCross;
        float share = children.Count > 0 ? (innerMain - gaps) / children.Count : 0f;

        float used = gaps;
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            var cs = c.Size;
            if (controlMain) cs = With(cs, main, MathF.Max(0f, share));
            if (controlCross) cs = With(cs, cross, MathF.Max(0f, innerCross));
            sizes.Add(cs);
            used += Get(cs, main);
        }

        int col = (int)ChildAlignment % 3, row = (int)ChildAlignment / 3;
        float alignMain = main == 0 ? col * 0.5f : row * 0.5f;
        float alignCross = main == 0 ? row * 0.5f : col * 0.5f;
        float cursor = padMainStart + (innerMain - used) * alignMain;
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            var cs = sizes[i];
            float crossOffset = padCrossStart + (innerCross - Get(cs, cross)) * alignCross;
            // Offsets from the group's top-left corner: x to the right, y downwards.
            float x = main == 0 ? cursor : crossOffset;
            float y = main == 0 ? crossOffset : cursor;
            var pivot = c.Pivot;
            var topLeft = new Vector2(0f, 1f);
            if (c.AnchorMin != topLeft) c.AnchorMin = topLeft;
            if (c.AnchorMax != topLeft) c.AnchorMax = topLeft;
            if (c.SizeDelta != cs) c.SizeDelta = cs;
            var pos = new Vector2(x + pivot.X * cs.X, -(y + (1f - pivot.Y) * cs.Y));
            if (c.AnchoredPosition != pos) c.AnchoredPosition = pos;
            cursor += Get(cs, main) + Spacing;
        }
    }

    private static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private static Vector2 With(Vector2 v, int axis, float value) => axis == 0 ? new Vector2(value, v.Y) : new Vector2(v.X, value);
}
