using GameAssets.Scripts.Level;
using LiquidPop.Platform;

namespace LiquidPop.Content.Art;

/// <summary>
/// Scenes for looking at the board's art: "BoardShowcase" (every obstacle, all ten colours, one glass over-full
/// and bent) and "PourShowcase" (a glass lands between red and blue neighbours and the pours fly as blobs; on the
/// board of a level when one is given, with the glass dropped where most neighbours pour).
/// </summary>
public static class BoardShowcase
{
    /// <summary>Name of the obstacle showcase.</summary>
    public const string SceneName = "BoardShowcase";

    /// <summary>Name of the pour showcase.</summary>
    public const string PourSceneName = "PourShowcase";

    /// <summary>Registers both showcases from build number <paramref name="buildIndex"/> on; the pour on <paramref name="pourLevelText"/> when given.</summary>
    public static void Register(int buildIndex = 120, string? pourLevelText = null)
    {
        SceneManager.Register(SceneName, buildIndex, _ => BuildObstacles());
        SceneManager.Register(PourSceneName, buildIndex + 1, _ =>
        {
            if (pourLevelText == null) BuildPour();
            else BuildPour(pourLevelText);
        });
    }

    /// <summary>Builds the obstacle showcase in the scene being built.</summary>
    public static BoardViewer.Parts BuildObstacles()
    {
        var parts = BoardViewer.Build(LevelJson.Write(ShowcaseLevels.Obstacles()));
        var pose = new GameObject("Showcase Pose").AddComponent<ShowcasePose>();
        pose.Column = ShowcaseLevels.OverFull.Column;
        pose.Row = ShowcaseLevels.OverFull.Row;
        return parts;
    }

    /// <summary>Builds the pour showcase in the scene being built.</summary>
    public static BoardViewer.Parts BuildPour()
    {
        var parts = BoardViewer.Build(LevelJson.Write(ShowcaseLevels.Pour()));
        new GameObject("Pour Director").AddComponent<PourDirector>();
        return parts;
    }

    /// <summary>Builds the pour showcase on a level's board: the glass drops where most neighbours will pour.</summary>
    public static BoardViewer.Parts BuildPour(string levelText)
    {
        var parts = BoardViewer.Build(levelText);
        new GameObject("Pour Director").AddComponent<PourDirector>().PickColumn = true;
        return parts;
    }
}
