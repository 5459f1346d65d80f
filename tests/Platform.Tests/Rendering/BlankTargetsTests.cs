/*
 * Checks when the clear of an empty render texture may be skipped. A frame opens with BeginFrame;
 * TrySkip then asks whether the target is still as its last blank clear left it, and Drawn records
 * the work when it is not. A successful skip also confirms the target as transparent for that
 * frame, a state that the next BeginFrame withdraws.
 */
using LiquidPop.Platform.Raylib.Rendering;

namespace LiquidPop.Platform.Tests.Rendering;

/// <summary>An empty render texture is cleared once and then left; it counts as transparent only in frames it was confirmed empty.</summary>
public class BlankTargetsTests
{
    [Fact]
    public void An_empty_target_is_cleared_once_and_then_skipped_while_it_stays_empty()
    {
        var blank = new BlankTargets();
        var target = new RenderTexture(8, 8, hasDepth: false);

        blank.BeginFrame();
        Assert.False(blank.TrySkip(target, Color.Clear));   // never cleared yet
        blank.Drawn(target, Color.Clear, isBlank: true);
        Assert.True(blank.IsTransparent(target));

        for (int frame = 0; frame < 3; frame++)
        {
            blank.BeginFrame();
            Assert.False(blank.IsTransparent(target));       // not yet confirmed in this frame
            Assert.True(blank.TrySkip(target, Color.Clear));
            Assert.True(blank.IsTransparent(target));
        }
    }

    public static TheoryData<string> Changes => new() { "drawn", "resized", "other colour", "frame missed" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Anything_that_may_change_the_target_makes_it_clear_again(string change)
    {
        var blank = new BlankTargets();
        var target = new RenderTexture(8, 8, hasDepth: false);
        blank.BeginFrame();
        blank.Drawn(target, Color.Clear, isBlank: true);

        blank.BeginFrame();
        var clear = Color.Clear;
        switch (change)
        {
            case "drawn":
                // Real content takes away the transparent state at once. The extra BeginFrame then
                // shows that the next frame may not skip either.
                blank.Drawn(target, Color.Clear, isBlank: false);
                Assert.False(blank.IsTransparent(target));
                blank.BeginFrame();
                break;
            case "resized": target.Resize(16, 8); break;
            case "other colour": clear = new Color(0f, 0f, 0f, 1f); break;
            // A second BeginFrame with neither Drawn nor TrySkip before it leaves one frame in
            // which the target was not confirmed, and that gap is enough to force a clear.
            case "frame missed": blank.BeginFrame(); break;   // the camera was off for a frame
        }
        Assert.False(blank.TrySkip(target, clear));
        Assert.False(blank.IsTransparent(target));
    }

    [Fact]
    public void Only_a_transparent_clear_counts_as_transparent()
    {
        var blank = new BlankTargets();
        var black = new RenderTexture(8, 8, hasDepth: false);
        var clear = new RenderTexture(8, 8, hasDepth: false);
        blank.BeginFrame();
        // Both targets are recorded as blank, so only the clear colour tells them apart.
        blank.Drawn(black, Color.Black, isBlank: true);
        blank.Drawn(clear, Color.Clear, isBlank: true);

        Assert.False(blank.IsTransparent(black));
        Assert.True(blank.IsTransparent(clear));
        // A texture that was never recorded, and null, answer false and do not throw.
        Assert.False(blank.IsTransparent(new Texture2D(8, 8)));
        Assert.False(blank.IsTransparent(null));
    }
}
