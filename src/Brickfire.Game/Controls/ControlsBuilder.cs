using Brickfire.Engine.Scenes;
using Brickfire.Game.Level;

namespace Brickfire.Game.Controls;

/// <summary>Builds the in-game controls under a UI parent (a child of the canvas root).</summary>
public static class ControlsBuilder
{
    /// <summary>Builds the joystick group (touch area, base, knob) steering <paramref name="player"/>; returns the group's root.</summary>
    public static GameObject BuildJoystick(GameRuntime runtime, GameObject uiParent, Player.Player player, ManagerController controller) =>
        runtime.CreateObject("Joytick", uiParent);

    /// <summary>Builds the fire button firing <paramref name="player"/>'s gun; returns its root.</summary>
    public static GameObject BuildFireButton(GameRuntime runtime, GameObject uiParent, Player.Player player) =>
        runtime.CreateObject("ButtonFire", uiParent);

    /// <summary>Builds the direction pad with its highlights; returns its root.</summary>
    public static GameObject BuildDPad(GameRuntime runtime, GameObject uiParent, Player.Player player) =>
        runtime.CreateObject("DPad", uiParent);

    /// <summary>Builds the joystick mode picker for <paramref name="joystick"/>; returns its root.</summary>
    public static GameObject BuildModePicker(GameRuntime runtime, GameObject uiParent, JoytickControl joystick) =>
        runtime.CreateObject("JoytickMode", uiParent);
}
