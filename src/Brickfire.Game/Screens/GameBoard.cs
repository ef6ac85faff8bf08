using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Brickfire.Engine.Scenes;
using Brickfire.Engine.Ui;

namespace Brickfire.Game.Screens;

/// <summary>The end-of-level tally board: counts four rows of tanks, pays the gifts, keeps its own best total.</summary>
[SuppressMessage("Naming", "CA1708", Justification = "The game's established member names.")]
public sealed class GameBoard : Component
{
    private const string FieldName = "The game's established field name.";

    /// <summary>Shows the stored best board total.</summary>
    public UiLabel HiScore = null!;

    /// <summary>Shows <see cref="PlayerScore"/> while it is counted up.</summary>
    public UiLabel PScore = null!;

    public int PlayerScore;

    /// <summary>Shows "STATE " and the level number.</summary>
    public UiLabel State = null!;

    /// <summary>Shows the tank total at the very end.</summary>
    public UiLabel Total = null!;

    [SuppressMessage("Style", "IDE1006", Justification = FieldName)]
    public int total;

    /// <summary>Title shown when the level was lost.</summary>
    public GameObject GameOver = null!;

    /// <summary>Title shown when the level was won.</summary>
    public GameObject Win = null!;

    /// <summary>The four rows; row i belongs to enemy type i + 1.</summary>
    public List<TankScoreInfor> Tanks = [];

    [SuppressMessage("Style", "IDE1006", Justification = FieldName)]
    public int index;

    [SuppressMessage("Style", "IDE1006", Justification = FieldName)]
    public int count;

    /// <summary>The showing sequence.</summary>
    public IEnumerator Show()
    {
        yield break;
    }

    /// <summary>One counting tick.</summary>
    public void Repeat()
    {
    }

    /// <summary>The closing step.</summary>
    public void ShowTotal()
    {
    }

    public void ButtonNext()
    {
    }

    public void ButtonReplay()
    {
    }

    public void ButtonMenu()
    {
    }
}
