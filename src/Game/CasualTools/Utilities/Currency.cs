using Framework.EventSystem;
using GameAssets.Scripts;
using LiquidPop.Platform;

namespace Framework.Utilities;

/// <summary>
/// The soft-currency balance. It lives only in the saved settings, as a float rounded to one decimal
/// (halves to even, on the float's exact value); every change is written at once and announced.
/// </summary>
public sealed class Currency
{
    /// <summary>Key of the balance.</summary>
    public const string CurrencyKey = SaveKeys.CurrencyKey;

    internal FloatGameEvent? onCurrencyChanged;
    internal VoidGameEvent? onCurrencyReset;
    internal FloatGameEvent? onCurrencyChangedBy;
    internal string? currencyString;

    /// <summary>Sets the values of this asset that are given (the others keep theirs); returns the asset.</summary>
    public Currency Configure(
        FloatGameEvent? onCurrencyChanged = null,
        FloatGameEvent? onCurrencyChangedBy = null,
        VoidGameEvent? onCurrencyReset = null)
    {
        this.onCurrencyChanged = onCurrencyChanged ?? this.onCurrencyChanged;
        this.onCurrencyChangedBy = onCurrencyChangedBy ?? this.onCurrencyChangedBy;
        this.onCurrencyReset = onCurrencyReset ?? this.onCurrencyReset;
        return this;
    }

    /// <summary>The balance (0 when nothing is saved).</summary>
    public static float Value => Prefs.GetFloat(CurrencyKey, 0f);

    /// <summary>The currency's name as the content gives it.</summary>
    public string? CurrencyString => currencyString;

    /// <summary>
    /// Rounds <paramref name="currency"/> to one decimal, stores it and raises the changed channel with the
    /// stored value. The balance is not clamped. A value that is not a finite number is ignored, so the
    /// saved balance can never become unreadable.
    /// </summary>
    public void SetCurrency(float currency)
    {
        if (!float.IsFinite(currency)) return;
        float rounded = Round(currency);
        Prefs.SetFloat(CurrencyKey, rounded);
        onCurrencyChanged?.Raise(rounded);
    }

    /// <summary>Raises the changed-by channel with the amount while the old balance is stored, then adds it.</summary>
    public void AddCurrency(float incrementAmount)
    {
        if (!float.IsFinite(incrementAmount)) return;
        onCurrencyChangedBy?.Raise(incrementAmount);
        SetCurrency(Value + incrementAmount);
    }

    /// <summary>Sets the balance to 0, then raises the reset channel.</summary>
    public void ResetCurrency()
    {
        SetCurrency(0f);
        onCurrencyReset?.Raise();
    }

    /// <summary>The balance as a money text.</summary>
    public string GetFormatCurrency() => GameFunc.FormatCurrency(Value, 3);

    /// <summary>The float nearest to <paramref name="value"/> rounded to one decimal, halves to the even tenth.</summary>
    internal static float Round(float value) => (float)(Math.Round((double)value * 10.0, MidpointRounding.ToEven) / 10.0);
}
