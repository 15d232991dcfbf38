using Kestrel.Engine.Audio;
using Kestrel.Engine.Host;
using Kestrel.Engine.Prefs;

namespace Kestrel.Desktop.Audio;

/// <summary>Writes every sound of the game as a 16-bit WAV file named after its clip.</summary>
internal static class SoundExport
{
    public static int Run(string dir)
    {
        // A folder that cannot take the files is found out before a second of rendering.
        DataFolder.EnsureWritable(dir, "export folder");
        var sounds = Path.Combine(ContentStore.Locate(), "sounds");
        var library = SoundLibrary.Open(sounds, warm: false);
        library.RenderAll();
        foreach (var name in library.Names.Order(StringComparer.Ordinal))
        {
            var clip = library.Get(name);
            var path = Path.Combine(dir, name + ".wav");
            try
            {
                WavWriter.Write(path, clip);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new StoreException($"{path}: cannot be written ({e.Message})");
            }
            Console.WriteLine($"{path}  {clip.Seconds:0.00} s");
        }
        return 0;
    }
}
