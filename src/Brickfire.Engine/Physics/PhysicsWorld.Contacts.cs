using System.Numerics;
using System.Runtime.CompilerServices;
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
            var finder = new StaticFinder(this, i);
            grid.Query(_movingSwept[i], ref finder);
        }

        // Moving areas meet each other through a grid of their swept boxes laid for this step.
        var pairs = new MovingFinder(this);
        _movingPairs.Find(_movingSwept.AsSpan(0, _index.MovingCount), ref pairs);
    }

    private void TryMovingPair(int i, int j)
    {
        // The pair search hands over only pairs whose swept boxes overlap.
        if (ReferenceEquals(_index.MovingOwner(i), _index.MovingOwner(j)))
        {
            return;
        }

        // The boxes side by side in arrays: the areas themselves are read only for a pair that touches.
        ref readonly var start = ref _movingStart[i];
        ref readonly var bStart = ref _movingStart[j];
        var travel = _movingTravel[i];
        var bTravel = _movingTravel[j];
        var end = new AreaBox(start.Min + travel, start.Max + travel);
        var bEnd = new AreaBox(bStart.Min + bTravel, bStart.Max + bTravel);

        // Two areas moving alike (shells flying side by side) keep their places to each other, so
        // their start boxes tell the sweep's answer: it is that of a still box, just cheaper.
        if (SweepMath.Overlaps(end, bEnd) || (travel == bTravel ? SweepMath.Overlaps(start, bStart) : SweepMath.Touches(start, travel - bTravel, bStart, out _)))
        {
            _contacts.Add(_index.Moving(i), _index.Moving(j));
        }
    }

    /// <summary>Adds the static areas one moving area touched during the step.</summary>
    private readonly struct StaticFinder : AreaGrid.IVisitor
    {
        private readonly PhysicsWorld _world;
        private readonly BoxArea _area;
        private readonly int _serial;
        private readonly AreaBox _start;
        private readonly AreaBox _end;
        private readonly AreaBox _swept;
        private readonly Vector2 _travel;

        public StaticFinder(PhysicsWorld world, int index)
        {
            _world = world;
            _area = world._index.Moving(index);
            _serial = _area.Serial;
            _start = world._movingStart[index];
            _travel = world._movingTravel[index];
            _end = new AreaBox(_start.Min + _travel, _start.Max + _travel);
            _swept = world._movingSwept[index];
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public void Visit(int node, int serial, in AreaBox box, ref PairTable.Notes notes)
        {
            // Most pairs still overlap where the step ends; only the rest need the sweep. A pair
            // still touching is marked without reading the static area.
            var contacts = _world._contacts;
            if ((SweepMath.Overlaps(_end, box) || (SweepMath.Overlaps(_swept, box) && SweepMath.Touches(_start, _travel, box, out _)))
                && !contacts.TryMark(_serial, serial, ref notes))
            {
                contacts.Begin(_area, _serial, _world._index.Grid.AreaAt(node), serial, ref notes);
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

        public void Visit(int node, int serial, in AreaBox box, ref PairTable.Notes notes)
        {
            if (SweepMath.Touches(start, travel, box, out var t))
            {
                Count = world.TryAddHit(world._index.Grid.AreaAt(node), t, distance, ignore, Count);
            }
        }
    }
}
