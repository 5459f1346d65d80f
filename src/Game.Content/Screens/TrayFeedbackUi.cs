using System.Numerics;
using GameAssets.Scripts;
using LiquidPop.Platform;

namespace LiquidPop.Content.Screens;

/// <summary>Builds the tray's feedback: the "Hold, slide, let go" hint on the game screen, wired to the tray, the finger hint and the soft refuse sound.</summary>
public static class TrayFeedbackUi
{
    private static readonly Lazy<Sprite> pill = new(() => UiSprites.RoundedRect(96, 96, 46f));

    /// <summary>Adds the hint (hidden) to the game screen of <paramref name="ui"/> and returns the configured feedback component.</summary>
    public static TrayFeedback Build(GameSceneUi.Parts ui, Movement movement)
    {
        var box = RectTransform.Of(new GameObject("TrayHint", ui.GamePanel.Transform));
        box.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(560f, 104f));
        var group = box.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        group.Interactable = false;
        var back = RectTransform.Of(new GameObject("Back", box.Transform));
        back.Stretch();
        var image = back.GameObject.AddComponent<Image>();
        image.Sprite = pill.Value;
        image.Type = ImageType.Sliced;
        image.Color = Color.FromRgb24(0x2F2B52).WithAlpha(0.88f);
        image.RaycastTarget = false;
        var textRect = RectTransform.Of(new GameObject("Text", box.Transform));
        textRect.Stretch(20f, 20f, 8f, 8f);
        var text = textRect.GameObject.AddComponent<RichText>();
        text.FontSize = 50f;
        text.Bold = true;
        text.Color = Color.White;
        text.Alignment = TextAnchor.MiddleCenter;
        text.WordWrap = false;
        text.RaycastTarget = false;

        var feedback = new GameObject("TrayFeedback").AddComponent<TrayFeedback>();
        feedback.Configure(movement, text, group, ui.Screens.TutorialFingerRoot, ContentSounds.Refuse);
        return feedback;
    }
}
