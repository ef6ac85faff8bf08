using System.Numerics;
using Brickfire.Engine.Scenes;

namespace Brickfire.Engine.Physics;

/// <summary>The search for touching pairs in a step, and the grid pass of a sweep.</summary>
public sealed partial class PhysicsWorld
{
    private void FindContacts()
    {
        var grid = _index.Grid;
        for (var i = 0; i < _index.MovingCount; i++)
        {
            var finder = new StaticFinder(_contacts, _index.Moving(i));
            grid.Query(finder.Swept, ref finder);
        }

        // Moving areas meet each other through a grid of their swept boxes laid for this step.
        var pairs = new MovingFinder(this);
        _movingPairs.Find(_movingSwept.AsSpan(0, _index.MovingCount), ref pairs);
    }

    private void TryMovingPair(int i, int j)
    {
        if (_movingOwners[i] == _movingOwners[j] || !SweepMath.Overlaps(_movingSwept[i], _movingSwept[j]))
        {
            return;
        }

        var a = _index.Moving(i);
        var b = _index.Moving(j);
        var start = a.StartBox;
        var travel = a.Travel;
        var end = new AreaBox(start.Min + travel, start.Max + travel);
        var bEnd = new AreaBox(b.StartBox.Min + b.Travel, b.StartBox.Max + b.Travel);
        if (SweepMath.Overlaps(end, bEnd) || SweepMath.Touches(start, travel - b.Travel, b.StartBox, out _))
        {
            _contacts.Add(a, b);
        }
    }

    /// <summary>Adds the static areas one moving area touched during the step.</summary>
    private struct StaticFinder : AreaGrid.IVisitor
    {
        public readonly AreaBox Swept;
        private readonly ContactTracker _contacts;
        private readonly BoxArea _area;
        private readonly AreaBox _start;
        private readonly AreaBox _end;
        private readonly Vector2 _travel;

        public StaticFinder(ContactTracker contacts, BoxArea area)
        {
            _contacts = contacts;
            _area = area;
            _start = area.StartBox;
            _travel = area.Travel;
            _end = new AreaBox(_start.Min + _travel, _start.Max + _travel);
            Swept = area.SweptBox;
        }

        public readonly void Visit(BoxArea area, in AreaBox box)
        {
            // Most pairs still overlap where the step ends; only the rest need the sweep.
            if (SweepMath.Overlaps(_end, box) || (SweepMath.Overlaps(Swept, box) && SweepMath.Touches(_start, _travel, box, out _)))
            {
                _contacts.Add(_area, area);
            }
        }
    }

    /// <summary>Tries the candidate pairs of moving areas.</summary>
    private readonly struct MovingFinder(PhysicsWorld world) : MovingPairs.IVisitor
    {
        public void Pair(int i, int j) => world.TryMovingPair(i, j);
    }

    /// <summary>Gathers the static areas a sweep touches.</summary>
    private struct SweepFinder(PhysicsWorld world, AreaBox start, Vector2 travel, float distance, GameObject? ignore) : AreaGrid.IVisitor
    {
        public int Count { get; private set; }

        public void Visit(BoxArea area, in AreaBox box)
        {
            if (SweepMath.Touches(start, travel, box, out var t))
            {
                Count = world.TryAddHit(area, t, distance, ignore, Count);
            }
        }
    }
}
