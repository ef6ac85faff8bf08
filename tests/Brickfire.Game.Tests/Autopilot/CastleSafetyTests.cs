/*
 * Plays level one under the autopilot with ten seeds and fails if a player's shell sets off
 * towards the castle. After every frame PlayerShells gathers the shells in flight, and each one
 * not seen before is judged once by HeadsIntoCastle from its position and velocity. A separate
 * theory checks that geometry by itself, since a faulty check would let the long test pass for
 * nothing. The shot count guards against the other empty pass, an autopilot that does not fire.
 */
using System.Numerics;
using Brickfire.Engine.Physics;
using Brickfire.Engine.Scenes;
using Brickfire.Game.Autopilot;
using Brickfire.Game.Level;

namespace Brickfire.Game.Tests.Autopilot;

public sealed class CastleSafetyTests
{
    // The castle's box, world units: rows 50–53, columns 26–29.
    private const float CastleLeft = -0.24f;
    /// <summary>
    /// The castle is four cells wide and 0.48 units across, so a cell measures 0.12.
    /// </summary>
    private const float CastleRight = 0.24f;
    private const float CastleTop = -2.64f;
    private const float CastleBottom = -3.12f;

    // Half a shell's width: a shell whose lane passes this close to the castle's box enters it.
    private const float ShellHalf = 0.03f;

    [Fact]
    public void The_autopilot_never_fires_towards_its_own_castle_in_ten_seeds_of_level_one()
    {
        var shots = 0;
        for (var seed = 1; seed <= 10; seed++)
        {
            using var game = HeadlessGame.Start(new HeadlessOptions { Seed = seed });
            game.Store.SetInt("State", 1);
            game.LoadScene("GameScene");
            game.Runtime.CreateObject("Autopilot").AddComponent<TankAutopilot>();
            var seen = new HashSet<GameObject>();
            var live = new HashSet<GameObject>();
            // A run ends after 3600 frames, or sooner once the state is neither -10 nor 0 or the
            // controller is gone.
            for (var frame = 0; frame < 60 * 60 && ManagerController.Instance is { GameState: -10 or 0 }; frame++)
            {
                game.AdvanceFrames(1);
                live.Clear();
                foreach (var shell in PlayerShells(game.Runtime))
                {
                    live.Add(shell);
                    // Add returns true only for a shell not yet in the set, so a shell is judged
                    // in the first frame it is seen and not again in flight.
                    if (seen.Add(shell))
                    {
                        shots++;
                        var body = shell.GetComponent<Body>()!;
                        Assert.False(HeadsIntoCastle(shell.Transform.Position, body.Velocity), $"seed {seed}, frame {frame}: a shell left {shell.Transform.Position} at {body.Velocity}, into the castle");
                    }
                }

                // A shell handed back to the pool and fired again counts as a new shot.
                seen.IntersectWith(live);
            }
        }

        // Even a tank that cannot get off its start cell shoots at what comes down its lane.
        Assert.True(shots >= 5, $"only {shots} shots in ten levels: the autopilot should be fighting");
    }

    /// <summary>
    /// At x = 0.2 the shell's edge is at 0.17, inside the castle's 0.24; at x = 0.3 it is at 0.27
    /// and passes by. Reversing the direction turns a hit into a miss.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, -4f, true)]
    [InlineData(0.2f, 0f, 0f, -4f, true)]
    [InlineData(0.3f, 0f, 0f, -4f, false)]
    [InlineData(0f, 0f, 0f, 4f, false)]
    [InlineData(-1.5f, -2.8f, 4f, 0f, true)]
    [InlineData(-1.5f, -2.8f, -4f, 0f, false)]
    [InlineData(-1.5f, -2.0f, 4f, 0f, false)]
    public void The_check_itself_tells_a_shell_into_the_castle(float x, float y, float vx, float vy, bool into) =>
        Assert.Equal(into, HeadsIntoCastle(new Vector2(x, y), new Vector2(vx, vy)));

    /// <summary>
    /// Treats the shell as flying straight along its larger velocity component. Walls in between
    /// are ignored, so a shot that a brick would stop still counts as aimed at the castle.
    /// </summary>
    private static bool HeadsIntoCastle(Vector2 p, Vector2 v)
    {
        if (MathF.Abs(v.Y) > MathF.Abs(v.X))
        {
            var inLane = p.X + ShellHalf > CastleLeft && p.X - ShellHalf < CastleRight;
            // A falling shell can still enter while it is above the castle's bottom edge, a rising
            // one while it is below the top edge.
            return inLane && (v.Y < 0 ? p.Y > CastleBottom : p.Y < CastleTop);
        }

        var inRow = p.Y + ShellHalf > CastleBottom && p.Y - ShellHalf < CastleTop;
        return inRow && (v.X > 0 ? p.X < CastleRight : p.X > CastleLeft);
    }

    /// <summary>
    /// Looks at the map's direct children and at the root objects, since a shell may hang under
    /// either. Without a controller or a map, only the roots are searched.
    /// </summary>
    private static List<GameObject> PlayerShells(GameRuntime runtime)
    {
        var found = new List<GameObject>();
        var map = ManagerController.Instance?.GameMap;
        if (map is not null)
        {
            for (var i = 0; i < map.Transform.ChildCount; i++)
            {
                Add(map.Transform.GetChild(i).GameObject, found);
            }
        }

        foreach (var root in runtime.Roots)
        {
            Add(root, found);
        }

        return found;
    }

    private static void Add(GameObject obj, List<GameObject> found)
    {
        // Inactive shells and those with zero velocity are left out: they are not in flight, and a
        // zero velocity gives no direction to judge.
        if (obj.ActiveInHierarchy && obj.CompareTag("PlayerBullet") && obj.GetComponent<Body>() is { Velocity: var v } && v != Vector2.Zero)
        {
            found.Add(obj);
        }
    }
}
