/*
 * Follows bullets on a CombatBoard from firing to their return to the pool: the way they leave a
 * tank, the state they bring into a second flight, and where they rest after a hit. Each test
 * builds its own board, advances the game, and reads positions, active flags or the count of free
 * bullets. Demolisher is a component that removes a wall at the one moment the third test needs.
 */
using System.Numerics;
using Brickfire.Engine.Physics;
using Brickfire.Engine.Scenes;
using Brickfire.Game.Enemies;
using Brickfire.Game.Player;
using Brickfire.Game.Projectiles;

namespace Brickfire.Game.Tests.Projectiles;

public sealed class ShotFlightTests
{
    public static TheoryData<MoveDirection> Facings => [MoveDirection.Up, MoveDirection.Down, MoveDirection.Left, MoveDirection.Right];

    [Theory]
    [MemberData(nameof(Facings))]
    public void An_enemy_shot_flies_the_way_the_tank_faces(MoveDirection facing)
    {
        using var board = CombatBoard.Create();
        var enemy = board.Runtime.Pool.Spawn(EnemyTemplates.Tank1, Vector2.Zero).GetComponent<Enemy>()!;
        enemy.InitEnemy(1, false);
        enemy.Direct = facing;

        enemy.Attack();
        var shot = board.Runtime.Find("Bullet")!;
        board.Game.AdvanceSeconds(0.2);

        // Measured from the tank and projected on its facing: a shot going sideways gives about 0
        // and one going backwards a negative number, so both fail.
        var travelled = shot.Transform.Position - enemy.Transform.Position;
        Assert.True(Vector2.Dot(travelled, CombatBoard.Axis(facing)) > 0.2f, $"{facing}: {travelled}");
    }

    [Fact]
    public void A_bullet_back_from_the_pool_breaks_a_brick_again_and_flies_with_its_blast_closed()
    {
        using var board = CombatBoard.Create();
        var first = board.Brick(40, 27);
        var bullet = board.Fire("PlayerBullet", Vector2.Zero, MoveDirection.Down, 8f);
        board.Game.AdvanceSeconds(0.5);
        Assert.False(first.ActiveSelf);
        // One free bullet means the first shot is back, so the next Fire should take that same
        // object.
        Assert.Equal(1, board.FreeBullets);

        // Bricks beside the flight line, inside the blast's width but off the bullet's own path.
        var beside = new[] { board.Brick(24, 26), board.Brick(25, 26), board.Brick(24, 29), board.Brick(25, 29) };
        var target = board.Brick(15, 27);
        var again = board.Fire("PlayerBullet", Vector2.Zero, MoveDirection.Up, 8f);
        Assert.Same(bullet, again);
        // An open Child would carry a blast along the new flight and could break the bricks beside
        // it, which lie 0.12 to 0.24 from the line.
        Assert.False(again.Child.ActiveSelf);
        board.Game.AdvanceSeconds(0.5);

        Assert.False(target.ActiveSelf);
        Assert.All(beside, b => Assert.True(b.ActiveSelf));
        Assert.Equal(1, board.FreeBullets);
    }

    [Fact]
    public void A_bullet_stopped_before_a_wall_that_goes_in_the_same_step_flies_on_and_comes_back()
    {
        using var board = CombatBoard.Create();
        board.Player.NumBullet = board.Player.MaxNumBullet = 1;
        var vanishing = board.Brick(20, 27);
        // The first brick's lower edge is at 0.84 and this one is centred at 1.5, so breaking it
        // proves that the bullet moved on after its stop.
        var behind = board.Brick(15, 27);
        var bullet = board.Fire("PlayerBullet", Vector2.Zero, MoveDirection.Up, 8f);
        board.Runtime.CreateObject("Demolisher").AddComponent<Demolisher>().Set(bullet, vanishing);

        board.Game.AdvanceSeconds(1);

        // Struck shows that the wall went while the bullet stood still, so the case under test did
        // happen.
        Assert.True(board.Runtime.Find("Demolisher")!.GetComponent<Demolisher>()!.Struck);
        Assert.False(behind.ActiveSelf);
        Assert.Equal(1, board.FreeBullets);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_bullet_that_hits_stays_where_it_hit_until_it_goes_back_to_the_pool(bool intoATank)
    {
        // A wall stops the bullet before it touches; a tank only when they meet.
        using var board = CombatBoard.Create();
        GameObject target;
        if (intoATank)
        {
            var enemy = board.Runtime.Pool.Spawn(EnemyTemplates.Tank1, new Vector2(0f, 1.2f)).GetComponent<Enemy>()!;
            enemy.InitEnemy(1, false);
            target = enemy.GameObject;
        }
        else
        {
            target = board.Brick(20, 27);
        }

        var bullet = board.Fire("PlayerBullet", Vector2.Zero, MoveDirection.Up, 8f);
        // One shot must be enough for either target; the position is taken as soon as the target
        // is gone.
        Assert.True(board.Game.AdvanceUntil(() => !target.ActiveSelf, 1), "the target goes");
        var at = bullet.Transform.Position;

        while (bullet.GameObject.ActiveSelf)
        {
            Assert.Equal(at, bullet.Transform.Position);
            board.Game.AdvanceFrames(1);
        }
    }

    /// <summary>Takes the wall away in the step the bullet stops at it, after the bullet's own step.</summary>
    private sealed class Demolisher : Component
    {
        private Bullet? _bullet;
        private GameObject? _wall;

        public bool Struck { get; private set; }

        public void Set(Bullet bullet, GameObject wall) => (_bullet, _wall) = (bullet, wall);

        protected override void OnPhysicsStep()
        {
            // Does nothing before Set. The stop is seen as a velocity of exactly zero, and since
            // the wall must still be active, it is not struck again once it is gone.
            if (_bullet is not null && _wall is { ActiveSelf: true } && _bullet.GetComponent<Body>()!.Velocity == Vector2.Zero)
            {
                _wall.SetActive(false);
                Struck = true;
            }
        }
    }
}
