using System.Numerics;
using CasualTools.Utilities;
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
    private GameConfigs? configs;
    private LevelData? level;
    private Transform? root;
    private Camera? mainCamera;
    private Camera? metaballCamera;
    private Transform? metaballVisual;
    internal float distanceFromCamera = 10f;
    internal bool scaleWithDistance = true;

    /// <summary>
    /// The one set-up of this component, called by the scene builder before it wakes; links not given keep their
    /// defaults. Required: <c>configs</c>, <c>level</c>, <c>mainCamera</c>, <c>root</c>; a missing one fails here, naming this component and the link.
    /// </summary>
    public void Configure(
        GameConfigs configs,
        LevelData level,
        Camera mainCamera,
        Transform root,
        Camera? metaballCamera = null,
        Transform? metaballVisual = null)
    {
        this.configs = Link.Required(configs, this, nameof(configs));
        this.level = Link.Required(level, this, nameof(level));
        this.mainCamera = Link.Required(mainCamera, this, nameof(mainCamera));
        this.root = Link.Required(root, this, nameof(root));
        this.metaballCamera = metaballCamera ?? this.metaballCamera;
        this.metaballVisual = metaballVisual ?? this.metaballVisual;
    }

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
