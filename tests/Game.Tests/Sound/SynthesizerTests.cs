/*
 * Checks the synthesizer from outside: recipes written inline are rendered to samples, and the
 * measuring methods of SoundTestKit compare pitch, level and timing with figures worked out from
 * the recipe. Many checks are ratios taken within one clip, so a gain applied to the whole clip
 * cancels out. The later tests leave audio aside and cover the note parser and the recipe reader,
 * whose refusals must name the file and the field. The tests share no state and can run in any
 * order.
 */
using Kestrel.Engine.Audio;
using Kestrel.Engine.Audio.Synth;
using static Kestrel.Tests.Sound.SoundTestKit;

namespace Kestrel.Tests.Sound;

/// <summary>The synthesizer itself, measured with tools of the tests' own.</summary>
public class SynthesizerTests
{
    [Theory]
    // wave, frequency, expected amplitude of harmonics 1..5 relative to the first (0 = absent)
    [InlineData("sine", 440, new[] { 1.0, 0, 0, 0, 0 })]
    [InlineData("square", 440, new[] { 1.0, 0, 1 / 3.0, 0, 1 / 5.0 })]
    [InlineData("saw", 220, new[] { 1.0, 1 / 2.0, 1 / 3.0, 1 / 4.0, 1 / 5.0 })]
    [InlineData("triangle", 330, new[] { 1.0, 0, 1 / 9.0, 0, 1 / 25.0 })]
    public void Each_oscillator_puts_its_energy_at_its_frequency_and_its_own_harmonics(string wave, double freq, double[] harmonics)
    {
        // This envelope has no attack, decay or release and a sustain of 1, so the level is
        // constant. The doubled braces mark interpolation and leave the JSON's own braces alone.
        // Frequencies are whole numbers, so the culture's decimal sign cannot enter the JSON.
        var x = Render($$"""{ "layers": [ { "wave": "{{wave}}", "length": 1, "freq": {{freq}}, "env": { "adsr": [0, 0, 1, 0] } } ] }""");
        var body = Window(x, 0.2, 0.8);
        var fundamental = Amplitude(body, freq);
        for (var h = 1; h <= 5; h++)
        {
            // The tolerance is absolute: the triangle's fifth harmonic, expected at 1/25 = 0.04,
            // passes between 0.01 and 0.07. For h = 1 the ratio is 1 by construction.
            var rel = Amplitude(body, freq * h) / fundamental;
            Assert.True(Math.Abs(rel - harmonics[h - 1]) < 0.03, $"{wave}: harmonic {h} at {rel:0.000}, expected {harmonics[h - 1]:0.000}");
        }
        // Nothing much between the harmonics.
        Assert.True(Amplitude(body, freq * 1.5) / fundamental < 0.02);
        Assert.Equal(freq, ZeroCrossingFrequency(body), freq * 0.01);
    }

    [Fact]
    public void A_pitch_sweep_starts_at_its_first_frequency_and_ends_at_its_last()
    {
        var x = Render("""{ "layers": [ { "wave": "sine", "length": 1, "freq": { "from": 200, "to": 800 }, "env": { "adsr": [0, 0, 1, 0] } } ] }""");
        // The sweep follows 200 * 4^t, so it has already reached about 214 Hz at 0.05 s. The
        // reading is an average over the window, hence the tolerance of 15 Hz.
        Assert.Equal(200, ZeroCrossingFrequency(Window(x, 0.0, 0.05)), 15.0);
        // A linear sweep would be at 500 Hz here and fail.
        Assert.Equal(400, ZeroCrossingFrequency(Window(x, 0.48, 0.52)), 15.0); // halfway on an exponential sweep
        // The window opens near 746 Hz and closes at 800, so the average falls below 800 and needs
        // the wider tolerance.
        Assert.Equal(800, ZeroCrossingFrequency(Window(x, 0.95, 1.0)), 40.0);
    }

    [Theory]
    [InlineData("lowpass", 500, 300, 4000)]
    [InlineData("highpass", 3000, 6000, 500)]
    [InlineData("bandpass", 1500, 1500, 6000)]
    public void A_filter_keeps_its_band_of_noise_and_cuts_the_rest(string type, double cutoff, double kept, double cut)
    {
        var dry = Render("""{ "layers": [ { "wave": "noise", "length": 2, "env": { "adsr": [0, 0, 1, 0] } } ], "master": { "peak": 1 } }""");
        var wet = Render($$"""
            { "layers": [ { "wave": "noise", "length": 2, "env": { "adsr": [0, 0, 1, 0] },
                            "filter": { "type": "{{type}}", "freq": {{cutoff}}, "q": 2 } } ], "master": { "peak": 1 } }
            """);
        // Noise at a single frequency varies at random from window to window, so 20 readings of 90
        // ms, taken between 0.1 and 1.9 s, are averaged.
        double Band(float[] s, double f) => Enumerable.Range(0, 20).Average(i => Amplitude(Window(s, 0.1 + i * 0.09, 0.19 + i * 0.09), f));
        var keptRatio = Band(wet, kept) / Band(wet, cut);
        var dryRatio = Band(dry, kept) / Band(dry, cut);
        // Dividing out the unfiltered ratio removes whatever slope the noise itself has, so only
        // the filter's effect is judged.
        Assert.True(keptRatio > 8 * dryRatio, $"{type}: kept/cut {keptRatio:0.0} against {dryRatio:0.0} unfiltered");
    }

    [Fact]
    public void An_exponential_envelope_falls_by_e_every_time_constant()
    {
        var x = Render("""{ "layers": [ { "wave": "sine", "length": 0.6, "freq": 1000, "env": { "exp": [0, 0.1] } } ] }""");
        // The windows start one time constant of 0.1 s apart and have equal length, so the fall
        // inside a window cancels in the ratio and leaves exp(-1), about 0.368. Two successive
        // equal ratios rule out a straight-line fall.
        var a0 = Rms(Window(x, 0.0, 0.02));
        var a1 = Rms(Window(x, 0.1, 0.12));
        var a2 = Rms(Window(x, 0.2, 0.22));
        Assert.Equal(Math.Exp(-1), a1 / a0, 0.03);
        Assert.Equal(Math.Exp(-1), a2 / a1, 0.03);
    }

    [Fact]
    public void Inharmonic_partials_ring_at_their_own_ratios_without_a_buzz_at_the_fundamental()
    {
        // A can or a bell: partials at 1, 1.58 and 2.31 times 1000 Hz and nothing at 2 or 3 kHz.
        var x = Render("""{ "layers": [ { "length": 1, "freq": 1000, "env": { "adsr": [0, 0, 1, 0] }, "partials": [[1, 1], [1.58, 0.7], [2.31, 0.5]] } ] }""");
        var body = Window(x, 0.2, 0.8);
        // Dividing by the reading at 1000 Hz removes the clip's gain, so the partials at 1580 and
        // 2310 Hz should show the recipe's 0.7 and 0.5 directly.
        var first = Amplitude(body, 1000);
        Assert.Equal(0.7, Amplitude(body, 1580) / first, 0.03);
        Assert.Equal(0.5, Amplitude(body, 2310) / first, 0.03);
        Assert.True(Amplitude(body, 2000) / first < 0.01 && Amplitude(body, 3000) / first < 0.01,
            $"harmonics of the fundamental: {Amplitude(body, 2000) / first:0.000}, {Amplitude(body, 3000) / first:0.000}");
    }

    [Fact]
    public void A_formant_bank_gives_noise_the_peaks_of_its_resonances()
    {
        var x = Render("""
            { "layers": [ { "wave": "noise", "length": 1, "env": { "adsr": [0, 0, 1, 0] },
                            "formants": [ { "freq": 700, "q": 8 }, { "freq": 2500, "q": 8, "gain": 0.5 } ] } ] }
            """);
        // Copied to an array because the local function below captures it, and a span cannot be
        // captured.
        var body = Window(x, 0.1, 0.9).ToArray();
        // Averages seven frequencies an eighth of an octave apart in total, 670 to 731 Hz for 700,
        // to steady the reading of noise. That stays inside a resonance of q 8, which is about 88
        // Hz wide there.
        double Band(double f) => Enumerable.Range(-3, 7).Average(i => Amplitude(body, f * Math.Pow(2, i / 48.0)));
        Assert.True(Band(700) > 4 * Band(1300), "no resonance at 700 Hz");
        Assert.True(Band(2500) > 4 * Band(1300), "no resonance at 2500 Hz");
        Assert.True(Band(700) > Band(2500), "the second resonance is the quieter");
    }

    [Fact]
    public void A_partial_with_its_own_decay_fades_while_the_others_hold()
    {
        var x = Render("""
            { "layers": [ { "wave": "sine", "length": 0.6, "freq": 500, "env": { "adsr": [0, 0, 1, 0] },
                            "partials": [[1, 1], [3, 0.8, 0.1]] } ], "master": { "peak": 1 } }
            """);
        // The two windows lie 0.1 s apart, the decay time given to the partial at 3 * 500 = 1500
        // Hz, so that partial must drop to exp(-1) while the one at 500 Hz keeps its level.
        var early = Window(x, 0.05, 0.15);
        var late = Window(x, 0.15, 0.25);
        Assert.Equal(1.0, Amplitude(late, 500) / Amplitude(early, 500), 0.02);
        Assert.Equal(Math.Exp(-1), Amplitude(late, 1500) / Amplitude(early, 1500), 0.03);
        // The partial is already fading in the first 20 ms: halfway through it is at about 0.8 *
        // exp(-0.1) = 0.72, which the tolerance of 0.1 allows for.
        Assert.Equal(0.8, Amplitude(Window(x, 0, 0.02), 1500) / Amplitude(Window(x, 0, 0.02), 500), 0.1);
    }

    [Fact]
    public void An_adsr_envelope_rises_holds_its_sustain_and_releases_to_silence()
    {
        // attack 0.1, decay 0.1 to sustain 0.5, held to 0.5 s, then released over 0.2 s
        var x = Render("""{ "layers": [ { "wave": "sine", "length": 0.5, "freq": 1000, "env": { "adsr": [0.1, 0.1, 0.5, 0.2] } } ], "master": { "peak": 1 } }""");
        // The release follows the stated length, so 0.5 + 0.2 = 0.7 s. The last argument is an int
        // and therefore means decimal places, not a tolerance as in the calls with a double.
        Assert.Equal(0.7, x.Length / (double)Rate, 2);
        var peak = Peak(Window(x, 0.09, 0.11));
        Assert.True(Peak(Window(x, 0.0, 0.02)) < 0.2 * peak, "the attack starts quiet");
        // The window lies between the end of the decay at 0.2 s and the start of the release at
        // 0.5 s.
        Assert.Equal(0.5, Peak(Window(x, 0.3, 0.45)) / peak, 0.02);
        // A straight-line release would still stand at 0.05 of the peak at 0.68 s, so this limit
        // also asks for a curve that falls faster than that.
        Assert.True(Peak(Window(x, 0.68, 0.7)) < 0.01 * peak, "the release ends in silence");
    }

    [Fact]
    public void Layers_start_at_their_offsets_and_repeats_at_their_intervals()
    {
        var x = Render("""
            { "layers": [ { "wave": "sine", "start": 0.2, "length": 0.05, "freq": 1000, "env": { "adsr": [0.001, 0, 1, 0.001] },
                            "repeat": { "count": 3, "interval": 0.3, "pitch": 2 } } ] }
            """);
        // Nothing may sound before the layer's start, so the samples must be exactly zero. The
        // notes begin at 0.2, 0.5 and 0.8 s, and the pitch factor of 2 doubles the frequency from
        // one to the next.
        Assert.Equal(0, Peak(Window(x, 0.0, 0.199)));
        // Between the repeats only the last trace of the filter that keeps the clip centred on zero.
        Assert.Equal(1000, ZeroCrossingFrequency(Window(x, 0.205, 0.245)), 20.0);
        Assert.True(Peak(Window(x, 0.26, 0.499)) < 0.002);
        Assert.Equal(2000, ZeroCrossingFrequency(Window(x, 0.505, 0.545)), 40.0);
        Assert.Equal(4000, ZeroCrossingFrequency(Window(x, 0.805, 0.845)), 80.0);
    }

    [Fact]
    public void A_recipe_renders_the_same_samples_every_time_and_another_seed_changes_the_noise()
    {
        const string recipe = """
            { "layers": [ { "wave": "noise", "length": 0.3, "env": { "exp": [0.001, 0.05] } },
                          { "wave": "bubbles", "length": 0.3, "freq": 800, "density": 100 } ] }
            """;
        // Arrays are compared sample by sample with no tolerance, so a generator that carried
        // state from one render to the next would fail here.
        Assert.Equal(Render(recipe), Render(recipe));
        // The seed goes to the bubbles layer alone. The replaced text must match the recipe
        // exactly, or both renders would use the same recipe and the assertion would fail.
        Assert.NotEqual(Render(recipe), Render(recipe.Replace("\"density\": 100", "\"density\": 100, \"seed\": 2", StringComparison.Ordinal)));
    }

    [Fact]
    public void Bubbles_chirp_around_their_frequency_at_their_density()
    {
        var x = Render("""{ "layers": [ { "wave": "bubbles", "length": 2, "freq": 1000, "spread": 0.2, "density": 30 } ] }""");
        var near = Amplitude(Window(x, 0, 2), 1100) + Amplitude(Window(x, 0, 2), 1300);
        var far = Amplitude(Window(x, 0, 2), 5000) + Amplitude(Window(x, 0, 2), 200);
        Assert.True(near > 5 * far, $"energy near 1 kHz {near:0.0000}, far {far:0.0000}");
        // Counts changes from quiet to loud over blocks of 220 samples, about 5 ms. A density of
        // 30 over 2 s suggests 60 bubbles, but overlapping ones merge into one burst and faint
        // ones may stay under the threshold, so the accepted range is wide.
        var bursts = 0;
        var quiet = true;
        for (var i = 0; i + 220 <= x.Length; i += 220)
        {
            var loud = Rms(x.AsSpan(i, 220)) > 0.05;
            if (loud && quiet)
                bursts++;
            quiet = !loud;
        }
        Assert.InRange(bursts, 35, 85);
    }

    [Fact]
    public void A_music_track_lasts_its_loop_and_a_note_ringing_past_the_end_wraps_to_the_start()
    {
        var recipe = Music("""
            { "tempo": 120, "loopBeats": 4,
              "instruments": { "tone": { "layers": [ { "wave": "sine", "env": { "adsr": [0.001, 0, 1, 0.3] } } ] } },
              "tracks": [ { "instrument": "tone", "gate": 1, "notes": "-/3 A4/1" } ] }
            """);
        // At tempo 120 a beat lasts 0.5 s, so the loop is 2 s long. The rest fills the first 1.5
        // s, the note sounds until the end, and its release of 0.3 s has to continue from sample
        // 0.
        var x = Synthesizer.RenderMusic(recipe);
        Assert.Equal(2.0, x.Length / (double)Rate, 3);
        // Starts at 0.3 s because the wrapped release sounds until then.
        Assert.True(Peak(Window(x, 0.3, 1.45)) < 0.01, "nothing plays in the rest");
        Assert.Equal(440, ZeroCrossingFrequency(Window(x, 1.6, 1.9)), 5.0);
        // The release of the last note is heard at the start of the loop.
        Assert.True(Rms(Window(x, 0.0, 0.1)) > 0.05);
        Assert.Equal(440, ZeroCrossingFrequency(Window(x, 0.0, 0.1)), 15.0);
    }

    /// <summary>
    /// In the second line the rest's length carries over to E4: 2 + 1 + 1 = 4 beats. In the third,
    /// + joins a chord, the bar sign adds no time, and Cb5 is 71, a semitone under C5, with the 0.5
    /// beats it inherits.
    /// </summary>
    [Theory]
    [InlineData("A4/1", new[] { 69 }, 1.0)]
    [InlineData("C4/2 -/1 E4", new[] { 60, 64 }, 4.0)]
    [InlineData("F#3+Bb3/0.5@0.5 | Cb5", new[] { 54, 58, 71 }, 1.0)]
    public void A_note_line_reads_pitches_chords_rests_and_lengths(string line, int[] midi, double beats)
    {
        var (notes, total) = NoteParser.Parse(line);
        Assert.Equal(midi, notes.SelectMany(n => n.Midi));
        Assert.Equal(beats, total);
    }

    [Fact]
    public void A_note_keeps_the_last_length_given_and_only_its_own_velocity()
    {
        var (notes, _) = NoteParser.Parse("C4/0.5@0.3 D4 E4/2");
        // D4 takes over the length 0.5 but returns to velocity 1, and a note's beat is the sum of
        // the lengths before it.
        Assert.Equal([(0.0, 0.5, 0.3), (0.5, 0.5, 1.0), (1.0, 2.0, 1.0)], notes.Select(n => (n.Beat, n.Beats, n.Velocity)));
        Assert.Equal(440, NoteParser.Frequency(69), 6);
        // Note 60 lies nine semitones below 69: 440 * 2^(-9/12) = 261.6256.
        Assert.Equal(261.6256, NoteParser.Frequency(60), 3);
    }

    [Theory]
    [InlineData("""{ "layers": [ { "wave": "sine", "length": 1, "frq": 440 } ] }""", "layers[0]: unknown field 'frq'")]
    [InlineData("""{ "layers": [ { "wave": "organ", "length": 1 } ] }""", "layers[0].wave: 'organ'")]
    [InlineData("""{ "layers": [ { "wave": "sine" } ] }""", "layers[0].length")]
    [InlineData("""{ "layers": [ { "wave": "noise", "length": 1, "filter": { "type": "lowpass" } } ] }""", "layers[0].filter[0]: missing 'freq'")]
    [InlineData("""{ "layers": [] }""", "at least one layer")]
    [InlineData("""{ "role": "bell", "layers": [ { "length": 1 } ] }""", "effect.role: 'bell' is not one of ui, lock, pickup, door, ambience")]
    [InlineData("""{ "layers": [ { "wave": "noise", "length": 1, "formants": [ { "q": 4 } ] } ] }""", "layers[0].formants[0]: missing 'freq'")]
    [InlineData("""{ "layers": [ { "length": 1 } ], "master": { "loudness": 3 } }""", "master.loudness must be in LUFS")]
    public void A_faulty_effect_recipe_is_refused_naming_its_file_and_field(string json, string expected)
    {
        // Throws accepts this exact exception type only, so a JSON or cast exception escaping from
        // the reader fails the test.
        var e = Assert.Throws<RecipeException>(() => Effect(json, "broken"));
        Assert.StartsWith("broken.json: ", e.Message, StringComparison.Ordinal);
        Assert.Contains(expected, e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The second case puts a note of 8 beats in a loop of 4. Instrument a has no layers, yet the
    /// expected messages concern the notes, so an empty instrument must not be reported in their
    /// place.
    /// </summary>
    [Theory]
    [InlineData("""{ "tempo": 90, "loopBeats": 4, "instruments": {}, "tracks": [ { "instrument": "harp", "notes": "C4" } ] }""", "no instrument 'harp'")]
    [InlineData("""{ "tempo": 90, "loopBeats": 4, "instruments": { "a": { "layers": [] } }, "tracks": [ { "instrument": "a", "notes": "C4/8" } ] }""", "do not fit the loop")]
    [InlineData("""{ "tempo": 90, "loopBeats": 4, "instruments": { "a": { "layers": [] } }, "tracks": [ { "instrument": "a", "notes": "H4" } ] }""", "not a note: 'H4'")]
    public void A_faulty_music_recipe_is_refused_naming_its_file_and_field(string json, string expected)
    {
        var e = Assert.Throws<RecipeException>(() => Music(json, "broken"));
        Assert.StartsWith("broken.json: ", e.Message, StringComparison.Ordinal);
        Assert.Contains(expected, e.Message, StringComparison.Ordinal);
    }
}
