using Kestrel.Engine.Audio;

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
    [InlineData("lockedRattle", 4)] // the drawer knocks against its lock
    [InlineData("wrongEntry", 2)] // "uh-uh"
    [InlineData("changedElsewhere", 1)] // one soft chime, its two notes run together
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
    [InlineData("cup_put1", 0.0, 0.1, 1200, 1700)] // the muted ring of thick china, not a beep
    [InlineData("oku", 0.0, 0.1, 60, 220)]
    [InlineData("zihanki_output", 0.0, 0.15, 1500, 2300)] // the thin ring of the can
    [InlineData("zihanki_insert", 0.09, 0.3, 2500, 4000)]
    [InlineData("printto", 0.5, 3.0, 60, 250)]
    [InlineData("openningAudio01", 0.0, 0.5, 850, 920)]
    [InlineData("softTap", 0.0, 0.07, 400, 900)] // a fingertip, not a button
    [InlineData("knobAudio", 0.0, 0.11, 600, 1300)] // heard at every turn of a dial: low, not a 2.4 kHz tick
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
    [InlineData("wrongEntry", 0.0, 0.09, 0.15, 0.27, false)] // the second buzz lower: no
    [InlineData("changedElsewhere", 0.0, 0.15, 0.3, 0.7, true)] // a question rather than an answer
    public void A_pitch_moves_the_way_its_thing_does(string name, double a0, double a1, double b0, double b1, bool rises)
    {
        var x = Clip(name);
        var first = Dominant(x, a0, a1);
        var second = Dominant(x, b0, b1);
        Assert.True(rises ? second > first * 1.1 : second < first / 1.1, $"{name}: {first:0} Hz then {second:0} Hz");
    }

    [Theory]
    [InlineData("cup_put1", 0.3, 0.05)] // was a 3.1 kHz beep
    [InlineData("knobAudio", 0.35, 0.05)] // heard up to 13 times at a lock
    [InlineData("Camera_Phone01_1", 0.5, 0.1)] // a shutter's clack, not a hiss
    [InlineData("moveAudio", 0.2, 0.03)] // heard at every turn
    [InlineData("softTap", 0.1, 0.02)]
    [InlineData("lockedRattle", 0.2, 0.03)]
    [InlineData("wrongEntry", 0.2, 0.02)]
    [InlineData("changedElsewhere", 0.1, 0.02)]
    public void A_sound_heard_again_and_again_keeps_its_energy_where_a_small_speaker_plays_it(string name, double above2k, double above6k)
    {
        var power = ClipMeasures.PowerSpectrum(Clip(name));
        var (low, high, hiss) = (ClipMeasures.Share(power, SoundTestKit.Rate, 0, 300),
            ClipMeasures.Share(power, SoundTestKit.Rate, 2000), ClipMeasures.Share(power, SoundTestKit.Rate, 6000));
        Assert.True(high <= above2k && hiss <= above6k && low <= 0.3,
            $"{name}: {low:P0} below 300 Hz, {high:P0} above 2 kHz, {hiss:P0} above 6 kHz");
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
    [InlineData("dog1", 0.0, 0.15, 0.7)] // a bark is breath and a rough voice; a tonal buzz measures about 0.85
    [InlineData("koneko", 0.0, 0.12, 0.92)] // the breathy start of the mew; a clean whistle measures about 0.96
    public void A_voice_is_rough_and_breathy_rather_than_a_clean_tone(string name, double from, double to, double most)
    {
        // Periodicity: how well each 30 ms frame matches itself one pitch period later (pitches
        // 250-1700 Hz), averaged over the frames that sound. A pure buzz or whistle is near 1.
        var x = Clip(name);
        const int frame = 1323;
        var values = new List<double>();
        for (var s = (int)(from * SoundTestKit.Rate); s + frame + 176 <= x.Length && s < to * SoundTestKit.Rate; s += frame / 2)
        {
            var e0 = 0.0;
            for (var i = 0; i < frame; i++)
                e0 += x[s + i] * x[s + i];
            if (e0 < 1e-4)
                continue;
            var best = 0.0;
            for (var lag = 26; lag <= 176; lag++)
            {
                double c = 0, e1 = 0;
                for (var i = 0; i < frame; i++)
                {
                    c += x[s + i] * x[s + i + lag];
                    e1 += x[s + i + lag] * x[s + i + lag];
                }
                best = Math.Max(best, c / Math.Sqrt(e0 * e1));
            }
            values.Add(best);
        }
        Assert.True(values.Average() < most, $"{name}: periodicity {values.Average():0.00}");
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
