using Brickfire.Engine.Scenes;

namespace Brickfire.Engine.Tests;

/// <summary>Steps a runtime like a 60 Hz window does.</summary>
internal static class Frames
{
    public const float Sixtieth = 1f / 60f;

    public static void Run(GameRuntime runtime, int frames, float seconds = Sixtieth)
    {
        for (var i = 0; i < frames; i++)
        {
            runtime.Frame(seconds);
        }
    }

    /// <summary>Runs 60 Hz frames until <paramref name="seconds"/> of real time have passed.</summary>
    public static void RunSeconds(GameRuntime runtime, double seconds) =>
        Run(runtime, (int)Math.Ceiling(seconds / Sixtieth - 1e-6));
}
