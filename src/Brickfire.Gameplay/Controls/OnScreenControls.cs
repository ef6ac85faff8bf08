using Brickfire.Engine.Input;
using Brickfire.Engine.Scenes;
using Brickfire.Engine.Ui;

namespace Brickfire.Game.Controls;

/// <summary>
/// Shows or puts away the level's on-screen controls as the option "OnScreenControls" asks
/// (<see cref="OnScreenControlsMode"/>). Put away, they are neither drawn nor hit, but keep
/// running, so a pad still steers through the stick.
/// </summary>
public sealed class OnScreenControls : Component
{
    /// <summary>The store key of the option.</summary>
    public const string Key = "OnScreenControls";

    /// <summary>The controls' widgets.</summary>
    public readonly List<Widget> Parts = [];

    /// <summary>The option in force.</summary>
    public static OnScreenControlsMode ModeOf(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var stored = runtime.Store.GetInt(Key, 0);
        return stored is >= (int)OnScreenControlsMode.Shown and <= (int)OnScreenControlsMode.Automatic ? (OnScreenControlsMode)stored : OnScreenControlsMode.Shown;
    }

    /// <summary>True when the controls show now.</summary>
    public bool Showing { get; private set; } = true;

    /// <inheritdoc />
    protected internal override void OnLateUpdate()
    {
        var show = ModeOf(Runtime) switch
        {
            OnScreenControlsMode.Hidden => false,
            OnScreenControlsMode.Automatic => Runtime.Input.LastDevice == InputDevice.Pointer || Runtime.Input.TouchCount > 0,
            _ => true,
        };
        if (show == Showing)
        {
            return;
        }

        Showing = show;
        for (var i = 0; i < Parts.Count; i++)
        {
            Parts[i].Hidden = !show;
        }
    }
}
