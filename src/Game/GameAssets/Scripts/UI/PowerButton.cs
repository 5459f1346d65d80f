using CasualTools.Utilities;
using System.Globalization;
using System.Numerics;
using Framework.EventSystem;
using Framework.Utilities;
using LiquidPop.Platform;

namespace GameAssets.Scripts;

/// <summary>
/// One power's button on the power panel: the icon with a badge of the owned count, or a purchase badge when none
/// is owned; a lock with the unlock level below the power's unlock level; a dark cover while another power is armed;
/// and the pointer of the guided first use. A click punches the button and invokes its bound event, unless the
/// button is covered or locked.
/// </summary>
public sealed class PowerButton : Behaviour
{
    /// <summary>The owned count's text.</summary>
    public const string CountFormat = "{0}";

    /// <summary>The unlock level's text, filled with the level number shown to the player.</summary>
    public const string LockLevelFormat = "Lv. {0}";

    private GameObject countContent = null!;
    private GameObject purchaseContent = null!;
    private RichText countText = null!;
    private Image iconImage = null!;
    private GameObject maskContent = null!;
    private GameObject lockContent = null!;
    private RichText lockLevelText = null!;
    private GameObject tutorialContent = null!;
    private RectTransform tutorialArrow = null!;
    private ButtonPunchSettings punchShakeSettings = null!;
    private readonly BoundEvent onClicked = new();
    private PowerData? data;
    private Tween? tween;
    private Tween? arrowTween;

    /// <summary>The set-up: the button's badges, covers, texts, icon, guided-use pointer and click punch. Every link is required.</summary>
    public void Configure(GameObject countContent, GameObject purchaseContent, RichText countText, Image iconImage,
        GameObject maskContent, GameObject lockContent, RichText lockLevelText, GameObject tutorialContent,
        RectTransform tutorialArrow, ButtonPunchSettings punchShakeSettings)
    {
        this.countContent = Link.Required(countContent, this, nameof(countContent));
        this.purchaseContent = Link.Required(purchaseContent, this, nameof(purchaseContent));
        this.countText = Link.Required(countText, this, nameof(countText));
        this.iconImage = Link.Required(iconImage, this, nameof(iconImage));
        this.maskContent = Link.Required(maskContent, this, nameof(maskContent));
        this.lockContent = Link.Required(lockContent, this, nameof(lockContent));
        this.lockLevelText = Link.Required(lockLevelText, this, nameof(lockLevelText));
        this.tutorialContent = Link.Required(tutorialContent, this, nameof(tutorialContent));
        this.tutorialArrow = Link.Required(tutorialArrow, this, nameof(tutorialArrow));
        this.punchShakeSettings = Link.Required(punchShakeSettings, this, nameof(punchShakeSettings));
    }

    /// <summary>What a click triggers (bound by the scene to the panel).</summary>
    public BoundEvent Clicked => onClicked;

    /// <summary>The record shown.</summary>
    public PowerData? Data => data;

    /// <summary>True while the dark cover is shown (clicks are ignored).</summary>
    public bool Masked => maskContent.ActiveSelf;

    /// <summary>True while the lock is shown (clicks are ignored).</summary>
    public bool Locked => lockContent.ActiveSelf;

    /// <summary>True while the owned count's badge is shown.</summary>
    public bool CountShown => countContent.ActiveSelf;

    /// <summary>True while the purchase badge is shown.</summary>
    public bool PurchaseShown => purchaseContent.ActiveSelf;

    /// <summary>True while the power's icon is shown.</summary>
    public bool IconShown => iconImage.GameObject.ActiveSelf;

    /// <summary>The owned count's text.</summary>
    public string CountText => countText.Text;

    /// <summary>The unlock level's text.</summary>
    public string LockLevelText => lockLevelText.Text;

    /// <summary>True while the guided-use pointer is shown.</summary>
    public bool TutorialShown => tutorialContent.ActiveSelf;

    /// <inheritdoc/>
    protected override void Awake()
    {
        // A component the scene builder never set up fails here, naming its first link.
        Link.Required(countContent, this, nameof(countContent));
        maskContent.SetActive(false);
        tutorialContent.SetActive(false);
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        tween?.Kill();
        arrowTween?.Kill();
    }

    /// <summary>Shows a record: its count or the purchase badge (neither while covered), its icon, or the lock below its unlock level.</summary>
    public void SetValue(PowerData? data)
    {
        this.data = data;
        if (data == null) return;
        int count = data.Value;
        countText.Text = string.Format(CultureInfo.InvariantCulture, CountFormat, count);
        iconImage.Sprite = data.Icon == null ? null : Resources.Load<Sprite>(data.Icon);
        lockLevelText.Text = string.Format(CultureInfo.InvariantCulture, LockLevelFormat, data.ShowLevelIndex + 1);
        if (LevelSystem.VirtualLevelIndex < data.ShowLevelIndex)
        {
            lockContent.SetActive(true);
            iconImage.GameObject.SetActive(false);
            countContent.SetActive(false);
            purchaseContent.SetActive(false);
            return;
        }
        lockContent.SetActive(false);
        iconImage.GameObject.SetActive(true);
        // Under the dark cover neither badge shows (a refresh can come while the button is covered).
        bool covered = maskContent.ActiveSelf;
        countContent.SetActive(!covered && count > 0);
        purchaseContent.SetActive(!covered && count <= 0);
    }

    /// <summary>Shows or hides the dark cover; hiding it shows the record again, showing it hides both badges.</summary>
    public void SetActiveMask(bool value)
    {
        maskContent.SetActive(value);
        if (!value)
        {
            SetValue(data);
            return;
        }
        countContent.SetActive(false);
        purchaseContent.SetActive(false);
    }

    /// <summary>The button was pressed: ignored while covered or locked; otherwise punches and invokes <see cref="Clicked"/>.</summary>
    public void OnClicked()
    {
        if (maskContent.ActiveSelf || lockContent.ActiveSelf) return;
        tween = punchShakeSettings.Punch(tween, Transform);
        onClicked.Invoke();
    }

    /// <summary>Points the guided use's arrow at the button: it bobs 60 units up and back every half second.</summary>
    public void ShowTutorial()
    {
        var arrow = tutorialArrow;
        var p = arrow.Transform.LocalPosition;
        arrowTween?.Kill();
        arrowTween = Tweens.Value(0f, 60f, 0.5f, v => arrow.Transform.LocalPosition = p + new Vector3(0f, 1f, 0f) * v)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Yoyo)
            .SetTarget(this);
        tutorialContent.SetActive(true);
    }

    /// <summary>Hides the guided use's arrow.</summary>
    public void HideTutorial()
    {
        arrowTween?.Kill();
        tutorialContent.SetActive(false);
    }
}
