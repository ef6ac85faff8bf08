/*
 * Walks the grandchildren of this object's first child in child order at start and hands each
 * `ItemLevel` the next number, so hierarchy order alone decides which level a button gets.
 */
using Brickfire.Engine.Scenes;

namespace Brickfire.Game.Screens;

/// <summary>Numbers the level buttons 1, 2, 3 … across the pages at start.</summary>
public sealed class SettingLevel : Component
{
    /// <summary>Numbers every level button.</summary>
    public void InitStart()
    {
        if (Transform.ChildCount == 0)
        {
            return;
        }

        // Declared outside the page loop so numbering carries on: with 20 buttons a page, the
        // second page starts at 21.
        var n = 1;
        var container = Transform.GetChild(0);
        for (var p = 0; p < container.ChildCount; p++)
        {
            var page = container.GetChild(p);
            for (var b = 0; b < page.ChildCount; b++)
            {
                var item = page.GetChild(b).GameObject.GetComponent<ItemLevel>();
                if (item is null)
                {
                    // Skipped before the increment, so a child without `ItemLevel` leaves no gap
                    // in the numbers.
                    continue;
                }

                item.SetLevel(n);
                n++;
            }
        }
    }

    /// <inheritdoc />
    protected internal override void OnStart() => InitStart();
}
