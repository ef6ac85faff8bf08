/*
 * Checks how the promo settings are read and how addresses are judged. Two tests start a headless
 * game: one loads the settings with no data folder, the other puts a promo.json into a temporary
 * folder and follows its values through the ads manager to the opened pages. The bad-file cases
 * call Apply directly on a new PromoSettings, and the address cases need no game at all. The
 * temporary folder belongs to one test instance and is removed in Dispose.
 */
using Brickfire.Engine.Platform;
using Brickfire.Game.Promo;

namespace Brickfire.Game.Tests.Promo;

public sealed class PromoSettingsTests : IDisposable
{
    /// <summary>
    /// A new GUID gives each test instance its own path, so tests running at the same time can't
    /// read each other's promo.json. The folder itself is made only by the test that needs it.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "brickfire-promo-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Only one test creates the folder, and Directory.Delete throws on a missing one, so the
        // other tests would fail here without this check.
        if (Directory.Exists(_dir))
        {
            Directory.Delete(_dir, recursive: true);
        }
    }

    [Fact]
    public void The_shipped_file_sets_the_store_pages_and_the_list_addresses()
    {
        using var game = HeadlessGame.Start();

        var s = PromoSettings.Load(game.Runtime);

        Assert.Equal(ManagerAds.URL_RATE, s.RatePrefix);
        Assert.Equal(ManagerAds.URL_MORE, s.PublisherPrefix);
        Assert.Contains("service/mobile/getlistimageitem?id_item=3&page=1&id_client=1", s.MoreGamesList, StringComparison.Ordinal);
        Assert.Matches("service/share/[0-9a-f]{32}$", s.MoreGamesShareList);
        Assert.Equal(10f, s.DownloadTimeout);
        // A rejected value is logged, so the absence of any line naming Promo shows that the
        // settings loaded without complaint.
        Assert.DoesNotContain(game.Log.Lines, l => l.Contains("Promo", StringComparison.Ordinal));
    }

    [Fact]
    public void A_file_in_the_data_folder_overrides_single_values_and_reaches_the_manager()
    {
        Directory.CreateDirectory(_dir);
        // StoreHost ends in a slash here, yet the addresses expected below have a single slash
        // before "store", so joining host and path must not double it. ID_FULL is left out on
        // purpose: it has to keep its shipped value.
        File.WriteAllText(Path.Combine(_dir, "promo.json"), """{ "ID_MORE": "Someone", "StoreHost": "https://shop.test/", "HouseAds": { "LoadDelay": 0 } }""");
        using var game = HeadlessGame.Start(new HeadlessOptions { DataDirectory = _dir });

        var ads = PromoBootstrap.BuildAdsManager(game.Runtime, withHouseAds: true);
        game.AdvanceFrames(1);
        ads.MoreGame();
        ads.RateApp();

        Assert.Equal(["https://shop.test/store/apps/dev?id=Someone", "https://shop.test/store/apps/details?id=" + GameInfo.PackageId], game.Platform.OpenedUrls);
        Assert.Equal("house-fullscreen", ads.ID_FULL);
    }

    [Theory]
    [InlineData("not JSON", "{ \"ID_FULL\": ", "is not valid JSON")]
    [InlineData("not an object", "[1, 2]", "must hold a JSON object")]
    [InlineData("a number for a text", "{ \"ID_FULL\": 5 }", "\"ID_FULL\" must be a text")]
    [InlineData("a script address for the store", "{ \"StoreHost\": \"javascript:alert(1)\" }", "\"StoreHost\" must be an absolute http or https address")]
    [InlineData("a file list address", "{ \"MoreGamesList\": \"file:///etc/passwd\" }", "\"MoreGamesList\" must be an absolute http or https address")]
    [InlineData("a fill rate above one", "{ \"HouseAds\": { \"FillRate\": 3 } }", "\"FillRate\" must be a number from 0 to 1")]
    [InlineData("a negative timeout", "{ \"DownloadTimeout\": -1 }", "\"DownloadTimeout\" must be a number")]
    public void A_bad_override_is_logged_by_name_and_leaves_the_shipped_values(string name, string json, string expected)
    {
        var log = new MemoryLog();
        var s = new PromoSettings();

        s.Apply(json, "promo.json", log);

        // Exactly one line may be logged for each bad input, starting with the source name handed
        // to Apply. The assertions after it then show that a refused value changes nothing: a
        // FillRate of 3 is neither stored nor cut down to a new value, it stays 1.
        var line = Assert.Single(log.Lines);
        Assert.True(line.StartsWith("promo.json", StringComparison.Ordinal) && line.Contains(expected, StringComparison.Ordinal), name + ": " + line);
        Assert.Equal("house-fullscreen", s.IdFull);
        Assert.Equal("https://store.brickfire.example", s.StoreHost);
        Assert.StartsWith("https://service.brickfire.example/", s.MoreGamesList, StringComparison.Ordinal);
        Assert.Equal(1f, s.HouseAds.FillRate);
        Assert.Equal(10f, s.DownloadTimeout);
    }

    [Theory]
    [InlineData("https", "https://a.test/x?y=1", true)]
    [InlineData("http", "http://a.test/", true)]
    [InlineData("file", "file:///etc/passwd", false)]
    [InlineData("script", "javascript:alert(1)", false)]
    [InlineData("relative", "/games/1", false)]
    [InlineData("option-like", "-a", false)]
    [InlineData("space inside", "https://a.test/x y", false)]
    [InlineData("line break", "https://a.test/\nx", false)]
    [InlineData("empty", "", false)]
    public void Only_absolute_web_addresses_are_allowed(string name, string address, bool allowed) =>
        Assert.True(LinkSafety.IsWebAddress(address) == allowed, name);
}
