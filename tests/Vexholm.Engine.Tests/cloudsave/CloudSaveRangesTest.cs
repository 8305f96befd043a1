/*
 * Puts hand-made save files with a matching checksum in place and checks which of their numbers
 * LocalCloudSave accepts. Coins builds a body, Plant writes it as a device copy, and Open starts a
 * save on it; the test then reads the values and looks for the log line. The file must be written,
 * and the log capture begun, before Open, because loading happens there. The stamp test places its
 * file in the cloud folder instead and opens two devices that share one clock.
 */
using Vexholm.Engine;
using Vexholm.Engine.Tests.services;

namespace Vexholm.Engine.Tests.cloudsave;

/// <summary>
/// A save whose checksum matches is not trusted blindly: anyone can write one. Totals, whole
/// numbers and stamps out of range are refused with a log line, and currencies never wrap.
/// </summary>
public sealed class CloudSaveRangesTest : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("vexholm-ranges-").FullName;
    private readonly FixedClock _clock = new(new DateTimeOffset(2026, 12, 25, 12, 0, 0, TimeSpan.Zero));

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string DevicePath => Path.Combine(_dir, "progress.vexsave");
    private string CloudDir => Path.Combine(_dir, "cloud");

    /// <summary>
    /// Without cloud the folder option is null, so only the planted device copy can supply values.
    /// </summary>
    private LocalCloudSave Open(string device = "dev", bool cloud = false)
    {
        var save = new LocalCloudSave(Path.Combine(_dir, device, "progress.vexsave"), new CloudSaveOptions(cloud ? CloudDir : null), device, _clock);
        save.RegisterCurrency("monedas", 0, allowNegative: false);
        save.RegisterInt("arena", 1, CloudConflictRule.Latest);
        save.RegisterString("namePlayer", "Vexholm Player", CloudConflictRule.Latest);
        save.Initialize(cloud, autoSignIn: true, autoCloudLoad: true);
        return save;
    }

    /// <summary>
    /// The path must match the one Open builds for the same device name. The checksum is made to
    /// fit, so that the range checks are reached and not the check for damage.
    /// </summary>
    private void Plant(string body, string device = "dev")
    {
        Directory.CreateDirectory(Path.Combine(_dir, device));
        File.WriteAllText(Path.Combine(_dir, device, "progress.vexsave"), HostileFilesTest.WithChecksum(body));
    }

    /// <summary>
    /// Arena is 4 here while its default is 1, so reading 4 later shows that the rest of the file
    /// was kept when a tally was refused.
    /// </summary>
    private static string Coins(string tallies) =>
        """{"device":"dev","clock":3,"values":{"arena":{"int":4,"clock":3,"device":"dev"}},"currencies":{"monedas":""" + tallies + "}}";

    /// <summary>
    /// Each row gives a label, the tallies and the expected balance. Taken at face value the first
    /// would yield 0 - (-1036) = 1036 coins. In the other two only the tally of "x" is refused and
    /// that of "dev" counts; 2147483648 is one more than an int can hold.
    /// </summary>
    public static TheoryData<string, string, int> Tallies => new()
    {
        { "a negative spend creating coins", """{"x":{"earned":0,"spent":-1036}}""", 0 },
        { "a negative earning", """{"x":{"earned":-5,"spent":0},"dev":{"earned":7,"spent":0}}""", 7 },
        { "an earning beyond any play", """{"x":{"earned":2147483648,"spent":0},"dev":{"earned":2,"spent":0}}""", 2 },
    };

    [Theory]
    [MemberData(nameof(Tallies))]
    public void A_currency_total_out_of_range_is_refused_with_a_log_line_and_the_rest_is_kept(string damage, string tallies, int balance)
    {
        Plant(Coins(tallies));
        using var log = Log.Capture();

        var save = Open();

        Assert.Equal(balance, save.GetCurrency("monedas"));
        Assert.Equal(4, save.GetInt("arena"));
        Assert.True(log.Contains("is out of range; refused"), $"{damage} is logged");
        // A coin earned afterwards must count in full, so the refused tally may not linger as a
        // hidden debt or surplus.
        save.SetCurrency("monedas", save.GetCurrency("monedas") + 1);
        Assert.Equal(balance + 1, save.GetCurrency("monedas"));
    }

    [Fact]
    public void Currencies_saturate_at_their_largest_balance_instead_of_wrapping()
    {
        // Each tally is the largest int and is accepted by itself, but the sum of 4294967294 would
        // wrap to -2 in 32 bits.
        Plant(Coins("""{"x":{"earned":2147483647,"spent":0},"y":{"earned":2147483647,"spent":0}}"""));
        var save = Open();

        Assert.Equal(LocalCloudSave.MaxBalance, save.GetCurrency("monedas"));
        for (var coin = 0; coin < 3; coin++)
            save.SetCurrency("monedas", save.GetCurrency("monedas") + 1);
        Assert.Equal(LocalCloudSave.MaxBalance, save.GetCurrency("monedas"));
        // The spend has to come off the balance shown. Taken from the larger sum of the tallies,
        // 150 less would still lie above the limit and the player would seem to pay nothing.
        save.SetCurrency("monedas", save.GetCurrency("monedas") - 150);
        Assert.Equal(LocalCloudSave.MaxBalance - 150, save.GetCurrency("monedas"));
        save.SetCurrency("monedas", int.MaxValue);
        Assert.Equal(LocalCloudSave.MaxBalance, save.GetCurrency("monedas"));
    }

    [Fact]
    public void A_whole_number_too_large_for_its_variable_is_refused_and_reads_its_default()
    {
        // 3000000000 is valid JSON but exceeds an int; a plain cast would turn it into
        // -1294967296. The variable must read its default of 1 instead.
        Plant("""{"device":"dev","clock":3,"values":{"arena":{"int":3000000000,"clock":3,"device":"dev"}},"currencies":{}}""");
        using var log = Log.Capture();

        Assert.Equal(1, Open().GetInt("arena"));
        Assert.True(log.Contains("does not fit an integer variable"));
    }

    [Fact]
    public void A_stamp_in_the_far_future_is_refused_so_the_next_change_still_wins_everywhere()
    {
        // No stamp can be higher than this one, so if it were kept, no later change could ever
        // win.
        var max = long.MaxValue;
        Directory.CreateDirectory(CloudDir);
        File.WriteAllText(Path.Combine(CloudDir, "player.vexsave"), HostileFilesTest.WithChecksum(
            $$$"""{"device":"x","clock":{{{max}}},"values":{"namePlayer":{"string":"Stuck","clock":{{{max}}},"device":"x"}},"currencies":{}}"""));
        using var log = Log.Capture();

        var a = Open("a", cloud: true);
        // Only the stamp is refused; the value that came with it is still used until someone
        // changes it.
        Assert.Equal("Stuck", a.GetString("namePlayer"));
        Assert.True(log.Contains("is in the far future"));
        _clock.Advance(TimeSpan.FromSeconds(5));
        a.SetString("namePlayer", "Ana");
        a.Save();

        // "b" opens here for the first time, so it can know the new name only from the cloud copy
        // that "a" wrote over the old one.
        Assert.Equal("Ana", Open("b", cloud: true).GetString("namePlayer"));
        Assert.Equal("Ana", Open("a", cloud: true).GetString("namePlayer"));
    }
}
