using Kestrel.Engine.Audio;

namespace Kestrel.Tests.Sound;

/// <summary>The recording device the harness listens with.</summary>
public class RecordingAudioDeviceTests
{
    [Fact]
    public void Every_call_on_every_channel_is_recorded_in_order_with_its_clip_volume_and_time()
    {
        var now = 0.0;
        var device = new RecordingAudioDevice(() => now);
        var se = device.CreateVoice("se");
        var bgm = device.CreateVoice("bgm");
        var click = new AudioClip("click", [0.1f], 44100);
        var tune = new AudioClip("tune", [0.1f], 44100);

        bgm.Volume = 0.2f;
        bgm.Play(tune, loop: true);
        now = 1.5;
        se.Play(click, loop: false);
        bgm.Pause();
        bgm.Resume();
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
