/*
 * Builds the parts that lie on the game panel: the progress card, the money display, the finger
 * that slides along a track, and the message box. Build calls each builder once per scene load
 * with the panel as parent, and passes the returned components on to the UIHandler or, for the
 * progress bar, to the goal flyers. The builders only lay things out and set starting values such
 * as "0/0"; the components they configure or return are what later code drives. Sprites come from
 * the shared lazy fields, so a reload makes new objects but reuses the pictures.
 */
using System.Numerics;
using Framework.Utilities;
using GameAssets.Scripts;
using LiquidPop.Platform;

namespace LiquidPop.Content;

// The game screen: the level progress bar, the balance, the finger tutorial and the information overlay.
public sealed partial class GameSceneUi
{
    private static UILevelProgress BuildProgressBar(Transform parent)
    {
        // Anchor and pivot are both the top centre, so the card's upper edge stays 40 units below
        // the top of the panel and the card ends at 340. Build places the balance at 372, just
        // under it, so a change of height here must be matched there.
        var bar = Rect(parent, "LevelProgress", new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(1000f, 300f), new Vector2(0.5f, 1f));
        // The shadow is 18 units larger than the card on each side, the spread given to its
        // sprite, and sits 10 units lower. It is made before the card so that it lies beneath it.
        var shadowImage = Image(bar.Transform, "Shadow", new Vector2(0.5f, 0.5f), new Vector2(0f, -10f), new Vector2(1036f, 336f), shadow.Value, Color.White, ImageType.Sliced);
        shadowImage.RaycastTarget = false;
        Image(bar.Transform, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000f, 300f), card.Value, Color.White.WithAlpha(0.95f), ImageType.Sliced);

        // Each badge is 170 wide with its centre 105 from the card's edge, so it covers 20 to 190.
        // The 560 wide track starts at 220, which leaves a gap of 30.
        var levelText = Badge(bar.Transform, "LevelBadge", new Vector2(0f, 0.5f), new Vector2(105f, 0f), Violet, "LEVEL", "1");
        var movesText = Badge(bar.Transform, "MovesBadge", new Vector2(1f, 0.5f), new Vector2(-105f, 0f), Orange, "MOVES", "0");

        // Measured from the card's bottom, the track covers 184 to 240, the counter 126 to 182 and
        // the goals 10 to 106; moving one of them means checking the others.
        var trackRect = Rect(bar.Transform, "Bar", new Vector2(0.5f, 0.5f), new Vector2(0f, 62f), new Vector2(560f, 56f));
        Image(trackRect.Transform, "Track", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(560f, 56f), barTrack.Value, Track).RaycastTarget = false;
        var fill = Image(trackRect.Transform, "Fill", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(560f, 56f), barFill.Value, Mint);
        // The image is switched from Simple to Filled so that it can be shown in part, growing
        // from the left without squeezing its rounded end.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        fill.RaycastTarget = false;
        var sliderObject = Rect(trackRect.Transform, "Marker", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(560f, 56f));
        // The slider moves its handle within this area, which is stretched over the whole marker
        // so that the knob's travel matches the track's length.
        var handleArea = Rect(sliderObject.Transform, "HandleArea");
        handleArea.Stretch();
        var handle = Rect(handleArea.Transform, "Handle", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(76f, 76f));
        Image(handle.Transform, "Knob", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(76f, 76f), circle.Value, Color.White).RaycastTarget = false;
        Image(handle.Transform, "Rim", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(76f, 76f), ring.Value, Mint).RaycastTarget = false;
        var slider = sliderObject.GameObject.AddComponent<Slider>();
        // The slider only displays progress, so the player must not be able to drag it.
        slider.Interactable = false;
        slider.HandleRect = handle;
        var counter = Text(trackRect.Transform, "Counter", new Vector2(0.5f, 0.5f), new Vector2(0f, -58f), new Vector2(560f, 56f), "0/0", 42f, Ink);
        var point = Rect(trackRect.Transform, "ProgressPoint", new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(10f, 10f));

        var goals = Rect(bar.Transform, "Goals", new Vector2(0.5f, 0f), new Vector2(0f, 58f), new Vector2(560f, 96f));
        const int slots = 3;
        var slotObjects = new GameObject[slots];
        var icons = new Image[slots];
        var counts = new RichText[slots];
        for (int i = 0; i < slots; i++)
        {
            // Centres fall at -190, 0 and 190, which leaves 14 units between slots of 176. The i -
            // 1 centres the row for three slots only, so another count needs a new offset.
            var slot = Rect(goals.Transform, $"Goal {i}", new Vector2(0.5f, 0.5f), new Vector2((i - 1) * 190f, 0f), new Vector2(176f, 96f));
            Image(slot.Transform, "Back", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(176f, 96f), pill.Value, Track, ImageType.Sliced).RaycastTarget = false;
            // The icon starts without a sprite; PreserveAspect keeps whatever picture it is given
            // later from being distorted.
            var icon = Image(slot.Transform, "Icon", new Vector2(0f, 0.5f), new Vector2(48f, 0f), new Vector2(76f, 76f), null, Color.White);
            icon.PreserveAspect = true;
            icon.RaycastTarget = false;
            counts[i] = Text(slot.Transform, "Count", new Vector2(1f, 0.5f), new Vector2(-50f, 0f), new Vector2(90f, 80f), "0", 46f, Ink);
            icons[i] = icon;
            slotObjects[i] = slot.GameObject;
        }

        var progress = bar.GameObject.AddComponent<UILevelProgress>();
        // The three goal arrays are parallel: index i must mean the same slot in each.
        progress.Configure(
            levelText: levelText,
            leftMoveText: movesText,
            totalValueText: counter,
            levelProgress: fill,
            progressSlider: slider,
            progressPoint: point,
            progressTargetContent: goals.GameObject,
            progressTargets: slotObjects,
            progressIcons: icons,
            progressValueTexts: counts);
        return progress;
    }

    /// <summary>A rounded square badge with a small caption over a large number; returns the number's text.</summary>
    private static RichText Badge(Transform parent, string name, Vector2 anchor, Vector2 position, Color color, string caption, string value)
    {
        var badge = Rect(parent, name, anchor, position, new Vector2(170f, 190f), new Vector2(0.5f, 0.5f));
        Image(badge.Transform, "Back", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(170f, 190f), card.Value, color, ImageType.Sliced).RaycastTarget = false;
        Text(badge.Transform, "Caption", new Vector2(0.5f, 1f), new Vector2(0f, -38f), new Vector2(170f, 44f), caption, 30f, Color.White.WithAlpha(0.85f));
        return Text(badge.Transform, "Value", new Vector2(0.5f, 0.5f), new Vector2(0f, -18f), new Vector2(170f, 100f), value, 76f, Color.White);
    }

    private static RichText BuildBalance(Transform parent, Vector2 anchor, Vector2 position)
    {
        // The anchor doubles as the pivot, so position is the offset between matching corners:
        // with (1, 1) the top right corner of the pill is placed from the top right corner of the
        // parent.
        var balance = Rect(parent, "Balance", anchor, position, new Vector2(290f, 92f), anchor);
        Image(balance.Transform, "Back", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(290f, 92f), pill.Value, Color.White.WithAlpha(0.92f), ImageType.Sliced).RaycastTarget = false;
        Image(balance.Transform, "Coin", new Vector2(0f, 0.5f), new Vector2(48f, 0f), new Vector2(68f, 68f), coin.Value, Color.White).RaycastTarget = false;
        // The shift of 34 puts the text box at 79 to 279 of the pill's 290 units, beside the coin,
        // which covers 14 to 82.
        var text = Text(balance.Transform, "Value", new Vector2(0.5f, 0.5f), new Vector2(34f, 0f), new Vector2(200f, 80f), "0$", 48f, Ink);
        return text;
    }

    private static (GameObject, Slider, RectTransform) BuildFingerTutorial(Transform parent)
    {
        var content = Rect(parent, "FingerTutorial");
        content.Stretch();
        var track = Rect(content.Transform, "Track", new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(560f, 20f));
        var area = Rect(track.Transform, "HandleArea");
        area.Stretch();
        var handle = Rect(area.Transform, "Handle", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(40f, 40f));
        var ripple = Image(handle.Transform, "Ripple", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(110f, 110f), ring.Value, Color.White.WithAlpha(0.7f));
        ripple.RaycastTarget = false;
        var hand = Image(handle.Transform, "Finger", new Vector2(0.5f, 0.5f), new Vector2(0f, 10f), new Vector2(150f, 225f), finger.Value, Color.White);
        // Puts the pivot at the fingertip's column: the finger is drawn at x = 50 of 120, about
        // 0.42. The hand therefore hangs below the handle and its tip, not its middle, follows the
        // slider.
        hand.RectTransform.Pivot = new Vector2(0.42f, 1f);
        hand.RectTransform.AnchoredPosition = new Vector2(0f, 10f);
        hand.RaycastTarget = false;
        var slider = track.GameObject.AddComponent<Slider>();
        slider.Interactable = false;
        slider.HandleRect = handle;
        // Stays hidden until the tutorial content is switched on by its holder.
        content.GameObject.SetActive(false);
        return (content.GameObject, slider, handle);
    }

    private static (CanvasGroup, RichText) BuildInformation(Transform parent)
    {
        var box = Rect(parent, "TutorialInformation", new Vector2(0.5f, 0f), new Vector2(0f, 250f), new Vector2(940f, 230f), new Vector2(0.5f, 0f));
        var group = box.GameObject.AddComponent<CanvasGroup>();
        // Touches pass through the message to what lies beneath it.
        group.BlocksRaycasts = false;
        Image(box.Transform, "Shadow", new Vector2(0.5f, 0.5f), new Vector2(0f, -10f), new Vector2(976f, 266f), shadow.Value, Color.White, ImageType.Sliced).RaycastTarget = false;
        Image(box.Transform, "Back", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(940f, 230f), card.Value, Ink.WithAlpha(0.94f), ImageType.Sliced).RaycastTarget = false;
        var text = Text(box.Transform, "Text", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860f, 190f), "", 50f, Color.White);
        // Text() turns wrapping off, but a message here may need several lines within the 860
        // units.
        text.WordWrap = true;
        box.GameObject.SetActive(false);
        return (group, text);
    }
}
