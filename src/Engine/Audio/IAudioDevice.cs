namespace Kestrel.Engine.Audio;

/// <summary>The machine's sound output: the desktop opens a real one, tests a recording one.</summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>False when no sound device could be opened; voices then play silently.</summary>
    bool Available { get; }

    /// <summary>A new independent voice (one playing clip at a time).</summary>
    IAudioVoice CreateVoice(string channel);

    /// <summary>Called once per frame so streaming devices can refill their buffers.</summary>
    void Update();
}

/// <summary>One channel of sound: plays a clip, once or looping, at a volume.</summary>
public interface IAudioVoice
{
    string Channel { get; }
    AudioClip? Clip { get; }
    bool IsPlaying { get; }
    bool IsPaused { get; }
    float Volume { get; set; }
    /// <summary>Plays the clip from its start, once or looping; fadeInSeconds above 0 rises from silence over that time (the first pass only).</summary>
    void Play(AudioClip clip, bool loop, double fadeInSeconds = 0);
    void Stop();
    void Pause();
    void Resume();
}
