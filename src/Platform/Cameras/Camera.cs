using System.Numerics;

namespace LiquidPop.Platform;

/// <summary>
/// A view of the world. The camera looks along its transform's forward (+z) axis with its up (+y) axis up; its
/// scale is ignored. World and camera space are left-handed (x right, y up, z forward), screen space is pixels of
/// <see cref="PixelRect"/> with the origin at the bottom-left and y up. A screen point with a depth d names the
/// point at d along the forward axis on the line through that pixel; a negative depth names the mirrored point
/// behind the camera (camera position + pixel direction × d / (pixel direction · forward)).
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>The tag that marks the main camera.</summary>
    public const string MainCameraTag = "MainCamera";

    private static readonly List<Camera> enabledCameras = new();
    private static readonly List<Camera> sortedCameras = new();
    private static bool sortedDirty = true;

    private float depth;
    private float? aspect;

    /// <summary>Vertical field of view in degrees (perspective cameras).</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Width over height: the set value, else the target texture's, else the screen's.</summary>
    public float Aspect
    {
        get
        {
            if (aspect is float a) return a;
            if (TargetTexture is { Width: > 0, Height: > 0 } t) return (float)t.Width / t.Height;
            return Screen.Aspect;
        }
        set => aspect = float.IsFinite(value) && value > 0f ? value : null;
    }

    /// <summary>Goes back to the aspect of the screen (or target texture).</summary>
    public void ResetAspect() => aspect = null;

    /// <summary>Distance of the near clipping plane (0.3 by default); rays from <see cref="ScreenPointToRay"/> start on it.</summary>
    public float NearClipPlane { get; set; } = 0.3f;

    /// <summary>Distance of the far clipping plane (1000 by default).</summary>
    public float FarClipPlane { get; set; } = 1000f;

    /// <summary>Whether the camera projects orthographically instead of in perspective.</summary>
    public bool Orthographic { get; set; }

    /// <summary>Half the view's height in world units (orthographic cameras; 5 by default).</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Bit mask of the layers this camera draws (all by default).</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>Whether this camera draws objects on a layer (0–31).</summary>
    public bool DrawsLayer(int layer) => layer is >= 0 and < 32 && (CullingMask & (1 << layer)) != 0;

    /// <summary>Draw order: cameras with a smaller depth draw first.</summary>
    public float Depth
    {
        get => depth;
        set { depth = value; sortedDirty = true; }
    }

    /// <summary>The colour cleared to when <see cref="ClearFlags"/> is <see cref="CameraClearFlags.SolidColor"/>.</summary>
    public Color ClearColor { get; set; } = Color.Black;

    /// <summary>What the camera clears before drawing.</summary>
    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;

    /// <summary>The texture drawn into instead of the screen, or null for the screen.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>The pixel area drawn into: the whole target texture, or the whole screen.</summary>
    public Rect PixelRect => TargetTexture is { Width: > 0, Height: > 0 } t ? new Rect(0, 0, t.Width, t.Height) : new Rect(0, 0, Screen.Width, Screen.Height);

    /// <summary>Width of <see cref="PixelRect"/> in pixels.</summary>
    public int PixelWidth => (int)PixelRect.Width;

    /// <summary>Height of <see cref="PixelRect"/> in pixels.</summary>
    public int PixelHeight => (int)PixelRect.Height;

    // ---- registry ----

    /// <summary>The first enabled camera (in the order cameras were enabled) whose object is tagged "MainCamera", or null.</summary>
    public static Camera? Main
    {
        get
        {
            foreach (var c in enabledCameras)
                if (c.IsAlive && c.GameObject.Tag == MainCameraTag) return c;
            return null;
        }
    }

    /// <summary>Every enabled camera, by <see cref="Depth"/> (equal depths in the order they were enabled).</summary>
    public static IReadOnlyList<Camera> AllCameras
    {
        get
        {
            if (sortedDirty)
            {
                sortedCameras.Clear();
                // Stable insertion: equal depths keep the order in which the cameras were enabled.
                foreach (var c in enabledCameras)
                {
                    int at = sortedCameras.Count;
                    while (at > 0 && sortedCameras[at - 1].depth > c.depth) at--;
                    sortedCameras.Insert(at, c);
                }
                sortedDirty = false;
            }
            return sortedCameras;
        }
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        enabledCameras.Add(this);
        sortedDirty = true;
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        enabledCameras.Remove(this);
        sortedDirty = true;
    }

    internal static void ResetRegistry()
    {
        enabledCameras.Clear();
        sortedCameras.Clear();
        sortedDirty = true;
    }

    // ---- matrices ----

    /// <summary>World to camera space (row vectors, v × M): x right, y up, z the depth along the forward axis.</summary>
    public Matrix4x4 ViewMatrix =>
        Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Transform.Rotation));

    /// <summary>Camera to world space (row vectors), without scale.</summary>
    public Matrix4x4 CameraToWorldMatrix =>
        Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);

    /// <summary>
    /// Camera space to clip space (row vectors, v × M). Clip x, y, z lie in −w..w; w is the depth for a perspective camera
    /// and 1 for an orthographic one; normalised z is −1 at the near plane and +1 at the far plane. Normalised device
    /// space is left-handed like the world (x right, y up, z into the screen), which is also OpenGL's, so the backend
    /// flips no axis; the row-vector matrix laid out row by row is the column-major matrix OpenGL expects.
    /// </summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            float n = NearClipPlane, f = FarClipPlane, a = Aspect;
            if (Orthographic)
            {
                float s = OrthographicSize;
                return new Matrix4x4(
                    1f / (s * a), 0f, 0f, 0f,
                    0f, 1f / s, 0f, 0f,
                    0f, 0f, 2f / (f - n), 0f,
                    0f, 0f, -(f + n) / (f - n), 1f);
            }
            float cot = 1f / HalfHeightSlope;
            return new Matrix4x4(
                cot / a, 0f, 0f, 0f,
                0f, cot, 0f, 0f,
                0f, 0f, (f + n) / (f - n), 1f,
                0f, 0f, -2f * f * n / (f - n), 0f);
        }
    }

    /// <summary>World space to clip space: <see cref="ViewMatrix"/> × <see cref="ProjectionMatrix"/>.</summary>
    public Matrix4x4 ViewProjectionMatrix => ViewMatrix * ProjectionMatrix;

    /// <summary>tan(half the vertical field of view), the view's half height at depth 1.</summary>
    private float HalfHeightSlope => MathF.Tan(Math.Clamp(FieldOfView, 1e-3f, 179.9f) * 0.5f * Mathf.Deg2Rad);

    // ---- conversions ----

    /// <summary>A world point to screen pixels; z is its depth along the camera's forward axis (negative behind the camera).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        var r = PixelRect;
        return new Vector3(r.X + v.X * r.Width, r.Y + v.Y * r.Height, v.Z);
    }

    /// <summary>A world point to viewport coordinates (0..1 across the view, origin bottom-left); z is its depth.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var p = Vector3.Transform(world, ViewMatrix);
        float halfH, halfW;
        if (Orthographic)
        {
            halfH = OrthographicSize;
            halfW = halfH * Aspect;
        }
        else
        {
            // Points on the camera's plane have no projection; nudge them to a tiny depth of the same sign.
            float z = MathF.Abs(p.Z) < 1e-7f ? (p.Z < 0f ? -1e-7f : 1e-7f) : p.Z;
            halfH = HalfHeightSlope * z;
            halfW = halfH * Aspect;
        }
        return new Vector3(0.5f + 0.5f * p.X / halfW, 0.5f + 0.5f * p.Y / halfH, p.Z);
    }

    /// <summary>Screen pixels (x, y) at a depth z along the forward axis to a world point; a negative depth lands behind the camera, mirrored.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var r = PixelRect;
        return ViewportToWorldPoint(new Vector3((screen.X - r.X) / r.Width, (screen.Y - r.Y) / r.Height, screen.Z));
    }

    /// <summary>Viewport coordinates (0..1, origin bottom-left) at a depth z along the forward axis to a world point.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        float nx = viewport.X * 2f - 1f, ny = viewport.Y * 2f - 1f, d = viewport.Z;
        Vector3 local = Orthographic
            ? new Vector3(nx * OrthographicSize * Aspect, ny * OrthographicSize, d)
            : new Vector3(nx * HalfHeightSlope * Aspect * d, ny * HalfHeightSlope * d, d);
        return Vector3.Transform(local, CameraToWorldMatrix);
    }

    /// <summary>The ray through a screen pixel, starting on the near plane and pointing away from the camera.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var r = PixelRect;
        float nx = (screen.X - r.X) / r.Width * 2f - 1f, ny = (screen.Y - r.Y) / r.Height * 2f - 1f;
        var rotation = Transform.Rotation;
        var position = Transform.Position;
        if (Orthographic)
        {
            var local = new Vector3(nx * OrthographicSize * Aspect, ny * OrthographicSize, NearClipPlane);
            return new Ray(position + Vector3.Transform(local, rotation), Vector3.Transform(Vector3.UnitZ, rotation));
        }
        float slope = HalfHeightSlope;
        var dir = new Vector3(nx * slope * Aspect, ny * slope, 1f);
        return new Ray(position + Vector3.Transform(dir * NearClipPlane, rotation), Vector3.Transform(dir, rotation));
    }
}
