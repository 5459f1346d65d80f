/*
 * Drives buttons, sliders, toggles and scroll views with a simulated finger and checks the state,
 * events and layout that result. Each test opens a HeadlessHost, builds its controls through the
 * Ui helpers, then moves the finger with Press, MoveTo, Release or Tap. Where a finger is used, a
 * Step comes first, so the new controls have been through a frame before the touch arrives.
 * Expected positions assume the 1080 × 1920 canvas at scale 1, where canvas units and screen
 * pixels are the same.
 */
using System.Numerics;

namespace LiquidPop.Platform.Tests.UI;

public class ControlTests
{
    /// <summary>
    /// Centre of the screen and of the 200 × 200 test button, which spans 440 to 640 across and 860
    /// to 1060 up; Off lies outside it.
    /// </summary>
    private static readonly Vector2 On = new(540, 960);
    private static readonly Vector2 Off = new(100, 100);

    [Theory]
    [InlineData("tap", 1)]
    [InlineData("press, drag off, lift", 0)]
    [InlineData("press off, drag on, lift", 0)]
    [InlineData("drag off and back", 1)]
    [InlineData("not interactable", 0)]
    [InlineData("group not interactable", 0)]
    [InlineData("covered", 0)]
    public void Scripted_finger_clicks_a_button(string script, int clicks)
    {
        using var host = new HeadlessHost();
        var canvas = Ui.Canvas();
        var groupObject = new GameObject("group", canvas.Transform);
        // The group fills the canvas, so the button's 540, 960, measured from its parent's
        // bottom-left corner, is also its screen point.
        RectTransform.Of(groupObject).Stretch();
        var group = groupObject.AddComponent<CanvasGroup>();
        var button = Ui.Button(groupObject.GetComponent<RectTransform>()!, "button", 540, 960);
        int count = 0;
        button.OnClick.AddListener(() => count++);
        if (script == "not interactable") button.Interactable = false;
        if (script == "group not interactable") group.Interactable = false;
        // Made after the group, the cover is a later sibling and so lies over the button and takes
        // the touch in its place.
        if (script == "covered") Ui.Image(canvas, "cover", 540, 960, 1080, 1920);
        host.Step();

        switch (script)
        {
            // A click needs both the press and the lift on the button. Leaving it in between does
            // no harm as long as the finger is back before the lift, which is what "drag off and
            // back" shows.
            case "press, drag off, lift": host.Press(On); host.MoveTo(Off); host.Release(); break;
            case "press off, drag on, lift": host.Press(Off); host.MoveTo(On); host.Release(); break;
            case "drag off and back": host.Press(On); host.MoveTo(Off); host.MoveTo(On); host.Release(); break;
            default:
                host.Press(On);
                // A covered button stays Normal because the press never reaches it, while a button
                // switched off directly or through its group reports Disabled.
                Assert.Equal(script == "tap" ? SelectionState.Pressed : script == "covered" ? SelectionState.Normal : SelectionState.Disabled, button.State);
                // Holds for the disabled scripts too: a button that cannot be clicked still counts
                // as interface under the finger.
                Assert.True(Input.Fingers[0].StartedOverGui);
                host.Release();
                break;
        }
        Assert.Equal(clicks, count);
        // Whatever the script did, no press may be left hanging after the lift.
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void Press_and_lift_between_two_frames_still_clicks()
    {
        using var host = new HeadlessHost();
        var button = Ui.Button(Ui.Canvas(), "button", 540, 960);
        int count = 0;
        button.OnClick.AddListener(() => count++);
        host.Step();
        // Both changes are fed before the next Step, so one frame has to handle the press and the
        // lift together. Looking at the final pointer state alone would lose the click.
        Input.Feed.SetPointer(On, true);
        Input.Feed.SetPointer(On, false);
        host.Step();
        Assert.Equal(1, count);
    }

    [Fact]
    public void Pressed_button_is_tinted_and_fades_back()
    {
        using var host = new HeadlessHost();
        var button = Ui.Button(Ui.Canvas(), "button", 540, 960);
        host.Step();
        host.Press(On);
        // 0.2 seconds must be enough for the whole fade, since the tint is compared with the exact
        // target colour.
        host.StepSeconds(0.2f);
        Assert.Equal(button.PressedColor, button.TargetGraphic!.Tint);
        // The finger leaves before it lifts, so the button also has to fade back after a press
        // that ends elsewhere.
        host.MoveTo(Off);
        host.Release();
        host.StepSeconds(0.2f);
        Assert.Equal(button.NormalColor, button.TargetGraphic.Tint);
    }

    [Theory]
    [InlineData(0f, 10f, false, 4.25f, 4.25f)]
    [InlineData(0f, 10f, true, 4.5f, 4f)] // whole numbers round half to even
    [InlineData(0f, 10f, false, 12f, 10f)]
    [InlineData(2f, 3f, false, -1f, 2f)]
    [InlineData(0f, 1f, false, float.NaN, 0f)]
    public void Slider_keeps_its_value_in_range(float min, float max, bool whole, float set, float expected)
    {
        using var host = new HeadlessHost();
        var slider = Ui.Image(Ui.Canvas(), "slider", 540, 960, 400, 40).GameObject.AddComponent<Slider>();
        slider.MaxValue = max;
        slider.MinValue = min;
        slider.WholeNumbers = whole;
        var seen = new List<float>();
        // Listening starts after the limits are set, so a value moved by the new limits is not
        // counted.
        slider.OnValueChanged.AddListener(seen.Add);
        slider.Value = set;
        Assert.Equal(expected, slider.Value);
        // An event is due when the value really changes. With limits 2 to 3 the slider already
        // stands at 2, so setting -1 is limited to 2 and reports nothing; with 0 to 10, setting 12
        // moves it from 0 to 10 and reports once.
        Assert.Equal(expected == min ? 0 : 1, seen.Count);
        // For most rows this changes the value to the maximum, yet the count has to stay as it
        // was.
        slider.SetValueWithoutNotify(max);
        Assert.Equal(expected == min ? 0 : 1, seen.Count);
    }

    [Fact]
    public void Slider_follows_a_finger_and_moves_its_fill_and_handle()
    {
        using var host = new HeadlessHost();
        var canvas = Ui.Canvas();
        var track = Ui.Image(canvas, "track", 540, 960, 400, 40);
        var slider = track.GameObject.AddComponent<Slider>();
        var fill = RectTransform.Of(new GameObject("fill", track.Transform));
        fill.Stretch();
        // Anchored at the track's left edge with a centred pivot, so the handle's position is the
        // middle of the handle.
        var handle = Ui.Rect(track, "handle", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(40, 40), new Vector2(0.5f, 0.5f));
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.MaxValue = 100;
        slider.Value = 50;
        Canvas.ForceUpdateCanvases();
        // The 400-wide track runs from 340 to 740. Half of the range fills 200 units from its left
        // end and puts the handle at 340 + 200 = 540.
        Assert.Equal(new Rect(340, 940, 200, 40), fill.ScreenRect);
        Assert.Equal(540, handle.Transform.Position.X, 3);

        host.Step();
        host.Press(new Vector2(340 + 100, 960));
        // The finger is 100 units into a 400-unit track: 100 / 400 of the range 0 to 100 is 25.
        Assert.Equal(25, slider.Value, 3);
        host.MoveTo(new Vector2(340 + 300, 960));
        Assert.Equal(75, slider.Value, 3);
        // Far past the right end the slider still follows the finger, but its value stops at the
        // maximum.
        host.MoveTo(new Vector2(2000, 960));
        Assert.Equal(100, slider.Value, 3);
        host.Release();
        Canvas.ForceUpdateCanvases();
        Assert.Equal(740, handle.Transform.Position.X, 3);
    }

    [Fact]
    public void Toggle_flips_on_click_and_shows_its_check_mark_only_when_on()
    {
        using var host = new HeadlessHost();
        var canvas = Ui.Canvas();
        var box = Ui.Image(canvas, "box", 540, 960, 100, 100);
        // Placed at 50, 50 in a 100 × 100 box, the check mark sits in the middle and covers the
        // point that is tapped. The first tap therefore lands on the child and must still reach
        // the toggle on its parent.
        var check = Ui.Image(box, "check", 50, 50, 60, 60);
        var toggle = box.GameObject.AddComponent<Toggle>();
        toggle.Graphic = check;
        var seen = new List<bool>();
        toggle.OnValueChanged.AddListener(seen.Add);
        host.Step();

        host.Tap(On);
        // One tap turns it off, so a new toggle starts on.
        Assert.False(toggle.IsOn);
        Assert.False(check.Enabled);
        host.Tap(On);
        Assert.True(toggle.IsOn);
        Assert.True(check.Enabled);
        toggle.SetIsOnWithoutNotify(false);
        // Two entries for two taps: the silent change just before adds none.
        Assert.Equal(new[] { false, true }, seen);
    }

    [Fact]
    public void Dragging_a_scroll_view_moves_its_content_and_cancels_the_button_press()
    {
        using var host = new HeadlessHost();
        var canvas = Ui.Canvas();
        var view = Ui.Image(canvas, "view", 540, 960, 400, 400);
        view.GameObject.AddComponent<RectMask>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        // Without inertia the content stays where the finger left it, so exact positions can be
        // checked after the lift.
        scroll.Inertia = false;
        // Pinned by its top edge to the top of the view. 1000 units of content in a 400-unit view
        // leave 600 to scroll, and a positive Y moves the content up.
        var content = Ui.Rect(view, "content", new Vector2(0.5f, 1), Vector2.Zero, new Vector2(400, 1000), new Vector2(0.5f, 1));
        scroll.Content = content;
        // The content's bottom starts at 1160 - 1000 = 160, so 800 above it puts the button's
        // centre at 960, right under the finger.
        var button = Ui.Button(content, "button", 200, 800, 300, 150); // 200 below the content's top
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        host.Step();
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);

        host.Press(new Vector2(540, 960));
        host.MoveTo(new Vector2(540, 1010));
        // The finger has gone up 150 in total and the content follows by the full 150, including
        // the first small move.
        host.MoveTo(new Vector2(540, 1110));
        host.Release();
        // The button moved up with the content and is still under the finger at the lift, so it is
        // the drag that cancels the click and not a lift outside the button.
        Assert.Equal(0, clicks);
        Assert.Equal(new Vector2(0, 150), content.AnchoredPosition);
        // The normalized position is 1 at the top and falls to 0 at the end: 150 of 600 scrolled
        // gives 0.75.
        Assert.Equal(1f - 150f / 600f, scroll.VerticalNormalizedPosition, 3);

        host.Press(new Vector2(540, 960));
        host.MoveTo(new Vector2(540, 2000));
        host.Release();
        // 150 from before plus 1040 from this drag would be 1190, so the content is held at the
        // end of its range, 600.
        Assert.Equal(600, content.AnchoredPosition.Y, 3);
        scroll.VerticalNormalizedPosition = 1f;
        Assert.Equal(0, content.AnchoredPosition.Y, 3);
        Assert.Null(UiInput.Raycast(new Vector2(540, 700))); // content outside the view is clipped
    }
}
