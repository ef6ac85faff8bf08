/*
 * Plants a damaged settings file in a temporary data folder, starts a headless game on it and
 * walks through the menu scenes. The file must be in place before the game starts. Afterwards the
 * tests look at the game's log for the expected complaint and for hooks that threw, and at the
 * live ads manager and freshly loaded settings for the shipped values.
 */
using System.Text;
using Brickfire.Game;
using Brickfire.Game.Promo;
using Brickfire.Game.Scenes;

namespace Brickfire.Reliability.Tests.Inputs;

/// <summary>
/// A damaged promo.json in the data folder, as a player's editor or a broken disk leaves it: the
/// game names the file and what was wrong, keeps the shipped settings, and the menus work on.
/// </summary>
public sealed class PromoFileTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "brickfire-promo-file-" + Guid.NewGuid().ToString("N"));

    public PromoFileTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Each row holds a label, the file's bytes and the text a log line must contain. Some rows are
    /// well-formed JSON, so that only one limit can refuse them: the brackets balance but go 5,000
    /// deep, and the padded file is 70,016 bytes, which is 68.4 kB and is reported rounded up as
    /// 69.
    /// </summary>
    public static TheoryData<string, byte[], string> DamagedFiles => new()
    {
        { "empty", [], "promo.json in the data folder is not valid JSON" },
        { "random bytes", [0xFF, 0xFE, 0x00, 0x7B, 0x9C, 0x22, 0x01, 0x80], "promo.json in the data folder is not valid JSON" },
        { "cut short", Encoding.UTF8.GetBytes("{ \"ID_FULL\": \"x\", \"HouseAds\": { \"Fill"), "promo.json in the data folder is not valid JSON" },
        { "nested deeper than any setting", Encoding.UTF8.GetBytes(new string('[', 5000) + new string(']', 5000)), "promo.json in the data folder is not valid JSON" },
        { "larger than a settings file can be", Encoding.UTF8.GetBytes("{\"ID_FULL\": \"x\"" + new string(' ', 70_000) + "}"), "promo.json in the data folder could not be read (it is 69 kB, more than the 64 kB such a file may hold)" },
        { "a number past double range", Encoding.UTF8.GetBytes("{ \"DownloadTimeout\": 1e400 }"), "\"DownloadTimeout\" must be a number from 0.01 to 60" },
        { "null for a text", Encoding.UTF8.GetBytes("{ \"ID_FULL\": null }"), "\"ID_FULL\" must be a text" },
        { "a text past 512 characters", Encoding.UTF8.GetBytes("{ \"ID_FULL\": \"" + new string('a', 600) + "\" }"), "\"ID_FULL\" is longer than 512 characters" },
        { "a list for the house networks", Encoding.UTF8.GetBytes("{ \"HouseAds\": [1, 2] }"), "\"HouseAds\" must be an object" },
        { "half a character as an escape", Encoding.UTF8.GetBytes("{ \"ID_FULL\": \"x\\ud800\" }"), "\"ID_FULL\" holds an invalid \\u escape" },
        { "half a character in a name", Encoding.UTF8.GetBytes("{ \"ID_FULL\": \"x\", \"HouseAds\": { \"Fill\\udc00Rate\": 1 } }"), "promo.json in the data folder holds a name with an invalid \\u escape" },
        { "a text for a flag", Encoding.UTF8.GetBytes("{ \"HouseAds\": { \"ShowFails\": \"yes\" } }"), "\"ShowFails\" must be true or false" },
        { "a line break in the list address", Encoding.UTF8.GetBytes("{ \"MoreGamesList\": \"https://a.test/\\nx\" }"), "\"MoreGamesList\" must be an absolute http or https address" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles), DisableDiscoveryEnumeration = true)]
    public void A_damaged_override_is_reported_by_name_and_the_menus_keep_the_shipped_settings(string name, byte[] content, string expected)
    {
        File.WriteAllBytes(Path.Combine(_dir, PromoSettings.OverrideFileName), content);

        using var game = HeadlessGame.Start(new HeadlessOptions { DataDirectory = _dir });
        // Both menu scenes get some frames, so that their hooks run with the damaged file present.
        game.LoadScene(SceneNames.Home);
        game.AdvanceFrames(10);
        game.LoadScene(SceneNames.State);
        game.AdvanceFrames(10);

        // The whole log goes into the failure message, because the label alone would not show what
        // the game said instead.
        Assert.True(game.Log.Lines.Any(l => l.Contains(expected, StringComparison.Ordinal)), $"{name}: no line with '{expected}' in: {string.Join(" | ", game.Log.Lines)}");
        // A hook that throws does not end the headless game but leaves a log line with this word,
        // so the log has to be searched for it.
        Assert.DoesNotContain(game.Log.Lines, l => l.Contains(" threw ", StringComparison.Ordinal));
        Assert.Equal(SceneNames.State, game.Runtime.Scenes.ActiveScene);
        var ads = ManagerAds.Ins;
        Assert.NotNull(ads);
        // Several rows carry a readable "x" for this setting next to the damage, for example
        // beside the broken name in HouseAds. Seeing the shipped value shows that nothing was
        // taken from such a file.
        Assert.Equal("house-fullscreen", ads.ID_FULL);
        // Loaded again while the damaged file is still there, to check the two settings that the
        // DownloadTimeout and MoreGamesList rows attack and that ID_FULL cannot show.
        var shipped = PromoSettings.Load(game.Runtime);
        Assert.Equal(10f, shipped.DownloadTimeout);
        Assert.StartsWith("https://service.brickfire.example/", shipped.MoreGamesList, StringComparison.Ordinal);
    }

    [Fact]
    public void A_promo_json_that_is_a_folder_is_passed_over_and_the_shipped_settings_hold()
    {
        // A folder now holds the name where the file would be. No particular log line is demanded,
        // only that the shipped value holds and no hook throws.
        Directory.CreateDirectory(Path.Combine(_dir, PromoSettings.OverrideFileName));

        using var game = HeadlessGame.Start(new HeadlessOptions { DataDirectory = _dir });
        game.LoadScene(SceneNames.State);
        game.AdvanceFrames(10);

        // If there is no manager, the left side is null and the comparison fails, so this also
        // checks that one exists.
        Assert.Equal("house-fullscreen", ManagerAds.Ins?.ID_FULL);
        Assert.DoesNotContain(game.Log.Lines, l => l.Contains(" threw ", StringComparison.Ordinal));
    }
}
