/*
 * Turns the JSON of a sound recipe into an EffectRecipe or a MusicRecipe. ReadFile loads the bytes
 * and picks the kind from the folder, then Read hashes and parses them, hands the root to
 * ReadEffect or ReadMusic and checks the size limits. Those two build their parts through
 * ReadLayer, ReadMaster and the smaller readers, which all rest on the helpers at the end. The
 * helpers throw FormatException with the field at fault, and Read wraps it in a RecipeException
 * that adds the source. Nothing is kept between calls.
 */
using System.Security.Cryptography;
using System.Text.Json;

namespace Kestrel.Engine.Audio.Synth;

/// <summary>A recipe file that cannot be read; the message names the file and the field.</summary>
public sealed class RecipeException(string message, Exception? inner = null) : Exception(message, inner);

/// <summary>Reads sound recipe files (JSON with comments) into effect and music recipes.</summary>
public static class RecipeReader
{
    /// <summary>Bumped whenever the synthesizer renders the same recipe differently.</summary>
    public const int SynthVersion = 3;

    private static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>Reads one recipe file; effects live under an "effects" folder, music under "music".</summary>
    public static SoundRecipe ReadFile(string path)
    {
        byte[] bytes;
        // Only I/O and access failures become a RecipeException here; others, such as the
        // ArgumentException for an empty path, pass through.
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new RecipeException($"{path}: cannot be read ({e.Message})", e);
        }
        var name = Path.GetFileNameWithoutExtension(path);
        // Looks only at the folder directly above the file, and case matters: music/theme.json is
        // music, but music/old/theme.json is read as an effect.
        var isMusic = Path.GetFileName(Path.GetDirectoryName(path)) == "music";
        return Read(name, isMusic, bytes, path);
    }

    /// <summary>Reads a recipe from its bytes; where names the source in error messages.</summary>
    public static SoundRecipe Read(string name, bool isMusic, byte[] json, string where)
    {
        // Covers the version and the name as well as the bytes, so raising SynthVersion or
        // renaming a recipe changes its hash, and so does editing a JSON comment. The first 16 hex
        // digits, 64 bits, are kept.
        var hash = Convert.ToHexString(SHA256.HashData(
            [.. BitConverter.GetBytes(SynthVersion), .. System.Text.Encoding.UTF8.GetBytes(name), .. json]))[..16];
        // The limit check sits inside the try so that its messages get the source name too. The
        // list of caught types includes what JsonElement throws when a value has the wrong kind,
        // such as InvalidOperationException from GetString on a number.
        try
        {
            // Elements are views into this document and die with it, so the readers must copy out
            // everything before returning. A lazy LINQ query left in a recipe would fail later,
            // hence the ToList and ToArray calls.
            using var doc = JsonDocument.Parse(json, Options);
            var root = doc.RootElement;
            SoundRecipe recipe = isMusic ? ReadMusic(name, root, hash) : ReadEffect(name, root, hash);
            CheckLimits(recipe);
            return recipe;
        }
        catch (Exception e) when (e is JsonException or FormatException or ArgumentException or InvalidOperationException
                                      or KeyNotFoundException or OverflowException or IndexOutOfRangeException)
        {
            throw new RecipeException($"{where}: {e.Message}", e);
        }
    }

    /// <summary>Longest effect a recipe may ask for, in seconds (the longest shipped one lasts about 3 s).</summary>
    public const double MaxEffectSeconds = 60;

    /// <summary>Longest music loop, in seconds (the shipped tracks loop after 40-46 s).</summary>
    public const double MaxLoopSeconds = 600;

    /// <summary>Most repeats of one layer and most unison voices.</summary>
    public const int MaxRepeats = 1000;

    public const int MaxUnison = 16;

    // A recipe is turned into one buffer of samples: a typo such as "length": 1e9 would ask for
    // gigabytes, so the sizes are checked here, where the message can still name the file.
    private static void CheckLimits(SoundRecipe recipe)
    {
        if (recipe.SampleRate is < 8000 or > 192000)
            throw new FormatException($"sampleRate: {recipe.SampleRate} is outside 8000 to 192000");
        // For music the layers of all instruments are checked, including instruments that no track
        // plays.
        var layers = recipe switch
        {
            EffectRecipe e => e.Layers,
            MusicRecipe m => m.Instruments.Values.SelectMany(i => i.Layers).ToList(),
            _ => [],
        };
        foreach (var l in layers)
        {
            if (l.Repeat is { Count: > MaxRepeats })
                throw new FormatException($"repeat: {l.Repeat.Count} repeats, more than {MaxRepeats}");
            if (l.Unison > MaxUnison)
                throw new FormatException($"unison: {l.Unison} voices, more than {MaxUnison}");
        }
        if (recipe is EffectRecipe effect)
        {
            // Latest moment a layer can sound: its start, the gaps before the last repeat, the
            // jitter and the envelope. Start 0.5, 4 repeats 0.25 apart, jitter 0.02, length 0.2
            // and release 0.01 give 0.5 + 0.75 + 0.02 + 0.21 = 1.48 s. Max throws on an empty
            // list, so ReadEffect must refuse effects without layers.
            var end = effect.Layers.Max(l =>
                l.Start + ((l.Repeat?.Count ?? 1) - 1) * (l.Repeat?.Interval ?? 0) + Math.Abs(l.Repeat?.Jitter ?? 0) + Envelope.Duration(l.Envelope, l.Length));
            var seconds = end + effect.Master.Tail;
            // Negated instead of written with > so that NaN, which fails every comparison, is
            // refused as well.
            if (!(seconds <= MaxEffectSeconds))
                throw new FormatException($"the effect would last {seconds:0.##} s, more than the {MaxEffectSeconds} s an effect may");
        }
        else if (recipe is MusicRecipe music && !(music.LoopSeconds <= MaxLoopSeconds))
            throw new FormatException($"the loop would last {music.LoopSeconds:0.##} s, more than the {MaxLoopSeconds} s a track may");
    }

    private static EffectRecipe ReadEffect(string name, JsonElement root, string hash)
    {
        // The "about" field is accepted but not read, so it can hold a remark; editing it still
        // changes the hash.
        Allow(root, "effect", "layers", "master", "sampleRate", "role", "about");
        var layers = Req(root, "layers", "effect").EnumerateArray()
            .Select((l, i) => ReadLayer(l, $"layers[{i}]", instrument: false)).ToList();
        if (layers.Count == 0)
            throw new FormatException("layers: an effect needs at least one layer");
        // Role stays null when the field is absent, and the level then comes from the master
        // alone. Presence is tested first, so the Ui fallback handed to Enum is not used.
        return new EffectRecipe
        {
            Name = name,
            Hash = hash,
            SampleRate = Int(root, "sampleRate", 44100),
            Layers = layers,
            Role = root.TryGetProperty("role", out _) ? Enum<SoundRole>(root, "role", SoundRole.Ui, "effect") : null,
            Master = ReadMaster(root, "master"),
        };
    }

    /// <summary>
    /// Instruments are read before tracks because each track's instrument name is looked up among
    /// them.
    /// </summary>
    private static MusicRecipe ReadMusic(string name, JsonElement root, string hash)
    {
        Allow(root, "music", "tempo", "loopBeats", "instruments", "tracks", "master", "sampleRate", "about");
        var tempo = Num(Req(root, "tempo", "music"), "tempo");
        var loopBeats = Num(Req(root, "loopBeats", "music"), "loopBeats");
        // LoopSeconds divides by the tempo, so zero must not get through.
        if (tempo <= 0 || loopBeats <= 0)
            throw new FormatException("tempo and loopBeats must be above 0");
        var instruments = new Dictionary<string, InstrumentRecipe>();
        // If a name occurs twice, the later instrument replaces the earlier one. Names are
        // case-sensitive.
        foreach (var p in Req(root, "instruments", "music").EnumerateObject())
        {
            var where = $"instruments.{p.Name}";
            Allow(p.Value, where, "layers", "gain");
            instruments[p.Name] = new InstrumentRecipe
            {
                Gain = Dbl(p.Value, "gain", 1),
                Layers = Req(p.Value, "layers", where).EnumerateArray()
                    .Select((l, i) => ReadLayer(l, $"{where}.layers[{i}]", instrument: true)).ToList(),
            };
        }
        var tracks = new List<TrackRecipe>();
        // Counts tracks only to name them in messages, as in "tracks[2].notes".
        var ti = 0;
        foreach (var t in Req(root, "tracks", "music").EnumerateArray())
        {
            var where = $"tracks[{ti++}]";
            Allow(t, where, "instrument", "gain", "gate", "humanize", "notes", "transpose", "about");
            var inst = Req(t, "instrument", where).GetString() ?? "";
            if (!instruments.ContainsKey(inst))
                throw new FormatException($"{where}.instrument: no instrument '{inst}'");
            var notesEl = Req(t, "notes", where);
            // Notes may be one string or a list of strings. A list is joined and parsed as one
            // line, so a length such as "/2" set in one string carries on into the next.
            var line = notesEl.ValueKind == JsonValueKind.Array
                ? string.Join(' ', notesEl.EnumerateArray().Select(s => s.GetString()))
                : notesEl.GetString() ?? "";
            List<NoteEvent> notes;
            double beats;
            // Caught and thrown again to put the track in front of the parser's message, which
            // knows only the token.
            try
            {
                (notes, beats) = NoteParser.Parse(line, Int(t, "transpose", 0));
            }
            catch (FormatException e)
            {
                throw new FormatException($"{where}.notes: {e.Message}", e);
            }
            // The pass is repeated to fill the loop, which a pass of zero beats could never do.
            // Rests count as beats, so a line of rests alone is accepted.
            if (beats <= 0)
                throw new FormatException($"{where}.notes: the line is empty");
            // The margin absorbs rounding in summed lengths: three notes of 0.1 beats add up to
            // 0.30000000000000004 and must still fit a loop of 0.3.
            if (beats > loopBeats + 1e-9)
                throw new FormatException($"{where}.notes: {beats} beats do not fit the loop of {loopBeats}");
            // Given as [time, velocity]; without it both are 0.
            var human = t.TryGetProperty("humanize", out var h) ? Pair(h, $"{where}.humanize") : (0, 0);
            tracks.Add(new TrackRecipe
            {
                Instrument = inst,
                Gain = Dbl(t, "gain", 1),
                Gate = Dbl(t, "gate", 0.95),
                HumanizeTime = human.Item1,
                HumanizeVelocity = human.Item2,
                Notes = notes,
                PassBeats = beats,
            });
        }
        return new MusicRecipe
        {
            Name = name,
            Hash = hash,
            SampleRate = Int(root, "sampleRate", 44100),
            Tempo = tempo,
            LoopBeats = loopBeats,
            Instruments = instruments,
            Tracks = tracks,
            Master = ReadMaster(root, "master"),
        };
    }

    private static MasterChain ReadMaster(JsonElement root, string key)
    {
        // Without a master block the defaults of MasterChain apply: peak 0.8, no set loudness, no
        // filters, reverb or tail.
        if (!root.TryGetProperty(key, out var m))
            return new MasterChain();
        Allow(m, key, "peak", "loudness", "filter", "reverb", "tail");
        RoomReverb? reverb = null;
        // An empty reverb object still turns the room on with the defaults below; only leaving the
        // field out keeps it null.
        if (m.TryGetProperty("reverb", out var r))
        {
            Allow(r, "master.reverb", "mix", "room", "damp");
            reverb = new RoomReverb(Dbl(r, "mix", 0.2), Dbl(r, "room", 0.5), Dbl(r, "damp", 0.4));
        }
        var peak = Dbl(m, "peak", 0.8);
        if (peak is <= 0 or > 1)
            throw new FormatException("master.peak must be in (0, 1]");
        // Null means not set. The range test that follows is false for null, so an absent loudness
        // passes it.
        double? loudness = m.TryGetProperty("loudness", out var lu) ? Num(lu, "master.loudness") : null;
        if (loudness is < -60 or > -3)
            throw new FormatException("master.loudness must be in LUFS between -60 and -3");
        // The master has no length of its own, so a filter sweep without a "time" runs over 1
        // second.
        return new MasterChain
        {
            Peak = peak,
            Loudness = loudness,
            Filters = ReadFilters(m, "master", 1),
            Reverb = reverb,
            Tail = Dbl(m, "tail", 0),
        };
    }

    /// <summary>
    /// Shared by effects and instruments. The instrument flag changes two rules: the length may
    /// then be left out, meaning the note's own length, and the default frequency is the ratio 1
    /// instead of 440 Hz.
    /// </summary>
    private static LayerRecipe ReadLayer(JsonElement l, string where, bool instrument)
    {
        Allow(l, where, "wave", "noise", "start", "length", "freq", "duty", "gain", "env", "filter", "vibrato",
            "tremolo", "fm", "partials", "unison", "repeat", "drive", "density", "spread", "seed", "formants", "about");
        var length = Dbl(l, "length", 0);
        if (!instrument && length <= 0)
            throw new FormatException($"{where}.length: an effect layer needs a length above 0");
        // Duration of sweeps that name no time of their own: the layer's length, or 1 second when
        // an instrument layer has none. A layer of length 0.3 with a from/to frequency thus glides
        // for 0.3 s.
        var curveTime = length > 0 ? length : 1;
        var wave = Enum<Wave>(l, "wave", Wave.Sine, where);
        var env = ReadEnvelope(l, where);
        var freq = l.TryGetProperty("freq", out var f)
            ? ReadCurve(f, $"{where}.freq", curveTime, geometric: true)
            : Curve.Constant(instrument ? 1 : 440);
        ReadFm(l, where, curveTime, out var fmRatio, out var fmIndex);
        // Vibrato and tremolo are [rate, depth] and unison is [voices, cents]; the fallbacks mean
        // no modulation and a single voice.
        var vib = l.TryGetProperty("vibrato", out var v) ? Pair(v, $"{where}.vibrato") : (0, 0);
        var trem = l.TryGetProperty("tremolo", out var tr) ? Pair(tr, $"{where}.tremolo") : (0, 0);
        var unison = l.TryGetProperty("unison", out var u) ? Pair(u, $"{where}.unison") : (1, 0);
        var partials = new List<Partial>();
        if (l.TryGetProperty("partials", out var ps))
        {
            foreach (var p in ps.EnumerateArray())
            {
                // Read by hand instead of with Numbers, because a partial may have two or three
                // entries. A missing decay is stored as 0.
                var a = p.EnumerateArray().Select(x => x.GetDouble()).ToArray();
                if (a.Length is < 2 or > 3 || a[0] <= 0)
                    throw new FormatException($"{where}.partials: each is [ratio, gain] or [ratio, gain, decay]");
                partials.Add(new Partial(a[0], a[1], a.Length == 3 ? a[2] : 0));
            }
            // Tests the field's presence, so even an empty partials list is refused on another
            // wave.
            if (wave != Wave.Sine)
                throw new FormatException($"{where}.partials: only a sine layer has partials");
        }
        var formants = new List<Formant>();
        if (l.TryGetProperty("formants", out var fs))
        {
            var fi = 0;
            foreach (var fe in fs.EnumerateArray())
            {
                var w = $"{where}.formants[{fi++}]";
                Allow(fe, w, "freq", "q", "gain");
                // The frequency is required, while q and gain fall back to 5 and 1.
                formants.Add(new Formant(ReadCurve(Req(fe, "freq", w), $"{w}.freq", curveTime, geometric: true),
                    Dbl(fe, "q", 5), Dbl(fe, "gain", 1)));
            }
        }
        // Null means the layer plays once, which CheckLimits counts as one repeat.
        RepeatPattern? repeat = null;
        if (l.TryGetProperty("repeat", out var rp))
        {
            Allow(rp, $"{where}.repeat", "count", "interval", "pitch", "gain", "jitter");
            repeat = new RepeatPattern(Int(rp, "count", 1), Dbl(rp, "interval", 0.1), Dbl(rp, "pitch", 1),
                Dbl(rp, "gain", 1), Dbl(rp, "jitter", 0));
            // The count includes the first playing, hence at least 1. An interval of 0 is allowed
            // and puts the repeats at the same moment, apart from jitter.
            if (repeat.Count < 1 || repeat.Interval < 0)
                throw new FormatException($"{where}.repeat: count at least 1, interval not negative");
        }
        // The voice count is cut to a whole number and raised to at least 1, so 2.9 gives 2 voices
        // and 0 gives 1.
        return new LayerRecipe
        {
            Wave = wave,
            Noise = Enum<NoiseColor>(l, "noise", NoiseColor.White, where),
            Start = Dbl(l, "start", 0),
            Length = length,
            Freq = freq,
            Duty = Dbl(l, "duty", 0.5),
            Gain = Dbl(l, "gain", 1),
            Envelope = env,
            Filters = ReadFilters(l, where, curveTime),
            Formants = formants,
            VibratoRate = vib.Item1,
            VibratoDepth = vib.Item2,
            TremoloRate = trem.Item1,
            TremoloDepth = trem.Item2,
            FmRatio = fmRatio,
            FmIndex = fmIndex,
            Partials = partials,
            Unison = Math.Max(1, (int)unison.Item1),
            UnisonCents = unison.Item2,
            Repeat = repeat,
            Drive = Dbl(l, "drive", 0),
            Density = l.TryGetProperty("density", out var d)
                ? ReadCurve(d, $"{where}.density", curveTime, geometric: false)
                : Curve.Constant(20),
            Spread = Dbl(l, "spread", 0.5),
            Seed = Int(l, "seed", 0),
        };
    }

    private static void ReadFm(JsonElement l, string where, double curveTime, out double ratio, out Curve? index)
    {
        // Ratio 0 with a null index stands for no frequency modulation. When the field is present,
        // both of its parts are required.
        ratio = 0;
        index = null;
        if (!l.TryGetProperty("fm", out var fm))
            return;
        Allow(fm, $"{where}.fm", "ratio", "index");
        ratio = Num(Req(fm, "ratio", $"{where}.fm"), $"{where}.fm.ratio");
        // Linear by default so that the index can start at or fall to 0, which a geometric curve
        // refuses.
        index = ReadCurve(Req(fm, "index", $"{where}.fm"), $"{where}.fm.index", curveTime, geometric: false);
    }

    private static EnvelopeShape ReadEnvelope(JsonElement l, string where)
    {
        if (!l.TryGetProperty("env", out var e))
            return EnvelopeShape.Default;
        Allow(e, $"{where}.env", "adsr", "exp", "points");
        // The kinds are tried in the order adsr, exp, points; if several are given, the first
        // found wins and the others are ignored.
        if (e.TryGetProperty("adsr", out var adsr))
        {
            var a = Numbers(adsr, $"{where}.env.adsr", 4);
            // The order is attack, decay, sustain, release. Only the sustain, a[2], is a level and
            // limited to 1; the others are seconds.
            if (a.Any(x => x < 0) || a[2] > 1)
                throw new FormatException($"{where}.env.adsr: times not negative, sustain 0..1");
            return new EnvelopeShape(EnvelopeKind.Adsr, a[0], a[1], a[2], a[3]);
        }
        if (e.TryGetProperty("exp", out var ex))
        {
            var a = Numbers(ex, $"{where}.env.exp", 2);
            // Envelope.At divides by the decay, so it must be above zero; a zero attack is fine
            // because the division by it is then skipped.
            if (a[0] < 0 || a[1] <= 0)
                throw new FormatException($"{where}.env.exp: [attack, decay time constant], decay above 0");
            return new EnvelopeShape(EnvelopeKind.Exp, a[0], a[1]);
        }
        // Read as linear so that points may have the value 0, as a fade to silence needs.
        if (e.TryGetProperty("points", out var pts))
            return new EnvelopeShape(EnvelopeKind.Points, Points: ReadCurve(pts, $"{where}.env.points", 1, false));
        // Reached when the env object is empty, as Allow has already refused other field names.
        throw new FormatException($"{where}.env: give adsr, exp or points");
    }

    private static List<FilterSettings> ReadFilters(JsonElement owner, string where, double curveTime)
    {
        if (!owner.TryGetProperty("filter", out var f))
            return [];
        // A single filter object is treated as a list of one, so messages name it filter[0]. The
        // order of the list is the order in which FilterChain runs the filters.
        var items = f.ValueKind == JsonValueKind.Array ? f.EnumerateArray().ToList() : [f];
        var list = new List<FilterSettings>();
        for (var i = 0; i < items.Count; i++)
        {
            var w = $"{where}.filter[{i}]";
            var item = items[i];
            Allow(item, w, "type", "freq", "q", "stages", "key");
            // Stages outside 1 to 4 are pulled into range instead of refused, so 9 becomes 4. The
            // "key" value must be true or false; another kind makes GetBoolean throw, which Read
            // turns into a RecipeException.
            list.Add(new FilterSettings(
                Enum<FilterKind>(item, "type", FilterKind.Lowpass, w),
                ReadCurve(Req(item, "freq", w), $"{w}.freq", curveTime, geometric: true),
                Dbl(item, "q", 0.707),
                Math.Clamp(Int(item, "stages", 1), 1, 4),
                item.TryGetProperty("key", out var k) && k.GetBoolean()));
        }
        return list;
    }

    /// <summary>A number, [[t, v], ...] or { "from", "to", "time", "curve": "exp" | "lin" }.</summary>
    private static Curve ReadCurve(JsonElement e, string where, double defaultTime, bool geometric)
    {
        // The Curve constructor does the checks on times and values; its ArgumentException is
        // turned into a FormatException here so that the message names the field.
        try
        {
            switch (e.ValueKind)
            {
                case JsonValueKind.Number:
                    return Curve.Constant(e.GetDouble());
                case JsonValueKind.Array:
                    // Each entry must be exactly [time, value]; the caller's geometric flag
                    // decides how the points are joined.
                    var pts = e.EnumerateArray().Select(p => Numbers(p, where, 2)).ToArray();
                    return new Curve(pts.Select(p => p[0]).ToArray(), pts.Select(p => p[1]).ToArray(), geometric);
                case JsonValueKind.Object:
                    Allow(e, where, "from", "to", "time", "curve");
                    // A "curve" in the recipe overrides the caller's choice, which serves only as
                    // the default.
                    var shape = e.TryGetProperty("curve", out var c) ? c.GetString() : geometric ? "exp" : "lin";
                    if (shape is not ("exp" or "lin"))
                        throw new FormatException($"{where}.curve: exp or lin");
                    // From 880 to 220 over 0.3 s with "exp" passes 440 at 0.15 s, where "lin"
                    // would be at 550. A negative time is refused by Curve, because times must not
                    // decrease.
                    return new Curve([0, Dbl(e, "time", defaultTime)],
                        [Num(Req(e, "from", where), where), Num(Req(e, "to", where), where)], shape == "exp");
                default:
                    throw new FormatException($"{where}: a number, a list of [time, value] or {{from, to}}");
            }
        }
        catch (ArgumentException ex)
        {
            throw new FormatException($"{where}: {ex.Message}", ex);
        }
    }

    /// <summary>
    /// Call this before reading fields: it makes sure the element is an object, which
    /// TryGetProperty needs, and turns a misspelt field into an error instead of a silent default.
    /// Names are case-sensitive.
    /// </summary>
    private static void Allow(JsonElement e, string where, params string[] keys)
    {
        if (e.ValueKind != JsonValueKind.Object)
            throw new FormatException($"{where}: expected an object");
        foreach (var p in e.EnumerateObject())
        {
            if (!keys.Contains(p.Name))
                throw new FormatException($"{where}: unknown field '{p.Name}' (known: {string.Join(", ", keys)})");
        }
    }

    /// <summary>
    /// Tests only that the field exists; a JSON null counts as present and is left to the caller's
    /// conversion to refuse or replace.
    /// </summary>
    private static JsonElement Req(JsonElement e, string key, string where) =>
        e.TryGetProperty(key, out var v) ? v : throw new FormatException($"{where}: missing '{key}'");

    /// <summary>
    /// The finite test matters because a literal such as 1e999 can parse to infinity, which would
    /// then spread through the limit checks and curves.
    /// </summary>
    private static double Num(JsonElement e, string where) =>
        e.ValueKind == JsonValueKind.Number && e.TryGetDouble(out var d) && double.IsFinite(d) ? d : throw new FormatException($"{where}: expected a number, not {e.GetRawText()}");

    /// <summary>
    /// The fallback is for a missing field only: a null or a string is an error, not a default. The
    /// message carries the key without its path.
    /// </summary>
    private static double Dbl(JsonElement e, string key, double fallback) =>
        e.TryGetProperty(key, out var v) ? Num(v, key) : fallback;

    private static int Int(JsonElement e, string key, int fallback) =>
        e.TryGetProperty(key, out var v) ? Whole(Num(v, key), key) : fallback;

    /// <summary>
    /// The range is tested before the cast, since casting a double beyond int's range gives no
    /// dependable value. A fraction is cut off: 2.7 becomes 2.
    /// </summary>
    private static int Whole(double d, string where) =>
        d is >= int.MinValue and <= int.MaxValue ? (int)d : throw new FormatException($"{where}: {d} is not a whole number the synthesizer can use");

    private static double[] Numbers(JsonElement e, string where, int count)
    {
        // The count must match exactly, so callers can index the result without checking its
        // length.
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != count)
            throw new FormatException($"{where}: expected {count} numbers");
        return e.EnumerateArray().Select(x => Num(x, where)).ToArray();
    }

    private static (double, double) Pair(JsonElement e, string where)
    {
        var a = Numbers(e, where, 2);
        return (a[0], a[1]);
    }

    /// <summary>
    /// Matches names without regard to case. It shares its name with System.Enum, so the library
    /// type is written out in full inside.
    /// </summary>
    private static T Enum<T>(JsonElement e, string key, T fallback, string where)
        where T : struct, Enum
    {
        if (!e.TryGetProperty(key, out var v))
            return fallback;
        // A value that is not a string is tried as its raw text, so the number 2 selects the
        // member with that value, Saw for a wave.
        var s = v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : v.GetRawText();
        // TryParse also accepts numbers that no member has, such as 99; IsDefined refuses those.
        return System.Enum.TryParse<T>(s, ignoreCase: true, out var r) && System.Enum.IsDefined(r)
            ? r
            : throw new FormatException(
                $"{where}.{key}: '{s}' is not one of {string.Join(", ", System.Enum.GetNames<T>()).ToLowerInvariant()}");
    }
}
