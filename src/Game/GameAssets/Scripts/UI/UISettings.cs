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
    internal LevelLoader? levelLoader;
    internal LevelSystem? levelSystem;
    internal Button? settingButton;
    internal Button? hapticButton;
    internal Button? soundButton;
    internal Button? restartButton;
    internal RectTransform? settingsBackground;
    internal float closeValue = 90f;
    internal float openValue = 400f;
    internal float duration = 0.25f;
    internal VoidGameEvent? onNextLevelLoaded;
    internal BoundEvent? onEnableSettings;
    internal BoundEvent? onDisableSettings;
    internal BoundEvent? onEnableHaptic;
    internal BoundEvent? onDisableHaptic;
    internal BoundEvent? onEnableSound;
    internal BoundEvent? onDisableSound;
    internal bool settingsIsEnabled;
    internal Tween? tween;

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
