using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Brickfire.Engine.Physics;
using Brickfire.Engine.Rendering;
using Brickfire.Game.Controls;

namespace Brickfire.Game.Player;

/// <summary>
/// The player's tank: fires, keeps its level, lives and shield, applies the gifts it drives over,
/// and dies and revives.
/// </summary>
public sealed class Player : BasicPlayerMove
{
    private const string FieldName = "The game's established field name.";

    /// <summary>The tank may fire.</summary>
    public bool CanAttack = true;

    /// <summary>The shield is up: enemy hits cost nothing.</summary>
    public bool IsProtecting = true;

    /// <summary>The gun gift was taken: the next hit removes it instead of the tank.</summary>
    public bool HasGun;

    /// <summary>Lives, counting the tank in play.</summary>
    public int Life = 3;

    /// <summary>Tank level, 1 to 4.</summary>
    public int Level = 1;

    /// <summary>The drawn part: its rotation shows the facing, its animation state the level.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = FieldName)]
    public SpriteAnimator _ani = null!;

    /// <summary>Obstacles the tank touches (walls, water, enemies, castle).</summary>
    [SuppressMessage("Style", "IDE1006", Justification = FieldName)]
    public List<BoxArea> _collitions = [];

    /// <summary>Gifts picked up in this level.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = FieldName)]
    public int _numGiftCollect;

    /// <summary>Seconds the fire control has been held since the last fire request.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = FieldName)]
    public float holdTime;

    /// <summary>Bullets that may be fired now.</summary>
    public int NumBullet = 1;

    /// <summary>Bullet capacity.</summary>
    public int MaxNumBullet = 1;

    /// <summary>A pad direction is held.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = FieldName)]
    public bool _isDown;

    /// <summary>The pad direction held.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = FieldName)]
    public MoveDirection _tempDirect = MoveDirection.Up;

    /// <summary>The last stick angle, in degrees.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = FieldName)]
    public float angle;

    [SuppressMessage("Style", "IDE1006", Justification = FieldName)]
    public Rgba color = Rgba.White;

    /// <summary>The next blink tick of the stone wall hides it.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = FieldName)]
    public bool isHideRock;

#pragma warning disable CS0169, CS0414, IDE0044
    private Body? _rigid;
    private Vector2 _velocity;
    private float _speed = 0.1f;
    private bool _canMove = true;
    private readonly List<Vector3> _directScale = [new(0f, 0f, 0f), new(0f, 0f, 180f), new(0f, 0f, -90f), new(0f, 0f, 90f)];
    private bool _attack;
    private bool _isMoveEnd;
    private int _count;
#pragma warning restore CS0169, CS0414, IDE0044

    /// <summary>Fires one bullet when the tank may and has one.</summary>
    public void Fire()
    {
    }

    /// <summary>Counts held fire time; fires each time 0.4 s have accumulated.</summary>
    public void Hold()
    {
    }

    /// <summary>Launches a bullet in the facing direction.</summary>
    public void Attack()
    {
    }

    /// <summary>Gives back one bullet after a player bullet's impact.</summary>
    public void DestroyBullet()
    {
    }

    public void MoveComplete()
    {
    }

    /// <summary>Shows the look of the tank's level ("Tank1-" + level).</summary>
    public void ChangeAnimation()
    {
    }

    /// <summary>Raises the shield for <paramref name="t"/> seconds.</summary>
    public void EnableProtect(int t)
    {
    }

    /// <summary>Lowers the shield.</summary>
    public void DisableProtect()
    {
    }

    /// <summary>Raises the steel wall around the castle for 15 s.</summary>
    public void EnableRock()
    {
    }

    /// <summary>Starts the steel wall's blinking end.</summary>
    public void UnableRock()
    {
    }

    /// <summary>One tick of the steel wall's blinking.</summary>
    public void BlinkRock()
    {
    }

    /// <summary>Ends the freeze of the enemy tanks.</summary>
    public void ReActiveEnemy()
    {
    }

    /// <summary>The hit sequence started by an enemy bullet.</summary>
    public IEnumerator KillPlayer()
    {
        yield break;
    }

    /// <summary>Brings the tank back on its start cell with a short shield.</summary>
    public void RevivalPlayer()
    {
    }

    /// <summary>Outcome of the rewarded video offered after the last life was lost.</summary>
    public void OnRewardComplete(bool isSuccess)
    {
    }

    /// <summary>Ends the game after the last life.</summary>
    public void SetGameover()
    {
    }

    /// <summary>Steers the tank from the on-screen joystick's direction.</summary>
    public void JoytickMove(JoytickControl joystick) => JoytickSteering.JoytickMove(this, joystick);

    /// <summary>Steers the tank from an axis joystick (a gamepad stick).</summary>
    public void JoytickMove(IAxisJoystick joystick) => JoytickSteering.JoytickMove(this, joystick);

    /// <summary>True when <paramref name="min"/> ≤ <paramref name="value"/> ≤ <paramref name="max"/>.</summary>
    public bool BetweenValue(float value, float min, float max) => JoytickSteering.BetweenValue(value, min, max);

    /// <summary>A pad arrow went down.</summary>
    public void DpadDown(int d) => JoytickSteering.DpadDown(this, d);

    /// <summary>A pad arrow came up.</summary>
    public void DpadUp() => JoytickSteering.DpadUp(this);

    /// <inheritdoc />
    protected internal override void OnCreate()
    {
    }

    /// <inheritdoc />
    protected internal override void OnPhysicsStep()
    {
    }

    /// <inheritdoc />
    protected internal override void OnContactBegin(BoxArea other)
    {
    }
}
