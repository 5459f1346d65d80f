using System.Numerics;
using GameAssets.Scripts;
using LiquidPop.Content.Art;
using LiquidPop.Platform;

namespace LiquidPop.Content;

/// <summary>
/// The board's pooled templates: "Cell", "ColorShape", "Metaball", "MetaballTrail" and the effects "CrushFX",
/// "PaintDropFX", "IceCrushFX", "LockBoxCrushFX". Each is built with its components and child structure wired to
/// the configuration; the shapes are plain ones from <see cref="BoardArt"/>.
/// </summary>
/// <remarks>
/// "ColorShape": ColorShape (root object) → "Root" (the visual root that waves, punches and shakes) → "Liquid"
/// (skinned mesh, liquid material, <see cref="Liquid"/>), "Glass" (skinned mesh, glass material), "Divider",
/// "ShapeMask", "ItemIcon" (sprite), "Ice0".."Ice2" (entry i shown at i layers) and "Collider" (box collider on
/// <see cref="BoardLayers.Shape"/>, two levels below the piece as picking expects).
/// "Cell": Cell → "Slot", "LockBox" (covers the anchor and the three cells right and below) → "Valve" → "ValveModel"
/// → "Wheel"; "LockBox" → "ValueText" (countdown) and "LockBoxMask".
/// The look comes from the art in <c>LiquidPop.Content.Art</c>: glass and liquid meshes, the painted slot, ice,
/// icons and highlights, the lock box, blobs and the bursts.
/// </remarks>
public static class BoardTemplates
{
    /// <summary>Pool key of a cell.</summary>
    public const string Cell = "Cell";

    /// <summary>Pool key of a liquid piece.</summary>
    public const string ColorShape = "ColorShape";

    /// <summary>Pool key of a poured unit's blob.</summary>
    public const string Metaball = "Metaball";

    /// <summary>Pool key of a popped piece's trail.</summary>
    public const string MetaballTrail = "MetaballTrail";

    /// <summary>Pool key of the pop and vanish burst.</summary>
    public const string CrushFX = "CrushFX";

    /// <summary>Pool key of the paint drops of a pop (coloured by the caller).</summary>
    public const string PaintDropFX = "PaintDropFX";

    /// <summary>Pool key of the burst of a broken ice layer.</summary>
    public const string IceCrushFX = "IceCrushFX";

    /// <summary>Pool key of the burst of an opened lock box.</summary>
    public const string LockBoxCrushFX = "LockBoxCrushFX";

    /// <summary>The liquid material's float properties and their rest values.</summary>
    public static readonly (string Name, float Value)[] LiquidFloats =
    [
        ("_FirstValue", 0f), ("_SecondValue", 0f), ("_WobbleX", 0f), ("_WobbleY", 0f),
        ("_WaveSize", 0f), ("_Frequency", 1f), ("_Amplitude", 0.1f),
    ];

    /// <summary>
    /// Registers every board template, built for <paramref name="configs"/>, and the outline tile "Corners"; returns
    /// them in pool order (the outline tile last; the board's pool leaves it to scenes that draw the outline). A piece
    /// shakes <paramref name="cameraFeedback"/> when it pops (the main scene's camera; none elsewhere).
    /// </summary>
    public static Template[] Register(GameConfigs configs, CameraFeedback? cameraFeedback = null)
    {
        ArgumentNullException.ThrowIfNull(configs);
        float s = configs.CellSpace;
        BoardArt.EnsureItemIcons();
        var lockBoxOffset = new Vector3(0.5f * s, -0.5f * s, 0f);

        return
        [
            Templates.Register(Cell, parent => BuildCell(parent, configs)),
            Templates.Register(ColorShape, parent => BuildColorShape(parent, configs, cameraFeedback)),
            Templates.Register(Metaball, parent => BuildMetaball(parent, configs)),
            Templates.Register(MetaballTrail, parent => BuildTrail(parent, configs)),
            Templates.Register(CrushFX, parent => BuildBurst(parent, CrushFX, EffectArt.BuildCrush)),
            Templates.Register(PaintDropFX, parent => BuildBurst(parent, PaintDropFX, EffectArt.BuildPaintDrop)),
            Templates.Register(IceCrushFX, parent => BuildBurst(parent, IceCrushFX, EffectArt.BuildIceCrush)),
            Templates.Register(LockBoxCrushFX, parent => BuildBurst(parent, LockBoxCrushFX, root => EffectArt.BuildLockBoxCrush(root, lockBoxOffset))),
            CornersTemplate.Register(configs),
        ];
    }

    private static GameObject BuildCell(Transform? parent, GameConfigs configs)
    {
        float s = configs.CellSpace;
        var obj = new GameObject(Cell, parent);
        var cell = obj.AddComponent<GameAssets.Scripts.Cell>();

        var slot = MeshObject("Slot", obj.Transform, CellArt.SlotMesh(s), CellArt.SlotMaterial);
        slot.Transform.LocalPosition = CellArt.SlotPosition;
        slot.AddComponent<CellSlotView>();

        // "LockBox" → "Valve" → "ValveModel" → "Wheel", "ValueText", "LockBoxMask" (all hidden until the cell is an anchor).
        var box = LockBoxArt.Build(obj.Transform, s);
        var lockBox = box.Box;
        box.ValveModel.LocalScale = cell.ValveScale;

        var text = box.Text.AddComponent<RichText>();
        text.FontSize = 60f;
        text.Bold = true;
        text.Color = Color.White;
        text.Alignment = TextAnchor.MiddleCenter;

        var mask = box.Mask;
        mask.AddComponent<LiquidPop.Content.Art.DarkeningLift>().Configure(lockBox.Transform);
        mask.SetActive(false);
        lockBox.SetActive(false);

        cell.Configure(
            configs: configs,
            lockBox: lockBox,
            lockBoxValueText: text,
            valve: box.Valve,
            valveModel: box.ValveModel,
            lockBoxMask: mask);
        return obj;
    }

    private static GameObject BuildColorShape(Transform? parent, GameConfigs configs, CameraFeedback? cameraFeedback)
    {
        float s = configs.CellSpace;
        var liquidMesh = GlassMeshes.Liquid;
        var obj = new GameObject(ColorShape, parent);
        var shape = obj.AddComponent<GameAssets.Scripts.ColorShape>();
        var root = new GameObject("Root", obj.Transform);

        var liquidObject = new GameObject("Liquid", root.Transform);
        var liquidRenderer = liquidObject.AddComponent<SkinnedMeshRenderer>();
        liquidRenderer.SharedMesh = liquidMesh;
        var liquidMaterial = PieceArt.CreateLiquidMaterial();
        liquidMaterial.SetColor(GameAssets.Scripts.ColorShape.FirstColorProperty, Color.White);
        liquidMaterial.SetColor(GameAssets.Scripts.ColorShape.SecondColorProperty, Color.White);
        foreach (var (name, value) in LiquidFloats) liquidMaterial.SetFloat(name, value);
        liquidRenderer.SharedMaterial = liquidMaterial;
        var liquid = liquidObject.AddComponent<Liquid>();
        liquid.Configure(configs: configs, rend: liquidRenderer, mesh: liquidMesh);

        var glassObject = new GameObject("Glass", root.Transform);
        var glass = glassObject.AddComponent<SkinnedMeshRenderer>();
        glass.SharedMesh = GlassMeshes.Glass;
        glass.SharedMaterial = PieceArt.GlassMaterial;

        MeshObject("Divider", root.Transform, PieceArt.DivideSeam, PieceArt.SeamMaterial);

        var mask = new GameObject("ShapeMask", root.Transform);
        PieceArt.DressMask(mask);
        mask.AddComponent<LiquidPop.Content.Art.DarkeningLift>().Configure(root.Transform);
        mask.SetActive(false);

        var iconObject = new GameObject("ItemIcon", root.Transform);
        var icon = iconObject.AddComponent<SpriteRenderer>();
        PieceArt.DressIcon(icon);
        iconObject.SetActive(false);

        const int iceSteps = 2;
        var steps = new GameObject?[iceSteps + 1];
        for (int i = 0; i <= iceSteps; i++)
        {
            var step = new GameObject("Ice" + i, root.Transform);
            PieceArt.DressIceStep(step, i);
            step.SetActive(i == 0);
            steps[i] = step;
        }

        var colliderObject = new GameObject("Collider", root.Transform) { Layer = BoardLayers.Shape };
        var collider = colliderObject.AddComponent<BoxCollider>();
        collider.Size = new Vector3(0.9f * s, 0.95f * s, 0.6f * s);

        shape.Configure(
            configs: configs,
            root: root.Transform,
            liquidRenderer: liquidRenderer,
            glass: glass,
            liquid: liquid,
            shapeMask: mask,
            collectableItemIcon: icon,
            iceCubeSteps: steps,
            cameraFeedback: cameraFeedback);
        ColorSymbolArt.DressPiece(obj, root.Transform, shape, liquid);
        return obj;
    }

    private static GameObject BuildMetaball(Transform? parent, GameConfigs configs)
    {
        var obj = new GameObject(Metaball, parent) { Layer = BoardLayers.Metaball };
        var blob = obj.AddComponent<GameAssets.Scripts.Metaball>();
        var sprite = obj.AddComponent<SpriteRenderer>();
        sprite.Sprite = MetaballArt.BlobSprite;
        var particlesObject = new GameObject("Particles", obj.Transform) { Layer = BoardLayers.Metaball };
        var particles = particlesObject.AddComponent<ParticleSystem>();
        MetaballArt.DressBlobDroplets(particles);
        obj.AddComponent<LiquidPop.Content.Art.BoardFrameClip>();
        blob.Configure(configs: configs, renderer: sprite, particleSystem: particles);
        ColorSymbolArt.DressBlob(obj, blob);
        return obj;
    }

    private static GameObject BuildTrail(Transform? parent, GameConfigs configs)
    {
        var obj = new GameObject(MetaballTrail, parent) { Layer = BoardLayers.Metaball };
        var trail = obj.AddComponent<GameAssets.Scripts.MetaballTrail>();
        var core = new GameObject("Core", obj.Transform) { Layer = BoardLayers.Metaball }.AddComponent<ParticleSystem>();
        MetaballArt.DressTrailHead(core);
        var sparks = new GameObject("Sparks", obj.Transform) { Layer = BoardLayers.Metaball }.AddComponent<ParticleSystem>();
        MetaballArt.DressTrailTail(sparks);
        trail.Configure(configs: configs, particles: [core, sparks]);
        return obj;
    }

    private static GameObject BuildBurst(Transform? parent, string name, Func<GameObject, ParticleSystem> art)
    {
        var obj = new GameObject(name, parent);
        obj.SetActive(false);
        art(obj);
        obj.AddComponent<LiquidPop.Content.Art.BoardFrameClip>();
        var effect = obj.AddComponent<PooledEffect>();
        effect.Configure(lifetime: EffectArt.Lifetime + 0.2f);
        return obj;
    }

    private static GameObject MeshObject(string name, Transform parent, Mesh mesh, Material material)
    {
        var obj = new GameObject(name, parent);
        obj.AddComponent<MeshFilter>().Mesh = mesh;
        obj.AddComponent<MeshRenderer>().SharedMaterial = material;
        return obj;
    }
}
