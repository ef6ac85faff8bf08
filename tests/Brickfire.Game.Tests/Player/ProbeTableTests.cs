/*
 * Pins the layout of the tank's eight probes and the rule for when they refresh. The first test
 * compares each probe in Raycasts with a table by index, so both the values and the order are
 * fixed. The second uses a brick on the right to show that a probe keeps its last result while the
 * tank faces another way.
 */
using System.Numerics;
using Brickfire.Game.Player;

namespace Brickfire.Game.Tests.Player;

public sealed class ProbeTableTests
{
    [Fact]
    public void The_eight_probes_lie_along_the_footprint_in_their_pairing_order()
    {
        using var w = TankWorld.Start();
        var s = w.Tank.CellSize;
        // Each two neighbouring rows share a corner of the footprint: up-right, up-left,
        // down-right, down-left. An across probe is s/2 wide, so the first, centred at x = s/4,
        // covers the upper edge from 0 to s/2.
        var expected = new (float X, float Y, MoveDirection Dir, MoveDirection Half, bool Across)[]
        {
            (s / 4, s / 2, MoveDirection.Up, MoveDirection.Right, true),
            (s / 2, s / 4, MoveDirection.Right, MoveDirection.Up, false),
            (-s / 4, s / 2, MoveDirection.Up, MoveDirection.Left, true),
            (-s / 2, s / 4, MoveDirection.Left, MoveDirection.Up, false),
            (s / 4, -s / 2, MoveDirection.Down, MoveDirection.Right, true),
            (s / 2, -s / 4, MoveDirection.Right, MoveDirection.Down, false),
            (-s / 4, -s / 2, MoveDirection.Down, MoveDirection.Left, true),
            (-s / 2, -s / 6, MoveDirection.Left, MoveDirection.Down, false),
        };

        Assert.Equal(expected.Length, w.Tank.Raycasts.Count);
        for (var i = 0; i < expected.Length; i++)
        {
            var probe = w.Tank.Raycasts[i];
            var e = expected[i];
            Assert.Equal("Raycast" + e.Dir + e.Half, probe.GameObject.Name);
            Assert.Same(w.Tank.GameObject, probe.Transform.Parent!.GameObject);
            Assert.Equal(e.X, probe.Transform.LocalPosition.X, 1e-5f);
            Assert.Equal(e.Y, probe.Transform.LocalPosition.Y, 1e-5f);
            Assert.Equal(e.Dir, probe.Direction);
            Assert.Equal(e.Half, probe.DirectionPredict);
            Assert.Same(w.Tank, probe.Actor);
            Assert.Equal(e.Across ? new Vector2(s / 2, 0.001f) : new Vector2(0.001f, s / 2), probe.BoxSize);
        }
    }

    [Fact]
    public void Only_the_probes_facing_the_current_direction_look()
    {
        using var w = TankWorld.Start();
        w.Lay("Brick", 2.5f * TankWorld.Cell, TankWorld.Cell / 2);
        w.Run(0.05);

        // Facing up, the right-hand probes keep their last (clear) result though a brick is there.
        Assert.All(w.Tank.Raycasts, p => Assert.False(p.Hit));

        // Facing right makes the right-hand probes look and find the brick. Turning up again at
        // once freezes that result, so the hit read below is the remembered one.
        w.Tank.Move(MoveDirection.Right);
        w.Tank.Move(MoveDirection.Up);
        w.Run(0.05);
        var right = w.Tank.Raycasts.FindAll(p => p.Direction == MoveDirection.Right);
        // FindAll keeps the list order, so the first is the upper probe, beside the brick, and the
        // second is the lower one, which has nothing before it.
        Assert.True(right[0].Hit);
        Assert.NotNull(right[0].hitObj);
        Assert.False(right[1].Hit);
    }
}
