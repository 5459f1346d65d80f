/*
 * Checks keys, mouse buttons, the wheel and the named axes as they appear in each frame. A press
 * shows as down in one frame, as held until release and as up in one frame, and the tests compare
 * these three as a tuple. HeadlessHost.PressKey and ReleaseKey run the frame themselves; changes
 * made through Input.Feed need a host.Step before they can be read. The last test checks that
 * nothing of this static state passes from one host to the next.
 */
using System.Numerics;

namespace LiquidPop.Platform.Tests.Inputs;

public class KeyboardAndMouseTests
{
    private static (bool down, bool held, bool up) KeyState(Key k) => (Input.GetKeyDown(k), Input.GetKey(k), Input.GetKeyUp(k));

    private static (bool down, bool held, bool up) ButtonState(int b) => (Input.GetMouseButtonDown(b), Input.GetMouseButton(b), Input.GetMouseButtonUp(b));

    [Fact]
    public void Key_is_down_for_one_frame_held_until_released_and_up_for_one_frame()
    {
        using var host = new HeadlessHost();
        host.PressKey(Key.Space);
        Assert.Equal((true, true, false), KeyState(Key.Space));
        Assert.True(Input.AnyKeyDown);
        host.Step();
        Assert.Equal((false, true, false), KeyState(Key.Space));
        host.ReleaseKey(Key.Space);
        // In the frame of the release the key already counts as not held.
        Assert.Equal((false, false, true), KeyState(Key.Space));
        host.Step();
        Assert.Equal((false, false, false), KeyState(Key.Space));
        Assert.Equal((false, false, false), KeyState(Key.R));
    }

    [Fact]
    public void Key_pressed_and_released_between_frames_is_both_down_and_up_in_the_next_frame()
    {
        using var host = new HeadlessHost();
        Input.Feed.SetKey(Key.LeftControl, true);
        Input.Feed.SetKey(Key.LeftControl, false);
        host.Step();
        // Down and up tell what happened since the last frame, while held tells the state at its
        // end, hence true, false, true.
        Assert.Equal((true, false, true), KeyState(Key.LeftControl));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Mouse_buttons_report_down_held_and_up(int button)
    {
        using var host = new HeadlessHost();
        Input.Feed.SetMouseButton(button, true);
        host.Step();
        Assert.Equal((true, true, false), ButtonState(button));
        host.Step();
        Assert.Equal((false, true, false), ButtonState(button));
        Input.Feed.SetMouseButton(button, false);
        host.Step();
        Assert.Equal((false, false, true), ButtonState(button));
        Assert.Empty(Input.Fingers); // only the left button is a finger
    }

    [Fact]
    public void Left_mouse_button_is_finger_zero()
    {
        using var host = new HeadlessHost();
        // The position is fed before the button, so the finger starts at this point.
        Input.Feed.SetPointerPosition(new Vector2(10, 20));
        Input.Feed.SetMouseButton(0, true);
        host.Step();
        Assert.Equal(0, Assert.Single(Input.Fingers).Index);
        Assert.Equal(new Vector2(10, 20), Input.Fingers[0].ScreenPosition);
        Assert.Equal((true, true, false), ButtonState(0));
    }

    [Fact]
    public void Mouse_axes_are_this_frames_movement_in_pixels_times_a_tenth()
    {
        using var host = new HeadlessHost();
        Input.Feed.SetPointerPosition(new Vector2(100, 100));
        host.Step();
        Assert.Equal(0f, Input.GetAxis("Mouse X")); // the first position is no movement

        // The pointer moves by (30, -20), and a tenth of that is 3 and -2.
        Input.Feed.SetPointerPosition(new Vector2(130, 80));
        host.Step();
        Assert.Equal(new Vector2(130, 80), Input.MousePosition);
        Assert.Equal(3f, Input.GetAxis("Mouse X"), 5);
        Assert.Equal(-2f, Input.GetAxis("Mouse Y"), 5);

        // Scroll steps fed before one frame are added up: 1 + 2 = 3, which the axis reports as
        // 0.3. The next frame starts from zero again.
        Input.Feed.AddScroll(1f);
        Input.Feed.AddScroll(2f);
        host.Step();
        Assert.Equal(0f, Input.GetAxis("Mouse X"));
        Assert.Equal(new Vector2(0, 3), Input.MouseScrollDelta);
        Assert.Equal(0.3f, Input.GetAxis("Mouse ScrollWheel"), 5);

        host.Step();
        Assert.Equal(Vector2.Zero, Input.MouseScrollDelta);
        // An axis name that is not known throws instead of reading as 0.
        Assert.Throws<ArgumentException>(() => Input.GetAxis("Jump"));
    }

    /// <summary>
    /// Arrows and letters drive the same two axes, right and up being positive. The full value is
    /// there in the first frame, with no gradual rise.
    /// </summary>
    [Theory]
    [InlineData(Key.RightArrow, "Horizontal", 1f)]
    [InlineData(Key.A, "Horizontal", -1f)]
    [InlineData(Key.W, "Vertical", 1f)]
    [InlineData(Key.DownArrow, "Vertical", -1f)]
    public void Key_axes_read_arrows_and_letters(Key key, string axis, float expected)
    {
        using var host = new HeadlessHost();
        host.PressKey(key);
        Assert.Equal(expected, Input.GetAxis(axis));
    }

    [Fact]
    public void Reset_forgets_held_keys_and_fingers()
    {
        // The first host is disposed with a key and a finger still down and a changed threshold,
        // so anything that survives would show up in the second host.
        using (var host = new HeadlessHost())
        {
            host.PressKey(Key.F1);
            host.Press(Vector2.One);
            Input.TapThreshold = 1f;
        }
        using var next = new HeadlessHost();
        next.Step();
        Assert.False(Input.GetKey(Key.F1));
        Assert.Empty(Input.Fingers);
        Assert.Equal(Input.DefaultTapThreshold, Input.TapThreshold);
    }
}
