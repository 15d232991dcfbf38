using Kestrel.Engine.Audio;

namespace Kestrel.Engine.Host;

/// <summary>What a host is started with: folders, device facts, audio device and render size.</summary>
public sealed class HostOptions
{
    public required string ContentRoot { get; init; }
    public required string DataDir { get; init; }
    public DeviceInfo Device { get; init; } = new();
    public IAudioDevice Audio { get; init; } = new SilentAudioDevice();

    /// <summary>Pixel size the frame is composed at (the window's canvas, or a test's screenshots).</summary>
    public int RenderWidth { get; set; } = 540;
    public int RenderHeight { get; set; } = 960;

    /// <summary>Rethrow errors of game code instead of logging them (tests and scripts).</summary>
    public bool ThrowOnError { get; init; }

    /// <summary>Folder for rendered sounds kept between runs; null renders them in every process.</summary>
    public string? SoundCacheDir { get; init; }

    /// <summary>Fetches web addresses and local files for bundles and the version check.</summary>
    public Web.IWebFetcher? Web { get; init; }

    /// <summary>The content server's base address when given on the command line (else the game's setting).</summary>
    public string? ContentServer { get; init; }

    /// <summary>The public key content bundles must be signed with, instead of the game's setting (tests sign their own bundles).</summary>
    public string? BundlePublicKey { get; init; }

    /// <summary>Folder for the first frame's pictures kept between runs; null rasterizes them from SVG in every process.</summary>
    public string? PictureCacheDir { get; init; }

    /// <summary>Give the managed heap's slack back to the system in idle frames after assets are freed (the window; tests leave it off).</summary>
    public bool ShrinkWhenIdle { get; init; }

    /// <summary>What each saved key may hold, read from the content folder before the store is read (the game's key catalogue); null reads every well-formed value.</summary>
    public Func<string, Prefs.StoreRules>? SaveRules { get; init; }

    /// <summary>Write the log file (in the data folder unless <see cref="LogFile"/> says where).</summary>
    public bool LogToFile { get; init; } = true;

    /// <summary>Where the log is written; null: game.log in the data folder.</summary>
    public string? LogFile { get; init; }

    /// <summary>Where verified copies of downloaded bundles are kept; null: bundle-cache in the data folder.</summary>
    public string? BundleCacheDir { get; init; }
}
