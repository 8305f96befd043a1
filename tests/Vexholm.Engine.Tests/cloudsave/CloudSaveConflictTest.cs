/*
 * Plays out edits on two devices, "a" and "b", and checks which value each one reads in the end.
 * StartDevice stands for a launch of the game: it makes a new save object that loads what the
 * device and the cloud folder hold, so the tests call it again to see the result of a sync. Save
 * writes a device's changes out, and a device started with cloud: false keeps them to itself until
 * a later start with the cloud. Wait moves all the clocks created so far by the same amount, while
 * advancing one device's clock alone sets it wrong against the other.
 */
using Vexholm.Engine;

namespace Vexholm.Engine.Tests.cloudsave;

/// <summary>The "latest" rule across devices: the later change wins, by time stamps that never go backwards.</summary>
public sealed class CloudSaveConflictTest : CloudDevices
{
    [Theory]
    [InlineData("a", "b")]
    [InlineData("b", "a")]
    [InlineData("b", "b")]
    public void The_later_edit_of_a_latest_variable_wins_on_every_device(string firstEditor, string laterEditor)
    {
        // Device "b" has done more writes of its own, so its logical clock is ahead of "a"'s: the
        // later edit must still win, as a wall clock set wrong on one device would not order it.
        var b = StartDevice("b");
        for (var i = 0; i < 5; i++)
            b.SetInt("arena", i + 1);
        b.Save();
        StartDevice("a").Save();

        // Wait is not called in this test, so all clocks show the same instant. The time alone
        // cannot order the two edits; the later one has to be stamped above the stamp it loaded.
        var first = StartDevice(firstEditor);
        first.SetInt("capitulo", 1);
        first.Save();

        var later = StartDevice(laterEditor);
        // Reading 1 shows that the later editor had seen the first edit, which is what makes its
        // own edit the later one.
        Assert.Equal(1, later.GetInt("capitulo"));
        later.SetInt("capitulo", 2);
        later.Save();

        Assert.Equal(2, StartDevice("a").GetInt("capitulo"));
        Assert.Equal(2, StartDevice("b").GetInt("capitulo"));
    }

    [Fact]
    public void A_rename_made_later_but_offline_on_a_device_that_wrote_less_wins_after_both_sync()
    {
        StartDevice("a").Save();
        var b = StartDevice("b");
        // These writes leave "b" far ahead by number of changes. Stamps that merely counted
        // changes would let "Bea" beat the rename made three minutes later.
        for (var i = 0; i < 6; i++)
            b.SetInt("arena", i + 2);
        b.SetString("namePlayer", "Bea");
        b.Save();

        Wait(TimeSpan.FromMinutes(3));
        // Offline, "a" does not learn of "Bea", so only the time of its own clock can place the
        // rename after it.
        var offline = StartDevice("a", cloud: false);
        offline.SetString("namePlayer", "Ana");
        offline.Save();

        Wait(TimeSpan.FromMinutes(1));
        StartDevice("a").Save();
        StartDevice("b").Save();
        Assert.Equal("Ana", StartDevice("a").GetString("namePlayer"));
        Assert.Equal("Ana", StartDevice("b").GetString("namePlayer"));
        // The last loop step wrote 5 + 2 = 7. Variables merge one by one, so the winning name from
        // "a" does not bring its older arena along.
        Assert.Equal(7, StartDevice("a").GetInt("arena"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void With_a_device_clock_a_day_off_an_edit_made_after_seeing_another_still_wins_and_coins_add_up(int days)
    {
        // Set before the first start, so every stamp from "a" is a day off. Wait moves both clocks
        // alike and keeps the difference.
        ClockOf("a").Advance(TimeSpan.FromDays(days));
        var b = StartDevice("b");
        b.SetString("namePlayer", "Bea");
        Earn(b, 10);

        Wait(TimeSpan.FromSeconds(30));
        var a = StartDevice("a");
        // With days = -1 the clock of "a" is almost a day behind the stamp it has just loaded, and
        // its rename must still be stamped above it. With days = 1 the same holds for "b" when it
        // later writes "Cid".
        Assert.Equal("Bea", a.GetString("namePlayer"));
        a.SetString("namePlayer", "Ana");
        Earn(a, 5);
        Assert.Equal("Ana", StartDevice("b").GetString("namePlayer"));

        Wait(TimeSpan.FromSeconds(30));
        b = StartDevice("b");
        b.SetString("namePlayer", "Cid");
        Earn(b, 1);

        // Repeated loads and saves must change nothing more: the name stays settled and the coins
        // stay at 10 + 5 + 1 = 16.
        for (var round = 0; round < 3; round++)
        {
            a = StartDevice("a");
            b = StartDevice("b");
            a.Save();
            b.Save();
            Assert.Equal("Cid", a.GetString("namePlayer"));
            Assert.Equal("Cid", b.GetString("namePlayer"));
            Assert.Equal(16, a.GetCurrency("monedas"));
            Assert.Equal(16, b.GetCurrency("monedas"));
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void Edits_made_offline_on_both_devices_settle_on_the_same_value_everywhere(int days)
    {
        ClockOf("a").Advance(TimeSpan.FromDays(days));
        StartDevice("a").Save();
        StartDevice("b").Save();
        // Both go offline before either edit, so neither can stamp above the other's change and
        // only the clocks decide.
        var a = StartDevice("a", cloud: false);
        var b = StartDevice("b", cloud: false);
        a.SetInt("capitulo", 1);
        b.SetInt("capitulo", 2);
        a.Save();
        b.Save();

        // "a" brings its edit to the cloud first, then "b" merges its own; the next start of "a"
        // picks up the outcome.
        StartDevice("a").Save();
        StartDevice("b").Save();
        var onA = StartDevice("a").GetInt("capitulo");
        Assert.Equal(onA, StartDevice("b").GetInt("capitulo"));
        // The stamps compare the clocks: the device whose clock runs a day ahead wrote "later".
        Assert.Equal(days > 0 ? 1 : 2, onA);
    }

    [Fact]
    public void A_copy_of_the_first_format_is_read_and_its_counter_stamps_lose_to_any_new_change()
    {
        // The first format stamped changes with a plain counter (here 40) instead of a time.
        var body = """{"device":"old","clock":40,"values":{"namePlayer":{"string":"Old","clock":40,"device":"zz"},"capitulo":{"int":2,"clock":39,"device":"zz"}},"currencies":{"monedas":{"zz":{"earned":30,"spent":5}}}}""";
        Directory.CreateDirectory(CloudDir);
        File.WriteAllText(Path.Combine(CloudDir, "player.vexsave"), services.HostileFilesTest.WithChecksum(body));

        var a = StartDevice("a");
        Assert.Equal("Old", a.GetString("namePlayer"));
        Assert.Equal(2, a.GetInt("capitulo"));
        // The old tally holds 30 earned and 5 spent, so 25 remain.
        Assert.Equal(25, a.GetCurrency("monedas"));
        a.SetString("namePlayer", "New");
        a.Save();

        Assert.Equal("New", StartDevice("b").GetString("namePlayer"));
        // Only the name was changed, so the old chapter value must survive the move to new stamps
        // and reach a device that never saw the old file.
        Assert.Equal(2, StartDevice("b").GetInt("capitulo"));
    }
}
