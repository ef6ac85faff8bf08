using System.Numerics;
using Brickfire.Engine.Physics;
using Brickfire.Engine.Scenes;

namespace Brickfire.Engine.Tests.Physics;

/// <summary>A runtime with helpers to place areas and bodies and to read the contact reports in order.</summary>
internal sealed class PhysicsScene
{
    public GameRuntime Runtime { get; } = new();

    /// <summary>Every report so far, as "Self+Other" for a begin and "Self-Other" for an end.</summary>
    public List<string> Reports { get; } = [];

    public PhysicsWorld Physics => Runtime.Physics;

    /// <summary>A static area (no body) centred at <paramref name="centre"/>.</summary>
    public BoxArea Static(string name, Vector2 centre, Vector2 size, GameObject? parent = null)
    {
        var obj = Runtime.CreateObject(name, parent);
        obj.Transform.LocalPosition = centre;
        return Listen(obj, size);
    }

    /// <summary>An area on an object with a body moving at <paramref name="velocity"/>.</summary>
    public BoxArea Moving(string name, Vector2 centre, Vector2 size, Vector2 velocity = default)
    {
        var obj = Runtime.CreateObject(name);
        obj.Transform.Position = centre;
        obj.AddComponent<Body>().Velocity = velocity;
        return Listen(obj, size);
    }

    /// <summary>Adds an area and a report recorder to <paramref name="obj"/>.</summary>
    public BoxArea Listen(GameObject obj, Vector2 size, Vector2 offset = default)
    {
        var area = obj.AddComponent<BoxArea>();
        area.Size = size;
        area.Offset = offset;
        if (obj.GetComponent<Recorder>() is null)
        {
            obj.AddComponent<Recorder>().Reports = Reports;
        }

        return area;
    }

    /// <summary>Runs <paramref name="steps"/> frames of exactly one physics step each.</summary>
    public void Step(int steps = 1)
    {
        for (var i = 0; i < steps; i++)
        {
            Runtime.Frame(0.02f);
        }
    }

    /// <summary>Reports since the last call, and forgets them.</summary>
    public string[] TakeReports()
    {
        var taken = Reports.ToArray();
        Reports.Clear();
        return taken;
    }

    /// <summary>Writes every contact report into a shared list.</summary>
    public sealed class Recorder : Component
    {
        public List<string> Reports { get; set; } = [];

        protected internal override void OnContactBegin(BoxArea other) => Reports.Add($"{GameObject.Name}+{other.GameObject.Name}");

        protected internal override void OnContactEnd(BoxArea other) => Reports.Add($"{GameObject.Name}-{other.GameObject.Name}");
    }
}
