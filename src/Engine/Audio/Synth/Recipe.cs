namespace Kestrel.Engine.Audio.Synth;

/// <summary>The oscillator kinds a layer can play.</summary>
public enum Wave
{
    Sine,
    Square,
    Saw,
    Triangle,
    Noise,
    Bubbles,
    Dust,
}

/// <summary>The spectrum of a noise layer.</summary>
public enum NoiseColor
{
    White,
    Pink,
    Brown,
}

/// <summary>The shapes an amplitude envelope can take.</summary>
public enum EnvelopeKind
{
    Adsr,
    Exp,
    Points,
}

/// <summary>The biquad filter responses.</summary>
public enum FilterKind
{
    Lowpass,
    Highpass,
    Bandpass,
}

/// <summary>An amplitude envelope: ADSR, attack plus exponential decay, or breakpoints.</summary>
public sealed record EnvelopeShape(
    EnvelopeKind Kind,
    double Attack = 0.005,
    double Decay = 0.1,
    double Sustain = 1,
    double Release = 0.01,
    Curve? Points = null)
{
    public static EnvelopeShape Default { get; } = new(EnvelopeKind.Adsr, 0.005, 0, 1, 0.01);
}

/// <summary>One biquad filter stage (or several identical ones in a row), cutoff possibly swept.</summary>
public sealed record FilterSettings(FilterKind Kind, Curve Freq, double Q, int Stages, bool KeyTrack);

/// <summary>One resonance of a formant bank: a band-pass at freq (possibly moving) with its Q and level.</summary>
public sealed record Formant(Curve Freq, double Q, double Gain);

/// <summary>A sine partial added to a sine layer: frequency ratio, gain and an optional own decay.</summary>
public sealed record Partial(double Ratio, double Gain, double Decay);

/// <summary>Plays a layer several times at a fixed interval, each time shifted in pitch and gain.</summary>
public sealed record RepeatPattern(int Count, double Interval, double PitchStep, double GainStep, double Jitter);

/// <summary>One sound source of a clip or an instrument: oscillator, envelope, filters, modulation.</summary>
public sealed class LayerRecipe
{
    public Wave Wave { get; init; } = Wave.Sine;
    public NoiseColor Noise { get; init; } = NoiseColor.White;
    /// <summary>Seconds from the clip start (effects) or the note start (instruments).</summary>
    public double Start { get; init; }
    /// <summary>Seconds the layer is held; 0 in an instrument means the note's own length.</summary>
    public double Length { get; init; }
    /// <summary>Hz in an effect; a ratio of the note's frequency in an instrument.</summary>
    public Curve Freq { get; init; } = Curve.Constant(440);
    public double Duty { get; init; } = 0.5;
    public double Gain { get; init; } = 1;
    public EnvelopeShape Envelope { get; init; } = EnvelopeShape.Default;
    public IReadOnlyList<FilterSettings> Filters { get; init; } = [];
    /// <summary>Resonances summed in parallel before the filters: the vowel of a voice, the body of a box.</summary>
    public IReadOnlyList<Formant> Formants { get; init; } = [];
    public double VibratoRate { get; init; }
    public double VibratoDepth { get; init; }
    public double TremoloRate { get; init; }
    public double TremoloDepth { get; init; }
    public double FmRatio { get; init; }
    public Curve? FmIndex { get; init; }
    public IReadOnlyList<Partial> Partials { get; init; } = [];
    public int Unison { get; init; } = 1;
    public double UnisonCents { get; init; }
    public RepeatPattern? Repeat { get; init; }
    public double Drive { get; init; }
    /// <summary>Events per second for bubbles and dust.</summary>
    public Curve Density { get; init; } = Curve.Constant(20);
    /// <summary>Spread of bubble pitches around Freq, in octaves either side.</summary>
    public double Spread { get; init; } = 0.5;
    public int Seed { get; init; }
}

/// <summary>What an effect is for; effects of one role are set to one loudness.</summary>
public enum SoundRole
{
    /// <summary>Menu and navigation clicks, the camera, the title's sounds.</summary>
    Ui,
    /// <summary>Lock keys, dials, card readers, keys and latches answering the player.</summary>
    Lock,
    /// <summary>The chime of an item found.</summary>
    Pickup,
    /// <summary>Doors, drawers, lids and cases opening or refusing to.</summary>
    Door,
    /// <summary>The things of the rooms: animals, machines, water, objects handled.</summary>
    Ambience,
}

/// <summary>The loudness each role is rendered at.</summary>
public static class RoleLevels
{
    /// <summary>Loudest 400 ms of an effect of the role, in LUFS (see <see cref="Loudness"/>).</summary>
    public static double Lufs(SoundRole role) => role switch
    {
        SoundRole.Ui => -21,
        SoundRole.Lock => -20,
        SoundRole.Pickup => -17,
        SoundRole.Door => -18,
        _ => -18,
    };
}

/// <summary>A Schroeder-style room added to the whole clip.</summary>
public sealed record RoomReverb(double Mix, double Room, double Damp);

/// <summary>What is done to the sum of all layers: filters, room, extra tail and level.</summary>
public sealed class MasterChain
{
    /// <summary>The loudest sample, used when the clip has no loudness to reach.</summary>
    public double Peak { get; init; } = 0.8;
    /// <summary>Loudest 400 ms in LUFS; when set it decides the level instead of the peak.</summary>
    public double? Loudness { get; init; }
    public IReadOnlyList<FilterSettings> Filters { get; init; } = [];
    public RoomReverb? Reverb { get; init; }
    public double Tail { get; init; }
}

/// <summary>A playable instrument of a music recipe: layers sounded together for each note.</summary>
public sealed class InstrumentRecipe
{
    public IReadOnlyList<LayerRecipe> Layers { get; init; } = [];
    public double Gain { get; init; } = 1;
}

/// <summary>One note (or chord) of a track, in beats.</summary>
public sealed record NoteEvent(double Beat, double Beats, IReadOnlyList<int> Midi, double Velocity);

/// <summary>One instrument's line of a music recipe.</summary>
public sealed class TrackRecipe
{
    public required string Instrument { get; init; }
    public double Gain { get; init; } = 1;
    public double Gate { get; init; } = 0.95;
    public double HumanizeTime { get; init; }
    public double HumanizeVelocity { get; init; }
    /// <summary>Notes of one pass; the pass repeats until the loop is full.</summary>
    public IReadOnlyList<NoteEvent> Notes { get; init; } = [];
    public double PassBeats { get; init; }
}

/// <summary>A recipe file: the name of the clip it makes and how to make it.</summary>
public abstract class SoundRecipe
{
    public required string Name { get; init; }
    public int SampleRate { get; init; } = 44100;
    public MasterChain Master { get; init; } = new();
    /// <summary>Hash of the recipe file's bytes; renders of equal hashes are equal.</summary>
    public string Hash { get; init; } = "";
}

/// <summary>A one-shot sound effect built from layers with offsets.</summary>
public sealed class EffectRecipe : SoundRecipe
{
    /// <summary>What the effect is for; its loudness follows unless the master names its own.</summary>
    public SoundRole? Role { get; init; }

    /// <summary>The loudness the clip is set to, or null when it is scaled to its peak.</summary>
    public double? TargetLufs => Master.Loudness ?? (Role is { } r ? RoleLevels.Lufs(r) : null);

    public IReadOnlyList<LayerRecipe> Layers { get; init; } = [];
}

/// <summary>A looping music track: tempo, instruments and note tracks over a fixed loop length.</summary>
public sealed class MusicRecipe : SoundRecipe
{
    public double Tempo { get; init; } = 80;
    public double LoopBeats { get; init; }
    public IReadOnlyDictionary<string, InstrumentRecipe> Instruments { get; init; } =
        new Dictionary<string, InstrumentRecipe>();
    public IReadOnlyList<TrackRecipe> Tracks { get; init; } = [];
    public double LoopSeconds => LoopBeats * 60 / Tempo;
}
