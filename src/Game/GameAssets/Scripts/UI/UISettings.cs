using Framework.EventSystem;
using Framework.Utilities;
using LiquidPop.Platform;

namespace GameAssets.Scripts;

/// <summary>
/// The settings drawer of the game screen: a gear that slides the drawer open or shut, switches for sound and
/// vibration (saved by the sound player and the haptic feedback), a restart, and two level jumps that scene
/// buttons may offer. It flips the saved settings and lets the designer's events restyle the drawer.
/// </summary>
public sealed class UISettings : Behaviour
{
    private LevelLoader? levelLoader;
    private LevelSystem? levelSystem;
    private Button? settingButton;
    private Button? hapticButton;
    private Button? soundButton;
    private Button? restartButton;
    private RectTransform? settingsBackground;
    private float closeValue = 90f;
    private float openValue = 400f;
    private float duration = 0.25f;
    private VoidGameEvent? onNextLevelLoaded;
    private BoundEvent? onEnableSettings;
    private BoundEvent? onDisableSettings;
    private BoundEvent? onEnableHaptic;
    private BoundEvent? onDisableHaptic;
    private BoundEvent? onEnableSound;
    private BoundEvent? onDisableSound;
    internal bool settingsIsEnabled;
    internal Tween? tween;

    /// <summary>The <c>hapticButton</c> link (for tests that look at what it shows).</summary>
    internal Button? HapticButton => hapticButton;

    /// <summary>The <c>onDisableSettings</c> link (for tests that look at what it shows).</summary>
    internal BoundEvent? OnDisableSettings => onDisableSettings;

    /// <summary>The <c>onEnableSettings</c> link (for tests that look at what it shows).</summary>
    internal BoundEvent? OnEnableSettings => onEnableSettings;

    /// <summary>The <c>restartButton</c> link (for tests that look at what it shows).</summary>
    internal Button? RestartButton => restartButton;

    /// <summary>The <c>settingButton</c> link (for tests that look at what it shows).</summary>
    internal Button? SettingButton => settingButton;

    /// <summary>The <c>settingsBackground</c> link (for tests that look at what it shows).</summary>
    internal RectTransform? SettingsBackground => settingsBackground;

    /// <summary>The <c>soundButton</c> link (for tests that look at what it shows).</summary>
    internal Button? SoundButton => soundButton;

    /// <summary>
    /// The one set-up of this component, called by the scene builder before it wakes; links not given keep their defaults.
    /// </summary>
    public void Configure(
        float? closeValue = null,
        float? duration = null,
        Button? hapticButton = null,
        LevelLoader? levelLoader = null,
        LevelSystem? levelSystem = null,
        BoundEvent? onDisableHaptic = null,
        BoundEvent? onDisableSettings = null,
        BoundEvent? onDisableSound = null,
        BoundEvent? onEnableHaptic = null,
        BoundEvent? onEnableSettings = null,
        BoundEvent? onEnableSound = null,
        VoidGameEvent? onNextLevelLoaded = null,
        float? openValue = null,
        Button? restartButton = null,
        Button? settingButton = null,
        RectTransform? settingsBackground = null,
        Button? soundButton = null)
    {
        this.closeValue = closeValue ?? this.closeValue;
        this.duration = duration ?? this.duration;
        this.hapticButton = hapticButton ?? this.hapticButton;
        this.levelLoader = levelLoader ?? this.levelLoader;
        this.levelSystem = levelSystem ?? this.levelSystem;
        this.onDisableHaptic = onDisableHaptic ?? this.onDisableHaptic;
        this.onDisableSettings = onDisableSettings ?? this.onDisableSettings;
        this.onDisableSound = onDisableSound ?? this.onDisableSound;
        this.onEnableHaptic = onEnableHaptic ?? this.onEnableHaptic;
        this.onEnableSettings = onEnableSettings ?? this.onEnableSettings;
        this.onEnableSound = onEnableSound ?? this.onEnableSound;
        this.onNextLevelLoaded = onNextLevelLoaded ?? this.onNextLevelLoaded;
        this.openValue = openValue ?? this.openValue;
        this.restartButton = restartButton ?? this.restartButton;
        this.settingButton = settingButton ?? this.settingButton;
        this.settingsBackground = settingsBackground ?? this.settingsBackground;
        this.soundButton = soundButton ?? this.soundButton;
    }

    /// <summary>Whether the drawer is open.</summary>
    public bool SettingsIsEnabled => settingsIsEnabled;

    /// <summary>Binds the level channel and the four buttons for the life of this object.</summary>
    protected override void Awake()
    {
        onNextLevelLoaded?.Subscribe(() =>
        {
            RaiseHapticEvent();
            RaiseSoundEvent();
        }).AddTo(this);
        settingButton?.OnClick.AddListener(OnSettingClicked);
        soundButton?.OnClick.AddListener(OnSoundClicked);
        hapticButton?.OnClick.AddListener(OnHapticClicked);
        restartButton?.OnClick.AddListener(OnRestartClicked);
    }

    /// <summary>Removes the button bindings and stops the drawer.</summary>
    protected override void OnDestroy()
    {
        settingButton?.OnClick.RemoveListener(OnSettingClicked);
        soundButton?.OnClick.RemoveListener(OnSoundClicked);
        hapticButton?.OnClick.RemoveListener(OnHapticClicked);
        restartButton?.OnClick.RemoveListener(OnRestartClicked);
        tween?.Kill();
    }

    private void OnSettingClicked()
    {
        RaiseSettingsEvent();
        PlayFeedback();
    }

    private void OnSoundClicked()
    {
        var sfx = SFXPlayer.Instance;
        if (sfx != null) sfx.SetActive(!sfx.IsActive());
        RaiseSoundEvent();
        PlayFeedback();
    }

    private void OnHapticClicked()
    {
        HapticFeedback.SetActive(!HapticFeedback.IsActive());
        RaiseHapticEvent();
        PlayFeedback();
    }

    private void OnRestartClicked()
    {
        PlayFeedback();
        LevelLoader.SetGameAutoRestarting(true);
        var loader = levelLoader;
        GameObject.FindObjectOfType<UIHandler>()?.ShowLoading(false, () => loader?.RestartLevel());
    }

    /// <summary>Restarts the level before this one (the first level itself on position 0), straight into the game.</summary>
    public void LoadPreviousLevel()
    {
        LevelLoader.SetGameAutoRestarting(true);
        if (LevelSystem.CurrentLevelIndex != 0) levelLoader?.LoadPreviousLevel();
        else levelLoader?.RestartLevel();
    }

    /// <summary>Moves on to the next level (as a win would, without the reward), straight into the game.</summary>
    public void LoadNextLevel()
    {
        LevelLoader.SetGameAutoRestarting(true);
        levelSystem?.ProceedToNextLevel();
        levelLoader?.LoadNextLevel();
    }

    /// <summary>Opens a shut drawer or shuts an open one; a toggle mid-way starts from the far end.</summary>
    private void RaiseSettingsEvent()
    {
        bool wasOpen = settingsIsEnabled;
        settingsIsEnabled = !wasOpen;
        (wasOpen ? onDisableSettings : onEnableSettings)?.Invoke();
        tween?.Kill();
        float from = wasOpen ? openValue : closeValue;
        float to = wasOpen ? closeValue : openValue;
        var drawer = settingsBackground;
        tween = Tweens.Value(from, to, duration, height =>
            {
                if (drawer != null && drawer.IsAlive) drawer.SetSizeWithCurrentAnchors(1, height);
            })
            .SetEase(Ease.Linear);
    }

    private void RaiseHapticEvent() => (HapticFeedback.IsActive() ? onEnableHaptic : onDisableHaptic)?.Invoke();

    private void RaiseSoundEvent()
    {
        var sfx = SFXPlayer.Instance;
        bool on = sfx != null ? sfx.IsActive() : Prefs.GetInt(SaveKeys.SoundEnabledKey, 0) == 0;
        (on ? onEnableSound : onDisableSound)?.Invoke();
    }

    private static void PlayFeedback()
    {
        HapticFeedback.Haptic(HapticKind.LightImpact);
        SFXPlayer.Instance?.PlayClick();
    }
}
