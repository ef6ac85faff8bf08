/*
 * Checks how a stick's direction turns into Move requests and into the angle kept on the tank. The
 * sector tests call JoytickSteering directly with a FakeMover, which logs each request and refuses
 * the blocked directions. Two others send a JoytickControl through the JoytickMove of a real tank,
 * and the last compares the control's DeltaAngle with its own Atan2 result.
 */
using System.Numerics;
using Brickfire.Game.Controls;
using Brickfire.Game.Player;
using Brickfire.Game.Tests.Player;

namespace Brickfire.Game.Tests.Controls;

public sealed class SteeringTests
{
    /// <summary>
    /// The expected text lists the requests in order, including refused ones. For example (0.6,
    /// 0.8) lies at 53.13°, in the Up sector: with Up free the result is "Up", with Up blocked the
    /// nearby Right follows, giving "Up Right". The pair (-0.94, -0.34) lies at about -160.1°, just
    /// past the axis joystick's -160° limit, so only the "own" kind goes on to Down.
    /// </summary>
    public static TheoryData<string, float, float, string, string> Table => new()
    {
        // Joystick kind ("own" or "axes"), direction, blocked directions, expected Move calls.
        { "own", 0.6f, 0.8f, "", "Up" },
        { "own", 0.6f, 0.8f, "Up", "Up Right" },
        { "axes", 0.6f, 0.8f, "Up", "Up Right" },
        { "own", 0.8f, -0.6f, "Right", "Right Down" },
        { "axes", 0.8f, -0.6f, "Right", "Right Down" },
        { "own", -0.94f, -0.34f, "Left", "Left Down" },
        { "axes", -0.94f, -0.34f, "Left", "Left" },
        { "own", -1f, 0f, "Left", "Left" },
        { "axes", -1f, 0f, "Left", "Left" },
        { "own", 1f, 0f, "", "Right" },
        { "own", 1f, 0f, "Right", "Right" },
        { "own", 0f, 0f, "", "" },
        { "axes", 0f, 0f, "", "Right" },

        // Boundary angles belong to the earlier row: 45° is Right first, 135° Up, −45° Right, −135° Left.
        { "own", 1f, 1f, "Right", "Right Up" },
        { "own", -1f, 1f, "Up", "Up Left" },
        { "own", 1f, -1f, "Right", "Right Down" },
        { "own", -1f, -1f, "Left", "Left Down" },

        // Inside the sectors, away from a diagonal, a blocked way is not slid around.
        { "own", 0.2f, 1f, "Up", "Up" },
        { "own", 0.3f, -1f, "Down", "Down" },

        // The axis joystick slides down only from −30° and from −160°: −24° does not, −140° does.
        { "axes", 0.9f, -0.4f, "Right", "Right" },
        { "own", 0.9f, -0.4f, "Right", "Right Down" },
        { "axes", -0.77f, -0.64f, "Left", "Left Down" },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void The_sector_s_direction_is_tried_then_a_neighbour_near_a_diagonal(string kind, float x, float y, string blocked, string expected)
    {
        var mover = new FakeMover(blocked);
        if (kind == "own")
        {
            JoytickSteering.SteerByDelta(mover, new Vector2(x, y));
        }
        else
        {
            JoytickSteering.SteerByAxes(mover, x, y);
        }

        // Joining the calls checks their order and number together, so a second request after a
        // successful first one fails the row.
        Assert.Equal(expected, string.Join(' ', mover.Calls));
    }

    [Theory]
    [InlineData(0.6f, 0.8f, MoveDirection.Up)]
    [InlineData(0.8f, -0.6f, MoveDirection.Right)]
    [InlineData(-1f, 0f, MoveDirection.Left)]
    [InlineData(-0.94f, -0.34f, MoveDirection.Left)]
    [InlineData(0f, -1f, MoveDirection.Down)]
    public void The_axis_joystick_records_the_sector_s_direction(float x, float y, MoveDirection expected)
    {
        // The four directions are refused, so the recorded direction must come from the sector and
        // not from a move that worked.
        var mover = new FakeMover("Up Down Left Right");
        JoytickSteering.SteerByAxes(mover, x, y);

        Assert.Equal(expected, mover.JoytickDirection);
    }

    /// <summary>
    /// The ends are tested without tolerance: 0 and 1 are inside, while -0.0001 and 1.0001 are
    /// already out.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, true)]
    [InlineData(1f, 0f, 1f, true)]
    [InlineData(0.5f, 0f, 1f, true)]
    [InlineData(-0.0001f, 0f, 1f, false)]
    [InlineData(1.0001f, 0f, 1f, false)]
    [InlineData(-45f, -45f, 45f, true)]
    public void BetweenValue_includes_both_ends(float value, float min, float max, bool expected)
    {
        Assert.Equal(expected, JoytickSteering.BetweenValue(value, min, max));
    }

    [Fact]
    public void A_centred_stick_stores_angle_0_and_leaves_the_tank_alone()
    {
        using var w = TankWorld.Start();
        // Angle 99 and direction Left are set beforehand so that a reset angle and an untouched
        // direction can be told apart.
        w.Tank.angle = 99f;
        w.Tank.CurrentDirection = MoveDirection.Left;
        var rig = w.Runtime.CreateObject("Stick").AddComponent<JoytickControl>();
        rig.Delta = Vector2.Zero;

        w.Tank.JoytickMove(rig);

        Assert.Equal(0f, w.Tank.angle);
        Assert.Equal(MoveDirection.Left, w.Tank.CurrentDirection);
    }

    [Fact]
    public void The_stick_s_angle_is_stored_on_the_tank_in_degrees()
    {
        using var w = TankWorld.Start();
        var rig = w.Runtime.CreateObject("Stick").AddComponent<JoytickControl>();
        rig.Delta = new Vector2(0.6f, 0.8f);

        w.Tank.JoytickMove(rig);

        // Atan2(0.8, 0.6) is 53.13°, which lies between 45° and 135° and so also steers Up.
        Assert.Equal(53.13f, w.Tank.angle, 0.01f);
        Assert.Equal(MoveDirection.Up, w.Tank.CurrentDirection);
    }

    /// <summary>A mover that records every request and refuses the directions it was told are blocked.</summary>
    private sealed class FakeMover(string blocked) : BasicPlayerMove
    {
        /// <summary>
        /// Names are separated by spaces and must match the MoveDirection names exactly, since Move
        /// compares them with ToString().
        /// </summary>
        private readonly string[] _blocked = blocked.Split(' ', StringSplitOptions.RemoveEmptyEntries);

        public List<MoveDirection> Calls { get; } = [];

        public override bool Move(MoveDirection direction)
        {
            // Logged before the blocked check, so refused requests show up in Calls too.
            Calls.Add(direction);
            return Array.IndexOf(_blocked, direction.ToString()) < 0;
        }
    }

    /// <summary>
    /// The order of the deltas matters. (-1, 0) and (-1, -0) compare equal as vectors but give 180°
    /// and -180°, so an angle kept from the previous delta on plain equality would be wrong. The
    /// repeated entries check that setting the same delta twice keeps the angle.
    /// </summary>
    [Fact]
    public void The_joystick_s_angle_follows_its_delta_through_repeats_and_signed_zeros()
    {
        var stick = new JoytickControl();
        Vector2[] deltas =
        [
            new(0f, 1f), new(0f, 1f), new(1f, 0f), new(-1f, 0f), new(-1f, -0f), new(-1f, -0f),
            new(0f, 0f), new(-0f, 0f), new(0.6f, 0.8f), new(0f, 1f),
        ];

        foreach (var d in deltas)
        {
            stick.Delta = d;
            var expected = MathF.Atan2(d.Y, d.X) * 57.29578f;

            // Comparing bits allows no rounding difference and tells 0 from -0, which == would
            // treat as equal.
            Assert.True(BitConverter.SingleToInt32Bits(expected) == BitConverter.SingleToInt32Bits(stick.DeltaAngle), $"{d}: {stick.DeltaAngle} for {expected}");
        }
    }
}
