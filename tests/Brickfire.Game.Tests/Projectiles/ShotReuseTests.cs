/*
 * Checks on a CombatBoard that an enemy tank's shot leaves in the direction the tank faces, and
 * that a bullet taken from the pool a second time works as it did the first. Both tests fire, let
 * the game run, and read the outcome from positions, active flags or the free bullet count.
 */
using System.Numerics;
using Brickfire.Game.Enemies;
using Brickfire.Game.Player;

namespace Brickfire.Game.Tests.Projectiles;

public sealed class ShotReuseTests
{
    public static TheoryData<MoveDirection> Facings => [MoveDirection.Up, MoveDirection.Down, MoveDirection.Left, MoveDirection.Right];

    [Theory]
    [MemberData(nameof(Facings))]
    public void An_enemy_shot_flies_the_way_the_tank_faces(MoveDirection facing)
    {
        using var board = CombatBoard.Create();
        var enemy = board.Runtime.Pool.Spawn(EnemyTemplates.Tank1, Vector2.Zero).GetComponent<Enemy>()!;
        enemy.InitEnemy(1, false);
        // Set after InitEnemy and before Attack, so the shot is fired with the facing under test.
        enemy.Direct = facing;

        enemy.Attack();
        var shot = board.Runtime.Find("Bullet")!;
        board.Game.AdvanceSeconds(0.2);

        var travelled = shot.Transform.Position - enemy.Transform.Position;
        Assert.True(Vector2.Dot(travelled, CombatBoard.Axis(facing)) > 0.2f, $"{facing}: {travelled}");
    }

    [Fact]
    public void A_bullet_back_from_the_pool_breaks_a_brick_again_and_flies_with_its_blast_closed()
    {
        using var board = CombatBoard.Create();
        var first = board.Brick(40, 27);
        var bullet = board.Fire("PlayerBullet", Vector2.Zero, MoveDirection.Down, 8f);
        // The brick is 1.5 below the start, under 0.2 seconds at speed 8; the rest of the time
        // lets the bullet get back to the pool.
        board.Game.AdvanceSeconds(0.5);
        Assert.False(first.ActiveSelf);
        Assert.Equal(1, board.FreeBullets);

        // Bricks beside the flight line, inside the blast's width but off the bullet's own path.
        var beside = new[] { board.Brick(24, 26), board.Brick(25, 26), board.Brick(24, 29), board.Brick(25, 29) };
        var target = board.Brick(15, 27);
        var again = board.Fire("PlayerBullet", Vector2.Zero, MoveDirection.Up, 8f);
        Assert.Same(bullet, again);
        Assert.False(again.Child.ActiveSelf);
        board.Game.AdvanceSeconds(0.5);

        Assert.False(target.ActiveSelf);
        Assert.All(beside, b => Assert.True(b.ActiveSelf));
        Assert.Equal(1, board.FreeBullets);
    }
}
