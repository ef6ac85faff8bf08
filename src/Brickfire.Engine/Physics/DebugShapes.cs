using System.Numerics;
using Brickfire.Engine.Rendering;

namespace Brickfire.Engine.Physics;

/// <summary>
/// Lines and boxes the game asks to see in the debug view. What was added since the last drawn
/// frame replaces what was shown; a frame that adds nothing (no physics step ran) shows the last
/// set again, so lines drawn once per step do not flicker.
/// </summary>
internal sealed class DebugShapes
{
    /// <summary>More than this many shapes between two drawn frames are dropped.</summary>
    public const int Capacity = 4096;

    private Shape[] _pending = new Shape[64];
    private Shape[] _shown = new Shape[64];
    private int _pendingCount;
    private int _shownCount;

    public void Add(Vector2 from, Vector2 to, Rgba colour, bool box)
    {
        if (_pendingCount >= Capacity)
        {
            return;
        }

        if (_pendingCount == _pending.Length)
        {
            Array.Resize(ref _pending, _pendingCount * 2);
        }

        _pending[_pendingCount++] = new Shape(from, to, colour, box);
    }

    public void Draw(IPhysicsDebugSink sink)
    {
        if (_pendingCount > 0)
        {
            (_shown, _pending) = (_pending, _shown);
            _shownCount = _pendingCount;
            _pendingCount = 0;
        }

        for (var i = 0; i < _shownCount; i++)
        {
            var s = _shown[i];
            if (s.IsBox)
            {
                sink.Box(new AreaBox(s.From, s.To), s.Colour);
            }
            else
            {
                sink.Line(s.From, s.To, s.Colour);
            }
        }
    }

    public void Clear()
    {
        _pendingCount = 0;
        _shownCount = 0;
    }

    private readonly record struct Shape(Vector2 From, Vector2 To, Rgba Colour, bool IsBox);
}
