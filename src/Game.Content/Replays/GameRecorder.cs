using System.Text.Json;
using CasualTools.LevelSystem;
using Framework.Utilities;
using LiquidPop.Platform;

namespace LiquidPop.Content.Replays;

/// <summary>
/// Records a game: seeds the shared random source, notes the starting settings, then, before every frame, the
/// level position when it is a new one and the frame's input. The file is written as the game goes, under the
/// name with ".partial" added, and takes its own name when the recorder is closed; a game that crashes leaves
/// its ".partial" recording behind.
/// </summary>
public sealed class GameRecorder : IDisposable
{
    private readonly StreamWriter writer;
    private readonly string path;
    private readonly string partial;
    private readonly IReadOnlyList<LevelFile> levels;
    private readonly HashSet<int> noted = [];
    private bool closed;

    private GameRecorder(string path, StreamWriter writer, IReadOnlyList<LevelFile> levels)
    {
        this.path = path;
        partial = path + ".partial";
        this.writer = writer;
        this.levels = levels;
    }

    /// <summary>Frames recorded so far.</summary>
    public int Frames { get; private set; }

    /// <summary>
    /// Starts recording into <paramref name="path"/>, with the shared random source seeded by <paramref name="seed"/>;
    /// call it right before the first scene loads. The path must not be a folder, a level file or the settings file.
    /// </summary>
    public static GameRecorder Start(string path, int seed, string scene, IReadOnlyList<LevelFile> levels, IEnumerable<string>? protectedFiles = null)
    {
        string full = Path.GetFullPath(path);
        if (Directory.Exists(full)) throw new ReplayException($"--record {path}: that is a folder; give a file name");
        string? folder = Path.GetDirectoryName(full);
        if (folder == null || !Directory.Exists(folder)) throw new ReplayException($"--record {path}: the folder {folder} does not exist");
        foreach (string other in protectedFiles ?? [])
        {
            if (string.Equals(Path.GetFullPath(other), full, StringComparison.Ordinal))
                throw new ReplayException($"--record {path}: that file belongs to the game (a level or the settings); give another name");
        }
        StreamWriter writer;
        try
        {
            writer = new StreamWriter(full + ".partial", false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ReplayException($"--record {path}: cannot write there ({e.Message})");
        }
        Rand.InitState(seed);
        var header = new ReplayHeader(seed, scene, SettingsSnapshot.Take(Prefs.Store));
        writer.WriteLine(GameRecording.Magic);
        writer.WriteLine("H " + JsonSerializer.Serialize(header));
        return new GameRecorder(full, writer, levels);
    }

    /// <summary>Notes the frame about to be stepped; returns its frame time unchanged.</summary>
    public float BeforeStep(float deltaTime)
    {
        if (closed) return deltaTime;
        int position = LevelSystem.CurrentLevelIndex;
        if (levels.Count > 0)
        {
            position = Math.Clamp(position, 0, levels.Count - 1);
            if (noted.Add(position))
                writer.WriteLine("L " + JsonSerializer.Serialize(new ReplayLevel(position, levels[position].Name, ReplayLevel.Hash(levels[position].Text))));
        }
        writer.WriteLine(ReplayFrame.Capture(deltaTime).ToLine());
        if (++Frames % 600 == 0) writer.Flush();
        return deltaTime;
    }

    /// <summary>Finishes the file and gives it its name; returns the path.</summary>
    public string Close()
    {
        if (closed) return path;
        closed = true;
        writer.Flush();
        writer.Dispose();
        File.Move(partial, path, overwrite: true);
        return path;
    }

    /// <summary>Closes the recording.</summary>
    public void Dispose() => Close();
}
