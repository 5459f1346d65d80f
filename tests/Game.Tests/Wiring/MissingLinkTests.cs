/*
 * Checks that a component's Configure call refuses a null link with a MissingLinkException naming
 * both the component and the link. A table pairs those two names with a delegate that makes the
 * faulty call, and the theory runs it on a headless host. A second test puts the same mistake
 * inside a registered scene, where it surfaces wrapped in an InvalidOperationException.
 */
using CasualTools.Utilities;
using Framework.EventSystem;
using GameAssets.Scripts;
using GameAssets.Scripts.Level;
using LiquidPop.Content;
using LiquidPop.Platform;

namespace Game.Tests.Wiring;

public class MissingLinkTests
{
    /// <summary>
    /// Each row leaves exactly one link null, so the exception can only be about that one. The
    /// calls are delegates because their GameObjects must not be created until the test has its
    /// host running.
    /// </summary>
    public static TheoryData<string, string, Action<GameConfigs>> Cases => new()
    {
        { "Map", "configs", _ => Add<Map>().Configure(null!, new LevelData()) },
        { "Map", "level", c => Add<Map>().Configure(c, null!) },
        { "MergeHandler", "configs", _ => Add<MergeHandler>().Configure(null!) },
        { "Movement", "map", c => Add<Movement>().Configure(c, null!, new VoidGameEvent(), new VoidGameEvent(), new VoidGameEvent()) },
        { "Movement", "onGameEnded", c => Add<Movement>().Configure(c, Add<Map>(), null!, new VoidGameEvent(), new VoidGameEvent()) },
        { "CornerHandler", "map", c => Add<CornerHandler>().Configure(c, null!) },
        { "GameStatusHandler", "gameManager", c => Add<GameStatusHandler>().Configure(c, null!) },
        { "ColorShape", "configs", _ => Add<ColorShape>().Configure(null!) },
        { "UIHandler", "configs", _ => Add<UIHandler>().Configure(null!) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_missing_required_link_fails_at_set_up_naming_the_component_and_the_link(string component, string link, Action<GameConfigs> setUp)
    {
        using var host = new HeadlessHost();
        var configs = ContentConfigs.CreateGameConfigs();

        var e = Assert.Throws<MissingLinkException>(() => setUp(configs));

        Assert.Equal((component, link), (e.Owner, e.LinkName));
        Assert.Equal($"{component} is missing its link \"{link}\": the scene builder must hand it to {component}.Configure.", e.Message);
    }

    [Fact]
    public void A_scene_built_with_a_missing_link_reports_it_when_it_loads()
    {
        using var host = new HeadlessHost();
        var configs = ContentConfigs.RegisterGameConfigs();
        SceneManager.Register("Broken", 0, _ =>
        {
            BoardTemplates.Register(configs);
            BoardPool.Create(12);
            new GameObject("Map").AddComponent<Map>().Configure(configs, null!);
        });

        host.LoadScene("Broken");
        // LoadScene must return normally; the scene's build delegate fails during the step, so the
        // exception is expected here and carries the component's own one inside.
        var e = Assert.Throws<InvalidOperationException>(() => host.Step());

        var missing = Assert.IsType<MissingLinkException>(e.InnerException);
        Assert.Equal(("Map", "level"), (missing.Owner, missing.LinkName));
        Assert.Contains("Map is missing its link \"level\"", e.Message);
    }

    private static T Add<T>() where T : Component, new() => new GameObject(typeof(T).Name).AddComponent<T>();
}
