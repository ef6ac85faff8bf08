/*
 * Checks that the notice for an unreadable map does not lie over a button the player may need. For
 * each listed screen it loads the scene, shows the notice with a sample reason, then compares the
 * panel's rectangle with that of each visible button, which CollectShownButtons gathers from the
 * scene's roots.
 */
using Brickfire.Engine.Scenes;
using Brickfire.Engine.Ui;
using Brickfire.Game.Level;
using Brickfire.Game.Scenes;

namespace Brickfire.Game.Tests.Level;

public sealed class MapMessageLayoutTests
{
    public static TheoryData<string, string> Screens => new()
    {
        { SceneNames.Home, "it is not valid JSON (line 2, byte 1)" },
        { SceneNames.State, "layer \"Tree\": \"data\" has 56 entries, expected 3136" },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_bad_map_notice_leaves_every_button_of_the_screen_uncovered(string scene, string reason)
    {
        using var game = HeadlessGame.Start();
        game.LoadScene(scene);
        game.AdvanceFrames(2);
        MapMessage.Show(game.Runtime, "Map bad.json could not be loaded:", reason);
        // The notice gets a frame of its own before its rectangle is read.
        game.AdvanceFrames(1);

        var panel = game.Find(MapMessage.ObjectName)!.Transform.GetChild(0).GameObject.GetComponent<Widget>()!.SurfaceRect;
        Assert.True(panel.Width > 0f && panel.Height > 0f, panel.ToString());
        var buttons = new List<UiButton>();
        foreach (var root in game.Runtime.Roots)
        {
            CollectShownButtons(root.Transform, buttons);
        }

        // Without this, a screen where no button was found would pass the loop below unchecked.
        Assert.NotEmpty(buttons);
        foreach (var button in buttons)
        {
            var rect = button.GameObject.GetComponent<Widget>()!.SurfaceRect;
            var overlap = panel.Intersect(rect);
            // Only a shared area counts as covering; edges that merely touch give an area of zero
            // and pass.
            Assert.True(overlap.Width * overlap.Height <= 0f, $"{scene}: the notice {panel} covers {button.GameObject.Name} at {rect}");
        }
    }

    private static void CollectShownButtons(Transform t, List<UiButton> into)
    {
        // Stopping here skips the whole branch, since nothing below an inactive object can be
        // active in the hierarchy.
        if (!t.GameObject.ActiveInHierarchy)
        {
            return;
        }

        if (t.GameObject.GetComponent<UiButton>() is { } button && t.GameObject.GetComponent<Widget>() is not null)
        {
            into.Add(button);
        }

        for (var i = 0; i < t.ChildCount; i++)
        {
            CollectShownButtons(t.GetChild(i), into);
        }
    }
}
