/*
 * Checks how a balance is rounded, stored and announced. MakeCurrency wires a Currency to three
 * event objects whose subscribers append to one shared log, so an assertion on that list covers
 * order and content together. The balance itself is read through the static Currency.Value, not
 * from the instance, and each test creates a HeadlessHost before it touches either.
 */
using Framework.EventSystem;
using Framework.Utilities;
using LiquidPop.Platform;

namespace Game.Tests.Progress;

public class CurrencyTests
{
    private static (Currency currency, List<string> log) MakeCurrency()
    {
        var log = new List<string>();
        var currency = new Currency
        {
            onCurrencyChanged = new FloatGameEvent(),
            onCurrencyChangedBy = new FloatGameEvent(),
            onCurrencyReset = new VoidGameEvent(),
        };
        // The stored balance is read at the moment of the event, so each entry shows whether the
        // announcement came before or after the write.
        currency.onCurrencyChanged.Subscribe(v => log.Add($"changed {v} (stored {Currency.Value})"));
        currency.onCurrencyChangedBy.Subscribe(v => log.Add($"by {v} (stored {Currency.Value})"));
        currency.onCurrencyReset.Subscribe(() => log.Add("reset"));
        return (currency, log);
    }

    // Rounding is to the nearest tenth, halves to the even tenth, on the float's exact value:
    // 2.25f is exactly 2.25 (a half, goes to 2.2); 2.35f lies just below 2.35 and 0.05f just above 0.05.
    [Theory]
    [InlineData(12.349f, 12.3f)]
    [InlineData(2.25f, 2.2f)]
    [InlineData(2.75f, 2.8f)]
    [InlineData(0.25f, 0.2f)]
    [InlineData(2.35f, 2.3f)]
    [InlineData(0.05f, 0.1f)]
    [InlineData(-2.25f, -2.2f)]
    [InlineData(100f, 100f)]
    public void The_balance_is_stored_rounded_to_a_tenth_and_announced(float value, float expected)
    {
        using var host = new HeadlessHost();
        var (currency, log) = MakeCurrency();

        currency.SetCurrency(value);

        Assert.Equal(expected, Currency.Value);
        Assert.Equal([$"changed {expected} (stored {expected})"], log);
    }

    [Fact]
    public void Adding_announces_the_amount_before_the_balance_changes()
    {
        using var host = new HeadlessHost();
        var (currency, log) = MakeCurrency();
        currency.SetCurrency(10f);
        log.Clear();

        currency.AddCurrency(50f);
        currency.ResetCurrency();

        // 10 is still stored when the 50 is announced, and 60 only by the second event. A reset
        // announces the new balance of 0 first and itself last.
        Assert.Equal(["by 50 (stored 10)", "changed 60 (stored 60)", "changed 0 (stored 0)", "reset"], log);
        Assert.Equal(0f, Currency.Value);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_value_that_is_not_a_number_leaves_the_balance_alone(float bad)
    {
        using var host = new HeadlessHost();
        var (currency, log) = MakeCurrency();
        currency.SetCurrency(5f);
        log.Clear();

        currency.SetCurrency(bad);
        // Both ways in must refuse the value without raising an event: the 5 stays and the cleared
        // log remains empty.
        currency.AddCurrency(bad);

        Assert.Equal(5f, Currency.Value);
        Assert.Empty(log);
    }
}
