using System.Text.Json;
using Brickfire.Engine.Platform;
using Brickfire.Engine.Scenes;
using Brickfire.Engine.Storage;
using Brickfire.Game.Promo.Networks;

namespace Brickfire.Game.Promo;

/// <summary>
/// The advertising and store settings: unit identifiers, the store's pages, the more-games list
/// addresses and the house networks' behaviour. Read from the resource "Settings/Promo.json"; a
/// "promo.json" in the data folder overrides any of its values. A bad value is logged and skipped.
/// </summary>
public sealed class PromoSettings
{
    /// <summary>The resource holding the shipped settings.</summary>
    public const string ResourcePath = "Settings/Promo.json";

    /// <summary>The file in the data folder that overrides them.</summary>
    public const string OverrideFileName = "promo.json";

    // Larger than any sensible settings file; a bigger one is refused rather than read.
    private const int MaxFileBytes = 64 * 1024;

    /// <summary>Primary network's banner unit.</summary>
    public string IdBanner { get; set; } = "house-banner";

    /// <summary>Primary network's full-screen unit.</summary>
    public string IdFull { get; set; } = "house-fullscreen";

    /// <summary>Primary network's rewarded-video unit.</summary>
    public string IdReward { get; set; } = "house-rewarded";

    /// <summary>Secondary network's game identifier.</summary>
    public string IdOrbisAds { get; set; } = "house-game";

    /// <summary>The publisher's identifier on the app store.</summary>
    public string IdMore { get; set; } = "Brickfire+Works";

    /// <summary>Primary network's application identifier.</summary>
    public string AppId { get; set; } = "house-app";

    /// <summary>The app's package identifier on the store; empty uses the platform's.</summary>
    public string PackageId { get; set; } = GameInfo.PackageId;

    /// <summary>The store's address, scheme and host.</summary>
    public string StoreHost { get; set; } = "https://store.brickfire.example";

    /// <summary>Path of the details page, ending in the query key that takes a package identifier.</summary>
    public string RatePage { get; set; } = "store/apps/details?id=";

    /// <summary>Path of the publisher page, ending in the query key that takes the publisher's identifier.</summary>
    public string PublisherPage { get; set; } = "store/apps/dev?id=";

    /// <summary>Address of the JSON more-games list.</summary>
    public string MoreGamesList { get; set; } = "https://service.brickfire.example/service/mobile/getlistimageitem?id_item=3&page=1&id_client=1";

    /// <summary>Address of the XML more-games list.</summary>
    public string MoreGamesShareList { get; set; } = "https://service.brickfire.example/service/share/6b1f0c2e9a7d4e58b3c1f0a2d9e7c4b1";

    /// <summary>Longest wait for one download, in seconds.</summary>
    public float DownloadTimeout { get; set; } = 10f;

    /// <summary>How the offline networks behave.</summary>
    public HouseAdSettings HouseAds { get; } = new();

    /// <summary>The store's details-page prefix; the package identifier is appended.</summary>
    public string RatePrefix => StoreHost.TrimEnd('/') + "/" + RatePage;

    /// <summary>The store's publisher-page prefix; <see cref="IdMore"/> is appended.</summary>
    public string PublisherPrefix => StoreHost.TrimEnd('/') + "/" + PublisherPage;

    /// <summary>The settings for <paramref name="runtime"/>: the resource, then the data folder's override.</summary>
    public static PromoSettings Load(GameRuntime runtime)
    {
        var settings = new PromoSettings();
        var log = runtime.Log;
        if (runtime.Resources.Exists(ResourcePath))
        {
            settings.ApplyFile(() => runtime.Resources.ReadText(ResourcePath), ResourcePath, log);
        }
        else
        {
            log.Line($"{ResourcePath} is missing; the built-in promotion settings are used.");
        }

        if (runtime.Store is JsonFileStore fileStore && Path.GetDirectoryName(fileStore.FilePath) is { } folder)
        {
            var path = Path.Combine(folder, OverrideFileName);
            if (SafeFile.KindOf(path) != FileKind.Missing)
            {
                settings.ApplyFile(() => SafeFile.TryReadText(path, MaxFileBytes, out var reason) ?? throw new InvalidDataException(reason), OverrideFileName + " in the data folder", log);
            }
        }

        return settings;
    }

    /// <summary>Applies the values of one settings text; <paramref name="source"/> names it in log lines.</summary>
    public void Apply(string json, string source, ILog log)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 8, CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            log.Line($"{source} is not valid JSON ({e.Message}); its settings are ignored.");
            return;
        }

        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                log.Line($"{source} must hold a JSON object; its settings are ignored.");
                return;
            }

            if (!NamesReadable(root))
            {
                log.Line($"{source} holds a name with an invalid \\u escape; its settings are ignored.");
                return;
            }

            var reader = new SettingsReader(root, source, log);
            IdBanner = reader.Text("ID_BANNER", IdBanner);
            IdFull = reader.Text("ID_FULL", IdFull);
            IdReward = reader.Text("ID_REWARD", IdReward);
            IdOrbisAds = reader.Text("ID_ORBIS_ADS", IdOrbisAds);
            IdMore = reader.Text("ID_MORE", IdMore);
            AppId = reader.Text("AppID", AppId);
            PackageId = reader.Text("PackageId", PackageId);
            StoreHost = reader.Address("StoreHost", StoreHost);
            RatePage = reader.Text("RatePage", RatePage);
            PublisherPage = reader.Text("PublisherPage", PublisherPage);
            MoreGamesList = reader.Address("MoreGamesList", MoreGamesList);
            MoreGamesShareList = reader.Address("MoreGamesShareList", MoreGamesShareList);
            DownloadTimeout = reader.Number("DownloadTimeout", DownloadTimeout, 0.01f, 60f);
            if (reader.Object("HouseAds") is { } house)
            {
                var h = new SettingsReader(house, source + " HouseAds", log);
                HouseAds.LoadDelay = h.Number("LoadDelay", HouseAds.LoadDelay, 0f, 60f);
                HouseAds.FillRate = h.Number("FillRate", HouseAds.FillRate, 0f, 1f);
                HouseAds.FailFirstLoads = (int)h.Number("FailFirstLoads", HouseAds.FailFirstLoads, 0f, 1000f);
                HouseAds.ShowFails = h.Flag("ShowFails", HouseAds.ShowFails);
                HouseAds.SecondarySupported = h.Flag("SecondarySupported", HouseAds.SecondarySupported);
                HouseAds.CloseDelay = h.Number("CloseDelay", HouseAds.CloseDelay, 0f, 60f);
                HouseAds.VideoLength = h.Number("VideoLength", HouseAds.VideoLength, 0.1f, 99f);
            }
        }
    }

    // "\ud800" alone parses, but a name made of half a character cannot be read or matched.
    private static bool NamesReadable(JsonElement root)
    {
        try
        {
            foreach (var member in root.EnumerateObject())
            {
                if (member.Value.ValueKind == JsonValueKind.Object)
                {
                    foreach (var inner in member.Value.EnumerateObject())
                    {
                        _ = inner.Name;
                    }
                }
            }

            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private void ApplyFile(Func<string> read, string source, ILog log)
    {
        string text;
        try
        {
            text = read();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            log.Line($"{source} could not be read ({e.Message}); its settings are ignored.");
            return;
        }

        Apply(text, source, log);
    }
}
