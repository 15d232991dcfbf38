namespace Kestrel.Engine.Audio;

/// <summary>A device that keeps track of what would play but outputs nothing.</summary>
public class SilentAudioDevice : IAudioDevice
{
    public virtual bool Available => false;

    public virtual IAudioVoice CreateVoice(string channel) => new SilentVoice(channel);

    public virtual void Update()
    {
    }

    public void Dispose() => GC.SuppressFinalize(this);

    protected class SilentVoice(string channel) : IAudioVoice
    {
        public string Channel { get; } = channel;
        public AudioClip? Clip { get; private set; }
        public bool IsPlaying { get; private set; }
        public bool IsPaused { get; private set; }
        public float Volume { get; set; } = 1f;

        public virtual void Play(AudioClip clip, bool loop)
        {
            Clip = clip;
            IsPlaying = true;
            IsPaused = false;
        }

        public virtual void Stop()
        {
            IsPlaying = false;
            IsPaused = false;
        }

        public virtual void Pause()
        {
            if (IsPlaying)
                IsPaused = true;
        }

        public virtual void Resume() => IsPaused = false;
    }
}
