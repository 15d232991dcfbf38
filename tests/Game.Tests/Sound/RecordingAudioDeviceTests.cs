/*
 * Checks the device that writes down voice calls as events, and the fade-in arithmetic. The device
 * tests drive voices by hand and then read the event list and Playing, which must agree on what is
 * still heard. The fade test needs no device: it cuts a looped tone into buffers, applies FadeIn
 * to each and compares the joined result with the gain curve.
 */
using Kestrel.Engine.Audio;

namespace Kestrel.Tests.Sound;

/// <summary>The recording device the harness listens with.</summary>
public class RecordingAudioDeviceTests
{
    [Fact]
    public void Every_call_on_every_channel_is_recorded_in_order_with_its_clip_volume_and_time()
    {
        // The device reads its clock through the lambda, which captures this variable, so a later
        // assignment moves the time of the events that follow.
        var now = 0.0;
        var device = new RecordingAudioDevice(() => now);
        var se = device.CreateVoice("se");
        var bgm = device.CreateVoice("bgm");
        var click = new AudioClip("click", [0.1f], 44100);
        var tune = new AudioClip("tune", [0.1f], 44100);

        // Set before the first Play, so the event has no clip to name and Loop is false.
        bgm.Volume = 0.2f;
        bgm.Play(tune, loop: true);
        now = 1.5;
        se.Play(click, loop: false);
        bgm.Pause();
        bgm.Resume();
        // Out of range on purpose: the event list expects 1, the clamped value.
        se.Volume = 3f;
        se.Stop();

        Assert.Equal(
            [
                ("bgm", AudioEventKind.Volume, null, false, 0.2f, 0.0),
                ("bgm", AudioEventKind.Play, "tune", true, 0.2f, 0.0),
                ("se", AudioEventKind.Play, "click", false, 1f, 1.5),
                ("bgm", AudioEventKind.Pause, "tune", true, 0.2f, 1.5),
                ("bgm", AudioEventKind.Resume, "tune", true, 0.2f, 1.5),
                ("se", AudioEventKind.Volume, "click", false, 1f, 1.5),
                ("se", AudioEventKind.Stop, "click", false, 1f, 1.5),
            ],
            device.Events.Select(e => (e.Channel, e.Kind, e.Clip, e.Loop, e.Volume, e.Time)));
        Assert.Empty(device.Playing("se"));
        Assert.Same(bgm, Assert.Single(device.Playing("bgm")));
    }

    [Theory]
    [InlineData(4410, 1)] // a clip longer than the fade, read a buffer at a time
    [InlineData(4410, 4096)]
    [InlineData(1000, 333)] // a loop shorter than the fade: the fade runs on over the wrap
    public void A_fade_in_rises_from_silence_without_a_step_and_leaves_the_rest_of_the_track_as_it_is(int loop, int chunk)
    {
        const int fade = 2205; // 50 ms
        var track = Enumerable.Range(0, loop).Select(i => (short)(20000 * Math.Sin(2 * Math.PI * 440 * i / 44100.0))).ToArray();
        var heard = new short[3 * 4410];
        for (var at = 0; at < heard.Length; at += chunk)
        {
            // The last buffer may be shorter: 13230 samples in steps of 4096 leave 942.
            var part = heard.AsSpan(at, Math.Min(chunk, heard.Length - at));
            for (var i = 0; i < part.Length; i++)
                part[i] = track[(at + i) % loop];
            // The position counts from the start of playback, not of the loop. With a loop of 1000
            // and a fade of 2205, the gain is still rising in the third pass.
            FadeIn.Apply(part, at, fade);
        }
        Assert.Equal(0, heard[0]);
        var gains = Enumerable.Range(1, fade - 1).Select(i => FadeIn.Gain(i, fade)).ToArray();
        // The gain may not fall, nor climb more than twice as fast as a straight line would, here
        // about 0.0009 a sample.
        Assert.All(gains.Zip(gains.Skip(1)), g => Assert.InRange(g.Second - g.First, 0, 2.0 / fade));
        for (var i = 0; i < heard.Length; i++)
        {
            var expected = i < fade ? track[i % loop] * FadeIn.Gain(i, fade) : track[i % loop];
            // Half a unit is what rounding to the nearest 16-bit value can cost.
            Assert.True(Math.Abs(heard[i] - expected) <= 0.5, $"sample {i}: {heard[i]}, not {expected:0.0}");
        }
    }

    [Fact]
    public void A_paused_voice_is_not_playing_until_resumed()
    {
        var device = new RecordingAudioDevice();
        var v = device.CreateVoice("bgm");
        v.Play(new AudioClip("tune", [0f], 44100), loop: true);
        v.Pause();
        Assert.Empty(device.Playing("bgm"));
        v.Resume();
        Assert.Single(device.Playing("bgm"));
    }
}
