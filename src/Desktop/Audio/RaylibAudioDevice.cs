using Kestrel.Engine.Audio;
using Kestrel.Engine.Core;
using Raylib_cs;

namespace Kestrel.Desktop.Audio;

/// <summary>
/// Sound through raylib's mixer. Each voice is an audio stream fed from its clip every frame, so
/// music loops without a gap and a new clip replaces the old one at once. Without a sound device
/// it reports itself unavailable and its voices play silently.
/// </summary>
internal sealed unsafe class RaylibAudioDevice : SilentAudioDevice
{
    // Frames per stream buffer (raylib keeps two): about 93 ms at 44.1 kHz, more than one frame at 24 fps.
    private const int BufferFrames = 4096;
    private readonly List<StreamVoice> voices = [];
    private readonly bool available;
    private bool closed;

    private RaylibAudioDevice(bool available) => this.available = available;

    /// <summary>Opens the machine's sound device; when none opens the game runs silent (the host logs it once).</summary>
    public static RaylibAudioDevice Open()
    {
        try
        {
            Raylib.InitAudioDevice();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warn($"sound: raylib audio could not start: {e.Message}");
            return new RaylibAudioDevice(false);
        }
        if (!Raylib.IsAudioDeviceReady())
            return new RaylibAudioDevice(false);
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        return new RaylibAudioDevice(true);
    }

    public override bool Available => available && !closed;

    public override IAudioVoice CreateVoice(string channel)
    {
        if (!Available)
            return base.CreateVoice(channel);
        var v = new StreamVoice(channel);
        voices.Add(v);
        return v;
    }

    public override void Update()
    {
        if (!Available)
            return;
        foreach (var v in voices)
            v.Refill();
    }

    public override void Dispose()
    {
        Close();
        base.Dispose();
    }

    /// <summary>Closes the streams and the device.</summary>
    public void Close()
    {
        if (!Available)
            return;
        foreach (var v in voices)
            v.Unload();
        voices.Clear();
        Raylib.CloseAudioDevice();
        closed = true;
    }

    private sealed class StreamVoice(string channel) : SilentVoice(channel)
    {
        private readonly short[] chunk = new short[BufferFrames];
        private AudioStream stream;
        private bool loaded;
        private int loadedRate;
        private AudioClip? playing;
        private bool looping;
        private int position;
        private bool draining;
        private bool started;
        // samples heard since Play, and how many of them the fade-in covers
        private long heard;
        private long fadeSamples;

        public override float Volume
        {
            get => base.Volume;
            set
            {
                base.Volume = value;
                if (loaded)
                    Raylib.SetAudioStreamVolume(stream, base.Volume);
            }
        }

        public override void Play(AudioClip clip, bool loop, double fadeInSeconds = 0)
        {
            base.Play(clip, loop, fadeInSeconds);
            Ensure(clip.SampleRate);
            Raylib.StopAudioStream(stream);
            playing = clip;
            looping = loop;
            position = 0;
            draining = false;
            started = false;
            heard = 0;
            fadeSamples = (long)Math.Round(Math.Max(0, fadeInSeconds) * clip.SampleRate);
            if (!clip.IsRendered)
            {
                // Never stall a frame on a render: the clip starts on the first frame after it is ready.
                _ = Task.Run(clip.Prepare);
                return;
            }
            Start();
        }

        private void Start()
        {
            started = true;
            Refill();
            Raylib.PlayAudioStream(stream);
            if (IsPaused)
                Raylib.PauseAudioStream(stream);
        }

        public override void Stop()
        {
            base.Stop();
            playing = null;
            if (loaded)
                Raylib.StopAudioStream(stream);
        }

        public override void Pause()
        {
            base.Pause();
            if (loaded && IsPaused && started)
                Raylib.PauseAudioStream(stream);
        }

        public override void Resume()
        {
            base.Resume();
            if (loaded && playing != null && started)
                Raylib.ResumeAudioStream(stream);
        }

        /// <summary>Tops up whichever stream buffers the mixer has used up.</summary>
        public void Refill()
        {
            if (!loaded || playing == null)
                return;
            if (!started)
            {
                if (playing.IsRendered)
                    Start();
                return;
            }
            var clip = playing;
            var length = clip.Length;
            while (Raylib.IsAudioStreamProcessed(stream))
            {
                if (draining)
                {
                    // The clip's last buffer has been heard: the voice is done.
                    Stop();
                    return;
                }
                var n = 0;
                while (n < chunk.Length)
                {
                    if (position >= length)
                    {
                        if (!looping || length == 0)
                            break;
                        position = 0;
                    }
                    var take = Math.Min(chunk.Length - n, length - position);
                    if (!clip.Read(position, chunk.AsSpan(n, take)))
                    {
                        // a track's file that can no longer be read ends the track, not the game
                        Log.Warn($"sound: {clip.Name} could not be read and stops");
                        looping = false;
                        position = length;
                        break;
                    }
                    n += take;
                    position += take;
                }
                if (n < chunk.Length)
                {
                    Array.Clear(chunk, n, chunk.Length - n);
                    draining = true;
                }
                if (heard < fadeSamples)
                    FadeIn.Apply(chunk.AsSpan(0, n), heard, fadeSamples);
                heard += n;
                fixed (short* p = chunk)
                    Raylib.UpdateAudioStream(stream, p, chunk.Length);
            }
        }

        public void Unload()
        {
            if (!loaded)
                return;
            Raylib.UnloadAudioStream(stream);
            loaded = false;
        }

        private void Ensure(int rate)
        {
            if (loaded && loadedRate == rate)
                return;
            Unload();
            stream = Raylib.LoadAudioStream((uint)rate, 16, 1);
            loaded = true;
            loadedRate = rate;
            Raylib.SetAudioStreamVolume(stream, base.Volume);
        }
    }
}
