/*
 * Checks what picking up a gift does to the tank's level, gun, bullets, lives and shield. DropGift
 * brings a gift of the given number to the tank, and a short run lets the contact begin and the
 * effect happen. The tank starts with 3 lives, one bullet and a 5 s shield, and the expected
 * values build on that.
 */
namespace Brickfire.Game.Tests.Player;

public sealed class GiftTests
{
    /// <summary>
    /// Reaching level 4 raises the capacity to 2 and adds a bullet. Gift 1 at level 4 does nothing,
    /// so the capacity of 1 stays. Gift 3 goes to level 4 from any level listed and gives the
    /// second bullet even when the level was 4 already.
    /// </summary>
    public static TheoryData<string, int, int, bool, int, int, bool, int, int> Effects => new()
    {
        // name, gift, level before, gun before, level after, capacity after, gun after, lives after, bullets after
        { "extra life", 0, 2, false, 2, 1, false, 4, 1 },
        { "level up from 1", 1, 1, false, 2, 1, false, 3, 1 },
        { "level up from 3 reaches the top level", 1, 3, false, 4, 2, false, 3, 2 },
        { "level up at the top level changes nothing", 1, 4, false, 4, 1, false, 3, 1 },
        { "gun at level 1", 3, 1, false, 4, 2, true, 3, 2 },
        { "gun at level 4", 3, 4, false, 4, 2, true, 3, 2 },
        { "an unknown gift only counts", 9, 2, false, 2, 1, false, 3, 1 },
    };

    [Theory]
    [MemberData(nameof(Effects))]
    public void Each_gift_changes_the_tank_as_its_type_says(
        string name, int gift, int level, bool gun, int levelAfter, int capacityAfter, bool gunAfter, int livesAfter, int bulletsAfter)
    {
        using var w = TankWorld.Start();
        w.Tank.Level = level;
        w.Tank.HasGun = gun;
        // Level and gun were set directly, so the look is refreshed before the gift is taken.
        w.Tank.ChangeAnimation();
        w.Run(0.05);

        var obj = w.DropGift(gift);
        w.Run(0.05);

        Assert.False(obj.ActiveSelf, name);
        Assert.Equal(1, w.Tank._numGiftCollect);
        Assert.Equal(levelAfter, w.Tank.Level);
        Assert.Equal(capacityAfter, w.Tank.MaxNumBullet);
        Assert.Equal(bulletsAfter, w.Tank.NumBullet);
        Assert.Equal(gunAfter, w.Tank.HasGun);
        Assert.Equal(livesAfter, w.Tank.Life);
        Assert.Equal("Tank1-" + levelAfter, Look(w));
        // One score display appears for each gift, the unknown number 9 included.
        Assert.Equal(1, w.Runtime.Pool.BuiltCount(w.Mc.ScorePrefab));
    }

    [Fact]
    public void The_extra_life_shows_on_the_life_counter()
    {
        using var w = TankWorld.Start();
        w.Run(0.05);
        w.DropGift(0);
        w.Run(0.05);
        Assert.Equal("4", w.Mc.LifeView.Text);
    }

    [Fact]
    public void A_gift_picked_up_by_nothing_but_the_tank_is_left_alone()
    {
        using var w = TankWorld.Start();
        w.Run(0.05);
        var gift = w.DropGift(0);
        // Moved away before the world runs again, so the tank has no chance to touch it.
        gift.Transform.Position = new System.Numerics.Vector2(1f, 1f);
        w.Run(0.1);
        Assert.True(gift.ActiveSelf);
        Assert.Equal(3, w.Tank.Life);
    }

    [Fact]
    public void The_shield_is_up_for_five_seconds_from_creation()
    {
        using var w = TankWorld.Start();
        w.Run(0.05);
        Assert.True(w.Tank.IsProtecting);
        Assert.True(Shield(w).ActiveSelf);

        // Ends 4.95 s after the start, just inside the 5 s; the next 0.1 s ends at 5.05 s. The
        // flag and the visible shield must change together.
        w.Run(4.9);
        Assert.True(w.Tank.IsProtecting);
        w.Run(0.1);
        Assert.False(w.Tank.IsProtecting);
        Assert.False(Shield(w).ActiveSelf);
    }

    [Fact]
    public void A_shield_gift_replaces_the_remaining_time_with_fifteen_seconds()
    {
        using var w = TankWorld.Start();
        w.Run(3);
        // Taken at 3 s, with 2 s of the first shield left. The checks fall 14.85 s and 15.05 s
        // after the gift: the first shows that the old timer no longer ends the shield, the second
        // that the remaining 2 s were not added to make 17.
        w.DropGift(4);
        w.Run(0.05);

        // The first shield would have ended 2 s later.
        w.Run(14.8);
        Assert.True(w.Tank.IsProtecting);
        Assert.True(Shield(w).ActiveSelf);
        w.Run(0.2);
        Assert.False(w.Tank.IsProtecting);
    }

    /// <summary>The animation state the drawn part plays (its frame, when the atlas has no such state).</summary>
    private static string? Look(TankWorld w) =>
        w.Tank._ani.CurrentState ?? w.Tank._ani.GetComponent<Brickfire.Engine.Rendering.Picture>()!.Frame;

    /// <summary>
    /// The visible shield is a child of the tank found by name, so renaming that child breaks the
    /// shield tests.
    /// </summary>
    private static Brickfire.Engine.Scenes.GameObject Shield(TankWorld w) => w.Tank.Transform.Find("Protect")!.GameObject;
}
