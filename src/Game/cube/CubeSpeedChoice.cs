using LiquidPop.Platform;

namespace GameAssets.Scripts.Cube;

/// <summary>
/// The speed choice of the cube scene: a slower and a faster button step through the twelve speeds, and a text
/// shows the chosen one. The choice holds from the next turn on.
/// </summary>
public sealed class CubeSpeedChoice : Behaviour
{
    /// <summary>Text shown for a speed in degrees per frame.</summary>
    public const string Format = "Speed {0}";

    private CubeController? controller;
    private RichText? label;
    private Button? slower;
    private Button? faster;

    /// <summary>The controller whose speed is chosen.</summary>
    public CubeController? Controller => controller;

    /// <summary>Set-up by the scene builder: the controller, the text and the two buttons, all required.</summary>
    public void Configure(CubeController cubeController, RichText text, Button slowerButton, Button fasterButton)
    {
        controller = cubeController ?? throw new InvalidOperationException($"{nameof(CubeSpeedChoice)}: the link \"controller\" is missing.");
        label = text ?? throw new InvalidOperationException($"{nameof(CubeSpeedChoice)}: the link \"text\" is missing.");
        slower = slowerButton ?? throw new InvalidOperationException($"{nameof(CubeSpeedChoice)}: the link \"slower\" is missing.");
        faster = fasterButton ?? throw new InvalidOperationException($"{nameof(CubeSpeedChoice)}: the link \"faster\" is missing.");
        slower.OnClick.AddListener(() => Step(-1));
        faster.OnClick.AddListener(() => Step(1));
        Show();
    }

    /// <summary>Moves the choice by a number of speeds, kept within the twelve.</summary>
    public void Step(int by)
    {
        if (controller == null) return;
        int index = Math.Clamp((int)controller.SpeedOption + by, 0, CubeController.Speeds.Count - 1);
        controller.SetSpeed((speedList)index);
        Show();
    }

    private void Show()
    {
        if (controller == null) return;
        int index = (int)controller.SpeedOption;
        if (label != null) label.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, Format, CubeController.Speeds[index]);
        if (slower != null) slower.Interactable = index > 0;
        if (faster != null) faster.Interactable = index < CubeController.Speeds.Count - 1;
    }
}
