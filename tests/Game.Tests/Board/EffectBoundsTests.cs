using LiquidPop.Lab;
using LiquidPop.Content;
using LiquidPop.Platform;
using static GameAssets.Scripts.Level.ShapeColorType;

namespace Game.Tests.Board;

/// <summary>The droplets of pours and pops stay inside the board's frame.</summary>
public class EffectBoundsTests
{
    [Fact]
    public void Pour_and_pop_droplets_never_leave_the_board_frame()
    {
        // A pour into a glass in the bottom corner that pops at once: its paint drops fall toward the frame's floor.
        var level = new PlayLevel(3, 4, 100).Glass(0, 0, Red, 6).Step(ContentPresets.Single, (Red, 4)).Step(ContentPresets.Single, (Blue, 1));
        using var session = PlaySession.StartLevel(level);
        var map = session.Map;
        float half = map.GetSpace() * 0.5f;
        var low = map.CellCenter(0, 0);
        var high = map.CellCenter(map.ColumnCount - 1, map.RowCount - 1);
        const float frame = 0.25f; // the frame's rim around the cells

        session.DragGroupToColumn(1);
        int seen = 0;
        for (int frameIndex = 0; frameIndex < 150; frameIndex++)
        {
            session.Host.Step(1);
            foreach (var system in GameObject.FindObjectsOfType<ParticleSystem>())
            {
                string? owner = Effect(system.Transform);
                if (owner == null) continue;
                foreach (var p in system.Particles)
                {
                    var w = system.WorldPosition(p);
                    seen++;
                    Assert.True(w.X >= low.X - half - frame && w.X <= high.X + half + frame && w.Y >= low.Y - half - frame,
                        $"a droplet of {owner} at {w} is outside the frame ({low.X - half - frame}..{high.X + half + frame}, from {low.Y - half - frame} up)");
                }
            }
        }
        Assert.True(seen > 100, $"only {seen} droplet positions were seen");
        Assert.True(map.CollectValue >= 10);
    }

    /// <summary>The board effect a particle system belongs to, or null.</summary>
    private static string? Effect(Transform? t)
    {
        for (; t != null; t = t.Parent)
            if (t.GameObject.Name is "CrushFX" or "PaintDropFX" or "Metaball") return t.GameObject.Name;
        return null;
    }
}
