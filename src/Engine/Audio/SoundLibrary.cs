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
    private readonly ConcurrentDictionary<string, Lazy<AudioClip>> _clips = new();
    private readonly SoundCache? _cache;
    private long _renderTicks;
    private int _cacheHits;

    private SoundLibrary(Dictionary<string, SoundRecipe> recipes, SoundCache? cache)
    {
        _recipes = recipes;
        _cache = cache;
        foreach (var name in recipes.Keys)
            _clips[name] = new Lazy<AudioClip>(() => Make(name), LazyThreadSafetyMode.ExecutionAndPublication);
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
            library.Warming = Task.Run(library.RenderAll);
        return library;
    }

    /// <summary>The background render started by Open, or a finished task when none was started.</summary>
    public Task Warming { get; private set; } = Task.CompletedTask;

    public IReadOnlyCollection<string> Names => _recipes.Keys;
    public IEnumerable<string> Effects => _recipes.Values.OfType<EffectRecipe>().Select(r => r.Name);
    public IEnumerable<string> Music => _recipes.Values.OfType<MusicRecipe>().Select(r => r.Name);
    public bool Contains(string name) => _recipes.ContainsKey(name);
    public SoundRecipe Recipe(string name) => _recipes[name];

    /// <summary>Total time spent rendering (not reading from the cache), summed over threads.</summary>
    public TimeSpan RenderTime => TimeSpan.FromTicks(Interlocked.Read(ref _renderTicks));
    public int CacheHits => _cacheHits;

    /// <summary>The clip of a recipe; renders it now if the background has not reached it yet.</summary>
    public AudioClip Get(string name) =>
        _clips.TryGetValue(name, out var lazy)
            ? lazy.Value
            : throw new KeyNotFoundException($"no sound recipe named '{name}'");

    /// <summary>Renders every clip, several at a time; longest (music) first.</summary>
    public void RenderAll()
    {
        var order = _recipes.Values.OrderBy(r => r is MusicRecipe ? 0 : 1).Select(r => r.Name).ToList();
        Parallel.ForEach(order, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount - 1) },
            name => _ = Get(name));
    }

    private AudioClip Make(string name)
    {
        var recipe = _recipes[name];
        if (_cache?.TryLoad(recipe) is { } cached)
        {
            Interlocked.Increment(ref _cacheHits);
            return cached;
        }
        var sw = Stopwatch.StartNew();
        var clip = Synthesizer.Render(recipe);
        Interlocked.Add(ref _renderTicks, sw.Elapsed.Ticks);
        _cache?.Store(recipe, clip);
        return clip;
    }
}

/// <summary>Rendered clips on disk, one file per recipe hash, so later start-ups skip rendering.</summary>
public sealed class SoundCache(string dir)
{
    private const int Magic = 0x4B534E44;

    public string Folder { get; } = dir;

    public string PathFor(SoundRecipe recipe) => Path.Combine(Folder, $"{recipe.Name}.{recipe.Hash}.pcm");

    /// <summary>The cached clip, or null when it is missing or damaged (then it is rendered anew).</summary>
    public AudioClip? TryLoad(SoundRecipe recipe)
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
            if (rate != recipe.SampleRate || count < 0 || fs.Length != 12 + 4L * count)
                return null;
            var samples = new float[count];
            fs.ReadExactly(System.Runtime.InteropServices.MemoryMarshal.AsBytes(samples.AsSpan()));
            return new AudioClip(recipe.Name, samples, rate);
        }
        catch (IOException)
        {
            return null;
        }
    }

    public void Store(SoundRecipe recipe, AudioClip clip)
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
            var tmp = path + "." + Environment.ProcessId + ".tmp";
            using (var fs = File.Create(tmp))
            using (var bw = new BinaryWriter(fs))
            {
                bw.Write(Magic);
                bw.Write(clip.SampleRate);
                bw.Write(clip.Samples.Length);
                bw.Flush();
                fs.Write(System.Runtime.InteropServices.MemoryMarshal.AsBytes(clip.Samples.AsSpan()));
            }
            File.Move(tmp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A cache that cannot be written only costs the next start-up a render.
            Console.Error.WriteLine($"sound cache: cannot store {recipe.Name}: {e.Message}");
        }
    }
}
