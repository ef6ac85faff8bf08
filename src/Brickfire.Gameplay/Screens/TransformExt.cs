using Brickfire.Engine.Scenes;

namespace Brickfire.Game.Screens;

/// <summary>Helpers on containers of pooled objects.</summary>
public static class TransformExt
{
    /// <summary>Hands every child of <paramref name="container"/> back to the pool.</summary>
    public static void RecyleAllChild(this Transform container)
    {
        var pool = container.GameObject.Runtime.Pool;
        var i = 0;
        while (i < container.ChildCount)
        {
            var child = container.GetChild(i).GameObject;
            pool.Recycle(child);

            // A child the pool does not own stays put; step over it so the loop always ends.
            if (i < container.ChildCount && container.GetChild(i).GameObject == child)
            {
                i++;
            }
        }
    }

    /// <summary>Hands every child of <paramref name="obj"/> back to the pool.</summary>
    public static void RecyleAllChild(this GameObject obj) => obj.Transform.RecyleAllChild();
}
