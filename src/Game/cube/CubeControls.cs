using LiquidPop.Platform;

namespace GameAssets.Scripts.Cube;

/// <summary>The cube scene's interface that the controller writes to and reads; every part may be left out.</summary>
public sealed class CubeControls
{
    /// <summary>The timer's text ("Timer : 0.00s").</summary>
    public RichText? TimeText { get; init; }

    /// <summary>The message shown once a turn leaves the cube solved.</summary>
    public RichText? SolvedText { get; init; }

    /// <summary>"Solution: N turns", shown while a solution plays.</summary>
    public RichText? SolutionText { get; init; }

    /// <summary>The short solve's progress line, shown while its tables are prepared and its solution is searched.</summary>
    public RichText? ShortSolveText { get; init; }

    /// <summary>The "reverse" button; its child text shows "Reverse On" or "Reverse Off".</summary>
    public GameObject? ReverseButton { get; init; }

    /// <summary>The piston option's toggle, not usable while a turn runs.</summary>
    public Toggle? PistonToggle { get; init; }

    /// <summary>The trail option's toggle; the trails are drawn while it is on.</summary>
    public Toggle? TrailToggle { get; init; }
}
