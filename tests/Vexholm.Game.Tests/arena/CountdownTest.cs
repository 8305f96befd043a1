/*
 * Tests the arena manager, GestorArena: its countdown, the rewards of a win and the choice of the
 * character to play. Temporizador starts the clock, frames run by the test world make it tick, and
 * FinCrono stops it, while totalTimeSec holds the seconds left throughout. Each test spawns its
 * own arena and wires only the fields that its path uses. Results are read from the timer text,
 * the arena's fields and CloudVariables.
 */
using Vexholm.Engine;
using Vexholm.Engine.UI;
using vexholm;

namespace Vexholm.Game.Tests.arena;

public sealed class CountdownTest : IDisposable
{
    private readonly GameTestWorld _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Fractions are cut, not rounded, so 59.5 gives 00:59. Minutes have no upper limit and may
    /// take three digits: 6000 / 60 = 100.
    /// </summary>
    [Theory]
    [InlineData(65f, "01:05")]
    [InlineData(900f, "15:00")]
    [InlineData(59.5f, "00:59")]
    [InlineData(0f, "00:00")]
    [InlineData(6000f, "100:00")]
    public void The_clock_shows_whole_minutes_and_seconds_with_two_digits(float seconds, string shown) =>
        Assert.Equal(shown, GestorArena.Clock(seconds));

    [Fact]
    public void The_countdown_ticks_once_a_second_and_ends_in_the_loss_at_zero()
    {
        // 0 Temporizador "00:03" ── 1.02 "00:02" ── 2.04 "00:01" ── 3.06 time out: loss screen, clock cleared
        var arena = _game.Spawn<GestorArena>("Arena");
        var timer = _game.Spawn<Text>("TimerText");
        arena.mTimer = timer;
        arena.goTimer = timer.GameObject;
        arena.cvCofre = _game.Spawn<Canvas>("Result");
        arena.cvCofre.Enabled = false;
        arena.totalTimeSec = 3f;
        _game.Host.RunFrame();

        arena.Temporizador();
        _game.Host.RunFrame();
        Assert.Equal("00:03", timer.Value);
        // The waits add up to 1.05, 2.10 and 3.20 s, each ending shortly after a tick, so a small
        // drift of the frame clock does not change the expected text.
        _game.RunSeconds(1.05f);
        Assert.Equal("00:02", timer.Value);
        Assert.Equal(2f, arena.totalTimeSec);
        _game.RunSeconds(1.05f);
        Assert.Equal("00:01", timer.Value);
        Assert.False(arena.cvCofre.Enabled);
        _game.RunSeconds(1.1f);
        Assert.Equal(0f, arena.totalTimeSec);
        Assert.True(arena.cvCofre.Enabled);
        Assert.False(arena.ganamos);
        Assert.Equal("", timer.Value);
    }

    [Fact]
    public void The_countdown_texts_are_the_clocks_and_ticking_makes_no_strings()
    {
        // The table is indexed by whole seconds, so 125.5 needs entries 0 to 125, which makes at
        // least 126.
        var table = ClockTexts.UpTo(125.5f);
        Assert.True(table.Count >= 126);
        for (var n = 0; n <= 125; n++)
            Assert.Equal(GestorArena.Clock(n), table[n]);

        var arena = _game.Spawn<GestorArena>("Arena");
        var timer = _game.Spawn<Text>("TimerText");
        (arena.mTimer, arena.goTimer, arena.totalTimeSec) = (timer, timer.GameObject, 90.5f);
        arena.Temporizador();
        _game.RunSeconds(2.1f);
        // Two ticks take 90.5 to 88.5, shown as 60 + 28 seconds. They also warm up the ticking
        // code before allocations are measured.
        Assert.Equal("01:28", timer.Value);
        // The least of three seconds' ticks: the runtime's recompiling of a hot method can add bytes once.
        var garbage = long.MaxValue;
        for (var second = 0; second < 3; second++)
        {
            // The counter covers the calling thread alone, so this measurement relies on the
            // frames running on that thread.
            var before = GC.GetAllocatedBytesForCurrentThread();
            _game.Host.RunFrames((int)MathF.Round(1f / GameTestWorld.Frame));
            garbage = Math.Min(garbage, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        // Three more ticks bring 88.5 to 85.5, which proves that the measured seconds really
        // changed the text.
        Assert.Equal("01:25", timer.Value);
        Assert.Equal(0L, garbage);
    }

    [Fact]
    public void Stopping_the_clock_keeps_the_time_left_for_the_next_countdown()
    {
        var arena = _game.Spawn<GestorArena>("Arena");
        var timer = _game.Spawn<Text>("TimerText");
        (arena.mTimer, arena.goTimer, arena.totalTimeSec) = (timer, timer.GameObject, 100f);
        arena.Temporizador();
        _game.RunSeconds(2.1f);
        arena.FinCrono();
        _game.RunSeconds(3f);
        // Two ticks left 98, and the 3 s after FinCrono take nothing off. The next Temporizador
        // resumes from there, and 98 = 60 + 38 gives 01:38.
        Assert.Equal(98f, arena.totalTimeSec);
        Assert.Equal("", timer.Value);
        arena.Temporizador();
        _game.Host.RunFrame();
        Assert.Equal("01:38", timer.Value);
    }

    /// <summary>
    /// The level goes up by one and stops at 50: 49 becomes 50, and 50 stays.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(49, 50)]
    [InlineData(50, 50)]
    public void A_win_raises_the_arena_level_to_at_most_50_and_gives_five_pass_points_and_ten_power(int before, int after)
    {
        var arena = _game.Spawn<GestorArena>("Arena");
        var power = new MenuStats("Power_Will");
        // The power points go to the record at kidElegir, so the one-entry array needs index 0.
        arena.nanolv = [power];
        arena.kidElegir = 0;
        CloudVariables.arena = before;
        arena.CineWinner();
        Assert.Equal(after, CloudVariables.arena);
        Assert.Equal(GestorArena.PassPointsPerWin, CloudVariables.dwPoints);
        Assert.Equal(GestorArena.PowerPerWin, power.powerPoints);
        Assert.True(arena.ganamos);
    }

    /// <summary>
    /// With nine templates the valid choices are 0 to 8. Both 12 and -1 fall back to 0, while 3 is
    /// kept.
    /// </summary>
    [Theory]
    [InlineData(12, 0)]
    [InlineData(-1, 0)]
    [InlineData(3, 3)]
    public void A_stored_choice_beyond_the_characters_plays_character_0(int stored, int played)
    {
        _game.Prefs.SetInt(PreferenceKeys.KidSet, stored);
        var arena = _game.Spawn<GestorArena>("Arena");
        arena.kids = Enumerable.Range(0, 9).Select(i => GameObject.CreateTemplate($"Kid{i}")).ToArray();
        arena.posKidIni = _game.World.CreateObject("posKidIni").Transform;
        arena.InicioCasa();
        Assert.Equal(played, arena.kidElegir);
        Assert.Equal($"Kid{played}", arena.ourKid!.Name.Replace("(Clone)", ""));
    }
}
