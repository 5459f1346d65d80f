using System.Numerics;
using LiquidPop.Platform;

namespace GameAssets.Scripts;

/// <summary>
/// The designer's values of the power component: the flights, cuts and sweeps of the hammer, the knife and the
/// rocket, the small cube's times, the picking layers, the guided-use targets and the tap hint's place and bounce.
/// Times are seconds, offsets world units.
/// </summary>
public sealed record PowerActionSettings
{
    /// <summary>Layers whose colliders the picking ray hits.</summary>
    public required int RayLayer { get; init; }

    /// <summary>Point: flight time of the hammer.</summary>
    public required float HammerDuration { get; init; }

    /// <summary>Point: delay from the touch to the pop.</summary>
    public required float HammerActionDuration { get; init; }

    /// <summary>Point: added to the flight's start behind the button.</summary>
    public required Vector3 HammerStartOffset { get; init; }

    /// <summary>Point: added to the piece's position at the flight's end.</summary>
    public required Vector3 HammerEndOffset { get; init; }

    /// <summary>Point: control point of the flight curve (a world position).</summary>
    public required Vector3 HammerVertexOffset { get; init; }

    /// <summary>Point: maps time progress 0..1 to path progress.</summary>
    public required AnimationCurve HammerEase { get; init; }

    /// <summary>Point: the hammer's turn about the view axis at the flight's start and end, in degrees (its swing onto the glass).</summary>
    public required Vector2 HammerSwing { get; init; }

    /// <summary>Vertical: from the column's top cell to the end of the knife's flight.</summary>
    public required Vector3 KnifeStartOffset { get; init; }

    /// <summary>Vertical: from the column's bottom cell to the end of the cut.</summary>
    public required Vector3 KnifeEndOffset { get; init; }

    /// <summary>Vertical: half for the flight, half for the cut.</summary>
    public required float KnifeDuration { get; init; }

    /// <summary>Vertical: ease of the cut.</summary>
    public required Ease KnifeEase { get; init; }

    /// <summary>Vertical: maps flight progress 0..1 to rotation progress.</summary>
    public required AnimationCurve KnifeRotateEase { get; init; }

    /// <summary>Horizontal: from the row's first cell to the sweep's start.</summary>
    public required Vector3 RocketStartOffset { get; init; }

    /// <summary>Horizontal: from the row's last cell to the sweep's end.</summary>
    public required Vector3 RocketEndOffset { get; init; }

    /// <summary>Horizontal: duration of the sweep.</summary>
    public required float RocketDuration { get; init; }

    /// <summary>Horizontal: ease of the sweep.</summary>
    public required Ease RocketEase { get; init; }

    /// <summary>Horizontal: where the trail sits from the rocket.</summary>
    public required Vector3 RocketFXOffset { get; init; }

    /// <summary>Shuffle: how long the small cube is shown.</summary>
    public required float CubeDuration { get; init; }

    /// <summary>Shuffle: delay from the press to the rearrangement of the glasses.</summary>
    public required float CubeActionDuration { get; init; }

    /// <summary>Point's guided use: the only accepted cell (column, row).</summary>
    public required (int Column, int Row) PointTutorialCell { get; init; }

    /// <summary>Vertical's guided use: the only accepted column.</summary>
    public required int VerticalTutorialColumn { get; init; }

    /// <summary>Horizontal's guided use: the only accepted row.</summary>
    public required int HorizontalTutorialRow { get; init; }

    /// <summary>Guided uses: where the tap hint sits from its target.</summary>
    public required Vector3 TutorialOffset { get; init; }

    /// <summary>Guided uses: the tap hint's bounce, moving by this and back.</summary>
    public required Vector3 TutorialPosition { get; init; }
}
