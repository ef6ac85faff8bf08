using System.Collections;
using Brickfire.Engine.Physics;
using Brickfire.Engine.Platform;
using Brickfire.Engine.Sequences;
using Brickfire.Game.Audio;
using Brickfire.Game.Enemies;
using Brickfire.Game.Level;

namespace Brickfire.Game.Player;

/// <summary>Being hit, losing lives, revival and the last-life video offer.</summary>
public sealed partial class Player
{
    /// <summary>Seconds between the tank's destruction and its return on the start cell.</summary>
    public const float RevivalDelay = 1f;

    private readonly List<Hit> _hits = new(2);

    /// <summary>
    /// What one enemy hit does, one physics step after it: nothing through the shield; otherwise a
    /// life, then the gun, or the tank itself until its revival 1 s later. Start it on a scheduler
    /// the tank's deactivation does not stop (the level's), so that a second hit in the same step
    /// still costs its life after the first has taken the tank off the board.
    /// </summary>
    public IEnumerator KillPlayer()
    {
        // Hits reuse the routines of finished ones; a hit through the shield thus allocates nothing.
        for (var i = 0; i < _hits.Count; i++)
        {
            if (!_hits[i].InUse)
            {
                return _hits[i].Begin();
            }
        }

        var hit = new Hit(this);
        _hits.Add(hit);
        return hit.Begin();
    }

    /// <inheritdoc />
    protected internal override void OnActivate()
    {
        Stunned = false;

        // Hits still waiting when the tank went away never resume: their routines are free again.
        for (var i = 0; i < _hits.Count; i++)
        {
            _hits[i].Free();
        }
    }

    // The hit itself, run one physics step after it was taken.
    private void TakeHit()
    {
        // A tank already out of lives, or one that left with a finished level, takes no more.
        if (IsProtecting || Life <= 0 || Runtime.Game.Level is { Phase: not LevelPhase.Playing })
        {
            return;
        }

        Life -= 1;
        if (Life <= 2)
        {
            MaxNumBullet = 1;
            NumBullet = 1;
        }

        ShowLives();
        if (Life <= 0)
        {
            OutOfLives();
            return;
        }

        if (HasGun)
        {
            HasGun = false;
            if (Level >= 2)
            {
                Level -= 1;
            }

            ChangeAnimation();
            return;
        }

        DestroyTank();
    }

    /// <summary>Brings the tank back on its start cell with a 5 s shield; game time runs again.</summary>
    public void RevivalPlayer()
    {
        Runtime.Clock.TimeScale = 1f;
        moving = true;
        Runtime.Tweens.Kill(GameObject);
        CanAttack = true;
        if (Runtime.Game.Level is { } mc)
        {
            Transform.Position = mc.StartOf(Slot);
        }

        GameObject.SetActive(true);
        EnableProtect(StartShield);
    }

    /// <summary>The rewarded video's result: a watched video gives one life back and the tank plays on.</summary>
    public void OnRewardComplete(bool isSuccess)
    {
        if (!isSuccess)
        {
            return;
        }

        Runtime.Game.Level?.GamePopup?.HidePoupup();
        Life += 1;
        ShowLives();
        RevivalPlayer();
    }

    /// <summary>Ends the level as lost: the tank goes with an explosion sound.</summary>
    public void SetGameover()
    {
        Runtime.Clock.TimeScale = 1f;
        GameObject.SetActive(false);
        Runtime.Game.Sound?.PlayerSoundEffect(SoundEffect.Explosion);
        Runtime.Game.Level?.GameOver();
    }

    private void OutOfLives()
    {
        // With a partner still playing the tank only leaves the board, and the level goes on.
        if (Runtime.Game.Level is { } mc && mc.PartnerOf(this) is { Life: > 0 })
        {
            mc.PlayerOut(this);
            return;
        }

        Runtime.Clock.TimeScale = 0f;
        var popup = Runtime.Game.Level?.GamePopup;
        var ads = Runtime.Game.Ads;
        var offer = Runtime.Platform.Platform == RuntimePlatform.DevelopmentHost
            ? Runtime.Game.CanshowAds
            : ads is not null && ads.IsRewardVideoAvailable() && Runtime.Game.CanshowAds;
        var replays = Runtime.Game.Replays;
        if (offer && !replays.IsPlaying)
        {
            // Whether the offer comes depends on the ads of the moment, which a replay cannot
            // reproduce: the recording ends here, and a playback never makes the offer.
            replays.FinishRecording();
            popup?.ShowVideo();
            return;
        }

        SetGameover();
    }

    private void DestroyTank()
    {
        Level = 1;
        var own = GetComponent<BoxArea>();
        for (var i = 0; i < _collitions.Count; i++)
        {
            var area = _collitions[i];
            if (own is not null && area.GameObject.Layer() == HitLayer.Enemy && FindEnemy(area) is { } enemy)
            {
                enemy._colliders.Remove(own);
            }
        }

        CanAttack = false;
        var mc = Runtime.Game.Level;
        if (mc?.BuzzEffect2 is { } blast)
        {
            Runtime.Pool.Spawn(blast, Transform.Position);
        }

        Runtime.Game.Sound?.PlayerSoundEffect(SoundEffect.Explosion);
        GameObject.SetActive(false);
        _collitions.Clear();
        if (mc?.InitTankPrefab is { } flash)
        {
            Runtime.Pool.Spawn(flash, mc.StartOf(Slot));
        }

        Transform.Rotation = _directScale[0].Z;
        _revivalPlayer ??= RevivalPlayer;
        Invoke(_revivalPlayer, RevivalDelay);
        ChangeAnimation();
    }

    private static Enemy? FindEnemy(BoxArea area)
    {
        for (var t = area.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Enemy>() is { } enemy)
            {
                return enemy;
            }
        }

        return null;
    }

    /// <summary>One hit: waits for the end of the next physics step, then takes it.</summary>
    private sealed class Hit(Player player) : TwoPartRoutine
    {
        public Hit Begin()
        {
            Arm();
            return this;
        }

        protected override object? First() => Wait.PhysicsStep;

        protected override void Second() => player.TakeHit();
    }
}
