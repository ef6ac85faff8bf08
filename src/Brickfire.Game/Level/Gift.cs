using Brickfire.Engine.Scenes;

namespace Brickfire.Game.Level;

/// <summary>The level's single gift object: a power-up that vanishes 20 s after it appears.</summary>
public sealed class Gift : Component
{
    /// <summary>Gift type, 0 to 6; also the index of its picture.</summary>
    public int IdGift;

    /// <summary>Sets the type and its picture.</summary>
    public void SetType(int type)
    {
    }

    /// <summary>Hides the gift.</summary>
    public void UnActive()
    {
    }

    /// <inheritdoc />
    protected internal override void OnActivate()
    {
    }
}
