/*
 * Puts the joystick, fire button, direction pad and mode picker round the tank of a TankWorld,
 * then lets tests work them with a simulated finger. Start runs the constructor, which builds the
 * widgets and advances one frame before handing the rig over. Press and Release set the touch and
 * run frames, and Click joins the two. The rig owns its World, so disposing the rig ends the game
 * as well.
 */
using System.Numerics;
using Brickfire.Engine.Scenes;
using Brickfire.Engine.Ui;
using Brickfire.Game.Controls;
using Brickfire.Game.Tests.Player;

namespace Brickfire.Game.Tests.Controls;

/// <summary>
/// The game's own controls, built by <see cref="ControlsBuilder"/> on a 1280 × 720 canvas (one screen
/// pixel per surface unit) around the tank of a bare board.
/// </summary>
internal sealed class ControlsRig : IDisposable
{
    private ControlsRig()
    {
        World = TankWorld.Start();
        var runtime = World.Runtime;
        runtime.Batch(() =>
        {
            var canvas = runtime.CreateObject("Canvas");
            canvas.AddComponent<UiCanvas>();
            // The joystick has to come first, because the pad and the picker below are both built
            // from it.
            Joystick = ControlsBuilder.BuildJoystick(runtime, canvas, World.Tank, World.Mc);
            Fire = ControlsBuilder.BuildFireButton(runtime, canvas, World.Tank);
            Pad = ControlsBuilder.BuildDPad(runtime, Joystick, World.Tank);
            Picker = ControlsBuilder.BuildModePicker(runtime, canvas, Joystick.GetComponent<JoytickControl>()!);
        });
        World.Game.AdvanceFrames(1);
    }

    public TankWorld World { get; }

    public GameObject Joystick { get; private set; } = null!;

    public GameObject Fire { get; private set; } = null!;

    public GameObject Pad { get; private set; } = null!;

    public GameObject Picker { get; private set; } = null!;

    public JoytickControl Stick => Joystick.GetComponent<JoytickControl>()!;

    public JoytickModeControl ModePicker => Picker.GetComponent<JoytickModeControl>()!;

    public static ControlsRig Start() => new();

    /// <summary>The screen point at the centre of a widget.</summary>
    public static Vector2 CentreOf(GameObject obj) => obj.GetComponent<Widget>()!.ScreenRect.Center;

    /// <summary>
    /// The finger stays down after the frames have run, until Release or another Press.
    /// </summary>
    public void Press(Vector2 at, int frames = 1)
    {
        World.Input.SetTouch(at);
        World.Game.AdvanceFrames(frames);
    }

    public void Release(int frames = 1)
    {
        World.Input.SetTouch(null);
        World.Game.AdvanceFrames(frames);
    }

    public void Click(GameObject obj)
    {
        // Press and release each get a frame of their own, so the widget meets both states.
        Press(CentreOf(obj));
        Release();
    }

    public void Dispose() => World.Dispose();
}
