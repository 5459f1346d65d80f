/*
 * Checks stored boolean settings, asset singletons looked up among the resources, and a component
 * that publishes its transform into a shared variable. Each test opens its own HeadlessHost before
 * touching preferences, resources or objects.
 */
using CasualTools.Utilities;
using Framework.ScriptableVariables;
using LiquidPop.Platform;

namespace Game.Tests.Framework;

public class SettingsAndAssetsTests
{
    private sealed class Palette : SingletonAsset<Palette>;

    [Theory]
    [InlineData(null, true, true)]
    [InlineData(null, false, false)]
    [InlineData(1, false, true)]
    [InlineData(0, true, false)]
    [InlineData(2, true, false)]
    [InlineData(-1, true, false)]
    public void A_boolean_reads_true_only_for_a_stored_1(int? stored, bool defaultValue, bool expected)
    {
        using var host = new HeadlessHost();
        // With null nothing is written, so the default decides. Once a number is stored the
        // default no longer counts: 2 and -1 read as false even with a default of true.
        if (stored is int value) Prefs.SetInt("flag", value);

        Assert.Equal(expected, PrefsExtra.GetBool("flag", defaultValue));
    }

    [Fact]
    public void A_boolean_is_stored_as_1_or_0()
    {
        using var host = new HeadlessHost();
        PrefsExtra.SetBool("flag", true);
        // The fallback -1 differs from both stored forms, so a key that was never written cannot
        // pass as 0 or 1.
        Assert.Equal(1, Prefs.GetInt("flag", -1));
        PrefsExtra.SetBool("flag", false);
        Assert.Equal(0, Prefs.GetInt("flag", -1));
        Assert.False(PrefsExtra.GetBool("flag", true));
    }

    [Fact]
    public void An_asset_singleton_is_found_among_the_resources_and_searched_again_while_missing()
    {
        using var host = new HeadlessHost();
        Assert.Null(Palette.Instance);
        // The second read shows that a miss does not break later lookups; the asset registered
        // afterwards is still found.
        Assert.Null(Palette.Instance);

        var asset = new Palette();
        Resources.Register("Palette", asset);

        Assert.Same(asset, Palette.Instance);
    }

    [Fact]
    public void A_transform_assigner_stores_its_node_when_created()
    {
        using var host = new HeadlessHost();
        var variable = new TransformVariable();
        var owner = new GameObject("Anchor");
        owner.SetActive(false);
        owner.AddComponent<TransformAssigner>().Configure(variable: variable);
        // Nothing is assigned while the owner is inactive; activation triggers the assignment.
        Assert.Null(variable.Value);

        owner.SetActive(true);

        Assert.Same(owner.Transform, variable.Value);
        Assert.Same(owner.Transform, variable.ObjectValue);
    }
}
