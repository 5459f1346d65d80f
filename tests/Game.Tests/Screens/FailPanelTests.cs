/*
 * Tests the panel shown after a lost level, above all its paid offer to continue. Each test builds
 * a ScreenFixture on a HeadlessHost, loses through Lose, and then reads the panel's texts and
 * active flags or the static Currency.Value. Time moves only when the host is stepped, so fades
 * must be stepped through before their result is asserted.
 */
using Framework.Utilities;
using GameAssets.Scripts;
using GameAssets.Scripts.Level;
using LiquidPop.Platform;

namespace Game.Tests.Screens;

public class FailPanelTests
{
    /// <summary>
    /// The fail type is set before Show, since the panel's title, reason and offer depend on it.
    /// </summary>
    private static void Lose(ScreenFixture f, HeadlessHost host, FailType type)
    {
        f.Status.failType = type;
        f.Fail.Show();
        host.StepSeconds(0.3f);
    }

    [Fact]
    public void The_offer_comes_once_per_attempt_and_only_after_running_out_of_moves()
    {
        using var host = new HeadlessHost();
        var f = ScreenFixture.Create(host);

        Lose(f, host, FailType.LimitExceeded);
        Assert.Equal(("Failed!", false), (f.Fail.TitleText!.Text, f.Fail.ContinueContent!.ActiveSelf));
        Assert.Equal("100$", f.Fail.ContinueCurrencyText!.Text);
        Assert.Equal(("The glasses reached the top!", true), (f.Fail.ReasonText!.Text, f.Fail.ReasonText.GameObject.ActiveInHierarchy));

        // The earlier loss by height did not use up the offer, so it appears now; the next loss of
        // the same type no longer has it.
        Lose(f, host, FailType.OutOfMoves);
        Assert.Equal(("Out of Moves!", true), (f.Fail.TitleText.Text, f.Fail.ContinueContent.ActiveSelf));
        Assert.False(f.Fail.ReasonText.GameObject.ActiveInHierarchy); // the title says it all, and the line takes no room

        Lose(f, host, FailType.OutOfMoves);
        Assert.Equal(("Out of Moves!", false), (f.Fail.TitleText.Text, f.Fail.ContinueContent.ActiveSelf));
    }

    /// <summary>
    /// The price is 100: 99.9 falls short, so nothing is paid and the panel stays, while exactly
    /// 100 is enough and leaves 0.
    /// </summary>
    [Theory]
    [InlineData(99.9f, 99.9f, true)]
    [InlineData(100f, 0f, false)]
    public void Continue_pays_the_price_when_the_balance_covers_it(float balance, float after, bool stays)
    {
        using var host = new HeadlessHost();
        var f = ScreenFixture.Create(host);
        f.Currency.SetCurrency(balance);
        Lose(f, host, FailType.OutOfMoves);
        // Clears earlier sounds so that Clicked reflects this press alone.
        AudioMixer.ClearHistory();

        f.Fail.OnContinueClicked();
        host.StepSeconds(0.3f);

        Assert.Equal(after, Currency.Value);
        Assert.Equal(stays, f.Fail.GameObject.ActiveSelf);
        Assert.Equal(!stays, ScreenFixture.Clicked());
    }

    [Fact]
    public void A_second_press_while_the_panel_fades_out_pays_nothing_more()
    {
        using var host = new HeadlessHost();
        var f = ScreenFixture.Create(host);
        f.Currency.SetCurrency(250f);
        Lose(f, host, FailType.OutOfMoves);
        var button = f.Fail.ContinueContent!.GetComponentsInChildren<Button>()[0];

        button.Click();
        // A single frame leaves the fade unfinished at the second press. Only one price is taken,
        // 250 - 100 = 150; a second would leave 50.
        host.Step();
        button.Click();
        host.StepSeconds(0.3f);

        Assert.Equal(150f, Currency.Value);
        Assert.False(f.Fail.GameObject.ActiveSelf);
    }
}
