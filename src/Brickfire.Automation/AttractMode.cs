using Brickfire.Engine.Scenes;

namespace Brickfire.Game.Autopilot;

/// <summary>
/// On the home screen: after <see cref="IdleSeconds"/> of real time without any input, a demo
/// level starts under the autopilot (<see cref="DemoDirector"/>).
/// </summary>
public sealed class AttractMode : Component
{
    /// <summary>Seconds without input before the demo starts.</summary>
    public const float IdleSeconds = 20f;

    private long _changes = -1;
    private float _idle;

    /// <summary>Adds the attract mode to the home screen being built.</summary>
    public static void AddTo(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.CreateObject("AttractMode").AddComponent<AttractMode>();
    }

    /// <inheritdoc />
    protected internal override void OnUpdate()
    {
        var changes = Runtime.Input.ChangeCount;
        if (changes != _changes)
        {
            _changes = changes;
            _idle = 0;
            return;
        }

        _idle += Runtime.Clock.UnscaledDeltaTime;
        if (_idle >= IdleSeconds)
        {
            _idle = float.MinValue;
            DemoDirector.Start(Runtime);
        }
    }
}
