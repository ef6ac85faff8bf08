using Brickfire.Engine.Rendering;
using Brickfire.Engine.Scenes;

namespace Brickfire.Game.Level;

/// <summary>The base the player defends; a bullet in it ends the game.</summary>
public sealed class Castle : Component
{
    /// <summary>Atlas frame of the ruined castle.</summary>
    public string ImgDie = "CastleRuined";

    /// <summary>Shows the ruin and ends the level as lost.</summary>
    public void Gameover()
    {
        var picture = GetComponent<Picture>();
        if (picture is not null)
        {
            picture.Frame = ImgDie;
        }

        Runtime.Game.Level?.GameOver();
    }
}
