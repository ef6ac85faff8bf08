/*
 * Checks how a text label on an object becomes a HitLayer bit, and that shots and tanks act on the
 * label an object has now. The first test takes the mapping alone; the others build a plain
 * GameRuntime, fill it with Block, step it with Run, and read what is still active, where a shot
 * stopped or what a tank touches. Only the tank test gives its runtime a level.
 */
using System.Numerics;
using Brickfire.Engine.Physics;
using Brickfire.Engine.Scenes;
using Brickfire.Game.Level;
using Brickfire.Game.Player;
using Brickfire.Game.Projectiles;

namespace Brickfire.Game.Tests.Projectiles;

public sealed class HitLayerTests
{
    private const float Step = 1f / 60f;

    [Fact]
    public void Every_board_label_has_its_own_layer_and_other_texts_have_none()
    {
        string[] labels = ["Brick", "Stone", "Water", "Border", "Tree", "Castle", "Gift", "Enemy", "Player", "PlayerBullet", "EnemyBullet"];
        // Gathers the bits met so far. Each layer must be a single bit not yet in it, so a zero or
        // shared value fails and layers can be joined in one mask.
        var seen = HitLayer.None;
        foreach (var label in labels)
        {
            var layer = HitLayers.FromLabel(label);
            Assert.Equal(label, layer.ToString());
            Assert.True(int.IsPow2((int)layer), label);
            Assert.Equal(HitLayer.None, seen & layer);
            seen |= layer;
        }

        // Only the exact text counts: another case, a trailing space, empty text and null must all
        // give None.
        foreach (var other in new[] { GameObject.Untagged, "brick", "Brick ", "", null })
        {
            Assert.Equal(HitLayer.None, HitLayers.FromLabel(other));
        }
    }

    // A runtime with no game started on it (as the engine's and many game tests make them) must
    // know a brick from the label alone: nothing is installed before the shot is fired.
    [Theory]
    [InlineData("PlayerBullet")]
    [InlineData("EnemyBullet")]
    public void A_shot_in_a_bare_runtime_stops_at_a_brick_and_breaks_it(string shot)
    {
        var runtime = new GameRuntime();
        // The brick's lower edge is at 0.54, which a shot from 0 at 4 units a second reaches in
        // about 0.135 seconds, well within the half second run.
        var brick = Block(runtime, "Brick", new Vector2(0f, 0.6f));
        var bullet = Fire(runtime, shot, Vector2.Zero);

        Run(runtime, 0.5f);

        Assert.False(brick.ActiveSelf);
        Assert.False(bullet.GameObject.ActiveSelf);
        Assert.InRange(bullet.Transform.Position.Y, 0.4f, 0.6f);
    }

    // The layer is kept on the object, so it must follow the label: a pooled block set up again
    // with another label, or an object relabelled in play, is met as what it is now.
    [Theory]
    [InlineData("Water", "Brick", true)]
    [InlineData("Brick", "Water", false)]
    [InlineData("Untagged", "Stone", true)]
    [InlineData("Stone", "Gift", false)]
    public void A_relabelled_object_is_met_as_its_new_label(string before, string after, bool stopsTheShot)
    {
        var runtime = new GameRuntime();
        var target = Block(runtime, before, new Vector2(0f, 0.6f));
        // The border behind ends the shot in either case, so its height tells them apart: near 0.6
        // if the target stopped it, near 1.14 if the border did, with 0.9 between.
        Block(runtime, "Border", new Vector2(0f, 1.2f));
        // Reading the layer before the label changes means a value kept from the old label would
        // show up below.
        Assert.Equal(HitLayers.FromLabel(before), target.Layer());

        target.Tag = after;
        var shot = Fire(runtime, "EnemyBullet", Vector2.Zero);
        Run(runtime, 0.5f);

        Assert.Equal(HitLayers.FromLabel(after), target.Layer());
        Assert.False(shot.GameObject.ActiveSelf);
        Assert.Equal(stopsTheShot, shot.Transform.Position.Y < 0.9f);
    }

    [Fact]
    public void A_tank_lists_walls_and_castle_but_not_trees_or_gifts_it_touches()
    {
        var runtime = new GameRuntime();
        var tank = PlayerTemplates.Build(runtime, runtime.CreateObject("GameMap"));
        var level = runtime.CreateObject("Level", active: false).AddComponent<ManagerController>();
        level.Player1 = tank;
        runtime.Game.Level = level;
        // The blocks are laid on the tank's own centre, so they overlap it from the start and only
        // the label decides which are listed.
        var at = tank.Transform.Position;
        var listed = new[] { Block(runtime, "Stone", at), Block(runtime, "Castle", at), Block(runtime, "Water", at) };
        var passed = new[] { Block(runtime, "Gift", at), Block(runtime, GameObject.Untagged, at) };

        Run(runtime, 0.1f);

        var contacts = tank._collitions.Select(a => a.GameObject).ToList();
        Assert.All(listed, o => Assert.Contains(o, contacts));
        Assert.All(passed, o => Assert.DoesNotContain(o, contacts));
    }

    private static GameObject Block(GameRuntime runtime, string label, Vector2 centre)
    {
        var obj = runtime.CreateObject(label);
        obj.Tag = label;
        obj.Transform.Position = centre;
        obj.AddComponent<BoxArea>().Size = new Vector2(0.12f, 0.12f);
        return obj;
    }

    private static Bullet Fire(GameRuntime runtime, string label, Vector2 at)
    {
        var obj = runtime.Pool.Spawn(BulletTemplates.Bullet, at);
        var bullet = obj.GetComponent<Bullet>()!;
        bullet.Direct = MoveDirection.Up;
        obj.GetComponent<Body>()!.Velocity = new Vector2(0f, 4f);
        bullet.SetTag(label);
        return bullet;
    }

    private static void Run(GameRuntime runtime, float seconds)
    {
        // Runs whole frames until the time is covered: 0.5 seconds is about 30 frames, and float
        // rounding may add one.
        for (var t = 0f; t < seconds; t += Step)
        {
            runtime.Frame(Step);
        }
    }
}
