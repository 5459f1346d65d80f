/*
 * Checks how amounts are shortened to K, M and B and which decimal separator they use. Formatting
 * runs through InCulture, so results do not depend on the machine's regional settings.
 */
using System.Globalization;
using GameAssets.Scripts;

namespace Game.Tests.LevelDataTests;

public class FormatCurrencyTests
{
    /// <summary>
    /// The suffix is chosen after rounding: 999.94 stays 999.9, but 999.96 would round to 1000.0
    /// and so becomes 1K. Below 1000 one decimal is kept, above it up to three, as in 1.235M.
    /// Negative amounts get no suffix.
    /// </summary>
    [Theory]
    [InlineData(0f, "0")]
    [InlineData(12.25f, "12.2")]
    [InlineData(12.5f, "12.5")]
    [InlineData(100f, "100")]
    [InlineData(999.94f, "999.9")]
    [InlineData(999.96f, "1K")]
    [InlineData(1000f, "1K")]
    [InlineData(1500f, "1.5K")]
    [InlineData(999000f, "999K")]
    [InlineData(1000000f, "1M")]
    [InlineData(1234567f, "1.235M")]
    [InlineData(2500000000f, "2.5B")]
    [InlineData(-5f, "-5")]
    [InlineData(-1500f, "-1500")]
    [InlineData(-2.5e9f, "-2500000000")]
    public void Formats_amounts_with_the_largest_fitting_suffix(float value, string expected)
    {
        Assert.Equal(expected, InCulture(CultureInfo.InvariantCulture, () => GameFunc.FormatCurrency(value, 3)));
    }

    [Fact]
    public void Uses_the_current_cultures_decimal_separator()
    {
        var german = CultureInfo.GetCultureInfo("de-DE");
        Assert.Equal("1,5K", InCulture(german, () => GameFunc.FormatCurrency(1500f, 3)));
        Assert.Equal("12,2", InCulture(german, () => GameFunc.FormatCurrency(12.25f, 3)));
    }

    private static string InCulture(CultureInfo culture, Func<string> format)
    {
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = culture;
        try
        {
            return format();
        }
        finally
        {
            // The culture is restored even if formatting throws; otherwise it would leak into
            // whatever runs next in the same context.
            CultureInfo.CurrentCulture = previous;
        }
    }
}
