using System.Numerics;
using Brickfire.Engine.Physics;
using Brickfire.Engine.Rendering;
using Brickfire.Engine.Scenes;
using Brickfire.Game.Controls;

using Brickfire.Game.Screens;

namespace Brickfire.Game.Player;

/// <summary>Builds the player's tank: body, contact area, drawn part, shield and the tank component.</summary>
public static class PlayerTemplates
{
    /// <summary>Name of the tank's root object.</summary>
    public const string Name = "Player1";

    /// <summary>Name of the second player's tank.</summary>
    public const string SecondName = "Player2";

    /// <summary>The second tank's colour (its art is green), with which the HUD marks that player.</summary>
    public static readonly Rgba SecondTint = new(0.45f, 1f, 0.55f);

    /// <summary>
    /// Edge of the tank's contact area, in world units. A little under the tank's 0.48 so that a
    /// wall or tank flush with its side is not a contact, while gifts and bullets that reach the
    /// drawn tank are.
    /// </summary>
    public const float AreaSize = 0.46f;

    /// <summary>
    /// Edge of the footprint the probes are laid around. A hair under the tank's 0.48, so a wall
    /// flush with a side is outside the probes on the other sides: the tank fits a gap exactly
    /// four cells wide, stops flush against a wall and slides along it.
    /// </summary>
    public const float ProbeFootprint = 0.46f;

    // Tanks draw over the ground blocks (order 0) and under the trees (order 2), which hide them.
    private const int TankOrder = 1;

    /// <summary>
    /// Creates the tank under <paramref name="parent"/>, at the parent's origin until the map
    /// places it. Call it inside a batch, or the tank's creation runs before its fields are set.
    /// </summary>
    public static Player Build(GameRuntime runtime, GameObject parent) => Build(runtime, parent, PlayerSlot.One);

    /// <summary>Creates a player's tank; the second player's steers from its own keys.</summary>
    public static Player Build(GameRuntime runtime, GameObject parent, PlayerSlot slot)
    {
        var second = slot == PlayerSlot.Two;
        var root = runtime.CreateObject(second ? SecondName : Name, parent);
        root.Tag = "Player";
        root.AddComponent<Body>();
        var area = root.AddComponent<BoxArea>();
        area.Size = new Vector2(AreaSize, AreaSize);
        root.AddComponent<TankCollition>();

        var drawn = runtime.CreateObject("Tank", root);
        var picture = drawn.AddComponent<Picture>();
        picture.Frame = second ? "Tank2-1" : "Tank1-1";
        picture.Order = TankOrder;

        var animator = drawn.AddComponent<SpriteAnimator>();
        animator.Play(second ? "Tank2-1" : "Tank1-1");

        var shield = runtime.CreateObject("Protect", root);
        var shieldPicture = shield.AddComponent<Picture>();
        // The shield flickers twelve times a second; calmed, it holds its first frame.
        shieldPicture.Frame = "Protect_0";
        if (!OptionKeys.IsReducedFlashing(runtime.Store))
        {
            shield.AddComponent<SpriteAnimator>().Play("Protect");
        }
        shieldPicture.Order = TankOrder;

        var player = root.AddComponent<Player>();
        player._ani = animator;
        player.CellSize = ProbeFootprint;
        player.Slot = slot;
        if (second)
        {
            root.AddComponent<KeySteering>().Tank = player;
        }

        return player;
    }
}
