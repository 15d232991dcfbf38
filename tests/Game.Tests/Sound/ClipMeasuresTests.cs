using Kestrel.Engine.Audio;

namespace Kestrel.Tests.Sound;

/// <summary>The figures the sound report and the content checks rely on, read off signals whose answer is known.</summary>
public class ClipMeasuresTests
{
    public static TheoryData<string, double, double, double> Onsets() => new()
    {
        // wave, linear rise in ms, what the attack may read (ms)
        { "sine 1 kHz", 0, 0, 1.2 }, // switched on: a click
        { "white noise", 0, 0, 1.2 },
        { "triangle 110 Hz", 0, 0, 2.5 }, // a low tone cannot rise faster than its own waves
        { "sine 1 kHz", 5, 3.5, 4.5 },
        { "white noise", 5, 3, 5 },
        { "sine 1 kHz", 20, 14, 18 },
        { "triangle 110 Hz", 10, 6, 9 },
        { "saw 80 Hz", 40, 10, 45 }, // a buzz falls silent between its pulses: its attack is the rise of the pulses, not of one pulse
    };

    [Theory]
    [MemberData(nameof(Onsets))]
    public void The_attack_reads_how_fast_a_sound_rises_from_silence(string wave, double riseMs, double least, double most)
    {
        var rng = new Random(7);
        Func<double, double> w = wave switch
        {
            "sine 1 kHz" => t => Math.Sin(2 * Math.PI * 1000 * t),
            "white noise" => _ => rng.NextDouble() * 2 - 1,
            "triangle 110 Hz" => t => 4 * Math.Abs(110 * t % 1 - 0.5) - 1,
            _ => t => 2 * (80 * t % 1) - 1,
        };
        // 50 ms of silence, the rise, then 150 ms held
        var x = new float[(int)((0.2 + riseMs / 1000) * SoundTestKit.Rate)];
        for (var i = 0; i < x.Length; i++)
        {
            var t = i / (double)SoundTestKit.Rate - 0.05;
            if (t >= 0)
                x[i] = (float)(0.5 * Math.Min(1, riseMs > 0 ? t * 1000 / riseMs : 1) * w(t));
        }
        Assert.InRange(ClipMeasures.AttackMilliseconds(x, SoundTestKit.Rate), least, most);
    }

    [Fact]
    public void A_later_hit_switched_on_at_once_shows_among_the_hits_and_not_as_the_clip_s_attack()
    {
        // a swell of 10 ms, then silence, then a tick switched on at full level
        var x = new float[SoundTestKit.Rate / 2];
        for (var i = 0; i < x.Length; i++)
        {
            var t = i / (double)SoundTestKit.Rate;
            var g = t < 0.1 ? Math.Min(1, t / 0.01) * Math.Exp(-t / 0.02) : t >= 0.3 ? Math.Exp(-(t - 0.3) / 0.02) : 0;
            x[i] = (float)(0.5 * g * Math.Sin(2 * Math.PI * 1000 * t));
        }
        Assert.InRange(ClipMeasures.AttackMilliseconds(x, SoundTestKit.Rate), 5, 10);
        var hits = ClipMeasures.HitAttacks(x, SoundTestKit.Rate);
        Assert.Equal(2, hits.Count);
        Assert.Equal(0.3, hits[1].Start, 0.011);
        Assert.True(hits[1].Milliseconds < 1.2, $"{hits[1].Milliseconds:0.0} ms");
    }

    [Theory]
    [InlineData(1000, 0, 300, 0)]
    [InlineData(1000, 300, 2000, 1)]
    [InlineData(3000, 2000, double.PositiveInfinity, 1)]
    [InlineData(200, 0, 300, 1)]
    public void A_tone_s_energy_lies_in_the_band_around_its_pitch(double hz, double lo, double hi, double share)
    {
        var x = Enumerable.Range(0, SoundTestKit.Rate).Select(i => (float)Math.Sin(2 * Math.PI * hz * i / SoundTestKit.Rate)).ToArray();
        Assert.Equal(share, ClipMeasures.Share(ClipMeasures.PowerSpectrum(x), SoundTestKit.Rate, lo, hi), 2);
    }

    [Fact]
    public void White_noise_spreads_its_energy_evenly_up_to_half_the_sample_rate()
    {
        var rng = new Random(3);
        var x = Enumerable.Range(0, SoundTestKit.Rate).Select(_ => (float)(rng.NextDouble() * 2 - 1)).ToArray();
        var power = ClipMeasures.PowerSpectrum(x);
        Assert.Equal((22050 - 6000) / 22050.0, ClipMeasures.Share(power, SoundTestKit.Rate, 6000), 2);
        Assert.Equal(300 / 22050.0, ClipMeasures.Share(power, SoundTestKit.Rate, 0, 300), 2);
    }
}
