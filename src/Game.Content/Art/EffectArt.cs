using System.Numerics;
using LiquidPop.Platform;

namespace LiquidPop.Content.Art;

/// <summary>
/// The bursts of the board: a pop (glass shards and a bright ring), paint drops in the popped liquid's colour
/// (liquid, on the metaball layer), breaking ice (ice shards and frost), and a lock box bursting open (brass
/// sparks, a wide ring and a puff). Each effect's main particle system sits on its root object and plays whenever
/// the object is activated; extra layers of the effect are children.
/// </summary>
public static class EffectArt
{
    /// <summary>Seconds after which every effect has faded out.</summary>
    public const float Lifetime = 1.2f;

    private static Material? shards;
    private static Material? rings;
    private static Material? glows;

    private static Material Shards => shards ??= new Material(Shader.Particle) { Name = "Shards", Transparent = true, Cull = CullMode.Off, MainTexture = SoftPictures.Shard };
    private static Material Rings => rings ??= new Material(Shader.Particle) { Name = "Rings", Transparent = true, Cull = CullMode.Off, MainTexture = SoftPictures.Ring };
    private static Material Glows => glows ??= new Material(Shader.Particle) { Name = "Glows", Transparent = true, Cull = CullMode.Off, Blend = MaterialBlend.Additive };

    private static Gradient FadeOut(Color color, float holdUntil = 0.5f) => new(
        [new GradientColorKey(color, 0f), new GradientColorKey(color, 1f)],
        [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, holdUntil), new GradientAlphaKey(0f, 1f)]);

    /// <summary>The pop of a piece: shards of glass fly out and fall, a ring of light widens.</summary>
    public static ParticleSystem BuildCrush(GameObject root)
    {
        var main = root.AddComponent<ParticleSystem>();
        Burst(main, Shards, count: 16, speed: 3.4f, size: 0.2f, life: 0.7f, gravity: 0.8f, drag: 0.8f);
        main.ColorOverLifetime = FadeOut(Color.White, 0.4f);
        main.StartColor = new Color(0.92f, 0.97f, 1f, 0.95f);
        main.SortingOrder = 10;
        Ring(root.Transform, 1.9f, 0.35f, Color.White.WithAlpha(0.85f));
        var glow = Child(root.Transform, "Flash");
        Burst(glow, Glows, count: 1, speed: 0f, size: 1.5f, life: 0.22f, gravity: 0f, drag: 0f);
        glow.StartColor = new Color(1f, 1f, 1f, 0.55f);
        glow.SizeOverLifetime = AnimationCurve.Linear(0f, 0.6f, 1f, 1.2f);
        glow.ColorOverLifetime = FadeOut(Color.White, 0.1f);
        return main;
    }

    /// <summary>Paint drops in the liquid's colour (set the start colour): liquid splashes that merge and fall.</summary>
    public static ParticleSystem BuildPaintDrop(GameObject root)
    {
        var main = root.AddComponent<ParticleSystem>();
        main.SharedMaterial = MetaballArt.Droplets;
        Burst(main, MetaballArt.Droplets, count: 22, speed: 3.8f, size: 0.62f, life: 0.85f, gravity: 1.3f, drag: 1f);
        main.Variation = 0.45f;
        main.SpreadAngle = 180f;
        main.SizeOverLifetime = new AnimationCurve(new Keyframe(0f, 1.1f), new Keyframe(0.6f, 0.8f), new Keyframe(1f, 0f));
        MetaballArt.OnMetaballLayer(root);
        return main;
    }

    /// <summary>Breaking ice: pale shards and a puff of frost.</summary>
    public static ParticleSystem BuildIceCrush(GameObject root)
    {
        var main = root.AddComponent<ParticleSystem>();
        Burst(main, Shards, count: 18, speed: 2.8f, size: 0.24f, life: 0.8f, gravity: 1f, drag: 0.6f);
        main.StartColor = Color.FromRgb24(0xD8F4FF);
        main.ColorOverLifetime = FadeOut(Color.White, 0.5f);
        main.SortingOrder = 10;
        var frost = Child(root.Transform, "Frost");
        Burst(frost, Glows, count: 10, speed: 0.8f, size: 0.5f, life: 0.6f, gravity: -0.05f, drag: 1.5f);
        frost.StartColor = new Color(0.8f, 0.95f, 1f, 0.35f);
        frost.ShapeRadius = 0.3f;
        frost.SizeOverLifetime = AnimationCurve.Linear(0f, 0.6f, 1f, 1.4f);
        frost.ColorOverLifetime = FadeOut(Color.White, 0.2f);
        return main;
    }

    /// <summary>
    /// A lock box bursting open: brass sparks, a wide ring and a soft puff, centred <paramref name="offset"/> from the
    /// root (the box's anchor cell is its top-left quarter).
    /// </summary>
    public static ParticleSystem BuildLockBoxCrush(GameObject root, Vector3 offset)
    {
        var center = new GameObject("Burst", root.Transform, offset);
        var main = center.AddComponent<ParticleSystem>();
        Burst(main, Glows, count: 28, speed: 5f, size: 0.16f, life: 0.75f, gravity: 0.9f, drag: 1.2f);
        main.StartColor = ArtColors.Brass;
        main.ShapeRadius = 0.5f;
        main.ColorOverLifetime = FadeOut(Color.White, 0.5f);
        main.SortingOrder = 10;
        Ring(center.Transform, 3.6f, 0.45f, ArtColors.Highlight.WithAlpha(0.9f));
        var puff = Child(center.Transform, "Puff");
        Burst(puff, MetaballArt.Droplets, count: 14, speed: 1.4f, size: 0.7f, life: 0.7f, gravity: -0.05f, drag: 2f);
        puff.StartColor = ArtColors.Tray.WithAlpha(0.55f);
        puff.ShapeRadius = 0.6f;
        puff.SizeOverLifetime = AnimationCurve.Linear(0f, 0.5f, 1f, 1.5f);
        puff.ColorOverLifetime = FadeOut(Color.White, 0.2f);
        return main;
    }

    private static void Ring(Transform parent, float size, float life, Color color)
    {
        var ring = Child(parent, "Ring");
        Burst(ring, Rings, count: 1, speed: 0f, size: size, life: life, gravity: 0f, drag: 0f);
        ring.Variation = 0f;
        ring.StartColor = color;
        ring.SizeOverLifetime = new AnimationCurve(new Keyframe(0f, 0.25f), new Keyframe(1f, 1f));
        ring.ColorOverLifetime = FadeOut(Color.White, 0.2f);
        ring.SortingOrder = 11;
    }

    private static ParticleSystem Child(Transform parent, string name)
    {
        var go = new GameObject(name, parent);
        return go.AddComponent<ParticleSystem>();
    }

    private static void Burst(ParticleSystem ps, Material material, int count, float speed, float size, float life, float gravity, float drag)
    {
        ps.SharedMaterial = material;
        ps.BurstCount = count;
        ps.EmissionRate = 0f;
        ps.Loop = false;
        ps.Duration = 0.1f;
        ps.StartSpeed = speed;
        ps.StartSize = size;
        ps.StartLifetime = life;
        ps.GravityModifier = gravity;
        ps.Drag = drag;
        ps.Variation = 0.35f;
        ps.PlayOnAwake = true;
        ps.SimulationSpace = SimulationSpace.World;
        ps.Direction = Vector3.UnitY;
        ps.SpreadAngle = 180f;
    }
}
