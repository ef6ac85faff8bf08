using Brickfire.Engine.Scenes;
using Brickfire.Game.Audio;

namespace Brickfire.Game.Screens;

/// <summary>
/// The objects every scene brings that live for the whole run: the sound controller, the pool's
/// bootstrap object and the ads manager. The first of each wins; a later scene's copies remove themselves.
/// </summary>
public static class SceneSurvivors
{
    /// <summary>Builds the survivors of one scene.</summary>
    public static void Build(GameRuntime runtime)
    {
        AudioBootstrap.Build(runtime);
        runtime.CreateObject("Pool").AddComponent<Pool>();
        runtime.Game.Extensions.AddAds?.Invoke(runtime);
    }
}
