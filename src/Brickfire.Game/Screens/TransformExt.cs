using Brickfire.Engine.Scenes;

namespace Brickfire.Game.Screens;

/// <summary>Helpers on containers of pooled objects.</summary>
public static class TransformExt
{
    /// <summary>Hands every child of <paramref name="container"/> back to the pool.</summary>
    public static void RecyleAllChild(this Transform container)
    {
    }

    /// <summary>Hands every child of <paramref name="obj"/> back to the pool.</summary>
    public static void RecyleAllChild(this GameObject obj)
    {
    }
}
