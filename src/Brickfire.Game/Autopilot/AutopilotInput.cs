using Brickfire.Engine.Input;

namespace Brickfire.Game.Autopilot;

/// <summary>
/// The autopilot's own key presses. While one is being made <see cref="Trusted"/> is true, so the
/// demo, which refuses every other change to the input, lets it through.
/// </summary>
public static class AutopilotInput
{
    /// <summary>True only during <see cref="Set"/>.</summary>
    public static bool Trusted { get; private set; }

    /// <summary>Presses or releases <paramref name="key"/> for the autopilot.</summary>
    public static void Set(InputState input, Key key, bool down)
    {
        ArgumentNullException.ThrowIfNull(input);
        Trusted = true;
        try
        {
            input.SetKey(key, down);
        }
        finally
        {
            Trusted = false;
        }
    }
}
