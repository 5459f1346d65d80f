namespace GameAssets.Scripts.Cube;

// Layer-by-layer solver, stage 2: the white corners, then the middle-layer edges.
public partial class Cube2D
{
    // ---- Stage 2: white corners and middle-layer edges ---------------------

    private static readonly string[] CornerFromUpFrontLeft = Seq("L D -L");
    private static readonly string[] CornerFromUpFrontRight = Seq("F D -F -D");
    private static readonly string[] CornerFromUpBackLeft = Seq("B D D -B");
    private static readonly string[] CornerFromUpBackRight = Seq("-B -D B");
    private static readonly string[] CornerFromDownBackLeft = Seq("D D");

    private static readonly string[] Corner1Side1 = Seq("D R -D -R");
    private static readonly string[] Corner1Side2 = Seq("R D -R");
    private static readonly string[] Corner1Down = Seq("R D D -R -D R D -R");
    private static readonly string[] Corner2Side1 = Seq("F D -F");
    private static readonly string[] Corner2Side2 = Seq("D F -D -F");
    private static readonly string[] Corner2Down = Seq("F D D -F -D F D -F");
    private static readonly string[] Corner5Side1 = Seq("D B -D -B");
    private static readonly string[] Corner5Side2 = Seq("B D -B");
    private static readonly string[] Corner5Down = Seq("B D D -B -D B D -B");
    private static readonly string[] Corner7Side1 = Seq("D L -D -L");
    private static readonly string[] Corner7Side2 = Seq("L D -L");
    private static readonly string[] Corner7Down = Seq("L D D -L -D L D -L");

    private static readonly string[] InsertRB = Seq("D F -D -F -D -R D R");
    private static readonly string[] InsertRBReverse = Seq("-D -R D R D F -D -F");
    private static readonly string[] InsertGR = Seq("D L -D -L -D -F D F");
    private static readonly string[] InsertGRReverse = Seq("-D -F D F D L -D -L");
    private static readonly string[] InsertOG = Seq("D B -D -B -D -L D L");
    private static readonly string[] InsertOGReverse = Seq("-D -L D L D B -D -B");
    private static readonly string[] InsertBO = Seq("D R -D -R -D -B D B");
    private static readonly string[] InsertBOReverse = Seq("-D -B D B D R -D -R");

    /// <summary>Stage 2: the four white corners, then the four middle-layer edges.</summary>
    public void solveF2L()
    {
        SolveWhiteCorners();
        SolveMiddleEdges();
    }

    private void SolveWhiteCorners()
    {
        cornerSolveCubies.Clear();
        AddCornerIfPending("Corner Piece 1", cube3[0][2], white[0][2], White, blue[0][2], Blue, orange[0][0], Orange);
        AddCornerIfPending("Corner Piece 2", cube1[0][2], white[2][2], White, red[0][2], Red, blue[0][0], Blue);
        AddCornerIfPending("Corner Piece 5", cube3[0][0], white[0][0], White, orange[0][2], Orange, green[0][0], Green);
        AddCornerIfPending("Corner Piece 7", cube1[0][0], white[2][0], White, green[0][2], Green, red[0][0], Red);

        while (cornerSolveCubies.Count > 0)
        {
            string corner = cornerSolveCubies[0];
            cornerSolveCubies.RemoveAt(0);
            if (Locate(corner, out int layer, out int row, out int col))
            {
                string[]? moves = CornerPositioningMoves(layer, row, col);
                if (moves != null)
                {
                    Do(moves);
                }
            }
            InsertWhiteCorner(corner);
        }
    }

    private void AddCornerIfPending(string corner, string atHome,
        string s1, string c1, string s2, string c2, string s3, string c3)
    {
        if (atHome != corner || (s1 != c1 && s2 != c2 && s3 != c3))
        {
            cornerSolveCubies.Add(corner);
        }
    }

    /// <summary>Moves that bring a corner to the front-right-down place.</summary>
    private static string[]? CornerPositioningMoves(int layer, int row, int col)
    {
        switch (layer * 100 + row * 10 + col)
        {
            case 100: return CornerFromUpFrontLeft;
            case 102: return CornerFromUpFrontRight;
            case 120: return CrossLeftDown;       // D
            case 300: return CornerFromUpBackLeft;
            case 302: return CornerFromUpBackRight;
            case 320: return CornerFromDownBackLeft;
            case 322: return CrossRightDown;      // -D
            default: return null;                 // front-right-down already, or not a corner place
        }
    }

    /// <summary>Turns the down face under the corner's home, then inserts it white side up.</summary>
    private void InsertWhiteCorner(string corner)
    {
        switch (corner)
        {
            case "Corner Piece 1":
                Do(MoveD);
                if (orange[2][0] == White) Do(Corner1Side1);
                else if (blue[2][2] == White) Do(Corner1Side2);
                else if (yellow[2][2] == White) Do(Corner1Down);
                break;
            case "Corner Piece 2":
                if (red[2][2] == White) Do(Corner2Side1);
                else if (blue[2][0] == White) Do(Corner2Side2);
                else if (yellow[0][2] == White) Do(Corner2Down);
                break;
            case "Corner Piece 5":
                Do(MovesDD);
                if (green[2][0] == White) Do(Corner5Side1);
                else if (orange[2][2] == White) Do(Corner5Side2);
                else if (yellow[2][0] == White) Do(Corner5Down);
                break;
            case "Corner Piece 7":
                Do(MoveDi);
                if (red[2][0] == White) Do(Corner7Side1);
                else if (green[2][2] == White) Do(Corner7Side2);
                else if (yellow[0][0] == White) Do(Corner7Down);
                break;
        }
    }

    /// <summary>Inserts an edge into the front-right place of the middle layer (eight moves).</summary>
    public void edgeRBInsertion(bool reverse) => Do(reverse ? InsertRBReverse : InsertRB);

    /// <summary>Inserts an edge into the front-left place of the middle layer (eight moves).</summary>
    public void edgeGRInsertion(bool reverse) => Do(reverse ? InsertGRReverse : InsertGR);

    /// <summary>Inserts an edge into the back-left place of the middle layer (eight moves).</summary>
    public void edgeOGInsertion(bool reverse) => Do(reverse ? InsertOGReverse : InsertOG);

    /// <summary>Inserts an edge into the back-right place of the middle layer (eight moves).</summary>
    public void edgeBOInsertion(bool reverse) => Do(reverse ? InsertBOReverse : InsertBO);

    private void SolveMiddleEdges()
    {
        edgeSolveCubies.Clear();

        if (cube3[1][2] != EdgePiece3) edgeSolveCubies.Add(EdgePiece3);
        else if (blue[1][2] != Blue && orange[1][0] != Orange) FlipInPlace(InsertBO);

        if (cube1[1][2] != EdgePiece4) edgeSolveCubies.Add(EdgePiece4);
        else if (red[1][2] != Red && blue[1][0] != Blue) FlipInPlace(InsertRB);

        if (cube1[1][0] != EdgePiece7) edgeSolveCubies.Add(EdgePiece7);
        else if (green[1][2] != Green && red[1][0] != Red) FlipInPlace(InsertGR);

        if (cube3[1][0] != EdgePiece8) edgeSolveCubies.Add(EdgePiece8);
        else if (orange[1][2] != Orange && green[1][0] != Green) FlipInPlace(InsertOG);

        while (edgeSolveCubies.Count > 0)
        {
            string edge = edgeSolveCubies[0];
            edgeSolveCubies.RemoveAt(0);
            PlaceMiddleEdge(edge);
        }
    }

    /// <summary>Turns a flipped edge in its home place: insertion, D D, the same insertion.</summary>
    private void FlipInPlace(string[] insertion)
    {
        Do(insertion);
        Do(MovesDD);
        Do(insertion);
    }

    private const int SideFront = 0;
    private const int SideLeftDown = 1;
    private const int SideRightDown = 2;
    private const int SideBack = 3;

    private void PlaceMiddleEdge(string edge)
    {
        int side;
        if (cube1[2][1] == edge)
        {
            side = SideFront;
        }
        else if (cube1[1][0] == edge)
        {
            // A middle-layer place is always emptied first, even the edge's own home:
            // an edge left there (flipped, or dropped there by an earlier take-out)
            // would never be inserted.
            edgeGRInsertion(true);
            Do(MoveDi);
            side = SideFront;
        }
        else if (cube1[1][2] == edge)
        {
            edgeRBInsertion(false);
            Do(MoveD);
            side = SideFront;
        }
        else if (cube2[2][2] == edge)
        {
            side = SideRightDown;
        }
        else if (cube2[2][0] == edge)
        {
            side = SideLeftDown;
        }
        else if (cube3[2][1] == edge)
        {
            side = SideBack;
        }
        else if (cube3[1][0] == edge)
        {
            edgeOGInsertion(false);
            Do(MoveD);
            side = SideBack;
        }
        else if (cube3[1][2] == edge)
        {
            edgeBOInsertion(true);
            Do(MoveDi);
            side = SideBack;
        }
        else
        {
            return;
        }

        AlignMiddleEdge(side);

        switch (edge)
        {
            case EdgePiece3:
                if (cube3[2][1] == edge) edgeBOInsertion(false);
                else if (cube2[2][2] == edge) edgeBOInsertion(true);
                break;
            case EdgePiece4:
                if (cube1[2][1] == edge) edgeRBInsertion(true);
                else if (cube2[2][2] == edge) edgeRBInsertion(false);
                break;
            case EdgePiece7:
                if (cube1[2][1] == edge) edgeGRInsertion(false);
                else if (cube2[2][0] == edge) edgeGRInsertion(true);
                break;
            case EdgePiece8:
                if (cube3[2][1] == edge) edgeOGInsertion(true);
                else if (cube2[2][0] == edge) edgeOGInsertion(false);
                break;
        }
    }

    // Down-face turns that bring a middle edge under its own centre: by where the
    // edge sits (front places, left-down, right-down, back places) and by the colour
    // of its side sticker (red, blue, green, orange).
    private static readonly string[]?[][] MiddleEdgeAlignment =
    [
        [null, Seq("D"), Seq("-D"), Seq("D D")],
        [Seq("D"), Seq("D D"), null, Seq("-D")],
        [Seq("-D"), null, Seq("D D"), Seq("D")],
        [Seq("D D"), Seq("-D"), Seq("D"), null],
    ];

    /// <summary>Turns the down face so that the edge's side sticker meets its own centre.</summary>
    private void AlignMiddleEdge(int side)
    {
        string colour = side switch
        {
            SideFront => red[2][1],
            SideLeftDown => green[2][1],
            SideRightDown => blue[2][1],
            _ => orange[2][1],
        };
        int column = colour switch { Red => 0, Blue => 1, Green => 2, Orange => 3, _ => -1 };
        if (column >= 0 && MiddleEdgeAlignment[side][column] is { } moves)
        {
            Do(moves);
        }
    }
}
