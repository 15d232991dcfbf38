/*
 * Covers the byte layout of written WAV files and the life of rendered clips in the cache
 * directory. Most tests copy a few real recipes into a temporary directory, open a SoundLibrary on
 * them, and open another on the same cache to play the part of a later start. CacheHits, the
 * samples and the files left in the cache then show whether a clip was read or rendered. Libraries
 * are opened with warm off, so rendering happens when a test asks for it.
 */
using System.Text;
using Kestrel.Engine.Audio;
using Kestrel.Engine.Audio.Synth;
using static Kestrel.Tests.Sound.SoundTestKit;

namespace Kestrel.Tests.Sound;

/// <summary>Sounds on disk: the WAV files the export writes and the cache of rendered clips.</summary>
public sealed class SoundFilesTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the random name gives every test an empty
    /// directory and cache of its own.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "kestrel-sound-files-" + Guid.NewGuid().ToString("N"));

    public SoundFilesTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void A_wav_file_is_mono_16_bit_pcm_with_every_sample_rounded_and_clamped()
    {
        var clip = new AudioClip("t", [0f, 0.5f, -0.5f, 1f, -1f, 1.5f, -2f, 0.00002f], 22050);
        using var ms = new MemoryStream();
        WavWriter.Write(ms, clip);
        var b = ms.ToArray();
        // A header of 44 bytes, then eight samples of two bytes.
        Assert.Equal(44 + 16, b.Length);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(b, 0, 4));
        Assert.Equal(b.Length - 8, BitConverter.ToInt32(b, 4));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(b, 8, 8));
        Assert.Equal((16, 1, 1), (BitConverter.ToInt32(b, 16), BitConverter.ToInt16(b, 20), BitConverter.ToInt16(b, 22)));
        // Sample rate, bytes per second (22050 times 2), bytes per frame and bits per sample.
        Assert.Equal((22050, 44100, 2, 16), (BitConverter.ToInt32(b, 24), BitConverter.ToInt32(b, 28), BitConverter.ToInt16(b, 32), BitConverter.ToInt16(b, 34)));
        Assert.Equal("data", Encoding.ASCII.GetString(b, 36, 4));
        Assert.Equal(16, BitConverter.ToInt32(b, 40));
        var samples = Enumerable.Range(0, 8).Select(i => BitConverter.ToInt16(b, 44 + 2 * i));
        // The scale is 32767: 0.5 gives 16383.5 and rounds away from zero to 16384, while 0.00002
        // gives 0.66 and rounds to 1. 1.5 and -2 are clamped first, so the lowest value here is
        // -32767, not -32768.
        Assert.Equal(new short[] { 0, 16384, -16384, 32767, -32767, 32767, -32767, 1 }, samples);
    }

    [Fact]
    public void A_second_start_reads_every_clip_from_the_cache_and_gets_the_same_samples()
    {
        var sounds = CopyRecipes("decisionAudio", "hasami", "bgm_title");
        var cache = Path.Combine(dir, "cache");
        var first = SoundLibrary.Open(sounds, cache, warm: false);
        first.RenderAll();
        Assert.Equal(0, first.CacheHits);

        var second = SoundLibrary.Open(sounds, cache, warm: false);
        second.RenderAll();
        Assert.Equal(3, second.CacheHits);
        // Zero render time shows that nothing was rendered on the side, which the hit count alone
        // would not.
        Assert.Equal(TimeSpan.Zero, second.RenderTime);
        foreach (var name in first.Names)
            Assert.Equal(first.Get(name).Samples, second.Get(name).Samples);
    }

    [Fact]
    public void A_changed_recipe_or_a_damaged_cache_file_is_rendered_anew()
    {
        var sounds = CopyRecipes("decisionAudio", "hasami");
        var cache = Path.Combine(dir, "cache");
        var first = SoundLibrary.Open(sounds, cache, warm: false);
        first.RenderAll();

        var recipe = Path.Combine(sounds, "effects", "hasami.json");
        // The replacement depends on the exact spelling in the recipe. If it matched nothing, the
        // file would stay the same, hasami would be a cache hit and the count below would fail.
        File.WriteAllText(recipe, File.ReadAllText(recipe).Replace("\"role\": \"ambience\"", "\"role\": \"ui\"", StringComparison.Ordinal));
        var decisionFile = Directory.GetFiles(cache, "decisionAudio.*.pcm").Single();
        // Cut to its first 100 bytes under the same name, so only a look at the file itself can
        // tell that it is damaged.
        File.WriteAllBytes(decisionFile, File.ReadAllBytes(decisionFile)[..100]);

        var second = SoundLibrary.Open(sounds, cache, warm: false);
        second.RenderAll();
        Assert.Equal(0, second.CacheHits);
        Assert.Equal(first.Get("decisionAudio").Samples, second.Get("decisionAudio").Samples);
        // The new role has to show in the loudness, which proves that the edited recipe was
        // rendered and not the old samples reused.
        Assert.Equal(RoleLevels.Lufs(SoundRole.Ui), Loudness.MomentaryMax(second.Get("hasami").Samples, Rate), 0.2);
        // The file of the earlier recipe must be gone, or each edit would leave another one
        // behind.
        Assert.Single(Directory.GetFiles(cache, "hasami.*.pcm"));
    }

    [Fact]
    public void A_music_track_in_the_cache_plays_from_its_file_and_reads_what_was_rendered()
    {
        var sounds = CopyRecipes("decisionAudio", "bgm_title");
        var cache = Path.Combine(dir, "cache");
        // Rendered without a cache directory, this is the reference that both passes below are
        // compared with.
        var rendered = SoundLibrary.Open(sounds, warm: false).Get("bgm_title").Pcm;

        // Both passes share one cache: the first fills it, the second finds it filled. The track
        // has to be streamed in both, even right after it was rendered.
        foreach (var start in new[] { "first start, rendered", "later start, from the cache" })
        {
            var lib = SoundLibrary.Open(sounds, cache, warm: false);
            lib.RenderAll();
            var track = lib.Get("bgm_title");
            Assert.True(track.IsStreamed, start);
            Assert.False(lib.Get("decisionAudio").IsStreamed, start);
            Assert.Equal(rendered.Length, track.Length);
            // a stretch across the middle and the very end, as the voice asks for them
            var middle = new short[5000];
            Assert.True(track.Read(rendered.Length / 2, middle));
            Assert.Equal(rendered.AsSpan(rendered.Length / 2, 5000).ToArray(), middle);
            var end = new short[300];
            Assert.True(track.Read(rendered.Length - 300, end));
            Assert.Equal(rendered[^300..], end);
        }

        // the file gone short under a playing track: the read says so instead of handing out noise
        var lastLib = SoundLibrary.Open(sounds, cache, warm: false);
        var playing = lastLib.Get("bgm_title");
        // Prepared while the file is still whole, so the cut happens under a track that is already
        // set up.
        playing.Prepare();
        var file = Directory.GetFiles(cache, "bgm_title.*.pcm").Single();
        // The sharing flags let this handle open beside one that the track may hold.
        using (var fs = new FileStream(file, FileMode.Open, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete))
            fs.SetLength(1000);
        Assert.False(playing.Read(rendered.Length - 300, new short[300]));
    }

    [Fact]
    public void A_clip_is_handed_out_at_once_and_rendered_only_when_its_samples_are_needed()
    {
        var lib = SoundLibrary.Open(CopyRecipes("decisionAudio", "bgm_game"), warm: false);
        var clip = lib.Get("bgm_game");
        Assert.False(clip.IsRendered);
        // Asking for the length is what triggers the rendering, so IsRendered has to be checked
        // once before this line and once after it.
        Assert.True(clip.Seconds > 30);
        Assert.True(clip.IsRendered);
        Assert.False(lib.Get("decisionAudio").IsRendered);
    }

    /// <summary>
    /// Sorts each recipe into the music or effects folder by its bgm_ prefix and returns the root
    /// to open a library on. File.Copy refuses to overwrite, so a test can copy a given name only
    /// once.
    /// </summary>
    private string CopyRecipes(params string[] names)
    {
        var root = Path.Combine(dir, "sounds");
        foreach (var name in names)
        {
            var sub = name.StartsWith("bgm_", StringComparison.Ordinal) ? "music" : "effects";
            Directory.CreateDirectory(Path.Combine(root, sub));
            File.Copy(Path.Combine(SoundsDir, sub, name + ".json"), Path.Combine(root, sub, name + ".json"));
        }
        return root;
    }
}
