using System.Globalization;
using System.Numerics;
using System.Text;
using Brickfire.Engine.Scenes;
using Brickfire.Engine.Ui;
using Brickfire.Game.Screens;

namespace Brickfire.Game.Autopilot;

/// <summary>
/// A debug aid for driving the real window from outside (the end-to-end tests): with the
/// environment variable <see cref="Variable"/> set, the window logs each scene load, level phase
/// and time-scale change with its frame count, the tank's cell and bullets, and where the buttons
/// a click can reach now are (screen pixels from the top-left, as a mouse sees them). A button is
/// listed only when the pointer lookup a real click goes through finds it at its centre, so one
/// covered by a popup, a panel or an advertisement is left out until it shows again.
/// </summary>
public sealed class WindowTrace
{
    /// <summary>The environment variable that switches the trace on.</summary>
    public const string Variable = "BRICKFIRE_TRACE";

    // Buttons are listed a few frames after a change, once the layout has settled.
    private const int SettleFrames = 3;

    // The close cross of the house advertisement card.
    private const string AdCloseName = "HouseCardClose";

    // Popups grow in on unscaled time: they are looked at again once they have settled.
    private const int PopupFrames = 40;

    private int _loads = -1;
    private int _gameState = int.MinValue;
    private float _timeScale = -1;
    private int _scanIn = -1;
    private int _rescanIn = -1;
    private (int Row, int Col) _corner = (-1, -1);
    private int _bullets = -1;
    private bool _adClose;
    private MenuFocus? _menu;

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

        var state = runtime.Game.Level?.GameState ?? int.MinValue;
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
            _rescanIn = PopupFrames;
        }

        if (runtime.Game.Level?.Player1 is { } tank)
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

        // A full-screen advertisement's close cross comes up a while after the card.
        var close = runtime.Find(AdCloseName);
        if ((close is not null) != _adClose)
        {
            _adClose = close is not null;
            runtime.Log.Line(string.Create(inv, $"Trace: ad close {(_adClose ? "shown" : "gone")} at frame {frame}"));
            _scanIn = SettleFrames;
        }

        // A popup or panel that opens or closes changes the listening menu and what a click reaches.
        if (MenuFocus.TopOf(runtime) != _menu)
        {
            _menu = MenuFocus.TopOf(runtime);
            _scanIn = SettleFrames;
        }

        if ((_scanIn > 0 && --_scanIn == 0) | (_rescanIn > 0 && --_rescanIn == 0))
        {
            LogButtons(runtime);
        }
    }

    private static void LogButtons(GameRuntime runtime)
    {
        var line = new StringBuilder("Trace: buttons");
        var canvases = runtime.Ui.Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            if (canvases[i].IsActiveAndEnabled)
            {
                AddButtons(runtime, canvases[i].GameObject, line);
            }
        }

        runtime.Log.Line(line.ToString());
    }

    /// <summary>True when a click at the widget's centre (screen pixels, lower-left origin) lands on it or inside it.</summary>
    private static bool Reaches(GameRuntime runtime, Widget widget, out Vector2 centre)
    {
        centre = widget.ScreenRect.Center;
        if (centre.X < 0 || centre.Y < 0 || centre.X >= runtime.ScreenWidth || centre.Y >= runtime.ScreenHeight)
        {
            return false;
        }

        for (var t = runtime.Ui.TopmostAt(centre)?.Transform; t is not null; t = t.Parent)
        {
            if (t == widget.Transform)
            {
                return true;
            }
        }

        return false;
    }

    private static void AddButtons(GameRuntime runtime, GameObject obj, StringBuilder line)
    {
        var t = obj.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (!child.ActiveInHierarchy)
            {
                continue;
            }

            if (child.GetComponent<UiButton>() is not null && child.GetComponent<Widget>() is { } widget
                && Reaches(runtime, widget, out var centre))
            {
                var name = child.Name;
                if (child.Transform.Find("TxtLevel")?.GameObject.GetComponent<UiLabel>() is { } label)
                {
                    name += label.Text;
                }

                // Screen pixels count from the bottom; a mouse counts from the top.
                line.Append(CultureInfo.InvariantCulture, $" {name}@{(int)centre.X},{runtime.ScreenHeight - (int)centre.Y}");
            }

            AddButtons(runtime, child, line);
        }
    }
}
