namespace Kestrel.Engine.Audio;

/// <summary>What happened on a voice of a recording device.</summary>
public enum AudioEventKind
{
    Play,
    Stop,
    Pause,
    Resume,
    Volume,
}

/// <summary>One recorded call on a voice: which channel, what, the clip and volume at that moment, and when; a Play also its fade-in.</summary>
public sealed record AudioEvent(string Channel, AudioEventKind Kind, string? Clip, bool Loop, float Volume, double Time, double FadeIn = 0);

/// <summary>A silent device for tests that records every Play, Stop, Pause, Resume and volume change in order.</summary>
public sealed class RecordingAudioDevice : SilentAudioDevice
{
    private readonly List<AudioEvent> _events = [];
    private readonly List<RecordingVoice> _voices = [];
    private readonly Func<double> _clock;

    /// <param name="clock">The time stamped on events, in seconds; the game's clock in a harness.</param>
    public RecordingAudioDevice(Func<double>? clock = null) => _clock = clock ?? (() => 0);

    public IReadOnlyList<AudioEvent> Events => _events;
    public IReadOnlyList<IAudioVoice> Voices => _voices;

    /// <summary>The events of one channel, in order.</summary>
    public IEnumerable<AudioEvent> On(string channel) => _events.Where(e => e.Channel == channel);

    /// <summary>The voices of a channel that are playing now (not paused).</summary>
    public IEnumerable<IAudioVoice> Playing(string channel) =>
        _voices.Where(v => v.Channel == channel && v.IsPlaying && !v.IsPaused);

    public void Clear() => _events.Clear();

    public override IAudioVoice CreateVoice(string channel)
    {
        var v = new RecordingVoice(channel, this);
        _voices.Add(v);
        return v;
    }

    private void Record(RecordingVoice v, AudioEventKind kind, bool loop, double fadeIn = 0) =>
        _events.Add(new AudioEvent(v.Channel, kind, v.Clip?.Name, loop, v.Volume, _clock(), fadeIn));

    private sealed class RecordingVoice(string channel, RecordingAudioDevice device) : SilentVoice(channel)
    {
        private bool _loop;

        public override float Volume
        {
            get => base.Volume;
            set
            {
                base.Volume = value;
                device.Record(this, AudioEventKind.Volume, _loop);
            }
        }

        public override void Play(AudioClip clip, bool loop, double fadeInSeconds = 0)
        {
            base.Play(clip, loop, fadeInSeconds);
            _loop = loop;
            device.Record(this, AudioEventKind.Play, loop, fadeInSeconds);
        }

        public override void Stop()
        {
            base.Stop();
            device.Record(this, AudioEventKind.Stop, _loop);
        }

        public override void Pause()
        {
            base.Pause();
            device.Record(this, AudioEventKind.Pause, _loop);
        }

        public override void Resume()
        {
            base.Resume();
            device.Record(this, AudioEventKind.Resume, _loop);
        }
    }
}
