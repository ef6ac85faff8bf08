/*
 * Checks that an overlay store answers from its own values first and from the store beneath
 * otherwise, while writes stay in the overlay. The second test does the same through the runtime,
 * which swaps its store between BeginOverlay and EndOverlay.
 */
using Brickfire.Engine.Storage;

namespace Brickfire.Engine.Tests.Storage;

public sealed class OverlayStoreTests
{
    [Fact]
    public void Reads_pass_through_until_written_and_writes_never_reach_the_store_beneath()
    {
        var beneath = new MemoryStore();
        beneath.SetInt("State", 7);
        beneath.SetString("Name", "mine");
        var overlay = new OverlayStore(beneath);

        Assert.Equal(7, overlay.GetInt("State"));
        overlay.SetInt("State", 1);
        overlay.SetString("Name", "demo");
        overlay.SetInt("New", 3);

        Assert.Equal((1, "demo", 3), (overlay.GetInt("State"), overlay.GetString("Name"), overlay.GetInt("New")));
        // New was never set beneath, so the default of -1 comes back and shows that the write did
        // not leak.
        Assert.Equal((7, "mine", -1), (beneath.GetInt("State"), beneath.GetString("Name"), beneath.GetInt("New", -1)));
    }

    [Fact]
    public void The_runtime_store_is_the_players_own_again_after_the_overlay_ends()
    {
        var players = new MemoryStore();
        var runtime = new Brickfire.Engine.Scenes.GameRuntime(new Brickfire.Engine.Scenes.RuntimeOptions { Store = players });
        runtime.BeginOverlay();
        runtime.Store.SetInt("State", 1);
        Assert.Equal(0, players.GetInt("State"));

        runtime.EndOverlay();

        // The same instance must return, not a copy, so later writes reach the player's store
        // again.
        Assert.Same(players, runtime.Store);
        Assert.Equal(0, runtime.Store.GetInt("State"));
    }
}
