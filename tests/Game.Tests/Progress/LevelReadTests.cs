/*
 * Plays shipped levels through PlaySession to check that the result of reading a level is kept and
 * shared. One test swaps in a counting checker and reloads the main scene; the other compares
 * object identity between the check, the board and GetLevel.
 */
using LiquidPop.Lab;
using CasualTools.LevelSystem;
using Framework.Utilities;
using GameAssets.Scripts;
using LiquidPop.Content;
using LiquidPop.Platform;

namespace Game.Tests.Progress;

public class LevelReadTests
{
    [Fact]
    public void A_level_file_is_read_once_per_level_list_however_often_the_main_scene_loads()
    {
        var reads = new Dictionary<string, int>();
        // Delegates to the real check, so the session plays as usual while reads are tallied by
        // file name.
        LevelCheck Counting(LevelFile file, GameConfigs? rules)
        {
            reads[file.Name] = reads.GetValueOrDefault(file.Name) + 1;
            return LevelSystem.ReadAndCheck(file, rules);
        }

        using var session = PlaySession.Start(PlaySession.ShippedLevels, position: 1,
            beforeLoad: assets => assets.LevelSystem.SetChecker(Counting));
        Assert.NotEmpty(reads);
        Assert.All(reads, pair => Assert.Equal(1, pair.Value));
        string current = session.Assets.LevelSystem.Levels[1].Name;
        Assert.Contains(current, reads.Keys);

        // The reload is recognised by GameScene.Last becoming another object, so the old one is
        // remembered before restarting.
        var firstLoad = GameScene.Last;
        session.Assets.LevelLoader.RestartLevel();
        session.Host.RunUntil(() => GameScene.Last != firstLoad && Movement.Instance is { ShapesAvailable: true }, 5f);
        Assert.NotSame(firstLoad, GameScene.Last);
        session.Host.Step(2);
        Assert.All(reads, pair => Assert.Equal(1, pair.Value));

        // Setting a list drops the kept results even when it holds the same files, so the next
        // GetLevel reads the current level a second time.
        session.Assets.LevelSystem.SetLevels(session.Assets.LevelSystem.Levels.ToList());
        session.Assets.LevelSystem.GetLevel();
        Assert.Equal(2, reads[current]);
    }

    [Fact]
    public void The_board_and_the_camera_rig_play_the_record_that_the_check_read()
    {
        using var session = PlaySession.Start(PlaySession.ShippedLevels, position: 1);
        var read = session.Assets.LevelSystem.CheckLevel().Level;

        Assert.Same(read, session.Map.Level);
        Assert.Same(read, session.Assets.LevelSystem.GetLevel());
    }
}
