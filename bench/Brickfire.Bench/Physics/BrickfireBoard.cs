/*
 * Builds the BoardLayout scene out of GameRuntime objects and advances it one step per call, so
 * its cost can be set beside the Aether board's. The constructor places cells, tanks with child
 * sensors, and bullets; Step then relies on those bodies, reading the positions the frame has just
 * produced for its probes, turns and wraps. Tanks, sensors and bullets carry a ContactCounter, so
 * contact reports have a handler to reach.
 */
using System.Numerics;
using Brickfire.Engine.Physics;
using Brickfire.Engine.Scenes;

namespace Brickfire.Bench.Physics;

/// <summary>The benchmark board on the game's own physics.</summary>
internal sealed class BrickfireBoard
{
    private readonly GameRuntime _runtime = new();
    private readonly Body[] _tanks = new Body[5];
    private readonly Body[] _bullets = new Body[10];
    /// <summary>
    /// All eight sweeps of a step write into this one array, so no buffer is made per sweep; only
    /// the returned counts are used.
    /// </summary>
    private readonly SweepHit[] _hits = new SweepHit[16];

    public BrickfireBoard()
    {
        for (var r = 0; r < BoardLayout.Rows; r++)
        {
            for (var c = 0; c < BoardLayout.Rows; c++)
            {
                var cell = _runtime.CreateObject("Brick");
                cell.Transform.Position = BoardLayout.CellCentre(r, c);
                // Cells get an area but no Body, so nothing gives them a velocity.
                cell.AddComponent<BoxArea>().Size = new Vector2(BoardLayout.Cell);
            }
        }

        for (var i = 0; i < _tanks.Length; i++)
        {
            var tank = _runtime.CreateObject("Enemy");
            tank.Transform.Position = BoardLayout.TankStart(i);
            tank.AddComponent<BoxArea>().Size = new Vector2(BoardLayout.TankSize);
            tank.AddComponent<ContactCounter>();
            var sensor = _runtime.CreateObject("Sensor", tank);
            var area = sensor.AddComponent<BoxArea>();
            area.Size = BoardLayout.SensorSize;
            area.Offset = BoardLayout.SensorOffset;
            sensor.AddComponent<ContactCounter>();
            _tanks[i] = tank.AddComponent<Body>();
            _tanks[i].Velocity = BoardLayout.TankVelocity(i);
            // Rotation must agree with the velocity's sign so that the sensor, offset by +0.36 in
            // y, leads: tank 0 drives up at 0 degrees, tank 1 down at 180.
            tank.Transform.Rotation = _tanks[i].Velocity.Y > 0 ? 0f : 180f;
        }

        for (var i = 0; i < _bullets.Length; i++)
        {
            var bullet = _runtime.CreateObject("Bullet");
            bullet.Transform.Position = BoardLayout.BulletStart(i);
            bullet.AddComponent<BoxArea>().Size = new Vector2(BoardLayout.BulletSize);
            bullet.AddComponent<ContactCounter>();
            _bullets[i] = bullet.AddComponent<Body>();
            _bullets[i].Velocity = BoardLayout.BulletVelocity(i);
        }
    }

    public int AreaCount => _runtime.Physics.AreaCount;

    public int ContactCount => _runtime.Physics.ContactCount;

    /// <summary>One frame with one physics step, the eight probes of the first tank, then turns and wraps.</summary>
    public int Step()
    {
        _runtime.Frame(0.02f);
        var found = 0;
        var probeTank = _tanks[0].Transform.Position;
        for (var i = 0; i < 8; i++)
        {
            var (offset, size, direction) = BoardLayout.Probe(i);
            found += _runtime.Physics.BoxSweep(probeTank + offset, size, direction, BoardLayout.ProbeReach, _hits);
        }

        for (var i = 0; i < _tanks.Length; i++)
        {
            var t = _tanks[i].Transform;
            var v = _tanks[i].Velocity;
            // The sign test turns only a tank still heading outward: at y 2.61 a velocity of 1.2
            // becomes -1.2, and a tank already on its way back is left alone.
            if (MathF.Abs(t.Position.Y) > BoardLayout.TankTurnY && MathF.Sign(t.Position.Y) == MathF.Sign(v.Y))
            {
                _tanks[i].Velocity = -v;
                // v still holds the velocity from before the turn, so a positive Y means the tank
                // now drives down.
                t.Rotation = v.Y > 0 ? 180f : 0f;
            }
        }

        for (var i = 0; i < _bullets.Length; i++)
        {
            var p = _bullets[i].Transform.Position;
            // p is a local copy, so a wrapped position has to be written back; x 3.4 becomes -3.3.
            if (BoardLayout.Wrap(ref p))
            {
                _bullets[i].Transform.Position = p;
            }
        }

        return found;
    }

    /// <summary>Counts reports, as the game's handlers would look at each one.</summary>
    internal sealed class ContactCounter : Component
    {
        public int Begins;
        public int Ends;

        protected override void OnContactBegin(BoxArea other) => Begins++;

        protected override void OnContactEnd(BoxArea other) => Ends++;
    }
}
