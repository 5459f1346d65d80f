using System.Numerics;
using GameAssets.Scripts.Level;

namespace GameAssets.Scripts;

/// <summary>
/// One pour in progress: the units of one half of a source piece on their way, one tick per unit, into one half
/// of a destination piece. A tick sends a unit only while the source half holds liquid and both pieces are still
/// on the board; otherwise the pour ends there, and its later ticks do nothing.
/// </summary>
internal sealed class ColorTransfer
{
    private readonly MergeHandler handler;
    private readonly int number;
    private readonly ColorShape source;
    private readonly int sourceSide;
    private readonly ShapeColorType type;
    private readonly ColorShape target;
    private readonly int targetSide;
    private readonly Vector3 vertex;
    private readonly float noiseX;
    private readonly float noiseY;
    private readonly int sourceGeneration;
    private readonly int targetGeneration;
    private readonly ColorShape? origin;
    private readonly int originGeneration;
    private int ticksLeft;
    private bool ended;
    private bool firstDone;

    internal ColorTransfer(MergeHandler handler, int number, int count, ColorShape source, int sourceSide, ShapeColorType type,
        ColorShape target, int targetSide, Vector3 vertex, float noiseX, float noiseY, ColorShape? origin)
    {
        this.handler = handler;
        this.number = number;
        ticksLeft = count;
        this.source = source;
        this.sourceSide = sourceSide;
        this.type = type;
        this.target = target;
        this.targetSide = targetSide;
        this.vertex = vertex;
        this.noiseX = noiseX;
        this.noiseY = noiseY;
        sourceGeneration = source.generation;
        targetGeneration = target.generation;
        this.origin = origin;
        originGeneration = origin?.generation ?? 0;
        Tick = OnTick;
    }

    /// <summary>The tick callback, one per unit.</summary>
    internal Action Tick { get; }

    private void OnTick()
    {
        if (ended) return;
        ticksLeft--;
        if (source.generation != sourceGeneration || target.generation != targetGeneration || !source.IsOnBoard || !target.IsOnBoard)
        {
            End();
        }
        else if (source.ValueOf(sourceSide) <= 0)
        {
            handler.PourStarved();
            End();
        }
        else
        {
            if (sourceSide == 0) source.DecreaseLeftValue(1);
            else source.DecreaseRightValue(1);
            Map.Instance?.Events.UnitSent(number, source, sourceSide, target, targetSide, type);
            handler.LaunchUnit(source, type, target, targetSide, noiseX, noiseY, vertex);
            if (ticksLeft <= 0) End();
        }
        if (!firstDone)
        {
            firstDone = true;
            origin?.FirstUnitLeft(originGeneration);
        }
    }

    private void End()
    {
        ended = true;
        handler.PourEnded();
        Map.Instance?.Events.PourEnded(number, source, sourceSide, target, targetSide, type);
    }
}
