using System.Globalization;

namespace StoreCheck;

/// <summary>
/// What one check was asked for. Anything it cannot take is refused: a typo that was passed over
/// would run the default check for minutes and call that a pass.
/// </summary>
public sealed record CheckArguments(string Check, double Amount, int Seed, TimeSpan? Longest, string? Csv, bool Window)
{
    public const string Usage = """
        Usage: storecheck kills [N] [--seed S] [--longest SECONDS]
               storecheck mutants [N] [--seed S]
               storecheck soak [MINUTES] [--csv FILE] [--window]
        """;

    /// <summary>The arguments read; a FormatException says what is wrong with them.</summary>
    public static CheckArguments Parse(IReadOnlyList<string> args, int defaultSeed)
    {
        if (args.Count == 0) throw new FormatException("name a check: kills, mutants or soak");
        var check = args[0];
        var (fallback, options) = check switch
        {
            "kills" => (50.0, new[] { "--seed", "--longest" }),
            "mutants" => (200.0, new[] { "--seed" }),
            "soak" => (3.0, new[] { "--csv", "--window" }),
            _ => throw new FormatException($"unknown check \"{check}\""),
        };
        double? amount = null;
        var seed = defaultSeed;
        TimeSpan? longest = null;
        string? csv = null;
        var window = false;
        for (var i = 1; i < args.Count; i++)
        {
            var a = args[i];
            if (a.StartsWith("--", StringComparison.Ordinal) && !options.Contains(a))
                throw new FormatException($"{check} takes no option \"{a}\"");
            string Value() => i + 1 < args.Count ? args[++i] : throw new FormatException($"{a} needs a value");
            switch (a)
            {
                case "--seed":
                    var s = Value();
                    seed = int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n
                        : throw new FormatException($"--seed takes a whole number, not \"{s}\"");
                    break;
                case "--longest":
                    longest = TimeSpan.FromSeconds(Positive(Value(), "--longest"));
                    break;
                case "--csv":
                    csv = Value();
                    break;
                case "--window":
                    window = true;
                    break;
                default:
                    if (amount != null) throw new FormatException($"one count at most, not \"{amount}\" and \"{a}\"");
                    amount = Positive(a, check == "soak" ? "the minutes" : "the count");
                    if (check != "soak" && (amount != Math.Floor(amount.Value) || amount > int.MaxValue))
                        throw new FormatException($"the count is a whole number, not \"{a}\"");
                    break;
            }
        }
        return new CheckArguments(check, amount ?? fallback, seed, longest, csv, window);
    }

    private static double Positive(string text, string what) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v > 0 && double.IsFinite(v)
            ? v
            : throw new FormatException($"{what} must be a number above 0, not \"{text}\"");
}
