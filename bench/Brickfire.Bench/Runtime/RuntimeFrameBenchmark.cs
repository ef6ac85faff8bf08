using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brickfire.Engine.Scenes;
using Brickfire.Engine.Sequences;

namespace Brickfire.Bench.Runtime;

/// <summary>
/// One 60 Hz frame of the runtime with 1,000 live components, 200 pending delayed calls,
/// 100 running tweens and 100 running sequences. The steady state must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class RuntimeFrameBenchmark
{
    private GameRuntime _runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new GameRuntime();
        var board = _runtime.CreateObject("Board");
        for (var i = 0; i < 1_000; i++)
        {
            var obj = _runtime.CreateObject("Unit" + i, board, active: false);
            obj.Transform.LocalPosition = new Vector2(i % 50, i / 50);
            var worker = obj.AddComponent<Worker>();
            worker.Index = i;
            obj.SetActive(true);

            if (i < 200)
            {
                // Staggered, so a few calls fall due in every frame and go back in.
                worker.InvokeRepeating(worker.Tick, 0.01f * i, 0.5f + 0.001f * i);
            }

            if (i < 100)
            {
                worker.Bounce();
                worker.StartSequence(i % 2 == 0 ? worker.Patrol() : worker.EveryFrame());
            }
        }

        // Let every first-start hook run and every list reach its working size.
        for (var i = 0; i < 600; i++)
        {
            _runtime.Frame(1f / 60f);
        }
    }

    /// <summary>One frame of 1/60 s.</summary>
    [Benchmark]
    public void Frame() => _runtime.Frame(1f / 60f);

    private sealed class Worker : Component
    {
        private readonly WaitSeconds _wait = new(0.25f);
        private Action? _bounce;
        private float _phase;
        private int _ticks;

        public int Index;

        public void Tick() => _ticks++;

        /// <summary>Moves up and down for ever; the completion restarts it without allocating.</summary>
        public void Bounce()
        {
            _bounce ??= Bounce;
            var y = Transform.LocalPosition.Y;
            Runtime.Tweens.LocalMove(GameObject, new Vector2(Transform.LocalPosition.X, y > 25 ? y - 1 : y + 1), 0.75f + 0.005f * Index)
                .OnComplete(_bounce);
        }

        public IEnumerator Patrol()
        {
            while (true)
            {
                _phase += 1f;
                yield return _wait;
            }
        }

        public IEnumerator EveryFrame()
        {
            while (true)
            {
                _phase += 0.5f;
                yield return null;
            }
        }

        protected override void OnUpdate() => _phase += Runtime.Clock.DeltaTime;

        protected override void OnPhysicsStep() => _phase -= Runtime.Clock.DeltaTime;

        protected override void OnLateUpdate() => _phase *= 0.5f;
    }
}
