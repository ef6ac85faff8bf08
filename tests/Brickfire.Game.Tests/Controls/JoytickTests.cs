/*
 * Drives the on-screen joystick through a StickRig by touch and by key, and checks where its base
 * and knob stand and which events it raises. Rest is (200, 200) and the usual radius is 60, which
 * the expected points are worked out from. Modes differ in what touch-down and dragging do to the
 * base, while the knob eases towards the finger and stops at the rim. Starts, Moves and Ends count
 * events since they were last set to 0, so tests clear them just before the stretch they measure.
 */
using System.Numerics;
using Brickfire.Engine.Input;
using Brickfire.Game.Controls;

namespace Brickfire.Game.Tests.Controls;

public sealed class JoytickTests
{
    private const float Tolerance = 0.01f;

    [Theory]
    [InlineData(JoytickMode.Dynamic2)]
    [InlineData(JoytickMode.Dynamic3)]
    public void A_touch_down_high_up_places_the_base_no_higher_than_400(JoytickMode mode)
    {
        // The limit holds Y alone: the finger at (300, 550) puts the base at (300, 400), with X
        // unchanged.
        using var rig = StickRig.Start(mode);
        rig.Touch(300f, 550f);

        AssertNear(new Vector2(300f, 400f), rig.Base);
        AssertNear(new Vector2(300f, 400f), rig.Knob);
    }

    [Fact]
    public void Static_eases_the_knob_to_the_rim_in_the_finger_s_direction()
    {
        using var rig = StickRig.Start(JoytickMode.Static);

        // The finger lies 300 units away along (0.8, 0.6); the rim is 60 units out.
        rig.Touch(440f, 380f);

        // One step at touch-down and one in the frame: each takes 20 × 1/60 of the way left.
        var covered = 60f * (1f - (2f / 3f) * (2f / 3f));
        // Covered is 60 × (1 − 4/9), about 33.3, so the knob stands about (26.7, 20) from rest.
        // The reported direction has full length from the start, however far the knob has come.
        AssertNear(StickRig.Rest + new Vector2(0.8f, 0.6f) * covered, rig.Knob);
        AssertNear(new Vector2(0.8f, 0.6f), rig.StartDeltas[0]);

        // After 60 more frames the remaining gap is below the tolerance, which leaves the rim
        // point: (0.8, 0.6) × 60 = (48, 36).
        rig.Touch(440f, 380f, frames: 60);
        AssertNear(StickRig.Rest + new Vector2(48f, 36f), rig.Knob);
        AssertNear(StickRig.Rest, rig.Base);
    }

    [Fact]
    public void Dynamic1_pulls_the_base_behind_a_knob_that_jumps_to_the_finger()
    {
        using var rig = StickRig.Start(JoytickMode.Dynamic1);
        rig.Touch(StickRig.Rest.X + 180f, StickRig.Rest.Y);

        // The finger is 180 units right of rest. The knob goes all the way to 380, and the base
        // follows until it is one radius behind, at 320.
        AssertNear(new Vector2(380f, 200f), rig.Knob);
        AssertNear(new Vector2(320f, 200f), rig.Base);
        AssertNear(new Vector2(1f, 0f), rig.StartDeltas[0]);
    }

    [Fact]
    public void Dynamic2_starts_with_a_zero_direction_and_a_drag_moves_only_the_knob()
    {
        using var rig = StickRig.Start(JoytickMode.Dynamic2);
        rig.Touch(350f, 250f);
        // The base is placed under the finger, so there is no distance yet to take a direction
        // from.
        Assert.Equal(Vector2.Zero, rig.StartDeltas[0]);
        AssertNear(new Vector2(350f, 250f), rig.Base);

        // One jump of the finger, then it holds still: the direction follows the easing knob.
        rig.Touch(400f, 250f, frames: 60);

        AssertNear(new Vector2(350f, 250f), rig.Base);
        AssertNear(new Vector2(400f, 250f), rig.Knob);
        // The finger is 50 units from the base, inside the rim, so the knob reaches it. The
        // direction still has length 1, so it tells where and not how far.
        AssertNear(new Vector2(1f, 0f), rig.Stick.Delta);
    }

    [Fact]
    public void Dynamic3_drags_the_base_along_behind_the_knob()
    {
        using var rig = StickRig.Start(JoytickMode.Dynamic3);
        rig.Touch(300f, 200f);

        // The base moves on drag events, so the finger keeps moving.
        for (var x = 310f; x <= 500f; x += 10f)
        {
            rig.Touch(x, 200f);
        }

        // The base may trail by less than a radius at any moment, so the distance gets an upper
        // bound and not an exact value.
        Assert.True(rig.Base.X > 300f, "the base follows the finger");
        Assert.InRange(Vector2.Distance(rig.Base, rig.Knob), 0f, 60f + Tolerance);
    }

    [Fact]
    public void Lifting_the_finger_ends_the_move_and_the_base_returns_to_rest()
    {
        using var rig = StickRig.Start(JoytickMode.Dynamic2);
        rig.Touch(350f, 250f, frames: 3);
        Assert.Equal(1, rig.Starts);
        // The frame of the touch-down counts as a move too, so three frames give one start and
        // three moves.
        Assert.Equal(3, rig.Moves);
        rig.Ends = 0;

        rig.Lift();

        // The release and the frame's idle step each end the move; a radius of 60 at 60 frames a
        // second takes the base home in one frame.
        Assert.Equal(2, rig.Ends);
        AssertNear(StickRig.Rest, rig.Base);
        AssertNear(StickRig.Rest, rig.Knob);
    }

    [Theory]
    [InlineData(Key.Up, 0f, 1f)]
    [InlineData(Key.Down, 0f, -1f)]
    [InlineData(Key.Left, -1f, 0f)]
    [InlineData(Key.Right, 1f, 0f)]
    [InlineData(Key.W, 0f, 1f)]
    [InlineData(Key.S, 0f, -1f)]
    [InlineData(Key.A, -1f, 0f)]
    [InlineData(Key.D, 1f, 0f)]
    public void A_held_key_points_the_stick_its_way(Key key, float x, float y)
    {
        using var rig = StickRig.Start();
        rig.Key(key, true);
        rig.Moves = 0;
        rig.Ends = 0;
        rig.Frames(3);

        Assert.Equal(new Vector2(x, y), rig.Stick.Delta);
        // A key puts the knob on the rim at once, without the easing a finger gets.
        AssertNear(StickRig.Rest + new Vector2(x, y) * 60f, rig.Knob);
        Assert.Equal(3, rig.Moves);
        Assert.Equal(0, rig.Ends);
    }

    /// <summary>
    /// The first two rows hold the same pair in both orders and both give Up, so the order of
    /// pressing does not matter. Two keys never make a diagonal.
    /// </summary>
    [Theory]
    [InlineData(Key.Up, Key.Right, 0f, 1f)]
    [InlineData(Key.Right, Key.Up, 0f, 1f)]
    [InlineData(Key.Left, Key.Down, 0f, -1f)]
    [InlineData(Key.D, Key.A, -1f, 0f)]
    public void With_two_keys_held_the_earlier_of_up_down_left_right_wins(Key first, Key second, float x, float y)
    {
        using var rig = StickRig.Start();
        rig.Key(first, true);
        rig.Key(second, true);
        rig.Frames(1);

        Assert.Equal(new Vector2(x, y), rig.Stick.Delta);
    }

    [Fact]
    public void An_idle_stick_ends_the_move_every_frame()
    {
        using var rig = StickRig.Start();
        rig.Ends = 0;
        rig.Frames(10);

        // The end event comes on idle frames with no start before it, so a listener must bear
        // being told repeatedly.
        Assert.Equal(10, rig.Ends);
        Assert.Equal(0, rig.Moves);
    }

    [Fact]
    public void At_time_scale_0_nothing_eases_but_events_fire_and_keys_still_set_the_knob()
    {
        using var rig = StickRig.Start(JoytickMode.Dynamic2);
        rig.Game.Runtime.Clock.TimeScale = 0f;

        rig.Touch(350f, 250f);
        rig.Touch(400f, 250f, frames: 10);
        // One frame for the touch-down and ten for the drag make 11 moves. The knob stays at 350
        // because an easing step is a share of the elapsed time, which is 0 here.
        Assert.Equal(1, rig.Starts);
        Assert.Equal(11, rig.Moves);
        AssertNear(new Vector2(350f, 250f), rig.Knob);

        rig.Ends = 0;
        rig.Lift(frames: 5);
        // One end comes from the release and one from each of the five idle frames. The base
        // cannot travel home either, so it stays at (350, 250).
        Assert.Equal(6, rig.Ends);
        AssertNear(new Vector2(350f, 250f), rig.Base);

        rig.Key(Key.Up, true);
        rig.Frames(1);
        // The knob is set from where the base stands now, not from rest: 250 + 60 = 310.
        AssertNear(new Vector2(350f, 310f), rig.Knob);
        Assert.Equal(new Vector2(0f, 1f), rig.Stick.Delta);
    }

    /// <summary>
    /// Half the difference is (200 − 80) / 2 = 60 and (256 − 112) / 2 = 72. The set value counts
    /// only with the custom flag, so the 7 in the first row is ignored.
    /// </summary>
    [Theory]
    [InlineData(200f, 80f, false, 7f, 60f)]
    [InlineData(256f, 112f, false, 0f, 72f)]
    [InlineData(200f, 80f, true, 45f, 45f)]
    public void The_radius_is_half_the_widths_difference_unless_set(float baseWidth, float knobWidth, bool custom, float set, float expected)
    {
        using var rig = StickRig.Start(baseWidth: baseWidth, knobWidth: knobWidth, customRadius: custom, radius: set);

        Assert.Equal(expected, rig.Stick.Radius);
    }

    [Theory]
    [InlineData(null, JoytickMode.Dynamic2)]
    [InlineData(0, JoytickMode.Static)]
    [InlineData(3, JoytickMode.Dynamic3)]
    public void The_mode_comes_from_the_store_with_dynamic2_by_default(int? stored, JoytickMode expected)
    {
        using var rig = StickRig.Start(stored);

        Assert.Equal(expected, rig.Stick.JoytickMode);
    }

    [Fact]
    public void A_mode_of_minus_1_moves_nothing_at_touch_down_but_the_knob_still_follows()
    {
        using var rig = StickRig.Start(-1);
        rig.Touch(440f, 380f);

        Assert.Equal(1, rig.Starts);
        Assert.Equal(Vector2.Zero, rig.StartDeltas[0]);
        AssertNear(StickRig.Rest, rig.Base);
        // Only the frame's own step has run: a third of the 60 units to the rim, 20. Static takes
        // a second step at touch-down, which this mode lacks.
        AssertNear(StickRig.Rest + new Vector2(0.8f, 0.6f) * 20f, rig.Knob);

        rig.Touch(440f, 380f, frames: 60);
        AssertNear(StickRig.Rest + new Vector2(48f, 36f), rig.Knob);
        AssertNear(StickRig.Rest, rig.Base);
    }

    [Fact]
    public void A_finger_outside_the_touch_area_leaves_the_last_captured_point()
    {
        using var rig = StickRig.Start(JoytickMode.Dynamic2);
        rig.Touch(350f, 250f);

        // Dragged off the area's right edge at 640: the finger point stays where it was last inside.
        rig.Touch(900f, 250f, frames: 30);

        // Had the far point been taken, the knob would have eased out to the rim near X 410.
        AssertNear(new Vector2(350f, 250f), rig.Knob);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
    }
}
