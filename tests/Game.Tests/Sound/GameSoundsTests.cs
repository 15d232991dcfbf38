using Kestrel.Engine.Audio;
using Kestrel.Engine.Audio.Synth;

namespace Kestrel.Tests.Sound;

/// <summary>The game's own recipes: every clip exists, is heard, is as long as it should be and is its own.</summary>
[Collection(RenderedSoundsCollection.Name)]
public class GameSoundsTests(RenderedSounds sounds)
{
    [Fact]
    public void Every_clip_member_and_music_track_has_a_recipe_and_there_are_no_strays()
    {
        var lib = sounds.Library;
        var missingEffects = SoundClips.AllEffects.Except(lib.Effects).ToList();
        var missingMusic = SoundClips.Music.Except(lib.Music).ToList();
        var strays = lib.Names.Except(SoundClips.AllEffects).Except(SoundClips.Music).ToList();
        Assert.Empty(missingEffects);
        Assert.Empty(missingMusic);
        Assert.Empty(strays);
    }

    [Theory]
    [MemberData(nameof(SoundClips.EffectNames), MemberType = typeof(SoundClips))]
    public void Each_effect_is_clearly_audible_short_and_free_of_clicks_at_its_ends(string name)
    {
        var clip = sounds.Library.Get(name);
        var x = clip.Samples;
        Assert.InRange(clip.Seconds, 0.05, 4.0);
        Assert.True(SoundTestKit.Rms(x) > 0.01, $"{name} is too quiet: rms {SoundTestKit.Rms(x):0.0000}");
        var loudest = Enumerable.Range(0, x.Length / 441).Max(i => SoundTestKit.Rms(x.AsSpan(i * 441, 441)));
        Assert.True(loudest > 0.05, $"{name}: its loudest 10 ms reach only rms {loudest:0.000}");
        Assert.True(SoundTestKit.Peak(x) <= 1.0, $"{name} clips");
        Assert.True(Math.Abs(x[0]) < 0.05 && Math.Abs(x[^1]) < 0.01, $"{name} starts or ends with a jump");
    }

    [Theory]
    [MemberData(nameof(SoundClips.EffectNames), MemberType = typeof(SoundClips))]
    public void No_effect_starts_with_a_click(string name)
    {
        // A sound switched on at full level reads under 1 ms; the recipes rise over 5 ms or more,
        // which reads 2 to 5 ms on a noise burst (the measure jitters with the noise).
        var attack = ClipMeasures.AttackMilliseconds(sounds.Library.Get(name).Samples, SoundTestKit.Rate);
        Assert.True(attack >= 2, $"{name} rises in {attack:0.0} ms");
    }

    [Fact]
    public void Every_layer_of_every_effect_swells_in_over_4_ms_and_never_drops_out_at_once()
    {
        // Dust and bubbles are textures made of tiny clicks (ratchets, needles, water) and are
        // heard as such; every other layer must swell in and die away, wherever in the clip it is.
        const double least = 0.004, step = 0.00025;
        var fast = new List<string>();
        foreach (var name in SoundClips.AllEffects)
        {
            var recipe = (EffectRecipe)sounds.Library.Recipe(name);
            for (var i = 0; i < recipe.Layers.Count; i++)
            {
                var layer = recipe.Layers[i];
                if (layer.Wave is Wave.Dust or Wave.Bubbles)
                    continue;
                double At(double t) => Envelope.At(layer.Envelope, t, layer.Length);
                var end = Envelope.Duration(layer.Envelope, layer.Length);
                var times = Enumerable.Range(-4, (int)(end / step) + 5).Select(k => k * step).ToArray();
                var top = times.Max(At);
                // nowhere steeper than a climb from silence to its peak in 4 ms, or a fall from it in 2
                var steepest = times.Max(t => (At(t + step) - At(t)) / step);
                var sheerest = times.Max(t => (At(t) - At(t + step)) / step);
                if (top > 0 && steepest > 1.01 * top / least)
                    fast.Add($"{name} layer {i}: from silence to its peak in {1000 * top / steepest:0.0} ms");
                if (top > 0 && sheerest > 1.01 * top / (least / 2))
                    fast.Add($"{name} layer {i}: from its peak to silence in {1000 * top / sheerest:0.0} ms");
            }
        }
        Assert.True(fast.Count == 0, string.Join("; ", fast));
    }

    [Theory]
    [InlineData("bgm_title", 30)]
    [InlineData("bgm_credits", 30)]
    [InlineData("bgm_game", 180)] // heard through the whole session, so it must not wear out
    public void Each_music_track_plays_long_enough_before_it_repeats(string name, double seconds)
    {
        var clip = sounds.Library.Get(name);
        var recipe = (MusicRecipe)sounds.Library.Recipe(name);
        Assert.True(clip.Seconds >= seconds, $"{name} loops after {clip.Seconds:0.0} s");
        Assert.Equal(recipe.LoopSeconds, clip.Seconds, 2);

        // Any lag up to half the loop: a passage that comes back unchanged shows as a match.
        var (lag, similarity) = Repetition.Strongest(clip.Samples, 2, Math.Max(30, clip.Seconds / 2));
        Assert.True(similarity < Repetition.Threshold,
            $"{name} nearly repeats itself after {lag:0.0} s (similarity {similarity:0.000})");
    }

    [Fact]
    public void The_game_track_has_its_bass_above_70_hz()
    {
        // One octave lower it sits at 41-55 Hz, under what most speakers play.
        var x = sounds.Library.Get("bgm_game").Samples;
        var spectrum = new double[2048];
        foreach (var m in Fingerprint.Spectra(x, 4096, 4096))
        {
            for (var k = 0; k < 2048; k++)
                spectrum[k] += m[k];
        }
        double Band(double lo, double hi) =>
            Enumerable.Range((int)(lo * 4096 / 44100), (int)((hi - lo) * 4096 / 44100)).Sum(k => spectrum[k] * spectrum[k]);
        Assert.True(Band(35, 60) < 0.1 * Band(70, 180), "the bass sits below 60 Hz");
    }

    [Fact]
    public void The_game_track_keeps_most_of_its_energy_where_a_laptop_speaker_plays_it()
    {
        // Heard all session long, mostly on laptops: with four fifths of it below 300 Hz a small
        // speaker lost about 6 dB of it and most of its bass line.
        var x = sounds.Library.Get("bgm_game").Samples;
        var below300 = ClipMeasures.Share(ClipMeasures.PowerSpectrum(x), SoundTestKit.Rate, 0, 300);
        var lost = Loudness.Integrated(x, SoundTestKit.Rate) - Loudness.Integrated(x, SoundTestKit.Rate, highPassHz: 300);
        Assert.True(below300 <= 0.5, $"{below300:P0} of the game track lies below 300 Hz");
        Assert.True(lost <= 3, $"a small speaker loses {lost:0.0} dB of the game track");
    }

    [Fact]
    public void The_repetition_check_catches_a_track_that_only_repeats_a_ten_second_phrase()
    {
        // Like the game's tracks (pad, bass, bell melody, humanized), but one 16-beat phrase on repeat.
        var tiled = SoundTestKit.Music("""
            {
              "tempo": 96, "loopBeats": 64,
              "instruments": {
                "bell": { "layers": [ { "wave": "sine", "env": { "exp": [0.003, 0.6] }, "partials": [[1, 1], [2, 0.3, 0.4]] } ] },
                "pad": { "gain": 0.3, "layers": [ { "wave": "saw", "unison": [3, 10], "env": { "adsr": [0.8, 0.5, 0.8, 1.2] },
                                                    "filter": { "type": "lowpass", "freq": 900 } } ] },
                "bass": { "gain": 0.6, "layers": [ { "wave": "triangle", "env": { "adsr": [0.01, 0.3, 0.6, 0.2] } } ] }
              },
              "tracks": [
                { "instrument": "pad", "notes": "A3+C4+E4/4 F3+A3+C4 C3+G3+E4 G3+B3+D4" },
                { "instrument": "bass", "notes": "A1/2 E2 F1 C2 C2 G2 G1 D2" },
                { "instrument": "bell", "humanize": [0.01, 0.2], "notes": "E5/1 G5 A5/2 | G5/1 E5 C5/2 | D5/1 E5 G5 E5 | D5/2 B4/2" }
              ],
              "master": { "reverb": { "mix": 0.25, "room": 0.7, "damp": 0.5 } }
            }
            """);
        var (lag, similarity) = Repetition.Strongest(Synthesizer.RenderMusic(tiled), 2, 30);
        Assert.Equal(0.0, Math.IEEERemainder(lag, 10.0), 0.1);
        Assert.True(similarity > Repetition.Threshold, $"similarity {similarity:0.000} at {lag:0.0} s");
    }

    [Theory]
    [MemberData(nameof(SoundClips.MusicNames), MemberType = typeof(SoundClips))]
    public void Each_music_track_is_heard_all_through_and_loops_without_a_click(string name)
    {
        var x = sounds.Library.Get(name).Samples;
        var second = 44100;
        for (var s = 0; s + second <= x.Length; s += second)
            Assert.True(SoundTestKit.Rms(x.AsSpan(s, second)) > 0.02, $"{name} falls silent at {s / second} s");
        var steps = Enumerable.Range(1, x.Length - 1).Select(i => Math.Abs(x[i] - x[i - 1])).Order().ToArray();
        var typicalLargeStep = steps[(int)(steps.Length * 0.999)];
        Assert.True(Math.Abs(x[0] - x[^1]) <= typicalLargeStep, $"{name} jumps where it loops");
    }

    [Fact]
    public void No_two_clips_sound_the_same()
    {
        var prints = sounds.Library.Names.ToDictionary(n => n, n => Fingerprint.Of(sounds.Library.Get(n).Samples));
        var names = prints.Keys.Order(StringComparer.Ordinal).ToArray();
        var alike = new List<string>();
        for (var i = 0; i < names.Length; i++)
        {
            for (var j = i + 1; j < names.Length; j++)
            {
                if (prints[names[i]].SoundsLike(prints[names[j]]))
                    alike.Add($"{names[i]} ~ {names[j]}");
            }
        }
        Assert.Empty(alike);
    }

}
