/*
 * Checks MoreGame, a panel reached through static calls, which reads an XML list from a local
 * server and fills two entries with a name, a link and a picture. Show brings up the panel and
 * points it at a test's route; Pump then runs frames until the download has had its effect. IsDone
 * turns true once a list has been accepted and stays false after a failed or malformed one. The
 * static Instance gives access to the panel, so tests must call Show before they use it.
 */
using System.Diagnostics;
using System.Numerics;
using Brickfire.Engine.Rendering;
using Brickfire.Engine.Ui;
using Brickfire.Game.Promo;

namespace Brickfire.Game.Tests.Promo;

/// <summary>The self-contained two-entry panel fed by the XML list, against a local server.</summary>
[Collection(LocalWebCollection.Name)]
public sealed class MoreGameTests : IDisposable
{
    private readonly TestServer _server = new();
    private readonly HeadlessGame _game = HeadlessGame.Start();

    public MoreGameTests()
    {
        _server.Bytes("/a.png", TestPng.Solid(8, 4, 10, 20, 30));
        _server.Bytes("/b.png", TestPng.Solid(3, 6, 40, 50, 60));
    }

    public void Dispose()
    {
        _game.Dispose();
        _server.Dispose();
    }

    [Fact]
    public void The_list_fills_two_entries_which_fade_and_grow_in_while_the_game_is_paused()
    {
        // Three items for two entries: "Cars" has to be left out, as the comparison of names below
        // shows.
        _server.Text("/share", Xml(("Tanks", "https://games.test/tanks", "a.png"), ("Boats", "https://games.test/boats", "b.png"), ("Cars", "https://games.test/cars", "a.png")));
        var panel = Show("/share");

        Assert.True(Pump(() => panel.IsDone && panel.Moregames.All(e => e.GetComponent<UiImage>()!.Image is not null)));
        Assert.Contains("Load moregame Successed", _game.Log.Lines);
        Assert.Contains("Moregame link: " + _server.Url("b.png"), _game.Log.Lines);
        Assert.Equal(["Tanks", "Boats"], panel.Moregames.Select(e => e.GameName));
        // The entry takes its size from the downloaded picture, which is 8 × 4 pixels.
        Assert.Equal(new Vector2(8, 4), panel.Moregames[0].GetComponent<Widget>()!.Size);

        MoreGame.HideMoreGame();
        Assert.All(panel.Moregames, e => Assert.False(e.GetComponent<UiImage>()!.Enabled));
        // With the clock's scale at zero, an animation that ran on game time would stay at its
        // first step. Reaching full size below proves that it does not depend on that scale.
        _game.Runtime.Clock.TimeScale = 0f;
        MoreGame.ShowMoreGame(_game.Runtime);
        var image = panel.Moregames[1].GetComponent<UiImage>()!;
        Assert.True(image.Enabled);
        // No frame has run since the call, so showing itself puts the entry back to transparent
        // and half size. After 0.35 seconds both changes must be complete.
        Assert.Equal(Rgba.Transparent, image.Tint);
        Assert.Equal(new Vector2(0.5f, 0.5f), panel.Moregames[1].Transform.LocalScale);
        _game.AdvanceSeconds(0.35);

        Assert.Equal(Rgba.White, image.Tint);
        Assert.Equal(Vector2.One, panel.Moregames[1].Transform.LocalScale);
        panel.Moregames[0].OnPointerClick(default!);
        Assert.Equal(["https://games.test/tanks"], _game.Platform.OpenedUrls);
    }

    [Fact]
    public void Showing_before_the_list_arrives_does_nothing_visible()
    {
        // The answer takes 600 ms while the test runs only two frames, so the list is still on its
        // way when the checks are made.
        _server.Slow("/share", Xml(("Tanks", "https://games.test/tanks", "a.png")), 600);
        var panel = Show("/share");

        MoreGame.ShowMoreGame(_game.Runtime);
        _game.AdvanceFrames(2);

        // The second call found the existing panel and did not create another.
        Assert.Same(panel, MoreGame.Instance);
        Assert.False(panel.IsDone);
        Assert.All(panel.Moregames, e => Assert.Equal(Rgba.Transparent, e.GetComponent<UiImage>()!.Tint));
    }

    [Fact]
    public void A_failed_download_logs_the_line_and_switches_the_panel_off()
    {
        // No route is registered for this path, so the download fails.
        var panel = Show("/nothing-here");

        Assert.True(Pump(() => !panel.GameObject.ActiveSelf));
        Assert.Contains("Load moregame failed", _game.Log.Lines);
        Assert.False(panel.IsDone);
    }

    /// <summary>
    /// The first row is a complete item apart from its document type, so the entity alone must be
    /// enough to refuse the list. The others fail on syntax, on a missing picture and on a missing
    /// list.
    /// </summary>
    [Theory]
    [InlineData("a document type with an entity", "<?xml version=\"1.0\"?><!DOCTYPE r [<!ENTITY x \"boom\">]><r><list><item><game>&x;</game><link>https://a.test/</link><image>a.png</image></item></list></r>")]
    [InlineData("garbage", "this is not xml")]
    [InlineData("an item without its picture", "<r><list><item><game>G</game><link>https://a.test/</link></item></list></r>")]
    [InlineData("no child under the document element", "<r/>")]
    public void A_malformed_list_fills_nothing_and_logs_one_line(string name, string body)
    {
        _server.Text("/share", body);
        var panel = Show("/share");

        Assert.True(Pump(() => _game.Log.Lines.Any(l => l.Contains("was not used", StringComparison.Ordinal))), name);
        Pump(() => false, seconds: 0.2);

        Assert.False(panel.IsDone);
        Assert.Single(_game.Log.Lines, l => l.Contains("was not used", StringComparison.Ordinal));
        Assert.All(panel.Moregames, e => Assert.Equal(string.Empty, e.GameName));
        // No picture may be requested for a list that was refused.
        Assert.Equal(0, _server.HitsOf("/a.png"));
    }

    [Fact]
    public void An_entry_whose_link_is_a_script_is_not_opened()
    {
        _server.Text("/share", Xml(("Bad", "javascript:alert(1)", "a.png")));
        var panel = Show("/share");
        // The script link does not keep the list from being accepted; it is turned down only when
        // the entry is tapped.
        Assert.True(Pump(() => panel.IsDone));

        panel.Moregames[0].OnPointerClick(default!);

        Assert.Empty(_game.Platform.OpenedUrls);
        Assert.Contains(_game.Log.Lines, l => l.Contains("\"Bad\" was not opened", StringComparison.Ordinal));
    }

    /// <summary>
    /// ShowMoreGame comes first because it creates the instance. The address and timeout are set
    /// before any frame runs, in time for the download to use them.
    /// </summary>
    private MoreGame Show(string path)
    {
        MoreGame.ShowMoreGame(_game.Runtime);
        var panel = MoreGame.Instance!;
        panel.ListAddress = _server.Url(path);
        panel.DownloadTimeout = 2f;
        return panel;
    }

    /// <summary>
    /// Names and links are inserted unescaped, so a test must pass text that is valid inside XML.
    /// </summary>
    private string Xml(params (string Game, string Link, string Picture)[] items)
    {
        var body = string.Concat(items.Select(i => $"<item><game>{i.Game}</game><link>{i.Link}</link><image>{_server.Url(i.Picture)}</image></item>"));
        return "<?xml version=\"1.0\"?><share><list>" + body + "</list></share>";
    }

    /// <summary>
    /// Runs frames with short sleeps, as the downloads finish in real time on other threads.
    /// Running out of time returns false and does not throw, so a caller that depends on the
    /// condition must assert the result.
    /// </summary>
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

        return condition();
    }
}
