/*
 * Tests how the desktop build hands things to the system, without opening a browser or touching
 * the real clipboard. SystemWebOpener and DesktopShareSheet take the outside action as a function,
 * and the tests pass one that records its argument and reports success or failure. The share tests
 * also start a game, because the notice about the outcome appears among its host's overlays.
 */
using System.Diagnostics;
using Kestrel.Desktop;
using Kestrel.Engine.Overlays;
using Kestrel.Tests.Harness;

namespace Kestrel.Tests.Desktop;

/// <summary>The window's web opener and share sheet: addresses go to the system's opener as one argument without a shell, only http and https; a shared picture lands in the pictures folder, the text on the clipboard, and a notice says where.</summary>
public class DesktopServicesTests
{
    [Theory]
    [InlineData("https://example.org/kestrelholm")]
    [InlineData("http://example.org/a b;rm -rf ~ && echo $(id)")]
    [InlineData("https://example.org/?q=\"quoted\"&x=`tick`")]
    public void A_web_address_is_handed_to_the_system_opener_as_one_argument_without_a_shell(string address)
    {
        // The opener's start request lands in this list instead of starting a process.
        var started = new List<ProcessStartInfo>();
        var opener = new SystemWebOpener(s => { started.Add(s); return true; });
        opener.Open(new Uri(address));
        var start = Assert.Single(started);
        Assert.False(start.UseShellExecute);
        Assert.Equal(SystemWebOpener.Opener().Program, start.FileName);
        // AbsoluteUri is the escaped form, in which the space in "a b" becomes %20. The address is
        // the single entry of ArgumentList and Arguments stays empty, so no command line has to be
        // quoted by hand.
        Assert.Equal(new Uri(address).AbsoluteUri, Assert.Single(start.ArgumentList));
        Assert.Equal("", start.Arguments);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("market://details?id=example")]
    [InlineData("javascript:alert(1)")]
    public void Anything_but_http_and_https_is_not_opened(string address)
    {
        var started = new List<ProcessStartInfo>();
        new SystemWebOpener(s => { started.Add(s); return true; }).Open(new Uri(address));
        Assert.Empty(started);
        // StartInfo gives null for such an address, so the refusal can be seen without the
        // recording function as well.
        Assert.Null(SystemWebOpener.StartInfo(new Uri(address)));
    }

    /// <summary>
    /// $HOME is replaced by the folder passed as the second argument, not by the test machine's
    /// own. A file without the pictures entry gives null.
    /// </summary>
    [Theory]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/Bilder\"", "/home/player/Bilder")]
    [InlineData("# comment\nXDG_DESKTOP_DIR=\"$HOME/Desktop\"\nXDG_PICTURES_DIR=\"/data/pictures\"", "/data/pictures")]
    [InlineData("XDG_DESKTOP_DIR=\"$HOME/Desktop\"", null)]
    public void The_pictures_folder_is_read_from_the_user_dirs_file(string content, string? expected)
    {
        var file = Path.Combine(Directory.CreateTempSubdirectory("kestrel-userdirs-").FullName, "user-dirs.dirs");
        File.WriteAllText(file, content);
        Assert.Equal(expected, PicturesFolder.FromUserDirsFile(file, "/home/player"));
    }

    [Fact]
    public void A_shared_picture_is_saved_whole_in_the_pictures_folder_the_text_goes_to_the_clipboard_and_a_notice_says_where()
    {
        using var game = GameHarness.Start();
        var folder = Directory.CreateTempSubdirectory("kestrel-pictures-").FullName;
        var source = Path.Combine(game.DataDir, "shared.png");
        // The start of a PNG signature and three filler bytes are enough, because the test
        // compares bytes and does not decode a picture.
        File.WriteAllBytes(source, [0x89, (byte)'P', (byte)'N', (byte)'G', 1, 2, 3]);
        var clipboard = new List<string>();
        var sheet = new DesktopShareSheet(game.Host, folder, t => { clipboard.Add(t); return true; });

        sheet.Share("Escape the office!", source);
        // Sharing the same file again must add a second picture rather than replace the first,
        // hence the two files expected below.
        sheet.Share("Escape the office!", source);

        var saved = Directory.GetFiles(folder);
        Assert.Equal(2, saved.Length);
        Assert.All(saved, f => Assert.Equal(File.ReadAllBytes(source), File.ReadAllBytes(f)));
        // No temporary file may be left beside the finished pictures.
        Assert.DoesNotContain(saved, f => f.EndsWith(".tmp", StringComparison.Ordinal));
        Assert.Equal(["Escape the office!", "Escape the office!"], clipboard);
        // The last notice belongs to the second share, the one LastSaved refers to.
        var notice = game.Host.Overlays.Items.OfType<NoticeOverlay>().Last();
        Assert.Contains(notice.EnglishLines, l => l.Contains(sheet.LastSaved!, StringComparison.Ordinal));
        Assert.Contains("The share text is on the clipboard.", notice.EnglishLines);
        // The notice goes by itself.
        game.Advance(NoticeOverlay.Seconds + 0.5);
        // Half a second past the display time, the notices of both shares must be gone.
        Assert.Empty(game.Host.Overlays.Items.OfType<NoticeOverlay>());
    }

    [Fact]
    public void A_pictures_folder_that_cannot_be_written_is_told_not_thrown()
    {
        using var game = GameHarness.Start();
        var blocked = Path.Combine(game.DataDir, "not-a-folder");
        // A file in the folder's place blocks saving whatever rights the test runs with, which a
        // read-only folder would not do for an administrator.
        File.WriteAllText(blocked, "a file where the folder should be");
        var source = Path.Combine(game.DataDir, "shared.png");
        File.WriteAllBytes(source, [1, 2, 3]);
        // The clipboard function reports failure as well, yet the notice must hold a single line,
        // the one about the picture.
        var sheet = new DesktopShareSheet(game.Host, blocked, _ => false);
        sheet.Share("text", source);
        Assert.Null(sheet.LastSaved);
        var notice = Assert.Single(game.Host.Overlays.Items.OfType<NoticeOverlay>());
        Assert.StartsWith("The picture could not be saved", Assert.Single(notice.EnglishLines), StringComparison.Ordinal);
    }
}
