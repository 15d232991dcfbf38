using System.Globalization;

namespace Kestrel.Engine.Scene;

/// <summary>What an operation takes: nothing, a whole number or a text.</summary>
public enum OperationArg
{
    None,
    Int,
    String,
}

/// <summary>One operation a scene offers by name: to taps named in the scene data, to rows of content, to delayed calls.</summary>
public sealed class Operation
{
    private readonly Action? none;
    private readonly Action<int>? withInt;
    private readonly Action<string>? withString;

    internal Operation(string name, Controller owner, Action? none, Action<int>? withInt, Action<string>? withString)
    {
        Name = name;
        Owner = owner;
        this.none = none;
        this.withInt = withInt;
        this.withString = withString;
        Arg = none != null ? OperationArg.None : withInt != null ? OperationArg.Int : OperationArg.String;
    }

    public string Name { get; }

    /// <summary>The controller that registered it.</summary>
    public Controller Owner { get; }

    public OperationArg Arg { get; }

    /// <summary>Runs an operation that takes nothing.</summary>
    public void Run()
    {
        if (none == null)
            throw new InvalidOperationException($"operation '{Name}' takes {Describe(Arg)}");
        none();
    }

    /// <summary>An action calling the operation with the argument converted to what it takes; null (with the reason) when it does not fit.</summary>
    public Action? Bind(object? arg, out string problem)
    {
        problem = "";
        switch (Arg)
        {
            case OperationArg.None when arg == null:
                return none;
            case OperationArg.Int when arg != null && ToInt(arg) is { } i:
                return () => withInt!(i);
            case OperationArg.String when arg != null:
                var s = Convert.ToString(arg, CultureInfo.InvariantCulture) ?? "";
                return () => withString!(s);
        }
        problem = $"'{Name}' takes {Describe(Arg)}, not {(arg == null ? "nothing" : $"'{arg}'")}";
        return null;
    }

    private static int? ToInt(object arg) => arg switch
    {
        int i => i,
        long l when l is >= int.MinValue and <= int.MaxValue => (int)l,
        string s when int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) => v,
        _ => null,
    };

    public static string Describe(OperationArg arg) => arg switch
    {
        OperationArg.None => "nothing",
        OperationArg.Int => "a whole number",
        _ => "a text",
    };

    public override string ToString() => Arg == OperationArg.None ? $"{Name}()" : $"{Name}({Describe(Arg)})";
}

/// <summary>The operations one controller registers: each name once in its scene.</summary>
public readonly struct Operations(OperationRegistry registry, Controller owner)
{
    public void Add(string name, Action run) => registry.Add(new Operation(name, owner, run, null, null));

    public void Add(string name, Action<int> run) => registry.Add(new Operation(name, owner, null, run, null));

    public void Add(string name, Action<string> run) => registry.Add(new Operation(name, owner, null, null, run));

    /// <summary>The scene's registry, to look up what other controllers registered before this one.</summary>
    public OperationRegistry Registry => registry;
}

/// <summary>
/// Every operation of one scene by name, registered by its controllers when the scene loads and
/// before its data is bound. Scene data, rows of content and delayed calls reach operations only
/// through it, so a name that nothing registered is found at load, with the nearest names that exist.
/// </summary>
public sealed class OperationRegistry
{
    private readonly Dictionary<string, Operation> operations = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> Names => operations.Keys;

    public IEnumerable<Operation> All => operations.Values;

    internal void Add(Operation op)
    {
        if (string.IsNullOrEmpty(op.Name))
            throw new SceneDataException($"{op.Owner.GetType().Name} registers an operation without a name");
        if (operations.TryGetValue(op.Name, out var other))
            throw new SceneDataException($"operation '{op.Name}' is registered twice, by {other.Owner.GetType().Name} and by {op.Owner.GetType().Name}");
        operations[op.Name] = op;
    }

    public Operation? Find(string name) => operations.GetValueOrDefault(name);

    public bool Has(string name, OperationArg arg = OperationArg.None) => operations.TryGetValue(name, out var op) && op.Arg == arg;

    /// <summary>The operation of that name taking nothing; throws naming the nearest names when there is none.</summary>
    public Operation Get(string name, string where)
    {
        if (operations.TryGetValue(name, out var op) && op.Arg == OperationArg.None)
            return op;
        throw new SceneDataException($"{where}: {Unknown(name, null)}");
    }

    /// <summary>Why a name with that argument reaches nothing, with the registered names nearest to it.</summary>
    public string Unknown(string name, object? arg)
    {
        var what = arg == null ? $"no controller of the scene has an operation '{name}()'" : $"no controller of the scene has an operation '{name}' taking '{arg}'";
        if (operations.TryGetValue(name, out var op))
        {
            op.Bind(arg, out var problem);
            return $"{what} ({problem})";
        }
        var nearest = Nearest(name);
        return nearest.Count == 0 ? what : $"{what} (nearest: {string.Join(", ", nearest)})";
    }

    /// <summary>The registered names closest to a name (edit distance, ties in name order).</summary>
    public IReadOnlyList<string> Nearest(string name, int count = 3) => NearestOf(name, operations.Keys, count);

    /// <summary>The names of a list closest to a name.</summary>
    public static IReadOnlyList<string> NearestOf(string name, IEnumerable<string> names, int count = 3) =>
        names.Select(n => (Name: n, Distance: Distance(name, n)))
            .Where(p => p.Distance <= Math.Max(3, name.Length / 2))
            .OrderBy(p => p.Distance).ThenBy(p => Gap(name, p.Name)).ThenBy(p => p.Name, StringComparer.Ordinal)
            .Take(count).Select(p => p.Name).ToList();

    // Between names equally far apart, the one whose differing characters lie closest ("_05" is nearer "_04" than "_01").
    private static int Gap(string a, string b)
    {
        if (a.Length != b.Length)
            return int.MaxValue;
        var gap = 0;
        for (var i = 0; i < a.Length; i++)
            gap += Math.Abs(a[i] - b[i]);
        return gap;
    }

    private static int Distance(string a, string b)
    {
        var prev = new int[b.Length + 1];
        var cur = new int[b.Length + 1];
        for (var j = 0; j <= b.Length; j++)
            prev[j] = j;
        for (var i = 1; i <= a.Length; i++)
        {
            cur[0] = i;
            for (var j = 1; j <= b.Length; j++)
            {
                var cost = char.ToLowerInvariant(a[i - 1]) == char.ToLowerInvariant(b[j - 1]) ? 0 : 1;
                cur[j] = Math.Min(Math.Min(cur[j - 1] + 1, prev[j] + 1), prev[j - 1] + cost);
            }
            (prev, cur) = (cur, prev);
        }
        return prev[b.Length];
    }
}
