using GameAssets.Scripts;
using LiquidPop.Content;
using LiquidPop.Platform;

namespace Game.Tests.Powers;

/// <summary>The power components refuse to run on missing links.</summary>
public class PowerWiringTests
{
    [Fact]
    public void A_power_component_set_up_without_a_link_fails_naming_the_component_and_the_link()
    {
        using var host = new HeadlessHost();
        var action = new GameObject("PowerAction").AddComponent<PowerAction>();
        var error = Assert.ThrowsAny<InvalidOperationException>(() =>
            action.Configure(null!, null!, ContentPowers.CreateActionSettings(), null!));
        Assert.Contains(nameof(PowerAction), error.Message);
        Assert.Contains("cameraFeedback", error.Message);

        var panel = new GameObject("PowerPanel").AddComponent<PowerPanel>();
        error = Assert.ThrowsAny<InvalidOperationException>(() => panel.Configure(ContentConfigs.CreateGameConfigs(), null!,
            null!, null!, null!, null!, null!, null!, null!, null!, null!, null!, null!, null!, null!, null!));
        Assert.Contains(nameof(PowerPanel), error.Message);
        Assert.Contains("currency", error.Message);
    }
}
