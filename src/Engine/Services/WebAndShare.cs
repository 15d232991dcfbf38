using Kestrel.Engine.Core;

namespace Kestrel.Engine.Services;

/// <summary>Opens a web address in the player's browser (the review page, the studio's other games).</summary>
public interface IWebOpener
{
    /// <summary>Asks for the address to be opened; never runs it through a shell.</summary>
    void Open(Uri address);
}

/// <summary>Offers text (and a picture) to the platform's share sheet.</summary>
public interface IShareSheet
{
    void Share(string text, string? picturePath = null);
}

/// <summary>The headless web opener: opens nothing, logs and remembers every address asked for.</summary>
public sealed class LoggingWebOpener : IWebOpener
{
    private readonly List<Uri> opened = [];

    public IReadOnlyList<Uri> Opened => opened;

    public void Open(Uri address)
    {
        opened.Add(address);
        Log.Info($"web opener (headless): {address}");
    }
}

/// <summary>The headless share sheet: shares nothing, logs and remembers every request.</summary>
public sealed class LoggingShareSheet : IShareSheet
{
    private readonly List<(string Text, string? PicturePath)> shared = [];

    public IReadOnlyList<(string Text, string? PicturePath)> Shared => shared;

    public void Share(string text, string? picturePath = null)
    {
        shared.Add((text, picturePath));
        Log.Info($"share sheet (headless): {text}{(picturePath != null ? " with " + picturePath : "")}");
    }
}
