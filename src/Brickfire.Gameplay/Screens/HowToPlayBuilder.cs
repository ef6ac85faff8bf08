/*
 * Builds a hidden panel of help lines with one close button and returns the popup that shows and
 * hides it. The popup and the menu focus both sit on the root object, so activating the root also
 * puts this page on top of the open menus, and closing it gives the keys back to the menu below.
 */
using System.Numerics;
using Brickfire.Engine.Scenes;

namespace Brickfire.Game.Screens;

/// <summary>Builds the "how to play" page (hidden) under a user-interface parent.</summary>
public static class HowToPlayBuilder
{
    /// <summary>
    /// Labels are 28 units tall, so this step leaves 2 units between neighbours.
    /// </summary>
    private const float LineHeight = 30f;

    // Each line names its keys through the bindings in force, for the device used last.
    private static readonly string[] Lines =
    [
        "GUARD THE CASTLE: IF IT FALLS, THE LEVEL IS LOST",
        "DESTROY ALL TWENTY ENEMY TANKS TO WIN; GRAB THE POWER-UPS",
        "",
        "{Move}   STEER THE TANK",
        "{Fire}   FIRE",
        "{Pause}   PAUSE",
        "{Confirm} / {Back}   CHOOSE / GO BACK IN MENUS",
        "MOUSE OR TOUCH: DRAG THE ON-SCREEN STICK, PRESS THE FIRE BUTTON",
        "F11 OR ALT+ENTER   FULLSCREEN",
        "",
        "OPTIONS > CONTROLS CHANGES THE KEYS",
        "ACCESSIBILITY: CORNER HELP SLIDES THE TANK INTO GAPS;",
        "ON-SCREEN CONTROLS CAN BE PUT AWAY",
    ];

    /// <summary>Builds the page with its lines and close button.</summary>
    public static HowToPlayPopup Build(GameRuntime runtime, GameObject uiParent)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var root = UiKit.Stretch(runtime, "HowToPlay", uiParent, active: false).GameObject;
        UiKit.Shade(runtime, root, 0.6f);
        var panel = UiKit.Panel(runtime, "Panel", root, Vector2.Zero, new Vector2(1100f, 600f)).GameObject;
        UiKit.Label(runtime, "Title", panel, new Vector2(0f, 250f), new Vector2(1000f, 40f), "HOW TO PLAY", 32f, UiKit.TitleColor);

        var popup = root.AddComponent<HowToPlayPopup>();
        var y = 190f;
        // The step down is in the loop header so that an empty line, skipped below, still leaves
        // its gap. Thirteen lines run from y = 190 to 190 - 12 × 30 = -170; the close button's top
        // edge is at -250 + 26 = -224, which limits how many can be added.
        for (var i = 0; i < Lines.Length; i++, y -= LineHeight)
        {
            if (Lines[i].Length == 0)
            {
                continue;
            }

            var label = UiKit.Label(runtime, "Line" + i, panel, new Vector2(0f, y), new Vector2(1040f, 28f), Lines[i], 17f);
            // Only lines with a placeholder get a hint; the others keep their fixed text.
            if (Lines[i].Contains('{', StringComparison.Ordinal))
            {
                label.GameObject.AddComponent<BindingHint>().Template = Lines[i];
            }
        }

        var close = UiKit.TextButton(runtime, "ButtonClose", panel, new Vector2(0f, -250f), new Vector2(260f, 52f), "BACK");
        close.OnClick.Add(popup.Close);
        var focus = root.AddComponent<MenuFocus>();
        focus.Items.Add(close);
        // Escape closes through the same method as the button, so both make the click sound.
        focus.OnBack.Add(popup.Close);
        return popup;
    }
}
