/*
 * Tracks each voice's clip, volume and playing and paused flags without producing sound. The
 * voices of RecordingAudioDevice derive from SilentVoice and call its members first, so their
 * events read the updated state.
 */
namespace Kestrel.Engine.Audio;

/// <summary>A device that keeps track of what would play but outputs nothing.</summary>
public class SilentAudioDevice : IAudioDevice
{
    public virtual bool Available => false;

    public virtual IAudioVoice CreateVoice(string channel) => new SilentVoice(channel);

    public virtual void Update()
    {
    }

    public virtual void Dispose() => GC.SuppressFinalize(this);

    protected class SilentVoice(string channel) : IAudioVoice
    {
        public string Channel { get; } = channel;
        public AudioClip? Clip { get; private set; }
        public bool IsPlaying { get; private set; }
        public bool IsPaused { get; private set; }
        private float _volume = 1f;

        /// <summary>Kept in 0..1, as a real source reports it.</summary>
        public virtual float Volume
        {
            get => _volume;
            // Out-of-range values are clamped, not rejected: 1.5 is stored as 1 and -0.2 as 0.
            set => _volume = Math.Clamp(value, 0f, 1f);
        }

        public virtual void Play(AudioClip clip, bool loop, double fadeInSeconds = 0)
        {
            Clip = clip;
            // Nothing here times the clip, so even one played once stays IsPlaying until Stop.
            IsPlaying = true;
            IsPaused = false;
        }

        public virtual void Stop()
        {
            // Clip is kept, so a Stop event recorded afterwards still names it.
            IsPlaying = false;
            IsPaused = false;
        }

        public virtual void Pause()
        {
            // Pausing a stopped voice does nothing, so IsPaused implies IsPlaying.
            if (IsPlaying)
                IsPaused = true;
        }

        public virtual void Resume() => IsPaused = false;
    }
}
