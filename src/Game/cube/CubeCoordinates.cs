namespace GameAssets.Scripts.Cube;

/// <summary>
/// Whole numbers that stand for parts of a <see cref="CubieCube"/> state, each 0 when that part is solved.
/// The short solver searches on these numbers through tables instead of on pieces.
/// </summary>
/// <remarks>
/// <list type="bullet">
/// <item>Twist 0..2186: the twists of corners 0..6 as base-3 digits (the eighth follows from them).</item>
/// <item>Flip 0..2047: the flips of edges 0..10 as bits (the twelfth follows).</item>
/// <item>Slice 0..11879: where the four middle-layer edges (FR, FL, BL, BR) stand and in which order:
/// (which four places, 0..494) × 24 + (their order, 0..23). Slice / 24 is 0 exactly when all four are in the
/// middle layer; then slice itself is their order there.</item>
/// <item>Corner permutation 0..40319: the rank of the corners' order.</item>
/// <item>Edge permutation 0..40319: the rank of the order of the eight up and down edges, defined while they
/// fill the up and down layers.</item>
/// </list>
/// </remarks>
public static class CubeCoordinates
{
    /// <summary>Number of twist values.</summary>
    public const int TwistCount = 2187;

    /// <summary>Number of flip values.</summary>
    public const int FlipCount = 2048;

    /// <summary>Number of ways to choose the four places of the middle-layer edges.</summary>
    public const int SlicePlacesCount = 495;

    /// <summary>Number of slice values (places and order).</summary>
    public const int SliceCount = SlicePlacesCount * 24;

    /// <summary>Number of orders of the four middle-layer edges.</summary>
    public const int SliceOrderCount = 24;

    /// <summary>Number of corner permutations.</summary>
    public const int CornerPermutationCount = 40320;

    /// <summary>Number of permutations of the eight up and down edges.</summary>
    public const int EdgePermutationCount = 40320;

    private const int FirstSliceEdge = 8;

    private static readonly int[] Factorial = [1, 1, 2, 6, 24, 120, 720, 5040, 40320];

    // Binomial[n][k] for n < 12, k ≤ 4.
    private static readonly int[][] Binomial = Enumerable.Range(0, 12)
        .Select(n => Enumerable.Range(0, 5).Select(k => Choose(n, k)).ToArray()).ToArray();

    private static int Choose(int n, int k)
    {
        if (k > n) return 0;
        long r = 1;
        for (int i = 0; i < k; i++) r = r * (n - i) / (i + 1);
        return (int)r;
    }

    /// <summary>The twist value of a state.</summary>
    public static int GetTwist(CubieCube c)
    {
        int t = 0;
        for (int i = 0; i < CubieCube.CornerCount - 1; i++) t = t * 3 + c.co[i];
        return t;
    }

    /// <summary>Sets the corner twists of a state to a twist value (the rest of the state is left alone).</summary>
    public static void SetTwist(CubieCube c, int twist)
    {
        int sum = 0;
        for (int i = CubieCube.CornerCount - 2; i >= 0; i--)
        {
            c.co[i] = (byte)(twist % 3);
            sum += c.co[i];
            twist /= 3;
        }
        c.co[CubieCube.CornerCount - 1] = (byte)((3 - sum % 3) % 3);
    }

    /// <summary>The flip value of a state.</summary>
    public static int GetFlip(CubieCube c)
    {
        int f = 0;
        for (int i = 0; i < CubieCube.EdgeCount - 1; i++) f = f * 2 + c.eo[i];
        return f;
    }

    /// <summary>Sets the edge flips of a state to a flip value.</summary>
    public static void SetFlip(CubieCube c, int flip)
    {
        int sum = 0;
        for (int i = CubieCube.EdgeCount - 2; i >= 0; i--)
        {
            c.eo[i] = (byte)(flip & 1);
            sum += c.eo[i];
            flip >>= 1;
        }
        c.eo[CubieCube.EdgeCount - 1] = (byte)(sum & 1);
    }

    /// <summary>The slice value of a state (places and order of the middle-layer edges).</summary>
    public static int GetSlice(CubieCube c)
    {
        // Places are counted from the last (BR = 0) so that the home places give 0; each place set is ranked by
        // the sum of Binomial[place][k] over its places in rising order (k = 1..4).
        int places = 0, k = 0;
        Span<int> order = stackalloc int[4];
        for (int place = CubieCube.EdgeCount - 1; place >= 0; place--)
        {
            int edge = c.ep[place];
            if (edge < FirstSliceEdge) continue;
            int reversed = CubieCube.EdgeCount - 1 - place;
            places += Binomial[reversed][k + 1];
            order[3 - k] = edge - FirstSliceEdge;
            k++;
        }
        return places * SliceOrderCount + RankPermutation(order);
    }

    /// <summary>
    /// Sets the edges of a state to a slice value: the four middle-layer edges at their places and in their
    /// order, the other eight edges in the remaining places in rising order.
    /// </summary>
    public static void SetSlice(CubieCube c, int slice)
    {
        int places = slice / SliceOrderCount;
        Span<int> order = stackalloc int[4];
        UnrankPermutation(slice % SliceOrderCount, order);
        Span<bool> taken = stackalloc bool[CubieCube.EdgeCount];
        for (int k = 4; k >= 1; k--)
        {
            int reversed = k - 1;
            while (reversed + 1 < CubieCube.EdgeCount && Binomial[reversed + 1][k] <= places) reversed++;
            places -= Binomial[reversed][k];
            taken[CubieCube.EdgeCount - 1 - reversed] = true;
        }
        int next = 0, other = 0;
        for (int place = 0; place < CubieCube.EdgeCount; place++)
        {
            c.ep[place] = taken[place] ? (byte)(FirstSliceEdge + order[next++]) : (byte)other++;
        }
    }

    /// <summary>The corner permutation value of a state.</summary>
    public static int GetCornerPermutation(CubieCube c) => RankPermutation(c.cp);

    /// <summary>Sets the corner places of a state to a permutation value.</summary>
    public static void SetCornerPermutation(CubieCube c, int value) => UnrankPermutation(value, c.cp);

    /// <summary>The permutation value of the eight up and down edges; meaningful only while they fill places 0..7.</summary>
    public static int GetEdgePermutation(CubieCube c) => RankPermutation(c.ep.AsSpan(0, 8));

    /// <summary>Sets the up and down edges to a permutation value and the middle-layer edges home.</summary>
    public static void SetEdgePermutation(CubieCube c, int value)
    {
        UnrankPermutation(value, c.ep.AsSpan(0, 8));
        for (int i = FirstSliceEdge; i < CubieCube.EdgeCount; i++) c.ep[i] = (byte)i;
    }

    /// <summary>Rank of a permutation of 0..n−1 (0 for the identity), by the count of smaller values to the right.</summary>
    private static int RankPermutation(ReadOnlySpan<byte> perm)
    {
        int rank = 0;
        for (int i = 0; i < perm.Length; i++)
        {
            int smaller = 0;
            for (int j = i + 1; j < perm.Length; j++)
            {
                if (perm[j] < perm[i]) smaller++;
            }
            rank += smaller * Factorial[perm.Length - 1 - i];
        }
        return rank;
    }

    private static int RankPermutation(ReadOnlySpan<int> perm)
    {
        Span<byte> bytes = stackalloc byte[perm.Length];
        for (int i = 0; i < perm.Length; i++) bytes[i] = (byte)perm[i];
        return RankPermutation(bytes);
    }

    private static void UnrankPermutation(int rank, Span<byte> perm)
    {
        int n = perm.Length;
        Span<bool> used = stackalloc bool[n];
        for (int i = 0; i < n; i++)
        {
            int f = Factorial[n - 1 - i];
            int smaller = rank / f;
            rank %= f;
            for (int v = 0; v < n; v++)
            {
                if (used[v]) continue;
                if (smaller-- == 0)
                {
                    perm[i] = (byte)v;
                    used[v] = true;
                    break;
                }
            }
        }
    }

    private static void UnrankPermutation(int rank, Span<int> perm)
    {
        Span<byte> bytes = stackalloc byte[perm.Length];
        UnrankPermutation(rank, bytes);
        for (int i = 0; i < perm.Length; i++) perm[i] = bytes[i];
    }
}
