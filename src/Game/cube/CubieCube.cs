namespace GameAssets.Scripts.Cube;

/// <summary>
/// The cube as pieces rather than stickers: for each of the 8 corner places and 12 edge places, which piece
/// stands there and how it is turned. This is the form the short solver (<see cref="TwoPhaseSolver"/>) reads.
/// </summary>
/// <remarks>
/// Corner places, in index order: URF, UFL, ULB, UBR, DFR, DLF, DBL, DRB. Edge places: UR, UF, UL, UB, DR, DF,
/// DL, DB, FR, FL, BL, BR (U up/white, D down/yellow, F front/red, B back/orange, R right/blue, L left/green).
/// A piece is named by the index of its home place. <see cref="co"/>[i] tells which of place i's three stickers
/// (up-or-down sticker first, then the others clockwise) shows the piece's white or yellow colour;
/// <see cref="eo"/>[i] is 0 when the edge's reference colour (white or yellow, or red or orange for the four
/// middle-layer edges) lies on place i's first sticker, 1 when it is flipped.
/// <para>
/// <c>a.Multiply(b)</c> turns state <c>a</c> by the turn sequence that takes the solved cube to <c>b</c>.
/// </para>
/// </remarks>
public sealed partial class CubieCube : IEquatable<CubieCube>
{
    /// <summary>Number of corner places.</summary>
    public const int CornerCount = 8;

    /// <summary>Number of edge places.</summary>
    public const int EdgeCount = 12;

    /// <summary>Corner piece at each corner place.</summary>
    public readonly byte[] cp = new byte[CornerCount];

    /// <summary>Twist (0..2) of the corner at each corner place.</summary>
    public readonly byte[] co = new byte[CornerCount];

    /// <summary>Edge piece at each edge place.</summary>
    public readonly byte[] ep = new byte[EdgeCount];

    /// <summary>Flip (0..1) of the edge at each edge place.</summary>
    public readonly byte[] eo = new byte[EdgeCount];

    /// <summary>The solved cube.</summary>
    public CubieCube()
    {
        for (int i = 0; i < CornerCount; i++) cp[i] = (byte)i;
        for (int i = 0; i < EdgeCount; i++) ep[i] = (byte)i;
    }

    /// <summary>A copy of another state.</summary>
    public CubieCube(CubieCube other) => CopyFrom(other);

    /// <summary>Overwrites this state with another.</summary>
    public void CopyFrom(CubieCube other)
    {
        Array.Copy(other.cp, cp, CornerCount);
        Array.Copy(other.co, co, CornerCount);
        Array.Copy(other.ep, ep, EdgeCount);
        Array.Copy(other.eo, eo, EdgeCount);
    }

    /// <summary>True when every piece is home and unturned.</summary>
    public bool IsSolved
    {
        get
        {
            for (int i = 0; i < CornerCount; i++)
            {
                if (cp[i] != i || co[i] != 0) return false;
            }
            for (int i = 0; i < EdgeCount; i++)
            {
                if (ep[i] != i || eo[i] != 0) return false;
            }
            return true;
        }
    }

    /// <summary>
    /// Turns this state by <paramref name="move"/> (a state taken as the turns that lead to it from solved).
    /// <paramref name="scratch"/> is a work state, overwritten.
    /// </summary>
    public void Multiply(CubieCube move, CubieCube scratch)
    {
        scratch.CopyFrom(this);
        for (int i = 0; i < CornerCount; i++)
        {
            int from = move.cp[i];
            cp[i] = scratch.cp[from];
            co[i] = (byte)((scratch.co[from] + move.co[i]) % 3);
        }
        for (int i = 0; i < EdgeCount; i++)
        {
            int from = move.ep[i];
            ep[i] = scratch.ep[from];
            eo[i] = (byte)(scratch.eo[from] ^ move.eo[i]);
        }
    }

    /// <summary>Turns this state by <paramref name="move"/> (see the other overload).</summary>
    public void Multiply(CubieCube move) => Multiply(move, new CubieCube());

    /// <summary>
    /// Null when the state can be reached by face turns; otherwise why not: a piece missing or doubled, the
    /// corner twists not adding up to a multiple of three, the edge flips not even, or the corner and edge
    /// permutations of different parity (one pair of pieces swapped).
    /// </summary>
    public string? Problem()
    {
        Span<bool> seen = stackalloc bool[EdgeCount];
        int twist = 0;
        for (int i = 0; i < CornerCount; i++)
        {
            if (cp[i] >= CornerCount || seen[cp[i]]) return "a corner piece is missing or appears twice";
            if (co[i] > 2) return "a corner twist is out of range";
            seen[cp[i]] = true;
            twist += co[i];
        }
        if (twist % 3 != 0) return "one corner is twisted in its place";
        seen.Clear();
        int flip = 0;
        for (int i = 0; i < EdgeCount; i++)
        {
            if (ep[i] >= EdgeCount || seen[ep[i]]) return "an edge piece is missing or appears twice";
            if (eo[i] > 1) return "an edge flip is out of range";
            seen[ep[i]] = true;
            flip += eo[i];
        }
        if (flip % 2 != 0) return "one edge is flipped in its place";
        if (Parity(cp) != Parity(ep)) return "two pieces are swapped";
        return null;
    }

    /// <summary>0 for an even permutation, 1 for an odd one.</summary>
    internal static int Parity(ReadOnlySpan<byte> perm)
    {
        int inversions = 0;
        for (int i = 0; i < perm.Length; i++)
        {
            for (int j = i + 1; j < perm.Length; j++)
            {
                if (perm[j] < perm[i]) inversions++;
            }
        }
        return inversions & 1;
    }

    /// <inheritdoc />
    public bool Equals(CubieCube? other) =>
        other is not null
        && cp.AsSpan().SequenceEqual(other.cp) && co.AsSpan().SequenceEqual(other.co)
        && ep.AsSpan().SequenceEqual(other.ep) && eo.AsSpan().SequenceEqual(other.eo);

    /// <inheritdoc />
    public override bool Equals(object? obj) => Equals(obj as CubieCube);

    /// <inheritdoc />
    public override int GetHashCode()
    {
        var hash = new HashCode();
        hash.AddBytes(cp);
        hash.AddBytes(co);
        hash.AddBytes(ep);
        hash.AddBytes(eo);
        return hash.ToHashCode();
    }

    /// <summary>The four arrays as text, for test messages.</summary>
    public override string ToString() =>
        $"cp {string.Join(",", cp)} co {string.Join(",", co)} ep {string.Join(",", ep)} eo {string.Join(",", eo)}";
}
