/*
 * Checks what the drawers send to a sprite sink, for world pictures and for UI. Start builds a 640
 * × 360 runtime with an atlas, a camera and a recording sink; Picture adds one picture object;
 * Draw runs Collect and then SubmitPictures on a new WorldDrawer. The tests compare recorded
 * positions, origins, scales and order with values worked out by hand. The baked-run test adds a
 * second sink that claims to hold cached runs, to see which sprites the drawer then leaves out.
 */
using System.Numerics;
using Brickfire.Engine.Physics;
using Brickfire.Engine.Rendering;
using Brickfire.Engine.Scenes;
using Brickfire.Engine.Ui;

namespace Brickfire.Engine.Tests.Rendering;

public sealed class WorldDrawerTests
{
    /// <summary>
    /// The x offsets 0, 8 and 40 differ, so a recorded SourceX tells which frame was drawn. Brick
    /// gives no pivot and is expected centred, 3 pixels each way.
    /// </summary>
    private const string Atlas = """
        { "frames": {
            "Brick": { "x": 0, "y": 0, "w": 6, "h": 6 },
            "Tank": { "x": 8, "y": 0, "w": 24, "h": 24, "px": 12, "py": 12 },
            "Flag": { "x": 40, "y": 0, "w": 10, "h": 20, "px": 2, "py": 20 } } }
        """;

    [Fact]
    public void Pictures_draw_by_order_then_tree_order_and_missing_frames_draw_nothing()
    {
        var (runtime, sink) = Start();
        var a = Picture(runtime, "A", "Brick", order: 2);
        Picture(runtime, "B", "Tank", order: 1);
        // A and C share order 2, so the tree decides: the parent comes before its child. B goes
        // first with order 1, though it was created after A.
        var c = Picture(runtime, "C", "Brick", order: 2, parent: a.GameObject);
        Picture(runtime, "Missing", "NoSuchFrame", order: 0);
        Picture(runtime, "Off", "Brick", order: 0).GameObject.SetActive(false);
        c.Tint = new Rgba(1, 0, 0);

        Draw(runtime, sink);

        Assert.Equal(3, sink.SpriteCount);
        Assert.Equal([8, 0, 0], sink.Sprites.Select(s => s.SourceX));
        Assert.Equal(new Rgba(1, 0, 0), sink.Sprites[2].Color);
    }

    [Fact]
    public void The_camera_shows_twice_its_size_in_height_with_y_up_and_pivots_at_the_position()
    {
        var (runtime, sink) = Start();
        var tank = Picture(runtime, "Tank", "Tank", order: 0);
        tank.Transform.Position = new Vector2(1.2f, -0.6f);
        var flag = Picture(runtime, "Flag", "Flag", order: 1);
        flag.FlipX = true;

        Draw(runtime, sink);

        // 360 pixels show 7.2 units: 50 pixels a unit, the centre at (320, 180).
        var t = sink.Sprites[0];
        // 1.2 units right is 60 pixels, 320 + 60 = 380; 0.6 units down is 30 pixels, 180 + 30 =
        // 210, as screen y grows downwards.
        Assert.Equal(new Vector2(380, 210), t.Position);
        Assert.Equal(new Vector2(12, 12), t.Origin);
        Assert.Equal(Vector2.One, t.Scale);
        var f = sink.Sprites[1];
        Assert.True(f.FlipX);
        // Flipping mirrors the pivot within the 10-pixel frame: 10 - 2 = 8.
        Assert.Equal(new Vector2(8, 20), f.Origin);
    }

    [Fact]
    public void A_turned_or_sized_picture_carries_its_rotation_and_stretch_and_far_ones_are_culled()
    {
        var (runtime, sink) = Start();
        var tank = Picture(runtime, "Tank", "Tank", order: 0);
        tank.Transform.Rotation = 90f;
        var wide = Picture(runtime, "Wide", "Brick", order: 1);
        // At 50 pixels a unit this is 12 × 6 pixels on a 6 × 6 frame, a stretch of 2 and 1.
        wide.Size = new Vector2(0.24f, 0.12f);
        // Forty units are 2000 pixels to the right of the centre, far outside the 640-pixel view.
        Picture(runtime, "Far", "Brick", order: 2).Transform.Position = new Vector2(40f, 0f);

        var drawer = Draw(runtime, sink);

        Assert.Equal(2, sink.SpriteCount);
        Assert.Equal(1, drawer.CulledCount);
        // A turn is counter-clockwise with y up, so it changes sign on a screen with y down.
        Assert.Equal(-MathF.PI / 2f, sink.Sprites[0].Rotation, 5);
        Assert.Equal(2f, sink.Sprites[1].Scale.X, 4);
        Assert.Equal(1f, sink.Sprites[1].Scale.Y, 4);
    }

    [Fact]
    public void Ui_images_labels_and_clipping_are_submitted_over_the_picture_rectangle()
    {
        var (runtime, sink) = Start();
        var canvas = runtime.CreateObject("Canvas");
        canvas.AddComponent<UiCanvas>();
        var panel = runtime.CreateObject("Panel", canvas);
        var w = panel.AddComponent<Widget>();
        w.AnchorMin = Vector2.Zero;
        w.AnchorMax = Vector2.Zero;
        w.Pivot = Vector2.Zero;
        w.Size = new Vector2(200, 100);
        w.ClipsChildren = true;
        panel.AddComponent<UiImage>().Tint = new Rgba(0, 0, 1);
        var label = runtime.CreateObject("Caption", panel);
        label.AddComponent<Widget>().Size = new Vector2(200, 40);
        var text = label.AddComponent<UiLabel>();
        text.Text = "#7";
        text.FontSize = 20;

        // The picture is 640 × 360 at (10, 20) of the window: half the surface.
        new UiDrawer().Submit(runtime, sink, new TargetRect(10, 20, 640, 360));

        var (rect, color) = Assert.Single(sink.Rects);
        // Halved, the panel is 100 × 50; the picture ends at y = 20 + 360 = 380, so the panel's
        // top is at 380 - 50 = 330.
        Assert.Equal(new TargetRect(10, 330, 100, 50), rect);
        Assert.Equal(new Rgba(0, 0, 1), color);
        var (caption, position, height) = Assert.Single(sink.Texts);
        Assert.Equal("#7", caption);
        Assert.Equal(10f, height);
        // Centred in the 100 × 20 label rect at (10, 345): the recording sink measures 20 × 10.
        Assert.Equal(new Vector2(50, 350), position);
        // The panel's clip must be lifted after its children, or it would cut whatever is drawn
        // next.
        Assert.Null(sink.Clip);
    }

    [Fact]
    public void A_body_at_constant_speed_is_drawn_further_on_every_frame_between_physics_steps()
    {
        var (runtime, sink) = Start();
        var shell = Picture(runtime, "Shell", "Brick", order: 0);
        // 3 units/s is 3 pixels a physics step and 2.5 pixels a 60 Hz frame.
        shell.GameObject.AddComponent<Body>().Velocity = new Vector2(3f, 0f);
        var turret = Picture(runtime, "Turret", "Brick", order: 1, parent: shell.GameObject);

        // 60 Hz frames over 50 Hz steps: without drawing between steps one frame in six stands still.
        var drawn = new List<float>();
        for (var frame = 0; frame < 12; frame++)
        {
            runtime.Frame(Frames.Sixtieth);
            sink.Clear();
            Draw(runtime, sink);
            // The turret has no body of its own, so the position worked out between steps has to
            // reach children as well.
            Assert.Equal(sink.Sprites[0].Position, sink.Sprites[1].Position);
            drawn.Add(sink.Sprites[0].Position.X);
        }

        for (var i = 1; i < drawn.Count; i++)
        {
            Assert.True(drawn[i] > drawn[i - 1], $"frame {i + 1} drawn at {drawn[i]}, frame {i} at {drawn[i - 1]}");
        }

        // Never ahead of the simulation, and at most one step behind it (3 units/s, 50 px a unit).
        var truth = 320f + (shell.Transform.Position.X * 50f);
        Assert.InRange(truth - drawn[^1], -1f, (3f * 0.02f * 50f) + 1f);

        // Placed by hand after its step, it is drawn where it was put.
        shell.Transform.Position = new Vector2(2f, 0f);
        sink.Clear();
        Draw(runtime, sink);
        // 320 + 2 × 50, with no smoothing from the old place.
        Assert.Equal(420f, sink.Sprites[0].Position.X);
        Assert.Equal(turret.Transform.Position, shell.Transform.Position);
    }

    [Fact]
    public void Baked_runs_stand_in_for_their_pictures_in_place_and_draw_alone_the_same_sprites()
    {
        var (runtime, plain) = Start();
        // Sorted by order, the baked Ground and two bricks form run 0, the unbaked Tank splits
        // them from Tree, which is run 1, and Gift follows unbaked.
        Picture(runtime, "Ground", "Flag", order: -10).Baked = true;
        Picture(runtime, "Brick1", "Brick", order: 0).Baked = true;
        var brick = Picture(runtime, "Brick2", "Brick", order: 0);
        brick.Baked = true;
        brick.Transform.Position = new Vector2(1f, 1f);
        Picture(runtime, "Tank", "Tank", order: 1);
        Picture(runtime, "Tree", "Brick", order: 2).Baked = true;
        Picture(runtime, "Gift", "Flag", order: 3);
        var drawer = Draw(runtime, plain);
        var viewport = new TargetRect(0, 0, 640, 360);

        var cached = new CachingSink();
        drawer.SubmitPictures(runtime, cached, viewport);
        var run0 = new RecordingSpriteSink { KeepDraws = true };
        var cover = drawer.SubmitBakedRun(runtime, run0, viewport, 0, out var filled);
        var run1 = new RecordingSpriteSink { KeepDraws = true };
        drawer.SubmitBakedRun(runtime, run1, viewport, 1, out _);

        Assert.Equal(2, drawer.BakedRunCount);
        Assert.True(drawer.IsBakedRunUnderAll(0));
        Assert.Equal(["run 0", "sprite 8", "run 1", "sprite 40"], cached.Log);
        Assert.Equal(plain.Sprites.Take(3), run0.Sprites);
        Assert.Equal([plain.Sprites[4]], run1.Sprites);

        // The centred brick at (320, 180) reaches down to 183 and left to 317; the one a unit right
        // and up, centred at (370, 130), reaches up to 127 and right to 373.
        Assert.Equal(new TargetRect(317, 127, 56, 56), cover);
        // The sum of the sprite areas, 200 + 72 = 272; the part where Ground and the first brick
        // overlap counts twice.
        Assert.Equal((10 * 20) + (2 * 6 * 6), filled);

        var layout = drawer.BakedLayout;
        brick.GameObject.SetActive(false);
        // Collect alone has to notice the change, before anything is submitted.
        drawer.Collect(runtime);
        Assert.NotEqual(layout, drawer.BakedLayout);
    }

    // A sink holding a cached picture of every baked run.
    private sealed class CachingSink : ISpriteSink
    {
        public List<string> Log { get; } = [];

        /// <summary>
        /// Returning true says the run has been drawn, so the drawer sends none of its sprites.
        /// </summary>
        public bool DrawBakedRun(int run, in TargetRect viewport)
        {
            Log.Add($"run {run}");
            return true;
        }

        public void DrawSprite(in SpriteDraw sprite) => Log.Add($"sprite {sprite.SourceX}");

        public void FillRect(in TargetRect rect, Rgba color) => Log.Add("rect");

        public void DrawText(string text, Vector2 position, float pixelHeight, Rgba color) => Log.Add(text);

        public Vector2 MeasureText(string text, float pixelHeight) => Vector2.Zero;

        public void SetClip(TargetRect? clip)
        {
        }
    }

    private static (GameRuntime Runtime, RecordingSpriteSink Sink) Start()
    {
        var runtime = new GameRuntime(new RuntimeOptions { ScreenWidth = 640, ScreenHeight = 360 });
        // The constant hides the type of the same name here, hence the qualified call.
        runtime.Atlas = Engine.Rendering.Atlas.Parse(Atlas);
        runtime.CreateObject("Main Camera").AddComponent<Camera>();
        return (runtime, new RecordingSpriteSink { KeepDraws = true });
    }

    /// <summary>
    /// Collect must come first, as it gathers the pictures that are then submitted. The drawer is
    /// returned for its counts; being new at each call, it carries nothing over from an earlier
    /// frame.
    /// </summary>
    private static WorldDrawer Draw(GameRuntime runtime, RecordingSpriteSink sink)
    {
        var drawer = new WorldDrawer();
        drawer.Collect(runtime);
        drawer.SubmitPictures(runtime, sink, new TargetRect(0, 0, 640, 360));
        return drawer;
    }

    private static Picture Picture(GameRuntime runtime, string name, string frame, int order, GameObject? parent = null)
    {
        var picture = runtime.CreateObject(name, parent).AddComponent<Picture>();
        picture.Frame = frame;
        picture.Order = order;
        return picture;
    }
}
