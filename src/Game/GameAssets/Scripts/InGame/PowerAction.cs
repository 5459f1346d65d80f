using CasualTools.Utilities;
using System.Numerics;
using GameAssets.Scripts.Cube;
using LiquidPop.Platform;

namespace GameAssets.Scripts;

/// <summary>
/// The powers on the board. The power panel arms one with <see cref="ReadyPower"/> and disarms it with
/// <see cref="ResetPower"/>; while armed, a finger touching a glass on the board fires it on that glass: the hammer
/// pops the glass, the knife its column, the rocket its row. The Shuffle power is fired by its confirm button: a small
/// cube scrambles itself over the board while the glasses change places. The use is reported at once through the
/// arming's completion callback, and each power's own delayed call runs the board's end-of-cycle check (the Shuffle
/// power's jumps start the settle cycle themselves). During a power's guided first use only its guided target fires it.
/// </summary>
public sealed partial class PowerAction : Behaviour
{
    private CameraFeedback cameraFeedback = null!;
    private PowerPanel panel = null!;
    private PowerActionSettings settings = null!;
    private GameObject hammerModel = null!;
    private GameObject knifeModel = null!;
    private GameObject rocketModel = null!;
    private GameObject rocketFX = null!;
    private GameObject cubeModel = null!;
    private CubeController cubeController = null!;
    private GameObject tapTutorial = null!;
    private AudioClip hammerClip = null!;
    private AudioClip knifeClip = null!;
    private AudioClip rocketClip = null!;

    private Camera? cam;
    private Ray ray;
    private RaycastHit hit;
    private PowerData? data;
    // The record of a guided first use: while one runs, only its target is accepted. ThisTutorialAction sets it;
    // disarming clears it.
    private PowerData? tutorialData;
    private Action? onCompleted;
    private bool inputEnabled;
    private Action<Finger>? fingerDown;
    // Uses fired so far, counted where each power reports its use.
    private int uses;

    /// <summary>
    /// The set-up: the shake asset, the panel whose buttons the hammer and the knife start from, the designer's
    /// values and the models (the tools, the small cube with its controller and the tap hint). Every link is required.
    /// </summary>
    public void Configure(CameraFeedback cameraFeedback, PowerPanel panel, PowerActionSettings settings, PowerModels models)
    {
        this.cameraFeedback = Link.Required(cameraFeedback, this, nameof(cameraFeedback));
        this.panel = Link.Required(panel, this, nameof(panel));
        this.settings = Link.Required(settings, this, nameof(settings));
        Link.Required(models, this, nameof(models));
        hammerModel = Link.Required(models.HammerModel, this, nameof(models.HammerModel));
        knifeModel = Link.Required(models.KnifeModel, this, nameof(models.KnifeModel));
        rocketModel = Link.Required(models.RocketModel, this, nameof(models.RocketModel));
        rocketFX = Link.Required(models.RocketFX, this, nameof(models.RocketFX));
        cubeModel = Link.Required(models.CubeModel, this, nameof(models.CubeModel));
        cubeController = Link.Required(models.CubeController, this, nameof(models.CubeController));
        tapTutorial = Link.Required(models.TapTutorial, this, nameof(models.TapTutorial));
        hammerClip = Link.Required(models.HammerClip, this, nameof(models.HammerClip));
        knifeClip = Link.Required(models.KnifeClip, this, nameof(models.KnifeClip));
        rocketClip = Link.Required(models.RocketClip, this, nameof(models.RocketClip));
    }

    /// <summary>The armed power's record, or null while disarmed.</summary>
    public PowerData? Data => data;

    /// <summary>True while touches on the board are taken.</summary>
    public bool InputEnabled => inputEnabled;

    /// <summary>The last picking ray.</summary>
    public Ray Ray => ray;

    /// <summary>The last picking hit.</summary>
    public RaycastHit Hit => hit;

    /// <summary>The designer's values.</summary>
    public PowerActionSettings Settings => settings;

    /// <summary>The hammer.</summary>
    public GameObject HammerModel => hammerModel;

    /// <summary>The knife.</summary>
    public GameObject KnifeModel => knifeModel;

    /// <summary>The rocket.</summary>
    public GameObject RocketModel => rocketModel;

    /// <summary>The rocket's trail.</summary>
    public GameObject RocketFX => rocketFX;

    /// <summary>The small cube shown while the Shuffle power runs.</summary>
    public GameObject CubeModel => cubeModel;

    /// <summary>The small cube's controller.</summary>
    public CubeController CubeController => cubeController;

    /// <inheritdoc/>
    protected override void Awake()
    {
        // A component the scene builder never set up fails here, naming its first link.
        Link.Required(settings, this, nameof(settings));
        cam = Camera.Main;
        hammerModel.SetActive(false);
        knifeModel.SetActive(false);
        rocketModel.SetActive(false);
        rocketFX.SetActive(false);
        cubeModel.SetActive(false);
        tapTutorial.SetActive(false);
        fingerDown = OnFingerDown;
        Input.FingerDown += fingerDown;
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (fingerDown != null) Input.FingerDown -= fingerDown;
        fingerDown = null;
        Tweens.Kill(this);
    }

    /// <summary>
    /// Arms a power: the next touch on a glass fires it (the Shuffle power waits for its confirm button), and
    /// <paramref name="onCompleted"/> is called at that moment. During the Shuffle power's guided use the arming
    /// fires it at once.
    /// </summary>
    public void ReadyPower(PowerData data, Action? onCompleted)
    {
        this.data = data;
        this.onCompleted = onCompleted;
        inputEnabled = true;
        if (tutorialData is { Type: PowerType.Shuffle }) Shuffle();
    }

    /// <summary>Disarms: no power, no callback, touches ignored, no guided use, the tap hint hidden.</summary>
    public void ResetPower()
    {
        data = null;
        onCompleted = null;
        inputEnabled = false;
        tutorialData = null;
        HideTapTutorial();
    }

    /// <summary>
    /// A finger went down: while armed, the glass under it (one that sits in a board cell) gets the armed power. A
    /// finger that starts on the interface belongs to the interface.
    /// </summary>
    public void OnFingerDown(Finger finger)
    {
        if (!IsAlive || !inputEnabled || finger.StartedOverGui) return;
        UseOn(GetShape(finger));
    }

    /// <summary>Whether an armed power waits for a glass (the Point and line powers, once their info box has faded in).</summary>
    public bool WaitsForGlass => IsAlive && inputEnabled && data != null && data.Type != PowerType.Shuffle;

    /// <summary>
    /// Fires the armed power at a glass that sits in a board cell, as a touch on it does (the keyboard chooses the
    /// glass this way); true when it fired. Ignored while nothing is armed or the power waits for its confirm button,
    /// and, during a guided first use, on any glass but the guided target.
    /// </summary>
    public bool UseOn(ColorShape? shape)
    {
        if (!IsAlive || !inputEnabled) return false;
        if (shape == null || data == null || shape.Cell == null || shape.Cell.GetShape() != shape) return false;
        int before = uses;
        switch (data.Type)
        {
            case PowerType.Point:
                Point(shape);
                break;
            case PowerType.Vertical:
                Vertical(shape);
                break;
            case PowerType.Horizontal:
                Horizontal(shape);
                break;
            default:
                // The Shuffle power is fired by its own confirm button.
                break;
        }
        return uses != before;
    }

    /// <summary>The glass whose collider the camera's ray through the finger hits first (the collider sits two levels below the glass).</summary>
    public ColorShape? GetShape(Finger finger)
    {
        if (cam == null || !cam.IsAlive) cam = Camera.Main;
        if (cam == null) return null;
        ray = cam.ScreenPointToRay(finger.ScreenPosition);
        if (!Physics.Raycast(ray, out hit, float.PositiveInfinity, settings.RayLayer)) return null;
        var owner = hit.Transform?.Parent?.Parent;
        return owner?.GameObject.GetComponent<ColorShape>();
    }

    /// <summary>The world point in the board's plane behind a screen rectangle's centre.</summary>
    private Vector3 BehindButton(Rect screenRect)
    {
        if (cam == null || !cam.IsAlive) cam = Camera.Main;
        if (cam == null) return Vector3.Zero;
        var c = screenRect.Center;
        return cam.ScreenToWorldPoint(new Vector3(c.X, c.Y, MathF.Abs(cam.Transform.Position.Z)));
    }

    /// <summary>Calls the arming's completion callback (the use is counted now).</summary>
    private void Completed()
    {
        uses++;
        onCompleted?.Invoke();
    }

    /// <summary>A delayed call tied to this component.</summary>
    private Tween After(float seconds, Action callback) => Tweens.DelayedCall(seconds, callback).SetTarget(this);

    /// <summary>After <paramref name="delay"/>: a soft shake, and the glass that <paramref name="cell"/> holds then pops.</summary>
    private void SchedulePop(Cell cell, float delay)
    {
        After(delay, () =>
        {
            cameraFeedback.Shake(ShakeTypes.Soft);
            if (cell.IsAlive) cell.GetShape()?.Crush();
        });
    }

    /// <summary>Runs the board's end-of-cycle check after <paramref name="delay"/>.</summary>
    private void ScheduleCheck(float delay) => After(delay, () => Map.Instance?.CheckMoves());

    private static void Play(AudioClip clip) => SFXPlayer.Instance?.PlayClip(clip);

    private static bool GuidedTarget(PowerData? guided, bool accepted) => guided == null || accepted;
}
