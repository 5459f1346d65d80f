using System.Numerics;
using LiquidPop.Platform;

namespace GameAssets.Scripts.Cube;

// The three steps of a frame: the queue feed, the keyboard, and the turn with the piston and the timer.
public sealed partial class CubeController
{
    /// <summary>π / 180, as the drag's gain is written.</summary>
    private const float DragRadians = 0.017453292f;

    /// <summary>Factor of the drag on top of the gains and the frame time.</summary>
    private const float DragFactor = 5000f;

    /// <summary>Distance between the centres of two neighbouring pieces at rest.</summary>
    public const float PieceSpacing = 1.1f;

    private void FeedQueues()
    {
        if (scramble && !rotate) Feed(scrambleList, scrambleReverseList, ref scramble);
        if (solveMode && !rotate)
        {
            Feed(solveMoveList, solveMoveReverseList, ref solveMode);
            if (!solveMode) ShowSolution(0);
        }
    }

    /// <summary>Starts the next queued turn, or, with the queue empty, restores the saved direction and ends the queue.</summary>
    private void Feed(List<int> faces, List<bool> reverses, ref bool playing)
    {
        if (faces.Count > 0)
        {
            selection = faces[0];
            reverse = reverses[0];
            faces.RemoveAt(0);
            reverses.RemoveAt(0);
            rotate = true;
            return;
        }
        if (reverses.Count > 0) reverse = reverses[^1];
        reverses.Clear();
        playing = false;
    }

    /// <summary>The keyboard: Space for the timer; while nothing turns, the face keys, Left Control, S and Q.</summary>
    private void controls()
    {
        if (Input.GetKeyDown(Key.Space))
        {
            ToggleTimer();
            return;
        }
        if (Busy) return;
        if (Input.GetKeyDown(Key.R)) StartTurn(0);
        else if (Input.GetKeyDown(Key.L)) StartTurn(2);
        else if (Input.GetKeyDown(Key.U)) StartTurn(5);
        else if (Input.GetKeyDown(Key.D)) StartTurn(4);
        else if (Input.GetKeyDown(Key.F)) StartTurn(3);
        else if (Input.GetKeyDown(Key.B)) StartTurn(1);
        else if (Input.GetKeyDown(Key.LeftControl)) FlipReverse();
        else if (Input.GetKeyDown(Key.S)) SolveCube();
        else if (Input.GetKeyDown(Key.Q)) ShortSolve();
    }

    private void rotation()
    {
        Drag();
        if (rotate && !rotateInit) BeginTurn();
        if (rotate)
        {
            var centre = centerP[selection];
            centre.Rotate(new Vector3(reverse ? -speed : speed, 0f, 0f));
            countState++;
            if (pistonEnabled) PistonStep(centre);
            if (count > 89) EndTurn(centre);
            else count += speed;
        }
        if (timerStarted)
        {
            time += LiquidPop.Platform.Time.DeltaTime;
            ShowTime();
        }
    }

    /// <summary>While the right mouse button is held, the whole cube turns about the camera's up and right axes.</summary>
    private void Drag()
    {
        if (cameraTm == null || cube_3x3x3 == null || !Input.GetMouseButton(1)) return;
        float dt = LiquidPop.Platform.Time.DeltaTime;
        float yaw = Input.GetAxis("Mouse X") * sensitivityX * -DragRadians * dt * DragFactor;
        float pitch = Input.GetAxis("Mouse Y") * sensitivityY * DragRadians * dt * DragFactor;
        var r = cube_3x3x3.Rotation;
        r = Mathf.AngleAxis(yaw, cameraTm.Up) * r;
        r = Mathf.AngleAxis(pitch, cameraTm.Right) * r;
        cube_3x3x3.Rotation = Quaternion.Normalize(r);
    }

    /// <summary>The turn's first frame: the nine pieces go under the face's centre, the model turns, the speed is fixed.</summary>
    private void BeginTurn()
    {
        rotateInit = true;
        if (piston != null) piston.Interactable = false;
        var model = cube2d!;
        face = model.getFace(selection);
        var centre = centerP[selection];
        int k = 0;
        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 3; j++)
            {
                var t = pieces[face![i][j]];
                turning[k++] = t;
                if (t != centre) t.SetParent(centre, true);
            }
        }
        int turns = reverse ? 3 : 1;
        for (int i = 0; i < turns; i++) model.Rotate(selection);
        speed = rotationSpeeds[selectedItemIndex];
        count = speed;
        state = speed == 0 ? 0 : 90 / speed;
        stateOddOrEven = state % 2 == 1;
        countState = 0;
        incr = PieceSpacing;
    }

    /// <summary>
    /// The turn is over: the pieces go back under the cube, each set exactly on its place and its quarter-turn
    /// orientation (many small steps and the piston's moves leave them a hair off), and the solved text and the
    /// timer answer the model.
    /// </summary>
    private void EndTurn(Transform centre)
    {
        for (int k = 0; k < turning.Length; k++)
        {
            var t = turning[k];
            if (t == null) continue;
            if (t != centre) t.SetParent(cube_3x3x3, true);
            Snap(t);
            turning[k] = null;
        }
        rotate = false;
        rotateInit = false;
        count = 0;
        countState = 0;
        incr = PieceSpacing;
        if (piston != null)
        {
            piston.Interactable = true;
            pistonEnabled = piston.IsOn;
        }
        if (cube2d!.isSolved())
        {
            if (solved != null) solved.GameObject.SetActive(true);
            timerStarted = false;
        }
        else if (solved != null) solved.GameObject.SetActive(false);
    }

    /// <summary>Puts a piece on the nearest place of the grid with the nearest quarter-turn orientation.</summary>
    private static void Snap(Transform t)
    {
        var p = t.LocalPosition / PieceSpacing;
        t.LocalPosition = new Vector3(MathF.Round(p.X), MathF.Round(p.Y), MathF.Round(p.Z)) * PieceSpacing;
        var m = Matrix4x4.CreateFromQuaternion(t.LocalRotation);
        var snapped = new Matrix4x4(
            MathF.Round(m.M11), MathF.Round(m.M12), MathF.Round(m.M13), 0f,
            MathF.Round(m.M21), MathF.Round(m.M22), MathF.Round(m.M23), 0f,
            MathF.Round(m.M31), MathF.Round(m.M32), MathF.Round(m.M33), 0f,
            0f, 0f, 0f, 1f);
        t.LocalRotation = Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(snapped));
    }

    /// <summary>
    /// One frame of the piston: the face opens during the first half of the turn and closes during the second
    /// (with an odd number of frames the middle one holds still; a one-frame turn never moves).
    /// </summary>
    private void PistonStep(Transform centre)
    {
        int c = countState, n = state, h = n / 2;
        if (n <= 0) return;
        int s;
        if (c <= h) s = 1;
        else if (stateOddOrEven ? c > h + 1 : c > h) s = -1;
        else return;
        float step = s * pistonLength / n;

        var p = centre.LocalPosition;
        float ax = MathF.Abs(p.X), ay = MathF.Abs(p.Y), az = MathF.Abs(p.Z);
        if (ax > ay && ax > az) p.X += step * SignOf(p.X);
        else if (ay > az) p.Y += step * SignOf(p.Y);
        else p.Z += step * SignOf(p.Z);
        centre.LocalPosition = p;

        var origin = centre.Position;
        foreach (var child in centre.Children)
        {
            string name = child.GameObject.Name;
            if (name.StartsWith("Corner", StringComparison.Ordinal))
            {
                var q = child.LocalPosition;
                q.Y += step * SignOf(q.Y);
                q.Z += step * SignOf(q.Z);
                child.LocalPosition = q;
            }
            else if (name.StartsWith("Edge", StringComparison.Ordinal))
            {
                var d = child.Position - origin;
                if (d.LengthSquared() > 1e-12f) child.Position = origin + Vector3.Normalize(d) * incr;
                incr += 0.01f * s;
            }
        }
    }

    /// <summary>The sign of a coordinate, where exactly 0 counts as negative.</summary>
    private static float SignOf(float v) => v > 0f ? 1f : -1f;

    private void ShowTime()
    {
        if (timeText != null) timeText.Text = TimerPrefix + time.ToString("F2", System.Globalization.CultureInfo.InvariantCulture) + "s";
    }
}
