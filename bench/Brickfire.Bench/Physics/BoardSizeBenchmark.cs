using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brickfire.Engine.Physics;
using Brickfire.Engine.Scenes;

namespace Brickfire.Bench.Physics;

/// <summary>
/// One physics step on boards of one-cell static areas 56, 112 and 224 cells a side, with the
/// same 16 tanks and 32 bullets spread over each: how the cost grows with the board. With a grid
/// sized to the board each mover looks at the few cells around it, so the step costs about the
/// same on every board; areas piled into a fixed grid's edge cells would make the movers near the
/// edges look at whole rows of them.
/// Run: <c>dotnet run -c Release --project bench/Brickfire.Bench -- --filter '*BoardSize*' --job short</c>.
/// </summary>
[MemoryDiagnoser]
public class BoardSizeBenchmark
{
    private const int Tanks = 16;
    private const int Bullets = 32;

    private GameRuntime _runtime = null!;
    private Body[] _movers = [];
    private float _half;

    [Params(56, 112, 224)]
    public int Side { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new GameRuntime();
        _half = Side * BoardLayout.Cell * 0.5f;
        for (var r = 0; r < Side; r++)
        {
            for (var c = 0; c < Side; c++)
            {
                var cell = _runtime.CreateObject("Brick");
                cell.Transform.Position = new Vector2((BoardLayout.Cell * (c + 0.5f)) - _half, _half - (BoardLayout.Cell * (r + 0.5f)));
                cell.AddComponent<BoxArea>().Size = new Vector2(BoardLayout.Cell);
            }
        }

        _movers = new Body[Tanks + Bullets];
        for (var i = 0; i < _movers.Length; i++)
        {
            var tank = i < Tanks;
            var mover = _runtime.CreateObject(tank ? "Enemy" : "Bullet");
            // Spread evenly over the board, edges included.
            var at = new Vector2(((i * 7 % 16) + 0.5f) / 16f, ((i * 11 % 16) + 0.5f) / 16f);
            mover.Transform.Position = (at * 2f - Vector2.One) * (_half - 0.3f);
            mover.AddComponent<BoxArea>().Size = new Vector2(tank ? BoardLayout.TankSize : BoardLayout.BulletSize);
            mover.AddComponent<BrickfireBoard.ContactCounter>();
            _movers[i] = mover.AddComponent<Body>();
            _movers[i].Velocity = tank ? BoardLayout.TankVelocity(i) : BoardLayout.BulletVelocity(i);
        }

        for (var i = 0; i < 200; i++)
        {
            Step();
        }
    }

    [Benchmark(Description = "Physics step on a board")]
    public int Step()
    {
        _runtime.Frame(0.02f);
        var edge = _half - 0.3f;
        for (var i = 0; i < _movers.Length; i++)
        {
            // Movers turn back before the edge, so each stays over the board.
            var p = _movers[i].Transform.Position;
            var v = _movers[i].Velocity;
            if ((MathF.Abs(p.X) > edge && MathF.Sign(p.X) == MathF.Sign(v.X)) || (MathF.Abs(p.Y) > edge && MathF.Sign(p.Y) == MathF.Sign(v.Y)))
            {
                _movers[i].Velocity = -v;
            }
        }

        return _runtime.Physics.ContactCount;
    }
}
