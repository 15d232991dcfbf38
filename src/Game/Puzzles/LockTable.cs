/*
 * Defines the rows of the lock table and turns the JSON text of the locks into them, refusing the
 * table as a whole when anything in it is wrong. Load passes the text to Parse, which gives each
 * array element to its own RowReader; the readers add their messages to one shared list, and a
 * table is built only when that list stays empty. The Check methods then compare the finished rows
 * with the scene's operations, keys, views and nodes, each throwing one SceneDataException for
 * what it found. The rows also derive node and picture names from the lock's name and kind, so the
 * scene must follow the same naming.
 */
using System.Globalization;
using System.Text.Json;
using Kestrel.Engine.Scene;

namespace Kestrel.Game.Scripts.Kestrelholm.Locks;

/// <summary>How a lock takes its entry.</summary>
public enum LockKind
{
    /// <summary>A row of wheels, each turned on by one symbol per tap.</summary>
    Wheels,

    /// <summary>Buttons pressed in order, one lamp lit per press.</summary>
    Sequence,

    /// <summary>Dials turned a fixed angle per tap.</summary>
    Dials,

    /// <summary>A number pad typing into a display.</summary>
    Pad,

    /// <summary>Magnets lifted and swapped on a grid.</summary>
    Magnets,
}

/// <summary>One step of a lock's opening: a named sound step of the lock controller, or a call of the game controller.</summary>
public sealed record LockStep(string Name, float After, string? Sound, bool IsCall);

/// <summary>What a lock does when its answer is right.</summary>
public sealed record LockOpening(int? Hint, bool ChangesPictures, IReadOnlyList<LockStep> Steps);

/// <summary>One row of the lock table.</summary>
public sealed record LockRow
{
    /// <summary>
    /// Unique in the table, and the stem of the node and picture names: a wheel lock named A has
    /// its first wheel at Image_A_0 and its first symbol at Sp_A_Num_00.
    /// </summary>
    public required string Lock { get; init; }
    /// <summary>
    /// Decides which of the fields further down are filled; those of other kinds keep their
    /// defaults of 0 or empty.
    /// </summary>
    public required LockKind Kind { get; init; }
    public required string View { get; init; }
    /// <summary>
    /// The progress key, which must start with SC00_, belong to one row only and be declared as a
    /// lock flag in the key catalogue.
    /// </summary>
    public required string Key { get; init; }
    /// <summary>
    /// Serves both as the operation's name and as the stem of the input nodes: with input X, node
    /// X_3 must call X with 3.
    /// </summary>
    public required string Input { get; init; }
    /// <summary>
    /// Names both the Enter node and the operation it calls without an argument, so renaming one
    /// means renaming the other.
    /// </summary>
    public required string Enter { get; init; }
    public required LockOpening Opening { get; init; }

    /// <summary>Where the row stands, as messages name it: file, line and lock.</summary>
    public string Where { get; init; } = "";

    /// <summary>Where the answer is read: for each clue, the views that show it (any one will do).</summary>
    public IReadOnlyList<IReadOnlyList<string>> Clues { get; init; } = [];

    /// <summary>The answer of wheels, sequences, dials and magnets, position by position.</summary>
    public int[] Answer { get; init; } = [];

    /// <summary>The text a pad's display must read.</summary>
    public string PadAnswer { get; init; } = "";

    /// <summary>What each symbol (wheels), button (sequences) or magnet (magnets) shows, by index.</summary>
    public IReadOnlyList<string> Symbols { get; init; } = [];

    /// <summary>The lit letters a stroke wheel draws its strokes on (the room-6 door).</summary>
    public IReadOnlyList<string> Letters { get; init; } = [];

    /// <summary>For a wheel over a letter: what the cell reads with each symbol (the letter with the strokes added), by letter; empty when a wheel shows its symbol alone.</summary>
    public IReadOnlyDictionary<string, IReadOnlyList<string>> Reads { get; init; } = new Dictionary<string, IReadOnlyList<string>>();

    /// <summary>What wheel w reads with symbol k: two symbols that read alike on a wheel open alike.</summary>
    public string ReadingOf(int wheel, int symbol) =>
        Letters.Count > wheel && Reads.TryGetValue(Letters[wheel], out var r) ? r[symbol] : symbol.ToString(CultureInfo.InvariantCulture);

    /// <summary>The entry logic of a wheel lock of this row.</summary>
    public WheelRow NewWheelRow() => new(Answer.Length, Symbols.Count, Answer, Reads.Count > 0 ? ReadingOf : null);

    /// <summary>
    /// Dial locks only; the reader requires it to equal the answer's length, so InputCount and
    /// Positions agree.
    /// </summary>
    public int Dials { get; init; }
    /// <summary>
    /// Positions in a full turn of a dial, at least 2; answer values run from 0 to Steps - 1.
    /// </summary>
    public int Steps { get; init; }
    /// <summary>
    /// The angle of one step; DialSet multiplies it by the position and negates it, so 45 degrees
    /// at position 3 gives a rotation of -135.
    /// </summary>
    public float StepDegrees { get; init; }
    /// <summary>
    /// The name of the text node a pad types into; CheckAgainstScene refuses a node of another
    /// kind.
    /// </summary>
    public string Display { get; init; } = "";
    /// <summary>
    /// The most digits a pad shows. NumberPad drops the leftmost digit when one more is typed, so
    /// with 3 a display of 123 becomes 234 after a 4.
    /// </summary>
    public int Longest { get; init; }
    /// <summary>
    /// How far a lifted magnet rises; the reader demands more than 0 for magnet locks, and other
    /// rows keep 0.
    /// </summary>
    public float Lift { get; init; }

    /// <summary>How many positions the entry has: wheels, lamps, dials or slots.</summary>
    public int Positions => Kind == LockKind.Pad ? Longest : Answer.Length;

    /// <summary>How many values one position takes (symbols, buttons, dial steps, magnets).</summary>
    public int Values => Kind switch
    {
        LockKind.Dials => Steps,
        LockKind.Pad => 10,
        _ => Symbols.Count,
    };

    /// <summary>The node that input index i taps: the operation's name, "_" and the index (a pad key's digit).</summary>
    public string InputNode(int i) => $"{Input}_{i}";

    /// <summary>The node of the picture the code turns, lights or moves at position i (wheels, lamps, dials, magnets).</summary>
    public string PictureNode(int i) => Kind switch
    {
        LockKind.Wheels => $"Image_{Lock}_{i}",
        LockKind.Sequence => $"Image_{Lock}Ct_{i}",
        LockKind.Dials => $"Image_{Lock}Dial_{i}",
        LockKind.Magnets => $"{Lock}Array_{i}",
        _ => throw new InvalidOperationException($"a {Kind} lock has no position pictures"),
    };

    /// <summary>The picture of wheel symbol k, sequence button k, or magnet k.</summary>
    public string SymbolPicture(int k) => Kind switch
    {
        LockKind.Wheels => $"Sp_{Lock}_Num_{k:00}",
        LockKind.Sequence => $"Sp_{Lock}_Btn_{k:00}",
        LockKind.Magnets => $"Sp_{Lock}_Magnet_{k:00}",
        LockKind.Dials => $"Sp_{Lock}_Dial",
        _ => throw new InvalidOperationException($"a {Kind} lock has no symbol pictures"),
    };

    /// <summary>How many input nodes the lock's view holds besides Enter.</summary>
    public int InputCount => Kind switch
    {
        LockKind.Wheels => Answer.Length,
        LockKind.Sequence => Symbols.Count,
        LockKind.Dials => Dials,
        LockKind.Pad => 10,
        LockKind.Magnets => Symbols.Count,
        _ => 0,
    };
}

/// <summary>The lock table of content/locks/locks.json, read and checked as a whole: one clear message lists every fault.</summary>
public sealed class LockTable
{
    /// <summary>
    /// Relative to the content root; FileName is built from it, so the path read and the path shown
    /// in messages stay the same.
    /// </summary>
    public const string RelativePath = "locks/locks.json";

    /// <summary>The table as error messages name it.</summary>
    public const string FileName = "content/" + RelativePath;

    /// <summary>
    /// Comments and trailing commas are accepted, which plain JSON would refuse, so the table can
    /// be annotated by hand.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>
    /// The fields allowed for each kind beside the common ones. A new kind needs an entry here,
    /// because Read looks its kind up directly, and a new field must be added here or it is
    /// reported as unknown.
    /// </summary>
    private static readonly Dictionary<LockKind, string[]> KindFields = new()
    {
        [LockKind.Wheels] = ["symbols", "letters", "reads", "answer"],
        [LockKind.Sequence] = ["buttons", "answer"],
        [LockKind.Dials] = ["dials", "steps", "stepDegrees", "answer"],
        [LockKind.Pad] = ["display", "longest", "answer"],
        [LockKind.Magnets] = ["magnets", "lift", "answer"],
    };

    /// <summary>
    /// Allowed for every kind. All are required except clues, which may be left out.
    /// </summary>
    private static readonly string[] CommonFields = ["lock", "kind", "view", "key", "input", "enter", "clues", "opening"];

    /// <summary>
    /// Private, so a table can only come from Parse and its rows have passed the checks there.
    /// </summary>
    private LockTable(IReadOnlyList<LockRow> rows) => Rows = rows;

    public IReadOnlyList<LockRow> Rows { get; }

    /// <summary>
    /// Searches the rows in order and throws for an unknown name instead of returning null; names
    /// are unique, so the first match is the only one.
    /// </summary>
    public LockRow this[string lockName] =>
        Rows.FirstOrDefault(r => r.Lock == lockName) ?? throw new KeyNotFoundException($"no lock '{lockName}' in the lock table");

    /// <summary>Reads content/locks/locks.json under the content root.</summary>
    public static LockTable Load(string contentRoot)
    {
        var path = Path.Combine(contentRoot, RelativePath);
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Failures to read are turned into the same exception type as faults in the data, so a
            // caller has one type to handle for both.
            throw new SceneDataException($"{FileName}: cannot be read ({e.Message})");
        }
        return Parse(text, FileName);
    }

    /// <summary>Reads a lock table from its text; every fault found is listed in one SceneDataException naming the file and the lock.</summary>
    public static LockTable Parse(string json, string file)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, Options);
        }
        catch (JsonException e)
        {
            // Broken JSON ends the reading at once, since there are no rows to collect further
            // faults from.
            throw new SceneDataException($"{file}: not valid JSON ({e.Message})");
        }
        // The document may be disposed on leaving because the rows hold only strings, numbers and
        // lists made from it, no JsonElement.
        using (doc)
        {
            var errors = new List<string>();
            var rows = new List<LockRow>();
            // The three tests run in this order because TryGetProperty throws on an element that
            // is not an object.
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("locks", out var list) || list.ValueKind != JsonValueKind.Array)
                throw new SceneDataException($"{file}: expected an object with a \"locks\" array");
            var index = 0;
            var lines = Rules.JsonLines.ElementLines(json, "locks");
            foreach (var el in list.EnumerateArray())
            {
                var line = index < lines.Count ? lines[index] : 0;
                // The reader gets two prefixes: the bare file and line, to which it adds the
                // lock's name once read, and one with the element's index for faults found before
                // that.
                var reader = new RowReader(el, $"{file}:{line}", $"{file}:{line}: lock {index}", errors);
                var row = reader.Read();
                // A null row has already put its reasons into errors, so the loop goes on and
                // later rows are still checked.
                if (row != null)
                    rows.Add(row);
                index++;
            }
            // The duplicate checks see only the rows that were returned; a row dropped for its own
            // faults is not compared until those are mended.
            foreach (var dup in rows.GroupBy(r => r.Lock).Where(g => g.Count() > 1))
                errors.Add($"{file}: lock '{dup.Key}' is listed {dup.Count()} times");
            // Inputs and Enters are pooled, since both name operations of the scene. This also
            // catches a row whose input equals its own Enter, and a lock found twice that way is
            // named once in the message.
            foreach (var dup in rows.SelectMany(r => new[] { (Op: r.Input, r.Lock), (Op: r.Enter, r.Lock) }).GroupBy(n => n.Op).Where(g => g.Count() > 1))
                errors.Add($"{file}: operation '{dup.Key}' is named more than once ({Locks(dup.Select(d => d.Lock))})");
            // Two locks sharing a key would share one saved flag, so opening one would count as
            // opening the other.
            foreach (var dup in rows.GroupBy(r => r.Key).Where(g => g.Count() > 1))
                errors.Add($"{file}: key '{dup.Key}' is saved by more than one lock ({Locks(dup.Select(d => d.Lock))})");
            // Thrown only after every row and duplicate check has run, so one run shows the whole
            // list.
            if (errors.Count > 0)
                throw new SceneDataException("lock table errors:\n  " + string.Join("\n  ", errors));
            return new LockTable(rows);
        }
    }

    /// <summary>
    /// Distinct keeps a lock that appears twice in a group from being written twice.
    /// </summary>
    private static string Locks(IEnumerable<string> names) => string.Join(", ", names.Distinct().Select(n => $"lock '{n}'"));

    /// <summary>Checks the rows against the scene's operations: each input and Enter registered with what it takes, each call a step of the scene, each sound an operation of the sound manager; and the picture changes.</summary>
    public void CheckAgainstCode(OperationRegistry operations, IEnumerable<string> keysThatChangePictures)
    {
        var errors = new List<string>();
        var pictureKeys = keysThatChangePictures.ToHashSet(StringComparer.Ordinal);
        // Adds the registry's closest names to a message, which helps with misspellings, or
        // nothing when it offers none.
        string Nearest(string name) => operations.Nearest(name) is { Count: > 0 } n ? $" (nearest: {string.Join(", ", n)})" : "";
        foreach (var row in Rows)
        {
            var where = row.Where;
            // Pad keys pass their digit as text, as NumberPad.Type takes a string; the other kinds
            // pass an index.
            var inputArg = row.Kind == LockKind.Pad ? OperationArg.String : OperationArg.Int;
            if (!operations.Has(row.Input, inputArg))
                errors.Add($"{where}: the scene has no operation {row.Input}({(inputArg == OperationArg.String ? "String" : "Int32")}){Nearest(row.Input)}");
            if (!operations.Has(row.Enter))
                errors.Add($"{where}: the scene has no operation {row.Enter}(){Nearest(row.Enter)}");
            foreach (var step in row.Opening.Steps)
            {
                // Only calls are looked up here; a named sound step is not an operation of its
                // own, and it is checked through its sound below.
                if (step.IsCall && !operations.Has(step.Name))
                    errors.Add($"{where}: the scene has no step {step.Name}(){Nearest(step.Name)}");
                // Has is tested before Find, so the owner is read only for a registered name. A
                // sound registered by another owner is refused too.
                if (step.Sound != null && !(operations.Has(step.Sound) && operations.Find(step.Sound)!.Owner is SC00_SoundManager))
                    errors.Add($"{where}: the sound manager has no sound {step.Sound}(){Nearest(step.Sound)}");
            }
            // Checked in one direction: a row that claims picture changes needs its key in the
            // list, while a listed key whose row makes no such claim passes.
            if (row.Opening.ChangesPictures && !pictureKeys.Contains(row.Key))
                errors.Add($"{where}: opening changes pictures, but no picture change is listed for {row.Key}");
        }
        if (errors.Count > 0)
            throw new SceneDataException("lock table errors:\n  " + string.Join("\n  ", errors));
    }

    /// <summary>Checks that every lock's key is declared as a lock flag in the key catalogue.</summary>
    public void CheckKeys(Kestrel.Game.Tables.KeyCatalogue keys)
    {
        // Require yields a message or null for each row, and OfType drops the nulls, so only the
        // faults are left.
        var errors = Rows.Select(r => keys.Require(r.Key, r.Where, Kestrel.Game.Tables.KeyGroup.Lock)).OfType<string>().ToList();
        if (errors.Count > 0)
            throw new SceneDataException("lock table errors:\n  " + string.Join("\n  ", errors));
    }

    /// <summary>Checks that every input and clue view a row names is a view of the floor.</summary>
    public void CheckViews(IReadOnlySet<string> views)
    {
        var errors = new List<string>();
        foreach (var row in Rows)
        {
            var where = row.Where;
            if (!views.Contains(row.View))
                errors.Add($"{where}: input view '{row.View}' is not a view of the floor");
            // Clues are groups of alternative views, but each view named must exist, so the groups
            // are flattened.
            foreach (var v in row.Clues.SelectMany(g => g))
                if (!views.Contains(v))
                    errors.Add($"{where}: clue view '{v}' is not a view of the floor");
        }
        if (errors.Count > 0)
            throw new SceneDataException("lock table errors:\n  " + string.Join("\n  ", errors));
    }

    /// <summary>Checks that the scene holds every node a row names, each input calling its operation with its own index.</summary>
    public void CheckAgainstScene(Func<string, Node?> find)
    {
        var errors = new List<string>();
        foreach (var row in Rows)
        {
            var where = row.Where;
            if (find(row.View) == null)
                errors.Add($"{where}: the scene has no view '{row.View}'");
            // InputCount depends on the kind: a sequence has one node per button, however long its
            // answer is, and a pad has ten, for the digits 0 to 9.
            for (var i = 0; i < row.InputCount; i++)
            {
                var name = row.InputNode(i);
                var node = find(name);
                // The argument is compared as invariant text, so the number 3 of a dial and the
                // string "3" of a pad both match index 3, and a missing argument matches no index.
                if (node == null)
                    errors.Add($"{where}: the scene has no input '{name}'");
                else if (node.OnTapName != row.Input || !Equals(Convert.ToString(node.OnTapArg, CultureInfo.InvariantCulture), i.ToString(CultureInfo.InvariantCulture)))
                    errors.Add($"{where}: '{name}' must call {row.Input} with {i} (it calls {node.OnTapName ?? "nothing"} with {node.OnTapArg ?? "nothing"})");
            }
            // Enter must carry no argument at all; even a harmless-looking one is reported.
            var enter = find(row.Enter);
            if (enter == null)
                errors.Add($"{where}: the scene has no Enter '{row.Enter}'");
            else if (enter.OnTapName != row.Enter || enter.OnTapArg != null)
                errors.Add($"{where}: '{row.Enter}' must call {row.Enter}()");
            // A pad shows its entry in one text node. It must not reach the loop in the other
            // branch, because PictureNode throws for a pad.
            if (row.Kind == LockKind.Pad)
            {
                // The pattern fails for null as well, so a missing node and a node of the wrong
                // kind give the same message.
                if (find(row.Display) is not { Kind: NodeKind.Text })
                    errors.Add($"{where}: the scene has no text node '{row.Display}'");
            }
            else
            {
                // Runs over the answer's positions and not the inputs: a sequence of 4 presses on
                // 6 buttons needs 4 lamps.
                for (var i = 0; i < row.Positions; i++)
                    if (find(row.PictureNode(i)) == null)
                        errors.Add($"{where}: the scene has no picture node '{row.PictureNode(i)}'");
            }
            // The shadow is one node per board, not one per slot, so it is looked up outside the
            // loop.
            if (row.Kind == LockKind.Magnets && find(MagnetShadow(row)) == null)
                errors.Add($"{where}: the scene has no shadow '{MagnetShadow(row)}'");
        }
        if (errors.Count > 0)
            throw new SceneDataException("lock inputs missing from the scene:\n  " + string.Join("\n  ", errors));
    }

    /// <summary>The shadow shown under a lifted magnet.</summary>
    public static string MagnetShadow(LockRow row) => $"{row.Lock}Shadow";

    /// <summary>
    /// Reads one array element. Its field readers report a fault and hand back an empty or zero
    /// value instead of throwing, so one pass can list several faults of the same row.
    /// </summary>
    private sealed class RowReader(JsonElement el, string file, string where, List<string> errors)
    {
        /// <summary>
        /// The prefix of this row's messages, which also becomes the row's Where; Read changes it
        /// as soon as the name is known.
        /// </summary>
        private string at = where;

        public LockRow? Read()
        {
            // The readers below call TryGetProperty on the element, which throws for anything but
            // an object, so this must come first.
            if (el.ValueKind != JsonValueKind.Object)
            {
                errors.Add($"{at}: expected an object");
                return null;
            }
            var name = Str("lock");
            if (name.Length > 0)
                at = $"{file}: lock '{name}'";
            var kindText = Str("kind");
            // Enum.TryParse also accepts numbers, so "2" would pass as Dials without the int test.
            // Case is ignored, so "wheels" is fine. Without a kind the permitted fields are
            // unknown, so reading stops here.
            if (!Enum.TryParse<LockKind>(kindText, ignoreCase: true, out var kind) || !Enum.IsDefined(kind) || int.TryParse(kindText, out _))
            {
                errors.Add($"{at}: unknown kind '{kindText}' (wheels, sequence, dials, pad or magnets)");
                return null;
            }
            // An unknown field is reported rather than ignored, so a misspelt optional field such
            // as "letter" does not vanish silently.
            var known = CommonFields.Concat(KindFields[kind]).ToHashSet();
            foreach (var p in el.EnumerateObject())
                if (!known.Contains(p.Name))
                    errors.Add($"{at}: unknown field '{p.Name}' for a {kindText} lock");
            // Counted after the name and unknown-field checks: those faults still make Parse
            // throw, but they do not drop the row, so it can take part in the duplicate checks.
            var before = errors.Count;
            var key = Str("key");
            // An empty key was already reported by Str, hence the length test to avoid a second
            // message.
            if (key.Length > 0 && !key.StartsWith("SC00_", StringComparison.Ordinal))
                errors.Add($"{at}: key '{key}' is not a progress key (SC00_...)");
            var row = kind switch
            {
                LockKind.Wheels => Wheels(name, key),
                LockKind.Sequence => Sequence(name, key),
                LockKind.Dials => Dials(name, key),
                LockKind.Pad => Pad(name, key),
                _ => Magnets(name, key),
            };
            return errors.Count == before ? row : null;
        }

        /// <summary>
        /// Builds what all kinds share. It reads further fields itself and may add errors, so it
        /// has to run before Read compares the counts; the kind's own values are added to the
        /// result using with.
        /// </summary>
        private LockRow Base(string name, string key, LockKind kind, int[] answer, IReadOnlyList<string> symbols) => new()
        {
            Lock = name,
            Kind = kind,
            View = Str("view"),
            Key = key,
            Input = Str("input"),
            Enter = Str("enter"),
            Opening = Opening(),
            Where = at,
            Clues = CluesOf(),
            Answer = answer,
            Symbols = symbols,
        };

        private LockRow Wheels(string name, string key)
        {
            var symbols = Strings("symbols");
            var answer = Ints("answer");
            if (symbols.Count < 2)
                errors.Add($"{at}: a wheel needs at least two symbols");
            InRange(answer, symbols.Count, "symbols");
            // Letters are optional, and Strings reports an absent field, so it is called only when
            // the field exists.
            var letters = el.TryGetProperty("letters", out _) ? Strings("letters") : [];
            // ReadingOf pairs wheel w with letter w, so the two counts must be equal once letters
            // are given.
            if (letters.Count > 0 && letters.Count != answer.Length)
                errors.Add($"{at}: {letters.Count} letters for {answer.Length} wheels");
            // WheelRow starts and resets with each wheel at symbol 0, so an answer such as 0, 0, 0
            // is refused.
            NotTheStart(answer.All(v => v == 0), "every wheel at its first symbol");
            var reads = new Dictionary<string, IReadOnlyList<string>>(StringComparer.Ordinal);
            if (el.TryGetProperty("reads", out var readsEl))
            {
                // Readings are looked up by a wheel's letter, so they have no use in a row without
                // letters.
                if (readsEl.ValueKind != JsonValueKind.Object || letters.Count == 0)
                    errors.Add($"{at}: 'reads' must be an object of letter: [what the cell reads with each symbol], for a row with letters");
                else
                {
                    foreach (var p in readsEl.EnumerateObject())
                    {
                        // A value that is no array becomes an empty list and an entry that is no
                        // string becomes empty text; the next test then catches both with one
                        // message.
                        var list = p.Value.ValueKind == JsonValueKind.Array ? p.Value.EnumerateArray().Select(v => v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : "").ToList() : [];
                        if (list.Count != symbols.Count || list.Any(v => v.Length == 0))
                            errors.Add($"{at}: reads '{p.Name}' must give one reading for each of the {symbols.Count} symbols");
                        // Stored even when faulty, so the letter check below does not also report
                        // it as absent.
                        reads[p.Name] = list;
                    }
                    // ReadingOf falls back to the symbol's number for a letter without readings,
                    // which would compare that wheel by number and not by what it shows.
                    foreach (var l in letters.Distinct())
                        if (!reads.ContainsKey(l))
                            errors.Add($"{at}: reads says nothing of the letter '{l}'");
                }
            }
            return Base(name, key, LockKind.Wheels, answer, symbols) with { Letters = letters, Reads = reads };
        }

        private LockRow Sequence(string name, string key)
        {
            var buttons = Strings("buttons");
            var answer = Ints("answer");
            if (buttons.Count < 2)
                errors.Add($"{at}: a sequence needs at least two buttons");
            // Answer values are button indexes, so with 6 buttons they run from 0 to 5. The answer
            // may be longer than the button list, as a button can be pressed again.
            InRange(answer, buttons.Count, "buttons");
            // an unpressed position counts as button 0, so an answer ending in 0 would open short of its length
            if (answer.Length > 0 && answer[^1] == 0)
                errors.Add($"{at}: the answer must not end with button 0 (an unpressed lamp reads as button 0, so fewer presses would open it)");
            return Base(name, key, LockKind.Sequence, answer, buttons);
        }

        private LockRow Dials(string name, string key)
        {
            var dials = Int("dials");
            var steps = Int("steps");
            var degrees = Float("stepDegrees");
            var answer = Ints("answer");
            if (dials < 1)
                errors.Add($"{at}: needs at least one dial");
            if (steps < 2)
                errors.Add($"{at}: a dial needs at least two steps");
            // DialSet compares its positions with the answer one by one, so each dial needs one
            // value.
            if (answer.Length != dials)
                errors.Add($"{at}: {answer.Length} answer values for {dials} dials");
            // A dial of 8 steps goes from position 7 back to 0, so an answer value of 8 could not
            // be reached.
            InRange(answer, steps, "steps");
            NotTheStart(answer.All(v => v == 0), "every dial unturned");
            return Base(name, key, LockKind.Dials, answer, []) with { Dials = dials, Steps = steps, StepDegrees = degrees };
        }

        private LockRow Pad(string name, string key)
        {
            var display = Str("display");
            var longest = Int("longest");
            var answer = Str("answer");
            if (longest < 1)
                errors.Add($"{at}: the display must hold at least one digit");
            // The tests are chained so that the first digit is read only from a non-empty run of
            // digits. A leading 0 is refused; the answer "0" would equal the empty display, and
            // Enter alone would open the lock.
            if (answer.Length == 0 || !answer.All(char.IsAsciiDigit))
                errors.Add($"{at}: the answer '{answer}' must be digits");
            else if (answer.Length > longest)
                errors.Add($"{at}: the answer '{answer}' is longer than the display's {longest} digits");
            else if (answer[0] == '0')
                errors.Add($"{at}: the answer '{answer}' starts with 0, which the pad cannot type (0 on an empty display stays empty)");
            // The digits go to PadAnswer, while Answer and Symbols stay empty; that is why
            // Positions uses Longest for a pad.
            return Base(name, key, LockKind.Pad, [], []) with { PadAnswer = answer, Display = display, Longest = longest };
        }

        private LockRow Magnets(string name, string key)
        {
            var magnets = Strings("magnets");
            var lift = Float("lift");
            var answer = Ints("answer");
            if (magnets.Count < 2)
                errors.Add($"{at}: a board needs at least two magnets");
            // Sorted, the answer must read 0, 1, 2 and so on: 2, 0, 1 passes, while 0, 0, 2 fails
            // at index 1. MagnetBoard only swaps magnets, so an answer with a repeat or a gap
            // could not be laid out.
            if (answer.Length != magnets.Count || answer.Order().Where((v, i) => v != i).Any())
                errors.Add($"{at}: the answer must place each of the {magnets.Count} magnets once");
            if (lift <= 0)
                errors.Add($"{at}: a lifted magnet must rise (lift > 0)");
            // MagnetBoard starts with magnet i in slot i, so the answer 0, 1, 2 would already be
            // in place.
            NotTheStart(answer.Select((v, i) => v == i).All(b => b), "the magnets where they start");
            return Base(name, key, LockKind.Magnets, answer, magnets) with { Lift = lift };
        }

        private List<IReadOnlyList<string>> CluesOf()
        {
            // A row without clues is allowed and gets an empty list.
            if (!el.TryGetProperty("clues", out var c))
                return [];
            // The whole shape is checked before anything is converted. An empty group is refused,
            // since it would be a clue that no view shows.
            if (c.ValueKind == JsonValueKind.Array && c.EnumerateArray().All(g => g.ValueKind == JsonValueKind.Array && g.GetArrayLength() > 0
                && g.EnumerateArray().All(v => v.ValueKind == JsonValueKind.String)))
                return c.EnumerateArray().Select(g => (IReadOnlyList<string>)g.EnumerateArray().Select(v => v.GetString()!).ToList()).ToList();
            errors.Add($"{at}: 'clues' must be a list of non-empty lists of view names");
            return [];
        }

        private LockOpening Opening()
        {
            // The empty opening returned here only lets the reading go on; the error recorded with
            // it keeps the row out of the table.
            if (!el.TryGetProperty("opening", out var o) || o.ValueKind != JsonValueKind.Object)
            {
                errors.Add($"{at}: missing 'opening'");
                return new LockOpening(null, false, []);
            }
            int? hint = null;
            var changes = false;
            var steps = new List<LockStep>();
            foreach (var p in o.EnumerateObject())
            {
                switch (p.Name)
                {
                    // The guard takes whole numbers from 0 to StageCount - 1; any other hint falls
                    // through to the next case, which names the range. Without a hint the value
                    // stays null.
                    case "hint" when p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out var h) && h is >= 0 and < SC00_HintManager.StageCount:
                        hint = h;
                        break;
                    case "hint":
                        errors.Add($"{at}: opening hint must be a stage from 0 to {SC00_HintManager.StageCount - 1}");
                        break;
                    case "changesPictures" when p.Value.ValueKind is JsonValueKind.True or JsonValueKind.False:
                        changes = p.Value.GetBoolean();
                        break;
                    case "steps" when p.Value.ValueKind == JsonValueKind.Array:
                        foreach (var s in p.Value.EnumerateArray())
                            if (Step(s) is { } step)
                                steps.Add(step);
                        break;
                    default:
                        errors.Add($"{at}: opening field '{p.Name}' is unknown or has the wrong type");
                        break;
                }
            }
            // Together these tests fix the shape: any number of sound steps, then exactly one call
            // at the end. Steps that Step refused are not counted.
            if (steps.Count == 0)
                errors.Add($"{at}: the opening needs at least one step");
            else if (!steps[^1].IsCall)
                errors.Add($"{at}: the opening must end with a call that shows the opened view");
            else if (steps.Count(st => st.IsCall) > 1)
                errors.Add($"{at}: the opening makes one call, its last step");
            return new LockOpening(hint, changes, steps);
        }

        private LockStep? Step(JsonElement s)
        {
            if (s.ValueKind != JsonValueKind.Object)
            {
                errors.Add($"{at}: an opening step must be an object");
                return null;
            }
            string? step = null, call = null, sound = null;
            // Marks 'after' as not given, since 0 is a valid delay and could not show that it is
            // missing.
            float after = -1;
            foreach (var p in s.EnumerateObject())
            {
                switch (p.Name)
                {
                    case "step" when p.Value.ValueKind == JsonValueKind.String:
                        step = p.Value.GetString();
                        break;
                    case "call" when p.Value.ValueKind == JsonValueKind.String:
                        call = p.Value.GetString();
                        break;
                    case "sound" when p.Value.ValueKind == JsonValueKind.String:
                        sound = p.Value.GetString();
                        break;
                    case "after" when p.Value.ValueKind == JsonValueKind.Number:
                        after = p.Value.GetSingle();
                        break;
                    default:
                        errors.Add($"{at}: opening step field '{p.Name}' is unknown or has the wrong type");
                        break;
                }
            }
            if (after < 0)
                errors.Add($"{at}: every opening step needs 'after' (seconds, 0 or more)");
            // True when both are absent or both are given; exactly one must be set.
            if ((step == null) == (call == null))
            {
                errors.Add($"{at}: an opening step is either a 'step' with a 'sound' or a 'call'");
                return null;
            }
            if (step != null && sound == null)
                errors.Add($"{at}: step '{step}' needs its 'sound'");
            if (call != null && sound != null)
                errors.Add($"{at}: call '{call}' cannot carry a sound (the called step plays its own)");
            // The test above leaves one of the two names set, so the result has a name, and IsCall
            // tells which of them it was.
            return new LockStep(step ?? call!, after, sound, call != null);
        }

        /// <summary>
        /// Checks that each value is an index from 0 to count - 1, with one message per bad value;
        /// an empty answer is reported separately, as the loop would pass it.
        /// </summary>
        private void InRange(int[] answer, int count, string what)
        {
            if (answer.Length == 0)
                errors.Add($"{at}: the answer is empty");
            foreach (var v in answer)
                if (v < 0 || v >= count)
                    errors.Add($"{at}: answer value {v} is outside its {count} {what}");
        }

        /// <summary>
        /// The caller works out whether the answer equals the entry's starting state, because that
        /// state differs by kind.
        /// </summary>
        private void NotTheStart(bool isStart, string what)
        {
            if (isStart)
                errors.Add($"{at}: the answer is {what}, so Enter alone would open it");
        }

        /// <summary>
        /// An absent field, a wrong type and an empty string give the same message. The empty
        /// result lets callers skip follow-up checks by testing its length.
        /// </summary>
        private string Str(string field)
        {
            if (el.TryGetProperty(field, out var v) && v.ValueKind == JsonValueKind.String && v.GetString() is { Length: > 0 } s)
                return s;
            errors.Add($"{at}: '{field}' must be a non-empty string");
            return "";
        }

        /// <summary>
        /// TryGetInt32 also fails for fractions such as 2.5 and for numbers beyond the int range,
        /// so those are reported and not rounded.
        /// </summary>
        private int Int(string field)
        {
            if (el.TryGetProperty(field, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i))
                return i;
            errors.Add($"{at}: '{field}' must be a whole number");
            return 0;
        }

        private float Float(string field)
        {
            if (el.TryGetProperty(field, out var v) && v.ValueKind == JsonValueKind.Number)
                return v.GetSingle();
            errors.Add($"{at}: '{field}' must be a number");
            return 0;
        }

        /// <summary>
        /// All or nothing: one bad element rejects the whole list, so positions never shift by
        /// leaving one out. The check comes first because GetInt32 would throw on such an element.
        /// </summary>
        private int[] Ints(string field)
        {
            if (el.TryGetProperty(field, out var v) && v.ValueKind == JsonValueKind.Array && v.EnumerateArray().All(x => x.ValueKind == JsonValueKind.Number && x.TryGetInt32(out _)))
                return v.EnumerateArray().Select(x => x.GetInt32()).ToArray();
            errors.Add($"{at}: '{field}' must be a list of whole numbers");
            return [];
        }

        /// <summary>
        /// Accepts an empty list and empty strings; callers that need a minimum count check it
        /// themselves.
        /// </summary>
        private List<string> Strings(string field)
        {
            if (el.TryGetProperty(field, out var v) && v.ValueKind == JsonValueKind.Array && v.EnumerateArray().All(x => x.ValueKind == JsonValueKind.String))
                return v.EnumerateArray().Select(x => x.GetString()!).ToList();
            errors.Add($"{at}: '{field}' must be a list of strings");
            return [];
        }
    }
}
