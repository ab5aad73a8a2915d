/*
 * Awake decides between the stored configuration and a new request, and both ways lead through
 * Parse to Activate, which sets the state that later steps read: the application record and the
 * CDN prefix. Activate then clears the image cache and starts one PrepareNextAd routine per size;
 * each picks an application and a medium, makes sure the image is on disk and puts the pair in the
 * setup object. ShowFullscreen takes such a pair through ShowItem, which empties the slot and
 * starts the next preparation. Configuration, fetch time and last impression live in the
 * preferences, so they carry over from one run to the next.
 */
using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Json;
using ZorvikCats.Platform.Hosting;
using ZorvikCats.Platform.Logging;
using ZorvikCats.Platform.Network;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Persistence;
using ZorvikCats.Platform.Resources;
using ZorvikCats.Platform.Routines;
using ImageSize = ZorvikCats.Services.CrossPromo.CrossPromoMedia.ImageSize;

namespace ZorvikCats.Services.CrossPromo;

/// <summary>
/// The house-ad service: fetches the cross-promotion configuration (or takes it from its one-hour cache),
/// keeps the next advertisement of every placement prepared as a local image file, and shows the
/// full-screen placement.
/// </summary>
/// <remarks>
/// With no cross-promotion server in the settings the game runs offline: one log line, no request, and
/// every show reports that it can find no game. An answer that is not the expected JSON is logged and
/// neither stored nor activated; the cache then stays as it was.
/// </remarks>
public sealed class CrossPromoManager : Behaviour
{
    /// <summary>
    /// Holds the server's answer as raw JSON text, which goes through Parse again on the next
    /// start. It is written together with the time stamp, and Awake uses the cache only when both
    /// keys exist.
    /// </summary>
    public const string ConfigDataKey = "CrossPromoManager.configData";
    public const string ConfigTimeStampKey = "CrossPromoManager.configTimeStamp";
    /// <summary>
    /// Unix seconds as text, written by ShowItem just before an advertisement is shown. As it is
    /// stored, the spacing between impressions also counts across restarts.
    /// </summary>
    public const string LastImpressionKey = "CrossPromoManager.lastImpressionTimeStamp";
    /// <summary>
    /// Holds one subfolder per application id with that application's images. CleanCache deletes
    /// whatever files the configuration doesn't name in those subfolders, so nothing else should be
    /// kept there.
    /// </summary>
    public const string CacheFolder = "crosspromo";

    /// <summary>
    /// The request body is a JSON object whose query is itself a string, so the quotes around the
    /// id must reach the server escaped. The id is put between the two halves unchanged: for the id
    /// abc the body contains application(googleId: \"abc\").
    /// </summary>
    private const string QueryStart = "{\"query\": \"query { application(googleId: \\\"";
    private const string QueryEnd = "\\\") { id name googleId spacingLength crossSale { id name googleId media { filename imageSize enabled } weight clickUrl impressionUrl} }, cdnUrl } \"}";

    /// <summary>
    /// Activate starts one preparation per entry, in this order. A size left out here would first
    /// be prepared after an attempt to show it had failed.
    /// </summary>
    private static readonly ImageSize[] PreparationOrder =
    [
        ImageSize.InterstitialLandscape, ImageSize.InterstitialPortrait, ImageSize.Rectangle, ImageSize.LargeBanner,
        ImageSize.InlineRectangle, ImageSize.Banner, ImageSize.Icon,
    ];

    /// <summary>
    /// Property names must match the JSON exactly, including case, which is why the configuration's
    /// members carry the server's lower-case spelling.
    /// </summary>
    private static readonly JsonSerializerOptions JsonOptions = new() { PropertyNameCaseInsensitive = false };

    /// <summary>
    /// Null until Activate has accepted a configuration. ChooseAppForAd then finds nothing, and
    /// ShowItem applies no spacing.
    /// </summary>
    private CrossPromoCurrentApplication? _appConfig;
    private string _cdnUrl = string.Empty;
    private readonly CrossPromoNextAdSetup _nextAdSetup = new();
    /// <summary>
    /// Built by the first ShowFullscreen call and reused by later ones.
    /// </summary>
    private CrossPromoItem? _fullscreen;

    public static CrossPromoManager? Instance { get; private set; }

    /// <summary>How long a fetched configuration is used, in seconds.</summary>
    public int configCacheTime { get; set; } = 3600;

    /// <summary>Builds the full-screen widget under a holder; set by the scene that creates the manager.</summary>
    public Func<Transform, CrossPromoItem>? FullscreenTemplate { get; set; }

    /// <summary>The active configuration's game record; null while none is active.</summary>
    public CrossPromoCurrentApplication? ActiveConfig => _appConfig;

    /// <summary>The prepared pairs by placement size.</summary>
    public CrossPromoNextAdSetup NextAdSetup => _nextAdSetup;

    /// <summary>The folder of the image cache.</summary>
    public static string CacheRoot => GameServices.Current.DataFolder.GetFilePath(CacheFolder);

    /// <summary>Makes sure the cache folders exist; null when the file is there, else the relative path still to fetch.</summary>
    public static string? CheckIfMediaFileDownloaded(string appid, string mediaFile)
    {
        // Creating a folder that already exists does nothing, so this can run on each check.
        // PrepareNextAd relies on it, because writing the image fails when the application's
        // folder is missing.
        Directory.CreateDirectory(Path.Combine(CacheRoot, appid));
        return File.Exists(Path.Combine(CacheRoot, appid, mediaFile)) ? null : appid + Path.DirectorySeparatorChar + mediaFile;
    }

    /// <summary>Shows the full-screen placement under <paramref name="newParent"/>; true when an advertisement was shown.</summary>
    public bool ShowFullscreen(Transform? newParent)
    {
        try
        {
            // A square screen counts as portrait, since landscape needs a width strictly greater
            // than the height.
            var size = GameServices.Current.Device.ScreenWidth > GameServices.Current.Device.ScreenHeight ? ImageSize.InterstitialLandscape : ImageSize.InterstitialPortrait;
            // The template runs once, under the parent of that first call or the manager's own
            // transform; ShowItem passes the current parent on each showing. A missing template
            // throws here and ends in the catch below, so the caller gets false.
            _fullscreen ??= (FullscreenTemplate ?? throw new InvalidOperationException("no full-screen template"))(newParent ?? Transform);
            return ShowItem(_fullscreen, size, newParent);
        }
        catch (Exception failure) when (failure is InvalidOperationException or IOException or UnauthorizedAccessException or KeyNotFoundException)
        {
            // The widget may be half set up when a step throws, so it is hidden before false is
            // returned. It is still null if the template itself failed. Exception types outside
            // the filter reach the caller.
            _fullscreen?.GameObject.SetActive(false);
            Log.Error("[CrossPromo] Exception: " + failure.Message);
            return false;
        }
    }

    internal static void Reset() => Instance = null;

    /// <inheritdoc/>
    protected override void Awake()
    {
        // A second manager, for instance from a scene loaded again, destroys itself here before it
        // can read the cache or start another fetch.
        if (Instance is not null && Instance != this)
        {
            GameObject.Destroy(this);
            return;
        }

        Instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
        if (!Preferences.HasKey(ConfigDataKey) || !Preferences.HasKey(ConfigTimeStampKey))
        {
            Log.Info("[CrossPromo] Config is empty, requesting new");
            StartRoutine(FetchConfig());
            return;
        }

        var stamp = Preferences.GetString(ConfigTimeStampKey);
        // Unreadable text leaves stored at 0, so the age becomes the full Unix time and the
        // configuration is fetched again.
        long.TryParse(stamp, NumberStyles.Integer, CultureInfo.InvariantCulture, out var stored);
        var age = GameServices.UnixNow() - stored;
        // With the default 3600, an age of 3599 uses the cache and 3600 fetches. A negative age
        // means the clock now stands before the stored time; it fetches too, or the cache could
        // stay in use far longer than intended.
        if (age >= 0 && age < configCacheTime)
        {
            Log.Info("[CrossPromo] Using existent config file from " + stamp + " as its only " + age + " seconds old");
            if (Parse(Preferences.GetString(ConfigDataKey)) is { } cached)
            {
                Activate(cached);
            }
        }
        else
        {
            Log.Info("Config is: " + age + " seconds old, requesting new");
            StartRoutine(FetchConfig());
        }
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        // A duplicate destroyed by Awake also comes through here and must not clear the reference
        // to the manager that stays.
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private static HttpService Http => GameHost.Current.GetFrameSystem<HttpService>() ?? throw new InvalidOperationException("The host has no HTTP client.");

    private IEnumerator FetchConfig()
    {
        var ids = GameResources.Load<CrossPromoID>(CrossPromoID.ResourcePath);
        if (ids is null)
        {
            Log.Error("CrossPromoID not found in Resources/CrossPromo. Please create one using the Vornhald/CrossPromo/Create Cross Promo ID menu");
        }

        // A missing asset and an empty id both end as an empty string, so the one check below
        // stops the routine for either.
        var googleId = ids?.googleId ?? string.Empty;
        if (googleId.Length == 0)
        {
            Log.Error("[CrossPromo] Store id isn't set. Cross Promo will not work.");
            yield break;
        }

        var server = GameServices.Current.Settings.CrossPromoServerAddress;
        if (server.Length == 0)
        {
            Log.Info("[CrossPromo] No cross-promotion server is configured: the game runs without house ads.");
            yield break;
        }

        var body = new StringContent(QueryStart + googleId + QueryEnd, Encoding.UTF8);
        // StringContent sets a text/plain content type of its own. It has to be removed first, or
        // the header would already have a value when the JSON type is added.
        body.Headers.Remove("Content-Type");
        body.Headers.TryAddWithoutValidation("Content-Type", "application/json; charset=UTF-8");
        var request = Http.Send(HttpMethod.Post, server.TrimEnd('/') + "/graphql", body, headers: null);
        // The routine continues once the request has finished; the result, error and text are read
        // only after that.
        yield return request;
        switch (request.Result)
        {
            case HttpOutcome.ConnectionError or HttpOutcome.ProtocolError or HttpOutcome.DataProcessingError:
                Log.Error("[CrossPromo] API Error: " + request.Error);
                break;
            case HttpOutcome.Success:
                var text = request.Text;
                Log.Info("[CrossPromo] Config json from API: " + text);
                // Parsing comes before storing, so an unreadable answer can't overwrite a usable
                // cached one. Parse has already logged the reason.
                if (Parse(text) is not { } parsed)
                {
                    break;
                }

                Preferences.SetString(ConfigDataKey, text);
                Preferences.SetString(ConfigTimeStampKey, GameServices.UnixNow().ToString(CultureInfo.InvariantCulture));
                Preferences.Flush();
                Activate(parsed);
                break;
            default:
                Log.Info("[CrossPromo] wrong result argument");
                break;
        }
    }

    private static CrossPromoData? Parse(string text)
    {
        try
        {
            // The JSON text "null" deserializes to a null reference without an error. Throwing
            // here sends it down the same path as malformed text, and callers have just one
            // failure value to check.
            return JsonSerializer.Deserialize<CrossPromoData>(text, JsonOptions) ?? throw new JsonException("the answer is null");
        }
        catch (JsonException failure)
        {
            Log.Error("[CrossPromo] The configuration is not readable: " + failure.Message);
            return null;
        }
    }

    private void Activate(CrossPromoData config)
    {
        // A configuration without an application leaves the earlier record, CDN prefix and cached
        // images untouched.
        if (config.data?.application is not { } application)
        {
            Log.Warning("[CrossPromo] The configuration names no application: no house ad can be shown.");
            return;
        }

        // The record and the prefix must be set before the preparations start, because the
        // routines read both fields.
        _appConfig = application;
        _cdnUrl = config.data.cdnUrl ?? string.Empty;
        // Null entries are dropped from the list itself, since CleanCache and ChooseAppForAd read
        // each entry's members without a null check.
        application.crossSale?.RemoveAll(app => app is null);
        Log.Info("[CrossPromo] Activating new config with " + (application.crossSale?.Count ?? 0) + " cross apps");
        CleanCache(application.crossSale ?? []);
        foreach (var size in PreparationOrder)
        {
            StartRoutine(PrepareNextAd(size));
        }
    }

    private static void CleanCache(List<CrossPromoPromotedApplication> apps)
    {
        // Listing a folder that doesn't exist would throw, as on a first run before any image was
        // prepared.
        if (!Directory.Exists(CacheRoot))
        {
            return;
        }

        foreach (var folder in Directory.GetDirectories(CacheRoot))
        {
            // The folder name is the application id, so no match means the application is no
            // longer promoted.
            var app = apps.FirstOrDefault(candidate => candidate.id == Path.GetFileName(folder));
            foreach (var file in Directory.GetFiles(folder))
            {
                // A file stays while any medium of its application names it, even a disabled one.
                if (app is null || app.media.All(media => media?.filename != Path.GetFileName(file)))
                {
                    Log.Info("[CrossPromo] removing unused media: " + file);
                    File.Delete(file);
                }
            }

            if (app is null)
            {
                // This delete works only on an empty folder, so the files have to go first.
                Directory.Delete(folder);
            }
        }
    }

    private IEnumerator PrepareNextAd(ImageSize size)
    {
        var sizeText = CrossPromoMedia.ImageSizeString(size);
        if (ChooseAppForAd(sizeText) is not { } app)
        {
            Log.Info("[CrossPromo] Can't prepare next ad for placement: " + size + ". There are no apps with media of such dimension");
            yield break;
        }

        if (ChooseMediaBySize(app, sizeText) is not { } media)
        {
            Log.Info("[CrossPromo]  Can't prepare next ad for placement: " + size + ". There are no media of such a size for app " + app.name);
            yield break;
        }

        // Both names are checked before they become part of a path; CheckIfMediaFileDownloaded
        // already creates a folder from the id.
        if (!IsSafeName(app.id) || !IsSafeName(media.filename))
        {
            Log.Warning("[CrossPromo] Not prepared: the app id or file name is not a plain file name: " + app.id + "/" + media.filename);
            yield break;
        }

        var missing = CheckIfMediaFileDownloaded(app.id, media.filename);
        Log.Info("[CrossPromo] Next ad for placement: " + size + " would be for app: " + app.name + " and media: " + media.filename + (missing is null ? " (already downloaded)" : " (requesting file)"));
        if (missing is not null)
        {
            // The prefix and the id are joined with no separator between them, so the CDN address
            // has to bring its own trailing slash.
            var address = _cdnUrl + app.id + "/" + media.filename;
            var request = Http.Get(address);
            yield return request;
            // An empty body counts as a failure, so no zero-length file is written that later
            // checks would take for a finished image.
            if (request.Result != HttpOutcome.Success || request.Data is not { Length: > 0 } data)
            {
                Log.Info("[CrossPromo] image url " + address + " not downloaded: " + (request.Error ?? "no body"));
                yield break;
            }

            var path = Path.Combine(CacheRoot, app.id, media.filename);
            File.WriteAllBytes(path, data);
            Log.Info("[CrossPromo] image url " + address + " saved to " + path);
        }

        // Reached only with the image on disk, either found there or just written, so a failed
        // download never registers a pair.
        _nextAdSetup.SetAdInfoForPlacements(size, app, media);
    }

    private CrossPromoPromotedApplication? ChooseAppForAd(string sizeText)
    {
        if (_appConfig is null)
        {
            Log.Info("[CrossPromo] can't find any application to promote, app config isn't set");
            return null;
        }

        if (_appConfig.crossSale is not { Count: > 0 } apps)
        {
            Log.Info("[CrossPromo] can't find any application to promote, crossSale list is empty");
            return null;
        }

        // A weighted draw: each application's id is entered as many times as its weight. Weights 3
        // and 1 give four entries, so the first application is drawn three times in four. Weight 0
        // or less gives no entry, and the clamp is needed because Repeat throws on a negative
        // count.
        var entries = new List<string>();
        foreach (var app in apps)
        {
            if (app.media?.Any(media => media?.imageSize == sizeText) == true)
            {
                entries.AddRange(Enumerable.Repeat(app.id, Math.Max(0, app.weight)));
            }
        }

        if (entries.Count == 0)
        {
            return null;
        }

        var drawn = entries[new Random(Platform.Device.Clocks.Device.Now.Millisecond).Next(entries.Count)];
        // The drawn id was taken from this list, so First finds a match; if two entries share an
        // id, the earlier one is returned.
        return apps.First(app => app.id == drawn);
    }

    private static CrossPromoMedia? ChooseMediaBySize(CrossPromoPromotedApplication app, string sizeText)
    {
        var candidates = app.media.Where(media => media is { enabled: true } && media.imageSize == sizeText).ToList();
        // Sorting by random keys and taking the first gives each enabled medium of this size the
        // same chance.
        return candidates.Count == 0 ? null : candidates.OrderBy(_ => Random.Shared.Next()).First();
    }

    private bool ShowItem(CrossPromoItem item, ImageSize size, Transform? newParent)
    {
        // Compared with Unix seconds, so the spacing is in seconds, and 0 turns the limit off.
        // With spacing 60 and a last impression at 1000, a call at 1045 is refused and one at 1060
        // goes through.
        var spacing = _appConfig?.spacingLength ?? 0;
        if (spacing != 0 && Preferences.HasKey(LastImpressionKey))
        {
            long.TryParse(Preferences.GetString(LastImpressionKey), NumberStyles.Integer, CultureInfo.InvariantCulture, out var last);
            var elapsed = GameServices.UnixNow() - last;
            if (elapsed < spacing)
            {
                Log.Warning("[CrossPromo] too early to show new ad, seconds since last impression: " + elapsed + " (waiting: " + spacing + ")");
                // The prepared pair stays in its slot for a later call, so no new preparation is
                // started.
                item.HideItem();
                return false;
            }
        }

        if (_nextAdSetup.HasNextAdInfo(size))
        {
            var (app, media) = _nextAdSetup.GetNextAdInfo(size);
            // The file is checked again because it may have disappeared since the pair was
            // prepared.
            if (File.Exists(Path.Combine(CacheRoot, app.id, media.filename)))
            {
                Preferences.SetString(LastImpressionKey, GameServices.UnixNow().ToString(CultureInfo.InvariantCulture));
                Log.Info("[CrossPromo] showing ad of size " + size + " for " + app.id);
                item.SetData(app, media);
                item.ShowItem(newParent);
                // The slot is emptied before the next preparation starts. If that preparation
                // fails, the slot holds no old pair that would be shown twice.
                _nextAdSetup.SetEmptyAdInfoForPlacements(size);
                StartRoutine(PrepareNextAd(size));
                return true;
            }

            Log.Info("[CrossPromo] " + media.filename + "file isn't present on filesystem (removed manually?), can't show");
        }
        else
        {
            Log.Info("[CrossPromo] not ready to show ad for placement: " + size);
        }

        item.HideItem();
        // Starting the preparation again here is the retry after a failed download: this call
        // returns false, but a later one can succeed.
        StartRoutine(PrepareNextAd(size));
        return false;
    }

    // Ids and file names come from the server and become paths in the data folder: one plain name each.
    private static bool IsSafeName(string? name) =>
        !string.IsNullOrEmpty(name) && name != "." && name != ".." && name.IndexOfAny([.. Path.GetInvalidFileNameChars(), '/', '\\']) < 0;
}
