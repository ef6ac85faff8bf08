using System.Numerics;
using Brickfire.Engine.Rendering;
using Brickfire.Engine.Scenes;
using Brickfire.Engine.Ui;

namespace Brickfire.Game.Level;

/// <summary>
/// A notice telling the player that a map could not be loaded. It survives the scene change back to
/// level select, stays for a few seconds of real time, then removes itself.
/// </summary>
public sealed class MapMessage : Component
{
    /// <summary>Name of the notice's object.</summary>
    public const string ObjectName = "MapMessage";

    /// <summary>Seconds of real time the notice stays; long enough to read two lines twice.</summary>
    public const float ShowSeconds = 6f;

    // Press-start glyphs are square: 14 units wide at this size, so 60 characters fill 840 units.
    private const float FontSize = 14f;
    private const int LineLength = 60;
    private const int MaxLines = 5;
    private const float TopMargin = 4f;

    private float _left = ShowSeconds;

    /// <summary>The lines shown, title first.</summary>
    public IReadOnlyList<string> Lines { get; private set; } = [];

    /// <summary>Shows <paramref name="title"/> and <paramref name="reason"/> over whatever scene is on screen, replacing an earlier notice.</summary>
    public static MapMessage Show(GameRuntime runtime, string title, string reason)
    {
        var old = runtime.FindIncludingInactive(ObjectName);
        if (old is not null)
        {
            runtime.Destroy(old);
        }

        var lines = new List<string> { title };
        Wrap(reason, lines);
        MapMessage? message = null;
        runtime.Batch(() =>
        {
            var root = runtime.CreateObject(ObjectName);
            root.AddComponent<UiCanvas>().SortOrder = 100;
            var panel = runtime.CreateObject("Panel", root);
            var rect = panel.AddComponent<Widget>();
            // Along the top edge, where the screens keep only their titles: in the middle it hid the play button.
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 1f);
            rect.AnchoredPosition = new Vector2(0f, -TopMargin);
            rect.Size = new Vector2(920f, 60f + lines.Count * 28f);
            rect.ReceivesPointer = false;
            panel.AddComponent<UiImage>().Tint = new Rgba(0.08f, 0.05f, 0.05f, 0.92f);
            for (var i = 0; i < lines.Count; i++)
            {
                var line = runtime.CreateObject("Line" + i, panel);
                var w = line.AddComponent<Widget>();
                w.Size = new Vector2(880f, 24f);
                w.AnchoredPosition = new Vector2(0f, (lines.Count - 1) * 14f - i * 28f);
                w.ReceivesPointer = false;
                var label = line.AddComponent<UiLabel>();
                label.Text = lines[i];
                label.FontSize = FontSize;
                label.Tint = i == 0 ? new Rgba(1f, 0.55f, 0.35f) : Rgba.White;
            }

            message = root.AddComponent<MapMessage>();
            message.Lines = lines;
            runtime.KeepAcrossScenes(root);
        });
        return message!;
    }

    /// <inheritdoc />
    protected internal override void OnUpdate()
    {
        _left -= Runtime.Clock.UnscaledDeltaTime;
        if (_left <= 0f)
        {
            Destroy(GameObject);
        }
    }

    private static void Wrap(string text, List<string> lines)
    {
        var start = 0;
        while (start < text.Length && lines.Count < MaxLines)
        {
            var end = Math.Min(start + LineLength, text.Length);
            if (end < text.Length)
            {
                var space = text.LastIndexOf(' ', end, end - start);
                end = space > start ? space : end;
            }

            lines.Add(text[start..end].Trim());
            start = end;
        }
    }
}
