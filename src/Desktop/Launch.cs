using Kestrel.Engine.Audio;
using Kestrel.Engine.Host;
using Kestrel.Game;

namespace Kestrel.Desktop;

/// <summary>What the window and headless runs share: the host built from the options.</summary>
internal static class Launch
{
    /// <summary>Reads the sound recipes into the process's shared library (the host picks up the same one), so a worker can do it while the scene loads.</summary>
    public static void PreloadSounds(CommandLine o)
    {
        var content = new ContentStore(ContentStore.Locate());
        _ = SoundLibrary.Shared(content.Sounds, Folders(o).SoundCache);
    }

    /// <summary>The program's folders (the same for every run with these options); an old layout is moved on first use.</summary>
    public static AppFolders Folders(CommandLine o)
    {
        lock (FoldersGate)
        {
            if (folders == null)
            {
                folders = AppFolders.For(o.DataDir);
                folders.MoveOldLayout();
            }
            return folders;
        }
    }

    private static readonly Lock FoldersGate = new();
    private static AppFolders? folders;

    public static GameHost CreateHost(CommandLine o, IAudioDevice audio, int renderW, int renderH, bool window)
    {
        var device = new DeviceInfo
        {
            Platform = o.Platform,
            IsDevelopment = o.Dev,
            ScreenWidth = o.Screen?.W ?? o.WindowWidth,
            ScreenHeight = o.Screen?.H ?? o.WindowHeight,
        };
        if (o.Lang != null)
            device.SystemLanguage = o.Lang;
        var f = Folders(o);
        var host = new GameHost(new HostOptions
        {
            ContentRoot = ContentStore.Locate(),
            DataDir = f.Data,
            SoundCacheDir = f.SoundCache,
            PictureCacheDir = f.PictureCache,
            BundleCacheDir = f.BundleCache,
            LogFile = f.LogFile,
            Device = device,
            Audio = audio,
            RenderWidth = renderW,
            RenderHeight = renderH,
            ThrowOnError = o.Script != null,
            ContentServer = o.ContentServer,
            ShrinkWhenIdle = window,
            SaveRules = GameApp.SaveRules,
        });
        o.Ads.Install(host);
        StartupTrace.Mark("host made");
        GameApp.Install(host);
        host.Scenes.LoadNow(o.Scene ?? GameApp.FirstScene);
        return host;
    }
}
