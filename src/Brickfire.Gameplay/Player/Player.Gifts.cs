using Brickfire.Engine.Physics;
using Brickfire.Game.Audio;
using Brickfire.Game.Level;
using Brickfire.Game.Screens;

namespace Brickfire.Game.Player;

/// <summary>Gift pickups, the stone wall around the castle and the freeze of the enemy tanks.</summary>
public sealed partial class Player
{
    /// <summary>Points the floating label shows for a gift; the tally board pays them.</summary>
    public const int GiftScore = ScoreTable.Gift;

    /// <summary>Seconds the stone wall stands solid before it starts blinking.</summary>
    public const float RockSolidTime = 15f;

    /// <summary>Seconds between two blink ticks of the stone wall.</summary>
    public const float RockBlinkPeriod = 0.5f;

    /// <summary>Hide ticks after which the blinking ends.</summary>
    public const int RockBlinkHides = 10;

    /// <summary>Seconds the enemy tanks stay frozen.</summary>
    public const float FreezeTime = 12f;

    // Kept, so renewing the wall makes no new delegates.
    private Action? _unableRock;
    private Action? _blinkRock;
    private Action? _reActiveEnemy;
    private Action? _revivalPlayer;

    /// <summary>Seconds of shield the shield gift gives.</summary>
    public const int GiftShield = 15;

    /// <summary>Fortifies the castle with its stones for 15 s, then lets them blink away.</summary>
    public void EnableRock()
    {
        var mc = Runtime.Game.Level;
        mc?.RepairStone();
        _count = 0;
        isHideRock = false;
        CancelInvoke(nameof(UnableRock));
        if (mc is not null)
        {
            foreach (var rock in mc.RocksProtect)
            {
                rock.GameObject.SetActive(true);
            }
        }

        _unableRock ??= UnableRock;
        Invoke(_unableRock, RockSolidTime);
    }

    /// <summary>Starts the blinking of the stone wall: a tick every 0.5 s, the first 0.5 s from now.</summary>
    public void UnableRock()
    {
        color = color.WithAlpha(0f);

        // A wall gift taken while the wall was blinking lets that blinking count on to its end;
        // without a fresh count this blinking would stop at its first tick, leaving the wall up.
        _count = 0;
        SoundCaptions.Cue(Runtime, SoundCue.WallEnding);
        _blinkRock ??= BlinkRock;
        InvokeRepeating(_blinkRock, RockBlinkPeriod, RockBlinkPeriod);
    }

    /// <summary>One blink tick: hides the stones, or shows them and brings back the bricks under them.</summary>
    public void BlinkRock()
    {
        var mc = Runtime.Game.Level;
        if (isHideRock)
        {
            if (mc is not null)
            {
                foreach (var rock in mc.RocksProtect)
                {
                    rock.GameObject.SetActive(false);
                }
            }

            _count += 1;
        }
        else if (mc is not null)
        {
            mc.RepairStone();
            foreach (var rock in mc.RocksProtect)
            {
                rock.GameObject.SetActive(true);
                rock.Reset();
            }
        }

        if (_count >= RockBlinkHides)
        {
            CancelInvoke(nameof(BlinkRock));
        }

        isHideRock = !isHideRock;
    }

    /// <summary>Ends the freeze: every enemy tank's steps go on, paused or not.</summary>
    public void ReActiveEnemy()
    {
        var em = Runtime.Game.Spawner;
        if (em is null)
        {
            return;
        }

        foreach (var enemy in em.Enemys)
        {
            Runtime.Tweens.Resume(enemy.GameObject);
        }

        em.Look = false;
    }

    /// <inheritdoc />
    protected internal override void OnContactBegin(BoxArea other)
    {
        var obj = other.GameObject;
        if (obj.Layer() != HitLayer.Gift)
        {
            return;
        }

        var mc = Runtime.Game.Level;
        if (mc?.ScorePrefab is { } scoreTemplate)
        {
            var label = Runtime.Pool.Spawn(scoreTemplate);
            label.GetComponent<ScoreView>()?.SetInfor(Transform.Position, GiftScore);
        }

        _numGiftCollect += 1;
        var gift = obj.GetComponent<Gift>();
        if (gift is not null)
        {
            ApplyGift((GiftKind)gift.IdGift);
        }

        obj.SetActive(false);
    }

    private void ApplyGift(GiftKind kind)
    {
        switch (kind)
        {
            case GiftKind.ExtraLife:
                PickupSound();
                Life += 1;
                ShowLives();
                break;
            case GiftKind.Star:
                PickupSound();
                if (Level <= 3)
                {
                    Level += 1;
                    if (Level == 4)
                    {
                        NumBullet = MaxNumBullet = 2;
                    }

                    ChangeAnimation();
                }

                break;
            case GiftKind.Fortify:
                PickupSound();
                EnableRock();
                break;
            case GiftKind.Gun:
                PickupSound();
                Level = 4;
                NumBullet = MaxNumBullet = 2;
                ChangeAnimation();
                HasGun = true;
                break;
            case GiftKind.Shield:
                PickupSound();
                EnableProtect(GiftShield);
                break;
            case GiftKind.Freeze:
                PickupSound();
                Freeze();
                break;
            case GiftKind.Bomb:
                Bomb();
                break;
        }
    }

    private void Freeze()
    {
        CancelInvoke(nameof(ReActiveEnemy));
        var em = Runtime.Game.Spawner;
        if (em is not null)
        {
            foreach (var enemy in em.Enemys)
            {
                Runtime.Tweens.Pause(enemy.GameObject);
            }

            em.Look = true;
        }

        _reActiveEnemy ??= ReActiveEnemy;
        Invoke(_reActiveEnemy, FreezeTime);
    }

    private void Bomb()
    {
        var em = Runtime.Game.Spawner;
        if (em is null)
        {
            return;
        }

        var blast = Runtime.Game.Level?.BuzzEffect;
        foreach (var enemy in em.Enemys)
        {
            PickupSound();
            Runtime.Game.Sound?.PlayerSoundEffect(SoundEffect.Blast);
            if (blast is not null)
            {
                Runtime.Pool.Spawn(blast, enemy.Transform.Position);
            }

            Destroy(enemy.GameObject);
        }

        em.Enemys.Clear();
        em.CheckLevelComplete();
    }

    private void PickupSound()
    {
        var sound = Runtime.Game.Sound;
        if (sound?.SoundTangMang is { } clip)
        {
            sound.PlayerSoundEffect(clip);
        }
    }
}
