/*
 * Feeds desktop components incomplete links and checks that Configure throws at once with the
 * component and link named, and that a symbol set rejects too few sprites.
 */
using CasualTools.Utilities;
using GameAssets.Scripts;
using LiquidPop.Content.Art;
using LiquidPop.Platform;

namespace Game.Tests.Desktop;

/// <summary>The desktop's components refuse to run on missing links, naming the component and the link.</summary>
public class DesktopWiringTests
{
    /// <summary>
    /// Each row holds the expected component, the expected link and the call that leaves it out.
    /// Where several links are null, as in the first row, the one named here is the one that must
    /// be reported. The DesktopControls rows give one part without the partner it needs.
    /// </summary>
    public static TheoryData<string, string, Action<GameObject>> MissingLinks => new()
    {
        { nameof(ColorSymbolView), "liquid", o => o.AddComponent<ColorSymbolView>().Configure(o.AddComponent<ColorShape>(), null!, null!, null!, ColorSymbolArt.Set) },
        { nameof(BlobSymbolView), "symbol", o => o.AddComponent<BlobSymbolView>().Configure(o.AddComponent<Metaball>(), null!, ColorSymbolArt.Set) },
        { nameof(ColorSymbolsSwitch), "button", o => o.AddComponent<ColorSymbolsSwitch>().Configure(null!) },
        { nameof(ControlsPanel), "canvasGroup", o => o.AddComponent<ControlsPanel>().Configure(null!) },
        { nameof(DesktopControls), "settingsButton", o => o.AddComponent<DesktopControls>().Configure(settings: o.AddComponent<UISettings>()) },
        { nameof(DesktopControls), "board", o => o.AddComponent<DesktopControls>().Configure(powerAction: o.AddComponent<PowerAction>()) },
    };

    [Theory]
    [MemberData(nameof(MissingLinks))]
    public void A_desktop_component_set_up_without_a_link_fails_naming_it(string component, string link, Action<GameObject> configure)
    {
        using var host = new HeadlessHost();
        var obj = new GameObject("Wiring");
        // Switched off before the row's action adds components, so none of them is added to an
        // active object.
        obj.SetActive(false);
        var error = Assert.Throws<MissingLinkException>(() => configure(obj));
        Assert.Equal((component, link), (error.Owner, error.LinkName));
    }

    [Fact]
    public void A_symbol_set_needs_one_symbol_for_every_colour()
    {
        var sprite = ColorSymbolArt.Set.Get(GameAssets.Scripts.Level.ShapeColorType.Red)!;
        // Two sprites cannot cover ten colours, so the constructor must throw.
        Assert.Throws<ArgumentException>(() => new ColorSymbolSet([sprite, sprite]));
        // A value outside the set gives null, not an exception.
        Assert.Null(ColorSymbolArt.Set.Get((GameAssets.Scripts.Level.ShapeColorType)42));
    }
}
