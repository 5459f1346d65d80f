using GameAssets.Scripts;
using LiquidPop.Content;
using LiquidPop.Content.Replays;
using LiquidPop.Platform;

namespace Game.Tests.Flow;

public class LevelChangeTests
{
    private sealed record Load(Map Map, string Board, RenderTexture Metaballs, HashSet<object> Art);

    private static Load Loaded()
    {
        var map = Map.Instance!;
        var art = new HashSet<object>(ReferenceEqualityComparer.Instance);
        foreach (var filter in GameObject.FindObjectsOfType<MeshFilter>(true)) if (filter.Mesh != null) art.Add(filter.Mesh);
        foreach (var renderer in GameObject.FindObjectsOfType<SpriteRenderer>(true)) if (renderer.Sprite != null) art.Add(renderer.Sprite);
        foreach (var image in GameObject.FindObjectsOfType<Image>(true)) if (image.Sprite?.Texture is Texture2D) art.Add(image.Sprite.Texture);
        return new Load(map, BoardSummary.Describe(map), GameScene.Last!.Ui.MetaballTexture, art);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(11)]
    public void A_level_change_gives_the_same_board_again_drawn_with_the_art_the_load_before_made(int position)
    {
        using var host = new HeadlessHost();
        GameScene.Register().LevelSystem.SetLevel(position);
        host.LoadScene(GameScene.Name);
        host.Step(3);
        var first = Loaded();

        // The reload that a restart or a change of level makes behind the loading cover.
        host.LoadScene(GameScene.Name);
        host.Step(3);
        var second = Loaded();

        Assert.False(first.Map.IsAlive);
        Assert.NotSame(first.Map, second.Map);
        Assert.Equal(first.Board, second.Board);
        // Meshes, sprites and pictures, and the metaball camera's picture: nothing the board or the screens draw is
        // made (and sent to the GPU) again for the same level.
        Assert.Same(first.Metaballs, second.Metaballs);
        var made = second.Art.Where(a => !first.Art.Contains(a)).Select(a => a.ToString()).ToList();
        Assert.True(made.Count == 0, "made again: " + string.Join(", ", made));
    }
}
