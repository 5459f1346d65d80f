/*
 * Builds the key and gamepad help card in code as a tree of UI objects under a given parent. Build
 * lays a dim full-screen button first and the card over it, then fills the card from Rows, one
 * line per entry, and sizes it by their count. It ends by handing the group, the opening button
 * and both inner buttons to a ControlsPanel, which it returns with its object inactive.
 * DesktopKeys later finds that panel and its close button in the scene to wire the keys.
 */
using System.Numerics;
using GameAssets.Scripts;
using LiquidPop.Platform;
using static LiquidPop.Content.Screens.ScreenUi;

namespace LiquidPop.Content.Screens;

/// <summary>
/// The "Controls" card: the game dimmed behind a white card that lists what the keys and the gamepad buttons do,
/// with a close button. The settings drawer's controls button opens it.
/// </summary>
public static class ControlsCard
{
    /// <summary>The card's title.</summary>
    public const string Title = "Controls";

    /// <summary>Caption of the close button.</summary>
    public const string CloseCaption = "Close";

    /// <summary>The rows of the card: what is done, with the keys and with the gamepad.</summary>
    public static readonly (string Action, string Keys, string Gamepad)[] Rows =
    [
        ("Move the glasses", "Left, Right\nA, D", "D-pad\nleft stick"),
        ("Drop", "Down, Space\nEnter", "A"),
        ("Powers", "1 2 3 4", "LB / RB\nthen A"),
        ("Aim a power", "Arrows\nthen Enter", "D-pad\nthen A"),
        ("Confirm", "Enter", "A"),
        ("Back, settings", "Esc", "B, Start"),
        ("Full screen", "F11", ""),
    ];

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private const float CardWidth = 900f;
    private const float RowHeight = 112f;
    /// <summary>
    /// Column centres measured from the card's middle. Headings sit on the card and cells on rows
    /// centred at x = 0, so the same values line both up.
    /// </summary>
    private const float ActionX = -265f, KeysX = 40f, PadX = 300f;

    /// <summary>Builds the card (shut) stretched over a parent, opened by <paramref name="openButton"/>.</summary>
    public static ControlsPanel Build(Transform parent, Button openButton)
    {
        var root = Stretched("Controls Panel", parent);
        var group = AddGroup(root.GameObject, 0f);
        var dim = StretchedImage("Dim", root.Transform, null, ScreenPalette.Dim);
        dim.RaycastTarget = true;
        // Dim is a sibling of the card, not its parent, and is made first so that the card draws
        // over it.
        var backdrop = dim.GameObject.AddComponent<Button>();

        // 250 above the rows for title and headings, 210 below for the close button. Seven rows
        // give 250 + 784 + 210 = 1244.
        float height = 250f + Rows.Length * RowHeight + 210f;
        var card = Image("Card", root.Transform, ScreenSprites.Card, ScreenPalette.Card, Centre, Vector2.Zero, new Vector2(CardWidth, height));
        // Takes the pointer itself, so a click on the card's blank areas doesn't land on the
        // backdrop button behind.
        card.RaycastTarget = true;
        float top = height * 0.5f;
        Text("Title", card.Transform, Title, 84f, ScreenPalette.Ink, Centre, new Vector2(0f, top - 90f), new Vector2(CardWidth - 80f, 110f));
        Text("Keys Heading", card.Transform, "<b>Keys</b>", 40f, ScreenPalette.InkSoft, Centre, new Vector2(KeysX, top - 190f), new Vector2(280f, 60f));
        Text("Gamepad Heading", card.Transform, "<b>Gamepad</b>", 40f, ScreenPalette.InkSoft, Centre, new Vector2(PadX, top - 190f), new Vector2(250f, 60f));
        for (int i = 0; i < Rows.Length; i++)
        {
            var (action, keys, pad) = Rows[i];
            // The half row turns a row's top edge into its centre: with seven rows top is 622, so
            // the first sits at 316 and the last at -356.
            float y = top - 250f - (i + 0.5f) * RowHeight;
            var row = Rect("Row " + action, card.Transform, Centre, new Vector2(0f, y), new Vector2(CardWidth - 60f, RowHeight - 8f));
            if (i % 2 == 0) AddImage(row, ScreenSprites.Card, Color.FromRgb24(0xEEF2FF));
            Text("Action", row.Transform, "<b>" + action + "</b>", 36f, ScreenPalette.Ink, Centre, new Vector2(ActionX, 0f), new Vector2(290f, RowHeight), TextAnchor.MiddleLeft);
            Text("Keys", row.Transform, keys, 34f, ScreenPalette.Ink, Centre, new Vector2(KeysX, 0f), new Vector2(280f, RowHeight));
            Text("Gamepad", row.Transform, pad, 34f, ScreenPalette.Ink, Centre, new Vector2(PadX, 0f), new Vector2(250f, RowHeight));
        }

        // DesktopKeys.FindButton looks this button up by its object name and throws if it is
        // missing, so a rename must be made in both places.
        var (close, _) = RaisedButton("Close Button", card.Transform, ScreenPalette.Blue, Centre, new Vector2(0f, -top + 110f), new Vector2(420f, 140f));
        var caption = StretchedText("Caption", close.Transform, CloseCaption, 60f, Color.White);
        caption.RectTransform.AnchoredPosition += new Vector2(0f, 6f);
        ScreenButtonPunch.On(close);

        var panel = root.GameObject.AddComponent<ControlsPanel>();
        panel.Configure(group, openButton, close, backdrop);
        // Searches for the shut panel must include inactive objects, as DesktopKeys does.
        root.GameObject.SetActive(false);
        return panel;
    }
}
