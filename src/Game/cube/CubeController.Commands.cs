using System.Globalization;
using LiquidPop.Platform;

namespace GameAssets.Scripts.Cube;

// What the interface, the keyboard and other parts of the game ask of the cube: a speed, a button string, a turn,
// the direction, a scramble, a solution, the timer, the options and the sticker dump.
public sealed partial class CubeController
{
    /// <summary>Chooses the speed of the turns that start from now on.</summary>
    public void SetSpeed(speedList option)
    {
        if (!Enum.IsDefined(option)) return;
        speedOption = option;
        selectedItemIndex = (int)option;
    }

    /// <summary>
    /// A button of the interface: "0" … "5" turn that face, "reverse" flips the direction of the turns and
    /// "scramble" scrambles, each only while nothing turns; "reset" keeps the object "Passport" and reloads the
    /// cube's scene afresh. Any other string does nothing.
    /// </summary>
    public void onButtonClick(string button)
    {
        if (button == null) return;
        if (int.TryParse(button, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int number))
        {
            if (number >= 0 && number <= 5) StartTurn(number);
            return;
        }
        switch (button)
        {
            case "reset":
                var passport = GameObject.Find(PassportName);
                if (passport != null) GameObject.DontDestroyOnLoad(passport);
                Tweens.KillAll();
                SceneManager.LoadScene(reloadScene);
                break;
            case "reverse":
                if (!Busy) FlipReverse();
                break;
            case "scramble":
                if (!Busy) Shuffle();
                break;
        }
    }

    /// <summary>Starts a turn of a face when the cube is set up and nothing turns or is queued.</summary>
    private void StartTurn(int faceNumber)
    {
        if (Busy || cube2d == null) return;
        selection = faceNumber;
        rotate = true;
    }

    private void FlipReverse()
    {
        reverse = !reverse;
        ShowReverse();
    }

    private void ShowReverse()
    {
        var text = reverseObj?.GetComponentInChildren<RichText>(true);
        if (text != null) text.Text = reverse ? ReverseOnText : ReverseOffText;
    }

    /// <summary>Scrambles: queues 30 random quarter turns, played at the chosen speed; the direction setting comes back after.</summary>
    public void Shuffle()
    {
        if (cube2d == null) Find();
        bool saved = TakeSaved(scrambleReverseList, scramble);
        scramble = true;
        for (int i = 0; i < ScrambleLength; i++)
        {
            scrambleList.Add(Rand.Range(0, 6));
            scrambleReverseList.Add(Rand.Value < 0.5f);
        }
        scrambleReverseList.Add(saved);
    }

    /// <summary>The solve button: solves while nothing turns or is queued.</summary>
    public void Solve()
    {
        if (!Busy) SolveCube();
    }

    /// <summary>Space: stops the timer when it runs, otherwise sets it to 0 and starts it.</summary>
    public void ToggleTimer()
    {
        if (timerStarted)
        {
            timerStarted = false;
            return;
        }
        time = 0f;
        timerStarted = true;
        ShowTime();
    }

    /// <summary>Solves: the solver's moves for the cube as it stands, merged and played back (<see cref="PlaySolution"/>).</summary>
    public void SolveCube()
    {
        if (cube2d == null) Find();
        var model = cube2d!;
        model.moveList.Clear();
        model.solveCube();
        PlaySolution(model.moveList);
    }

    /// <summary>
    /// Plays a solution: the moves (move strings) merged so that consecutive turns of one face become at most two
    /// quarter turns, queued after anything a solution still has queued, and "Solution: N turns" shown while they
    /// play; the direction setting comes back after. The list itself is not changed. Returns the turns queued (none
    /// for a list that merges to nothing).
    /// </summary>
    public int PlaySolution(IEnumerable<string> moves)
    {
        ArgumentNullException.ThrowIfNull(moves);
        if (cube2d == null) Find();
        var merged = CubeSolution.Merge(moves);
        if (merged.Count == 0) return 0;
        bool saved = TakeSaved(solveMoveReverseList, solveMode);
        solveMode = true;
        foreach (string move in merged)
        {
            solveMoveList.Add(FaceOfMove(move));
            solveMoveReverseList.Add(move.StartsWith('-'));
        }
        solveMoveReverseList.Add(saved);
        ShowSolution(solveMoveList.Count);
        return merged.Count;
    }

    /// <summary>The direction to restore after a queue: the one saved by a queue still playing, else the current one.</summary>
    private bool TakeSaved(List<bool> reverses, bool playing)
    {
        if (!playing || reverses.Count == 0) return reverse;
        bool saved = reverses[^1];
        reverses.RemoveAt(reverses.Count - 1);
        return saved;
    }

    private static int FaceOfMove(string move)
    {
        foreach (var (letter, faceNumber) in MoveFaces)
            if (move.Contains(letter)) return faceNumber;
        return 0;
    }

    private void ShowSolution(int turns)
    {
        if (solutionText == null) return;
        solutionText.GameObject.SetActive(turns > 0);
        solutionText.Text = turns == 1 ? "Solution: 1 turn" : $"Solution: {turns} turns";
    }

    /// <summary>The trail toggle: the trails follow it.</summary>
    public void OnTrailTogglePushed()
    {
        if (trailToggle != null) ShowTrails(trailToggle.IsOn);
    }

    /// <summary>The piston toggle: piston mode follows it (the toggle cannot be used while a turn runs).</summary>
    public void OnPistonTogglePushed()
    {
        if (piston != null && !rotate) pistonEnabled = piston.IsOn;
    }

    private void ShowTrails(bool on)
    {
        foreach (var r in trailRends)
            if (r.IsAlive) r.Enabled = on;
    }

    /// <summary>Writes the sticker grids to the log as a net: orange on top, green, white and blue side by side, red, then yellow.</summary>
    public void debugTiles()
    {
        if (cube2d == null) return;
        Log.Write(StickerNet(cube2d));
    }

    /// <summary>The sticker net that <see cref="debugTiles"/> writes.</summary>
    public static string StickerNet(Cube2D model)
    {
        ArgumentNullException.ThrowIfNull(model);
        var sb = new System.Text.StringBuilder();
        void Single(string[][] g)
        {
            for (int i = 0; i < 3; i++) sb.Append("\t\t\t").Append(string.Join(" ", g[i])).Append('\n');
        }
        Single(model.GetOrangeFaceTiles());
        var green = model.GetGreenFaceTiles();
        var white = model.GetWhiteFaceTiles();
        var blue = model.GetBlueFaceTiles();
        for (int i = 0; i < 3; i++)
        {
            sb.Append(string.Join(" ", green[i])).Append("\t\t").Append(string.Join(" ", white[i]))
              .Append("\t\t").Append(string.Join(" ", blue[i])).Append('\n');
        }
        Single(model.GetRedFaceTiles());
        Single(model.GetYellowFaceTiles());
        return sb.ToString().TrimEnd('\n');
    }
}
