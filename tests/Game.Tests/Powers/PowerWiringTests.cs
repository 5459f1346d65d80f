/*
 * Calls Configure on PowerAction and PowerPanel with links left null and expects an
 * InvalidOperationException whose message names both the component and the link. One test leaves
 * several links null at once, so it also pins a link that must be reported; the other leaves out a
 * single model per case. The components live under a HeadlessHost that is disposed when the test
 * ends.
 */
using GameAssets.Scripts;
using GameAssets.Scripts.Cube;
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
        // Camera feedback, panel and models are all null, yet the message must contain
        // cameraFeedback, so a check that stopped at another link first would fail here.
        var error = Assert.ThrowsAny<InvalidOperationException>(() =>
            action.Configure(null!, null!, ContentPowers.CreateActionSettings(), null!));
        Assert.Contains(nameof(PowerAction), error.Message);
        Assert.Contains("cameraFeedback", error.Message);

        var panel = new GameObject("PowerPanel").AddComponent<PowerPanel>();
        error = Assert.ThrowsAny<InvalidOperationException>(() => panel.Configure(ContentConfigs.CreateGameConfigs(), null!,
            null!, null!, null!, null!, null!, null!, null!, null!, null!, null!, null!, null!, null!));
        Assert.Contains(nameof(PowerPanel), error.Message);
        Assert.Contains("currency", error.Message);
    }

    /// <summary>
    /// The same string picks the property left null and is searched for in the message, so the
    /// reported name must match the property's spelling.
    /// </summary>
    [Theory]
    [InlineData(nameof(PowerModels.CubeModel))]
    [InlineData(nameof(PowerModels.CubeController))]
    [InlineData(nameof(PowerModels.TapTutorial))]
    public void The_power_component_names_a_missing_small_cube_or_tap_hint(string missing)
    {
        using var host = new HeadlessHost();
        var assets = RunAssets.Create(ContentLevels.LoadLevelFiles());
        var action = new GameObject("PowerAction").AddComponent<PowerAction>();
        var panel = new GameObject("PowerPanel").AddComponent<PowerPanel>();
        GameObject Part(string name) => new(name);
        var models = new PowerModels
        {
            HammerModel = Part("Hammer"),
            KnifeModel = Part("Knife"),
            RocketModel = Part("Rocket"),
            RocketFX = Part("Trail"),
            HammerClip = PowerSounds.Hammer,
            KnifeClip = PowerSounds.Knife,
            RocketClip = PowerSounds.Rocket,
            CubeModel = missing == nameof(PowerModels.CubeModel) ? null! : Part("Cube"),
            CubeController = missing == nameof(PowerModels.CubeController) ? null! : Part("Cube").AddComponent<CubeController>(),
            TapTutorial = missing == nameof(PowerModels.TapTutorial) ? null! : Part("Hint"),
        };
        // Camera feedback and an unconfigured panel are given, so the check must get past both to
        // reach the models. For TapTutorial, both cube links are filled and only the hint is null.
        var error = Assert.ThrowsAny<InvalidOperationException>(() =>
            action.Configure(assets.CameraFeedback, panel, ContentPowers.CreateActionSettings(), models));
        Assert.Contains(nameof(PowerAction), error.Message);
        Assert.Contains(missing, error.Message);
    }
}
