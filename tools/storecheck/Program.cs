using StoreCheck;

// The game's robustness checks, run by hand: kills, damaged stores, and a memory soak.
CheckArguments asked;
try
{
    asked = CheckArguments.Parse(args, Environment.TickCount);
}
catch (FormatException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine(CheckArguments.Usage);
    return 2;
}
if (!File.Exists(GameRun.Executable)) { Console.Error.WriteLine($"The game is not built at {GameRun.Executable}."); return 2; }
return asked.Check switch
{
    "kills" => Kills.Run((int)asked.Amount, asked.Seed, asked.Longest),
    "mutants" => Mutants.Run((int)asked.Amount, asked.Seed),
    _ => Soak.Run(TimeSpan.FromMinutes(asked.Amount), asked.Csv, asked.Window),
};
