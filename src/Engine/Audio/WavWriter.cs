/*
 * Puts a 44-byte header before a clip's samples; the path overload passes its file stream to the
 * stream overload, which leaves it open.
 */
namespace Kestrel.Engine.Audio;

/// <summary>Writes clips as mono 16-bit PCM WAV files.</summary>
public static class WavWriter
{
    public static void Write(string path, AudioClip clip)
    {
        Core.WholeFile.Write(path, fs => Write(fs, clip));
    }

    public static void Write(Stream stream, AudioClip clip)
    {
        var pcm = clip.Pcm;
        var dataBytes = pcm.Length * 2;
        using var w = new BinaryWriter(stream, System.Text.Encoding.ASCII, leaveOpen: true);
        w.Write("RIFF"u8);
        // The RIFF size excludes the first 8 bytes: 44 - 8 = 36, plus the samples.
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(clip.SampleRate);
        w.Write(clip.SampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        // The samples bypass the writer, so the header must reach the stream first.
        w.Flush();
        stream.Write(System.Runtime.InteropServices.MemoryMarshal.AsBytes(pcm.AsSpan()));
    }
}
