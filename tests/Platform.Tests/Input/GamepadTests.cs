/*
 * Checks gamepad slots as the engine reports them frame by frame. Tests feed connection, button
 * and axis changes through Input.Feed, run a frame with host.Step and then read the state from
 * Input. A slot must be connected before its buttons or axes are fed, since input for an empty
 * slot is dropped. Unplugging a pad and ReleaseAll both end in a normal button-up frame, so a
 * reader never sees a button stay held.
 */
namespace LiquidPop.Platform.Tests.Inputs;

/// <summary>Gamepads in the engine's input: plugged in at any time, buttons and sticks per frame, unplugged without anything left held.</summary>
public class GamepadTests
{
    /// <summary>
    /// The South button of one pad in the current frame, as a tuple so that a single assertion
    /// covers all three states.
    /// </summary>
    private static (bool Down, bool Held, bool Up) A(int pad) =>
        (Input.GetGamepadButtonDown(pad, GamepadButton.South), Input.GetGamepadButton(pad, GamepadButton.South), Input.GetGamepadButtonUp(pad, GamepadButton.South));

    [Fact]
    public void A_pad_plugged_in_while_running_reports_its_buttons_and_sticks_from_the_next_frame()
    {
        using var host = new HeadlessHost();
        var connected = new List<int>();
        Input.GamepadConnected += connected.Add;
        host.Step(3);
        Assert.False(Input.AnyGamepadConnected);

        // Buttons of an empty slot are not taken.
        Input.Feed.SetGamepadButton(2, GamepadButton.South, true);
        host.Step();
        Assert.Equal((false, false, false), A(2));

        // The press is fed again because the earlier one was dropped, not stored. Connecting comes
        // first, and then both take effect in the same frame.
        Input.Feed.SetGamepadConnected(2, true);
        Input.Feed.SetGamepadButton(2, GamepadButton.South, true);
        Input.Feed.SetGamepadAxis(2, GamepadAxis.LeftX, -0.6f);
        host.Step();
        Assert.Equal([2], connected);
        Assert.True(Input.IsGamepadConnected(2));
        Assert.Equal((true, true, false), A(2));
        // The overloads without a pad number find the input here although the pad sits in slot 2
        // and the lower slots are empty.
        Assert.True(Input.GetGamepadButtonDown(GamepadButton.South));
        Assert.True(Input.AnyGamepadButtonDown);
        Assert.Equal(-0.6f, Input.GetGamepadAxis(2, GamepadAxis.LeftX));
        Assert.Equal(-0.6f, Input.GetGamepadAxis(GamepadAxis.LeftX));

        host.Step();
        Assert.Equal((false, true, false), A(2));
        Input.Feed.SetGamepadButton(2, GamepadButton.South, false);
        host.Step();
        Assert.Equal((false, false, true), A(2));
        // Still one entry after several frames, so the event is raised on plugging in and not on
        // each frame connected.
        Assert.Equal([2], connected);
    }

    [Fact]
    public void A_pad_unplugged_while_held_lets_go_of_its_buttons_and_sticks()
    {
        using var host = new HeadlessHost();
        var gone = new List<int>();
        Input.GamepadDisconnected += gone.Add;
        Input.Feed.SetGamepadConnected(0, true);
        Input.Feed.SetGamepadButton(0, GamepadButton.South, true);
        Input.Feed.SetGamepadButton(0, GamepadButton.DPadLeft, true);
        Input.Feed.SetGamepadAxis(0, GamepadAxis.LeftX, 1f);
        // The second frame takes the buttons past their down frame, so they are simply held when
        // the pad goes.
        host.Step(2);

        Input.Feed.SetGamepadConnected(0, false);
        host.Step();
        Assert.Equal([0], gone);
        Assert.False(Input.IsGamepadConnected(0));
        // Unplugging looks like a release: up for this one frame, then nothing in the next.
        Assert.Equal((false, false, true), A(0));
        Assert.True(Input.GetGamepadButtonUp(0, GamepadButton.DPadLeft));
        Assert.Equal(0f, Input.GetGamepadAxis(0, GamepadAxis.LeftX));
        host.Step();
        Assert.Equal((false, false, false), A(0));
        Assert.False(Input.GetGamepadButton(GamepadButton.DPadLeft));

        // Plugged in again, it starts from rest.
        Input.Feed.SetGamepadConnected(0, true);
        host.Step();
        Assert.Equal((false, false, false), A(0));
        Assert.Equal(0f, Input.GetGamepadAxis(0, GamepadAxis.LeftX));
    }

    /// <summary>
    /// Sticks are limited to -1 to 1 and triggers to 0 to 1, so -0.5 on a trigger becomes 0. NaN
    /// and infinity are not taken at all, which leaves the 0.5 fed just before.
    /// </summary>
    [Theory]
    [InlineData(GamepadAxis.LeftX, 3f, 1f)]
    [InlineData(GamepadAxis.RightY, -7f, -1f)]
    [InlineData(GamepadAxis.LeftTrigger, -0.5f, 0f)]
    [InlineData(GamepadAxis.RightTrigger, 0.25f, 0.25f)]
    [InlineData(GamepadAxis.LeftY, float.NaN, 0.5f)]
    [InlineData(GamepadAxis.LeftY, float.PositiveInfinity, 0.5f)]
    public void Axes_are_kept_in_range_and_a_value_that_is_not_a_number_is_ignored(GamepadAxis axis, float fed, float seen)
    {
        using var host = new HeadlessHost();
        Input.Feed.SetGamepadConnected(1, true);
        Input.Feed.SetGamepadAxis(1, axis, 0.5f);
        Input.Feed.SetGamepadAxis(1, axis, fed);
        host.Step();
        Assert.Equal(axis is GamepadAxis.LeftTrigger && fed < 0 ? 0f : seen, Input.GetGamepadAxis(1, axis));
    }

    [Fact]
    public void Out_of_range_slots_are_ignored_and_releasing_everything_lets_go_of_the_pads_too()
    {
        using var host = new HeadlessHost();
        // Slots run from 0 to MaxGamepads - 1, and these two lie just outside. Feeding or reading
        // them does not throw, unlike a touch index out of range.
        Input.Feed.SetGamepadConnected(-1, true);
        Input.Feed.SetGamepadConnected(Input.MaxGamepads, true);
        Input.Feed.SetGamepadConnected(3, true);
        Input.Feed.SetGamepadButton(3, GamepadButton.Start, true);
        Input.Feed.SetGamepadAxis(3, GamepadAxis.RightX, 0.9f);
        host.Step();
        Assert.False(Input.IsGamepadConnected(-1));
        Assert.False(Input.IsGamepadConnected(Input.MaxGamepads));
        Assert.True(Input.GetGamepadButton(3, GamepadButton.Start));

        // Buttons and sticks go back to rest, but the pad itself stays connected.
        Input.Feed.ReleaseAll();
        host.Step();
        Assert.True(Input.IsGamepadConnected(3));
        Assert.True(Input.GetGamepadButtonUp(3, GamepadButton.Start));
        Assert.Equal(0f, Input.GetGamepadAxis(3, GamepadAxis.RightX));
    }
}
