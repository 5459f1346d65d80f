using System.Text.Json;
using CasualTools.LevelSystem;

namespace LiquidPop.Content.Replays;

/// <summary>
/// A recorded game: its header (seed, scene, starting settings), the levels it played and the input of every frame.
/// The file is text: a first line "LiquidPop replay 1", a line "H {header}", then frame lines ("F ...", see
/// <see cref="ReplayFrame"/>) with a line "L {level}" before the first frame on each new level position.
/// </summary>
public sealed class GameRecording
{
    /// <summary>The first line of every recording.</summary>
    public const string Magic = "LiquidPop replay 1";

    /// <summary>Largest recording read, in bytes (about a day of play at 60 frames per second).</summary>
    public const long MaxBytes = 512L * 1024 * 1024;

    /// <summary>A recording made of its parts.</summary>
    public GameRecording(ReplayHeader header, IReadOnlyList<ReplayLevel> levels, IReadOnlyList<ReplayFrame> frames)
    {
        Header = header;
        Levels = levels;
        Frames = frames;
    }

    /// <summary>Seed, scene and starting settings.</summary>
    public ReplayHeader Header { get; }

    /// <summary>The level positions the game was on, each with its file's name and hash at recording time.</summary>
    public IReadOnlyList<ReplayLevel> Levels { get; }

    /// <summary>The input of every frame, in order.</summary>
    public IReadOnlyList<ReplayFrame> Frames { get; }

    /// <summary>Reads a recording; a file that is not one fails with the line and the reason.</summary>
    public static GameRecording Read(string path)
    {
        var info = new FileInfo(path);
        if (Directory.Exists(path)) throw new ReplayException($"{path} is a folder, not a recording");
        if (!info.Exists) throw new ReplayException($"{path}: no such recording");
        if (info.Length > MaxBytes) throw new ReplayException($"{path} is larger than the {MaxBytes / (1024 * 1024)} MB a recording may be");
        try
        {
            using var reader = new StreamReader(path);
            return Read(reader, Path.GetFileName(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ReplayException($"{path} could not be read: {e.Message}");
        }
    }

    /// <summary>Reads a recording from text; <paramref name="name"/> names it in messages.</summary>
    public static GameRecording Read(TextReader reader, string name)
    {
        int number = 1;
        if (reader.ReadLine() != Magic) throw new ReplayException($"{name} is not a LiquidPop recording (its first line is not \"{Magic}\")");
        string? line = reader.ReadLine();
        number++;
        if (line == null || !line.StartsWith("H ", StringComparison.Ordinal)) throw new ReplayException($"{name}, line 2: the header line (H ...) is missing");
        ReplayHeader? header;
        try
        {
            header = JsonSerializer.Deserialize<ReplayHeader>(line[2..]);
        }
        catch (JsonException e)
        {
            throw new ReplayException($"{name}, line 2: the header is not readable ({e.Message})");
        }
        if (header?.Settings?.Ints == null || header.Settings.Floats == null || string.IsNullOrEmpty(header.Scene) || !header.Settings.IsKnown)
            throw new ReplayException($"{name}, line 2: the header lacks its scene or settings, or holds a setting no game reads");

        var levels = new List<ReplayLevel>();
        var frames = new List<ReplayFrame>();
        while ((line = reader.ReadLine()) != null)
        {
            number++;
            if (line.Length == 0) continue;
            if (line.StartsWith("L ", StringComparison.Ordinal))
            {
                ReplayLevel? level = null;
                try { level = JsonSerializer.Deserialize<ReplayLevel>(line[2..]); } catch (JsonException) { }
                if (level == null || level.Position < 0 || string.IsNullOrEmpty(level.Name) || level.Sha256 is not { Length: 64 })
                    throw new ReplayException($"{name}, line {number}: not a level line (L {{\"Position\":…,\"Name\":…,\"Sha256\":…}})");
                levels.Add(level);
                continue;
            }
            var frame = ReplayFrame.Parse(line, out string error);
            if (frame == null) throw new ReplayException($"{name}, line {number}: {error}");
            frames.Add(frame.Value);
        }
        return new GameRecording(header, levels, frames);
    }

    /// <summary>
    /// Why <paramref name="files"/> (the level list now) cannot replay this game: a level the game played that is
    /// missing or whose text changed since the recording; null when every one is as it was.
    /// </summary>
    public string? LevelMismatch(IReadOnlyList<LevelFile> files)
    {
        foreach (var level in Levels)
        {
            if (level.Position >= files.Count)
                return $"the recording played {level.Name} at level position {level.Position}, but the level list now has {files.Count} levels";
            var file = files[level.Position];
            if (file.Name != level.Name)
                return $"the recording played {level.Name} at level position {level.Position}, which is now {file.Name}";
            if (ReplayLevel.Hash(file.Text) != level.Sha256)
                return $"{level.Name} changed since the recording (its text is not the one played)";
        }
        return null;
    }
}
