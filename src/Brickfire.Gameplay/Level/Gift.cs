using Brickfire.Engine.Rendering;
using Brickfire.Engine.Scenes;

namespace Brickfire.Game.Level;

/// <summary>The level's single gift object: a power-up that vanishes 20 s after it appears.</summary>
public sealed class Gift : Component
{
    /// <summary>Seconds of game time a shown gift stays.</summary>
    public const float ShowSeconds = 20f;

    /// <summary>Gift type, 0 to 6; also the index of its picture.</summary>
    public int IdGift;

    private Action? _unActive;

    /// <summary>Creates the gift with its hide call made, so showing it in play builds nothing.</summary>
    public Gift() => _unActive = Named(UnActive);

    /// <summary>What the gift does.</summary>
    public GiftKind Kind => (GiftKind)IdGift;

    /// <summary>Sets the type and its picture.</summary>
    public void SetType(int type)
    {
        IdGift = type;
        var pictures = Runtime.Game.Level?.ImgsGift;
        var picture = GetComponent<Picture>();
        if (picture is not null && pictures is not null && type >= 0 && type < pictures.Count)
        {
            picture.Frame = pictures[type];
        }
    }

    /// <summary>Hides the gift.</summary>
    public void UnActive() => GameObject.SetActive(false);

    /// <inheritdoc />
    protected internal override void OnActivate()
    {
        CancelInvoke(nameof(UnActive));
        // Kept, so each showing makes no new delegate.
        _unActive ??= UnActive;
        Invoke(_unActive, ShowSeconds);
    }
}
