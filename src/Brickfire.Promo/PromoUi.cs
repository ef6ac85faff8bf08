using System.Numerics;
using Brickfire.Engine.Rendering;
using Brickfire.Engine.Scenes;
using Brickfire.Engine.Ui;

namespace Brickfire.Game.Promo;

/// <summary>Small builders for the promotion widgets, so the layouts read as plainly as an editor's.</summary>
internal static class PromoUi
{
    /// <summary>Art pixels are drawn two surface units wide: the 1280 × 720 surface over the 640 × 360 art grid.</summary>
    public const float UnitsPerArtPixel = 2f;

    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static GameObject Widget(GameRuntime runtime, string name, GameObject parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size, bool active = true)
    {
        var obj = runtime.CreateObject(name, parent, active);
        var w = obj.AddComponent<Widget>();
        w.AnchorMin = anchorMin;
        w.AnchorMax = anchorMax;
        w.Pivot = pivot;
        w.AnchoredPosition = position;
        w.Size = size;
        return obj;
    }

    public static UiImage Image(GameObject obj, string? frame, Rgba tint)
    {
        var image = obj.AddComponent<UiImage>();
        image.Frame = frame;
        image.Tint = tint;
        return image;
    }

    /// <summary>A full-screen widget over its parent.</summary>
    public static GameObject FullScreen(GameRuntime runtime, string name, GameObject parent, bool active = true) =>
        Widget(runtime, name, parent, Vector2.Zero, Vector2.One, Centre, Vector2.Zero, Vector2.Zero, active);

    /// <summary>A widget of fixed size centred at <paramref name="position"/> from its parent's centre.</summary>
    public static GameObject Centred(GameRuntime runtime, string name, GameObject parent, Vector2 position, Vector2 size, bool active = true) =>
        Widget(runtime, name, parent, Centre, Centre, Centre, position, size, active);
}
