using System.Diagnostics;

namespace GameAssets.Scripts.Cube;

/// <summary>Where a set of short-solver tables came from.</summary>
public enum TableOrigin
{
    /// <summary>Read from a sound cache file.</summary>
    Loaded,

    /// <summary>Built, because there was no cache file (or no cache folder).</summary>
    Built,

    /// <summary>Built again, because the cache file was damaged or from another version; the file was replaced.</summary>
    Rebuilt,
}

/// <summary>The tables, where they came from, and what went wrong with the cache file on the way, if anything.</summary>
/// <param name="Tables">The tables, always complete.</param>
/// <param name="Origin">Read, built or rebuilt.</param>
/// <param name="Problem">Why the cache file could not be used or could not be written; null when all went well.</param>
/// <param name="Elapsed">Time taken to read or build (and write) the tables.</param>
public sealed record TableLoadResult(TwoPhaseTables Tables, TableOrigin Origin, string? Problem, TimeSpan Elapsed);

/// <summary>
/// The short solver's tables kept in one file in a folder (the data directory), so that they are built once
/// per installation. The file carries a checksum; a damaged or outdated file is rebuilt and replaced. The file
/// is written atomically: to a temporary file in the same folder, flushed, then renamed over the old one.
/// </summary>
public static class TwoPhaseTableCache
{
    /// <summary>The cache file's name inside its folder.</summary>
    public const string FileName = "cube-two-phase-tables.bin";

    /// <summary>
    /// Reads the tables from the cache file in <paramref name="directory"/>, or builds them (and writes the file)
    /// when it is missing, damaged or outdated. With a null directory the tables are built and kept in memory only.
    /// Problems with the file never fail the call: they are named in <see cref="TableLoadResult.Problem"/>.
    /// </summary>
    public static TableLoadResult LoadOrBuild(string? directory, IProgress<TableBuildProgress>? progress = null, CancellationToken cancel = default) =>
        LoadOrBuild(directory, () => TwoPhaseTables.Build(progress, cancel));

    /// <summary>As the public overload, with the building done by <paramref name="build"/>.</summary>
    internal static TableLoadResult LoadOrBuild(string? directory, Func<TwoPhaseTables> build)
    {
        long begin = Stopwatch.GetTimestamp();
        if (directory is null)
        {
            return new TableLoadResult(build(), TableOrigin.Built, null, Stopwatch.GetElapsedTime(begin));
        }

        string path = Path.Combine(directory, FileName);
        string? problem = null;
        bool damaged = false;
        if (File.Exists(path))
        {
            try
            {
                byte[] data = File.ReadAllBytes(path);
                TwoPhaseTables? loaded = TwoPhaseTables.TryRead(data, out string? reason);
                if (loaded is not null)
                {
                    return new TableLoadResult(loaded, TableOrigin.Loaded, null, Stopwatch.GetElapsedTime(begin));
                }
                problem = $"{path} was not usable ({reason}) and was rebuilt";
                damaged = true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problem = $"could not read {path} ({e.Message})";
                damaged = true;
            }
        }

        TwoPhaseTables tables = build();
        try
        {
            Save(tables, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            string notSaved = $"could not write {path} ({e.Message}); the tables are kept in memory for this run";
            problem = problem is null ? notSaved : $"{problem}; {notSaved}";
        }
        return new TableLoadResult(tables, damaged ? TableOrigin.Rebuilt : TableOrigin.Built, problem, Stopwatch.GetElapsedTime(begin));
    }

    /// <summary>Writes the tables to <paramref name="path"/> atomically (temporary file, flush, rename).</summary>
    public static void Save(TwoPhaseTables tables, string path)
    {
        ArgumentNullException.ThrowIfNull(tables);
        string full = Path.GetFullPath(path);
        string folder = Path.GetDirectoryName(full) ?? ".";
        Directory.CreateDirectory(folder);
        // A name of its own, so that two programs building at once do not write into the same temporary file.
        string temp = Path.Combine(folder, $"{Path.GetFileName(full)}.{Guid.NewGuid():N}.tmp");
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1 << 16))
            {
                tables.WriteTo(stream);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, full, overwrite: true);
        }
        finally
        {
            TryDelete(temp);
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A temporary file that cannot be removed is left behind; the cache itself is unaffected.
        }
    }
}
