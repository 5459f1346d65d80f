namespace GameAssets.Scripts.Cube;

// Layer-by-layer solver, part two: the yellow down layer. Both stages turn only
// the down face between fixed sequences and decide by the stickers.
public partial class Cube2D
{
    private static readonly string[] XE = Seq("R F D -F -D -R");
    private static readonly string[] C1 = Seq("L D -L D L D D -L");
    private static readonly string[] C2 = Seq("-R -D R -D -R -D -D R");
    private static readonly string[] CP = Seq("-L F -L B B L -F -L B B L L");
    private static readonly string[] EP1 = Seq("F F D R -L F F -R L D F F");
    private static readonly string[] EP2 = Seq("F F -D R -L F F -R L -D F F");

    /// <summary>Turns a yellow edge up beside the centre (six moves).</summary>
    public void yellowCrossEdgeAlgo() => Do(XE);

    /// <summary>Twists three yellow corners (eight moves).</summary>
    public void yellowCrossCornerAlgo1() => Do(C1);

    /// <summary>Twists three yellow corners the other way (eight moves).</summary>
    public void yellowCrossCornerAlgo2() => Do(C2);

    /// <summary>Cycles three corners of the down layer (twelve moves).</summary>
    public void cornerPermutationAlgorithm() => Do(CP);

    /// <summary>Cycles three edges of the down layer (eleven moves).</summary>
    public void edgePermutationAlgorithm1() => Do(EP1);

    /// <summary>Cycles three edges of the down layer the other way (eleven moves).</summary>
    public void edgePermutationAlgorithm2() => Do(EP2);

    /// <summary>Aligns the down face by the colour of red[2][1].</summary>
    public void finalTurn()
    {
        switch (red[2][1])
        {
            case Blue: Do(MoveD); break;
            case Orange: Do(MovesDD); break;
            case Green: Do(MoveDi); break;
        }
    }

    private static bool Y(string sticker) => sticker == Yellow;

    /// <summary>Stage 3: the yellow cross, then the yellow corners turned yellow side down.</summary>
    public void solveOLL()
    {
        SolveYellowCross();
        SolveYellowCorners();
    }

    private void SolveYellowCross()
    {
        bool f = Y(yellow[0][1]);
        bool l = Y(yellow[1][0]);
        bool b = Y(yellow[2][1]);
        bool r = Y(yellow[1][2]);
        int count = (f ? 1 : 0) + (l ? 1 : 0) + (b ? 1 : 0) + (r ? 1 : 0);
        if (count == 4)
        {
            return;
        }
        if (count <= 1)
        {
            Do(XE); Do(XE); Do(MoveD); Do(XE);
        }
        else if (f && b)
        {
            Do(XE);
        }
        else if (l && r)
        {
            Do(MoveD); Do(XE);
        }
        else if (b && r)
        {
            Do(MoveDi); Do(XE); Do(MoveD); Do(XE);
        }
        else if (l && b)
        {
            Do(MovesDD); Do(XE); Do(MoveD); Do(XE);
        }
        else if (f && l)
        {
            Do(MoveD); Do(XE); Do(MoveD); Do(XE);
        }
        else if (f && r)
        {
            Do(XE); Do(MoveD); Do(XE);
        }
    }

    private void SolveYellowCorners()
    {
        int count = 0;
        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 3; j++)
            {
                if (Y(yellow[i][j])) count++;
            }
        }

        bool r20 = Y(red[2][0]), r22 = Y(red[2][2]);
        bool b20 = Y(blue[2][0]), b22 = Y(blue[2][2]);
        bool o20 = Y(orange[2][0]), o22 = Y(orange[2][2]);
        bool g20 = Y(green[2][0]), g22 = Y(green[2][2]);

        switch (count)
        {
            case 6:
                if (b20 && o20 && g20) { Do(MoveD); Do(C1); }
                else if (r20 && o20 && g20) { Do(C1); }
                else if (b20 && r20 && g20) { Do(MoveDi); Do(C1); }
                else if (b20 && o20 && r20) { Do(MovesDD); Do(C1); }
                else if (b22 && o22 && g22) { Do(MoveDi); Do(C2); }
                else if (r22 && o22 && g22) { Do(MovesDD); Do(C2); }
                else if (b22 && o22 && r22) { Do(C2); }
                else if (b22 && r22 && g22) { Do(MoveD); Do(C2); }
                break;
            case 5:
                if (r20 && r22 && o20 && o22) { Do(MoveD); Do(C1); Do(C1); }
                else if (g20 && g22 && b20 && b22) { Do(C1); Do(C1); }
                else if (r20 && r22) { Do(MoveD); Do(C1); Do(MoveDi); Do(C1); }
                else if (b20 && b22) { Do(C1); Do(MoveDi); Do(C1); }
                else if (o20 && o22) { Do(MoveDi); Do(C1); Do(MoveDi); Do(C1); }
                else if (g20 && g22) { Do(MovesDD); Do(C1); Do(MoveDi); Do(C1); }
                break;
            case 7:
                if (r20 && r22) { Do(C1); Do(MovesDD); Do(C2); }
                else if (b20 && b22) { Do(MoveDi); Do(C1); Do(MovesDD); Do(C2); }
                else if (o20 && o22) { Do(MovesDD); Do(C1); Do(MovesDD); Do(C2); }
                else if (g20 && g22) { Do(MoveD); Do(C1); Do(MovesDD); Do(C2); }
                else if (r22 && o20) { Do(C1); Do(C2); }
                else if (b22 && g20) { Do(MoveDi); Do(C1); Do(C2); }
                else if (r20 && o22) { Do(MovesDD); Do(C1); Do(C2); }
                else if (b20 && g22) { Do(MoveD); Do(C1); Do(C2); }
                else if (r22 && g20) { Do(C1); Do(MoveDi); Do(C2); }
                else if (r20 && b22) { Do(MoveDi); Do(C1); Do(MoveDi); Do(C2); }
                else if (b20 && o22) { Do(MovesDD); Do(C1); Do(MoveDi); Do(C2); }
                else if (o20 && g22) { Do(MoveD); Do(C1); Do(MoveDi); Do(C2); }
                break;
        }
    }

    /// <summary>Side f has matching corners on the down layer.</summary>
    private static bool H(string[][] f) => f[2][0] == f[2][2];

    /// <summary>Side f's down edge matches its first corner.</summary>
    private static bool E(string[][] f) => f[2][0] == f[2][1];

    /// <summary>Stage 4: the corners, then the edges of the down layer put in place.</summary>
    public void solvePLL()
    {
        if (!H(red) && !H(blue) && !H(orange) && !H(green))
        {
            if (cube1[2][0] == "Corner Piece 4") Do(MovesDD);
            else if (cube1[2][2] == "Corner Piece 4") Do(MoveD);
            else if (cube3[2][2] == "Corner Piece 4") Do(MoveDi);
            Do(CP);
        }

        if (H(red) && !H(blue)) { Do(MovesDD); Do(CP); }
        else if (H(blue) && !H(orange)) { Do(MoveD); Do(CP); }
        else if (H(orange) && !H(green)) { Do(CP); }
        else if (H(green) && !H(red)) { Do(MoveDi); Do(CP); }

        bool allH = H(red) && H(blue) && H(orange) && H(green);
        if (allH && !E(red) && !E(blue) && !E(orange) && !E(green))
        {
            Do(EP1);
        }

        if (H(red) && H(blue) && H(orange) && H(green)
            && E(red) && E(blue) && E(orange) && E(green))
        {
            finalTurn();
            finalTurn();
            return;
        }

        if (E(red) && H(red)) Do(MovesDD);
        else if (E(blue) && H(blue)) Do(MoveD);
        else if (E(orange) && H(orange)) { }
        else if (E(green) && H(green)) Do(MoveDi);
        else
        {
            finalTurn();
            return;
        }

        if (red[2][1] == blue[2][0]) Do(EP1);
        else Do(EP2);
        finalTurn();
    }
}
