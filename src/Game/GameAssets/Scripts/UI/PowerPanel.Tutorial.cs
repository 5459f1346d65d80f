namespace GameAssets.Scripts;

// The guided first use of a power, on the level where it unlocks: two uses are given, the view darkens and an arrow
// bounces on the power's button (the other buttons covered); a press on it covers that button too and hands over to
// the board, where the guided target is highlighted under a bouncing tap hint. The use on that target completes the
// tutorial for good; leaving the level before it leaves the tutorial to run again.
public sealed partial class PowerPanel
{
    /// <summary>Uses given at the start of a guided first use (set, not added).</summary>
    public const int TutorialUses = 2;

    private PowerData? tutorialData;
    private PowerButton? tutorialButton;

    /// <summary>The record of the guided use waiting for its button to be pressed, or null.</summary>
    public PowerData? TutorialData => tutorialData;

    /// <summary>The button the guided use points at, or null.</summary>
    public PowerButton? TutorialButton => tutorialButton;

    /// <summary>
    /// At a game start: the first of the Point, Vertical, Horizontal and Shuffle records whose guided use is due on
    /// this level starts it; at most one starts.
    /// </summary>
    public void CheckTutorial()
    {
        if (configs.PointData!.ThisTutorialLevel) ShowPointTutorial();
        else if (configs.VerticalData!.ThisTutorialLevel) ShowVerticalTutorial();
        else if (configs.HorizontalData!.ThisTutorialLevel) ShowHorizontalTutorial();
        else if (configs.ShuffleData!.ThisTutorialLevel) ShowShuffleTutorial();
    }

    /// <summary>The Point power's guided use.</summary>
    public void ShowPointTutorial() => ShowTutorial(configs.PointData!, pointPowerButton);

    /// <summary>The Vertical power's guided use.</summary>
    public void ShowVerticalTutorial() => ShowTutorial(configs.VerticalData!, verticalPowerButton);

    /// <summary>The Horizontal power's guided use.</summary>
    public void ShowHorizontalTutorial() => ShowTutorial(configs.HorizontalData!, horizontalPowerButton);

    /// <summary>The Shuffle power's guided use.</summary>
    public void ShowShuffleTutorial() => ShowTutorial(configs.ShuffleData!, shufflePowerButton);

    /// <summary>
    /// The first stage: the owned count becomes <see cref="TutorialUses"/>, the gift is reported, every other button
    /// is covered, the arrow bounces on <paramref name="button"/>, and the view darkens with no glass highlighted
    /// (the tray locked).
    /// </summary>
    public void ShowTutorial(PowerData data, PowerButton button)
    {
        this.data = data;
        tutorialData = data;
        tutorialButton = button;
        data.SetValue(TutorialUses);
        PowerObtained(data);
        SetActiveMasks(data);
        button.ShowTutorial();
        shapeMask.Show(false, false, false, false);
    }

    /// <summary>
    /// The second stage, when the pointed button is pressed: the arrow goes and that button is covered too, the view
    /// is darkened again, the guided target is shown on the board and the power is armed (the Shuffle power fires
    /// at once).
    /// </summary>
    public void StartTutorialAction()
    {
        var record = data;
        tutorialData = null;
        tutorialButton?.HideTutorial();
        tutorialButton?.SetActiveMask(true);
        shapeMask.Show(false, false, false, false);
        if (record == null) return;
        action.ThisTutorialAction(record);
        action.ReadyPower(record, () => TutorialUsed(record));
    }

    /// <summary>The guided use fired: the tutorial is done for good, one use is taken, reported, and the power disarmed.</summary>
    private void TutorialUsed(PowerData data)
    {
        data.TutorialCompleted();
        data.Decrease();
        PowerConsumed(data);
        UpdateValues();
        HideMask();
    }
}
