/*
 * Puts the four white edges round the up centre, each matching its side face. solveCross lists the
 * edges that are misplaced or flipped, then takes them one at a time: CrossCaseMoves picks the
 * turns that park the edge at the front-down place, and solveRYEdge lifts it home from there. Both
 * read the stickers as the previous turns left them, so the steps can't be reordered. The pending
 * list edgeSolveCubies is shared with the middle-layer stage, which clears and refills it.
 */
namespace GameAssets.Scripts.Cube;

// Layer-by-layer solver, stage 1: the white cross on the up face.
public partial class Cube2D
{
    // ---- Stage 1: white cross ----------------------------------------------

    private static readonly string[] CrossFrontUpFlipped = Seq("F -R -D R");
    private static readonly string[] CrossFrontUp = Seq("F F");
    private static readonly string[] CrossFrontLeftWhiteFront = Seq("L D -L");
    private static readonly string[] CrossFrontLeft = Seq("-F -D F D");
    private static readonly string[] CrossFrontRightWhiteFront = Seq("-R -D R");
    /// <summary>
    /// F drops the edge to front-down, D parks it at right-down, -F puts the front-up edge back,
    /// and -D returns the parked edge. Without the D and -D pair, -F would carry the edge away
    /// again.
    /// </summary>
    private static readonly string[] CrossFrontRight = Seq("F D -F -D");
    private static readonly string[] CrossFrontDownWhiteFront = Seq("F L D D -L -F -D");
    private static readonly string[] CrossLeftUpWhiteSide = Seq("L -F -D F D");
    private static readonly string[] CrossLeftUp = Seq("L L D");
    private static readonly string[] CrossRightUpWhiteSide = Seq("-R F D -F -D");
    private static readonly string[] CrossRightUp = Seq("R R -D");
    private static readonly string[] CrossLeftDownWhiteSide = Seq("-L -F -D F D L");
    /// <summary>
    /// The corner stage also plays this sequence and CrossRightDown, so changing either affects
    /// both stages.
    /// </summary>
    private static readonly string[] CrossLeftDown = Seq("D");
    private static readonly string[] CrossRightDownWhiteSide = Seq("R F D -F -D -R");
    private static readonly string[] CrossRightDown = Seq("-D");
    private static readonly string[] CrossBackUpFlipped = Seq("B -L D L");
    private static readonly string[] CrossBackUp = Seq("B B D D");
    private static readonly string[] CrossBackLeftWhiteBack = Seq("-L D L");
    private static readonly string[] CrossBackLeft = Seq("B D D -B");
    private static readonly string[] CrossBackRightWhiteBack = Seq("R -D -R");
    private static readonly string[] CrossBackRight = Seq("-B D D B");
    private static readonly string[] CrossBackDownWhiteBack = Seq("-B -L D L B");
    private static readonly string[] CrossBackDown = Seq("D D");

    /// <summary>
    /// Each sequence turns the down face until the edge lies under its own centre, then half-turns
    /// that side, which swaps white from down to up. Blue, for example, goes front to right with D,
    /// then up with R R.
    /// </summary>
    private static readonly string[] BringUpRed = Seq("F F");
    private static readonly string[] BringUpBlue = Seq("D R R");
    private static readonly string[] BringUpOrange = Seq("D D B B");
    private static readonly string[] BringUpGreen = Seq("-D L L");

    /// <summary>Stage 1: the white cross on the up face.</summary>
    public void solveCross()
    {
        edgeSolveCubies.Clear();
        AddCrossEdgeIfPending("Edge Piece 1", cube2[0][2], white[1][2], White, blue[0][1], Blue);
        AddCrossEdgeIfPending("Edge Piece 5", cube2[0][0], white[1][0], White, green[0][1], Green);
        AddCrossEdgeIfPending("Edge Piece 9", cube3[0][1], white[0][1], White, orange[0][1], Orange);
        AddCrossEdgeIfPending("Edge Piece 12", cube1[0][1], white[2][1], White, red[0][1], Red);

        while (edgeSolveCubies.Count > 0)
        {
            string edge = edgeSolveCubies[0];
            edgeSolveCubies.RemoveAt(0);
            // Located only now, because lifting an earlier edge may have moved this one.
            if (Locate(edge, out int layer, out int row, out int col))
            {
                string[]? moves = CrossCaseMoves(layer, row, col);
                if (moves != null)
                {
                    Do(moves);
                }
            }
            solveRYEdge();
        }
    }

    private void AddCrossEdgeIfPending(string edge, string atHome, string s1, string c1, string s2, string c2)
    {
        // At home, an edge's two stickers either both match or both differ, so two mismatches mean
        // it is flipped.
        if (atHome != edge || (s1 != c1 && s2 != c2))
        {
            edgeSolveCubies.Add(edge);
        }
    }

    /// <summary>Moves that bring a cross edge to the front-down place, white side down.</summary>
    private string[]? CrossCaseMoves(int layer, int row, int col)
    {
        // The place is packed into one number: layer 1, row 1, column 2 gives 112, the front-right
        // edge.
        switch (layer * 100 + row * 10 + col)
        {
            case 101: return red[0][1] == White ? CrossFrontUpFlipped : CrossFrontUp;
            case 110: return red[1][0] == White ? CrossFrontLeftWhiteFront : CrossFrontLeft;
            case 112: return red[1][2] == White ? CrossFrontRightWhiteFront : CrossFrontRight;
            // Null here means the edge is already parked correctly; solveRYEdge still runs and
            // lifts it.
            case 121: return red[2][1] == White ? CrossFrontDownWhiteFront : null;
            case 200: return green[0][1] == White ? CrossLeftUpWhiteSide : CrossLeftUp;
            case 202: return blue[0][1] == White ? CrossRightUpWhiteSide : CrossRightUp;
            case 220: return green[2][1] == White ? CrossLeftDownWhiteSide : CrossLeftDown;
            case 222: return blue[2][1] == White ? CrossRightDownWhiteSide : CrossRightDown;
            case 301: return orange[0][1] == White ? CrossBackUpFlipped : CrossBackUp;
            // Orange columns run opposite to the cube's, so column 0 at the back reads
            // orange[1][2].
            case 310: return orange[1][2] == White ? CrossBackLeftWhiteBack : CrossBackLeft;
            case 312: return orange[1][0] == White ? CrossBackRightWhiteBack : CrossBackRight;
            case 321: return orange[2][1] == White ? CrossBackDownWhiteBack : CrossBackDown;
            default: return null;
        }
    }

    /// <summary>
    /// Takes the edge at the front-down place up to its home in the cross, by the
    /// colour of its side sticker.
    /// </summary>
    public void solveRYEdge()
    {
        switch (red[2][1])
        {
            case Red: Do(BringUpRed); break;
            case Blue: Do(BringUpBlue); break;
            case Orange: Do(BringUpOrange); break;
            case Green: Do(BringUpGreen); break;
        }
    }
}
