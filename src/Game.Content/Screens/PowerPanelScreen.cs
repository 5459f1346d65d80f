/*
 * Builds the object tree of the power panel and hands its pieces on in two stages. Build makes the
 * button row, the Shuffle confirm button, the info box and the purchase popup under one root, and
 * returns them in a PowerPanelParts record. Connect must follow with that record, because only
 * there does the PowerPanel receive its buttons, popup, configs and game objects. Each PowerButton
 * and the PowerPurchase are configured while they are built, so they need no second stage. The
 * class only lays out and wires: clicks go straight to methods of PowerButton, PowerPurchase and
 * PowerPanel, and it keeps no changing state of its own.
 */
using System.Numerics;
using Framework.EventSystem;
using Framework.Utilities;
using GameAssets.Scripts;
using LiquidPop.Content.Screens.Art;
using LiquidPop.Platform;
using static LiquidPop.Content.Screens.ScreenUi;

namespace LiquidPop.Content.Screens;

/// <summary>What <see cref="PowerPanelScreen.Build"/> made.</summary>
public sealed record PowerPanelParts(PowerPanel Panel, PowerButton Point, PowerButton Vertical, PowerButton Horizontal,
    PowerButton Shuffle, PowerPurchase Purchase, CanvasGroup Info, Image InfoIcon, RichText InfoTitle, RichText InfoText,
    GameObject ShuffleButton);

/// <summary>
/// The power panel of the game screen: a row of four round-cornered power buttons under the board (icon, a green
/// count badge or an orange "+" badge, a grey lock with the unlock level, a dark cover and a bobbing arrow for the
/// guided use); the info box of the armed power over the top bar; the Shuffle power's confirm button under it;
/// and the purchase popup (icon, pack size, title, description, price button with its cover, balance, close button).
/// </summary>
public static class PowerPanelScreen
{
    /// <summary>Height of the button row above the bottom of the game screen, in canvas units.</summary>
    public const float RowBottom = 12f;

    /// <summary>Size of one power button.</summary>
    public static readonly Vector2 ButtonSize = new(184f, 152f);

    /// <summary>Caption of the Shuffle power's confirm button.</summary>
    public const string ShuffleCaption = "Shuffle!";

    /// <summary>Caption of the purchase popup's buy button, before the price.</summary>
    public const string BuyCaption = "Buy";

    /// <summary>
    /// These serve both as anchors and as pivots: fractions of a rectangle, with y counted from its
    /// bottom edge.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Color Face = Color.FromRgb24(0xF4F1FF);
    private static readonly Color Badge = ScreenPalette.Green;
    private static readonly Color Plus = ScreenPalette.Orange;

    /// <summary>
    /// Builds the panel into the game screen, under the screen's panels that must cover it (the settings drawer and
    /// the result panels), and registers the power icons. The panel is wired by <see cref="Connect"/>.
    /// </summary>
    public static PowerPanelParts Build(RectTransform gamePanel, Transform? coveredBy)
    {
        // Registration comes first, before any part below asks for a power icon.
        PowerIcons.Register();
        var root = Stretched("Power Panel", gamePanel.Transform);
        // Taking the sibling index of the covering object pushes that object one place later, so
        // it draws over the panel: if the drawer stood at 3, the panel gets 3 and the drawer 4.
        // The index only fits if coveredBy is a child of the same game screen. With null the panel
        // keeps the place it was added at.
        if (coveredBy != null) root.Transform.SetSiblingIndex(coveredBy.GetSiblingIndex());

        // With the bottom pivot, RowBottom measures to the row's lower edge. The buttons stand on
        // that edge, so they cover heights 12 to 164 of the screen, and the row keeps 40 units
        // spare above them.
        var row = Rect("Power Buttons", root.Transform, Bottom, new Vector2(0f, RowBottom), new Vector2(1000f, ButtonSize.Y + 40f), Bottom);
        // The four x values are button centres 250 apart. With buttons 184 wide this leaves gaps
        // of 66, and the outer edges at 375 + 92 = 467 stay inside the row's half width of 500. A
        // wider button or a fifth one needs new positions.
        var point = PowerButtonAt(row.Transform, "Point Power Button", -375f);
        var vertical = PowerButtonAt(row.Transform, "Vertical Power Button", -125f);
        var horizontal = PowerButtonAt(row.Transform, "Horizontal Power Button", 125f);
        var shuffle = PowerButtonAt(row.Transform, "Shuffle Power Button", 375f);

        // Under the info box, clear of the board: the Shuffle power is fired by this button, not by a touch on a glass.
        var (shuffleButton, _) = RaisedButton("Shuffle Button", root.Transform, ScreenPalette.Green, new Vector2(0.5f, 1f),
            new Vector2(0f, -372f), new Vector2(420f, 130f), new Vector2(0.5f, 1f));
        var caption = StretchedText("Caption", shuffleButton.Transform, ShuffleCaption, 64f, Color.White);
        // The caption hangs on the button itself, not on the raised face that RaisedButton also
        // returns, so it gets its own small lift.
        caption.RectTransform.AnchoredPosition += new Vector2(0f, 6f);
        TextShadow.Under(caption, new Color(0.05f, 0.35f, 0.2f, 0.45f), 5f);
        ScreenButtonPunch.On(shuffleButton);

        var (info, infoIcon, infoTitle, infoText) = BuildInfo(root.Transform);
        // Built after the row, the confirm button and the info box, so the popup lies over all
        // three within the root.
        var purchase = BuildPurchase(root.Transform);

        var panel = root.GameObject.AddComponent<PowerPanel>();
        // The listener is a method of the panel, so it can only be added once the component
        // exists.
        shuffleButton.OnClick.AddListener(panel.OnShuffleClicked);
        return new PowerPanelParts(panel, point, vertical, horizontal, shuffle, purchase, info, infoIcon, infoTitle, infoText, shuffleButton.GameObject);
    }

    /// <summary>Wires the panel to the records, the balance, the game start, the board mask and the power component.</summary>
    public static void Connect(PowerPanelParts parts, GameConfigs configs, Currency currency, VoidGameEvent onGameStart,
        ShapeMask shapeMask, PowerAction action) =>
        parts.Panel.Configure(configs, currency, parts.Point, parts.Vertical, parts.Horizontal, parts.Shuffle, parts.Purchase,
            parts.Info, parts.InfoIcon, parts.InfoTitle, parts.InfoText, parts.ShuffleButton, onGameStart, shapeMask, action);

    /// <summary>
    /// Builds one power button with its layers for all states at once, from back to front: shadow,
    /// face, icon, dark cover, lock, badges, arrow. The switchable layers are handed to PowerButton
    /// as whole objects, so a state is shown by turning objects on or off. A new layer must be
    /// added at its right place in this order.
    /// </summary>
    private static PowerButton PowerButtonAt(Transform row, string name, float x)
    {
        var rt = Rect(name, row, Bottom, new Vector2(x, 0f), ButtonSize, Bottom);
        // An invisible image over the full button rectangle, so touches are caught there whatever
        // art is showing.
        AddImage(rt, null, Color.Clear, raycastTarget: true);
        var shadow = Stretched("Shadow", rt.Transform, -14f, -14f, -4f, -24f);
        AddImage(shadow, ScreenSprites.ButtonShadow, new Color(0.12f, 0.06f, 0.35f, 0.3f));
        var face = StretchedImage("Face", rt.Transform, ScreenSprites.RaisedFace, Face);
        // All four buttons start with the same icon; the image is passed to PowerButton so that
        // each can get its own.
        var icon = Icon("Icon", rt.Transform, PowerIcons.HammerIcon, Color.White, new Vector2(0f, 8f), 124f);

        var mask = StretchedImage("Mask", rt.Transform, ScreenSprites.RaisedFace, new Color(0.1f, 0.08f, 0.25f, 0.6f));
        var lockCover = StretchedImage("Lock", rt.Transform, ScreenSprites.RaisedFace, ScreenPalette.Slate);
        Icon("Padlock", lockCover.Transform, ScreenIcons.Lock, Color.White, new Vector2(0f, 22f), 92f);
        var lockText = Text("Level Text", lockCover.Transform, "Lv. 1", 40f, Color.White, Centre, new Vector2(0f, -46f), new Vector2(170f, 56f));

        var count = Image("Count Badge", rt.Transform, ScreenSprites.Disc, Badge, new Vector2(1f, 1f), new Vector2(-6f, -6f), new Vector2(70f, 70f));
        var countText = StretchedText("Count Text", count.Transform, "0", 42f, Color.White);
        // Same corner, offset and size as the count badge and drawn after it, so with both active
        // the plus would hide the count.
        var purchase = Image("Purchase Badge", rt.Transform, ScreenSprites.Disc, Plus, new Vector2(1f, 1f), new Vector2(-6f, -6f), new Vector2(70f, 70f));
        var plus = StretchedText("Plus", purchase.Transform, "+", 58f, Color.White);
        plus.RectTransform.AnchoredPosition += new Vector2(0f, 3f);

        // The holder's bottom edge sits 20 units above the button's top edge. Holder and arrow are
        // separate so that the holder can be switched while the arrow moves inside it.
        var tutorial = Rect("Tutorial", rt.Transform, new Vector2(0.5f, 1f), new Vector2(0f, 20f), new Vector2(110f, 110f), Bottom);
        var arrow = Image("Arrow", tutorial.Transform, PowerIcons.ArrowDown, Color.White, Centre, Vector2.Zero, new Vector2(110f, 110f));

        var button = rt.GameObject.AddComponent<Button>();
        // The press tint goes to the face, since the image on the button's own object is clear and
        // would show no change.
        button.TargetGraphic = face;
        button.PressedColor = new Color(0.85f, 0.85f, 0.85f, 1f);
        var power = rt.GameObject.AddComponent<PowerButton>();
        power.Configure(count.GameObject, purchase.GameObject, countText, icon, mask.GameObject, lockCover.GameObject, lockText,
            tutorial.GameObject, arrow.RectTransform, ScreenPunch.Default);
        button.OnClick.AddListener(power.OnClicked);
        return power;
    }

    private static (CanvasGroup, Image, RichText, RichText) BuildInfo(Transform parent)
    {
        // The box hangs 40 below the screen's top and is 300 high, so it ends at 340, which leaves
        // 32 units before the Shuffle button at 372. Making it taller means moving that button
        // too.
        var box = Rect("Power Info", parent, new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(1000f, 300f), new Vector2(0.5f, 1f));
        var group = AddGroup(box.GameObject, 0f);
        // Touches pass through the box to whatever lies beneath it, so the game stays playable
        // while it is shown.
        group.BlocksRaycasts = false;
        Image("Shadow", box.Transform, ScreenSprites.CardShadow, new Color(0.1f, 0.05f, 0.3f, 0.35f), Centre, new Vector2(0f, -10f), new Vector2(1060f, 360f));
        Image("Back", box.Transform, ScreenSprites.Card, ScreenPalette.Navy, Centre, Vector2.Zero, new Vector2(1000f, 300f));
        var disc = Image("Icon Back", box.Transform, ScreenSprites.Disc, Color.White, new Vector2(0f, 0.5f), new Vector2(150f, 0f), new Vector2(210f, 210f));
        var icon = Icon("Icon", disc.Transform, PowerIcons.HammerIcon, Color.White, Vector2.Zero, 170f);
        var title = Text("Title", box.Transform, "", 76f, Color.White, Centre, new Vector2(150f, 62f), new Vector2(640f, 100f));
        var text = Text("Tutorial Info", box.Transform, "", 48f, Color.FromRgb24(0xDCE4FF), Centre, new Vector2(150f, -50f), new Vector2(640f, 130f));
        text.WordWrap = true;
        // The box starts both inactive and with its group at 0, so showing it takes activating the
        // object as well as raising the group's alpha.
        box.GameObject.SetActive(false);
        return (group, icon, title, text);
    }

    private static PowerPurchase BuildPurchase(Transform parent)
    {
        var root = Stretched("Power Purchase", parent);
        var group = AddGroup(root.GameObject, 0f);
        var dim = StretchedImage("Dim", root.Transform, null, ScreenPalette.Dim);
        // The dim layer covers the whole root and takes touches, so the power buttons behind an
        // open popup cannot be pressed.
        dim.RaycastTarget = true;

        const float width = 860f, height = 1000f;
        // The shadow is 36 units wider than the card on each side and 40 at top and bottom;
        // lowered by 14, it shows 54 below and 26 above.
        Image("Card Shadow", root.Transform, ScreenSprites.CardShadow, new Color(0.1f, 0.05f, 0.3f, 0.45f), Centre, new Vector2(0f, -14f), new Vector2(width + 72f, height + 80f));
        var card = Image("Card", root.Transform, ScreenSprites.Card, ScreenPalette.Card, Centre, Vector2.Zero, new Vector2(width, height));
        card.RaycastTarget = true;
        var ribbon = Image("Ribbon", card.Transform, ScreenSprites.RaisedFace, ScreenPalette.Blue, new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(700f, 136f));
        var title = Text("Title Text", ribbon.Transform, "", 72f, Color.White, Centre, new Vector2(0f, 7f), new Vector2(660f, 120f));
        TextShadow.Under(title, new Color(0.05f, 0.1f, 0.35f, 0.35f), 6f);

        // Centred 10 units in from the card's right edge and 10 above its top, the 120-unit button
        // sticks out 50 past both edges.
        var (close, _) = RaisedButton("Close Button", card.Transform, ScreenPalette.Red, new Vector2(1f, 1f), new Vector2(-10f, 10f), new Vector2(120f, 120f), new Vector2(0.5f, 0.5f), ScreenSprites.RaisedRound);
        Icon("Cross", close.Transform, PowerIcons.Close, Color.White, new Vector2(0f, 4f), 84f);
        ScreenButtonPunch.On(close);

        var iconBack = Image("Icon Back", card.Transform, ScreenSprites.Disc, Color.FromRgb24(0xE6F0FF), new Vector2(0.5f, 1f), new Vector2(0f, -230f), new Vector2(280f, 280f));
        var icon = Icon("Icon", iconBack.Transform, PowerIcons.HammerIcon, Color.White, Vector2.Zero, 230f);
        var pack = Image("Pack", iconBack.Transform, ScreenSprites.Pill, ScreenPalette.Orange, new Vector2(1f, 0f), new Vector2(30f, 20f), new Vector2(150f, 86f));
        var count = StretchedText("Count Text", pack.Transform, "x3", 56f, Color.White);

        var info = Text("Info Text", card.Transform, "", 48f, ScreenPalette.InkSoft, new Vector2(0.5f, 1f), new Vector2(0f, -520f), new Vector2(720f, 130f));
        info.WordWrap = true;

        var balance = Image("Balance", card.Transform, ScreenSprites.Pill, Color.FromRgb24(0xF1EEFA), new Vector2(0.5f, 0f), new Vector2(0f, 240f), new Vector2(340f, 96f));
        Icon("Coin", balance.Transform, ScreenIcons.Coin, Color.White, new Vector2(-120f, 0f), 84f);
        var currency = Text("Currency Text", balance.Transform, "0$", 52f, ScreenPalette.Ink, Centre, new Vector2(36f, 0f), new Vector2(240f, 80f));

        var (buy, _) = RaisedButton("Purchase Button", card.Transform, ScreenPalette.Green, new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(620f, 170f), Bottom);
        Text("Caption", buy.Transform, BuyCaption, 66f, Color.White, Centre, new Vector2(-150f, 8f), new Vector2(240f, 120f));
        var price = Image("Price", buy.Transform, ScreenSprites.Pill, new Color(0f, 0.25f, 0.1f, 0.25f), Centre, new Vector2(110f, 8f), new Vector2(300f, 100f));
        Icon("Coin", price.Transform, ScreenIcons.Coin, Color.White, new Vector2(-98f, 0f), 74f);
        var cost = Text("Price Text", price.Transform, "100$", 52f, Color.White, Centre, new Vector2(34f, 0f), new Vector2(220f, 80f));
        // Added after the caption and price, so it lies over both; at 0.85 alpha the price still
        // shows faintly. Its padlock sits at the caption's own position.
        var cover = StretchedImage("Lock Button", buy.Transform, ScreenSprites.RaisedFace, ScreenPalette.Slate.WithAlpha(0.85f));
        cover.RaycastTarget = true;
        Icon("Padlock", cover.Transform, ScreenIcons.Lock, Color.White, new Vector2(-150f, 8f), 100f);

        var purchase = root.GameObject.AddComponent<PowerPurchase>();
        // The buy button's transform and the punch settings go to PowerPurchase, whereas the close
        // button gets its punch from ScreenButtonPunch.
        purchase.Configure(group, icon, count, title, info, cost, buy.Transform, cover.GameObject, currency, ScreenPunch.Default);
        buy.OnClick.AddListener(purchase.Purchase);
        close.OnClick.AddListener(purchase.Hide);
        // The popup is switched off only after its parts are built and wired, so it starts hidden
        // but complete.
        root.GameObject.SetActive(false);
        return purchase;
    }
}
