using System.Globalization;
using Brickfire.Engine.Scenes;
using Brickfire.Engine.Ui;

namespace Brickfire.Game.Level;

/// <summary>Marks the HUD's score when the run was played slowed: "SLOWED 70%", else nothing.</summary>
public sealed class RunSpeedMark : Component
{
    /// <summary>The mark for a run played at <paramref name="slowest"/> percent at its slowest.</summary>
    public static string Text(int slowest) =>
        slowest < 100 ? "SLOWED " + slowest.ToString(CultureInfo.InvariantCulture) + "%" : string.Empty;

    /// <inheritdoc />
    protected internal override void OnStart()
    {
        if (GetComponent<UiLabel>() is { } label)
        {
            label.Text = Text(Runtime.Game.SlowestSpeed);
        }
    }
}
