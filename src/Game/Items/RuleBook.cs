using System.Globalization;
using System.Text.Json;
using Kestrel.Engine.Scene;

namespace Kestrel.Game.Rules;

/// <summary>What a rule or a movie step does, one change at a time.</summary>
public enum EffectKind
{
    /// <summary>Deactivates the node <see cref="Effect.Target"/>.</summary>
    Hide,

    /// <summary>Activates the node <see cref="Effect.Target"/>.</summary>
    Show,

    /// <summary>Gives the node <see cref="Effect.Target"/> the picture <see cref="Effect.Value"/>.</summary>
    Picture,

    /// <summary>Writes the progress flag <see cref="Effect.Target"/> = 1 and saves.</summary>
    Flag,

    /// <summary>Sets the hint stage to <see cref="Effect.Number"/>.</summary>
    Hint,

    /// <summary>The item <see cref="Effect.Target"/> is obtained and goes into the item bar.</summary>
    Get,

    /// <summary>As <see cref="Get"/>, then the item is shown in the detail panel.</summary>
    Award,

    /// <summary>The item <see cref="Effect.Target"/> leaves the item bar.</summary>
    Remove,

    /// <summary>Plays the sound operation <see cref="Effect.Target"/> of the sound manager.</summary>
    Sound,

    /// <summary>Stops the sound effect playing.</summary>
    StopSound,

    /// <summary>Closes the item detail panel and clears the selection.</summary>
    CloseItemPanel,

    /// <summary>Hides the turn and back buttons until the next view is shown.</summary>
    HideButtons,

    /// <summary>Plays the movie <see cref="Effect.Target"/>.</summary>
    Movie,

    /// <summary>Shows the view <see cref="Effect.Target"/> with fade code <see cref="Effect.Number"/>.</summary>
    View,

    /// <summary>After <see cref="Effect.Seconds"/>, runs the step named <see cref="Effect.Target"/> with the effects <see cref="Effect.Then"/>.</summary>
    Later,

    /// <summary>Runs the game's operation <see cref="Effect.Target"/>, written in code.</summary>
    Call,

    /// <summary>Slides the node <see cref="Effect.Target"/> to local x <see cref="Effect.Amount"/> over <see cref="Effect.Seconds"/>.</summary>
    Slide,

    /// <summary>The room and wall view take the changed pictures that the progress key <see cref="Effect.Target"/> has in content/tables/pictures.txt.</summary>
    ChangedPictures,
}

/// <summary>One change a rule makes; which fields count depends on <see cref="Kind"/>.</summary>
public sealed record Effect(EffectKind Kind, string? Target = null, string? Value = null, int Number = 0, float Amount = 0, float Seconds = 0, IReadOnlyList<Effect>? Then = null)
{
    public override string ToString() => Kind switch
    {
        EffectKind.Picture => $"picture {Target} = {Value}",
        EffectKind.Hint => $"hint {Number}",
        EffectKind.View => $"view {Target} ({Number})",
        EffectKind.Later => $"after {Seconds.ToString(CultureInfo.InvariantCulture)} s {Target}",
        EffectKind.Slide => $"slide {Target} to {Amount.ToString(CultureInfo.InvariantCulture)}",
        _ => Target == null ? Kind.ToString() : $"{Kind} {Target}",
    };
}

/// <summary>When a case applies: the selected item (null: any or none), flags that must read 1, flags that must not.</summary>
public sealed record Gate(string? Selected, IReadOnlyList<string> Set, IReadOnlyList<string> Unset)
{
    public static readonly Gate Always = new(null, [], []);
}

/// <summary>A gate and what happens when it holds.</summary>
public sealed record RuleCase(Gate When, IReadOnlyList<Effect> Do);

/// <summary>The three kinds of rule.</summary>
public enum RuleKind
{
    Pickup,
    Use,
    Combine,
}

/// <summary>What one tap handler does: its cases are tried in order and the first whose gate holds runs; with none, nothing happens.</summary>
public sealed record Rule(string Name, RuleKind Kind, string About, string File, int Row, IReadOnlyList<RuleCase> Cases)
{
    /// <summary>The line of its file on which the row begins.</summary>
    public int Line { get; init; }

    /// <summary>Where the row stands, as messages name it: file, line, row and name.</summary>
    public string Where => $"{File}:{Line}: row {Row} '{Name}'";
}

/// <summary>One beat of a movie: by <see cref="At"/> seconds after its step began, each part named stands in its pose (an offset from where the scene places it), reached from the beat before with the beat's easing.</summary>
public sealed record MovieBeat(float At, Kestrel.Engine.Core.Ease Ease, IReadOnlyDictionary<string, Pose> Poses);

/// <summary>One step of a movie: run <see cref="After"/> seconds after the previous step finished (its shot fully shown, its slide complete, or it ran).</summary>
/// <param name="AfterField">a field of the game holding the delay instead of a number ("float_movieT01"), or null</param>
/// <param name="FadeNum">the fade code the navigation layer knows the step's shot by, given at load (0: no shot)</param>
public sealed record MovieStep(string Name, float After, string? AfterField, IReadOnlyList<Effect> Do, string? Shot, int FadeNum)
{
    /// <summary>The beats played from the moment the step runs, until the next step.</summary>
    public IReadOnlyList<MovieBeat> Beats { get; init; } = [];
}

/// <summary>An event movie: its first step starts it, its last step is the end step; every shot it shows is hidden at the end.</summary>
public sealed record Movie(string Name, string About, string File, int Row, IReadOnlyList<MovieStep> Steps)
{
    /// <summary>Where each part turns and stretches, as fractions of its size from its centre (parts not named: their centre).</summary>
    public IReadOnlyDictionary<string, (float X, float Y)> Pivots { get; init; } = new Dictionary<string, (float, float)>();

    /// <summary>Every part a beat of the movie moves.</summary>
    public IEnumerable<string> Parts => Steps.SelectMany(s => s.Beats).SelectMany(b => b.Poses.Keys).Distinct();

    /// <summary>Every beat of the movie, in order.</summary>
    public int BeatCount => Steps.Sum(s => s.Beats.Count);

    /// <summary>The line of its file on which the row begins.</summary>
    public int Line { get; init; }

    /// <summary>Where the row stands, as messages name it: file, line, row and name.</summary>
    public string Where => $"{File}:{Line}: row {Row} '{Name}'";

    public MovieStep End => Steps[^1];

    public IEnumerable<string> Shots => Steps.Where(s => s.Shot != null).Select(s => s.Shot!);
}

/// <summary>A door, locker, cabinet or drawer opening on its hinge: the first time its opened view is shown after the key that opens it was set in this session, the beats move its closed leaf away over the opened picture.</summary>
public sealed record Opening(string View, string Key, string About, string File, int Row, IReadOnlyList<MovieBeat> Beats)
{
    public int Line { get; init; }

    public string Where => $"{File}:{Line}: row {Row} '{View}'";

    /// <summary>Where each part turns and stretches (its hinge), as fractions of its size from its centre.</summary>
    public IReadOnlyDictionary<string, (float X, float Y)> Pivots { get; init; } = new Dictionary<string, (float, float)>();

    public IEnumerable<string> Parts => Beats.SelectMany(b => b.Poses.Keys).Distinct();
}

/// <summary>A small loop of a room (a blink, a breath, steam, a lamp): the parts named view + "_" + role in each of its views play the beats over and over, every period seconds, sampled hz times a second at most.</summary>
/// <param name="When">a key that must be set before the loop shows at all (the coffee is made), or null</param>
public sealed record AmbientLoop(string Name, int Room, string About, float Period, float Hz, string? When, IReadOnlyList<string> Views, string File, int Row, IReadOnlyList<MovieBeat> Beats)
{
    /// <summary>A key that ends the loop once set (the seal has had its coffee), or null.</summary>
    public string? Until { get; init; }

    public int Line { get; init; }

    public string Where => $"{File}:{Line}: row {Row} '{Name}'";

    /// <summary>Where each role's part turns and stretches, as fractions of its size from its centre.</summary>
    public IReadOnlyDictionary<string, (float X, float Y)> Pivots { get; init; } = new Dictionary<string, (float, float)>();

    public IEnumerable<string> Roles => Beats.SelectMany(b => b.Poses.Keys).Distinct();

    /// <summary>The part of a role in a view.</summary>
    public static string Part(string view, string role) => view + "_" + role;

    public IEnumerable<string> Parts => Views.SelectMany(v => Roles.Select(r => Part(v, r)));
}

/// <summary>The game's pickups, item uses, combinations and movies, read from content/rules and checked as they are read.</summary>
/// <remarks>Everything a solver needs is here: each rule's gates (selected item, flags) and effects (flags, items, hint stages, movies), and each movie's end effects.</remarks>
public sealed class RuleBook
{
    private readonly Dictionary<string, Rule> rules = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Movie> movies = new(StringComparer.Ordinal);

    public IReadOnlyCollection<Rule> Rules => rules.Values;
    /// <summary>The movies in the order they are read (the order their shots' fade codes are given in).</summary>
    public IReadOnlyList<Movie> Movies => movieOrder.Select(n => movies[n]).ToList();

    public Rule Rule(string name) => rules.TryGetValue(name, out var r) ? r : throw new SceneDataException($"no rule named '{name}' in content/rules");

    public Movie Movie(string name) => movies.TryGetValue(name, out var m) ? m : throw new SceneDataException($"no movie named '{name}' in content/rules");

    public bool TryGetMovie(string name, out Movie movie) => movies.TryGetValue(name, out movie!);

    /// <summary>The openings of doors, lockers, the cabinet and the drawer, by the view they open onto.</summary>
    public IReadOnlyDictionary<string, Opening> Openings => openings;

    private readonly Dictionary<string, Opening> openings = new(StringComparer.Ordinal);

    /// <summary>The rooms' small loops, in the order they are read.</summary>
    public IReadOnlyList<AmbientLoop> Loops => loops;

    private readonly List<AmbientLoop> loops = [];

    /// <summary>The movie step a shot's fade code leads to, by fade code.</summary>
    public IReadOnlyDictionary<int, (Movie Movie, int Step)> ShotCodes => shotCodes;

    private readonly Dictionary<int, (Movie, int)> shotCodes = [];

    /// <summary>Everything a case ends up doing, in order: its own effects, the steps it delays, and the steps of the movies it starts (the end step's last).</summary>
    public IEnumerable<Effect> Outcome(RuleCase c) => Flatten(c.Do);

    private IEnumerable<Effect> Flatten(IEnumerable<Effect> effects)
    {
        foreach (var e in effects)
        {
            yield return e;
            if (e.Then != null)
                foreach (var inner in Flatten(e.Then))
                    yield return inner;
            if (e.Kind == EffectKind.Movie && movies.TryGetValue(e.Target!, out var m))
                foreach (var step in m.Steps)
                    foreach (var inner in Flatten(step.Do))
                        yield return inner;
        }
    }

    /// <summary>Every effect of every rule case, movie step and delayed step, with where it stands.</summary>
    public IEnumerable<(string Where, Effect Effect)> AllEffects()
    {
        static IEnumerable<(string, Effect)> Walk(string where, IEnumerable<Effect> effects)
        {
            foreach (var e in effects)
            {
                yield return (where, e);
                if (e.Then != null)
                    foreach (var inner in Walk($"{where} / {e.Target}", e.Then))
                        yield return inner;
            }
        }
        foreach (var r in rules.Values)
            foreach (var c in r.Cases)
                foreach (var x in Walk(r.Where, c.Do))
                    yield return x;
        foreach (var m in movies.Values)
            foreach (var s in m.Steps)
                foreach (var x in Walk($"{m.Where} step '{s.Name}'", s.Do))
                    yield return x;
    }

    /// <summary>Reads every *.json under the folder (rules and movies); any fault ends in one exception listing each fault with its file and row.</summary>
    /// <param name="isItem">whether an id is an item of the catalogue</param>
    public static RuleBook Load(string folder, Func<string, bool> isItem)
    {
        if (!Directory.Exists(folder))
            throw new SceneDataException($"{folder}: the rules folder is missing");
        var book = new RuleBook();
        var errors = new List<string>();
        foreach (var path in Directory.GetFiles(folder, "*.json").OrderBy(p => p, StringComparer.Ordinal))
            new Reader(book, Path.Combine("content", "rules", Path.GetFileName(path)), errors, isItem).Read(path);
        book.CheckMovies(errors);
        if (errors.Count > 0)
            throw new SceneDataException("rule data errors:\n  " + string.Join("\n  ", errors));
        return book;
    }

    /// <summary>The first fade code a movie shot is given; the codes of views (<see cref="Kestrel.Game.Scripts.Kestrelholm.FadeCode"/>) are passed over.</summary>
    public const int FirstShotCode = 17;

    // Each shot gets its fade code from the data: in the order the movies are read, from 17 on, past
    // every code the navigation layer gives a view. A new movie needs no code of its own.
    private void CheckMovies(List<string> errors)
    {
        foreach (var (where, e) in AllEffects())
            if (e.Kind == EffectKind.Movie && !movies.ContainsKey(e.Target!))
                errors.Add($"{where}: no movie named '{e.Target}'");
        var code = FirstShotCode;
        foreach (var name in movieOrder)
        {
            var m = movies[name];
            var steps = m.Steps.ToList();
            for (var i = 0; i < steps.Count; i++)
            {
                if (steps[i].Shot == null)
                    continue;
                while (Kestrel.Game.Scripts.Kestrelholm.FadeCode.IsViewCode(code))
                    code++;
                steps[i] = steps[i] with { FadeNum = code };
                shotCodes[code] = (m, i);
                code++;
            }
            movies[name] = m with { Steps = steps };
        }
        foreach (var (c, (m, i)) in shotCodes.ToList())
            shotCodes[c] = (movies[m.Name], i);
    }

    private readonly List<string> movieOrder = [];

    private sealed class Reader(RuleBook book, string file, List<string> errors, Func<string, bool> isItem)
    {
        private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

        private IReadOnlyList<int> lines = [];

        public void Read(string path)
        {
            JsonDocument doc;
            var text = File.ReadAllText(path);
            try
            {
                doc = JsonDocument.Parse(text, Options);
            }
            catch (JsonException e)
            {
                errors.Add($"{file}: not valid JSON ({e.Message})");
                return;
            }
            using (doc)
            {
                var top = doc.RootElement;
                if (top.ValueKind != JsonValueKind.Object)
                {
                    errors.Add($"{file}: expected an object with \"rules\", \"movies\" or \"openings\"");
                    return;
                }
                foreach (var p in top.EnumerateObject())
                {
                    switch (p.Name)
                    {
                        case "rules":
                            lines = JsonLines.ElementLines(text, "rules");
                            ReadRows(p.Value, ReadRule);
                            break;
                        case "movies":
                            lines = JsonLines.ElementLines(text, "movies");
                            ReadRows(p.Value, ReadMovie);
                            break;
                        case "openings":
                            lines = JsonLines.ElementLines(text, "openings");
                            ReadRows(p.Value, ReadOpening);
                            break;
                        case "loops":
                            lines = JsonLines.ElementLines(text, "loops");
                            ReadRows(p.Value, ReadLoop);
                            break;
                        case "note":
                            break;
                        default:
                            errors.Add($"{file}: unknown field '{p.Name}' (rules, movies, openings, loops, note)");
                            break;
                    }
                }
            }
        }

        private void ReadRows(JsonElement array, Action<JsonElement, int> read)
        {
            if (array.ValueKind != JsonValueKind.Array)
            {
                errors.Add($"{file}: expected an array of rows");
                return;
            }
            var row = 0;
            foreach (var el in array.EnumerateArray())
                read(el, ++row);
        }

        private int LineOf(int row) => row >= 1 && row <= lines.Count ? lines[row - 1] : 0;

        private string Where(int row, string? name) => name == null ? $"{file}:{LineOf(row)}: row {row}" : $"{file}:{LineOf(row)}: row {row} '{name}'";

        private bool Fields(JsonElement el, string where, params string[] allowed)
        {
            if (el.ValueKind != JsonValueKind.Object)
            {
                errors.Add($"{where}: expected an object");
                return false;
            }
            foreach (var p in el.EnumerateObject())
                if (!allowed.Contains(p.Name))
                    errors.Add($"{where}: unknown field '{p.Name}' ({string.Join(", ", allowed)})");
            return true;
        }

        private static string? Str(JsonElement el, string field) =>
            el.TryGetProperty(field, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

        private void ReadRule(JsonElement el, int row)
        {
            var name = Str(el, "name");
            var where = Where(row, name);
            if (!Fields(el, where, "name", "kind", "about", "cases"))
                return;
            if (string.IsNullOrEmpty(name))
            {
                errors.Add($"{where}: a rule needs a name");
                return;
            }
            if (!Enum.TryParse<RuleKind>(Str(el, "kind") ?? "", ignoreCase: true, out var kind))
                errors.Add($"{where}: kind must be pickup, use or combine");
            var cases = new List<RuleCase>();
            if (!el.TryGetProperty("cases", out var cs) || cs.ValueKind != JsonValueKind.Array || cs.GetArrayLength() == 0)
                errors.Add($"{where}: a rule needs at least one case");
            else
            {
                var k = 0;
                foreach (var c in cs.EnumerateArray())
                {
                    var cw = $"{where} case {++k}";
                    if (!Fields(c, cw, "when", "do"))
                        continue;
                    var gate = c.TryGetProperty("when", out var w) ? ReadGate(w, cw) : Gate.Always;
                    var effects = c.TryGetProperty("do", out var d) ? ReadEffects(d, cw) : [];
                    cases.Add(new RuleCase(gate, effects));
                }
            }
            if (!book.rules.TryAdd(name, new Rule(name, kind, Str(el, "about") ?? "", file, row, cases) { Line = LineOf(row) }))
                errors.Add($"{where}: a second rule of that name");
        }

        private Gate ReadGate(JsonElement el, string where)
        {
            if (!Fields(el, where + " when", "selected", "set", "unset"))
                return Gate.Always;
            var selected = Str(el, "selected");
            if (selected != null && !isItem(selected))
                errors.Add($"{where}: '{selected}' is not an item of the catalogue");
            return new Gate(selected, Names(el, "set", where), Names(el, "unset", where));
        }

        private List<string> Names(JsonElement el, string field, string where)
        {
            if (!el.TryGetProperty(field, out var v))
                return [];
            if (v.ValueKind == JsonValueKind.String)
                return [v.GetString()!];
            if (v.ValueKind == JsonValueKind.Array && v.EnumerateArray().All(x => x.ValueKind == JsonValueKind.String))
                return v.EnumerateArray().Select(x => x.GetString()!).ToList();
            errors.Add($"{where}: '{field}' takes a name or a list of names");
            return [];
        }

        private List<Effect> ReadEffects(JsonElement el, string where)
        {
            var list = new List<Effect>();
            if (el.ValueKind != JsonValueKind.Array)
            {
                errors.Add($"{where}: 'do' takes a list of effects");
                return list;
            }
            var n = 0;
            foreach (var e in el.EnumerateArray())
            {
                n++;
                if (e.ValueKind != JsonValueKind.Object || e.EnumerateObject().Count() != 1)
                {
                    errors.Add($"{where} effect {n}: an effect is an object with one field");
                    continue;
                }
                var p = e.EnumerateObject().First();
                list.AddRange(ReadEffect(p.Name, p.Value, $"{where} effect {n} ({p.Name})"));
            }
            return list;
        }

        private IEnumerable<Effect> ReadEffect(string key, JsonElement v, string where)
        {
            switch (key)
            {
                case "hide":
                case "show":
                    foreach (var node in NamesOf(v, where))
                        yield return new Effect(key == "hide" ? EffectKind.Hide : EffectKind.Show, node);
                    break;
                case "picture":
                    if (v.ValueKind == JsonValueKind.Array && v.GetArrayLength() == 2 && v[0].ValueKind == JsonValueKind.String && v[1].ValueKind == JsonValueKind.String)
                        yield return new Effect(EffectKind.Picture, v[0].GetString(), v[1].GetString());
                    else
                        errors.Add($"{where}: takes [node, picture]");
                    break;
                case "changedPictures":
                    foreach (var key2 in NamesOf(v, where))
                        yield return new Effect(EffectKind.ChangedPictures, key2);
                    break;
                case "flag":
                    foreach (var flag in NamesOf(v, where))
                    {
                        if (!flag.StartsWith("SC00_", StringComparison.Ordinal))
                            errors.Add($"{where}: progress keys begin with SC00_, not '{flag}'");
                        yield return new Effect(EffectKind.Flag, flag);
                    }
                    break;
                case "hint":
                    if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var stage) && stage is >= 0 and <= 53)
                        yield return new Effect(EffectKind.Hint, Number: stage);
                    else
                        errors.Add($"{where}: a hint stage is a whole number from 0 to 53");
                    break;
                case "get":
                case "award":
                case "remove":
                    var item = v.ValueKind == JsonValueKind.String ? v.GetString()! : "";
                    if (!isItem(item))
                        errors.Add($"{where}: '{item}' is not an item of the catalogue");
                    yield return new Effect(key == "get" ? EffectKind.Get : key == "award" ? EffectKind.Award : EffectKind.Remove, item);
                    break;
                case "sound":
                case "movie":
                case "call":
                    var name = v.ValueKind == JsonValueKind.String ? v.GetString()! : "";
                    if (name.Length == 0)
                        errors.Add($"{where}: takes a name");
                    yield return new Effect(key == "sound" ? EffectKind.Sound : key == "movie" ? EffectKind.Movie : EffectKind.Call, name);
                    break;
                case "stopSound":
                case "closeItemPanel":
                case "hideButtons":
                    if (v.ValueKind != JsonValueKind.True)
                        errors.Add($"{where}: write it as true");
                    yield return new Effect(key == "stopSound" ? EffectKind.StopSound : key == "closeItemPanel" ? EffectKind.CloseItemPanel : EffectKind.HideButtons);
                    break;
                case "view":
                    if (v.ValueKind == JsonValueKind.Array && v.GetArrayLength() == 2 && v[0].ValueKind == JsonValueKind.String && v[1].TryGetInt32(out var code))
                        yield return new Effect(EffectKind.View, v[0].GetString(), Number: code);
                    else
                        errors.Add($"{where}: takes [view, fade code]");
                    break;
                case "slide":
                    if (v.ValueKind == JsonValueKind.Array && v.GetArrayLength() == 3 && v[0].ValueKind == JsonValueKind.String
                        && v[1].ValueKind == JsonValueKind.Number && v[2].ValueKind == JsonValueKind.Number && v[2].GetSingle() >= 0)
                        yield return new Effect(EffectKind.Slide, v[0].GetString(), Amount: v[1].GetSingle(), Seconds: v[2].GetSingle());
                    else
                        errors.Add($"{where}: takes [node, local x, seconds]");
                    break;
                case "later":
                    if (!Fields(v, where, "step", "after", "do"))
                        break;
                    var step = Str(v, "step");
                    var ok = v.TryGetProperty("after", out var after) && after.ValueKind == JsonValueKind.Number && after.GetSingle() >= 0;
                    if (string.IsNullOrEmpty(step) || !ok)
                    {
                        errors.Add($"{where}: takes {{\"step\": name, \"after\": seconds, \"do\": [...]}}");
                        break;
                    }
                    var then = v.TryGetProperty("do", out var d) ? ReadEffects(d, $"{where} {step}") : [];
                    yield return new Effect(EffectKind.Later, step, Seconds: after.GetSingle(), Then: then);
                    break;
                default:
                    errors.Add($"{where}: unknown effect (hide, show, picture, changedPictures, flag, hint, get, award, remove, sound, stopSound, closeItemPanel, hideButtons, movie, view, later, call, slide)");
                    break;
            }
        }

        private Dictionary<string, (float, float)> ReadParts(JsonElement el, string where)
        {
            var pivots = new Dictionary<string, (float, float)>(StringComparer.Ordinal);
            if (el.ValueKind != JsonValueKind.Object)
            {
                errors.Add($"{where}: 'parts' takes {{part: {{\"pivot\": [x, y]}}}}");
                return pivots;
            }
            foreach (var p in el.EnumerateObject())
            {
                var pw = $"{where} part '{p.Name}'";
                if (!Fields(p.Value, pw, "pivot"))
                    continue;
                if (p.Value.TryGetProperty("pivot", out var pv) && pv.ValueKind == JsonValueKind.Array && pv.GetArrayLength() == 2
                    && pv[0].ValueKind == JsonValueKind.Number && pv[1].ValueKind == JsonValueKind.Number
                    && Math.Abs(pv[0].GetSingle()) <= 0.5f && Math.Abs(pv[1].GetSingle()) <= 0.5f)
                    pivots[p.Name] = (pv[0].GetSingle(), pv[1].GetSingle());
                else
                    errors.Add($"{pw}: 'pivot' is [x, y], fractions of the part's size from its centre, each from -0.5 to 0.5");
            }
            return pivots;
        }

        private static readonly string[] PoseFields = ["x", "y", "rotate", "scale", "scaleX", "scaleY", "alpha"];

        private List<MovieBeat> ReadBeats(JsonElement el, string where)
        {
            var beats = new List<MovieBeat>();
            if (el.ValueKind != JsonValueKind.Array)
            {
                errors.Add($"{where}: 'beats' takes a list of beats");
                return beats;
            }
            var k = 0;
            var last = -1f;
            foreach (var b in el.EnumerateArray())
            {
                var bw = $"{where} beat {++k}";
                if (!Fields(b, bw, "at", "ease", "pose"))
                    continue;
                if (!b.TryGetProperty("at", out var at) || at.ValueKind != JsonValueKind.Number || at.GetSingle() < 0)
                {
                    errors.Add($"{bw}: 'at' is the seconds after the step began");
                    continue;
                }
                var t = at.GetSingle();
                if (t < last)
                    errors.Add($"{bw}: at {t.ToString(CultureInfo.InvariantCulture)} s comes before the beat before it");
                last = t;
                var ease = Kestrel.Engine.Core.Ease.InOutSine;
                if (b.TryGetProperty("ease", out var e) && (e.ValueKind != JsonValueKind.String || !Enum.TryParse(e.GetString(), ignoreCase: true, out ease)))
                    errors.Add($"{bw}: 'ease' is one of {string.Join(", ", Enum.GetNames<Kestrel.Engine.Core.Ease>())}");
                var poses = new Dictionary<string, Pose>(StringComparer.Ordinal);
                if (!b.TryGetProperty("pose", out var pose) || pose.ValueKind != JsonValueKind.Object || !pose.EnumerateObject().Any())
                    errors.Add($"{bw}: 'pose' names at least one part and where it stands");
                else
                    foreach (var part in pose.EnumerateObject())
                        if (ReadPose(part.Value, $"{bw} part '{part.Name}'") is { } p)
                            poses[part.Name] = p;
                beats.Add(new MovieBeat(t, ease, poses));
            }
            return beats;
        }

        private Pose? ReadPose(JsonElement el, string where)
        {
            if (!Fields(el, where, PoseFields))
                return null;
            float F(string field, float fallback)
            {
                if (!el.TryGetProperty(field, out var v))
                    return fallback;
                if (v.ValueKind == JsonValueKind.Number && float.IsFinite(v.GetSingle()))
                    return v.GetSingle();
                errors.Add($"{where}: '{field}' is a number");
                return fallback;
            }
            var scale = F("scale", 1);
            var alpha = F("alpha", 1);
            if (alpha is < 0 or > 1)
                errors.Add($"{where}: 'alpha' is from 0 to 1");
            return new Pose(F("x", 0), F("y", 0), F("rotate", 0), F("scaleX", scale), F("scaleY", scale), alpha);
        }

        private List<string> NamesOf(JsonElement v, string where)
        {
            if (v.ValueKind == JsonValueKind.String)
                return [v.GetString()!];
            if (v.ValueKind == JsonValueKind.Array && v.EnumerateArray().All(x => x.ValueKind == JsonValueKind.String))
                return v.EnumerateArray().Select(x => x.GetString()!).ToList();
            errors.Add($"{where}: takes a name or a list of names");
            return [];
        }

        private void ReadOpening(JsonElement el, int row)
        {
            var view = Str(el, "view");
            var where = Where(row, view);
            if (!Fields(el, where, "view", "key", "about", "parts", "beats"))
                return;
            var key = Str(el, "key");
            if (string.IsNullOrEmpty(view) || string.IsNullOrEmpty(key))
            {
                errors.Add($"{where}: an opening names its view and the key that opens it");
                return;
            }
            var pivots = el.TryGetProperty("parts", out var parts) ? ReadParts(parts, where) : [];
            var beats = el.TryGetProperty("beats", out var bs) ? ReadBeats(bs, where) : [];
            if (beats.Count == 0)
                errors.Add($"{where}: an opening needs beats");
            var opening = new Opening(view, key, Str(el, "about") ?? "", file, row, beats) { Line = LineOf(row), Pivots = pivots };
            if (!book.openings.TryAdd(view, opening))
                errors.Add($"{where}: a second opening onto that view");
        }

        private void ReadLoop(JsonElement el, int row)
        {
            var name = Str(el, "name");
            var where = Where(row, name);
            if (!Fields(el, where, "name", "room", "about", "period", "hz", "when", "until", "views", "parts", "beats"))
                return;
            if (string.IsNullOrEmpty(name))
            {
                errors.Add($"{where}: a loop needs a name");
                return;
            }
            float Number(string field, float min, float max)
            {
                if (el.TryGetProperty(field, out var v) && v.ValueKind == JsonValueKind.Number && v.GetSingle() >= min && v.GetSingle() <= max)
                    return v.GetSingle();
                errors.Add($"{where}: '{field}' is a number from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}");
                return max;
            }
            var room = (int)Number("room", 0, 6);
            var period = Number("period", 0.5f, 120);
            // a loop updates a few times a second at most: an idle window stays nearly idle
            var hz = Number("hz", 0.1f, 6);
            var views = Names(el, "views", where);
            if (views.Count == 0)
                errors.Add($"{where}: a loop names the views it plays in");
            var pivots = el.TryGetProperty("parts", out var parts) ? ReadParts(parts, where) : [];
            var beats = el.TryGetProperty("beats", out var bs) ? ReadBeats(bs, where) : [];
            if (beats.Count == 0)
                errors.Add($"{where}: a loop needs beats");
            else if (beats[^1].At > period + 1e-4f)
                errors.Add($"{where}: its last beat at {beats[^1].At.ToString(CultureInfo.InvariantCulture)} s comes after its period of {period.ToString(CultureInfo.InvariantCulture)} s");
            book.loops.Add(new AmbientLoop(name, room, Str(el, "about") ?? "", period, hz, Str(el, "when"), views, file, row, beats)
            { Line = LineOf(row), Pivots = pivots, Until = Str(el, "until") });
        }

        private void ReadMovie(JsonElement el, int row)
        {
            var name = Str(el, "name");
            var where = Where(row, name);
            if (!Fields(el, where, "name", "about", "steps", "parts"))
                return;
            if (string.IsNullOrEmpty(name))
            {
                errors.Add($"{where}: a movie needs a name");
                return;
            }
            var pivots = el.TryGetProperty("parts", out var parts) ? ReadParts(parts, where) : [];
            var steps = new List<MovieStep>();
            if (!el.TryGetProperty("steps", out var ss) || ss.ValueKind != JsonValueKind.Array || ss.GetArrayLength() < 2)
                errors.Add($"{where}: a movie needs a start step and an end step");
            else
            {
                var k = 0;
                foreach (var s in ss.EnumerateArray())
                {
                    var sn = Str(s, "name") ?? $"step {k + 1}";
                    var sw = $"{where} step '{sn}'";
                    k++;
                    if (s.ValueKind == JsonValueKind.Object && s.TryGetProperty("fadeNum", out _))
                        errors.Add($"{sw}: a shot's fade code is given by the game, in the order of the movies; remove 'fadeNum'");
                    if (!Fields(s, sw, "name", "after", "do", "shot", "fadeNum", "beats"))
                        continue;
                    float after = 0;
                    string? afterField = null;
                    if (s.TryGetProperty("after", out var a))
                    {
                        if (a.ValueKind == JsonValueKind.Number && a.GetSingle() >= 0)
                            after = a.GetSingle();
                        else if (a.ValueKind == JsonValueKind.String && a.GetString() == "float_movieT01")
                            afterField = a.GetString();
                        else
                            errors.Add($"{sw}: 'after' is seconds or \"float_movieT01\"");
                    }
                    if (k == 1 && (after != 0 || afterField != null))
                        errors.Add($"{sw}: the start step runs at once and has no 'after'");
                    var shot = Str(s, "shot");
                    var effects = s.TryGetProperty("do", out var d) ? ReadEffects(d, sw) : [];
                    if (effects.Any(e => e.Kind == EffectKind.Slide) && shot != null)
                        errors.Add($"{sw}: a step either shows a shot or slides, not both");
                    var beats = s.TryGetProperty("beats", out var bs) ? ReadBeats(bs, sw) : [];
                    steps.Add(new MovieStep(sn, after, afterField, effects, shot, 0) { Beats = beats });
                }
                // a step's beats fall before the next step runs
                for (var i = 0; i + 1 < steps.Count; i++)
                {
                    var next = steps[i + 1];
                    // a step that slides is finished when its slide is
                    var slide = steps[i].Do.FirstOrDefault(e => e.Kind == EffectKind.Slide)?.Seconds ?? 0;
                    var until = slide + (next.AfterField != null ? 0.8f : next.After);
                    if (steps[i].Beats.Count > 0 && steps[i].Beats[^1].At > until + 1e-4f)
                        errors.Add($"{where} step '{steps[i].Name}': its last beat at {steps[i].Beats[^1].At.ToString(CultureInfo.InvariantCulture)} s comes after the next step ('{next.Name}', {until.ToString(CultureInfo.InvariantCulture)} s on)");
                }
                if (steps.Count > 0 && steps[^1].Beats.Count > 0)
                    errors.Add($"{where}: the end step has no beats (the movie is over when it runs)");
                if (steps.Count > 0 && steps[^1].Shot != null)
                    errors.Add($"{where}: the end step shows no shot");
                if (steps.Count > 0 && steps[0].Shot == null)
                    errors.Add($"{where}: the start step shows the first shot");
                if (steps.Select(s => s.Name).Distinct().Count() != steps.Count)
                    errors.Add($"{where}: two steps of the same name");
            }
            if (!book.movies.TryAdd(name, new Movie(name, Str(el, "about") ?? "", file, row, steps) { Line = LineOf(row), Pivots = pivots }))
                errors.Add($"{where}: a second movie of that name");
            else
                book.movieOrder.Add(name);
        }
    }
}
