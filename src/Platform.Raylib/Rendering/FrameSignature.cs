using System.Numerics;

namespace LiquidPop.Platform.Raylib.Rendering;

/// <summary>
/// An exact record of everything a frame's picture is made from: numbers (kept as their bits) and objects (kept by
/// reference; texts by value), written in a fixed order between <see cref="Begin"/> and <see cref="End"/>, which
/// tells whether the record differs from the one before. Nothing is hashed, so two different frames never look
/// alike. A source that cannot be known to be still calls <see cref="MarkChanging"/>.
/// </summary>
public sealed class FrameSignature
{
    private ulong[] words = new ulong[1024], previousWords = new ulong[1024];
    private object?[] refs = new object?[256], previousRefs = new object?[256];
    private int wordCount, refCount, previousWordCount = -1, previousRefCount = -1;
    private bool differs, changing;

    /// <summary>Whether the frame being written already differs from the one before, or cannot be known to be still.</summary>
    public bool Differs => differs || changing;

    /// <summary>Starts the record of a frame.</summary>
    public void Begin()
    {
        wordCount = 0;
        refCount = 0;
        differs = false;
        changing = false;
    }

    /// <summary>Marks the frame as changing whatever its record holds (something drawn moves with time by itself).</summary>
    public void MarkChanging() => changing = true;

    /// <summary>Ends the record; true when it differs from the record before (or there was none) or was marked changing.</summary>
    public bool End()
    {
        bool changed = changing || differs || wordCount != previousWordCount || refCount != previousRefCount;
        (words, previousWords) = (previousWords, words);
        (refs, previousRefs) = (previousRefs, refs);
        // What the record two frames back still holds is let go, so that it keeps nothing alive.
        Array.Clear(refs, 0, Math.Max(0, previousRefCount));
        previousWordCount = wordCount;
        previousRefCount = refCount;
        return changed;
    }

    /// <summary>Where the frame being written has got to: its words and objects so far (a mark to compare a part by).</summary>
    public (int Words, int Objects) Mark => (wordCount, refCount);

    /// <summary>Whether there is a record before to compare with.</summary>
    public bool HasPrevious => previousWordCount >= 0;

    /// <summary>
    /// Whether the part of the frame being written between two marks holds exactly what the part of the record before
    /// between two of its marks held.
    /// </summary>
    public bool SameSection((int Words, int Objects) from, (int Words, int Objects) to, (int Words, int Objects) previousFrom, (int Words, int Objects) previousTo)
    {
        if (previousWordCount < 0 || previousTo.Words > previousWordCount || previousTo.Objects > previousRefCount) return false;
        int words = to.Words - from.Words, objects = to.Objects - from.Objects;
        if (words != previousTo.Words - previousFrom.Words || objects != previousTo.Objects - previousFrom.Objects) return false;
        if (words > 0 && !this.words.AsSpan(from.Words, words).SequenceEqual(previousWords.AsSpan(previousFrom.Words, words))) return false;
        for (int i = 0; i < objects; i++)
            if (!Same(refs[from.Objects + i], previousRefs[previousFrom.Objects + i])) return false;
        return true;
    }

    /// <summary>Adds a 64-bit word.</summary>
    public void Add(ulong value)
    {
        if (wordCount == words.Length)
        {
            Array.Resize(ref words, words.Length * 2);
            Array.Resize(ref previousWords, words.Length);
        }
        if (!differs && (wordCount >= previousWordCount || previousWords[wordCount] != value)) differs = true;
        words[wordCount++] = value;
    }

    /// <summary>Adds a whole number.</summary>
    public void Add(long value) => Add(unchecked((ulong)value));

    /// <summary>Adds a whole number.</summary>
    public void Add(int value) => Add(unchecked((ulong)(uint)value));

    /// <summary>Adds a flag.</summary>
    public void Add(bool value) => Add(value ? 1UL : 0UL);

    /// <summary>Adds a number by its bits.</summary>
    public void Add(float value) => Add((ulong)BitConverter.SingleToUInt32Bits(value));

    /// <summary>Adds two numbers.</summary>
    public void Add(float a, float b) => Add(((ulong)BitConverter.SingleToUInt32Bits(a) << 32) | BitConverter.SingleToUInt32Bits(b));

    /// <summary>Adds a vector.</summary>
    public void Add(Vector2 v) => Add(v.X, v.Y);

    /// <summary>Adds a vector.</summary>
    public void Add(Vector3 v)
    {
        Add(v.X, v.Y);
        Add(v.Z);
    }

    /// <summary>Adds a vector.</summary>
    public void Add(Vector4 v)
    {
        Add(v.X, v.Y);
        Add(v.Z, v.W);
    }

    /// <summary>Adds a colour.</summary>
    public void Add(Color c)
    {
        Add(c.r, c.g);
        Add(c.b, c.a);
    }

    /// <summary>Adds a rectangle.</summary>
    public void Add(Rect r)
    {
        Add(r.X, r.Y);
        Add(r.Width, r.Height);
    }

    /// <summary>Adds a matrix.</summary>
    public void Add(in Matrix4x4 m)
    {
        Add(m.M11, m.M12); Add(m.M13, m.M14);
        Add(m.M21, m.M22); Add(m.M23, m.M24);
        Add(m.M31, m.M32); Add(m.M33, m.M34);
        Add(m.M41, m.M42); Add(m.M43, m.M44);
    }

    /// <summary>Adds an object by reference (a text by value); null is allowed.</summary>
    public void AddObject(object? value)
    {
        if (refCount == refs.Length)
        {
            Array.Resize(ref refs, refs.Length * 2);
            Array.Resize(ref previousRefs, refs.Length);
        }
        if (!differs && (refCount >= previousRefCount || !Same(previousRefs[refCount], value))) differs = true;
        refs[refCount++] = value;
    }

    private static bool Same(object? a, object? b) =>
        ReferenceEquals(a, b) || (a is string sa && b is string sb && string.Equals(sa, sb, StringComparison.Ordinal));
}
