namespace Kestrel.Tests.Sound;

/// <summary>
/// Stand-ins for listening: each effect keeps the traits of the thing it names (how many hits,
/// where its pitch sits, which way it moves), so an edited recipe cannot drift into another sound.
/// </summary>
[Collection(RenderedSoundsCollection.Name)]
public class GameSoundCharacterTests(RenderedSounds sounds)
{
    [Theory]
    [InlineData("dog1", 2)] // woof, woof
    [InlineData("hasami", 2)] // two snips
    [InlineData("kachako", 3)] // ka-cha-ko
    [InlineData("decision2", 2)] // the reader's two beeps
    [InlineData("donotOpenDoorAudio", 3)] // the handle pulled three times
    [InlineData("Fuku", 3)] // three wiping strokes
    [InlineData("firewood_put1", 2)] // two logs
    [InlineData("Camera_Phone01_1", 2)] // click and shutter
    [InlineData("decisionAudio", 1)]
    [InlineData("sei_ge_magnet02", 2)] // pulled off, snapped on
    [InlineData("knobAudio", 2)] // the spring catches, the notch drops in
    public void A_sound_of_separate_hits_has_as_many_as_the_thing_makes(string name, int hits) =>
        Assert.Equal(hits, Hits(Clip(name)));

    [Theory]
    [InlineData("pushButtonAudio", 0.0, 0.1, 950, 1050)]
    [InlineData("decision2", 0.0, 0.09, 1250, 1400)]
    [InlineData("decision2", 0.12, 0.27, 1650, 1850)]
    [InlineData("dog1", 0.0, 0.18, 300, 800)]
    [InlineData("koneko", 0.1, 0.35, 800, 1300)]
    [InlineData("dog_whine2", 0.1, 0.6, 700, 1400)]
    [InlineData("hasami", 0.05, 0.15, 3500, 6500)]
    [InlineData("cup_put1", 0.0, 0.1, 2500, 4000)]
    [InlineData("oku", 0.0, 0.1, 60, 220)]
    [InlineData("zihanki_output", 0.0, 0.15, 1500, 2300)] // the thin ring of the can
    [InlineData("zihanki_insert", 0.09, 0.3, 2500, 4000)]
    [InlineData("printto", 0.5, 3.0, 60, 250)]
    [InlineData("openningAudio01", 0.0, 0.5, 850, 920)]
    public void A_tone_sits_where_its_thing_sounds(string name, double from, double to, double lowHz, double highHz) =>
        Assert.InRange(Dominant(Clip(name), from, to), lowHz, highHz);

    [Theory]
    [InlineData("getItemAudio", 0.0, 0.06, 0.25, 0.5, true)] // the chime climbs
    [InlineData("switchon", 0.06, 0.12, 0.2, 0.25, true)] // powering up
    [InlineData("pour_hot_tea", 0.3, 0.8, 2.2, 2.7, true)] // the cup fills
    [InlineData("koneko", 0.0, 0.06, 0.1, 0.3, true)] // mee-
    [InlineData("koneko", 0.1, 0.3, 0.45, 0.6, false)] // -ow
    [InlineData("Hyuuun", 0.1, 0.5, 1.8, 2.2, false)] // flying away
    [InlineData("elevetor_signal", 0.1, 0.5, 0.8, 1.4, false)] // ding-dong
    public void A_pitch_moves_the_way_its_thing_does(string name, double a0, double a1, double b0, double b1, bool rises)
    {
        var x = Clip(name);
        var first = Dominant(x, a0, a1);
        var second = Dominant(x, b0, b1);
        Assert.True(rises ? second > first * 1.1 : second < first / 1.1, $"{name}: {first:0} Hz then {second:0} Hz");
    }

    [Theory]
    [InlineData("electric_kettle1", 0.0, 0.5, 2.2, 2.8)] // the boil builds
    [InlineData("openDoorAudio", 0.9, 1.0, 0.0, 0.1)] // the latch clacks before the creak fades
    public void A_sound_is_loudest_where_its_thing_is(string name, double q0, double q1, double l0, double l1)
    {
        var x = Clip(name);
        Assert.True(SoundTestKit.Rms(SoundTestKit.Window(x, l0, l1)) > 1.5 * SoundTestKit.Rms(SoundTestKit.Window(x, q0, q1)));
    }

    [Theory]
    [InlineData("hasami", 0.05, 0.05)] // the wire parts in a crack, not a creak
    [InlineData("hasami", 0.22, 0.05)]
    [InlineData("zihanki_output", 0.0, 0.3)] // an aluminium can rings briefly, unlike a pot
    [InlineData("sei_ge_magnet02", 0.28, 0.12)]
    public void A_hit_dies_away_as_quickly_as_its_thing_does(string name, double at, double within)
    {
        var x = Clip(name);
        double Level(double t) => SoundTestKit.Rms(SoundTestKit.Window(x, t, t + 0.01));
        var peak = Enumerable.Range(0, 4).Max(i => Level(at + i * 0.005));
        Assert.True(Level(at + within) < peak * 0.1, $"{name}: still {20 * Math.Log10(Level(at + within) / peak):0} dB after {within} s");
    }

    [Theory]
    [InlineData("dog1", 0.0, 0.15)] // a bark is breath and voice, not a buzz
    [InlineData("koneko", 0.0, 0.12)] // the breathy start of the mew
    public void A_voice_carries_breath_between_its_harmonics(string name, double from, double to)
    {
        // Energy in the valleys between harmonics, against the peaks: near nothing for a pure buzz.
        var part = SoundTestKit.Window(Clip(name), from, to).ToArray();
        var mags = Fingerprint.Spectra(part, 2048, 512).ToList();
        var sum = new double[1024];
        foreach (var m in mags)
        {
            for (var k = 0; k < 1024; k++)
                sum[k] += m[k];
        }
        var band = sum[(int)(500 * 2048 / 44100.0)..(int)(6000 * 2048 / 44100.0)].Order().ToArray();
        var valley = band[band.Length / 4];
        var peak = band[^(band.Length / 20)];
        Assert.True(valley > peak * 0.02, $"{name}: valleys {20 * Math.Log10(valley / peak):0} dB under the peaks");
    }

    private float[] Clip(string name) => sounds.Library.Get(name).Samples;

    private static double Dominant(float[] x, double from, double to)
    {
        var part = SoundTestKit.Window(x, from, Math.Min(to, x.Length / 44100.0)).ToArray();
        const int n = 4096;
        var sum = new double[n / 2];
        foreach (var m in Fingerprint.Spectra(part, n, n / 4))
        {
            for (var k = 0; k < n / 2; k++)
                sum[k] += m[k];
        }
        var best = 1;
        for (var k = 2; k < n / 2; k++)
        {
            if (sum[k] > sum[best])
                best = k;
        }
        return best * 44100.0 / n;
    }

    private static int Hits(float[] x)
    {
        var env = Enumerable.Range(0, x.Length / 441).Select(i => SoundTestKit.Rms(x.AsSpan(i * 441, 441))).ToArray();
        var peak = env.Max();
        var hits = 0;
        var quiet = true;
        foreach (var e in env)
        {
            var db = 20 * Math.Log10(e / peak + 1e-12);
            if (quiet && db > -14)
            {
                hits++;
                quiet = false;
            }
            else if (!quiet && db < -22)
                quiet = true;
        }
        return hits;
    }
}
