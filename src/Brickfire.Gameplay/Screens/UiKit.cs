using System.Numerics;
using Brickfire.Engine.Rendering;
using Brickfire.Engine.Scenes;
using Brickfire.Engine.Ui;

namespace Brickfire.Game.Screens;

/// <summary>
/// Small builders for the screens' widgets, in surface units of the 1280 × 720 canvas. Atlas art is
/// drawn at 2 or 4 surface units per art pixel so it stays crisp at 640 × 360 multiples.
/// </summary>
public static class UiKit
{
    /// <summary>
    /// Surface units along the bottom edge that the banner takes where a screen shows it (its 50
    /// units at 720 high, a little less on taller screens); panels shown with it stay above.
    /// </summary>
    public const float BannerClearance = 50f;

    /// <summary>Dark panel colour behind popups and boards.</summary>
    public static readonly Rgba PanelColor = new(0.08f, 0.09f, 0.13f, 0.94f);

    /// <summary>Panel edge colour.</summary>
    public static readonly Rgba EdgeColor = new(0.85f, 0.62f, 0.2f, 1f);

    /// <summary>Label text colour.</summary>
    public static readonly Rgba TextColor = new(0.96f, 0.94f, 0.86f, 1f);

    /// <summary>Title text colour.</summary>
    public static readonly Rgba TitleColor = new(1f, 0.78f, 0.25f, 1f);

    /// <summary>A user-interface root with a canvas at <paramref name="sortOrder"/>.</summary>
    public static GameObject Canvas(GameRuntime runtime, string name, int sortOrder)
    {
        var root = runtime.CreateObject(name);
        var canvas = root.AddComponent<UiCanvas>();
        canvas.SortOrder = sortOrder;
        return root;
    }

    /// <summary>A widget centred at <paramref name="position"/> (from the parent's centre) with <paramref name="size"/>.</summary>
    public static Widget Rect(GameRuntime runtime, string name, GameObject parent, Vector2 position, Vector2 size, bool active = true)
    {
        var obj = runtime.CreateObject(name, parent, active);
        var widget = obj.AddComponent<Widget>();
        widget.AnchoredPosition = position;
        widget.Size = size;
        return widget;
    }

    /// <summary>A widget stretched over its whole parent.</summary>
    public static Widget Stretch(GameRuntime runtime, string name, GameObject parent, bool active = true)
    {
        var obj = runtime.CreateObject(name, parent, active);
        var widget = obj.AddComponent<Widget>();
        widget.AnchorMin = Vector2.Zero;
        widget.AnchorMax = Vector2.One;
        widget.Size = Vector2.Zero;
        return widget;
    }

    /// <summary>A full-screen shade that also stops clicks reaching what lies under it.</summary>
    public static Widget Shade(GameRuntime runtime, GameObject parent, float alpha)
    {
        var shade = Stretch(runtime, "Shade", parent);
        shade.AnchorMin = new Vector2(-1f, -1f);
        shade.AnchorMax = new Vector2(2f, 2f);
        shade.GameObject.AddComponent<UiImage>().Tint = new Rgba(0f, 0f, 0f, alpha);
        return shade;
    }

    /// <summary>A plain panel with a thin coloured edge.</summary>
    public static Widget Panel(GameRuntime runtime, string name, GameObject parent, Vector2 position, Vector2 size, bool active = true)
    {
        var panel = Rect(runtime, name, parent, position, size, active);
        panel.GameObject.AddComponent<UiImage>().Tint = EdgeColor;
        var inner = Stretch(runtime, "Inner", panel.GameObject);
        inner.Size = new Vector2(-8f, -8f);
        inner.ReceivesPointer = false;
        inner.GameObject.AddComponent<UiImage>().Tint = PanelColor;
        return panel;
    }

    /// <summary>A text label.</summary>
    public static UiLabel Label(GameRuntime runtime, string name, GameObject parent, Vector2 position, Vector2 size, string text, float fontSize, Rgba? tint = null)
    {
        var widget = Rect(runtime, name, parent, position, size);
        widget.ReceivesPointer = false;
        var label = widget.GameObject.AddComponent<UiLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Tint = tint ?? TextColor;
        return label;
    }

    /// <summary>A button showing an atlas frame, with an optional caption under it.</summary>
    public static UiButton IconButton(GameRuntime runtime, string name, GameObject parent, Vector2 position, string frame, float size = 96f, string? caption = null)
    {
        var widget = Rect(runtime, name, parent, position, new Vector2(size, size));
        widget.GameObject.AddComponent<UiImage>().Frame = frame;
        var button = widget.GameObject.AddComponent<UiButton>();
        if (caption is not null)
        {
            Label(runtime, "Caption", widget.GameObject, new Vector2(0f, -size / 2f - 18f), new Vector2(size + 80f, 24f), caption, 16f);
        }

        return button;
    }

    /// <summary>A wide button with a text on a coloured face.</summary>
    public static UiButton TextButton(GameRuntime runtime, string name, GameObject parent, Vector2 position, Vector2 size, string text, float fontSize = 22f)
    {
        var widget = Rect(runtime, name, parent, position, size);
        widget.GameObject.AddComponent<UiImage>().Tint = new Rgba(0.22f, 0.32f, 0.5f, 1f);
        var button = widget.GameObject.AddComponent<UiButton>();
        var label = Label(runtime, "Text", widget.GameObject, Vector2.Zero, size, text, fontSize);
        label.Align = 0.5f;
        return button;
    }
}
