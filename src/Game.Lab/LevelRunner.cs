using System.Diagnostics;
using CasualTools.LevelSystem;

namespace LiquidPop.Lab;

/// <summary>Plays one level once with the automatic player in this process's headless engine.</summary>
public static class LevelRunner
{
    /// <summary>
    /// The level list a single level is played in: the level at <paramref name="position"/> (and, so that the
    /// position is a real one, at every position before it), so that the tutorials of that position apply.
    /// </summary>
    public static IReadOnlyList<LevelFile> ListFor(LevelFile file, int position) =>
        Enumerable.Repeat(file, Math.Max(position, 0) + 1).ToArray();

    /// <summary>The seed of the game the player plays without varying its choices, as the shipped-level test plays it.</summary>
    public const int PlainSeed = 12345;

    /// <summary>
    /// Plays <paramref name="file"/> at <paramref name="position"/> with <paramref name="seed"/>; a plain game (the
    /// player's choices not varied, the game seeded with <see cref="PlainSeed"/>) when <paramref name="plain"/>.
    /// </summary>
    public static LevelRun Play(LevelFile file, int position, int seed, bool plain = false)
    {
        var clock = Stopwatch.StartNew();
        using var session = PlaySession.Start(ListFor(file, position), position, plain ? PlainSeed : seed);
        var player = plain ? new AutoPlayer(session) : new AutoPlayer(session, seed);
        var outcome = player.Play();
        return new LevelRun(position, seed, outcome, player.Drops, session.Movement.MoveLeft, player.TutorialsFollowed, session.Map.CollectValue,
            LiquidPop.Platform.Time.TimeSinceStart, clock.Elapsed.TotalMilliseconds);
    }
}
