/*
 * Builds two hidden popups, the options and the accessibility options, and wires their buttons to
 * the code that changes the store. Each popup is a shaded root holding an OptionsPopup and a
 * MenuFocus, with a panel of buttons inside. The helpers share a running height, y: each places
 * its row at y and then lowers y by one row, so the order of calls sets the order on screen and in
 * the focus list. Build makes the accessibility popup through AddScreens, while its own popup is
 * returned to the caller, which opens it.
 */
using System.Numerics;
using Brickfire.Engine.Scenes;
using Brickfire.Engine.Ui;
using Brickfire.Game.Controls;
using Brickfire.Game.Level;

namespace Brickfire.Game.Screens;

/// <summary>Builds the options popup (hidden) under a user-interface parent.</summary>
public static class OptionsBuilder
{
    /// <summary>
    /// Distance between row centres; buttons are 8 units less, 38 high, which leaves a gap of 8.
    /// </summary>
    private const float RowHeight = 46f;
    /// <summary>
    /// Only the panel and the version line follow this height. The title and the first row are
    /// placed from the panel's centre by fixed numbers, so a new height needs those checked too.
    /// </summary>
    private const float PanelHeight = 660f;

    /// <summary>Builds the popup with its rows and close button.</summary>
    public static OptionsPopup Build(GameRuntime runtime, GameObject uiParent)
    {
        // Starts inactive; OptionsPopup.Open activates the root and then refreshes the rows, so
        // stored values show each time it opens.
        var root = UiKit.Stretch(runtime, "OptionsPopup", uiParent, active: false).GameObject;
        UiKit.Shade(runtime, root, 0.6f);
        // Centred in the room above the banner, which the home screen keeps up under it.
        var panel = UiKit.Panel(runtime, "Panel", root, new Vector2(0f, UiKit.BannerClearance / 2f), new Vector2(680f, PanelHeight)).GameObject;
        UiKit.Label(runtime, "Title", panel, new Vector2(0f, 282f), new Vector2(600f, 40f), "OPTIONS", 32f, UiKit.TitleColor);

        var popup = root.AddComponent<OptionsPopup>();
        var focus = root.AddComponent<MenuFocus>();
        var y = 222f;
        // OptionRow treats this key apart from other toggles: it reads and switches it through
        // SoundOption and also updates the level's sound button.
        AddRow(runtime, panel, popup, focus, ref y, "SOUND", PrefKeys.OnSound, OptionKind.InvertedToggle, 0);
        AddRow(runtime, panel, popup, focus, ref y, "START TUNE", OptionKeys.MusicVolume, OptionKind.Volume, OptionKeys.MaxVolume);
        AddRow(runtime, panel, popup, focus, ref y, "EFFECTS", OptionKeys.EffectsVolume, OptionKind.Volume, OptionKeys.MaxVolume);
        AddRow(runtime, panel, popup, focus, ref y, "FULLSCREEN", OptionKeys.Fullscreen, OptionKind.Toggle, 0);
        AddRow(runtime, panel, popup, focus, ref y, "SCALING", OptionKeys.IntegerScaling, OptionKind.Scaling, 1);
        AddRow(runtime, panel, popup, focus, ref y, "VSYNC", OptionKeys.VSync, OptionKind.Toggle, 1);
        AddRow(runtime, panel, popup, focus, ref y, "CALM FLASHES", OptionKeys.ReducedFlashing, OptionKind.Toggle, 0);
        AddRow(runtime, panel, popup, focus, ref y, "LEVELS", StageMarks.InTurnKey, OptionKind.LevelOrder, 0);
        // The screens are parented to uiParent, not to this panel, so they are siblings of this
        // popup and closing one leaves the options open beneath it.
        AddScreens(runtime, uiParent, panel, focus, ref y);
        AddRemoveAds(runtime, panel, focus, ref y);

        // Placed last because y now holds the next free row: 222 less ten rows of 46 is -238, so
        // the button's centre is -252 and its bottom -278. The version line's top is at -300, so
        // one more row would run into it.
        var close = UiKit.TextButton(runtime, "ButtonClose", panel, new Vector2(0f, y - 14f), new Vector2(260f, 52f), "BACK");
        close.OnClick.Add(popup.Close);
        focus.Items.Add(close);
        focus.OnBack.Add(popup.Close);

        // Which build this is, for a player's report; at the panel's foot, under every row.
        UiKit.Label(runtime, "Version", panel, new Vector2(0f, 20f - (PanelHeight / 2f)), new Vector2(600f, 20f), "VERSION " + GameVersion.Short.ToUpperInvariant(), 12f, UiKit.TextColor);
        return popup;
    }

    // The screens behind the options, side by side in one row: the controls and the accessibility options.
    private static void AddScreens(GameRuntime runtime, GameObject uiParent, GameObject panel, MenuFocus focus, ref float y)
    {
        var controls = ControlsScreenBuilder.Build(runtime, uiParent);
        // Two buttons of 284 centred at -148 and 148 span -290 to 290 with a gap of 12, matching
        // the 580 width of a full row.
        var button = UiKit.TextButton(runtime, "OptionControls", panel, new Vector2(-148f, y), new Vector2(284f, RowHeight - 8f), "CONTROLS", 20f);
        button.OnClick.Add(controls.Open);
        focus.Items.Add(button);

        var access = BuildAccessibility(runtime, uiParent);
        var accessButton = UiKit.TextButton(runtime, "OptionAccessibility", panel, new Vector2(148f, y), new Vector2(284f, RowHeight - 8f), "ACCESSIBILITY", 20f);
        accessButton.OnClick.Add(access.Open);
        focus.Items.Add(accessButton);
        // Lowered once, since both buttons share the row.
        y -= RowHeight;
    }

    /// <summary>Builds the accessibility options (hidden): more ways to tell things apart, calmer, slower, captioned play.</summary>
    public static OptionsPopup BuildAccessibility(GameRuntime runtime, GameObject uiParent)
    {
        var root = UiKit.Stretch(runtime, "AccessibilityPopup", uiParent, active: false).GameObject;
        UiKit.Shade(runtime, root, 0.7f);
        var panel = UiKit.Panel(runtime, "Panel", root, new Vector2(0f, 10f), new Vector2(680f, 640f)).GameObject;
        UiKit.Label(runtime, "Title", panel, new Vector2(0f, 272f), new Vector2(600f, 40f), "ACCESSIBILITY", 32f, UiKit.TitleColor);
        var popup = root.AddComponent<OptionsPopup>();
        var focus = root.AddComponent<MenuFocus>();
        var y = 212f;
        AddRow(runtime, panel, popup, focus, ref y, "GAME SPEED", OptionKeys.GameSpeed, OptionKind.Speed, 100);
        // This option is stored as 1 or 2, not 0 or 1; the default of 1 agrees with the one
        // OptionKeys.IsToggleFire uses.
        AddRow(runtime, panel, popup, focus, ref y, "FIRE KEY", OptionKeys.FireMode, OptionKind.FireMode, 1);
        AddRow(runtime, panel, popup, focus, ref y, "SOUND CAPTIONS", OptionKeys.SoundCues, OptionKind.Toggle, 0);
        AddRow(runtime, panel, popup, focus, ref y, "CALM FLASHES", OptionKeys.ReducedFlashing, OptionKind.Toggle, 0);
        AddRow(runtime, panel, popup, focus, ref y, "ARMOUR MARKS", OptionKeys.ArmourMarks, OptionKind.Toggle, 0);
        AddRow(runtime, panel, popup, focus, ref y, "COLOUR-SAFE ARMOUR", OptionKeys.SafeColours, OptionKind.Toggle, 0);
        AddRow(runtime, panel, popup, focus, ref y, "ON-SCREEN CONTROLS", OnScreenControls.Key, OptionKind.Choice, 0);
        AddRow(runtime, panel, popup, focus, ref y, "CORNER HELP", Player.BasicPlayerMove.CornerHelpKey, OptionKind.Toggle, 0);
        // Eight rows bring y from 212 to -156, so the note sits at -160 and the button below it at
        // -200.
        UiKit.Label(runtime, "Note", panel, new Vector2(0f, y - 4f), new Vector2(620f, 24f), "SCORES MADE BELOW 100% SPEED ARE MARKED", 14f);
        var close = UiKit.TextButton(runtime, "ButtonAccessibilityBack", panel, new Vector2(0f, y - 44f), new Vector2(260f, 52f), "BACK");
        close.OnClick.Add(popup.Close);
        focus.Items.Add(close);
        focus.OnBack.Add(popup.Close);
        return popup;
    }

    // Stands for the purchase that removes banners and full-screen advertisements.
    private static void AddRemoveAds(GameRuntime runtime, GameObject panel, MenuFocus focus, ref float y)
    {
        var button = UiKit.TextButton(runtime, "OptionRemoveAds", panel, new Vector2(0f, y), new Vector2(580f, RowHeight - 8f), RemoveAdsCaption(runtime), 20f);
        var label = button.GameObject.GetComponentInChildren<UiLabel>();
        // This button has no OptionRow to refresh it, so the handler reads the store again after
        // the request. The caption changes only if the stored value has become 1; with no ads
        // manager the click does nothing.
        button.OnClick.Add(() =>
        {
            runtime.Game.Ads?.RemoveAds();
            if (label is not null)
            {
                label.Text = RemoveAdsCaption(runtime);
            }
        });
        focus.Items.Add(button);
        y -= RowHeight;
    }

    private static string RemoveAdsCaption(GameRuntime runtime) =>
        runtime.Store.GetInt(PrefKeys.RemoveAds, 0) == 1 ? "ADS REMOVED" : "REMOVE ADS";

    /// <summary>
    /// Adds a button with an OptionRow that shows and changes one stored value. The default must
    /// match what the option's other readers assume when nothing is stored, or the row would show a
    /// different state from the one in effect.
    /// </summary>
    private static void AddRow(GameRuntime runtime, GameObject panel, OptionsPopup popup, MenuFocus focus, ref float y, string caption, string key, OptionKind kind, int defaultValue)
    {
        var button = UiKit.TextButton(runtime, "Option" + caption.Replace(' ', '_'), panel, new Vector2(0f, y), new Vector2(580f, RowHeight - 8f), caption, 20f);
        var row = button.GameObject.AddComponent<OptionRow>();
        row.Caption = caption;
        row.Key = key;
        row.Kind = kind;
        row.Default = defaultValue;
        // The button's own label is reused, so Refresh replaces the bare caption with caption and
        // value.
        row.Label = button.GameObject.GetComponentInChildren<UiLabel>();
        // Step takes the click's path, not the left/right one: a volume at 10 goes to 9, and a
        // speed of 50 wraps to 100.
        button.OnClick.Add(row.Step);
        // Being in Rows gets the row refreshed on opening; being in the focus items, added next,
        // puts its button in the menu's focus order.
        popup.Rows.Add(row);
        focus.Items.Add(button);
        y -= RowHeight;
    }
}
