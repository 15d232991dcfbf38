using System.Diagnostics;
using System.Globalization;
using Kestrel.Engine.Core;
using Kestrel.Engine.Host;
using Kestrel.Engine.Overlays;
using Kestrel.Engine.Services;
using Raylib_cs;

namespace Kestrel.Desktop;

/// <summary>The window's own ways out of the game: the system's browser for web addresses, the pictures folder and the clipboard for sharing.</summary>
internal static class DesktopServices
{
    public static void Install(GameHost host)
    {
        host.Services.Register<IWebOpener>(new SystemWebOpener(StartProcess));
        host.Services.Register<IShareSheet>(new DesktopShareSheet(host, PicturesFolder.Find(), SetClipboard));
    }

    private static bool StartProcess(ProcessStartInfo start)
    {
        try
        {
            using var process = Process.Start(start);
            return process != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warn($"{start.FileName} could not be started: {e.Message}");
            return false;
        }
    }

    private static bool SetClipboard(string text)
    {
        try
        {
            Raylib.SetClipboardText(text);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or InvalidOperationException)
        {
            Log.Warn($"the share text could not be put on the clipboard: {e.Message}");
            return false;
        }
    }
}

/// <summary>Opens http and https addresses with the system's opener, the address passed as one argument and never through a shell.</summary>
internal sealed class SystemWebOpener(Func<ProcessStartInfo, bool> startProcess) : IWebOpener
{
    /// <summary>The opener program of this system and its fixed arguments before the address.</summary>
    public static (string Program, string[] Before) Opener() =>
        OperatingSystem.IsWindows() ? ("explorer.exe", [])
        : OperatingSystem.IsMacOS() ? ("open", [])
        : ("xdg-open", []);

    /// <summary>The process that opens the address; null for an address that is not http or https.</summary>
    public static ProcessStartInfo? StartInfo(Uri address)
    {
        if (!address.IsAbsoluteUri || address.Scheme is not ("http" or "https"))
            return null;
        var (program, before) = Opener();
        var start = new ProcessStartInfo(program) { UseShellExecute = false, CreateNoWindow = true };
        foreach (var a in before)
            start.ArgumentList.Add(a);
        start.ArgumentList.Add(address.AbsoluteUri);
        return start;
    }

    public void Open(Uri address)
    {
        var start = StartInfo(address);
        if (start == null)
        {
            Log.Warn($"not opened (only http and https addresses are): '{address}'");
            return;
        }
        Log.Info($"web opener: {start.FileName} {address.AbsoluteUri}");
        startProcess(start);
    }
}

/// <summary>Sharing on the desktop: the picture is saved into the player's pictures folder, the text goes to the clipboard, and a notice tells where the file went.</summary>
internal sealed class DesktopShareSheet(GameHost host, string folder, Func<string, bool> setClipboard) : IShareSheet
{
    /// <summary>Where the last picture was saved (null when none was).</summary>
    public string? LastSaved { get; private set; }

    public void Share(string text, string? picturePath = null)
    {
        var lines = new List<(string, string, string)>();
        if (picturePath != null)
        {
            try
            {
                var dest = FreeName(folder, "Kestrelholm-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture), ".png");
                WholeFile.Write(dest, File.ReadAllBytes(picturePath));
                LastSaved = dest;
                Log.Info($"share: picture saved as {dest}");
                lines.Add(("share.saved", "The picture is saved as {0}", dest));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warn($"share: the picture could not be saved in {folder} ({e.Message})");
                lines.Add(("share.failed", "The picture could not be saved: {0}", e.Message));
            }
        }
        if (text.Trim().Length > 0 && setClipboard(text))
            lines.Add(("share.saved.clipboard", "The share text is on the clipboard.", ""));
        if (lines.Count > 0)
            host.Overlays.Add(new NoticeOverlay([.. lines]));
    }

    private static string FreeName(string folder, string stem, string ext)
    {
        var path = Path.Combine(folder, stem + ext);
        for (var n = 2; File.Exists(path); n++)
            path = Path.Combine(folder, $"{stem}-{n}{ext}");
        return path;
    }
}

/// <summary>The player's pictures folder: the XDG pictures directory on Linux (from xdg-user-dir, else user-dirs.dirs), the system's pictures folder elsewhere, else the home folder.</summary>
internal static class PicturesFolder
{
    public static string Find()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (!OperatingSystem.IsLinux())
        {
            var pictures = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
            return Directory.Exists(pictures) ? pictures : home;
        }
        var found = FromXdgUserDir() ?? FromUserDirsFile(UserDirsFile(), home);
        return found != null && Directory.Exists(found) ? found : home;
    }

    private static string UserDirsFile()
    {
        var config = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        if (string.IsNullOrEmpty(config) || !Path.IsPathRooted(config))
            config = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        return Path.Combine(config, "user-dirs.dirs");
    }

    private static string? FromXdgUserDir()
    {
        try
        {
            var start = new ProcessStartInfo("xdg-user-dir") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true, CreateNoWindow = true };
            start.ArgumentList.Add("PICTURES");
            using var p = Process.Start(start);
            if (p == null)
                return null;
            var output = p.StandardOutput.ReadToEnd().Trim();
            if (!p.WaitForExit(2000) || p.ExitCode != 0)
                return null;
            // xdg-user-dir answers the home folder itself when no pictures folder is set
            return Path.IsPathRooted(output) ? output : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    /// <summary>XDG_PICTURES_DIR of a user-dirs.dirs file ("$HOME/Pictures" or an absolute path); null when the file or the line is missing.</summary>
    public static string? FromUserDirsFile(string file, string home)
    {
        try
        {
            if (!File.Exists(file))
                return null;
            foreach (var raw in File.ReadLines(file))
            {
                var line = raw.Trim();
                if (!line.StartsWith("XDG_PICTURES_DIR=", StringComparison.Ordinal))
                    continue;
                var value = line["XDG_PICTURES_DIR=".Length..].Trim().Trim('"');
                if (value.StartsWith("$HOME", StringComparison.Ordinal))
                    value = home + value["$HOME".Length..];
                return Path.IsPathRooted(value) ? value : null;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"{file}: not readable ({e.Message})");
        }
        return null;
    }
}
