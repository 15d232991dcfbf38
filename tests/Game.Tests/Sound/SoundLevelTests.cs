/*
 * Measures effects with Loudness.MomentaryMax, once as they are and once with everything below 300
 * Hz filtered out to stand for a small speaker. The first tests apply this to the clips of the
 * shared library, the next two check the measure itself on pure tones, and the last renders small
 * recipes to show that the role sets the level.
 */
using Kestrel.Engine.Audio;
using Kestrel.Engine.Audio.Synth;

namespace Kestrel.Tests.Sound;

/// <summary>
/// How loud the effects reach the player: each role (menu clicks, lock feedback, pickups, doors,
/// the things of the rooms) at one level, and nothing lost on a speaker without bass.
/// </summary>
[Collection(RenderedSoundsCollection.Name)]
public class SoundLevelTests(RenderedSounds sounds)
{
    [Fact]
    public void Effects_of_one_role_sound_equally_loud_within_3_dB()
    {
        var byRole = SoundClips.AllEffects
            .Select(n => (Name: n, Recipe: (EffectRecipe)sounds.Library.Recipe(n)))
            .GroupBy(e => e.Recipe.Role)
            .ToList();
        // Checked first, because effects without a role would form a group of their own and be
        // compared with each other as if they had one.
        Assert.DoesNotContain(byRole, g => g.Key is null);
        foreach (var role in byRole)
        {
            var levels = role.Select(e => (e.Name, Lufs: Loudness.MomentaryMax(Clip(e.Name), SoundTestKit.Rate))).ToList();
            // The loudest against the quietest, so no pair within the role can be further apart
            // than this.
            var spread = levels.Max(l => l.Lufs) - levels.Min(l => l.Lufs);
            Assert.True(spread <= 3, $"{role.Key}: {string.Join(", ", levels.Select(l => $"{l.Name} {l.Lufs:0.0}"))}");
        }
    }

    [Theory]
    [MemberData(nameof(SoundClips.EffectNames), MemberType = typeof(SoundClips))]
    public void An_effect_keeps_its_loudness_within_6_dB_on_a_small_speaker(string name)
    {
        var x = Clip(name);
        var full = Loudness.MomentaryMax(x, SoundTestKit.Rate);
        var small = Loudness.MomentaryMax(x, SoundTestKit.Rate, highPassHz: 300);
        Assert.True(full - small <= 6, $"{name}: {full:0.0} LUFS, {small:0.0} LUFS above 300 Hz");
    }

    /// <summary>
    /// Half the amplitude is 20 log10(0.5) = -6.02 dB, which takes -3.01 to -9.03. A tone of 0.1 s
    /// fills a quarter of the 400 ms window, and 10 log10(0.25) is the same -6.02 dB.
    /// </summary>
    [Theory]
    [InlineData(1000, 1.0, 0.0, -3.01)] // a full-scale 1 kHz sine, the measure's reference
    [InlineData(1000, 0.5, 0.0, -9.03)]
    [InlineData(1000, 1.0, 0.1, -9.03)] // a tenth of a second in the 400 ms window: a quarter of the energy
    [InlineData(8000, 1.0, 0.0, 0.6)] // the ear's presence region weighs about 4 dB more
    public void The_loudness_measure_reads_tones_as_the_broadcast_measure_does(double hz, double amplitude,
        double seconds, double lufs)
    {
        // Zero seconds stands for a steady tone: two seconds fill the window several times over.
        var n = (int)((seconds > 0 ? seconds : 2) * SoundTestKit.Rate);
        var x = Enumerable.Range(0, n).Select(i => (float)(amplitude * Math.Sin(2 * Math.PI * hz * i / SoundTestKit.Rate))).ToArray();
        Assert.Equal(lufs, Loudness.MomentaryMax(x, SoundTestKit.Rate), 0.35);
    }

    [Fact]
    public void A_bass_tone_nearly_vanishes_on_a_small_speaker_and_a_mid_tone_does_not()
    {
        float[] Tone(double hz) => Enumerable.Range(0, SoundTestKit.Rate)
            .Select(i => (float)(0.5 * Math.Sin(2 * Math.PI * hz * i / SoundTestKit.Rate))).ToArray();
        // The loss in dB that the 300 Hz high-pass causes, so a larger number means less is left.
        double Loss(double hz) => Loudness.MomentaryMax(Tone(hz), SoundTestKit.Rate)
                                  - Loudness.MomentaryMax(Tone(hz), SoundTestKit.Rate, highPassHz: 300);
        Assert.True(Loss(80) > 20);
        Assert.True(Loss(1000) < 0.5);
    }

    [Fact]
    public void A_recipe_with_a_role_is_set_to_the_role_loudness_whatever_the_layer_gains()
    {
        // The two gains are 300 times apart, about 50 dB, yet both renders must land within 0.1 dB
        // of the role's level.
        var quiet = SoundTestKit.Render("""{ "role": "lock", "layers": [ { "length": 0.3, "freq": 700, "gain": 0.01 } ] }""");
        var loud = SoundTestKit.Render("""{ "role": "lock", "layers": [ { "length": 0.3, "freq": 700, "gain": 3 } ] }""");
        Assert.Equal(RoleLevels.Lufs(SoundRole.Lock), Loudness.MomentaryMax(quiet, SoundTestKit.Rate), 0.1);
        Assert.Equal(RoleLevels.Lufs(SoundRole.Lock), Loudness.MomentaryMax(loud, SoundTestKit.Rate), 0.1);
    }

    private float[] Clip(string name) => sounds.Library.Get(name).Samples;
}
