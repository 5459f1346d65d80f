using System.Numerics;
using GameAssets.Scripts;
using GameAssets.Scripts.Level;
using LiquidPop.Content.Screens.Art;
using LiquidPop.Platform;
using static LiquidPop.Content.Screens.Art.IconShapes;

namespace LiquidPop.Content.Art;

/// <summary>
/// The symbols of the colour-vision mode, one shape per liquid colour, drawn by code: a white shape with a dark
/// rim, so that it reads on light and dark liquids alike. Red a dot, green a triangle, blue a square, yellow a star,
/// purple a diamond, cyan a plus, orange a ring, pink a heart, brown a crescent, grey a cross. Also dresses a piece
/// (one symbol low on each half, in front of the glass) and a blob (one symbol over the melted blobs).
/// </summary>
public static class ColorSymbolArt
{
    /// <summary>Picture size in pixels.</summary>
    public const int Size = 96;

    /// <summary>Width of a symbol on a piece, in world units.</summary>
    public const float PieceSymbolSize = 0.27f;

    /// <summary>Width of a symbol on a blob, in world units.</summary>
    public const float BlobSymbolSize = 0.22f;

    /// <summary>Where a piece's symbols sit: on each half, low enough to be over liquid from a few units up.</summary>
    public static readonly Vector3 LeftPosition = new(-0.215f, -0.2f, -0.305f);

    /// <summary>The right half's symbol place.</summary>
    public static readonly Vector3 RightPosition = new(0.215f, -0.2f, -0.305f);

    private const float Rim = 0.085f * Size;
    private static readonly Color RimColor = new(0.08f, 0.09f, 0.16f, 0.92f);
    private static ColorSymbolSet? set;
    private static Material? overBlobs;

    /// <summary>The ten symbols, made once.</summary>
    public static ColorSymbolSet Set => set ??= new ColorSymbolSet(Enum.GetValues<ShapeColorType>().Select(Make).ToArray());

    /// <summary>The shape of one colour's symbol, in pixels of a <see cref="Size"/>-pixel picture (rim not included).</summary>
    public static ShapeField Shape(ShapeColorType type)
    {
        var c = V(0.5f, 0.5f);
        return type switch
        {
            ShapeColorType.Red => Circle(c, 0.3f * Size),
            ShapeColorType.Green => RoundedPolygon(0.03f * Size, V(0.5f, 0.84f), V(0.16f, 0.22f), V(0.84f, 0.22f)),
            ShapeColorType.Blue => Box(c, new Vector2(0.27f * Size), 0.04f * Size),
            ShapeColorType.Yellow => Star(V(0.5f, 0.47f), 0.37f * Size, 0.16f * Size, 0.015f * Size),
            ShapeColorType.Purple => RoundedPolygon(0.03f * Size, V(0.5f, 0.87f), V(0.8f, 0.5f), V(0.5f, 0.13f), V(0.2f, 0.5f)),
            ShapeColorType.Cyan => Union(Box(c, new Vector2(0.33f, 0.11f) * Size, 0.02f * Size), Box(c, new Vector2(0.11f, 0.33f) * Size, 0.02f * Size)),
            ShapeColorType.Orange => Ring(c, 0.25f * Size, 0.14f * Size),
            ShapeColorType.Pink => Heart(),
            ShapeColorType.Brown => Subtract(Circle(c, 0.32f * Size), Circle(V(0.66f, 0.6f), 0.25f * Size)),
            ShapeColorType.Grey => Union(Segment(V(0.22f, 0.22f), V(0.78f, 0.78f), 0.19f * Size), Segment(V(0.22f, 0.78f), V(0.78f, 0.22f), 0.19f * Size)),
            _ => Circle(c, 0f),
        };
    }

    /// <summary>
    /// Gives a piece its two symbols ("Symbol Left", "Symbol Right" under the visual root, hidden until the mode is
    /// on) and the view that keeps them in step with the piece.
    /// </summary>
    public static ColorSymbolView DressPiece(GameObject piece, Transform root, ColorShape shape, Liquid liquid)
    {
        var left = SymbolSprite("Symbol Left", root, LeftPosition, PieceSymbolSize, null);
        var right = SymbolSprite("Symbol Right", root, RightPosition, PieceSymbolSize, null);
        var view = piece.AddComponent<ColorSymbolView>();
        view.Configure(shape, liquid, left, right, Set);
        return view;
    }

    /// <summary>
    /// Gives a blob its symbol ("Symbol", on the default layer so that the main camera draws it, after the melted
    /// blobs) and the view that shows it in flight.
    /// </summary>
    public static BlobSymbolView DressBlob(GameObject blobObject, Metaball blob)
    {
        var symbol = SymbolSprite("Symbol", blobObject.Transform, new Vector3(0f, 0f, -0.02f), 1f, OverBlobs);
        var view = blobObject.AddComponent<BlobSymbolView>();
        view.Configure(blob, symbol, Set, BlobSymbolSize);
        return view;
    }

    // A sprite of Size pixels is one world unit wide at this many pixels per unit times the width asked for.
    private static float PixelsPerUnit(float width) => Size / width;

    private static SpriteRenderer SymbolSprite(string name, Transform parent, Vector3 position, float width, Material? material)
    {
        var obj = new GameObject(name, parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = Vector3.One * width;
        var sr = obj.AddComponent<SpriteRenderer>();
        sr.SortingOrder = 3;
        if (material != null) sr.SharedMaterial = material;
        obj.SetActive(false);
        return sr;
    }

    // Blob symbols are drawn after the surface that shows the melted blobs (queue Transparent + 200).
    private static Material OverBlobs => overBlobs ??= new Material(Shader.Sprite)
    {
        Name = "Blob Symbol",
        Transparent = true,
        RenderQueue = RenderQueue.Transparent + 210,
        Cull = CullMode.Off,
    };

    private static Sprite Make(ShapeColorType type)
    {
        string name = "symbol_" + type.ToString().ToLowerInvariant();
        return PictureCache.Sprite($"symbol.{name}.{Size}", () =>
        {
            var shape = Shape(type);
            var painter = new IconPainter(Size, Size).Add(Grow(shape, Rim), RimColor).Add(shape, Color.White);
            var texture = painter.ToTexture(name);
            // One world unit wide at scale 1: the sprite renderer's scale sets the width.
            return new Sprite(texture, new Rect(0, 0, Size, Size), new Vector2(0.5f, 0.5f), PixelsPerUnit(1f)) { Name = texture.Name };
        });
    }

    private static ShapeField Heart()
    {
        var lobes = Union(Circle(V(0.35f, 0.6f), 0.17f * Size), Circle(V(0.65f, 0.6f), 0.17f * Size));
        var point = RoundedPolygon(0.02f * Size, V(0.2f, 0.55f), V(0.8f, 0.55f), V(0.5f, 0.16f));
        return SmoothUnion(lobes, point, 0.05f * Size);
    }

    private static Vector2 V(float x, float y) => new(x * Size, y * Size);
}
