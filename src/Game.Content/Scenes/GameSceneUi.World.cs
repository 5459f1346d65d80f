using System.Numerics;
using Framework.Utilities;
using GameAssets.Scripts;
using GameAssets.Scripts.Level;
using LiquidPop.Platform;

namespace LiquidPop.Content;

// The main scene's world objects: the camera rig, the board mask, the tap hint, the sound player and the result faces.
public sealed partial class GameSceneUi
{
    // The cameras' pictures are one per run: a reload draws into the same ones, so the backend keeps their framebuffers
    // instead of making new ones (as large as the window) at every level change. Each scene's camera clears its own
    // before it draws.
    private static readonly Lazy<RenderTexture> metaballTarget = new(() => new RenderTexture(540, 960, false) { Name = "Metaballs" });
    private static readonly Lazy<RenderTexture> faceTarget = new(() => new RenderTexture(512, 512, false) { Name = "ResultFace" });

    private (CameraMovement, Camera, Camera, RenderTexture, GameObject) BuildCameraRig(LevelData level)
    {
        var rigObject = new GameObject("CameraRig");
        var rootObject = new GameObject("Root", rigObject.Transform);
        var cameraObject = new GameObject("Main Camera", rootObject.Transform) { Tag = Camera.MainCameraTag };
        var mainCamera = cameraObject.AddComponent<Camera>();
        mainCamera.FieldOfView = 60f;
        mainCamera.NearClipPlane = 0.3f;
        mainCamera.FarClipPlane = 200f;
        mainCamera.ClearColor = Color.FromRgb24(0xDDE8FF);
        mainCamera.CullingMask = ~(1 << ResultFacesLayer);

        var metaballTexture = metaballTarget.Value;
        var metaballObject = new GameObject("Metaball Camera", cameraObject.Transform);
        var metaballCamera = metaballObject.AddComponent<Camera>();
        metaballCamera.FieldOfView = mainCamera.FieldOfView;
        metaballCamera.TargetTexture = metaballTexture;
        metaballCamera.Aspect = Screen.Aspect;
        metaballCamera.ClearColor = Color.Clear;
        metaballCamera.CullingMask = 0;
        metaballCamera.Depth = -1f;

        var metaballVisual = new GameObject("Metaball Visual", cameraObject.Transform);
        LiquidPop.Content.Art.MetaballArt.DressSurface(mainCamera, metaballCamera, metaballVisual);

        var rig = rigObject.AddComponent<CameraMovement>();
        rig.Configure(
            configs: assets.Configs,
            level: level,
            root: rootObject.Transform,
            mainCamera: mainCamera,
            metaballCamera: metaballCamera,
            metaballVisual: metaballVisual.Transform);
        return (rig, mainCamera, metaballCamera, metaballTexture, metaballVisual);
    }

    /// <summary>Draw order of the tap hint: over the board mask and the highlights of the glasses.</summary>
    public const int TapHintSortingOrder = ShapeMaskSortingOrder + 10;

    /// <summary>
    /// The tap hint of the powers' guided uses: the first level's finger as a sprite in the world, its tip at the
    /// top, drawn over the darkened view. Hidden until a guided use shows it.
    /// </summary>
    public static GameObject BuildTapHint(Transform parent)
    {
        var hint = new GameObject("TapTutorial", parent);
        var renderer = hint.AddComponent<SpriteRenderer>();
        renderer.Sprite = finger.Value;
        renderer.SortingOrder = TapHintSortingOrder;
        hint.SetActive(false);
        return hint;
    }

    private ShapeMask BuildShapeMask()
    {
        var maskObject = new GameObject("ShapeMask");
        var renderer = maskObject.AddComponent<SpriteRenderer>();
        renderer.Sprite = maskSprite.Value;
        renderer.SortingOrder = ShapeMaskSortingOrder;
        maskObject.Transform.LocalScale = new Vector3(8f, 8f, 1f);
        var shapeMask = maskObject.AddComponent<ShapeMask>();
        shapeMask.Configure(configs: assets.Configs, mask: renderer, onNextLevelLoaded: assets.OnNextLevelLoaded);
        return shapeMask;
    }

    private static SFXPlayer BuildSound()
    {
        var soundObject = new GameObject("SFXPlayer");
        var source = soundObject.AddComponent<AudioSource>();
        source.Volume = 0.9f;
        var collectSource = soundObject.AddComponent<AudioSource>();
        collectSource.Volume = 0.6f;
        var sound = soundObject.AddComponent<SFXPlayer>();
        sound.Configure(
            source: source,
            collectSource: collectSource,
            claimClip: ContentSounds.Claim,
            collectClip: ContentSounds.Collect,
            winClip: ContentSounds.Win,
            loseClip: ContentSounds.Lose,
            clickClip: ContentSounds.Click);
        return sound;
    }

    private UICameraRenderer BuildFaces()
    {
        var holder = new GameObject("ResultFaces");
        var cameraObject = new GameObject("UICamera", holder.Transform, FaceStagePosition);
        var target = faceTarget.Value;
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 30f;
        camera.Aspect = 1f;
        camera.TargetTexture = target;
        camera.ClearColor = Color.Clear;
        camera.CullingMask = 1 << ResultFacesLayer;
        camera.Depth = -10f;

        GameObject[] Stage(IReadOnlyList<Sprite> sprites, string name)
        {
            var list = new GameObject[sprites.Count];
            for (int i = 0; i < sprites.Count; i++)
            {
                var face = new GameObject($"{name} {i}", cameraObject.Transform, new Vector3(0f, 0f, 2.25f)) { Layer = ResultFacesLayer };
                face.AddComponent<SpriteRenderer>().Sprite = sprites[i];
                face.AddComponent<ResultFace>();
                list[i] = face;
            }
            return list;
        }

        var successFaces = Stage(ContentFaces.SuccessFaces, "Success Face");
        var failFaces = Stage(ContentFaces.FailFaces, "Fail Face");

        var faceCanvasObject = new GameObject("FaceCanvas", cameraObject.Transform);
        faceCanvasObject.AddComponent<Canvas>().SortingOrder = 20;
        var image = Image(faceCanvasObject.Transform, "Face", new Vector2(0.5f, 0.5f), new Vector2(0f, 330f), new Vector2(520f, 520f), Sprite.Create(target), Color.White);
        image.RaycastTarget = false;

        var faces = holder.AddComponent<UICameraRenderer>();
        faces.Configure(
            uiCamera: cameraObject,
            successFaces: successFaces,
            failFaces: failFaces,
            onGameWon: assets.OnGameWon,
            onGameLost: assets.OnGameLost);
        return faces;
    }
}
