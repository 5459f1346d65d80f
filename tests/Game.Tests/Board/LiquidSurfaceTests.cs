/*
 * Checks the liquid through the values its material hands to the shader, first for a glass left
 * alone and then for one that is moved. Nothing is dropped in either test, so the full glass of 6
 * and 4 stays on the board while frames are stepped.
 */
using System.Numerics;
using GameAssets.Scripts;
using LiquidPop.Platform;

namespace Game.Tests.Board;

/// <summary>The liquid surface: still glasses show no wobble; a moved glass lags, tilts within bounds and settles exactly.</summary>
public class LiquidSurfaceTests
{
    private static float Get(ColorShape shape, string property) => shape.LiquidRenderer!.Material.GetFloat(property);

    [Fact]
    public void A_glass_placed_at_once_shows_no_wobble_and_passes_its_fill_and_wave_settings()
    {
        using var board = TestBoard.Load("pop-six-four");
        var shape = board.At(0, 0)!;
        board.Host.Step(5);
        // Compared without tolerance: a still glass must have exactly no wobble.
        Assert.Equal(0f, Get(shape, "_WobbleX"));
        Assert.Equal(0f, Get(shape, "_WobbleY"));
        Assert.Equal(0f, Get(shape, "_WaveSize"));
        Assert.Equal(board.Configs.LiquidFrequency, Get(shape, "_Frequency"));
        Assert.Equal(board.Configs.LiquidAmplitude, Get(shape, "_Amplitude"));
        // The fills are shares of ten units: 6 gives 0.6 and 4 gives 0.4.
        Assert.Equal(0.6f, Get(shape, "_FirstValue"), 5);
        Assert.Equal(0.4f, Get(shape, "_SecondValue"), 5);
        Assert.Equal(LiquidPop.Content.BoardArt.LiquidShader, shape.LiquidRenderer!.Material.ShaderName);
    }

    [Fact]
    public void A_moved_glass_tilts_within_bounds_and_comes_back_to_rest_exactly()
    {
        using var board = TestBoard.Load("pop-six-four");
        var shape = board.At(0, 0)!;
        // The glass jumps in one frame and stays there, so the liquid has to catch up.
        shape.Transform.Position += new Vector3(3f, -2f, 0f);
        bool tilted = false;
        for (int i = 0; i < 240; i++)
        {
            board.Host.Step();
            float x = Get(shape, "_WobbleX"), y = Get(shape, "_WobbleY"), wave = Get(shape, "_WaveSize");
            Assert.InRange(x, -0.5f, 0.5f);
            Assert.InRange(y, -0.5f, 0.5f);
            Assert.InRange(wave, -0.04f, 0.04f);
            tilted |= x != 0f;
        }
        // Without this, a liquid that never moved would pass all the range checks.
        Assert.True(tilted);
        // After 240 frames the trailing value must equal the position exactly, not merely come
        // near it.
        Assert.Equal(shape.Transform.Position, shape.Liquid!.CurrentValue);
        Assert.Equal(0f, Get(shape, "_WobbleX"));
        Assert.Equal(0f, Get(shape, "_WaveSize"));
    }
}
