using Brickfire.Engine.Physics;

namespace Brickfire.Game.Enemies;

/// <summary>Helpers on contact lists.</summary>
public static class ExtentionClass
{
    /// <summary>
    /// True when <paramref name="list"/> holds no active object. Inactive entries are dropped from
    /// the front until an active one is found; entries behind it stay as they are.
    /// </summary>
    public static bool CheckCount(List<BoxArea> list)
    {
        while (list.Count > 0)
        {
            var first = list[0].GameObject;
            if (first.ActiveInHierarchy && !first.IsDestroyed)
            {
                return false;
            }

            list.RemoveAt(0);
        }

        return true;
    }
}
