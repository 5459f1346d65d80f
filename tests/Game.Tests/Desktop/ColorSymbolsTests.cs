/*
 * Runs the main scene in a headless session and checks which symbol sprite the pieces and flying
 * blobs display while the colour-symbol mode is off, on, carried through a restart, or active
 * during a pour. The tests build a board with PlayLevel, change the mode through the drawer's
 * switch or ColorSymbols directly, then step the host before reading the views. The chosen mode is
 * stored in Prefs, which is how the first test sees it saved. The last test needs no scene: it
 * compares the pixels of the sprites themselves.
 */
using LiquidPop.Lab;
using Framework.Utilities;
using GameAssets.Scripts;
using GameAssets.Scripts.Level;
using LiquidPop.Content;
using LiquidPop.Content.Art;
using LiquidPop.Content.Screens.Art;
using LiquidPop.Platform;
using static GameAssets.Scripts.Level.ShapeColorType;

namespace Game.Tests.Desktop;

/// <summary>The colour-vision mode in the real main scene: the drawer's switch, the symbols on the glasses and on the blobs.</summary>
public class ColorSymbolsTests
{
    // Ten glasses, one per colour, in two rows of a 5-column board, red on top of column 0 where the tray's red lands.
    private static PlayLevel TenColours()
    {
        var level = new PlayLevel(5, 6, 200);
        var colours = Enum.GetValues<ShapeColorType>();
        // The first five colours go to row 1 and the other five to row 0, the bottom, with amounts
        // cycling from 3 to 6. For example i = 7 gives column 2, row 0, amount 6.
        for (int i = 0; i < colours.Length; i++) level.Glass(i % 5, 1 - i / 5, colours[i], 3 + i % 4);
        return level.Step(ContentPresets.Single, (Red, 4)).Step(ContentPresets.Single, (Blue, 2));
    }

    /// <summary>
    /// OfType leaves out cells whose shape is null or of another kind, so callers get coloured
    /// pieces only.
    /// </summary>
    private static IEnumerable<ColorShape> BoardPieces(PlaySession s) =>
        s.Map.Cells.Select(c => c.GetShape()).OfType<ColorShape>();

    /// <summary>
    /// Adds the pieces still waiting in the tray, which have no cell on the map yet.
    /// </summary>
    private static IEnumerable<ColorShape> AllPieces(PlaySession s) =>
        BoardPieces(s).Concat(s.Movement.Shapes.Select(i => i.Shape));

    /// <summary>What a player sees on a piece: the symbol on each half, or null where none shows.</summary>
    private static (Sprite? Left, Sprite? Right) Shown(ColorShape piece)
    {
        // ActiveInHierarchy also counts a switched-off parent as hidden, so a symbol is reported
        // only if its whole chain of objects is active.
        var view = piece.GetComponent<ColorSymbolView>()!;
        return (view.Left.GameObject.ActiveInHierarchy ? view.Left.Sprite : null,
            view.Right.GameObject.ActiveInHierarchy ? view.Right.Sprite : null);
    }

    /// <summary>
    /// Inactive objects are searched too, so the switch is found without opening the drawer first.
    /// </summary>
    private static ColorSymbolsSwitch Switch() => GameObject.FindObjectOfType<ColorSymbolsSwitch>(includeInactive: true)!;

    private static Image SwitchIcon() => Switch().Button.GetComponentsInChildren<Image>().Single(i => i.GameObject.Name == "Icon");

    [Fact]
    public void Off_by_default_the_drawer_switch_puts_a_symbol_of_its_colour_on_every_liquid_half_and_the_choice_is_saved()
    {
        using var s = PlaySession.StartLevel(TenColours());
        Assert.Equal(10, BoardPieces(s).Count());
        Assert.All(AllPieces(s), p => Assert.Equal((null, null), Shown(p)));
        Assert.Same(DesktopIcons.ColorSymbolsOff, SwitchIcon().Sprite);

        Switch().Button.Click();
        s.Host.Step();

        // The fallback is the opposite of the expected value, so a key that was never written
        // fails here. The check after switching off uses 1 for the same reason.
        Assert.Equal(1, Prefs.GetInt(SaveKeys.ColorSymbolsKey, 0));
        Assert.Same(DesktopIcons.ColorSymbols, SwitchIcon().Sprite);
        foreach (var piece in AllPieces(s))
        {
            // Every glass here holds liquid in its left half only.
            var (left, right) = Shown(piece);
            Assert.Same(ColorSymbolArt.Set.Get(piece.LeftType), left);
            Assert.Null(right);
        }
        // The set merges equal sprites, so a count of ten proves that no two colours on the board
        // share one.
        var onBoard = BoardPieces(s).Select(p => Shown(p).Left).ToHashSet();
        Assert.Equal(10, onBoard.Count);

        // A new attempt keeps the choice.
        LevelLoader.SetGameAutoRestarting(true);
        s.Assets.LevelLoader.RestartLevel();
        // The restart builds the level again over several frames; the pieces are read only once a
        // tray exists and accepts input.
        s.Host.RunUntil(() => Movement.Instance is { ShapesAvailable: true }, 5f);
        s.Host.Step(2);
        Assert.All(BoardPieces(s), p => Assert.Same(ColorSymbolArt.Set.Get(p.LeftType), Shown(p).Left));
        Assert.Same(DesktopIcons.ColorSymbols, SwitchIcon().Sprite);

        Switch().Button.Click();
        s.Host.Step();
        Assert.Equal(0, Prefs.GetInt(SaveKeys.ColorSymbolsKey, 1));
        Assert.All(AllPieces(s), p => Assert.Equal((null, null), Shown(p)));
    }

    [Fact]
    public void A_pour_shows_the_symbol_of_its_colour_on_every_blob_in_flight_and_on_a_half_it_fills()
    {
        using var s = PlaySession.StartLevel(TenColours());
        ColorSymbols.SetActive(true);
        // The tray's red 4 lands on the red glass at the top of column 0, so the two match and a
        // pour starts.
        s.DragGroupToColumn(0);
        s.Host.Step();
        Assert.False(s.Movement.ShapesAvailable);
        var seen = new HashSet<Sprite?>();
        int flights = 0;
        // The condition doubles as a probe: its assertions run each time the host evaluates it,
        // and it ends the run only when the map is quiet and the tray is usable again, or after 30
        // seconds.
        s.Host.RunUntil(() =>
        {
            // Blobs taken from the pool in this very frame included.
            foreach (var blob in GameObject.FindObjectsOfType<Metaball>().Where(b => b.IsFlying))
            {
                flights++;
                var symbol = blob.GetComponent<BlobSymbolView>()!.Symbol;
                Assert.True(symbol.GameObject.ActiveInHierarchy);
                Assert.Same(ColorSymbolArt.Set.Get(blob.Type), symbol.Sprite);
                seen.Add(symbol.Sprite);
                // One size in the world, whatever the blob's own size.
                Assert.Equal(ColorSymbolArt.BlobSymbolSize, symbol.Transform.LocalScale.X * blob.Transform.LocalScale.X, 3);
            }
            return s.Map.IsQuiet && s.Movement.ShapesAvailable;
        }, 30f);
        // Without this, a pour that launched no blob would pass, since the checks inside the loop
        // would never have run.
        Assert.True(flights > 0);
        Assert.Equal([ColorSymbolArt.Set.Get(Red)], seen);
        // Blobs back in the pool are inactive, so they are included here to prove that none keeps
        // a symbol switched on for its next use.
        Assert.All(GameObject.FindObjectsOfType<Metaball>(includeInactive: true),
            b => Assert.False(b.GetComponent<BlobSymbolView>()!.Symbol.GameObject.ActiveInHierarchy));
        Assert.All(BoardPieces(s), p =>
        {
            var (left, right) = Shown(p);
            // A half counts as filled above 0.02; at or below that its symbol must be hidden, even
            // though the piece still has a colour type for that half.
            Assert.Same(p.Liquid!.FirstValue > 0.02f ? ColorSymbolArt.Set.Get(p.LeftType) : null, left);
            Assert.Same(p.Liquid!.SecondValue > 0.02f ? ColorSymbolArt.Set.Get(p.RightType) : null, right);
        });
    }

    [Fact]
    public void The_ten_symbols_are_ten_different_shapes()
    {
        var masks = Enum.GetValues<ShapeColorType>().Select(t =>
        {
            var texture = (Texture2D)ColorSymbolArt.Set.Get(t)!.Texture;
            var mask = new bool[ColorSymbolArt.Size * ColorSymbolArt.Size];
            for (int y = 0; y < ColorSymbolArt.Size; y++)
                for (int x = 0; x < ColorSymbolArt.Size; x++)
                {
                    var c = texture.GetPixel(x, y);
                    mask[y * ColorSymbolArt.Size + x] = c.a > 0.5f && c.r > 0.5f; // the white shape, not its rim
                }
            return (Type: t, Mask: mask);
        }).ToArray();
        foreach (var a in masks)
        {
            int area = a.Mask.Count(m => m);
            // The white shape must cover between a tenth and seven tenths of the square, which
            // rules out an empty or almost solid symbol before shapes are compared.
            Assert.InRange(area, ColorSymbolArt.Size * ColorSymbolArt.Size / 10, ColorSymbolArt.Size * ColorSymbolArt.Size * 7 / 10);
            // Taking only higher types visits each pair once and never compares a symbol with
            // itself: ten colours make 45 pairs.
            foreach (var b in masks.Where(b => b.Type > a.Type))
            {
                // Counts the pixels set in one mask but not in the other. The limit scales with
                // the first symbol's area: an area of 500 needs more than 50 differing pixels.
                int differ = a.Mask.Zip(b.Mask).Count(p => p.First != p.Second);
                Assert.True(differ > area / 10, $"The symbols of {a.Type} and {b.Type} differ in {differ} pixels only.");
            }
        }
    }
}
