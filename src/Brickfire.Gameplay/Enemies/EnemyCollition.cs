using Brickfire.Engine.Physics;
using Brickfire.Engine.Scenes;

namespace Brickfire.Game.Enemies;

/// <summary>An enemy tank's front sensor: reports what stands in its next step to the tank.</summary>
public sealed class EnemyCollition : Component
{
    /// <summary>Seconds after the sensor starts during which only walls and water are reported.</summary>
    public const float StartWindow = 0.3f;

    // For the first 0.3 s only walls and water are reported, so a tank released on top of another
    // can drive off.
    private bool _isMoveOver = true;
    private readonly Action _moveOver;

    /// <summary>Creates the sensor with its start window open.</summary>
    public EnemyCollition() => _moveOver = MoveOver;

    /// <summary>True while the start window is open.</summary>
    public bool IsMoveOver => _isMoveOver;

    /// <summary>Closes the start window.</summary>
    public void MoveOver() => _isMoveOver = false;

    /// <inheritdoc />
    protected internal override void OnStart() => Invoke(_moveOver, StartWindow);

    /// <inheritdoc />
    protected internal override void OnContactBegin(BoxArea other)
    {
        if (IsReported(other))
        {
            SendUp(other, enter: true);
        }
    }

    /// <inheritdoc />
    protected internal override void OnContactEnd(BoxArea other) => SendUp(other, enter: false);

    private bool IsReported(BoxArea other)
    {
        var obj = other.GameObject;
        var layer = obj.Layer();
        if ((layer & HitLayers.Solid) != 0)
        {
            return true;
        }

        if (_isMoveOver)
        {
            return false;
        }

        if ((layer & (HitLayer.Castle | HitLayer.Player)) != 0)
        {
            return true;
        }

        return layer == HitLayer.Enemy && obj != Transform.Parent?.GameObject;
    }

    // The sensor's object and each of its ancestors are offered the contact; the tank takes it.
    private void SendUp(BoxArea other, bool enter)
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.ComponentList;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is not Enemy enemy || enemy.IsDestroyed)
                {
                    continue;
                }

                if (enter)
                {
                    enemy.TriggerEnter(other);
                }
                else
                {
                    enemy.TriggerExit(other);
                }
            }
        }
    }
}
