using System.Diagnostics;
using System.Security.Cryptography;

namespace GameAssets.Scripts.Cube;

/// <summary>How far the building of the short solver's tables has come.</summary>
/// <param name="Stage">What is being built now, in words ("move tables", "pruning tables").</param>
/// <param name="Fraction">The whole build done so far, 0..1.</param>
public readonly record struct TableBuildProgress(string Stage, double Fraction)
{
    /// <summary>A one-line text for the cube scene, for example "Preparing short solve: pruning tables 40%".</summary>
    public override string ToString() => $"Preparing short solve: {Stage} {Math.Floor(Fraction * 100):0}%";
}

/// <summary>
/// The tables the short solver searches with: for each coordinate (<see cref="CubeCoordinates"/>) the value
/// after each face turn, and for pairs of coordinates the least number of face turns that solves them.
/// Built once (about a second on one core) or read from a cache file; immutable afterwards and safe to share
/// between threads.
/// </summary>
/// <remarks>
/// Face turns are numbered face × 3 + (quarter turns − 1): face 0..5 as in <see cref="Cube2D.Rotate"/>,
/// 1 quarter turn clockwise, 2 a half turn, 3 counter-clockwise.
/// </remarks>
public sealed class TwoPhaseTables
{
    /// <summary>Number of face turns (six faces, three amounts each).</summary>
    public const int MoveCount = 18;

    /// <summary>The face turns that keep a cube inside the second phase's group: U, D turns and R2, L2, F2, B2.</summary>
    public static readonly int[] Phase2Moves = [15, 16, 17, 12, 13, 14, 1, 7, 10, 4];

    /// <summary>Number of second-phase face turns.</summary>
    public const int Phase2MoveCount = 10;

    private const int FormatVersion = 2;
    private static ReadOnlySpan<byte> Magic => "LPCUBE2P"u8;
    private const int HashLength = 32;

    internal readonly ushort[] twistMove;       // [twist * 18 + move]
    internal readonly ushort[] flipMove;        // [flip * 18 + move]
    internal readonly ushort[] sliceMove;       // [slice * 18 + move]
    internal readonly ushort[] cornerMove;      // [corner permutation * 18 + move]
    internal readonly ushort[] edgeMove;        // [edge permutation * 10 + second-phase move index]
    internal readonly byte[] sliceTwistPrune;   // [slice places * 2187 + twist]
    internal readonly byte[] sliceFlipPrune;    // [slice places * 2048 + flip]
    internal readonly byte[] sliceCornerPrune;  // [slice order * 40320 + corner permutation]
    internal readonly byte[] sliceEdgePrune;    // [slice order * 40320 + edge permutation]

    private TwoPhaseTables(ushort[] twistMove, ushort[] flipMove, ushort[] sliceMove, ushort[] cornerMove, ushort[] edgeMove,
        byte[] sliceTwistPrune, byte[] sliceFlipPrune, byte[] sliceCornerPrune, byte[] sliceEdgePrune)
    {
        this.twistMove = twistMove;
        this.flipMove = flipMove;
        this.sliceMove = sliceMove;
        this.cornerMove = cornerMove;
        this.edgeMove = edgeMove;
        this.sliceTwistPrune = sliceTwistPrune;
        this.sliceFlipPrune = sliceFlipPrune;
        this.sliceCornerPrune = sliceCornerPrune;
        this.sliceEdgePrune = sliceEdgePrune;
    }

    /// <summary>Bytes held by the tables.</summary>
    public long SizeInBytes =>
        2L * (twistMove.Length + flipMove.Length + sliceMove.Length + cornerMove.Length + edgeMove.Length)
        + sliceTwistPrune.Length + sliceFlipPrune.Length + sliceCornerPrune.Length + sliceEdgePrune.Length;

    /// <summary>Builds every table on the calling thread. Progress, when given, is reported on that thread too.</summary>
    public static TwoPhaseTables Build(IProgress<TableBuildProgress>? progress = null, CancellationToken cancel = default)
    {
        var report = new ProgressSteps(progress);
        CubieCube[] moves = AllMoves();

        report.Stage("move tables", 0.0);
        ushort[] twistMove = MoveTable(CubeCoordinates.TwistCount, moves, CubeCoordinates.SetTwist, CubeCoordinates.GetTwist);
        ushort[] flipMove = MoveTable(CubeCoordinates.FlipCount, moves, CubeCoordinates.SetFlip, CubeCoordinates.GetFlip);
        report.Stage("move tables", 0.02);
        ushort[] sliceMove = MoveTable(CubeCoordinates.SliceCount, moves, CubeCoordinates.SetSlice, CubeCoordinates.GetSlice);
        report.Stage("move tables", 0.06);
        cancel.ThrowIfCancellationRequested();
        ushort[] cornerMove = MoveTable(CubeCoordinates.CornerPermutationCount, moves, CubeCoordinates.SetCornerPermutation, CubeCoordinates.GetCornerPermutation);
        report.Stage("move tables", 0.14);
        cancel.ThrowIfCancellationRequested();
        CubieCube[] phase2 = Phase2Moves.Select(m => moves[m]).ToArray();
        ushort[] edgeMove = MoveTable(CubeCoordinates.EdgePermutationCount, phase2, CubeCoordinates.SetEdgePermutation, CubeCoordinates.GetEdgePermutation);
        report.Stage("pruning tables", 0.2);
        cancel.ThrowIfCancellationRequested();

        // The slice places alone, for the first phase's pruning tables.
        var slicePlacesMove = new ushort[CubeCoordinates.SlicePlacesCount * MoveCount];
        for (int s = 0; s < CubeCoordinates.SlicePlacesCount; s++)
        {
            for (int m = 0; m < MoveCount; m++)
            {
                slicePlacesMove[s * MoveCount + m] = (ushort)(sliceMove[s * CubeCoordinates.SliceOrderCount * MoveCount + m] / CubeCoordinates.SliceOrderCount);
            }
        }
        int[] allMoves = Enumerable.Range(0, MoveCount).ToArray();
        int[] phase2Index = Enumerable.Range(0, Phase2MoveCount).ToArray();

        byte[] sliceTwistPrune = Distances(
            new(CubeCoordinates.SlicePlacesCount, slicePlacesMove, MoveCount, allMoves),
            new(CubeCoordinates.TwistCount, twistMove, MoveCount, allMoves), report.Part(0.2, 0.4), cancel);
        byte[] sliceFlipPrune = Distances(
            new(CubeCoordinates.SlicePlacesCount, slicePlacesMove, MoveCount, allMoves),
            new(CubeCoordinates.FlipCount, flipMove, MoveCount, allMoves), report.Part(0.4, 0.6), cancel);
        byte[] sliceCornerPrune = Distances(
            new(CubeCoordinates.SliceOrderCount, sliceMove, MoveCount, Phase2Moves),
            new(CubeCoordinates.CornerPermutationCount, cornerMove, MoveCount, Phase2Moves), report.Part(0.6, 0.8), cancel);
        byte[] sliceEdgePrune = Distances(
            new(CubeCoordinates.SliceOrderCount, sliceMove, MoveCount, Phase2Moves),
            new(CubeCoordinates.EdgePermutationCount, edgeMove, Phase2MoveCount, phase2Index), report.Part(0.8, 1.0), cancel);
        report.Stage("done", 1.0);

        return new TwoPhaseTables(twistMove, flipMove, sliceMove, cornerMove, edgeMove,
            sliceTwistPrune, sliceFlipPrune, sliceCornerPrune, sliceEdgePrune);
    }

    /// <summary>The 18 face turns as states: each face's quarter turn once, twice and three times.</summary>
    internal static CubieCube[] AllMoves()
    {
        var moves = new CubieCube[MoveCount];
        var scratch = new CubieCube();
        for (int face = 0; face < 6; face++)
        {
            var turn = new CubieCube(CubieCube.FaceTurns[face]);
            for (int q = 0; q < 3; q++)
            {
                moves[face * 3 + q] = new CubieCube(turn);
                turn.Multiply(CubieCube.FaceTurns[face], scratch);
            }
        }
        return moves;
    }

    private static ushort[] MoveTable(int count, CubieCube[] moves, Action<CubieCube, int> set, Func<CubieCube, int> get)
    {
        var table = new ushort[count * moves.Length];
        var state = new CubieCube();
        var turned = new CubieCube();
        var scratch = new CubieCube();
        for (int value = 0; value < count; value++)
        {
            set(state, value);
            for (int m = 0; m < moves.Length; m++)
            {
                turned.CopyFrom(state);
                turned.Multiply(moves[m], scratch);
                int result = get(turned);
                Debug.Assert(result < count, "coordinate out of range");
                table[value * moves.Length + m] = (ushort)result;
            }
        }
        return table;
    }

    /// <summary>One coordinate of a pruning table: its size, its move table and the columns of that table to use per move.</summary>
    private readonly record struct Axis(int Count, ushort[] Moves, int Stride, int[] Columns);

    /// <summary>
    /// Breadth-first search from the solved value (0, 0) over the pairs of two coordinates: the least number
    /// of turns (of the axes' moves) that brings each pair to (0, 0).
    /// </summary>
    private static byte[] Distances(Axis a, Axis b, ProgressSteps.Range report, CancellationToken cancel)
    {
        int size = a.Count * b.Count;
        var distance = new byte[size];
        Array.Fill(distance, byte.MaxValue);
        var queue = new int[size];
        int head = 0, tail = 0;
        distance[0] = 0;
        queue[tail++] = 0;
        int moveCount = a.Columns.Length;
        int nextReport = size / 50;
        while (head < tail)
        {
            int index = queue[head++];
            int ia = index / b.Count, ib = index % b.Count;
            byte next = (byte)(distance[index] + 1);
            int rowA = ia * a.Stride, rowB = ib * b.Stride;
            for (int k = 0; k < moveCount; k++)
            {
                int target = a.Moves[rowA + a.Columns[k]] * b.Count + b.Moves[rowB + b.Columns[k]];
                if (distance[target] != byte.MaxValue) continue;
                distance[target] = next;
                queue[tail++] = target;
            }
            if (head >= nextReport)
            {
                nextReport += size / 50;
                report.Report(head / (double)size);
                cancel.ThrowIfCancellationRequested();
            }
        }
        if (tail != size) throw new InvalidOperationException($"pruning table reached {tail} of {size} values");
        return distance;
    }

    /// <summary>Writes the tables to a stream, followed by a SHA-256 checksum of everything written before it.</summary>
    public void WriteTo(Stream stream)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        void Put(ReadOnlySpan<byte> bytes)
        {
            stream.Write(bytes);
            hash.AppendData(bytes);
        }
        Put(Magic);
        Span<byte> number = stackalloc byte[4];
        BitConverter.TryWriteBytes(number, FormatVersion);
        Put(number);
        foreach (ReadOnlyMemory<byte> part in Parts())
        {
            BitConverter.TryWriteBytes(number, part.Length);
            Put(number);
            Put(part.Span);
        }
        stream.Write(hash.GetHashAndReset());
    }

    /// <summary>The tables as raw bytes, in file order (little-endian for the 16-bit tables).</summary>
    private IEnumerable<ReadOnlyMemory<byte>> Parts()
    {
        yield return AsBytes(twistMove);
        yield return AsBytes(flipMove);
        yield return AsBytes(sliceMove);
        yield return AsBytes(cornerMove);
        yield return AsBytes(edgeMove);
        yield return sliceTwistPrune;
        yield return sliceFlipPrune;
        yield return sliceCornerPrune;
        yield return sliceEdgePrune;
    }

    private static byte[] AsBytes(ushort[] table)
    {
        var bytes = new byte[table.Length * 2];
        for (int i = 0; i < table.Length; i++)
        {
            bytes[2 * i] = (byte)table[i];
            bytes[2 * i + 1] = (byte)(table[i] >> 8);
        }
        return bytes;
    }

    /// <summary>
    /// Reads tables written by <see cref="WriteTo"/>. Returns null with the reason when the data is not such a
    /// file: wrong header or version, wrong sizes, or a checksum that does not match.
    /// </summary>
    public static TwoPhaseTables? TryRead(ReadOnlySpan<byte> data, out string? problem)
    {
        TwoPhaseTables? tables = null;
        problem = Check(data);
        if (problem is not null) return null;

        int offset = Magic.Length + 4;
        int[] shortSizes =
        [
            CubeCoordinates.TwistCount * MoveCount, CubeCoordinates.FlipCount * MoveCount, CubeCoordinates.SliceCount * MoveCount,
            CubeCoordinates.CornerPermutationCount * MoveCount, CubeCoordinates.EdgePermutationCount * Phase2MoveCount,
        ];
        int[] byteSizes =
        [
            CubeCoordinates.SlicePlacesCount * CubeCoordinates.TwistCount, CubeCoordinates.SlicePlacesCount * CubeCoordinates.FlipCount,
            CubeCoordinates.SliceOrderCount * CubeCoordinates.CornerPermutationCount, CubeCoordinates.SliceOrderCount * CubeCoordinates.EdgePermutationCount,
        ];
        var shorts = new ushort[shortSizes.Length][];
        var bytes = new byte[byteSizes.Length][];
        for (int i = 0; i < shortSizes.Length + byteSizes.Length; i++)
        {
            bool wide = i < shortSizes.Length;
            int expected = wide ? shortSizes[i] * 2 : byteSizes[i - shortSizes.Length];
            if (offset + 4 > data.Length - HashLength) { problem = "the file ends early"; return null; }
            int length = BitConverter.ToInt32(data.Slice(offset, 4));
            offset += 4;
            if (length != expected || offset + length > data.Length - HashLength) { problem = $"table {i} has {length} bytes, not {expected}"; return null; }
            ReadOnlySpan<byte> part = data.Slice(offset, length);
            offset += length;
            if (wide)
            {
                var table = new ushort[shortSizes[i]];
                for (int k = 0; k < table.Length; k++) table[k] = (ushort)(part[2 * k] | part[2 * k + 1] << 8);
                shorts[i] = table;
            }
            else
            {
                bytes[i - shortSizes.Length] = part.ToArray();
            }
        }
        if (offset != data.Length - HashLength) { problem = "the file has extra bytes"; return null; }
        tables = new TwoPhaseTables(shorts[0], shorts[1], shorts[2], shorts[3], shorts[4], bytes[0], bytes[1], bytes[2], bytes[3]);
        return tables;
    }

    private static string? Check(ReadOnlySpan<byte> data)
    {
        if (data.Length < Magic.Length + 4 + HashLength || !data[..Magic.Length].SequenceEqual(Magic)) return "not a table file";
        int version = BitConverter.ToInt32(data.Slice(Magic.Length, 4));
        if (version != FormatVersion) return $"table file version {version}, not {FormatVersion}";
        Span<byte> hash = stackalloc byte[HashLength];
        SHA256.HashData(data[..^HashLength], hash);
        if (!hash.SequenceEqual(data[^HashLength..])) return "the checksum does not match";
        return null;
    }

    /// <summary>Turns the progress of the parts of a build into one fraction of the whole.</summary>
    private sealed class ProgressSteps(IProgress<TableBuildProgress>? progress)
    {
        private string stage = "";

        public void Stage(string name, double fraction)
        {
            stage = name;
            progress?.Report(new TableBuildProgress(name, fraction));
        }

        private void Report(double fraction) => progress?.Report(new TableBuildProgress(stage, fraction));

        public Range Part(double from, double to) => new(this, from, to);

        public readonly struct Range(ProgressSteps owner, double from, double to)
        {
            public void Report(double fraction) => owner.Report(from + (to - from) * fraction);
        }
    }
}
