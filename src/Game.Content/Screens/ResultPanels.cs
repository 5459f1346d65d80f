using System.Numerics;
using GameAssets.Scripts;
using LiquidPop.Content.Screens.Art;
using LiquidPop.Platform;
using static LiquidPop.Content.Screens.ScreenUi;

namespace LiquidPop.Content.Screens;

/// <summary>
/// The two result panels: a dimmed game behind a white card with a coloured ribbon (the result face stands above
/// it), the balance, and the card's own content (the reward and a continue button; or the reason, the paid
/// continue offer and a restart button). The card's rows stack in a column, so a hidden offer leaves no gap.
/// </summary>
public static class ResultPanels
{
    /// <summary>Ribbon of the success panel.</summary>
    public const string SuccessTitle = "Level Complete!";

    /// <summary>Caption of the continue buttons.</summary>
    public const string ContinueCaption = "Continue";

    /// <summary>Caption of the restart button.</summary>
    public const string RestartCaption = "Restart";

    /// <summary>Caption of the reward.</summary>
    public const string RewardCaption = "Reward";

    /// <summary>Caption under the extra moves of the continue offer.</summary>
    public const string MovesCaption = "more moves";

    /// <summary>Height of the card's top edge above the screen's centre, in canvas units.</summary>
    public const float CardTop = 260f;

    /// <summary>Room at the top of the card for the lower part of the result face, which stands over the card's edge.</summary>
    public const float FaceRoom = 110f;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private const float CardWidth = 860f;

    /// <summary>Builds the success panel (inactive) stretched over a parent.</summary>
    public static SuccessPanel BuildSuccess(Transform parent, ScreenAssets assets)
    {
        var (root, group, card) = Frame(parent, "Success Panel");
        var panel = root.AddComponent<SuccessPanel>();

        Header(card, SuccessTitle, ScreenPalette.Green, stars: true);
        var currencyText = Balance(card);

        var reward = Row(card, "Reward", 296f);
        var box = Image("Box", reward, ScreenSprites.Card, Color.FromRgb24(0xFFF4D6), Centre, Vector2.Zero, new Vector2(600f, 270f));
        Text("Caption", box.Transform, RewardCaption, 44f, Color.FromRgb24(0xC77800), Centre, new Vector2(0f, 82f), new Vector2(500f, 60f));
        Icon("Coin", box.Transform, ScreenIcons.Coin, Color.White, new Vector2(-120f, -26f), 130f);
        panel.Configure(
            configs: assets.Configs,
            levelLoader: assets.LevelLoader,
            canvasGroup: group,
            currencyText: currencyText,
            rewardCurrencyText: Text("Reward Text", box.Transform, "100$", 100f, ScreenPalette.Orange, Centre, new Vector2(60f, -26f), new Vector2(330f, 130f)));

        var row = Row(card, "Buttons", 230f);
        var (continueButton, _) = RaisedButton("Continue Button", row, ScreenPalette.Green, Centre, Vector2.Zero, new Vector2(580f, 176f));
        var caption = StretchedText("Caption", continueButton.Transform, ContinueCaption, 76f, Color.White);
        caption.RectTransform.AnchoredPosition += new Vector2(0f, 8f);
        TextShadow.Under(caption, new Color(0.05f, 0.35f, 0.2f, 0.45f), 6f);
        continueButton.OnClick.AddListener(panel.OnContinueClicked);
        ScreenButtonPunch.On(continueButton);

        Row(card, "Bottom Margin", 30f);
        root.SetActive(false);
        return panel;
    }

    /// <summary>Builds the fail panel (inactive) stretched over a parent.</summary>
    public static FailPanel BuildFail(Transform parent, ScreenAssets assets)
    {
        var (root, group, card) = Frame(parent, "Fail Panel");
        var panel = root.AddComponent<FailPanel>();

        var titleText = Header(card, FailPanel.OutOfMovesTitle, ScreenPalette.Red, stars: false);
        var reasonRow = Row(card, "Reason", 90f);
        var reasonText = Text("Reason Text", reasonRow, FailPanel.TopOutReason, 50f, ScreenPalette.InkSoft, Centre, Vector2.Zero, new Vector2(CardWidth - 80f, 80f));
        reasonRow.GameObject.SetActive(false);
        var currencyText = Balance(card);

        var offer = Row(card, "Continue Content", 470f);
        var box = Image("Box", offer, ScreenSprites.Card, Color.FromRgb24(0xE6F0FF), Centre, new Vector2(0f, 95f), new Vector2(600f, 260f));
        var continueMoveCountText = Text("Move Count Text", box.Transform, "+10", 130f, ScreenPalette.Blue, Centre, new Vector2(0f, 22f), new Vector2(500f, 160f));
        Text("Caption", box.Transform, MovesCaption, 44f, ScreenPalette.InkSoft, Centre, new Vector2(0f, -80f), new Vector2(500f, 60f));
        var (continueButton, _) = RaisedButton("Continue Button", offer, ScreenPalette.Green, Centre, new Vector2(0f, -145f), new Vector2(620f, 170f));
        Text("Caption", continueButton.Transform, ContinueCaption, 64f, Color.White, Centre, new Vector2(-118f, 8f), new Vector2(340f, 120f));
        var price = Image("Price", continueButton.Transform, ScreenSprites.Pill, new Color(0f, 0.25f, 0.1f, 0.25f), Centre, new Vector2(175f, 8f), new Vector2(230f, 96f));
        Icon("Coin", price.Transform, ScreenIcons.Coin, Color.White, new Vector2(-70f, 0f), 70f);
        var continueCurrencyText = Text("Price Text", price.Transform, "100$", 50f, Color.White, Centre, new Vector2(28f, 0f), new Vector2(150f, 80f));
        continueButton.OnClick.AddListener(panel.OnContinueClicked);
        ScreenButtonPunch.On(continueButton);
        panel.Configure(
            configs: assets.Configs,
            levelLoader: assets.LevelLoader,
            currency: assets.Currency,
            canvasGroup: group,
            titleText: titleText,
            reasonText: reasonText,
            reasonContent: reasonRow.GameObject,
            currencyText: currencyText,
            continueMoveCountText: continueMoveCountText,
            continueCurrencyText: continueCurrencyText,
            continueContent: offer.GameObject);

        var row = Row(card, "Buttons", 200f);
        var (restartButton, _) = RaisedButton("Restart Button", row, ScreenPalette.Orange, Centre, Vector2.Zero, new Vector2(580f, 170f));
        Text("Caption", restartButton.Transform, RestartCaption, 68f, Color.White, Centre, new Vector2(40f, 8f), new Vector2(380f, 120f));
        Icon("Icon", restartButton.Transform, ScreenIcons.Restart, Color.White, new Vector2(-170f, 8f), 90f);
        restartButton.OnClick.AddListener(panel.OnRestartClicked);
        ScreenButtonPunch.On(restartButton);

        Row(card, "Bottom Margin", 30f);
        root.SetActive(false);
        return panel;
    }

    /// <summary>The panel's root (with its fade group), the dim, and the card whose rows stack in a column that it fits.</summary>
    private static (GameObject Root, CanvasGroup Group, Transform Card) Frame(Transform parent, string name)
    {
        var root = Stretched(name, parent);
        var group = AddGroup(root.GameObject, 0f);
        var dim = StretchedImage("Dim", root.Transform, null, ScreenPalette.Dim);
        dim.RaycastTarget = true;

        // The card hangs from a line below the result face, which the faces' own camera draws at the top of the screen.
        var shadow = Image("Card Shadow", root.Transform, ScreenSprites.CardShadow, new Color(0.1f, 0.05f, 0.3f, 0.45f), Centre, Vector2.Zero, new Vector2(CardWidth, 0f), Top);
        var card = Rect("Card", root.Transform, Centre, new Vector2(0f, CardTop), new Vector2(CardWidth, 0f), Top);
        AddImage(card, ScreenSprites.Card, ScreenPalette.Card, raycastTarget: true);
        var column = card.GameObject.AddComponent<VerticalLayoutGroup>();
        column.FitToChildren = true;
        column.ChildAlignment = TextAnchor.UpperCenter;
        var follower = shadow.GameObject.AddComponent<SizeFollower>();
        follower.Target = card;
        follower.Grow = new Vector2(72f, 80f);
        follower.Offset = new Vector2(0f, 20f);
        return (root.GameObject, group, card.Transform);
    }

    /// <summary>A row of the card of a height.</summary>
    private static Transform Row(Transform card, string name, float height) =>
        Rect(name, card, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(CardWidth, height)).Transform;

    /// <summary>Room for the result face, then the ribbon with the title; stars at the ribbon's ends on a win.</summary>
    private static RichText Header(Transform card, string title, Color color, bool stars)
    {
        Row(card, "Face Room", FaceRoom);
        var row = Row(card, "Header", 150f);
        var ribbon = Image("Ribbon", row, ScreenSprites.RaisedFace, color, Centre, Vector2.Zero, new Vector2(720f, 136f));
        if (stars)
        {
            Icon("Star Left", row, ScreenIcons.GoldStar, Color.White, new Vector2(-372f, 6f), 120f).Transform.LocalRotation = Mathf.Euler(0f, 0f, 16f);
            Icon("Star Right", row, ScreenIcons.GoldStar, Color.White, new Vector2(372f, 6f), 120f).Transform.LocalRotation = Mathf.Euler(0f, 0f, -16f);
        }
        var text = Text("Title Text", ribbon.Transform, title, 70f, Color.White, Centre, new Vector2(0f, 7f), new Vector2(680f, 120f));
        TextShadow.Under(text, new Color(0.2f, 0.05f, 0.1f, 0.35f), 6f);
        return text;
    }

    /// <summary>The balance row: a coin and the amount in a soft pill.</summary>
    private static RichText Balance(Transform card)
    {
        var row = Row(card, "Balance", 116f);
        var pill = Image("Pill", row, ScreenSprites.Pill, Color.FromRgb24(0xF1EEFA), Centre, Vector2.Zero, new Vector2(320f, 96f));
        Icon("Coin", pill.Transform, ScreenIcons.Coin, Color.White, new Vector2(-112f, 0f), 88f);
        return Text("Currency Text", pill.Transform, "0$", 52f, ScreenPalette.Ink, Centre, new Vector2(36f, 0f), new Vector2(220f, 80f));
    }
}
