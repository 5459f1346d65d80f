using CasualTools.Utilities;
using Framework.Utilities;

namespace GameAssets.Scripts;

/// <summary>
/// The colour-vision mode: while it is on, every liquid half and every poured blob carries a small symbol of its
/// colour, one shape per colour, so that two colours that look alike can still be told apart. Saved under
/// "colorSymbols" (1 on, 0 or nothing off); off by default.
/// </summary>
public static class ColorSymbols
{
    /// <summary>True when the symbols are shown.</summary>
    public static bool IsActive() => PrefsExtra.GetBool(SaveKeys.ColorSymbolsKey, false);

    /// <summary>Shows (stores 1) or hides (stores 0) the symbols; pieces and blobs follow in the same frame.</summary>
    public static void SetActive(bool value) => PrefsExtra.SetBool(SaveKeys.ColorSymbolsKey, value);
}
