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

/// <summary>How the game hands an address from its settings or store to the web opener.</summary>
public static class WebAddresses
{
    /// <summary>Opens an http or https address; anything else (a store scheme, a file, a command) is refused and logged. True when handed on.</summary>
    public static bool OpenWebAddress(this IWebOpener opener, string? address)
    {
        if (string.IsNullOrWhiteSpace(address) || !Uri.TryCreate(address.Trim(), UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https"))
        {
            Log.Warn($"not opened (only http and https addresses are): '{address}'");
            return false;
        }
        opener.Open(uri);
        return true;
    }
}
