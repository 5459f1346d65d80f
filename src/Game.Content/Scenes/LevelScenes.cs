using System.Numerics;
using CasualTools.LevelSystem;
using GameAssets.Scripts.Level;
using LiquidPop.Platform;
using R3;

namespace LiquidPop.Content;

/// <summary>
/// The levels' companion scenes "Level1" … "LevelN" (build numbers 1 … N, after the main scene at 0). Each holds
/// a <see cref="LevelRoot"/> whose announcement hangs the level's own backdrop behind the board: a calm vertical
/// gradient in the level's two colours with a few soft bubbles, kept filling the main camera's view.
/// </summary>
public static class LevelScenes
{
    /// <summary>Distance in front of the main camera at which the backdrop hangs.</summary>
    public const float BackdropDistance = 60f;

    private const int BackdropWidth = 135;
    private const int BackdropHeight = 240;

    /// <summary>Top and bottom colour of each level's backdrop, by scene number (repeating after the last).</summary>
    private static readonly (int Top, int Bottom)[] Palettes =
    [
        (0xBFE9FF, 0xFBE3FF),
        (0xC8F7DC, 0xE3F1FF),
        (0xFFE8C2, 0xFFD6E0),
        (0xD9D4FF, 0xC9F2FF),
        (0xD6F5FA, 0xD9CCF0),
        (0xFFF3B0, 0xCDEAC0),
        (0xFAD0C9, 0xC9D8FA),
        (0xD4F1F4, 0xF9E3C8),
        (0xE8DFF5, 0xFCE1E4),
        (0xCFE8FF, 0xD8F8E1),
        (0xFFE5EC, 0xE2ECFF),
        (0xE4F9D8, 0xFFF1C9),
    ];

    /// <summary>Each palette's backdrop (its size in world units, quad and material), made once and kept for every later load.</summary>
    private static readonly Dictionary<int, (Vector2 Size, Mesh Quad, Material Material)> backdrops = new();

    /// <summary>Registers the companion scenes of <paramref name="levelCount"/> levels.</summary>
    public static void Register(int levelCount)
    {
        for (int n = 1; n <= levelCount; n++)
        {
            int number = n;
            SceneManager.Register(LevelExtensions.LevelSceneName(number), number, _ => Build(number));
        }
    }

    /// <summary>Builds companion scene <paramref name="number"/>: its root with the <see cref="LevelRoot"/> and the backdrop.</summary>
    public static LevelRoot Build(int number)
    {
        var rootObject = new GameObject(LevelExtensions.LevelSceneName(number));
        var root = rootObject.AddComponent<LevelRoot>();
        // An opaque picture, drawn as a solid mesh: after everything in front of it, only where nothing covers it,
        // and without blending.
        var backdrop = new GameObject("Backdrop", rootObject.Transform);
        var (size, quad, material) = BackdropArt(number);
        backdrop.AddComponent<MeshFilter>().Mesh = quad;
        backdrop.AddComponent<MeshRenderer>().SharedMaterial = material;
        var (top, bottom) = PaletteOf(number);
        root.OnLoaded.AddListener(() =>
        {
            var cam = Camera.Main;
            if (cam != null) cam.ClearColor = Color.Lerp(Color.FromRgb24(top), Color.FromRgb24(bottom), 0.5f);
            Fit(backdrop.Transform, size);
            Observable.EveryUpdate().Subscribe(_ => Fit(backdrop.Transform, size)).AddTo(backdrop);
        });
        return root;
    }


    /// <summary>Top and bottom colour (24-bit) of a level's backdrop.</summary>
    public static (int Top, int Bottom) PaletteOf(int number) => Palettes[(Math.Max(1, number) - 1) % Palettes.Length];

    /// <summary>Hangs the backdrop in front of the main camera, scaled evenly so that it covers the whole view.</summary>
    private static void Fit(Transform backdrop, Vector2 size)
    {
        var cam = Camera.Main;
        if (cam == null) return;
        var t = cam.Transform;
        backdrop.SetPositionAndRotation(t.Position + t.Forward * BackdropDistance, t.Rotation);
        float viewHeight = 2f * MathF.Tan(cam.FieldOfView * 0.5f * Mathf.Deg2Rad) * BackdropDistance;
        float viewWidth = viewHeight * cam.Aspect;
        float s = 1.08f * MathF.Max(viewWidth / size.X, viewHeight / size.Y);
        backdrop.LocalScale = new Vector3(s, s, 1f);
    }

    /// <summary>Paints every level's backdrop now (each is otherwise painted when its level is first shown).</summary>
    public static void PrepareBackdrops()
    {
        for (int n = 1; n <= Palettes.Length; n++) BackdropArt(n);
    }

    private static (Vector2 Size, Mesh Quad, Material Material) BackdropArt(int number)
    {
        int key = (Math.Max(1, number) - 1) % Palettes.Length;
        if (backdrops.TryGetValue(key, out var art)) return art;
        var (topRgb, bottomRgb) = Palettes[key];
        var top = Color.FromRgb24(topRgb);
        var bottom = Color.FromRgb24(bottomRgb);
        var random = new Random(1000 + key);
        var bubbles = new (Vector2 Centre, float Radius, float Alpha)[7];
        for (int i = 0; i < bubbles.Length; i++)
        {
            var centre = new Vector2((float)random.NextDouble() * BackdropWidth, (float)random.NextDouble() * BackdropHeight);
            bubbles[i] = (centre, BackdropWidth * (0.06f + 0.14f * (float)random.NextDouble()), 0.12f + 0.14f * (float)random.NextDouble());
        }
        var tex = new Texture2D(BackdropWidth, BackdropHeight) { Name = "Backdrop" };
        tex.Generate((x, y) =>
        {
            float v = (y + 0.5f) / BackdropHeight;
            var c = Color.Lerp(bottom, top, v * v * (3f - 2f * v));
            var p = new Vector2(x + 0.5f, y + 0.5f);
            foreach (var (centre, radius, alpha) in bubbles)
            {
                float d = Vector2.Distance(p, centre) - radius;
                float cover = Mathf.Clamp01(0.5f - d / 1.5f);
                if (cover <= 0f) continue;
                float rim = Mathf.Clamp01(1f - MathF.Abs(d + 2.5f) / 2.5f);
                c = Color.Lerp(c, Color.White, alpha * cover * (0.55f + 0.45f * rim));
            }
            return c.WithAlpha(1f);
        });
        // One unit high, as wide as the picture's shape.
        var size = new Vector2((float)BackdropWidth / BackdropHeight, 1f);
        art = (size, MeshBuilder.Quad(size.X, size.Y), new Material(Shader.Unlit) { Name = "Backdrop", MainTexture = tex, Still = true });
        backdrops[key] = art;
        return art;
    }
}
