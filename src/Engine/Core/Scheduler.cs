namespace Kestrel.Engine.Core;

/// <summary>Named delayed calls: an owner schedules an operation a number of scaled seconds ahead. Calls are never cancelled; they are dropped with their owner's scene.</summary>
public sealed class Scheduler
{
    private readonly List<Entry> entries = [];
    private long sequence;

    private sealed record Entry(object Owner, string Name, double Due, long Order, Action Action);

    public int Pending => entries.Count;

    public void Schedule(object owner, string name, double due, Action action) =>
        entries.Add(new Entry(owner, name, due, sequence++, action));

    /// <summary>The names still waiting, for diagnostics and tests.</summary>
    public IEnumerable<string> PendingNames(object owner) =>
        entries.Where(e => e.Owner == owner).OrderBy(e => e.Due).Select(e => e.Name);

    /// <summary>Runs every call that is due, in order of due time then of scheduling. Calls scheduled while running wait for a later frame.</summary>
    public void Run(double now)
    {
        if (entries.Count == 0)
            return;
        var due = entries.Where(e => e.Due <= now + 1e-9).OrderBy(e => e.Due).ThenBy(e => e.Order).ToList();
        foreach (var e in due)
        {
            entries.Remove(e);
            e.Action();
        }
    }

    public void DropOwnedBy(Func<object, bool> isOwned) => entries.RemoveAll(e => isOwned(e.Owner));
}
