using Brickfire.Engine.Scenes;
using Brickfire.Game;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Brickfire.Desktop;

/// <summary>The MonoGame window: it forwards each frame to the engine.</summary>
public sealed class BrickfireWindow : Microsoft.Xna.Framework.Game
{
    private readonly GraphicsDeviceManager _graphics;
    private GameRuntime? _runtime;

    /// <summary>Creates the window.</summary>
    public BrickfireWindow()
    {
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 1280,
            PreferredBackBufferHeight = 720,
            SynchronizeWithVerticalRetrace = true,
        };
        IsFixedTimeStep = true;
        TargetElapsedTime = TimeSpan.FromSeconds(1d / 60d);
        Window.Title = GameInfo.Title;
        Window.AllowUserResizing = true;
    }

    /// <inheritdoc />
    protected override void Initialize()
    {
        _runtime = new GameRuntime();
        GameSetup.Install(_runtime);
        _runtime.Scenes.Load(GameSetup.FirstScene);
        base.Initialize();
    }

    /// <inheritdoc />
    protected override void Update(GameTime gameTime)
    {
        _runtime?.Frame((float)gameTime.ElapsedGameTime.TotalSeconds);
        base.Update(gameTime);
    }

    /// <inheritdoc />
    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(new Color(20, 20, 28));
        base.Draw(gameTime);
    }
}
