using System.Globalization;
using StoreCheck;

// The game's robustness checks, run by hand: kills, damaged stores, and a memory soak.
const string usage = """
    Usage: storecheck kills [N] [--seed S] [--longest SECONDS]
           storecheck mutants [N] [--seed S]
           storecheck soak [MINUTES] [--csv FILE] [--window]
    """;

if (args.Length == 0) { Console.Error.WriteLine(usage); return 2; }
if (!File.Exists(GameRun.Executable)) { Console.Error.WriteLine($"The game is not built at {GameRun.Executable}."); return 2; }
var rest = args.Skip(1).ToList();
string? Option(string name)
{
    var i = rest.IndexOf(name);
    if (i < 0) return null;
    if (i + 1 >= rest.Count) throw new FormatException($"{name} needs a value");
    var v = rest[i + 1];
    rest.RemoveRange(i, 2);
    return v;
}
try
{
    var seed = int.Parse(Option("--seed") ?? Environment.TickCount.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
    var longest = Option("--longest") is { } l ? TimeSpan.FromSeconds(double.Parse(l, CultureInfo.InvariantCulture)) : (TimeSpan?)null;
    var csv = Option("--csv");
    var window = rest.Remove("--window");
    double Count(double fallback) => rest.Count > 0 ? double.Parse(rest[0], CultureInfo.InvariantCulture) : fallback;
    return args[0] switch
    {
        "kills" => Kills.Run((int)Count(50), seed, longest),
        "mutants" => Mutants.Run((int)Count(200), seed),
        "soak" => Soak.Run(TimeSpan.FromMinutes(Count(3)), csv, window),
        _ => throw new FormatException($"unknown check \"{args[0]}\""),
    };
}
catch (FormatException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine(usage);
    return 2;
}
