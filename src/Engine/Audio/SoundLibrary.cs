using System.Collections.Concurrent;
using System.Diagnostics;
using Kestrel.Engine.Audio.Synth;

namespace Kestrel.Engine.Audio;

/// <summary>
/// Every sound of the game, from the recipes under content/sounds: clips are rendered in the
/// background as soon as the library is opened, on first use if asked for earlier, and kept in
/// an on-disk cache keyed by the recipe's hash when a cache folder is given.
/// </summary>
public sealed class SoundLibrary
{
    private readonly Dictionary<string, SoundRecipe> _recipes;
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);
    private readonly SoundCache? _cache;
    private long _renderTicks;
    private int _cacheHits;

    private SoundLibrary(Dictionary<string, SoundRecipe> recipes, SoundCache? cache)
    {
        _recipes = recipes;
        _cache = cache;
        foreach (var name in recipes.Keys)
            _clips[name] = new AudioClip(name, recipes[name].SampleRate, () => Make(name));
    }

    /// <summary>
    /// Reads every recipe under soundsDir ("effects/*.json", "music/*.json"). A recipe that cannot
    /// be read is an error naming its file. With warm set, rendering starts at once in the background.
    /// </summary>
    public static SoundLibrary Open(string soundsDir, string? cacheDir = null, bool warm = true)
    {
        var recipes = new Dictionary<string, SoundRecipe>(StringComparer.Ordinal);
        foreach (var sub in new[] { "effects", "music" })
        {
            var dir = Path.Combine(soundsDir, sub);
            if (!Directory.Exists(dir))
                continue;
            foreach (var file in Directory.EnumerateFiles(dir, "*.json").Order(StringComparer.Ordinal))
            {
                var recipe = RecipeReader.ReadFile(file);
                if (!recipes.TryAdd(recipe.Name, recipe))
                    throw new RecipeException($"{file}: a second recipe named '{recipe.Name}'");
            }
        }
        var library = new SoundLibrary(recipes, cacheDir is null ? null : new SoundCache(cacheDir));
        if (warm)
            library.StartWarming();
        return library;
    }

    /// <summary>The background render, or a finished task when none was started.</summary>
    public Task Warming { get; private set; } = Task.CompletedTask;

    private int _warmingStarted;

    /// <summary>Starts rendering every clip in the background (once; later calls do nothing).</summary>
    public void StartWarming()
    {
        if (Interlocked.Exchange(ref _warmingStarted, 1) == 0)
            Warming = Task.Run(RenderAll);
    }

    public IReadOnlyCollection<string> Names => _recipes.Keys;
    public IEnumerable<string> Effects => _recipes.Values.OfType<EffectRecipe>().Select(r => r.Name);
    public IEnumerable<string> Music => _recipes.Values.OfType<MusicRecipe>().Select(r => r.Name);
    public bool Contains(string name) => _recipes.ContainsKey(name);
    public SoundRecipe Recipe(string name) => _recipes[name];

    /// <summary>Total time spent rendering (not reading from the cache), summed over threads.</summary>
    public TimeSpan RenderTime => TimeSpan.FromTicks(Interlocked.Read(ref _renderTicks));
    public int CacheHits => _cacheHits;

    /// <summary>The clip of a recipe, at once; its samples are rendered when first needed if the background has not reached it yet.</summary>
    public AudioClip Get(string name) =>
        _clips.TryGetValue(name, out var clip)
            ? clip
            : throw new KeyNotFoundException($"no sound recipe named '{name}'");

    /// <summary>The clip of a recipe, or null when there is none.</summary>
    public AudioClip? TryGet(string name) => _clips.GetValueOrDefault(name);

    private static readonly ConcurrentDictionary<(string, string?), Lazy<SoundLibrary>> SharedLibraries = new();

    /// <summary>
    /// One library per sounds folder and cache folder for the whole process: clips never change,
    /// so every host (and every test) shares the renders. Nothing is rendered until asked for.
    /// </summary>
    public static SoundLibrary Shared(string soundsDir, string? cacheDir = null) =>
        SharedLibraries.GetOrAdd((Path.GetFullPath(soundsDir), cacheDir),
            key => new Lazy<SoundLibrary>(() => Open(key.Item1, key.Item2, warm: false))).Value;

    /// <summary>
    /// Renders every clip: the music tracks one after another, shortest first (each renders on two
    /// threads and holds three times its length in float samples while it does: the long game track
    /// alone about 100 MB), and beside them the effects, several at a time.
    /// </summary>
    public void RenderAll()
    {
        var music = _recipes.Values.OfType<MusicRecipe>().OrderBy(r => r.LoopSeconds).ThenBy(r => r.Name, StringComparer.Ordinal).Select(r => r.Name).ToList();
        var effects = _recipes.Values.Where(r => r is not MusicRecipe).Select(r => r.Name).ToList();
        Parallel.Invoke(
            () =>
            {
                foreach (var name in music)
                {
                    var rendered = RenderTime;
                    Get(name).Prepare();
                    // a rendered track leaves its float buffers (tens of MB) to the collector, which
                    // would otherwise keep them until much later: hand them back before the next one
                    if (RenderTime != rendered)
                        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
                }
            },
            () => Parallel.ForEach(effects, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount - 3) },
                name => Get(name).Prepare()));
    }

    // Long tracks kept in the cache are played from their file: in memory the game track alone
    // would hold 16 MB for the whole session.
    private const double StreamedSeconds = 20;

    private ClipSamples Make(string name)
    {
        var recipe = _recipes[name];
        var stream = recipe is MusicRecipe m && m.LoopSeconds >= StreamedSeconds;
        if (_cache?.TryLoad(recipe, stream) is { } cached)
        {
            Interlocked.Increment(ref _cacheHits);
            return cached;
        }
        var sw = Stopwatch.StartNew();
        var clip = Synthesizer.Render(recipe);
        Interlocked.Add(ref _renderTicks, sw.Elapsed.Ticks);
        if (_cache != null && _cache.Store(recipe, clip) && stream && _cache.TryLoad(recipe, stream: true) is { } streamed)
            return streamed;
        return new ClipSamples(clip.Pcm);
    }
}

/// <summary>Rendered clips on disk, one file per recipe hash, so later start-ups skip rendering.</summary>
public sealed class SoundCache(string dir)
{
    // 16-bit samples; files of the earlier float format (magic ...44) are rendered anew and replaced
    private const int Magic = 0x4B534E45;

    public string Folder { get; } = dir;

    public string PathFor(SoundRecipe recipe) => Path.Combine(Folder, $"{recipe.Name}.{recipe.Hash}.pcm");

    /// <summary>The cached samples, read into memory or (stream) left in the file to be read as they play; null when missing or damaged.</summary>
    public ClipSamples? TryLoad(SoundRecipe recipe, bool stream)
    {
        var path = PathFor(recipe);
        try
        {
            if (!File.Exists(path))
                return null;
            using var fs = File.OpenRead(path);
            using var br = new BinaryReader(fs);
            if (br.ReadInt32() != Magic)
                return null;
            var rate = br.ReadInt32();
            var count = br.ReadInt32();
            if (rate != recipe.SampleRate || count < 0 || fs.Length != 12 + 2L * count)
                return null;
            if (stream)
                return ClipSamples.Streamed(path, 12, count);
            var samples = new short[count];
            fs.ReadExactly(System.Runtime.InteropServices.MemoryMarshal.AsBytes(samples.AsSpan()));
            return new ClipSamples(samples);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Writes the clip's file; false when it could not be written.</summary>
    public bool Store(SoundRecipe recipe, AudioClip clip)
    {
        try
        {
            Directory.CreateDirectory(Folder);
            foreach (var old in Directory.EnumerateFiles(Folder, recipe.Name + ".*.pcm"))
            {
                if (Path.GetFileName(old).Split('.').Length == 3)
                    File.Delete(old);
            }
            var path = PathFor(recipe);
            Core.WholeFile.Write(path, fs =>
            {
                using var bw = new BinaryWriter(fs, System.Text.Encoding.UTF8, leaveOpen: true);
                bw.Write(Magic);
                bw.Write(clip.SampleRate);
                var pcm = clip.Pcm;
                bw.Write(pcm.Length);
                bw.Flush();
                fs.Write(System.Runtime.InteropServices.MemoryMarshal.AsBytes(pcm.AsSpan()));
            });
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A cache that cannot be written only costs the next start-up a render.
            Console.Error.WriteLine($"sound cache: cannot store {recipe.Name}: {e.Message}");
            return false;
        }
    }
}
