/*
 * Covers the parsing of the store checks' arguments and the line that sums up a soak's memory
 * peaks, without running any check. Parsing takes a fallback seed as its second argument and
 * throws FormatException on anything the chosen check does not take.
 */
using StoreCheck;

namespace Beachcomber.Tests.CommandLine;

/// <summary>The hand-run store checks' command line and the soak's summary.</summary>
public class StoreCheckToolTests
{
    /// <summary>
    /// What is allowed depends on the check: kills wants a whole count above zero, while soak takes
    /// a fraction such as 0.25 but no seed.
    /// </summary>
    [Theory]
    [InlineData]
    [InlineData("nope")]
    [InlineData("kills", "abc")]
    [InlineData("kills", "0")]
    [InlineData("kills", "1.5")]
    [InlineData("kills", "1", "2")]
    [InlineData("kills", "1", "--seed")]
    [InlineData("kills", "--seed", "x")]
    [InlineData("kills", "--longest", "-1")]
    [InlineData("mutants", "-3")]
    [InlineData("mutants", "--longest", "5")]
    [InlineData("soak", "x")]
    [InlineData("soak", "inf")]
    [InlineData("soak", "1", "--bogus")]
    [InlineData("soak", "--seed", "1")]
    public void Arguments_a_check_cannot_take_are_refused(params string[] args)
    {
        var e = Assert.Throws<FormatException>(() => CheckArguments.Parse(args, 1));
        Assert.False(string.IsNullOrWhiteSpace(e.Message));
    }

    [Fact]
    public void Good_arguments_are_read_and_the_rest_default()
    {
        // The count may stand between options, and 7 replaces the fallback seed of 1.
        Assert.Equal(new CheckArguments("kills", 3, 7, TimeSpan.FromSeconds(0.5), null, false),
            CheckArguments.Parse(["kills", "--seed", "7", "3", "--longest", "0.5"], 1));
        Assert.Equal(new CheckArguments("mutants", 200, 42, null, null, false), CheckArguments.Parse(["mutants"], 42));
        Assert.Equal(new CheckArguments("soak", 0.25, 1, null, "mem.csv", true),
            CheckArguments.Parse(["soak", "0.25", "--window", "--csv", "mem.csv"], 1));
    }

    [Fact]
    public void The_soak_leaves_the_run_cut_short_at_its_end_out_of_the_spread()
    {
        // Headless, many whole runs end the soak with one stopped after a sample or two.
        var headless = Soak.PeakSpread([(150, true), (152, true), (156, true), (83, false)]);
        // The run of 83 was cut short and would drag the minimum down from 150.
        Assert.Contains("(1 left out", headless);
        Assert.Contains("min 150 / median 152 / max 156 MiB; first half of the runs 150 MiB, second half 156 MiB", headless);
        // In the window one run outlasts the soak: it is all there is.
        Assert.Contains("min 192 / median 192 / max 192 MiB", Soak.PeakSpread([(192, false)]));
        // A run without a measured peak leaves nothing to sum up.
        Assert.Null(Soak.PeakSpread([(double.NaN, true)]));
    }
}
