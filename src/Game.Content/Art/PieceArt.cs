using System.Numerics;
using LiquidPop.Platform;

namespace LiquidPop.Content.Art;

/// <summary>
/// The art of a liquid piece: the liquid and the glass around it (both bendable, see <see cref="GlassMeshes"/>),
/// the bright seam down the divide, the item icon's place on the glass, the ice pictures and the highlight frame.
/// Depths: the glass spans z ±0.25 around the piece; icon, ice and frame sit just in front of it.
/// </summary>
public static class PieceArt
{
    /// <summary>Local position of the item icon (on the front of the glass, a little below the middle).</summary>
    public static readonly Vector3 IconPosition = new(0f, -0.08f, -0.3f);

    /// <summary>Local position of the ice pictures.</summary>
    public static readonly Vector3 IcePosition = new(0f, 0f, -0.29f);

    /// <summary>Local position of the highlight frame.</summary>
    public static readonly Vector3 MaskPosition = new(0f, 0f, -0.31f);

    private static Material? glassMaterial;
    private static Material? seamMaterial;
    private static Mesh? seam;

    /// <summary>The glass's material, shared by every piece.</summary>
    public static Material GlassMaterial => glassMaterial ??= CreateGlassMaterial();

    /// <summary>The material of the seam down the divide (a flat strip: both its faces are drawn in one pass).</summary>
    public static Material SeamMaterial => seamMaterial ??= new Material(Shader.Unlit) { Name = "Divide Seam", Transparent = true, Cull = CullMode.OffInMeshOrder };

    /// <summary>A thin bright strip down the front of the divide, so the two halves read apart even when both are full.</summary>
    public static Mesh DivideSeam => seam ??= BuildSeam();

    /// <summary>A new liquid material: opaque, both faces drawn (the inside reads as the liquid's top).</summary>
    public static Material CreateLiquidMaterial()
    {
        var m = new Material(ArtShaders.Liquid) { Name = "Liquid", Cull = CullMode.Off };
        m.SetFloat("_FillScale", 1f);
        return m;
    }

    /// <summary>Dresses an ice step of a piece: entry <paramref name="layers"/> of the piece's ice pictures (nothing for 0).</summary>
    public static void DressIceStep(GameObject step, int layers)
    {
        step.Transform.LocalPosition = IcePosition;
        if (IcePictures.ForLayers(layers) is not { } picture) return;
        var sr = step.GetComponent<SpriteRenderer>() ?? step.AddComponent<SpriteRenderer>();
        sr.Sprite = picture;
        sr.SortingOrder = 2;
    }

    /// <summary>Dresses a piece's highlight frame: the glowing frame round the glass, breathing while shown, drawn over the board mask so it shines through the darkening.</summary>
    public static void DressMask(GameObject mask)
    {
        mask.Transform.LocalPosition = MaskPosition;
        var glow = mask.GetComponent<SpriteRenderer>() ?? mask.AddComponent<SpriteRenderer>();
        glow.Sprite = SoftPictures.PieceMask;
        glow.SortingOrder = GameSceneUi.ShapeMaskSortingOrder + 2;
        if (mask.GetComponent<GlowPulse>() == null) mask.AddComponent<GlowPulse>();
    }

    /// <summary>Dresses a piece's item icon holder: its place on the glass and its draw order (the game sets the sprite).</summary>
    public static void DressIcon(SpriteRenderer icon)
    {
        icon.Transform.LocalPosition = IconPosition;
        icon.Transform.LocalScale = Vector3.One;
        icon.SortingOrder = 3;
    }

    private static Material CreateGlassMaterial()
    {
        // The glass mesh lists its triangles from back to front, so both faces blend right in one pass.
        var m = new Material(ArtShaders.PieceGlass) { Name = "Piece Glass", Transparent = true, Cull = CullMode.OffInMeshOrder };
        m.Color = new Color(0.88f, 0.95f, 1f, 0.13f);
        m.SetColor("_RimColor", new Color(1f, 1f, 1f, 0.95f));
        m.SetFloat("_RimPower", 2.4f);
        m.SetFloat("_Streak", 0.4f);
        return m;
    }

    private static Mesh BuildSeam()
    {
        float halfHeight = GlassMeshes.Height * 0.5f - GlassMeshes.Radius * 0.55f;
        float z = -GlassMeshes.Depth * 0.5f - 0.004f;
        const float halfWidth = 0.012f;
        var data = new MeshData();
        float[] ys = [-halfHeight, -halfHeight * 0.6f, halfHeight * 0.6f, halfHeight];
        foreach (float y in ys)
        {
            float a = MathF.Abs(y) >= halfHeight ? 0f : 0.55f;
            data.Add(new Vector3(-halfWidth, y, z), -Vector3.UnitZ, Vector2.Zero, Color.White.WithAlpha(a));
            data.Add(new Vector3(halfWidth, y, z), -Vector3.UnitZ, Vector2.Zero, Color.White.WithAlpha(a));
        }
        for (int j = 0; j + 1 < ys.Length; j++) data.Quad(j * 2, j * 2 + 1, j * 2 + 3, j * 2 + 2, -Vector3.UnitZ);
        return data.ToMesh("Divide seam");
    }
}
