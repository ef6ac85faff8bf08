using Brickfire.Engine.Audio;
using Brickfire.Game.Level;
using Brickfire.Game.Scenes;
using Brickfire.Game.Screens;

namespace Brickfire.Game.Tests.Screens;

/// <summary>A headless game in the game scene with helpers for the popups and the tally board.</summary>
internal sealed class GameHost : IDisposable
{
    private GameHost(HeadlessGame game) => Game = game;

    public HeadlessGame Game { get; }

    public ManagerController Level => ManagerController.Instance ?? throw new InvalidOperationException("No level controller.");

    public GamePopup Popup => Level.GamePopup;

    public GameBoard Board => Level.GameBoard!;

    public List<string> Played => ((SilentAudioOutput)Game.Runtime.Audio).Played;

    /// <summary>Level <paramref name="state"/> with its doors open (play has begun).</summary>
    public static GameHost Playing(int state = 1)
    {
        var game = HeadlessGame.Start();
        game.Store.SetInt(PrefKeys.State, state);
        game.LoadScene(SceneNames.GameScene);
        game.AdvanceSeconds(2.6);
        return new GameHost(game);
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; fails after <paramref name="seconds"/>.</summary>
    public void Until(Func<bool> condition, double seconds, string what) =>
        Assert.True(Game.AdvanceUntil(condition, seconds), "Timed out waiting for " + what);

    public void Dispose() => Game.Dispose();
}
