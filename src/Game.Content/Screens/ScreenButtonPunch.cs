using GameAssets.Scripts;
using LiquidPop.Platform;

namespace LiquidPop.Content.Screens;

/// <summary>Punches a screen button's scale when it is clicked (the menu's own buttons are punched by the menu).</summary>
public sealed class ScreenButtonPunch : Behaviour
{
    private Tween? tween;

    /// <summary>The press animation.</summary>
    public ButtonPunchSettings Settings { get; set; } = ScreenPunch.Default;

    /// <summary>Adds the punch to a button's object.</summary>
    public static ScreenButtonPunch On(Button button)
    {
        var punch = button.GameObject.AddComponent<ScreenButtonPunch>();
        button.OnClick.AddListener(punch.Punch);
        return punch;
    }

    /// <summary>Runs the press animation now.</summary>
    public void Punch()
    {
        if (!IsAlive) return;
        tween = Settings.Punch(tween, Transform);
    }

    /// <inheritdoc/>
    protected override void OnDestroy() => tween?.Kill();
}
