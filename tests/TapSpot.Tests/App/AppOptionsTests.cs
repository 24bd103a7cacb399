/*
 * Checks how command-line words become a seed: an explicit --seed wins over the one --fixed-step
 * supplies, and with neither the seed is null.
 */
using TapSpot.App;

namespace TapSpot.Tests.App;

public class AppOptionsTests
{
    [Theory]
    [InlineData(new string[0], null)]
    [InlineData(new[] { "--seed", "7" }, 7)]
    [InlineData(new[] { "--seed", "-3" }, -3)]
    [InlineData(new[] { "--fixed-step" }, AppOptions.FixedStepSeed)]
    [InlineData(new[] { "--fixed-step", "--seed", "42" }, 42)]
    public void Seed_is_fixed_by_the_option_or_by_a_fixed_step(string[] args, int? expected) =>
        Assert.Equal(expected, AppOptions.Parse(args).EffectiveSeed);

    [Theory]
    [InlineData("x")]
    [InlineData("1.5")]
    [InlineData("99999999999")]
    public void A_seed_that_is_not_a_whole_number_is_refused(string value)
    {
        var e = Assert.Throws<AppOptionsException>(() => AppOptions.Parse(["--seed", value]));
        Assert.Contains("--seed", e.Message);
    }

}
