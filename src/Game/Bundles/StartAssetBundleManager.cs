using System.Collections;
using Kestrel.Engine.Bundles;
using Kestrel.Engine.Core;
using Kestrel.Engine.Host;
using Kestrel.Engine.Scene;
using Kestrel.Engine.Web;

namespace Kestrel.Game.Scripts;

/// <summary>One file taken out of a content bundle; every table entry holds its own copy of the bytes.</summary>
public sealed record BundleFile(string Name, byte[] Bytes);

/// <summary>Fetches the game's content bundles (pictures, sounds, movies) from the content server or the shipped folder, keeps verified copies in the cache, and indexes every asset by file name. It survives scene changes until unloaded.</summary>
public sealed class StartAssetBundleManager : Controller
{
    // The phone build's pictures were PNG and its sounds MP3; this game's pictures are vector files and its sounds
    // synthesizer recipes, so the same rules look for these extensions.
    public const string PictureExtension = ".svg";
    public const string SoundExtension = ".json";
    public const string MovieExtension = ".mp4";

    // ---- settings of the manager object ---------------------------------------------------------
    public string ProJectName = "kestrelholm";
    public string ProJectCode = "";
    public bool isMovieLoad;

    /// <summary>Names of the loading scene's progress bar and text, looked up at start.</summary>
    public string? sliderName, loadingTextName;

    public Node? slider, loadingText;

    // ---- addresses and results -------------------------------------------------------------------
    public string targetPath = "", bundleUrl = "";
    public bool isSpriteLoad, isSoundLoad, isMovieLoaded;

    /// <summary>The last failure of the chain in one line (the loading scene's error panel can show it).</summary>
    public string? LastError { get; private set; }

    public readonly List<string> roomList = [], soundList = [], movieList = [], getList = [], setList = [], buttonList = [], creditList = [], itemList = [], zoomList = [];
    public readonly Dictionary<string, BundleFile> roomSpriteList = new(StringComparer.Ordinal), soundAudioList = new(StringComparer.Ordinal),
        MovieList00 = new(StringComparer.Ordinal), getSpriteList = new(StringComparer.Ordinal), setSpriteList = new(StringComparer.Ordinal),
        buttonSpriteList = new(StringComparer.Ordinal), CreditSpriteList = new(StringComparer.Ordinal), itemSpriteList = new(StringComparer.Ordinal),
        zoomSpriteList = new(StringComparer.Ordinal), movieSpriteList = new(StringComparer.Ordinal);

    public BundleArchive? myLoadedAssetBundle, myLoadedSoundAssetBundle, myLoadedMovieAssetBundle, myLoadedGetAssetBundle, myLoadedSetAssetBundle,
        myLoadedButtonAssetBundle, myLoadedCreditAssetBundle, myLoadedItemAssetBundle, myLoadedZoomAssetBundle;

    /// <summary>How long a download may take and how much it may bring.</summary>
    public WebLimits Limits { get; set; } = new();

    /// <summary>The single manager of a host, found among the loaded objects; logs when there is none.</summary>
    public static StartAssetBundleManager? InstanceOf(GameHost host)
    {
        var m = host.FindController<StartAssetBundleManager>();
        if (m == null)
            Log.Warn("AssetBundleManager Instance Error");
        return m;
    }

    public override void Start()
    {
        Host.Scenes.KeepAcrossScenes(this);
        if (sliderName != null)
            slider = TryFind(sliderName);
        if (loadingTextName != null)
            loadingText = TryFind(loadingTextName);
        targetPath = Host.Services.Get<GameSettings>().ContentServer;
        bundleUrl = targetPath + "/Android";
    }

    private string PlatformFolder => targetPath + ProJectName + "/Android";

    private void SetProgress(float value)
    {
        if (slider != null)
            slider.SliderValue = slider.SliderMin + Math.Clamp(value, 0f, 1f) * (slider.SliderMax - slider.SliderMin);
    }

    private void SetLoadingText(string text)
    {
        if (loadingText != null)
            loadingText.Text = text;
    }

    /// <summary>A bundle's cache key: the project name, and the version word read as 128 bits.</summary>
    public (string Name, UInt128 Version) getCasheDate(string version) => (ProJectName, BundleCache.ParseVersion(version));

    // ---- the load chain ------------------------------------------------------------------------

    public GameTask LoadData() => Host.Coroutines.Start(this, LoadChain());

    public GameTask LoadSoundData() => Host.Coroutines.Start(this, SoundStep());

    public GameTask LoadAndroidMovieData() => Host.Coroutines.Start(this, MovieStep());

    public GameTask LoadMovieData() => Host.Coroutines.Start(this, PlainMovieLoad());

    private IEnumerator LoadChain()
    {
        var address = PlatformFolder + "/spritebundle.bundle";
        Log.Info("load date:" + address);
        SetLoadingText("Image data is being developed...");
        BundleArchive? bundle = null;
        yield return CachedFetch(address, getCasheDate("sprite"), b => bundle = b, error => Log.Warn($"{address} {error}"));
        if (bundle != null)
        {
            isSpriteLoad = true;
            myLoadedAssetBundle = bundle;
            foreach (var name in bundle.AssetNames)
            {
                roomList.Add(name);
                var file = FileName(name);
                if (file.IndexOf(PictureExtension, StringComparison.Ordinal) > 0)
                {
                    Log.Info("AssetNames: " + name);
                    roomSpriteList[file] = Copy(bundle, name);
                }
            }
        }
        yield return SoundStep();
    }

    private IEnumerator SoundStep()
    {
        var address = PlatformFolder + "/soundbundle.bundle";
        SetLoadingText("Sound data is being developed...");
        BundleArchive? bundle = null;
        yield return CachedFetch(address, getCasheDate("SoundBundle"), b => bundle = b, error => Log.Warn(error));
        if (bundle != null)
        {
            isSoundLoad = true;
            myLoadedSoundAssetBundle = bundle;
            foreach (var name in bundle.AssetNames)
            {
                soundList.Add(name);
                soundAudioList[FileName(name)] = Copy(bundle, name);
            }
        }
        if (isMovieLoad)
            yield return MovieStep();
    }

    private IEnumerator MovieStep()
    {
        var address = PlatformFolder + "/moviebundle.bundle";
        SetProgress(0);
        var download = Host.Web.Get(address, Limits);
        while (!download.IsDone)
            yield return null;
        SetProgress(1);
        var bundle = OpenDownload(download, address);
        if (bundle == null)
            yield break;
        var file = Path.Combine(Host.DataDir, "movie");
        try
        {
            WriteWhole(file, download.Bytes!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail($"{file}: the movie bundle could not be written ({e.Message})");
            yield break;
        }
        isMovieLoaded = true;
        myLoadedMovieAssetBundle = bundle;
        foreach (var name in bundle.AssetNames)
            MovieList00[FileName(name)] = Copy(bundle, name);
    }

    private IEnumerator PlainMovieLoad()
    {
        var address = PlatformFolder + "/moviebundle.bundle";
        SetProgress(0);
        var download = Host.Web.Get(address, Limits);
        while (!download.IsDone)
        {
            SetProgress(download.Progress / 0.9f);
            yield return null;
        }
        SetProgress(1);
        var bundle = OpenDownload(download, address);
        if (bundle == null)
            yield break;
        isMovieLoaded = true;
        myLoadedMovieAssetBundle = bundle;
        foreach (var name in bundle.AssetNames)
        {
            movieList.Add(name);
            MovieList00[FileName(name)] = Copy(bundle, name);
        }
    }

    /// <summary>A cached request: the cache answers when it holds that name and version; otherwise the bundle is downloaded, verified, and only then stored.</summary>
    private IEnumerator CachedFetch(string address, (string Name, UInt128 Version) key, Action<BundleArchive> done, Action<string> logError)
    {
        SetProgress(0);
        if (Host.BundleCache.TryGet(key.Name, key.Version) is { } cached)
        {
            SetProgress(1);
            done(cached);
            yield break;
        }
        var download = Host.Web.Get(address, Limits);
        while (!download.IsDone)
        {
            // the bar is full at 90 % of the download, as the loading screen always showed it
            SetProgress(download.Progress / 0.9f);
            yield return null;
        }
        SetProgress(1);
        var bundle = OpenDownload(download, address, logError);
        if (bundle == null)
            yield break;
        try
        {
            Host.BundleCache.Put(key.Name, key.Version, download.Bytes!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Warn($"bundle cache: {address} could not be kept ({e.Message}); it is used for this run only");
        }
        done(bundle);
    }

    private BundleArchive? OpenDownload(WebDownload download, string address, Action<string>? logError = null)
    {
        if (download.Error != null)
        {
            Fail(download.Error, logError);
            return null;
        }
        try
        {
            return BundleArchive.Open(download.Bytes!, address);
        }
        catch (BundleException e)
        {
            Fail(e.Message, logError);
            return null;
        }
    }

    private void Fail(string error, Action<string>? logError = null)
    {
        LastError = error;
        (logError ?? Log.Warn)(error);
    }

    private static string FileName(string assetName) => assetName[(assetName.LastIndexOf('/') + 1)..];

    private static BundleFile Copy(BundleArchive bundle, string name) => new(FileName(name), (byte[])bundle.Read(name).Clone());

    private static void WriteWhole(string file, byte[] bytes)
    {
        var temp = file + ".tmp";
        using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            fs.Write(bytes);
            fs.Flush(flushToDisk: true);
        }
        File.Move(temp, file, overwrite: true);
    }

    // ---- local-folder loaders --------------------------------------------------------------------

    public void LoadAssetBundle(string folder)
    {
        if (LoadLocal(folder + "/spritebundle.bundle") is { } b)
        {
            myLoadedAssetBundle = b;
            Index(b, roomList, roomSpriteList, PictureExtension);
        }
        LoadSoundItem(folder);
    }

    public void LoadSoundItem(string folder)
    {
        if (LoadLocal(folder + "/soundbundle") is { } b)
        {
            myLoadedSoundAssetBundle = b;
            Index(b, soundList, soundAudioList, null);
        }
    }

    public void LoadGetItem(string folder) => LoadLocalInto(folder + "/getbundle", b => myLoadedGetAssetBundle = b, getList, getSpriteList, PictureExtension);

    public void LoadSetItem(string folder) => LoadLocalInto(folder + "/setbundle", b => myLoadedSetAssetBundle = b, setList, setSpriteList, PictureExtension);

    public void LoadMovieItem(string folder) => LoadLocalInto(folder + "/moviebundle", b => myLoadedMovieAssetBundle = b, movieList, MovieList00, MovieExtension);

    public void LoadButtonItem(string folder) => LoadLocalInto(folder + "/buttonbundle", b => myLoadedButtonAssetBundle = b, buttonList, buttonSpriteList, PictureExtension);

    public void LoadCreditItem(string folder) => LoadLocalInto(folder + "/creditbundle", b => myLoadedCreditAssetBundle = b, creditList, CreditSpriteList, PictureExtension);

    private void LoadLocalInto(string file, Action<BundleArchive> keep, List<string> list, Dictionary<string, BundleFile> table, string? extension)
    {
        if (LoadLocal(file) is { } b)
        {
            keep(b);
            Index(b, list, table, extension);
        }
    }

    private static BundleArchive? LoadLocal(string file)
    {
        try
        {
            return BundleArchive.Open(File.ReadAllBytes(file), file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or BundleException)
        {
            Log.Warn($"Failed to load AssetBundle! ({e.Message})");
            return null;
        }
    }

    private static void Index(BundleArchive b, List<string> list, Dictionary<string, BundleFile> table, string? extension)
    {
        foreach (var name in b.AssetNames)
        {
            list.Add(name);
            var file = FileName(name);
            if (extension == null || file.IndexOf(extension, StringComparison.Ordinal) > 0)
                table[file] = Copy(b, name);
        }
    }

    // ---- lookups: the caller's name in lower case plus the kind's extension ------------------------

    private BundleFile? RoomPicture(string name) => roomSpriteList.GetValueOrDefault(name.ToLowerInvariant() + PictureExtension);

    public BundleFile? GetRoomSprite(string name) => RoomPicture(name);
    public BundleFile? GetItemSprite(string name) => RoomPicture(name);
    public BundleFile? GetZoomSprite(string name) => RoomPicture(name);
    public BundleFile? GetGetSprite(string name) => RoomPicture(name);
    public BundleFile? GetSetSprite(string name) => RoomPicture(name);
    public BundleFile? GetMovieSprite(string name) => RoomPicture(name);
    public BundleFile? GetButtonSprite(string name) => RoomPicture(name);
    public BundleFile? GetCreditAudio(string name) => RoomPicture(name);

    public BundleFile? GetSoundAudio(string name) => soundAudioList.GetValueOrDefault(name.ToLowerInvariant() + SoundExtension);

    public BundleFile? GetMovieFile(string name) => MovieList00.GetValueOrDefault(name.ToLowerInvariant() + MovieExtension);

    public Dictionary<string, BundleFile> GetItemSpriteList() => itemSpriteList;

    public void startAsset()
    {
    }

    /// <summary>Releases the bundle handles and keeps what was already taken out of them.</summary>
    public void UnloadFirst()
    {
        myLoadedAssetBundle = myLoadedSoundAssetBundle = myLoadedMovieAssetBundle = myLoadedGetAssetBundle = myLoadedSetAssetBundle = null;
        myLoadedButtonAssetBundle = myLoadedCreditAssetBundle = myLoadedItemAssetBundle = myLoadedZoomAssetBundle = null;
    }

    /// <summary>Releases everything and ends the manager; the next load runs on a new one.</summary>
    public void UnloadAssetBundle()
    {
        Log.Info("unload00");
        roomList.Clear();
        itemList.Clear();
        zoomList.Clear();
        getList.Clear();
        setList.Clear();
        Log.Info("unload01");
        roomSpriteList.Clear();
        itemSpriteList.Clear();
        zoomSpriteList.Clear();
        getSpriteList.Clear();
        setSpriteList.Clear();
        movieSpriteList.Clear();
        Log.Info("unload02");
        if (isSoundLoad)
        {
            myLoadedSoundAssetBundle = null;
            soundAudioList.Clear();
        }
        if (isSpriteLoad)
            myLoadedAssetBundle = null;
        if (isMovieLoaded)
        {
            Log.Info("unload myLoadedMovieAssetBundle");
            myLoadedMovieAssetBundle = null;
            MovieList00.Clear();
        }
        Host.Scenes.Destroy(this);
    }
}
