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

    /// <summary>How long a download may take and how much it may bring (the chain adds its deadline).</summary>
    public WebLimits Limits { get; set; } = new();

    /// <summary>The whole loading, every bundle together, must be done within this; then it fails and the loading scene shows its error panel.</summary>
    public TimeSpan LoadDeadline { get; set; } = TimeSpan.FromSeconds(DefaultDeadlineSeconds);

    public const int DefaultDeadlineSeconds = 60;

    private CancellationTokenSource stopping = new();
    private readonly List<Fetch> fetches = [];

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

    private BundleTrust Trust => Host.Services.Get<GameSettings>().BundleTrust;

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

    /// <summary>True while a fetch of this manager is under way.</summary>
    public bool IsLoading => fetches.Any(f => !f.Done);

    /// <summary>Stops every fetch under way (the player asked for the error panel); the chain then ends with what it has.</summary>
    public void StopLoading()
    {
        if (!IsLoading)
            return;
        Log.Info("bundle loading stopped by the player");
        stopping.Cancel();
    }

    // ---- the load chain ------------------------------------------------------------------------

    public GameTask LoadData() => Host.Coroutines.Start(this, LoadChain());

    public GameTask LoadSoundData() => Host.Coroutines.Start(this, SoundStep(null, null, Begin()));

    public GameTask LoadAndroidMovieData() => Host.Coroutines.Start(this, MovieStep(null, Begin()));

    public GameTask LoadMovieData() => Host.Coroutines.Start(this, PlainMovieLoad(Begin()));

    /// <summary>A new loading: its deadline, and a fresh way to stop it.</summary>
    private WebLimits Begin()
    {
        if (stopping.IsCancellationRequested)
            stopping = new CancellationTokenSource();
        return Limits with { Deadline = DateTime.UtcNow + LoadDeadline };
    }

    private IEnumerator LoadChain()
    {
        var limits = Begin();
        var address = PlatformFolder + "/spritebundle.bundle";
        // every bundle of the chain is fetched at once, side by side; they are taken in the chain's order
        var sprites = StartFetch(address, getCasheDate("sprite"), null, IsPicture, limits);
        var sounds = StartFetch(PlatformFolder + "/soundbundle.bundle", getCasheDate("SoundBundle"), null, _ => true, limits);
        var movies = isMovieLoad ? StartFetch(PlatformFolder + "/moviebundle.bundle", null, MovieFile, _ => true, limits) : null;
        Log.Info("load date:" + address);
        SetLoadingText("Image data is being developed...");
        yield return Await(sprites, limits, address, error => Log.Warn($"{address} {error}"));
        if (sprites.Archive is { } bundle)
        {
            isSpriteLoad = true;
            myLoadedAssetBundle = bundle;
            foreach (var name in bundle.AssetNames)
            {
                roomList.Add(name);
                if (sprites.Assets.TryGetValue(name, out var bytes))
                {
                    Log.Info("AssetNames: " + name);
                    roomSpriteList[FileName(name)] = new BundleFile(FileName(name), bytes);
                }
            }
        }
        yield return SoundStep(sounds, movies, limits);
    }

    private IEnumerator SoundStep(Fetch? started, Fetch? movies, WebLimits limits)
    {
        var address = PlatformFolder + "/soundbundle.bundle";
        SetLoadingText("Sound data is being developed...");
        var sounds = started ?? StartFetch(address, getCasheDate("SoundBundle"), null, _ => true, limits);
        if (isMovieLoad)
            movies ??= StartFetch(PlatformFolder + "/moviebundle.bundle", null, MovieFile, _ => true, limits);
        yield return Await(sounds, limits, address, error => Log.Warn(error));
        if (sounds.Archive is { } bundle)
        {
            isSoundLoad = true;
            myLoadedSoundAssetBundle = bundle;
            foreach (var name in bundle.AssetNames)
            {
                soundList.Add(name);
                soundAudioList[FileName(name)] = new BundleFile(FileName(name), sounds.Assets[name]);
            }
        }
        if (isMovieLoad)
            yield return MovieStep(movies, limits);
    }

    private string MovieFile => Path.Combine(Host.DataDir, "movie");

    private IEnumerator MovieStep(Fetch? started, WebLimits limits)
    {
        var address = PlatformFolder + "/moviebundle.bundle";
        SetProgress(0);
        var movies = started ?? StartFetch(address, null, MovieFile, _ => true, limits);
        // the bar is not advanced during this download
        yield return Await(movies, limits, address, null, showProgress: false);
        if (movies.Archive is not { } bundle)
            yield break;
        isMovieLoaded = true;
        myLoadedMovieAssetBundle = bundle;
        foreach (var name in bundle.AssetNames)
            MovieList00[FileName(name)] = new BundleFile(FileName(name), movies.Assets[name]);
    }

    private IEnumerator PlainMovieLoad(WebLimits limits)
    {
        var address = PlatformFolder + "/moviebundle.bundle";
        SetProgress(0);
        var movies = StartFetch(address, null, MovieFile, _ => true, limits);
        yield return Await(movies, limits, address, null);
        if (movies.Archive is not { } bundle)
            yield break;
        isMovieLoaded = true;
        myLoadedMovieAssetBundle = bundle;
        foreach (var name in bundle.AssetNames)
        {
            movieList.Add(name);
            MovieList00[FileName(name)] = new BundleFile(FileName(name), movies.Assets[name]);
        }
    }

    private static bool IsPicture(string assetName) => FileName(assetName).IndexOf(PictureExtension, StringComparison.Ordinal) > 0;

    /// <summary>Waits a frame at a time for a fetch, the bar following its download; past the deadline, or when the player stops the loading, it is given up.</summary>
    private IEnumerator Await(Fetch fetch, WebLimits limits, string address, Action<string>? logError, bool showProgress = true)
    {
        SetProgress(0);
        while (!fetch.Done)
        {
            if (stopping.IsCancellationRequested)
            {
                fetch.GiveUp($"{address}: stopped");
                break;
            }
            if (DateTime.UtcNow > limits.Deadline)
            {
                fetch.GiveUp($"{address}: the loading took longer than {LoadDeadline.TotalSeconds:0} s");
                break;
            }
            // the bar is full at 90 % of the download, as the loading screen always showed it
            if (showProgress)
                SetProgress(fetch.Progress / 0.9f);
            yield return null;
        }
        SetProgress(1);
        if (fetch.Error != null)
            Fail(fetch.Error, logError);
    }

    private Fetch StartFetch(string address, (string Name, UInt128 Version)? cacheKey, string? file, Func<string, bool> wanted, WebLimits limits)
    {
        var fetch = new Fetch(this, address, cacheKey, file, wanted, limits, stopping.Token);
        fetches.Add(fetch);
        return fetch;
    }

    /// <summary>
    /// One bundle on its way: from the cache when it holds a copy that still verifies, otherwise downloaded with its
    /// signature, side by side, into a temporary file (in the cache, or beside the movie file), checked there with
    /// bounded memory, and only then kept. All of it runs off the main thread; the assets the table needs are read
    /// there too, so the frame never waits.
    /// </summary>
    private sealed class Fetch
    {
        private readonly Task work;
        private volatile WebDownload? download;
        private volatile string? givenUp;
        private volatile string? error;
        private BundleArchive? archive;

        public Fetch(StartAssetBundleManager m, string address, (string Name, UInt128 Version)? cacheKey, string? file, Func<string, bool> wanted, WebLimits limits, CancellationToken stop)
        {
            var web = m.Host.Web;
            var cache = m.Host.BundleCache;
            var trust = m.Trust;
            work = Task.Run(() => Run(web, cache, trust, address, cacheKey, file, wanted, limits, stop));
        }

        public bool Done => work.IsCompleted || givenUp != null;
        public string? Error => givenUp ?? error;
        public BundleArchive? Archive => givenUp == null && work.IsCompleted ? archive : null;
        public Dictionary<string, byte[]> Assets { get; } = new(StringComparer.Ordinal);
        public float Progress => download?.Progress ?? 0f;

        /// <summary>Ends the fetch as failed now; what the worker still brings is thrown away.</summary>
        public void GiveUp(string why)
        {
            givenUp ??= why;
            download?.Cancel();
            _ = work.ContinueWith(_ => archive?.Dispose(), TaskScheduler.Default);
        }

        private async Task Run(IWebFetcher web, BundleCache cache, BundleTrust trust, string address, (string Name, UInt128 Version)? key, string? file,
            Func<string, bool> wanted, WebLimits limits, CancellationToken stop)
        {
            BundleArchive? opened = null;
            try
            {
                opened = key is { } k ? cache.TryGet(k.Name, k.Version, trust) : null;
                opened ??= await Download(web, cache, trust, address, key, file, limits, stop).ConfigureAwait(false);
                if (opened == null)
                    return;
                foreach (var name in opened.AssetNames)
                {
                    if (givenUp != null)
                        break;
                    if (wanted(name))
                        Assets[name] = opened.Read(name);
                }
            }
            catch (Exception e) when (e is BundleException or IOException or UnauthorizedAccessException or ArgumentException)
            {
                opened?.Dispose();
                opened = null;
                error = e.Message;
            }
            archive = opened;
            if (givenUp != null)
                opened?.Dispose();
        }

        private async Task<BundleArchive?> Download(IWebFetcher web, BundleCache cache, BundleTrust trust, string address, (string Name, UInt128 Version)? key,
            string? file, WebLimits limits, CancellationToken stop)
        {
            StagedFile? staged = null;
            try
            {
                staged = key is { } k ? cache.Stage(k.Name, k.Version) : WholeFile.Create(file!);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // a cache that cannot be written costs only the copy: this run keeps the bundle in memory
                Log.Warn($"bundle cache: {address} cannot be kept ({e.Message}); it is used for this run only");
            }
            try
            {
                var signature = web.Get(address + BundleTrust.SignatureSuffix, limits with { MaxBytes = BundleTrust.MaxSignatureFileBytes });
                download = web.Get(address, limits, staged?.Stream);
                using (stop.Register(() =>
                {
                    download.Cancel();
                    signature.Cancel();
                }))
                    await Task.WhenAll(download.Finished, signature.Finished).ConfigureAwait(false);
                if (stop.IsCancellationRequested)
                {
                    error = $"{address}: stopped";
                    return null;
                }
                if (download.Error != null)
                {
                    error = download.Error;
                    return null;
                }
                if (signature.Error != null)
                {
                    error = $"{address}: its signature could not be fetched ({signature.Error})";
                    return null;
                }
                if (staged == null)
                    return BundleArchive.Open(download.Bytes!, address, trust, signature.Bytes);
                staged.Stream.Position = 0;
                using (BundleArchive.Open(staged.Stream, address, trust, signature.Bytes, leaveOpen: true))
                {
                }
                var kept = staged.TempPath;
                if (key is { } k)
                {
                    cache.Keep(staged, k.Name, k.Version, signature.Bytes!);
                    kept = cache.FileOf(k.Name, k.Version);
                }
                else
                {
                    WholeFile.Write(file + BundleTrust.SignatureSuffix, signature.Bytes);
                    staged.Commit();
                    kept = file!;
                }
                // checked a moment ago: the file is opened on the signature and the manifest, each asset checked as it is read
                return BundleArchive.Open(RegularFile.OpenRead(kept), address, trust, signature.Bytes, checkFiles: false);
            }
            finally
            {
                staged?.Dispose();
            }
        }
    }

    private void Fail(string error, Action<string>? logError = null)
    {
        LastError ??= error;
        (logError ?? Log.Warn)(error);
    }

    private static string FileName(string assetName) => assetName[(assetName.LastIndexOf('/') + 1)..];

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

    /// <summary>A bundle of a local folder: an ordinary file within the download limit, with its signature beside it.</summary>
    private BundleArchive? LoadLocal(string file)
    {
        try
        {
            var signature = File.Exists(file + BundleTrust.SignatureSuffix) ? RegularFile.ReadAll(file + BundleTrust.SignatureSuffix, BundleTrust.MaxSignatureFileBytes) : null;
            var stream = RegularFile.OpenRead(file);
            if (stream.Length > Limits.MaxBytes)
            {
                stream.Dispose();
                throw new FileTooLargeException($"{file}: {stream.Length} bytes, more than {Limits.MaxBytes}", stream.Length);
            }
            return BundleArchive.Open(stream, file, Trust, signature);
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
                table[file] = new BundleFile(file, b.Read(name));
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

    private IEnumerable<BundleArchive?> Handles => [myLoadedAssetBundle, myLoadedSoundAssetBundle, myLoadedMovieAssetBundle, myLoadedGetAssetBundle, myLoadedSetAssetBundle,
        myLoadedButtonAssetBundle, myLoadedCreditAssetBundle, myLoadedItemAssetBundle, myLoadedZoomAssetBundle];

    /// <summary>Releases the bundle handles and keeps what was already taken out of them.</summary>
    public void UnloadFirst()
    {
        foreach (var h in Handles)
            h?.Dispose();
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
        // a fetch still under way ends here, and what it would bring is thrown away
        stopping.Cancel();
        foreach (var f in fetches.Where(f => !f.Done))
            f.GiveUp("the manager was unloaded");
        if (isSoundLoad)
        {
            myLoadedSoundAssetBundle?.Dispose();
            myLoadedSoundAssetBundle = null;
            soundAudioList.Clear();
        }
        if (isSpriteLoad)
        {
            myLoadedAssetBundle?.Dispose();
            myLoadedAssetBundle = null;
        }
        if (isMovieLoaded)
        {
            Log.Info("unload myLoadedMovieAssetBundle");
            myLoadedMovieAssetBundle?.Dispose();
            myLoadedMovieAssetBundle = null;
            MovieList00.Clear();
        }
        Host.Scenes.Destroy(this);
    }
}
