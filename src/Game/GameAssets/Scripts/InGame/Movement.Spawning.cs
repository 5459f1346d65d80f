using System.Numerics;
using GameAssets.Scripts.Level;
using LiquidPop.Platform;

namespace GameAssets.Scripts;

// The tray's groups: the level's steps, the spawn of the next group and the paid continue's extra steps.
public sealed partial class Movement
{
    private void OnLevelLoaded()
    {
        uiLevelProgress = GameObject.FindObjectOfType<UILevelProgress>(true);
        var level = Board?.Level;
        steps = level != null ? new List<ShapeStep>(level.Steps) : new List<ShapeStep>();
        Spawn();
        Move();
        // A game started before its level was announced (a restart goes straight into the game) may already have
        // darkened the board for a tutorial: the tray stays locked until that darkening lifts.
        if (GameObject.FindObjectOfType<ShapeMask>()?.Darkening == true) lockInput = true;
        CheckTutorial();
    }

    /// <summary>
    /// Builds the next tray group from the step at <see cref="StepIndex"/> and shows the moves left (the number
    /// still counts the group that appears); with no steps left only the number (0) is shown.
    /// </summary>
    public void Spawn()
    {
        shapes.Clear();
        uiLevelProgress?.SetMoveLeftText(MoveLeft);
        if (MoveLeft <= 0) return;

        var step = steps[stepIndex];
        var presets = Configs.ShapePresets;
        var preset = step.PresetIndex >= 0 && step.PresetIndex < presets.Count ? presets[step.PresetIndex] : null;
        var pool = PoolingSystem.Instance;
        float s = Configs.CellSpace;
        if (preset != null && pool != null)
        {
            for (int r = 0; r < ShapePreset.Row; r++)
            {
                for (int c = 0; c < ShapePreset.Column; c++)
                {
                    int i = r * ShapePreset.Column + c;
                    if (!preset.gridState[i]) continue;
                    var offset = new Vector3(s * c, -s * r, 0f);
                    var shape = pool.InstantiateItem(ShapeItem, offset)?.GetComponent<ColorShape>();
                    if (shape == null) continue;
                    shape.Init(step, i);
                    var marker = pool.InstantiateItem(VisualPointItem);
                    marker?.GetComponent<LandingMarker>()?.Show(shape);
                    shapes.Add(new ShapeInfo(offset, shape, c, r, marker));
                }
            }
        }
        groupCenter = CalculateGroupCenter();
        stepIndex = Math.Clamp(stepIndex + 1, 0, steps.Count);
        if (!isLastStep && stepIndex == steps.Count) isLastStep = true;

        // Show the new group where the follow loop will hold it, so it never flashes at its raw offsets.
        position.Y = ShownY();
        UpdateShapesPosition(groupCenter);
    }

    /// <summary>The group's reference point: x midway between its outer columns, y of its bottom row, the smallest z.</summary>
    public Vector3 CalculateGroupCenter()
    {
        float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, minZ = float.MaxValue;
        foreach (var info in shapes)
        {
            var p = info.Position;
            if (p.X < minX) minX = p.X;
            if (p.X > maxX) maxX = p.X;
            if (p.Y < minY) minY = p.Y;
            if (p.Z < minZ) minZ = p.Z;
        }
        return new Vector3((minX + maxX) / 2f, minY, minZ);
    }

    /// <summary>The group's width in board units, one cell included.</summary>
    public float CalculateGroupWidth()
    {
        float minX = float.MaxValue, maxX = float.MinValue;
        foreach (var info in shapes)
        {
            if (info.Position.X < minX) minX = info.Position.X;
            if (info.Position.X > maxX) maxX = info.Position.X;
        }
        return maxX - minX + Configs.CellSpace;
    }

    /// <summary>The allowed range (min, max) of the reference point's x, keeping the whole group above the board.</summary>
    public Vector2 Area
    {
        get
        {
            float half = CalculateGroupWidth() * 0.5f;
            float b = Configs.CellSpace * ((Board?.ColumnCount ?? 0) * 0.5f);
            return new Vector2(half - b, b - half - 0.001f);
        }
    }

    /// <summary>
    /// The paid continue: a new list of <c>addMoveCountForContinue</c> extra steps drawn from shuffled copies of
    /// the current steps, and a new group. A group still in the tray goes back to the pool with its markers.
    /// Input is unlocked, the game may end again, and the move test runs at once on the new group.
    /// </summary>
    public void AddExtraMoves()
    {
        var extra = new List<ShapeStep>();
        if (steps.Count > 0)
        {
            var random = new Random(Rand.Range(int.MinValue, int.MaxValue));
            var source = new List<ShapeStep>(steps);
            source.Shuffle(random);
            for (int i = 0; i < Configs.AddMoveCountForContinue; i++)
            {
                extra.Add(source[0]);
                source.RemoveAt(0);
                if (source.Count != 0) continue;
                source.AddRange(steps);
                source.Shuffle(random);
            }
        }
        ReturnGroupToPool();
        steps = extra;
        stepIndex = 0;
        Spawn();
        lockInput = false;
        GameStatusHandler.Instance?.ExtraMovesAdded();
        CheckMoves();
    }

    private void ReturnGroupToPool()
    {
        var pool = PoolingSystem.Instance;
        foreach (var info in shapes)
        {
            info.Shape.Clear();
            pool?.DestroyItem(info.Shape.GameObject, 0f);
            if (info.VisualPoint != null) pool?.DestroyItem(info.VisualPoint, 0f);
        }
        shapes.Clear();
    }
}
