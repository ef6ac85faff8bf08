using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brickfire.Engine.Physics;
using Brickfire.Engine.Scenes;

namespace Brickfire.Bench.Physics;

/// <summary>
/// One physics step with many bullets in flight over the board and nothing else: how the cost
/// grows with moving areas. Flying one way, the bullets never meet and the step is the search
/// for pairs alone, which should grow about as the bullets do (fourfold from 400 to 1,600); at
/// 1,600 the bullets of a row are closer (0.155) than a step's swept box is long (0.22), so each
/// swept box also overlaps its neighbours' and those pairs get the exact test.
/// Flying four ways on a board that stays the same size, they cross ever more often: the pairs
/// that really meet, and so the cost, grow about as the square. With <see cref="Spread"/> the
/// board grows with the bullets instead (a side of 6.2 at 400, twice that at 1,600), so each
/// bullet has as many neighbours at every count and the cost should grow as the bullets do.
/// Run: <c>dotnet run -c Release --project bench/Brickfire.Bench -- --filter '*MovingAreas*' --job short</c>.
/// </summary>
[MemoryDiagnoser]
public class MovingAreasBenchmark
{
    private GameRuntime _runtime = null!;
    private Body[] _bullets = [];

    [Params(100, 400, 1600)]
    public int Bullets { get; set; }

    [Params(false, true)]
    public bool Crossing { get; set; }

    /// <summary>When true the board grows with the bullets, keeping their density that of 400 on the usual board.</summary>
    [Params(false, true)]
    public bool Spread { get; set; }

    private float _side;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new GameRuntime();
        _bullets = new Body[Bullets];
        var side = (int)MathF.Ceiling(MathF.Sqrt(Bullets));
        _side = Spread ? 6.2f * MathF.Sqrt(Bullets / 400f) : 6.2f;
        var half = _side * 0.5f;
        for (var i = 0; i < Bullets; i++)
        {
            var bullet = _runtime.CreateObject("Bullet");
            bullet.Transform.Position = new Vector2((((i % side) + 0.5f) / side * _side) - half, (((i / side) + 0.5f) / side * _side) - half);
            bullet.AddComponent<BoxArea>().Size = new Vector2(BoardLayout.BulletSize);
            bullet.AddComponent<BrickfireBoard.ContactCounter>();
            _bullets[i] = bullet.AddComponent<Body>();
            _bullets[i].Velocity = BoardLayout.BulletVelocity(Crossing ? i : 0);
        }

        for (var i = 0; i < 200; i++)
        {
            Step();
        }
    }

    [Benchmark(Description = "Physics step with bullets in flight")]
    public int Step()
    {
        _runtime.Frame(0.02f);
        for (var i = 0; i < _bullets.Length; i++)
        {
            var t = _bullets[i].Transform;
            var p = t.Position;
            if (BoardLayout.Wrap(ref p, Spread ? (_side * 0.5f) + 0.2f : BoardLayout.BulletWrap))
            {
                t.Position = p;
            }
        }

        return _runtime.Physics.ContactCount;
    }
}
