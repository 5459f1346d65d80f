using LiquidPop.Platform;

namespace LiquidPop.SettingsWriter;

/// <summary>
/// What step N of the crash test writes, and what the settings hold after it: each step changes one of three keys
/// in turn (an integer, a float and a text whose length varies, so that the file grows and shrinks).
/// </summary>
public static class SettingsSteps
{
    /// <summary>The integer key, written on steps 3, 6, 9, …</summary>
    public const string CounterKey = "counter";

    /// <summary>The float key, written on steps 1, 4, 7, …</summary>
    public const string CurrencyKey = "currency";

    /// <summary>The text key, written on steps 2, 5, 8, …</summary>
    public const string NoteKey = "note";

    /// <summary>Writes step N's change.</summary>
    public static void Write(IPrefsStore store, int step)
    {
        switch (step % 3)
        {
            case 0: store.SetInt(CounterKey, step); break;
            case 1: store.SetFloat(CurrencyKey, Currency(step)); break;
            default: store.SetString(NoteKey, Note(step)); break;
        }
    }

    /// <summary>Whether the store holds exactly what steps 1 … N leave behind (N = 0: none of the three keys).</summary>
    public static bool HoldsStep(IPrefsStore store, int step)
    {
        int counter = Last(step, 0), currency = Last(step, 1), note = Last(step, 2);
        return (counter == 0 ? !store.HasKey(CounterKey) : store.GetInt(CounterKey, -1) == counter)
            && (currency == 0 ? !store.HasKey(CurrencyKey) : store.GetFloat(CurrencyKey, -1f) == Currency(currency))
            && (note == 0 ? !store.HasKey(NoteKey) : store.GetString(NoteKey, "") == Note(note));
    }

    private static float Currency(int step) => step * 0.5f;

    private static string Note(int step) => new string('~', step * 37 % 400) + step;

    /// <summary>The last step up to N that writes the key of the given remainder, or 0.</summary>
    private static int Last(int step, int remainder)
    {
        int last = step - ((step % 3 - remainder + 3) % 3);
        return last > 0 ? last : 0;
    }
}
