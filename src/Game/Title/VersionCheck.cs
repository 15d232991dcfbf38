using Kestrel.Engine.Core;
using Kestrel.Engine.Scene;
using Kestrel.Engine.Web;

namespace Kestrel.Game.Scripts.VersionCheck;

/// <summary>Reads the current version from the content server and shows a notice when it is not this build's.</summary>
public sealed class VersionCheck : Controller
{
    /// <summary>The version file's address and the text this build expects there (settings).</summary>
    public string checkUrl = "", checkText = "";
    public Node? hoge;
    public string noticeName = "hoge";
    private WebDownload? download;

    /// <summary>A version file is one short line; anything longer is not one.</summary>
    public static readonly WebLimits Limits = new() { MaxBytes = 256, StallTimeout = TimeSpan.FromSeconds(10), TotalTimeout = TimeSpan.FromSeconds(30) };

    public override void Start()
    {
        hoge = TryFind(noticeName);
        if (hoge != null)
            hoge.Active = false;
    }

    /// <summary>Starts the check; the answer is looked at in a later frame.</summary>
    public void GetText()
    {
        if (download == null && checkUrl.Length > 0)
            download = Host.Web.Get(checkUrl, Limits);
    }

    /// <summary>The check's outcome once the answer is in: the trimmed text when it reads as a version, else null.</summary>
    public string? Answer { get; private set; }

    public bool IsDone { get; private set; }

    public override void Update()
    {
        if (download is not { IsDone: true } d)
            return;
        download = null;
        IsDone = true;
        if (d.Error != null)
        {
            Log.Warn("version check: " + d.Error);
            return;
        }
        string text;
        try
        {
            text = new System.Text.UTF8Encoding(false, throwOnInvalidBytes: true).GetString(d.Bytes!);
        }
        catch (System.Text.DecoderFallbackException)
        {
            Log.Warn($"version check: {checkUrl} is not text; ignored");
            return;
        }
        Log.Info("version check: " + text);
        var trimmed = text.Trim();
        if (trimmed.Length is 0 or > 40 || trimmed.Any(c => char.IsControl(c) || char.IsWhiteSpace(c) && c != ' '))
        {
            Log.Warn($"version check: {checkUrl} does not hold a version; ignored");
            return;
        }
        Answer = trimmed;
        if (trimmed != checkText && hoge != null)
            hoge.Active = true;
    }
}
