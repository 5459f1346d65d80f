using GameAssets.Scripts.Cube;

namespace Game.Tests.Cube;

/// <summary>The short solver's tables, built once for all the test classes that need them, and the progress that build reported.</summary>
public sealed class TwoPhaseTablesFixture
{
    public TwoPhaseTablesFixture() => Tables = TwoPhaseTables.Build(new Collect(Progress));

    public TwoPhaseTables Tables { get; }

    public List<TableBuildProgress> Progress { get; } = [];

    /// <summary>Hands out the fixture's tables as if built, and counts the builds.</summary>
    public Func<TwoPhaseTables> CountingBuild(Action counted) => () =>
    {
        counted();
        return Tables;
    };

    private sealed class Collect(List<TableBuildProgress> into) : IProgress<TableBuildProgress>
    {
        public void Report(TableBuildProgress value) => into.Add(value);
    }
}

[CollectionDefinition(Name)]
public sealed class TwoPhaseTablesCollection : ICollectionFixture<TwoPhaseTablesFixture>
{
    public const string Name = "two-phase tables";
}
