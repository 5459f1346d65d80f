using GameAssets.Scripts;
using R3;

namespace Game.Tests.Board;

/// <summary>Every board event from the moment it is made, in order (listeners must not assert: the stream would swallow the failure).</summary>
internal sealed class EventLog : IDisposable
{
    private readonly IDisposable subscription;

    public EventLog(Map map) => subscription = map.Events.Stream.Subscribe(e => Events.Add(e));

    public List<BoardEvent> Events { get; } = new();

    public IEnumerable<BoardEvent> Of(BoardEventKind kind) => Events.Where(e => e.Kind == kind);

    public int IndexOf(Func<BoardEvent, bool> match) => Events.FindIndex(e => match(e));

    public override string ToString() => string.Join("; ", Events);

    public void Dispose() => subscription.Dispose();
}
