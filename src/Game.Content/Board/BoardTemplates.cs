using System.Numerics;
using GameAssets.Scripts;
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

    /// <summary>Registers every board template, built for <paramref name="configs"/>; returns them in pool order.</summary>
    public static Template[] Register(GameConfigs configs)
    {
        ArgumentNullException.ThrowIfNull(configs);
        float s = configs.CellSpace;
        BoardArt.EnsureItemIcons();
        var glassMesh = BoardArt.Glass(s);
        var liquidMesh = BoardArt.LiquidBody(s);
        var dividerMesh = BoardArt.Divider(s);
        var iceMeshes = new[] { BoardArt.Ice(s, 1), BoardArt.Ice(s, 2) };
        var squareMesh = BoardArt.Square(s);
        var boxMesh = BoardArt.LockBox(s);
        var wheelMesh = BoardArt.ValveWheel(s);
        var dot = BoardArt.SoftDot();

        return
        [
            Templates.Register(Cell, parent => BuildCell(parent, configs, squareMesh, boxMesh, wheelMesh)),
            Templates.Register(ColorShape, parent => BuildColorShape(parent, configs, glassMesh, liquidMesh, dividerMesh, iceMeshes, squareMesh)),
            Templates.Register(Metaball, parent => BuildMetaball(parent, configs, dot)),
            Templates.Register(MetaballTrail, parent => BuildTrail(parent, configs)),
            Templates.Register(CrushFX, parent => BuildBurst(parent, CrushFX, Color.White, 24, 3.2f, 0.5f, 0.14f, 0f)),
            Templates.Register(PaintDropFX, parent => BuildBurst(parent, PaintDropFX, Color.White, 18, 2.6f, 0.8f, 0.16f, 1.5f)),
            Templates.Register(IceCrushFX, parent => BuildBurst(parent, IceCrushFX, Color.FromRgb24(0xCFF3FF), 20, 2.8f, 0.6f, 0.12f, 1f)),
            Templates.Register(LockBoxCrushFX, parent => BuildBurst(parent, LockBoxCrushFX, Color.FromRgb24(0xFFD36B), 36, 4f, 0.8f, 0.2f, 0.5f)),
        ];
    }

    private static GameObject BuildCell(Transform? parent, GameConfigs configs, Mesh square, Mesh box, Mesh wheel)
    {
        float s = configs.CellSpace;
        var obj = new GameObject(Cell, parent);
        var cell = obj.AddComponent<GameAssets.Scripts.Cell>();
        cell.configs = configs;

        var slot = MeshObject("Slot", obj.Transform, square, new Material(Shader.Unlit) { Color = new Color(1f, 1f, 1f, 0.08f), Transparent = true });
        slot.Transform.LocalPosition = new Vector3(0f, 0f, 0.45f * s);
        slot.Transform.LocalScale = new Vector3(0.96f, 0.96f, 1f);

        var center = new Vector3(0.5f * s, -0.5f * s, 0f);
        var lockBox = MeshObject("LockBox", obj.Transform, box, new Material(Shader.Glass) { Color = Color.FromRgb24(0x6B7A8F) });
        lockBox.Transform.LocalPosition = center;

        var valve = new GameObject("Valve", lockBox.Transform, new Vector3(0f, 0.15f * s, -0.45f * s));
        var model = new GameObject("ValveModel", valve.Transform);
        model.Transform.LocalScale = cell.valveScale;
        var wheelObject = MeshObject("Wheel", model.Transform, wheel, new Material(Shader.Glass) { Color = Color.FromRgb24(0xE8504A) });
        wheelObject.Transform.LocalRotation = Mathf.Euler(90f, 0f, 0f);

        var textObject = new GameObject("ValueText", lockBox.Transform, new Vector3(0f, -0.45f * s, -0.45f * s));
        var text = textObject.AddComponent<RichText>();
        text.FontSize = 60f;
        text.Bold = true;
        text.Color = Color.White;
        text.Alignment = TextAnchor.MiddleCenter;

        var mask = MeshObject("LockBoxMask", lockBox.Transform, square, new Material(Shader.Unlit) { Color = new Color(1f, 0.9f, 0.3f, 0.5f), Transparent = true });
        mask.Transform.LocalPosition = new Vector3(0f, 0f, 0.3f * s);
        mask.Transform.LocalScale = new Vector3(2.1f, 2.1f, 1f);
        mask.SetActive(false);
        lockBox.SetActive(false);

        cell.lockBox = lockBox;
        cell.lockBoxValueText = text;
        cell.valve = valve.Transform;
        cell.valveModel = model.Transform;
        cell.lockBoxMask = mask;
        return obj;
    }

    private static GameObject BuildColorShape(Transform? parent, GameConfigs configs, Mesh glassMesh, Mesh liquidMesh, Mesh dividerMesh,
        Mesh[] iceMeshes, Mesh square)
    {
        float s = configs.CellSpace;
        var obj = new GameObject(ColorShape, parent);
        var shape = obj.AddComponent<GameAssets.Scripts.ColorShape>();
        shape.configs = configs;
        var root = new GameObject("Root", obj.Transform);

        var liquidObject = new GameObject("Liquid", root.Transform);
        var liquidRenderer = liquidObject.AddComponent<SkinnedMeshRenderer>();
        liquidRenderer.SharedMesh = liquidMesh;
        var liquidMaterial = new Material(BoardArt.LiquidShader) { Name = "Liquid", Transparent = true };
        liquidMaterial.SetColor(GameAssets.Scripts.ColorShape.FirstColorProperty, Color.White);
        liquidMaterial.SetColor(GameAssets.Scripts.ColorShape.SecondColorProperty, Color.White);
        foreach (var (name, value) in LiquidFloats) liquidMaterial.SetFloat(name, value);
        liquidRenderer.SharedMaterial = liquidMaterial;
        var liquid = liquidObject.AddComponent<Liquid>();
        liquid.configs = configs;
        liquid.rend = liquidRenderer;
        liquid.mesh = liquidMesh;

        var glassObject = new GameObject("Glass", root.Transform);
        var glass = glassObject.AddComponent<SkinnedMeshRenderer>();
        glass.SharedMesh = glassMesh;
        glass.SharedMaterial = new Material(Shader.Glass) { Name = "Glass", Color = new Color(0.92f, 0.97f, 1f, 0.35f), Transparent = true, Cull = CullMode.Off };

        MeshObject("Divider", root.Transform, dividerMesh, new Material(Shader.Glass) { Color = new Color(1f, 1f, 1f, 0.45f), Transparent = true });

        var mask = MeshObject("ShapeMask", root.Transform, square, new Material(Shader.Unlit) { Color = new Color(1f, 1f, 1f, 0.6f), Transparent = true });
        mask.Transform.LocalPosition = new Vector3(0f, 0f, 0.4f * s);
        mask.Transform.LocalScale = new Vector3(1.02f, 1.02f, 1f);
        mask.SetActive(false);

        var iconObject = new GameObject("ItemIcon", root.Transform, new Vector3(0f, -0.05f * s, -0.5f * s));
        iconObject.Transform.LocalScale = new Vector3(0.42f * s, 0.42f * s, 1f);
        var icon = iconObject.AddComponent<SpriteRenderer>();
        iconObject.SetActive(false);

        var steps = new GameObject?[iceMeshes.Length + 1];
        steps[0] = new GameObject("Ice0", root.Transform);
        for (int i = 0; i < iceMeshes.Length; i++)
        {
            var material = new Material(Shader.Glass) { Color = new Color(0.75f, 0.92f, 1f, 0.45f + 0.2f * i), Transparent = true };
            steps[i + 1] = MeshObject("Ice" + (i + 1), root.Transform, iceMeshes[i], material);
            steps[i + 1]!.SetActive(false);
        }

        var colliderObject = new GameObject("Collider", root.Transform) { Layer = BoardLayers.Shape };
        var collider = colliderObject.AddComponent<BoxCollider>();
        collider.Size = new Vector3(0.9f * s, 0.95f * s, 0.6f * s);

        shape.root = root.Transform;
        shape.liquidRenderer = liquidRenderer;
        shape.glass = glass;
        shape.liquid = liquid;
        shape.shapeMask = mask;
        shape.collectableItemIcon = icon;
        shape.iceCubeSteps = steps;
        return obj;
    }

    private static GameObject BuildMetaball(Transform? parent, GameConfigs configs, Sprite dot)
    {
        var obj = new GameObject(Metaball, parent) { Layer = BoardLayers.Metaball };
        var blob = obj.AddComponent<GameAssets.Scripts.Metaball>();
        blob.configs = configs;
        var sprite = obj.AddComponent<SpriteRenderer>();
        sprite.Sprite = dot;
        var particlesObject = new GameObject("Particles", obj.Transform) { Layer = BoardLayers.Metaball };
        var particles = particlesObject.AddComponent<ParticleSystem>();
        particles.Loop = true;
        particles.BurstCount = 0;
        particles.EmissionRate = 20f;
        particles.StartLifetime = 0.3f;
        particles.StartSpeed = 0.4f;
        particles.StartSize = 0.12f;
        particles.MaxParticles = 16;
        blob.renderer = sprite;
        blob.particleSystem = particles;
        return obj;
    }

    private static GameObject BuildTrail(Transform? parent, GameConfigs configs)
    {
        var obj = new GameObject(MetaballTrail, parent);
        var trail = obj.AddComponent<GameAssets.Scripts.MetaballTrail>();
        trail.configs = configs;
        var core = new GameObject("Core", obj.Transform).AddComponent<ParticleSystem>();
        core.Loop = true;
        core.BurstCount = 0;
        core.EmissionRate = 60f;
        core.StartLifetime = 0.35f;
        core.StartSpeed = 0.2f;
        core.StartSize = 0.3f;
        core.MaxParticles = 40;
        var sparks = new GameObject("Sparks", obj.Transform).AddComponent<ParticleSystem>();
        sparks.Loop = true;
        sparks.BurstCount = 0;
        sparks.EmissionRate = 30f;
        sparks.StartLifetime = 0.5f;
        sparks.StartSpeed = 1f;
        sparks.StartSize = 0.1f;
        sparks.MaxParticles = 30;
        trail.particles = [core, sparks];
        return obj;
    }

    private static GameObject BuildBurst(Transform? parent, string name, Color colour, int count, float speed, float lifetime, float size, float gravity)
    {
        var obj = new GameObject(name, parent);
        obj.SetActive(false);
        var particles = obj.AddComponent<ParticleSystem>();
        particles.StartColor = colour;
        particles.BurstCount = count;
        particles.StartSpeed = speed;
        particles.StartLifetime = lifetime;
        particles.StartSize = size;
        particles.GravityModifier = gravity;
        particles.Duration = lifetime;
        particles.MaxParticles = count;
        var effect = obj.AddComponent<PooledEffect>();
        effect.lifetime = lifetime + 0.2f;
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
