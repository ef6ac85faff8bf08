using Brickfire.Engine.Scenes;

namespace Brickfire.Engine.Tests.Time;

public sealed class DelayedCallTests
{
    private sealed class Counter : Component
    {
        public int Ticks;
        public int Other;

        public void Tick() => Ticks++;

        public void Ping() => Other++;
    }

    [Fact]
    public void Cancelling_a_name_removes_every_pending_call_of_that_name_only()
    {
        var runtime = new GameRuntime();
        var counter = runtime.CreateObject("c").AddComponent<Counter>();
        counter.Invoke(counter.Tick, 0.1f);
        counter.Invoke(counter.Tick, 0.2f);
        counter.Invoke(counter.Ping, 0.1f);

        counter.CancelInvoke(nameof(Counter.Tick));
        for (var i = 0; i < 30; i++)
        {
            runtime.Frame(1f / 60f);
        }

        Assert.Equal(0, counter.Ticks);
        Assert.Equal(1, counter.Other);
        Assert.False(counter.IsInvoking(nameof(Counter.Ping)));
    }
}
