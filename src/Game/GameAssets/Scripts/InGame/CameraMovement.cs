using System.Numerics;
using GameAssets.Scripts.Level;
using LiquidPop.Platform;

namespace GameAssets.Scripts;

/// <summary>
/// The camera rig of the board scene. When created it moves its own object back by
/// <c>CameraDistancePerColumn</c> for every column of the current level (wider boards are seen from further
/// away; rows do not matter), and sizes the surface that shows the metaball camera's image so that, at
/// <c>distanceFromCamera</c> in front of the main camera, it exactly covers the main camera's view.
/// <see cref="Root"/> is the child that the camera shake moves.
/// </summary>
public sealed class CameraMovement : Behaviour
{
    internal GameConfigs? configs;
    internal LevelData? level;
    internal Transform? root;
    internal Camera? mainCamera;
    internal Camera? metaballCamera;
    internal Transform? metaballVisual;
    internal float distanceFromCamera = 10f;
    internal bool scaleWithDistance = true;

    /// <summary>The root of the rig: the transform that shakes.</summary>
    public Transform? Root => root;

    /// <summary>The perspective camera that draws the board.</summary>
    public Camera? MainCamera => mainCamera;

    /// <summary>The camera that draws the metaball blobs.</summary>
    public Camera? MetaballCamera => metaballCamera;

    /// <summary>The surface showing the metaball camera's image in front of the main camera.</summary>
    public Transform? MetaballVisual => metaballVisual;

    /// <summary>Distance from the main camera at which the metaball surface is placed.</summary>
    public float DistanceFromCamera => distanceFromCamera;

    /// <inheritdoc/>
    protected override void Awake()
    {
        if (configs == null || level == null) return;
        var p = configs.CameraPosition;
        Transform.Position = new Vector3(p.X, p.Y, p.Z - configs.CameraDistancePerColumn * level.Column);
        FitMetaballVisual();
    }

    /// <summary>Sizes (and, with <c>scaleWithDistance</c>, places) the metaball surface to cover the main camera's view.</summary>
    public void FitMetaballVisual()
    {
        if (mainCamera == null || metaballVisual == null) return;
        float h = MathF.Tan(mainCamera.FieldOfView * 0.5f * 0.017453292f);
        float aspect = mainCamera.Aspect;
        metaballVisual.LocalScale = new Vector3(distanceFromCamera * 2f * h * aspect, distanceFromCamera * 2f * h, 1f);
        if (scaleWithDistance)
        {
            var cam = mainCamera.Transform;
            metaballVisual.Position = cam.Position + cam.Forward * distanceFromCamera;
        }
    }
}
