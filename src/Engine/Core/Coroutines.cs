using System.Collections;

namespace Kestrel.Engine.Core;

/// <summary>A piece of work that runs over several frames; callers wait for it by polling <see cref="IsDone"/> or by yielding it from another routine.</summary>
public sealed class GameTask
{
    public bool IsDone { get; internal set; }

    /// <summary>A task that is already finished.</summary>
    public static GameTask Done => new() { IsDone = true };
}

/// <summary>Runs routines one step a frame on the main thread: a routine yields null to wait for the next frame, or a <see cref="GameTask"/> to wait for that task.</summary>
public sealed class CoroutineRunner
{
    private sealed class Running(object owner, IEnumerator routine, GameTask task)
    {
        public object Owner { get; } = owner;
        public Stack<IEnumerator> Stack { get; } = new([routine]);
        public GameTask Task { get; } = task;
    }

    private readonly List<Running> running = [];

    public GameTask Start(object owner, IEnumerator routine)
    {
        var task = new GameTask();
        running.Add(new Running(owner, routine, task));
        return task;
    }

    public int Count => running.Count;

    /// <summary>One step of every routine; a routine that throws ends there and its task counts as done.</summary>
    public void Step(Action<Action> guard)
    {
        if (running.Count == 0)
            return;
        foreach (var r in running.ToList())
        {
            var keep = true;
            guard(() => keep = StepOne(r));
            if (!keep || r.Task.IsDone)
            {
                r.Task.IsDone = true;
                running.Remove(r);
            }
        }
    }

    private static bool StepOne(Running r)
    {
        while (r.Stack.Count > 0)
        {
            var top = r.Stack.Peek();
            if (top.Current is GameTask waiting && !waiting.IsDone)
                return true;
            if (!top.MoveNext())
            {
                r.Stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case IEnumerator nested:
                    r.Stack.Push(nested);
                    continue;
                case GameTask t when t.IsDone:
                    continue;
                default:
                    return true;
            }
        }
        return false;
    }

    /// <summary>Drops the routines of owners that match (a scene's controllers when the scene is left).</summary>
    public void DropOwnedBy(Func<object, bool> owned)
    {
        foreach (var r in running.Where(r => owned(r.Owner)).ToList())
        {
            r.Task.IsDone = true;
            running.Remove(r);
        }
    }
}
