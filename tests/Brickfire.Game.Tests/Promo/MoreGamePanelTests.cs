/*
 * Runs the MoreGame2 panel against a local TestServer and checks which list entries reach its
 * slots, the store, the log and the opened addresses. The constructor serves three pictures; a
 * test then registers a list, Open builds and activates the panel, and Pump runs frames until the
 * awaited state appears. Routes have to be registered before Open, because activating the panel
 * starts the download. xUnit creates a new instance of the class for each test, so server, game
 * and hit counts start afresh.
 */
using System.Diagnostics;
using Brickfire.Engine.Ui;
using Brickfire.Game.Promo;

namespace Brickfire.Game.Tests.Promo;

/// <summary>The level-select screen's more-games panel against a local server.</summary>
[Collection(LocalWebCollection.Name)]
public sealed class MoreGamePanelTests : IDisposable
{
    private readonly TestServer _server = new();
    private readonly HeadlessGame _game = HeadlessGame.Start();

    public MoreGamePanelTests()
    {
        // The pictures differ in size and colour, so a slot's width, height or pixels tell which
        // one it holds.
        _server.Bytes("/a.png", TestPng.Solid(4, 3, 255, 0, 0));
        _server.Bytes("/b.png", TestPng.Solid(5, 5, 0, 255, 0));
        _server.Bytes("/c.png", TestPng.Solid(6, 2, 0, 0, 255));
    }

    public void Dispose()
    {
        // The game goes first, so no frame runs against a server that is already gone.
        _game.Dispose();
        _server.Dispose();
    }

    [Fact]
    public void A_good_list_fills_three_slots_stores_what_they_show_and_opens_the_tapped_game()
    {
        // Four entries meet three slots. The fourth reuses a.png, so one hit on that path instead
        // of two shows that its picture was not requested.
        var list = ListJson(("https://games.test/one", "a.png"), ("https://games.test/two", "b.png"), ("https://games.test/three", "c.png"), ("https://games.test/four", "a.png"));
        _server.Text("/list", list);
        var panel = Open();

        // The pictures are fetched only after the list has been read, so waiting for all three
        // images covers the list as well.
        Assert.True(Pump(() => panel.MoreGameItemsUi.TrueForAll(s => s.Image is not null)));

        Assert.True(panel.IsLoaded);
        // Only what the slots show is kept: no fourth entry, no member the panel does not read.
        var kept = string.Join(",", new[] { ("one", "a"), ("two", "b"), ("three", "c") }.Select(e => $"{{\"link_advertise\":\"https://games.test/{e.Item1}\",\"image_advertise\":\"{_server.Url(e.Item2 + ".png")}\"}}"));
        Assert.Equal("{\"data\":{\"list_advertise\":[" + kept + "]}}", _game.Store.GetString("moregame"));
        Assert.Equal(["https://games.test/one", "https://games.test/two", "https://games.test/three"], panel.MoregameInfor);
        Assert.Equal((4, 3), (panel.MoreGameItemsUi[0].Image!.Width, panel.MoreGameItemsUi[0].Image!.Height));
        Assert.Equal([255, 0, 0, 255], panel.MoreGameItemsUi[0].Image!.Rgba[..4]);
        Assert.Contains("4", _game.Log.Lines);
        Assert.Contains(_server.Url("c.png"), _game.Log.Lines);
        // The fourth entry has no slot, so its picture is never fetched.
        Assert.Equal(1, _server.HitsOf("/a.png"));

        panel.MoreGameItemsUi[1].GetComponent<UiButton>()!.Click();
        Assert.Equal(["https://games.test/two"], _game.Platform.OpenedUrls);
    }

    /// <summary>
    /// The last value tells whether the body arrived, not whether it was usable: unreadable text
    /// still counts as loaded, while an oversized, late or missing answer does not. The difference
    /// matters because a failed download is tried again at the next opening.
    /// </summary>
    [Theory]
    [InlineData("an empty body", "empty", "", true)]
    [InlineData("garbage", "garbage", "<html>not a list", true)]
    [InlineData("a list without its array", "noarray", "{\"data\":{\"list\":[]}}", true)]
    [InlineData("an entry without a picture", "nopicture", "{\"data\":{\"list_advertise\":[{\"link_advertise\":\"https://x.test/\"}]}}", true)]
    [InlineData("an oversized body", "huge", null, false)]
    [InlineData("a slow answer past the timeout", "slow", "{\"data\":{\"list_advertise\":[]}}", false)]
    [InlineData("a missing list", "missing", null, false)]
    public void A_bad_list_leaves_the_panel_empty(string name, string path, string? body, bool countsAsLoaded)
    {
        if (path == "huge")
        {
            // One byte above 1 MiB, 1,048,577 in all. It is sent in chunks, so no length is
            // announced and the limit has to take effect while the body is being read.
            _server.Bytes("/huge", new byte[(1024 * 1024) + 1], chunked: true);
        }
        else if (path == "slow")
        {
            _server.Slow("/slow", body!, 3000);
        }
        else if (body is not null)
        {
            _server.Text("/" + path, body);
        }

        // Half a second against the slow answer's 3000 ms. The missing list has no route at all.
        var panel = Open("/" + path, timeout: 0.5f);
        // Both outcomes are waited for, as a busy machine can take a while to answer or to fail:
        // a list that counts until it is read, one that must not count until it is given up.
        // The slow answer comes after 3 s, so a timeout that did not work would leave it loaded.
        Pump(() => countsAsLoaded ? panel.IsLoaded && (body!.Length == 0 || _game.Log.Lines.Any(l => l.Contains("was not used", StringComparison.Ordinal))) : !panel.IsLoaded, seconds: 10);

        Assert.True(countsAsLoaded == panel.IsLoaded, name);
        Assert.Empty(panel.MoregameInfor);
        Assert.All(panel.MoreGameItemsUi, s => Assert.Null(s.Image));
        Assert.Equal(string.Empty, _game.Store.GetString("moregame"));
        // An empty body is ignored without a word, whereas a body that cannot be used must be
        // reported in exactly one log line.
        if (countsAsLoaded && body!.Length > 0)
        {
            Assert.Single(_game.Log.Lines, l => l.Contains("was not used", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void A_failed_download_is_tried_again_at_the_next_opening()
    {
        // Nothing is registered under this path yet, so the first download fails and IsLoaded ends
        // up false, which lets the next opening try again.
        var panel = Open("/later");
        Assert.True(Pump(() => !panel.IsLoaded));

        _server.Text("/later", ListJson(("https://games.test/one", "a.png")));
        panel.OnButtonQuitClick();
        panel.GameObject.SetActive(true);

        Assert.True(Pump(() => panel.MoreGameItemsUi[0].Image is not null));
        // Two hits prove that the server saw both attempts. The single tap handler checked next
        // proves that reopening did not bind the button twice.
        Assert.Equal(2, _server.HitsOf("/later"));
        Assert.Equal(1, panel.MoreGameItemsUi[0].GetComponent<UiButton>()!.OnClick.Count);
    }

    [Fact]
    public void Bad_pictures_leave_their_slots_unchanged()
    {
        _server.Text("/notimage", "<svg/>");
        // Only a header that claims 4096 × 16 pixels. The log line checked below names the 4096,
        // so the refusal rests on the claimed size.
        _server.Bytes("/giant.png", TestPng.HeaderOnly(4096, 16));
        // The good picture comes last, so its arrival also shows that a bad one does not stop the
        // slots after it.
        _server.Text("/list", ListJson(("https://games.test/one", "notimage"), ("https://games.test/two", "giant.png"), ("https://games.test/three", "c.png")));
        var panel = Open();

        Assert.True(Pump(() => panel.MoreGameItemsUi[2].Image is not null));
        // A condition that is never true makes Pump run frames for the full 0.2 seconds. That
        // gives a late result time to appear before the checks that nothing happened.
        Pump(() => false, seconds: 0.2);

        Assert.Null(panel.MoreGameItemsUi[0].Image);
        Assert.Null(panel.MoreGameItemsUi[1].Image);
        Assert.Equal("MoreGamesPlaceholder", panel.MoreGameItemsUi[0].Frame);
        Assert.Single(_game.Log.Lines, l => l.Contains("notimage was not used: the picture cannot be read", StringComparison.Ordinal));
        Assert.Single(_game.Log.Lines, l => l.Contains("giant.png was not used", StringComparison.Ordinal) && l.Contains("4096", StringComparison.Ordinal));
    }

    [Fact]
    public void Links_that_are_not_web_addresses_are_never_opened()
    {
        _server.Text("/list", ListJson(("file:///etc/passwd", "a.png"), ("javascript:alert(1)", "b.png"), ("relative/page", "c.png")));
        var panel = Open();
        // Waits for the links only, since a tap needs no picture. All three entries are accepted
        // into the list; the refusal comes at the tap, with one log line each.
        Assert.True(Pump(() => panel.MoregameInfor.Count == 3));

        foreach (var slot in panel.MoreGameItemsUi)
        {
            slot.GetComponent<UiButton>()!.Click();
        }

        Assert.Empty(_game.Platform.OpenedUrls);
        Assert.Equal(3, _game.Log.Lines.Count(l => l.Contains("was not opened", StringComparison.Ordinal)));
    }

    [Fact]
    public void Opening_the_panel_again_neither_downloads_again_nor_binds_a_second_tap()
    {
        // With a single entry two slots stay without a game, yet the handler count below is
        // checked on all three.
        _server.Text("/list", ListJson(("https://games.test/one", "a.png")));
        var panel = Open();
        Assert.True(Pump(() => panel.MoreGameItemsUi[0].Image is not null));

        panel.OnButtonQuitClick();
        _game.AdvanceFrames(1);
        panel.GameObject.SetActive(true);
        // Gives an unwanted second download time to reach the server before the hits are counted.
        Pump(() => false, seconds: 0.2);
        panel.MoreGameItemsUi[0].GetComponent<UiButton>()!.Click();

        Assert.Equal(1, _server.HitsOf("/list"));
        Assert.Equal(1, _server.HitsOf("/a.png"));
        Assert.All(panel.MoreGameItemsUi, s => Assert.Equal(1, s.GetComponent<UiButton>()!.OnClick.Count));
        Assert.Equal(["https://games.test/one"], _game.Platform.OpenedUrls);
    }

    /// <summary>
    /// The address and timeout have to be set before SetActive(true), because the opening reads
    /// them when it starts the download. Routes are given as paths and turned into full addresses
    /// here.
    /// </summary>
    private MoreGame2 Open(string path = "/list", float timeout = 2f)
    {
        var canvas = _game.Runtime.CreateObject("Canvas");
        canvas.AddComponent<UiCanvas>();
        var panel = PromoBootstrap.BuildMoreGamePanel(_game.Runtime, canvas);
        panel.ListAddress = _server.Url(path);
        panel.DownloadTimeout = timeout;
        panel.GameObject.SetActive(true);
        return panel;
    }

    /// <summary>
    /// Adds a "name" member which the panel does not read, so a test can see that it is dropped
    /// from the stored copy. Links are inserted unescaped, so they must not contain quotes or
    /// backslashes.
    /// </summary>
    private string ListJson(params (string Link, string Picture)[] entries)
    {
        var items = entries.Select(e => $"{{\"link_advertise\":\"{e.Link}\",\"image_advertise\":\"{_server.Url(e.Picture)}\",\"name\":\"x\"}}");
        return "{\"data\":{\"list_advertise\":[" + string.Join(",", items) + "]}}";
    }

    // Downloads finish on other threads in real time, so frames run with short sleeps between them.
    private bool Pump(Func<bool> condition, double seconds = 5)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed.TotalSeconds < seconds)
        {
            if (condition())
            {
                return true;
            }

            _game.AdvanceFrames(1);
            Thread.Sleep(2);
        }

        // One last look, for a condition that came true during the final frame or sleep.
        return condition();
    }
}
