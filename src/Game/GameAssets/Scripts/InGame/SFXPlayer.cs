using Framework.Utilities;
using LiquidPop.Platform;

namespace GameAssets.Scripts;

/// <summary>
/// The sound player: one instance lives for the whole run (a copy that a scene reload brings removes itself).
/// It plays the win, lose, claim and click clips once on <see cref="Source"/>, and the collect clip on its own
/// source with a pitch that climbs by <c>nextPitch</c> for every collect closer than <c>resetTime</c> to the
/// previous one (up to 4) and falls back to 1 after a quiet <c>resetTime</c>. The sound switch is saved under
/// "soundEnabled" (0 or nothing: on, 1: off) and applied through the listener volume, so turning it off
/// silences everything at once.
/// </summary>
public sealed class SFXPlayer : Behaviour
{
    private AudioSource? source;
    private AudioSource? collectSource;
    private AudioClip? claimClip;
    private AudioClip? collectClip;
    private AudioClip? winClip;
    private AudioClip? loseClip;
    private AudioClip? clickClip;
    internal float resetTime = 0.2f;
    internal float nextPitch = 0.05f;
    internal float throwLeftTime;

    private bool duplicate;

    /// <summary>The <c>clickClip</c> link (for tests that look at what it shows).</summary>
    internal AudioClip? ClickClip => clickClip;

    /// <summary>
    /// The one set-up of this component, called by the scene builder before it wakes; links not given keep their defaults.
    /// </summary>
    public void Configure(
        AudioClip? claimClip = null,
        AudioClip? clickClip = null,
        AudioClip? collectClip = null,
        AudioSource? collectSource = null,
        AudioClip? loseClip = null,
        AudioSource? source = null,
        AudioClip? winClip = null)
    {
        this.claimClip = claimClip ?? this.claimClip;
        this.clickClip = clickClip ?? this.clickClip;
        this.collectClip = collectClip ?? this.collectClip;
        this.collectSource = collectSource ?? this.collectSource;
        this.loseClip = loseClip ?? this.loseClip;
        this.source = source ?? this.source;
        this.winClip = winClip ?? this.winClip;
    }

    /// <summary>The live sound player, or null.</summary>
    public static SFXPlayer? Instance { get; private set; }

    /// <summary>The source of the win, lose, claim and click clips.</summary>
    public AudioSource? Source => source;

    /// <summary>The source of the collect clip, whose pitch climbs.</summary>
    public AudioSource? CollectSource => collectSource;

    /// <summary>Seconds left in the window in which collect sounds chain.</summary>
    public float ThrowLeftTime => throwLeftTime;

    /// <inheritdoc/>
    protected override void Awake()
    {
        if (Instance != null && Instance.IsAlive && !ReferenceEquals(Instance, this))
        {
            duplicate = true;
            Destroy(GameObject);
            return;
        }
        Instance = this;
        Transform.SetParent(null, true);
        GameObject.DontDestroyOnLoad(GameObject);
        SetActive(IsActive());
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        if (duplicate) return;
        AudioListener.Volume = IsActive() ? 1f : 0f;
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (duplicate) return;
        throwLeftTime -= Time.DeltaTime;
        if (throwLeftTime <= 0f)
        {
            throwLeftTime = resetTime;
            if (collectSource != null) collectSource.Pitch = 1f;
        }
    }

    /// <summary>True when sound is on: the saved switch reads 0 (the default).</summary>
    public bool IsActive() => Prefs.GetInt(SaveKeys.SoundEnabledKey, 0) == 0;

    /// <summary>Turns sound on (stores 0, listener volume 1) or off (stores 1, listener volume 0).</summary>
    public void SetActive(bool value)
    {
        Prefs.SetInt(SaveKeys.SoundEnabledKey, value ? 0 : 1);
        AudioListener.Volume = value ? 1f : 0f;
    }

    /// <summary>Plays a clip once on the main source.</summary>
    public void PlayClip(AudioClip? clip) => source?.PlayOneShot(clip);

    /// <summary>Plays the win clip.</summary>
    public void PlayWin() => PlayClip(winClip);

    /// <summary>Plays the lose clip.</summary>
    public void PlayLose() => PlayClip(loseClip);

    /// <summary>Plays the claim clip of a pop.</summary>
    public void PlayClaim() => PlayClip(claimClip);

    /// <summary>Plays the click clip of a button.</summary>
    public void PlayClick() => PlayClip(clickClip);

    /// <summary>Plays the collect clip; within the chaining window the pitch first climbs by <c>nextPitch</c> (clamped to 1..4).</summary>
    public void PlayCollect()
    {
        if (collectSource == null) return;
        if (throwLeftTime > 0f)
        {
            throwLeftTime = resetTime;
            collectSource.Pitch = Math.Clamp(collectSource.Pitch + nextPitch, 1f, 4f);
        }
        collectSource.PlayOneShot(collectClip);
    }
}
