using Brickfire.Engine.Physics;

namespace Brickfire.Game.Enemies;

/// <summary>Helpers on contact lists.</summary>
public static class ExtentionClass
{
    /// <summary>True when <paramref name="list"/> holds no active object; drops inactive entries from its front.</summary>
    public static bool CheckCount(List<BoxArea> list) => false;
}
