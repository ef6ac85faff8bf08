using System.Numerics;
using Brickfire.Engine.Scenes;
using Brickfire.Engine.Ui;
using Brickfire.Game.Screens;

namespace Brickfire.Game.Level;

/// <summary>
/// A first-time hint on level 1: "GUARD THE CASTLE" over the castle for the first seconds of
/// play, once; the store remembers it was shown. It only draws, so replays are not touched.
/// </summary>
public sealed class CastleHint : Component
{
    /// <summary>The store key that remembers the hint was shown (1).</summary>
    public const string ShownKey = "CastleHintShown";

    /// <summary>The hint's text.</summary>
    public const string Text = "GUARD THE CASTLE!";

    /// <summary>Seconds of play the hint stays.</summary>
    public const float Seconds = 6f;

    private float _shown;

    /// <summary>Adds the hint under <paramref name="canvas"/> when level 1 is being played for the first time.</summary>
    public static void AddTo(GameRuntime runtime, GameObject canvas, int level)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (level != 1 || runtime.Store.GetInt(ShownKey, 0) != 0)
        {
            return;
        }

        // Just above the castle, which sits at the foot of the board.
        var label = UiKit.Label(runtime, "CastleHint", canvas, new Vector2(0f, -232f), new Vector2(600f, 34f), Text, 24f, UiKit.TitleColor);
        label.GameObject.GetComponent<Widget>()!.ReceivesPointer = false;
        label.GameObject.AddComponent<CastleHint>();
    }

    /// <inheritdoc />
    protected internal override void OnUpdate()
    {
        if (Runtime.Game.Level is not { Phase: LevelPhase.Playing })
        {
            return;
        }

        _shown += Runtime.Clock.DeltaTime;
        if (_shown >= Seconds)
        {
            Runtime.Store.SetInt(ShownKey, 1);
            Runtime.Destroy(GameObject);
        }
    }
}
