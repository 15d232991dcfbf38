/*
 * Runs the game's start several times against one picture cache directory and compares the pixels,
 * cache hits and rasterized pictures of each first frame. FirstFrame does the starting; the tests
 * change what lies in the cache between its calls. The last test leaves the game out and stores a
 * single image in the cache directly, to show which changes make a stored picture unusable.
 */
using Kestrel.Engine.Audio;
using Kestrel.Engine.Host;
using Kestrel.Game;
using Kestrel.Tests.Harness;

namespace Kestrel.Tests.Engine;

/// <summary>The first frame's pictures kept on disk: the next start shows them without the SVG reader, pixel for pixel the same, and a damaged or stale file is only a miss.</summary>
public sealed class PictureDiskCacheTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so each one begins with an empty directory of its
    /// own and Dispose removes it.
    /// </summary>
    private readonly string root = Directory.CreateTempSubdirectory("kestrel-piccache-").FullName;

    private string CacheDir => Path.Combine(root, "picture-cache");

    public void Dispose() => Directory.Delete(root, true);

    /// <summary>
    /// The run name selects only the data directory, while CacheDir is the same for each run of a
    /// test; kept pictures are therefore what one run passes to the next.
    /// </summary>
    private (byte[] Pixels, int Hits, int Rasterized) FirstFrame(string run)
    {
        using var host = new GameHost(new HostOptions
        {
            ContentRoot = GameHarness.ContentRoot,
            DataDir = Path.Combine(root, run),
            Audio = new SilentAudioDevice(),
            ThrowOnError = true,
            LogToFile = false,
            PictureCacheDir = CacheDir,
        });
        GameApp.Install(host);
        host.Scenes.LoadNow(GameApp.GameScene);
        host.Compose();
        // ToArray copies the pixels out because the host that owns the frame is disposed on
        // return.
        var pixels = host.FramePixels!.GetPixelSpan().ToArray();
        return (pixels, host.Compositor.Pictures.Disk!.Hits, host.Compositor.Pictures.Rasterized);
    }

    [Fact]
    public void The_second_start_draws_its_first_frame_from_the_kept_pictures_pixel_for_pixel()
    {
        var first = FirstFrame("a");
        Assert.Equal(0, first.Hits);
        Assert.True(first.Rasterized > 0);
        Assert.Equal(first.Rasterized, Directory.GetFiles(CacheDir, "*.bgra").Length);

        var second = FirstFrame("b");
        Assert.Equal(first.Rasterized, second.Hits);
        Assert.Equal(0, second.Rasterized);
        Assert.Equal(first.Pixels, second.Pixels);
    }

    [Fact]
    public void A_damaged_kept_picture_is_drawn_again_from_its_svg_and_replaced()
    {
        var first = FirstFrame("a");
        var victim = Directory.GetFiles(CacheDir, "Room00-*.bgra").Single();
        // Two kinds of damage: one file keeps its first 1000 bytes, the others become three bytes
        // long. Neither may count as a hit.
        File.WriteAllBytes(victim, File.ReadAllBytes(victim)[..1000]);
        foreach (var other in Directory.GetFiles(CacheDir, "*.bgra").Where(f => f != victim))
            File.WriteAllBytes(other, [1, 2, 3]);

        var second = FirstFrame("b");
        Assert.Equal(0, second.Hits);
        Assert.Equal(first.Pixels, second.Pixels);
        // A third start that hits for each picture shows that the second one wrote good files over
        // the damaged ones.
        Assert.Equal(first.Rasterized, FirstFrame("c").Hits);
    }

    [Fact]
    public void A_kept_picture_drawn_with_other_fonts_or_from_changed_art_is_not_used()
    {
        var art = Directory.CreateDirectory(Path.Combine(root, "content", "art")).FullName;
        var svg = Path.Combine(art, "pic.svg");
        File.WriteAllText(svg, Fixture.Picture);
        // Evaluated anew at each call through a fresh ContentStore, so after the drawing is
        // rewritten below the same call gives the key of the new art.
        string Key() => new ContentStore(Path.Combine(root, "content")).PictureKey("pic")!;
        using var surface = SkiaSharp.SKSurface.Create(new SkiaSharp.SKImageInfo(8, 8, SkiaSharp.SKImageInfo.PlatformColorType, SkiaSharp.SKAlphaType.Premul));
        surface.Canvas.Clear(SkiaSharp.SKColors.Red);
        using var image = surface.Snapshot();
        var before = new Kestrel.Engine.Render.BitmapDiskCache(CacheDir, "fonts v1");
        before.Store("pic", Key(), image);
        // Waits for the stored picture to be written; the caches opened next are separate
        // instances and can find it only on disk.
        before.Drain();

        Assert.NotNull(new Kestrel.Engine.Render.BitmapDiskCache(CacheDir, "fonts v1").TryLoad("pic", Key(), 8, 8));
        Assert.Null(new Kestrel.Engine.Render.BitmapDiskCache(CacheDir, "fonts v2").TryLoad("pic", Key(), 8, 8));
        File.WriteAllText(svg, Fixture.Picture.Replace("#3366cc", "#cc6633", StringComparison.Ordinal));
        Assert.Null(new Kestrel.Engine.Render.BitmapDiskCache(CacheDir, "fonts v1").TryLoad("pic", Key(), 8, 8));
    }
}
