using System.Globalization;
using Brickfire.Engine.Scenes;
using Brickfire.Engine.Ui;

namespace Brickfire.Game.Screens;

/// <summary>Picks the camera size and the interface's scaling rule from the screen's aspect (height / width).</summary>
public sealed class CanvasFollowDevice : Component
{
    /// <summary>
    /// Camera size for aspects above 0.55 up to 0.74. 3.6 shows 7.2 units of height: the 6.72-unit
    /// board with a margin, and at 16:9 exactly the 640 × 360 art picture.
    /// </summary>
    public float IphoneCamSize = 3.6f;

    /// <summary>Kept with the other sizes; the fitting does not read it.</summary>
    public float IphoneXCamSize = 3.6f;

    /// <summary>
    /// Camera size for aspects above 0.74. At 4:3 the interface scales by width, so 4.8 keeps the
    /// board at about half the screen's width and leaves the joystick and HUD their 16:9 room.
    /// </summary>
    public float IpadCamSize = 4.8f;

    /// <summary>Not read by the fitting.</summary>
    public float BoardWidth = 10f;

    /// <summary>Not read by the fitting.</summary>
    public float BoardHeight = 10f;

    private float _sceneCamSize = float.NaN;
    private int _fittedWidth;
    private int _fittedHeight;

    /// <summary>The aspect: screen height / screen width in pixels (0 when the width is unknown).</summary>
    public float Aspect => Runtime.ScreenWidth <= 0 ? 0f : Runtime.ScreenHeight / (float)Runtime.ScreenWidth;

    /// <summary>Adds the fitting to a user-interface root that carries a <see cref="UiCanvas"/>.</summary>
    public static CanvasFollowDevice AddTo(GameObject uiRoot) => uiRoot.AddComponent<CanvasFollowDevice>();

    /// <summary>Sets the main camera's size from the aspect.</summary>
    public void FixCamSizeFollowScreen()
    {
        var a = Aspect;
        var camera = Runtime.MainCamera;
        if (camera is null)
        {
            return;
        }

        if (float.IsNaN(_sceneCamSize))
        {
            _sceneCamSize = camera.OrthographicSize;
        }

        if (a > 0.74f)
        {
            camera.OrthographicSize = IpadCamSize;
        }
        else if (a > 0.55f)
        {
            camera.OrthographicSize = IphoneCamSize;
        }
        else
        {
            // Wide screens keep the scene's own size, also after a resize from a taller shape.
            camera.OrthographicSize = _sceneCamSize;
        }
    }

    /// <inheritdoc />
    protected internal override void OnCreate()
    {
        Runtime.Log.Line("Aspect = " + Aspect.ToString(CultureInfo.InvariantCulture));
        Fit();
    }

    /// <inheritdoc />
    protected internal override void OnStart()
    {
        // The camera may register after this component's creation within the same scene build.
        FixCamSizeFollowScreen();
    }

    /// <inheritdoc />
    protected internal override void OnUpdate()
    {
        // A resized window gets the same fitting as a new screen.
        if (Runtime.ScreenWidth != _fittedWidth || Runtime.ScreenHeight != _fittedHeight)
        {
            Fit();
        }
    }

    private void Fit()
    {
        _fittedWidth = Runtime.ScreenWidth;
        _fittedHeight = Runtime.ScreenHeight;
        var canvas = GetComponent<UiCanvas>();
        if (canvas is not null)
        {
            canvas.MatchWidthOrHeight = Aspect >= 0.74f ? 0f : 1f;
        }

        FixCamSizeFollowScreen();
    }
}
