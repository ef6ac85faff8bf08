using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Brickfire.Bench.Physics;

/// <summary>
/// The same board on Aether.Physics2D: every area is a sensor fixture, the cells on static bodies,
/// tanks and bullets on dynamic ones with zero gravity. A box sweep is an AABB query over the swept
/// box followed by the same entry-distance sort the game's sweep does. <c>scale</c> multiplies every
/// length and speed: Aether keeps a fixed margin of 0.1 around each box, which at the game's
/// scale (a cell is 0.12) is most of a cell and makes it track several times the pairs; at ten
/// times the scale the margin is a twelfth of a cell, as Aether expects of its units.
/// </summary>
internal sealed class AetherBoard
{
    private readonly World _world = new(XnaVector2.Zero);
    private readonly Body[] _tanks = new Body[5];
    private readonly Body[] _bullets = new Body[10];
    private readonly List<Fixture> _queried = new(64);
    private readonly List<(Fixture Fixture, float Distance)> _hits = new(64);
    private readonly QueryReportFixtureDelegate _collect;
    private readonly OnCollisionEventHandler _begin;
    private readonly OnSeparationEventHandler _end;
    private int _begins;
    private int _ends;
    private readonly float _scale;

    public AetherBoard(float scale = 1f)
    {
        _scale = scale;
        _collect = f =>
        {
            _queried.Add(f);
            return true;
        };
        _begin = (_, _, _) =>
        {
            _begins++;
            return true;
        };
        _end = (_, _, _) => _ends++;

        for (var r = 0; r < BoardLayout.Rows; r++)
        {
            for (var c = 0; c < BoardLayout.Rows; c++)
            {
                var cell = _world.CreateBody(Xna(BoardLayout.CellCentre(r, c)), 0f, BodyType.Static);
                cell.CreateRectangle(BoardLayout.Cell * scale, BoardLayout.Cell * scale, 1f, XnaVector2.Zero).IsSensor = true;
            }
        }

        for (var i = 0; i < _tanks.Length; i++)
        {
            var v = BoardLayout.TankVelocity(i);
            var tank = _world.CreateBody(Xna(BoardLayout.TankStart(i)), v.Y > 0 ? 0f : MathF.PI, BodyType.Dynamic);
            tank.FixedRotation = true;
            Sensor(tank.CreateRectangle(BoardLayout.TankSize * scale, BoardLayout.TankSize * scale, 1f, XnaVector2.Zero));
            Sensor(tank.CreateRectangle(BoardLayout.SensorSize.X * scale, BoardLayout.SensorSize.Y * scale, 1f, Xna(BoardLayout.SensorOffset)));
            tank.LinearVelocity = Xna(v);
            _tanks[i] = tank;
        }

        for (var i = 0; i < _bullets.Length; i++)
        {
            var bullet = _world.CreateBody(Xna(BoardLayout.BulletStart(i)), 0f, BodyType.Dynamic);
            bullet.IsBullet = true;
            Sensor(bullet.CreateRectangle(BoardLayout.BulletSize * scale, BoardLayout.BulletSize * scale, 1f, XnaVector2.Zero));
            bullet.LinearVelocity = Xna(BoardLayout.BulletVelocity(i));
            _bullets[i] = bullet;
        }
    }

    public int BodyCount => _world.BodyList.Count;

    /// <summary>One physics step, the eight probes of the first tank, then turns and wraps.</summary>
    public int Step()
    {
        _world.Step(0.02f);
        var found = 0;
        var probeTank = _tanks[0].Position;
        for (var i = 0; i < 8; i++)
        {
            var (offset, size, direction) = BoardLayout.Probe(i);
            found += Sweep(probeTank + Xna(offset), Xna(size), new XnaVector2(direction.X, direction.Y), BoardLayout.ProbeReach * _scale);
        }

        for (var i = 0; i < _tanks.Length; i++)
        {
            var t = _tanks[i];
            var v = t.LinearVelocity;
            if (MathF.Abs(t.Position.Y) > BoardLayout.TankTurnY * _scale && MathF.Sign(t.Position.Y) == MathF.Sign(v.Y))
            {
                t.LinearVelocity = -v;
                t.SetTransform(t.Position, v.Y > 0 ? MathF.PI : 0f);
            }
        }

        for (var i = 0; i < _bullets.Length; i++)
        {
            var p = new System.Numerics.Vector2(_bullets[i].Position.X, _bullets[i].Position.Y) / _scale;
            if (BoardLayout.Wrap(ref p))
            {
                _bullets[i].Position = Xna(p);
            }
        }

        return found;
    }

    // Every position, offset and velocity goes through here, so each is scaled alike.
    private XnaVector2 Xna(System.Numerics.Vector2 v) => new(v.X * _scale, v.Y * _scale);

    private static float Entry(float a0, float a1, float b0, float b1, float d, float reach)
    {
        if (d > 0f)
        {
            return b0 - a1;
        }

        if (d < 0f)
        {
            return a0 - b1;
        }

        return a1 > b0 && b1 > a0 ? 0f : reach + 1f;
    }

    private void Sensor(Fixture f)
    {
        f.IsSensor = true;
        f.OnCollision += _begin;
        f.OnSeparation += _end;
    }

    private int Sweep(XnaVector2 origin, XnaVector2 size, XnaVector2 direction, float reach)
    {
        var half = size * 0.5f;
        var endCentre = origin + direction * reach;
        var box = new AABB(XnaVector2.Min(origin, endCentre) - half, XnaVector2.Max(origin, endCentre) + half);
        _queried.Clear();
        _hits.Clear();
        _world.QueryAABB(_collect, ref box);
        var a0 = origin - half;
        var a1 = origin + half;
        for (var i = 0; i < _queried.Count; i++)
        {
            _queried[i].GetAABB(out var fb, 0);
            var dx = Entry(a0.X, a1.X, fb.LowerBound.X, fb.UpperBound.X, direction.X, reach);
            var dy = Entry(a0.Y, a1.Y, fb.LowerBound.Y, fb.UpperBound.Y, direction.Y, reach);
            var distance = MathF.Max(0f, MathF.Max(dx, dy));
            if (distance < reach)
            {
                _hits.Add((_queried[i], distance));
            }
        }

        _hits.Sort(static (x, y) => x.Distance.CompareTo(y.Distance));
        return _hits.Count;
    }
}
