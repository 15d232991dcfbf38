namespace Kestrel.Engine.Audio;

/// <summary>
/// The fade a voice starts a track with: a half cosine from silence to full level, so the first
/// sample is silent and the level turns into the track without a corner.
/// </summary>
public static class FadeIn
{
    /// <summary>The gain at a sample position (counted from the start of playing) of a fade lasting fadeSamples.</summary>
    public static double Gain(long position, long fadeSamples) =>
        position >= fadeSamples ? 1 : position <= 0 ? 0 : 0.5 - 0.5 * Math.Cos(Math.PI * position / fadeSamples);

    /// <summary>Scales samples heard from position on (counted from the start of playing, not from the clip's start) by the fade's gain.</summary>
    public static void Apply(Span<short> samples, long position, long fadeSamples)
    {
        for (var i = 0; i < samples.Length && position + i < fadeSamples; i++)
            samples[i] = (short)Math.Round(samples[i] * Gain(position + i, fadeSamples));
    }
}
