using System.Globalization;

namespace Tarnwold.Reliability;

/// <summary>
/// Replays the ways a player's machine and files go wrong against the built game and counts crashes,
/// hangs and lost progress. Usage: dotnet run --project tools/reliability -- [--quick] [--seed N]
/// [--mutants N] [--game PATH/Tarnwold.dll] [--timeout SECONDS] [--keep]
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        bool quick = false, keep = false;
        int seed = 1, mutants = 200;
        double timeout = 60;
        string game = GameRun.DefaultGame;
        for (int i = 0; i < args.Length; i++)
        {
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            switch (args[i])
            {
                case "--quick": quick = true; break;
                case "--keep": keep = true; break;
                case "--seed": seed = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--mutants": mutants = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--timeout": timeout = double.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--game": game = Path.GetFullPath(Next()); break;
                default:
                    Console.Error.WriteLine($"reliability: unknown option {args[i]}");
                    return 2;
            }
        }
        if (!File.Exists(game))
        {
            Console.Error.WriteLine($"reliability: no game at {game}");
            return 2;
        }
        var summary = ReliabilityRun.Run(ReliabilityRun.Cases(quick, seed, mutants), game, TimeSpan.FromSeconds(timeout), Console.Out, keep);
        return summary.Clean ? 0 : 1;
    }
}
