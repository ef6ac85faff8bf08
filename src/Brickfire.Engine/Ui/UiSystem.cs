using System.Numerics;
using Brickfire.Engine.Input;
using Brickfire.Engine.Platform;

namespace Brickfire.Engine.Ui;

/// <summary>
/// The live canvases and the pointer router. The runtime runs <see cref="Route"/> once a frame,
/// after the physics steps and before the per-frame hooks, from the input snapshot's touches; the
/// window and the headless host use this same path.
/// </summary>
public sealed class UiSystem
{
    private readonly List<UiCanvas> _canvases = [];
    private readonly InputState _input;

    /// <summary>Creates the system over the runtime's input and log.</summary>
    public UiSystem(InputState input, ILog log)
    {
        _input = input;
        Router = new PointerRouter(log);
    }

    /// <summary>The pointer router.</summary>
    public PointerRouter Router { get; }

    /// <summary>The active canvases, lowest <see cref="UiCanvas.SortOrder"/> first (ties in activation order).</summary>
    public IReadOnlyList<UiCanvas> Canvases
    {
        get
        {
            SortCanvases();
            return _canvases;
        }
    }

    /// <summary>The topmost widget that would receive a pointer at the screen point, or null.</summary>
    public Widget? TopmostAt(Vector2 screen) => UiHit.TopmostAt(Canvases, screen);

    /// <summary>Delivers this frame's pointer events.</summary>
    public void Route() => Router.Route(_input, Canvases);

    internal void Register(UiCanvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
        }
    }

    internal void Unregister(UiCanvas canvas) => _canvases.Remove(canvas);

    private void SortCanvases()
    {
        // Insertion sort: stable, allocation-free and quick on a handful of canvases.
        for (var i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            var j = i - 1;
            while (j >= 0 && _canvases[j].SortOrder > c.SortOrder)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }

            _canvases[j + 1] = c;
        }
    }
}
