/*
 * Times the CPU work from scene update to recorded draw calls for one fixed scene. Setup builds
 * the sprites, world texts and UI tree once and runs warm-up frames; Frame then advances the
 * runtime, empties the sink, and has the world drawer collect before it submits, with the UI last.
 * Runtime, drawers and sink are kept from frame to frame, so a measured frame creates none of them
 * anew.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brickfire.Engine.Rendering;
using Brickfire.Engine.Scenes;
using Brickfire.Engine.Ui;

namespace Brickfire.Bench.Rendering;

/// <summary>
/// One frame's update and draw submission with 4,000 animated sprites on the board and 50 text
/// labels (40 UI labels, 10 world texts), into a recording sink so it runs without a GPU.
/// Goal: under 1 ms and 0 bytes allocated per frame in the steady state.
/// </summary>
[MemoryDiagnoser]
public class DrawSubmissionBenchmark
{
    /// <summary>
    /// The names here must match those Setup uses: frames Brick and Panel, and the animation Tank.
    /// At 8 fps a Tank picture lasts 7.5 of the benchmark's 1/60 s frames.
    /// </summary>
    private const string AtlasJson = """
        { "frames": {
            "Brick": { "x": 0, "y": 0, "w": 6, "h": 6, "px": 3, "py": 3 },
            "Tank_0": { "x": 8, "y": 0, "w": 24, "h": 24 },
            "Tank_1": { "x": 32, "y": 0, "w": 24, "h": 24 },
            "Panel": { "x": 0, "y": 32, "w": 48, "h": 48 } },
          "animations": { "Tank": { "frames": ["Tank_0", "Tank_1"], "fps": 8, "loop": true } } }
        """;

    private readonly WorldDrawer _world = new();
    private readonly UiDrawer _ui = new();
    private readonly RecordingSpriteSink _sink = new();
    /// <summary>
    /// Pictures are submitted against this half-size rectangle, texts and UI against the full one,
    /// which equals the runtime's screen size.
    /// </summary>
    private readonly TargetRect _worldView = new(0, 0, 640, 360);
    private readonly TargetRect _picture = new(0, 0, 1280, 720);
    private GameRuntime _runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new GameRuntime(new RuntimeOptions { ScreenWidth = 1280, ScreenHeight = 720 });
        _runtime.Atlas = Atlas.Parse(AtlasJson);
        _runtime.CreateObject("Main Camera").AddComponent<Camera>();
        var board = _runtime.CreateObject("Board");
        for (var i = 0; i < 4_000; i++)
        {
            var obj = _runtime.CreateObject("Sprite", board);
            // Fills 56 columns by 56 rows; from i = 3,136 the row wraps to 0, so the last 864
            // sprites lie over earlier ones.
            obj.Transform.LocalPosition = new Vector2(0.12f * (i % 56) - 3.3f, 3.3f - 0.12f * (i / 56 % 56));
            var picture = obj.AddComponent<Picture>();
            picture.Order = i % 4;
            // One sprite in eight, 500 in all, runs the animation; the others keep a fixed frame.
            if (i % 8 == 0)
            {
                obj.AddComponent<SpriteAnimator>().Play("Tank");
                obj.Transform.Rotation = 90f * (i % 4);
            }
            else
            {
                picture.Frame = "Brick";
            }
        }

        for (var i = 0; i < 10; i++)
        {
            var text = _runtime.CreateObject("Score").AddComponent<WorldText>();
            text.Text = "500";
            text.Transform.Position = new Vector2(i * 0.5f - 2.5f, 0f);
        }

        var canvas = _runtime.CreateObject("Canvas");
        canvas.AddComponent<UiCanvas>();
        var panel = _runtime.CreateObject("Panel", canvas);
        panel.AddComponent<Widget>().Size = new Vector2(1000, 600);
        panel.AddComponent<UiImage>().Frame = "Panel";
        panel.GetComponent<UiImage>()!.SliceBorder = 8;
        for (var i = 0; i < 40; i++)
        {
            var label = _runtime.CreateObject("Label", panel);
            var widget = label.AddComponent<Widget>();
            // Eight columns 110 apart and five rows 100 apart: label 39 lands at (385, 200),
            // inside the 1000 by 600 panel.
            widget.AnchoredPosition = new Vector2(i % 8 * 110 - 385, i / 8 * 100 - 200);
            widget.Size = new Vector2(100, 40);
            label.AddComponent<UiLabel>().Text = "#" + (i + 1);
        }

        // Two simulated seconds, enough for 16 animation frames, get first-use work done before
        // measuring.
        for (var i = 0; i < 120; i++)
        {
            Frame();
        }
    }

    [Benchmark]
    public int Frame()
    {
        _runtime.Frame(1f / 60f);
        // Without this the counts returned below would include earlier frames.
        _sink.Clear();
        _world.Collect(_runtime);
        _world.SubmitPictures(_runtime, _sink, _worldView);
        _world.SubmitTexts(_runtime, _sink, _picture);
        _ui.Submit(_runtime, _sink, _picture);
        return _sink.SpriteCount + _sink.TextCount;
    }
}
