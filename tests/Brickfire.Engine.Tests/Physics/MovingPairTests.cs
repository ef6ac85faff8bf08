using System.Numerics;

namespace Brickfire.Engine.Tests.Physics;

/// <summary>Moving areas find each other wherever they are: across the pair grid's cell lines and off the board.</summary>
public sealed class MovingPairTests
{
    private static readonly Vector2 Shell = new(0.06f);

    public static TheoryData<string, float, float> Places => new()
    {
        { "in the middle of a grid cell", 0.2f, 0.2f },
        { "on a grid cell line", 0f, 0f },
        { "off the board", 25f, -40f },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void Two_shells_flying_at_each_other_meet_once_and_part(string place, float x, float y)
    {
        _ = place;
        var scene = new PhysicsScene();
        var centre = new Vector2(x, y);
        scene.Moving("A", centre - new Vector2(0.3f, 0f), Shell, new Vector2(8f, 0f));
        scene.Moving("B", centre + new Vector2(0.3f, 0f), Shell, new Vector2(-8f, 0f));

        // A crowd that never meets the pair, in the cells around it, so the pair is not alone in them.
        for (var i = 0; i < 40; i++)
        {
            scene.Moving("Crowd" + i, centre + new Vector2(-0.6f + (0.03f * i), 0.2f), Shell, new Vector2(8f, 0f));
        }

        scene.Step(6);
        var reports = scene.TakeReports();

        Assert.Equal(["A+B", "B+A", "A-B", "B-A"], reports.Where(r => !r.Contains("Crowd", StringComparison.Ordinal)));
    }
}
