using System.Numerics;
using LiquidPop.Platform;

namespace LiquidPop.Content.Art;

/// <summary>
/// The liquid in flight. Blobs, trail droplets and paint drops are soft white dots on the metaball layer, tinted by
/// the game; the metaball camera draws them into a render texture, and a surface in front of the main camera shows
/// that picture through a threshold, so dots that come close melt into one glossy body of liquid.
/// </summary>
public static class MetaballArt
{
    /// <summary>World width of a blob sprite at scale 1 (the visible liquid is a bit over half of it).</summary>
    public const float BlobWidth = 1.6f;

    private static Material? droplets;

    /// <summary>The material of droplet particles (plain soft dots, blended as coverage).</summary>
    public static Material Droplets => droplets ??= new Material(Shader.Particle) { Name = "Droplets", Transparent = true, Cull = CullMode.Off };

    /// <summary>Puts an object and all its children on the metaball layer.</summary>
    public static void OnMetaballLayer(GameObject root)
    {
        root.Layer = ArtLayers.Metaball;
        foreach (var child in root.Transform.Children) OnMetaballLayer(child.GameObject);
    }

    /// <summary>Dresses a blob: its sprite, and a few droplets that shed from it as it flies. Returns both.</summary>
    public static (SpriteRenderer Sprite, ParticleSystem Droplets) BuildBlob(GameObject blob)
    {
        var sprite = blob.GetComponent<SpriteRenderer>() ?? blob.AddComponent<SpriteRenderer>();
        sprite.Sprite = BlobSprite;
        var drops = new GameObject("Particles", blob.Transform).AddComponent<ParticleSystem>();
        DressBlobDroplets(drops);
        OnMetaballLayer(blob);
        return (sprite, drops);
    }

    /// <summary>The droplets a blob sheds as it flies: a few soft dots that trail behind and shrink.</summary>
    public static void DressBlobDroplets(ParticleSystem drops)
    {
        drops.SharedMaterial = Droplets;
        drops.BurstCount = 2;
        drops.EmissionRate = 14f;
        drops.Loop = true;
        drops.Duration = 1f;
        drops.StartLifetime = 0.4f;
        drops.StartSpeed = 0.35f;
        drops.StartSize = 0.45f;
        drops.Variation = 0.4f;
        drops.Drag = 1.5f;
        drops.MaxParticles = 16;
        drops.SizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0.25f);
        drops.SimulationSpace = SimulationSpace.World;
    }

    /// <summary>
    /// Dresses a trail: a head of liquid that streams droplets behind it, all tinted by the trail's colour. Returns
    /// its particle systems (the game sets their start colour).
    /// </summary>
    public static ParticleSystem[] BuildTrail(GameObject trail)
    {
        var head = new GameObject("Core", trail.Transform).AddComponent<ParticleSystem>();
        var tail = new GameObject("Sparks", trail.Transform).AddComponent<ParticleSystem>();
        DressTrailHead(head);
        DressTrailTail(tail);
        OnMetaballLayer(trail);
        return [head, tail];
    }

    /// <summary>The head of a trail: a round body of liquid kept at the flyer.</summary>
    public static void DressTrailHead(ParticleSystem head)
    {
        head.SharedMaterial = Droplets;
        head.BurstCount = 3;
        head.EmissionRate = 45f;
        head.Loop = true;
        head.StartLifetime = 0.12f;
        head.StartSpeed = 0.05f;
        head.StartSize = 0.9f;
        head.Variation = 0.15f;
        head.MaxParticles = 24;
        head.SimulationSpace = SimulationSpace.Local;
    }

    /// <summary>The tail of a trail: droplets left behind in the world that shrink away.</summary>
    public static void DressTrailTail(ParticleSystem tail)
    {
        tail.SharedMaterial = Droplets;
        tail.BurstCount = 0;
        tail.EmissionRate = 70f;
        tail.Loop = true;
        tail.StartLifetime = 0.45f;
        tail.StartSpeed = 0.15f;
        tail.StartSize = 0.6f;
        tail.Variation = 0.35f;
        tail.Drag = 2f;
        tail.MaxParticles = 48;
        tail.SizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0.1f);
        tail.SimulationSpace = SimulationSpace.World;
    }

    /// <summary>The blob's sprite: a soft white dot <see cref="BlobWidth"/> wide.</summary>
    public static Sprite BlobSprite => blobSprite ??= new Sprite(SoftPictures.Blob.Texture,
        new Rect(0, 0, SoftPictures.Blob.Texture.Width, SoftPictures.Blob.Texture.Height), new Vector2(0.5f, 0.5f),
        SoftPictures.Blob.Texture.Width / BlobWidth) { Name = "blob" };

    private static Sprite? blobSprite;

    /// <summary>
    /// Builds the metaball camera and the surface that shows its picture: the camera goes under the main camera
    /// (same place and view, drawing only the metaball layer into a render texture of the screen's shape, see <see cref="MetaballTarget"/>), the
    /// surface is placed <paramref name="distance"/> in front of the main camera and scaled to cover its view.
    /// </summary>
    public static (Camera MetaballCamera, Transform Surface) BuildSurface(Camera main, float distance = 10f)
    {
        var target = MetaballTarget.CreateTexture();
        var cameraObject = new GameObject("Metaball Camera", main.Transform);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = main.FieldOfView;
        camera.TargetTexture = target;
        camera.Depth = main.Depth - 1f;
        var surface = new GameObject("Metaball Visual", main.Transform);
        DressSurface(main, camera, surface);
        FitSurface(main, surface.Transform, distance);
        return (camera, surface.Transform);
    }

    // One unit quad for every surface: a reload reuses it (and its GPU copy).
    private static Mesh SurfaceQuad => surfaceQuad ??= MeshBuilder.Quad(1f, 1f);
    private static Mesh? surfaceQuad;

    /// <summary>
    /// Wires a camera rig's metaball parts: the metaball camera draws only the metaball layer, cleared to
    /// transparent, into its target texture (kept in step with the screen); the main camera stops drawing that layer;
    /// the surface object gets a unit quad with the threshold material showing the texture. Place and scale the
    /// surface to cover the main camera's view (the rig's camera movement does that, or <see cref="FitSurface"/>).
    /// </summary>
    public static void DressSurface(Camera main, Camera metaballCamera, GameObject surface)
    {
        metaballCamera.CullingMask = ArtLayers.MetaballMask;
        metaballCamera.ClearFlags = CameraClearFlags.SolidColor;
        metaballCamera.ClearColor = Color.Clear;
        metaballCamera.NearClipPlane = main.NearClipPlane;
        metaballCamera.FarClipPlane = main.FarClipPlane;
        metaballCamera.TargetTexture ??= MetaballTarget.CreateTexture();
        main.CullingMask &= ~ArtLayers.MetaballMask;

        var filter = surface.GetComponent<MeshFilter>() ?? surface.AddComponent<MeshFilter>();
        filter.Mesh = SurfaceQuad;
        var renderer = surface.GetComponent<MeshRenderer>() ?? surface.AddComponent<MeshRenderer>();
        var material = new Material(ArtShaders.MetaballThreshold)
        {
            Name = "Metaball Threshold",
            Transparent = true,
            RenderQueue = RenderQueue.Transparent + 200,
            // One flat quad: both faces in one pass.
            Cull = CullMode.OffInMeshOrder,
        };
        material.MainTexture = metaballCamera.TargetTexture;
        renderer.SharedMaterial = material;
        var keeper = metaballCamera.GetComponent<MetaballTarget>() ?? metaballCamera.GameObject.AddComponent<MetaballTarget>();
        keeper.Main = main;
    }

    /// <summary>Places a unit surface <paramref name="distance"/> in front of a camera, scaled to cover exactly its view.</summary>
    public static void FitSurface(Camera camera, Transform surface, float distance)
    {
        float h = MathF.Tan(camera.FieldOfView * 0.5f * MathF.PI / 180f);
        var t = camera.Transform;
        surface.Position = t.Position + t.Forward * distance;
        surface.Rotation = t.Rotation;
        surface.LocalScale = new Vector3(distance * 2f * h * camera.Aspect, distance * 2f * h, 1f);
    }
}
