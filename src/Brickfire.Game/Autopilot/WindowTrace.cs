using System.Globalization;
using System.Numerics;
using System.Text;
using Brickfire.Engine.Scenes;
using Brickfire.Engine.Ui;
using Brickfire.Game.Level;

namespace Brickfire.Game.Autopilot;

/// <summary>
/// A debug aid for driving the real window from outside (the end-to-end tests): with the
/// environment variable <see cref="Variable"/> set, the window logs each scene load, level phase
/// and time-scale change with its frame count, the tank's cell and bullets, and where the buttons now on screen are (screen
/// pixels from the top-left, as a mouse sees them).
/// </summary>
public sealed class WindowTrace
{
    /// <summary>The environment variable that switches the trace on.</summary>
    public const string Variable = "BRICKFIRE_TRACE";

    // Buttons are found by probing the screen on this grid, a few frames after a change.
    private const int ProbeStep = 8;
    private const int SettleFrames = 3;

    private int _loads = -1;
    private int _gameState = int.MinValue;
    private float _timeScale = -1;
    private int _scanIn = -1;
    private (int Row, int Col) _corner = (-1, -1);
    private int _bullets = -1;

    /// <summary>A trace when the variable is set, else null.</summary>
    public static WindowTrace? FromEnvironment() =>
        string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Variable)) ? null : new WindowTrace();

    /// <summary>Logs what changed in the frame just run.</summary>
    public void AfterFrame(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var frame = runtime.Clock.FrameCount;
        var inv = CultureInfo.InvariantCulture;
        if (runtime.Scenes.LoadCount != _loads)
        {
            _loads = runtime.Scenes.LoadCount;
            runtime.Log.Line(string.Create(inv, $"Trace: scene {runtime.Scenes.ActiveScene} at frame {frame}"));
            _scanIn = SettleFrames;
        }

        var state = ManagerController.Instance?.GameState ?? int.MinValue;
        if (state != _gameState)
        {
            _gameState = state;
            runtime.Log.Line(string.Create(inv, $"Trace: level state {state} at frame {frame}"));
            _scanIn = SettleFrames;
        }

        if (!runtime.Clock.TimeScale.Equals(_timeScale))
        {
            _timeScale = runtime.Clock.TimeScale;
            runtime.Log.Line(string.Create(inv, $"Trace: time scale {_timeScale} at frame {frame}"));
            _scanIn = SettleFrames;
        }

        if (ManagerController.Instance?.Player1 is { } tank)
        {
            var corner = BoardView.CornerOf(tank.Transform.Position);
            if (tank.moving && corner != _corner)
            {
                _corner = corner;
                runtime.Log.Line(string.Create(inv, $"Trace: tank at row {corner.Row} column {corner.Col} facing {tank.CurrentDirection} at frame {frame}"));
            }

            if (tank.NumBullet != _bullets)
            {
                _bullets = tank.NumBullet;
                runtime.Log.Line(string.Create(inv, $"Trace: tank bullets {_bullets} at frame {frame}"));
            }
        }

        if (_scanIn > 0 && --_scanIn == 0)
        {
            LogButtons(runtime);
        }
    }

    private static void LogButtons(GameRuntime runtime)
    {
        var boxes = new Dictionary<Widget, (float MinX, float MinY, float MaxX, float MaxY)>();
        for (var y = ProbeStep / 2; y < runtime.ScreenHeight; y += ProbeStep)
        {
            for (var x = ProbeStep / 2; x < runtime.ScreenWidth; x += ProbeStep)
            {
                var hit = runtime.Ui.TopmostAt(new Vector2(x, y));
                while (hit is not null && hit.GetComponent<UiButton>() is null)
                {
                    hit = hit.Transform.Parent?.GameObject.GetComponent<Widget>();
                }

                if (hit is null)
                {
                    continue;
                }

                boxes[hit] = boxes.TryGetValue(hit, out var b)
                    ? (Math.Min(b.MinX, x), Math.Min(b.MinY, y), Math.Max(b.MaxX, x), Math.Max(b.MaxY, y))
                    : (x, y, x, y);
            }
        }

        var line = new StringBuilder("Trace: buttons");
        foreach (var (widget, b) in boxes)
        {
            var name = widget.GameObject.Name;
            if (widget.GameObject.Transform.Find("TxtLevel")?.GameObject.GetComponent<UiLabel>() is { } label)
            {
                name += label.Text;
            }

            // Screen pixels have their origin at the lower left; a mouse counts from the top.
            var cx = (int)((b.MinX + b.MaxX) / 2);
            var cy = runtime.ScreenHeight - (int)((b.MinY + b.MaxY) / 2);
            line.Append(CultureInfo.InvariantCulture, $" {name}@{cx},{cy}");
        }

        runtime.Log.Line(line.ToString());
    }
}
