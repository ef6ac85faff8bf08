using System.Globalization;
using Brickfire.Bench.Physics;

namespace Brickfire.Bench;

/// <summary>
/// <c>Brickfire.PhysicsSoak SCENE [steps]</c>: the bench's <c>physics-steps</c> run, compiled ahead.
/// See <see cref="PhysicsSoak"/> for the scenes.
/// </summary>
public static class Program
{
    /// <summary>Entry point.</summary>
    public static void Main(string[] args)
    {
        ArgumentNullException.ThrowIfNull(args);
        if (args.Length == 0)
        {
            Console.Error.WriteLine("usage: Brickfire.PhysicsSoak SCENE [steps] (board, aether, oneway:N, crossing:N, oneway-spread:N, crossing-spread:N)");
            Environment.ExitCode = 2;
            return;
        }

        PhysicsSoak.Run(Console.Out, args[0], args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 10_000);
    }
}
