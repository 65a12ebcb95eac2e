using System.Globalization;
using Lockpoint.Engine.Diagnostics;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.Storage;
using Lockpoint.Engine.UI;
using Lockpoint.Engine.Web;
using Lockpoint.Game.Publisher;

namespace Lockpoint.Game.Catalogue;

/// <summary>
/// The catalogue screen's data: reads the shipped catalogue, asks the catalogue server (when one is set) whether
/// a newer one exists and keeps it on the device, fills the four panels and fetches, caches and hands out the
/// pictures one at a time. Everything from outside is checked before it is kept or shown: the catalogue as a
/// whole (<see cref="CatalogueDocument"/>), each picture as a whole PNG (<see cref="PngCheck"/>), each title as a
/// file name (<see cref="PictureFileNames"/>), each link (<see cref="Links"/>). A kept catalogue that no longer
/// reads is deleted and the shipped one is used.
/// </summary>
public sealed partial class LoadAssets : Component
{
    public sealed class AllFeatures
    {
        public string[] URL = [], OpenURL = [], thumbUrl = [], GameTitle = [];
        public string FeatureURL = "", FeatureOpenURL = "";
        public PictureBytes?[] LargeGame = [], Tex = [];

        public AllFeatures(int n)
        {
            URL = new string[n];
            OpenURL = new string[n];
            thumbUrl = new string[n];
            GameTitle = new string[n];
            LargeGame = new PictureBytes?[n];
            Tex = new PictureBytes?[n];
            Array.Fill(URL, "");
            Array.Fill(OpenURL, "");
            Array.Fill(thumbUrl, "");
            Array.Fill(GameTitle, "");
        }
    }

    /// <summary>A queued picture download.</summary>
    public sealed class DownloadableData
    {
        public string _gameTitle = "", _url = "", _openUrl = "";
        public int _featureIndex, _thumbIndex;
        /// <summary>Failed tries so far, and the earliest real time of the next.</summary>
        public int attempts;
        public float notBefore;
    }

    public const int PanelCount = 4;
    /// <summary>Tries per picture before it is given up for this visit; the waits between them double from <see cref="FirstRetryWait"/>.</summary>
    public const int MaxAttempts = 3;
    public const float FirstRetryWait = 0.5f;

    public static LoadAssets? instance;

    public bool SORVATGames = true, VendryGames;
    /// <summary>No server: the shipped catalogue and pictures only.</summary>
    public bool FetchDataFromLocal;
    /// <summary>The catalogue server (absolute http or https).</summary>
    public string ServerAddress = "";
    public List<ObjectCreator> allObjects = new();
    public AllFeatures[] allFeatures = [];
    public int[] ArrayLength = [];
    public int TotalHits, TotalBytes;
    public int initializer;
    public string LocalVersion = "", ServerVersion = "";
    public Text? DownloadDataTxt, HitsTxt, versionTxt;
    /// <summary>What the screen is doing, in the player's words (checking, offline, pictures loading).</summary>
    public Text? StatusTxt;
    public bool isDowloading;
    public int currIndex, totalListCount;
    public List<DownloadableData> downloadableLinkList = new();

    /// <summary>The catalogue the panels were built from.</summary>
    public CatalogueDocument? Shown { get; private set; }
    /// <summary>The panels are built and tab 0's pictures asked for.</summary>
    public bool IsReady { get; private set; }
    /// <summary>The server did not give a usable catalogue this visit.</summary>
    public bool ServerMissed { get; private set; }

    private Uri? server;
    private bool serverSilent;
    private Task<DownloadResult>? catalogueRequest, pictureRequest;
    private DownloadableData? inFlight;
    private CancellationTokenSource cancel = new();
    private readonly HashSet<string> givenUp = new(StringComparer.Ordinal);
    private int picturesDone, picturesAsked;
    private string statusKey = "";

    public string Brand => VendryGames ? "Vendry" : SORVATGames ? "SORVAT" : "";

    private bool started;

    protected override void Start()
    {
        started = true;
        instance ??= this;
        if (allObjects.Count != PanelCount) Log.Error($"The catalogue screen needs {PanelCount} panels and has {allObjects.Count}.");
        server = CatalogueServer.BaseOf(ServerAddress);
        if (!FetchDataFromLocal && server is null)
        {
            if (ServerAddress.Length > 0) Log.Warning($"The catalogue server '{ServerAddress}' is not an http or https address; the shipped catalogue is shown.");
            FetchDataFromLocal = true;
        }
        if (FetchDataFromLocal)
        {
            Build(Shipped());
            SetStatus("Catalogue_Shipped");
            gettingDataLocally();
            Highlight();
            return;
        }
        var local = Kept() ?? Shipped();
        LocalVersion = local is null ? "" : VersionText(local.Version);
        AskServer();
    }

    private void AskServer()
    {
        SetStatus("Catalogue_Checking");
        catalogueRequest = WebDownload.GetAsync(new Uri(server!, CatalogueServer.CataloguePath).AbsoluteUri,
            CatalogueServer.MaxCatalogueBytes, CatalogueServer.CatalogueTimeout, cancel.Token);
    }

    protected override void OnEnable()
    {
        // Shown again after being closed while the catalogue was being asked for: ask again.
        if (started && !IsReady && catalogueRequest is null && server is not null && !FetchDataFromLocal) AskServer();
    }

    protected override void Update()
    {
        if (catalogueRequest is { IsCompleted: true } c)
        {
            catalogueRequest = null;
            VersionChecked(c.Result);
        }
        WorkQueue();
    }

    protected override void OnDisable()
    {
        // A closed screen asks for nothing more; an unfinished picture is asked for again when it opens.
        cancel.Cancel();
        cancel.Dispose();
        cancel = new CancellationTokenSource();
        catalogueRequest = null;
        if (pictureRequest is not null)
        {
            pictureRequest = null;
            if (inFlight is not null) downloadableLinkList.Insert(0, inFlight);
            inFlight = null;
        }
    }

    protected override void OnDestroy()
    {
        cancel.Cancel();
        if (instance == this) instance = null;
    }

    /// <summary>Picks the newer of the kept and the server catalogue, keeps a newer server copy, then builds the panels.</summary>
    private void VersionChecked(DownloadResult answer)
    {
        var local = Kept() ?? Shipped();
        CatalogueDocument? fromServer = null;
        if (answer.Bytes is { } bytes)
        {
            Count(bytes.Length);
            fromServer = CatalogueDocument.Parse(Utf8(bytes), Brand, "from the server");
        }
        else Log.Warning("Catalogue server not reached: " + answer.Error);
        // A server that does not answer at all is not asked for pictures either this visit: the shipped ones show at once.
        serverSilent = !answer.Answered;
        ServerMissed = fromServer is null;
        if (fromServer is not null)
        {
            ServerVersion = VersionText(fromServer.Version);
            if (local is null || fromServer.Version > local.Version)
            {
                // Written whole to a temporary file and renamed over the old copy, only after it has been read through.
                if (!PersistentData.WriteText(CatalogueServer.KeptFile, fromServer.Text))
                    Log.Warning("The newer catalogue could not be kept; it is shown this time only.");
                local = fromServer;
            }
        }
        Build(local);
        SetStatus(ServerMissed ? "Catalogue_Offline" : "");
        GamesButtonClick(0);
        Highlight();
    }

    /// <summary>The catalogue kept from the server, or null; a kept copy that no longer reads is deleted.</summary>
    private CatalogueDocument? Kept()
    {
        if (!PersistentData.Exists(CatalogueServer.KeptFile)) return null;
        var doc = CatalogueDocument.Parse(PersistentData.ReadText(CatalogueServer.KeptFile), Brand, CatalogueServer.KeptFile);
        if (doc is null) PersistentData.Delete(CatalogueServer.KeptFile);
        return doc;
    }

    private CatalogueDocument? Shipped()
    {
        var doc = CatalogueDocument.Parse(Resources.ReadText(CatalogueServer.ShippedResource), Brand, CatalogueServer.ShippedResource);
        if (doc is null) Log.Error("The shipped catalogue cannot be shown.");
        return doc;
    }

    private void Build(CatalogueDocument? doc)
    {
        Shown = doc;
        SetInitialReferences(doc);
        if (versionTxt is not null) versionTxt.Content = doc is null ? "" : "V " + doc.Version.ToString("00.0", CultureInfo.InvariantCulture);
        IsReady = true;
    }

    /// <summary>Makes the four panels' arrays from the catalogue and has each panel build its cells.</summary>
    public void SetInitialReferences(CatalogueDocument? doc)
    {
        var lists = doc?.Lists ?? [[], [], [], []];
        IReadOnlyList<CatalogueGame>[] panels =
        [
            [.. lists[0], .. lists[2]],
            lists[1],
            lists[3],
            [.. lists[0], .. lists[2], .. lists[1], .. lists[3]],
        ];
        ArrayLength = new int[allObjects.Count];
        allFeatures = new AllFeatures[allObjects.Count];
        for (var p = 0; p < allObjects.Count; p++)
        {
            var games = p < panels.Length ? panels[p] : [];
            ArrayLength[p] = games.Count;
            var f = allFeatures[p] = new AllFeatures(games.Count);
            for (initializer = 0; initializer < games.Count; initializer++)
            {
                var g = games[initializer];
                f.URL[initializer] = f.thumbUrl[initializer] = g.Large;
                f.OpenURL[initializer] = g.PlayStoreLink;
                f.GameTitle[initializer] = g.Title;
            }
            var panel = allObjects[p];
            panel.Size = games.Count;
            panel.SetArrayLength();
            panel.Init();
            panel.Describe(p, f.GameTitle);
        }
    }

    private void Highlight()
    {
        foreach (var panel in allObjects) panel.OnRequired(0);
    }

    /// <summary>A tab was opened: its pictures are fetched (with a server).</summary>
    public void downLoadDataForTab(int TabClickIndex)
    {
        if (!FetchDataFromLocal) GamesButtonClick(TabClickIndex);
    }

    /// <summary>Opens the store page of item <paramref name="index"/> of panel <paramref name="panel"/>, when its link is a web address.</summary>
    public void OnFeatureClick(int panel, int index)
    {
        if ((uint)panel >= (uint)allFeatures.Length || (uint)index >= (uint)allFeatures[panel].OpenURL.Length) return;
        Links.Open(allFeatures[panel].OpenURL[index]);
    }

    /// <summary>Deletes the cached pictures of every title in the catalogue (titles unsafe as file names were never cached).</summary>
    public void DeleteData()
    {
        if (allFeatures.Length < PanelCount) return;
        foreach (var title in allFeatures[3].GameTitle)
            if (PictureFileNames.For(title) is { } file && PersistentData.Exists(file)) PersistentData.Delete(file);
    }

    public void ReloadScene() => World.LoadScene(0);
    public void CloseApp() => World.Quit();
    public void downloadLinks() { }

    /// <summary>Counts a finished request and refreshes the counters.</summary>
    private void Count(int bytes)
    {
        TotalHits++;
        TotalBytes += bytes;
        if (DownloadDataTxt is not null) DownloadDataTxt.Content = DataText(TotalBytes);
        if (HitsTxt is not null) HitsTxt.Content = TotalHits.ToString(CultureInfo.InvariantCulture) + "Hit(s)";
    }

    public static string DataText(long bytes) =>
        (bytes / 1024.0 / 1024.0).ToString("00.00", CultureInfo.InvariantCulture) + " MB " +
        (bytes / 1024.0).ToString("00.00", CultureInfo.InvariantCulture) + " KB";

    /// <summary>The text of a downloaded document, or null when it is not UTF-8.</summary>
    private static string? Utf8(byte[] bytes)
    {
        try
        {
            return new System.Text.UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes).TrimStart('\uFEFF');
        }
        catch (System.Text.DecoderFallbackException)
        {
            return null;
        }
    }

    private static string VersionText(decimal v) => v.ToString(CultureInfo.InvariantCulture);

    private void SetStatus(string key)
    {
        statusKey = key;
        RefreshStatus();
    }

    private void RefreshStatus()
    {
        if (StatusTxt is null) return;
        var m = LocalizationManager.Instance;
        var text = statusKey.Length > 0 ? m?.GetLocal(statusKey) ?? "" : "";
        if (picturesAsked > 0 && picturesDone < picturesAsked)
        {
            var pictures = m?.GetLocal("Catalogue_Pictures") ?? "Pictures";
            text = $"{pictures} {picturesDone} / {picturesAsked}" + (text.Length > 0 ? "   " + text : "");
        }
        StatusTxt.Content = text;
    }
}
