/*
 * Builds the canvases that lie over the game and menu screens. BuildOverlay makes one canvas
 * holding the floating texts and the goal flyers, whose components receive templates that create a
 * fresh object under a given parent. BuildLoadingCover makes a separate, higher canvas whose
 * CanvasGroup is returned for fading; Build hands it to the UIHandler, while BuildStartCover
 * returns it fully opaque.
 */
using System.Numerics;
using Framework.Utilities;
using GameAssets.Scripts;
using LiquidPop.Platform;

namespace LiquidPop.Content;

// Above the screens: the floating texts, the goal flyers and the loading cover.
public sealed partial class GameSceneUi
{
    private static (UIHudSpawner, UIProgressMovement) BuildOverlay(UILevelProgress progress)
    {
        var overlayObject = new GameObject("OverlayCanvas");
        // Order 10 lies below the result faces' canvas at 20 and the loading cover at 100; keep
        // that sequence when changing any of them.
        overlayObject.AddComponent<Canvas>().SortingOrder = 10;

        var textsObject = Rect(overlayObject.Transform, "FloatingTexts");
        textsObject.Stretch();
        var hud = textsObject.GameObject.AddComponent<UIHudSpawner>();
        // Alpha holds at 1 for the first 55 percent of the curve, then drops to 0 at its end, so a
        // text stays readable before it fades.
        var alphaCurve = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.55f, 1f), new Keyframe(1f, 0f));
        hud.Configure(
            root: textsObject.Transform,
            alphaCurve: alphaCurve,
            textTemplate: new Template("FloatingText", parent =>
            {
                // Only the frame and style are set here; the words, size and colour are left to
                // whoever uses the text.
                var obj = new GameObject("FloatingText", parent);
                RectTransform.Of(obj).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, 300f));
                var text = obj.AddComponent<RichText>();
                text.Bold = true;
                text.WordWrap = false;
                text.Alignment = TextAnchor.MiddleCenter;
                return obj;
            }));

        var flyersObject = Rect(overlayObject.Transform, "GoalFlyers");
        flyersObject.Stretch();
        var flyers = flyersObject.GameObject.AddComponent<UIProgressMovement>();
        // The flyers get the same progress bar that BuildProgressBar returned, so it must be built
        // before the overlay.
        flyers.Configure(
            progress: progress,
            flyerTemplate: new Template("GoalFlyer", parent =>
            {
                var obj = new GameObject("GoalFlyer", parent);
                RectTransform.Of(obj).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(96f, 96f));
                var image = obj.AddComponent<Image>();
                image.PreserveAspect = true;
                // A flyer passing over a button must not catch its touches.
                image.RaycastTarget = false;
                return obj;
            }));
        return (hud, flyers);
    }

    /// <summary>The loading cover alone, opaque (see <see cref="StartCover"/>).</summary>
    internal static CanvasGroup BuildStartCover()
    {
        var cover = BuildLoadingCover();
        cover.Alpha = 1f;
        return cover;
    }

    private static CanvasGroup BuildLoadingCover()
    {
        var canvasObject = new GameObject("LoadingCanvas");
        canvasObject.AddComponent<Canvas>().SortingOrder = 100;
        var cover = Rect(canvasObject.Transform, "LoadingCover");
        cover.Stretch();
        var back = cover.GameObject.AddComponent<Image>();
        back.Color = Violet;
        // One group on the root lets a single alpha fade the background, bubble and title
        // together.
        var group = cover.GameObject.AddComponent<CanvasGroup>();
        Image(cover.Transform, "Bubble", new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(300f, 300f), circle.Value, Color.White.WithAlpha(0.14f)).RaycastTarget = false;
        Text(cover.Transform, "Title", new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(1000f, 200f), "LiquidPop", 130f, Color.White);
        return group;
    }
}
