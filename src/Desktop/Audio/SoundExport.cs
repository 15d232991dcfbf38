using Kestrel.Engine.Audio;
using Kestrel.Engine.Host;

namespace Kestrel.Desktop.Audio;

/// <summary>Writes every sound of the game as a 16-bit WAV file named after its clip.</summary>
internal static class SoundExport
{
    public static int Run(string dir)
    {
        var sounds = Path.Combine(ContentStore.Locate(), "sounds");
        var library = SoundLibrary.Open(sounds, warm: false);
        library.RenderAll();
        Directory.CreateDirectory(dir);
        foreach (var name in library.Names.Order(StringComparer.Ordinal))
        {
            var clip = library.Get(name);
            var path = Path.Combine(dir, name + ".wav");
            WavWriter.Write(path, clip);
            Console.WriteLine($"{path}  {clip.Seconds:0.00} s");
        }
        return 0;
    }
}
