using Brickfire.Engine.Scenes;

namespace Brickfire.Game.Screens;

/// <summary>Picks the camera size and the interface's scaling rule from the screen's aspect (height / width).</summary>
public sealed class CanvasFollowDevice : Component
{
    /// <summary>Camera size for aspects above 0.55 up to 0.74.</summary>
    public float IphoneCamSize;

    public float IphoneXCamSize;

    /// <summary>Camera size for aspects above 0.74.</summary>
    public float IpadCamSize;

    public float BoardWidth = 10f;

    public float BoardHeight = 10f;

    /// <summary>Sets the main camera's size from the aspect.</summary>
    public void FixCamSizeFollowScreen()
    {
    }

    /// <inheritdoc />
    protected internal override void OnCreate()
    {
    }
}
