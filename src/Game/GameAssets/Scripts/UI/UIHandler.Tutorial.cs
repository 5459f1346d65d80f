/*
 * Picks the hint when the game-start event arrives: CheckTutorial compares the current level index
 * with zero and with three levels from configs, then starts the finger, opens the overlay or hides
 * both. The overlay follows a fixed sequence: ShowTutorialInformation fades it in, WaitForFinger
 * subscribes to Input.FingerUp once that fade ends, and OnFingerUpTutorialInfo unsubscribes and
 * fades it out. Both fades share infoTween, and fingerUpHandler is non-null only while a lift is
 * awaited.
 */
using CasualTools.Utilities;
using Framework.EventSystem;
using Framework.Utilities;
using LiquidPop.Platform;

namespace GameAssets.Scripts;

// The tutorial hints of the screen controller: the first level's finger, and the information overlay of the
// obstacle levels that waits for a finger lift.
public sealed partial class UIHandler
{
    /// <summary>Ends the first level's finger tutorial and the information overlay.</summary>
    public void TutorialCompleted()
    {
        fingerTween?.Kill();
        tutorialContent?.SetActive(false);
        tutorialInformation?.GameObject.SetActive(false);
    }

    private void CheckTutorial()
    {
        int p = LevelSystem.CurrentLevelIndex;
        if (p == 0)
        {
            tutorialContent?.SetActive(true);
            fingerTween?.Kill();
            var slider = tutorialFingerSlider;
            var finger = tutorialFingerRoot;
            // The tween loops without end, two seconds each way, so it runs until killed. The
            // finger tilts 15 degrees at v = 0, 0 at 0.5 and -15 at 1.
            fingerTween = Tweens.Value(0f, 1f, 2f, v =>
                {
                    v = Mathf.Clamp01(v);
                    slider?.SetValueWithoutNotify(v);
                    if (finger != null) finger.Transform.LocalRotation = Mathf.Euler(0f, 0f, 15f - 30f * v);
                })
                .SetEase(Ease.InOutSine)
                .SetLoops(-1, LoopType.Yoyo);
            return;
        }
        if (configs != null)
        {
            if (p == configs.LockBoxTutorialLevel)
            {
                ShowTutorialInformation(LockBoxTutorialText, false, true, false);
                return;
            }
            if (p == configs.IceCubeTutorialLevel)
            {
                ShowTutorialInformation(IceTutorialText, true, false, false);
                return;
            }
            if (p == configs.CollectableTutorialLevel)
            {
                ShowTutorialInformation(CollectableTutorialText, false, false, true);
                return;
            }
        }
        fingerTween?.Kill();
        infoTween?.Kill();
        tutorialContent?.SetActive(false);
        tutorialInformation?.GameObject.SetActive(false);
    }

    private void ShowTutorialInformation(string info, bool showIce, bool showLockBox, bool showCollectable)
    {
        var overlay = tutorialInformation;
        if (tutorialInfoText != null) tutorialInfoText.Text = info;
        if (overlay == null) return;
        overlay.Alpha = 0f;
        overlay.GameObject.SetActive(true);
        shapeMask?.Show(true, showIce, showLockBox, showCollectable);
        powerPanel?.ShowButtonMasks();
        var box = overlay.GameObject.GetComponent<RectTransform>();
        if (box != null && shapeMask != null)
        {
            // Remembers the Y from before the first placement, so later placements start from the
            // same height and not from wherever the box was last moved.
            informationDesignedY ??= box.AnchoredPosition.Y;
            InformationPlacement.Place(box, shapeMask.Shapes, Camera.Main, Map.Instance?.GetSpace() ?? 1f, informationDesignedY.Value);
        }
        infoTween?.Kill();
        // Waiting starts only on completion, so a finger lifted during the fade-in does not
        // dismiss the text.
        infoTween = Tweens.Value(0f, 1f, FadeDuration, a => overlay.Alpha = a)
            .SetEase(Ease.OutQuad)
            .OnComplete(WaitForFinger);
    }

    private void WaitForFinger()
    {
        // Drops any earlier subscription first, so one lift never runs the handler twice.
        StopWaitingForFinger();
        fingerUpHandler = OnFingerUpTutorialInfo;
        Input.FingerUp += fingerUpHandler;
    }

    private void StopWaitingForFinger()
    {
        if (fingerUpHandler == null) return;
        Input.FingerUp -= fingerUpHandler;
        fingerUpHandler = null;
    }

    private void OnFingerUpTutorialInfo(Finger finger)
    {
        // Unsubscribing first keeps a second lift from restarting the fade-out.
        // DismissTutorialInformation passes null here, so the finger argument must stay unread.
        StopWaitingForFinger();
        shapeMask?.Hide();
        powerPanel?.HideButtonMasks();
        var overlay = tutorialInformation;
        if (overlay == null) return;
        infoTween?.Kill();
        infoTween = Tweens.Value(1f, 0f, FadeDuration, a => overlay.Alpha = a)
            .SetEase(Ease.OutQuad)
            .OnComplete(() => overlay.GameObject.SetActive(false));
    }
}
