/*
 * Plays whole rounds through ArenaBot and checks them against the screen texts, the saved values
 * in CloudVariables and the record held by the builder. A round starts with SkipIntro and ends at
 * the exit, by the clock or by capture; btnArenaNext then leads to the next level after a win and
 * to the same level after a loss. PlayToTheExit and Builder also serve other arena tests, so a
 * change to them reaches beyond this class.
 */
using Vexholm.Engine;
using vexholm;

namespace Vexholm.Content.Tests.scenes.arena;

/// <summary>
/// The arena played by <see cref="ArenaBot"/>, input only: level 1 to a win with the result
/// screens and the chest, on to level 2 and its win; losses by time-out and by capture, each
/// followed by Retry, which builds the same level again.
/// </summary>
public sealed class ArenaPlayScenario
{
    [Fact]
    public void Level_1_is_won_the_chest_pays_and_level_2_is_won_after_it()
    {
        // Starting with 40 coins shows that the reward is added to the balance: 40 + 100 = 140.
        using var arena = new ArenaFixture(new ArenaSave(Coins: 40));
        var bot = new ArenaBot(arena);

        bot.SkipIntro();
        Assert.Equal("3", bot.AppleCount);
        // Accepts 14 or 15 minutes, because the clock may already have ticked when it is read.
        Assert.Matches(@"^1[45]:\d\d$", bot.Clock);
        PlayToTheExit(bot);
        // The next level is stored on reaching the exit, before the chest is claimed.
        Assert.Equal(2, CloudVariables.arena);
        Assert.Equal(GestorArena.PassPointsPerWin, CloudVariables.dwPoints);

        arena.Host.RunUntil(() => bot.Message == arena.Text("winPowerPoints"), 600, "the win message");
        bot.WaitFor("btnClaim", 8f);
        bot.ClaimTheChest();
        Assert.Equal($"{arena.Text("msgwon")} 100 {arena.Text("msgcoin")}", arena.World.Find("rewardTx")!.GetComponentInChildren<Engine.UI.Text>()!.Value);
        Assert.Equal(140, CloudVariables.monedas);
        bot.Click("btnContinue");
        // The save began with no gems, so the chest alone gave these; either 1 or 2 is accepted.
        Assert.InRange(CloudVariables.gemas, 1, 2);
        bot.Click("btnContinue");
        Assert.True(bot.Shows("wdFinStatRw"));
        Assert.Equal("+ 100", arena.World.Find("qtyCoin")!.GetComponentInChildren<Engine.UI.Text>()!.Value);

        bot.Click("btnArenaNext");
        Assert.Equal("Arena_2", Builder(arena).loadLevel!.name);
        // The chest's video was watched: Next asks for no short video.
        Assert.Throws<TimeoutException>(() => arena.Host.RunUntil(() => bot.ShortVideoShowing, 100, "a short video"));
        bot.SkipIntro();
        Assert.Equal("3", bot.AppleCount);
        PlayToTheExit(bot);
        Assert.Equal(3, CloudVariables.arena);
        Assert.Equal(2 * GestorArena.PassPointsPerWin, CloudVariables.dwPoints);
        Assert.Empty(arena.Errors);
    }

    [Fact]
    public void Running_out_of_time_loses_and_Retry_builds_the_same_level_with_the_time_back()
    {
        using var arena = new ArenaFixture(scene: ArenaBuilder.QuickClockScene);
        var bot = new ArenaBot(arena);
        bot.SkipIntro();
        // The clock starts between 10 and 19 s in this scene, so the 2000 frames (40 s) allowed
        // below are enough for it to run out.
        Assert.StartsWith("00:1", bot.Clock);
        arena.Host.RunUntil(() => bot.Message == arena.Text("arenaloss"), 2000, "the loss message");
        Assert.Equal("", bot.Clock);
        ExpectTheLossScreen(bot);
        bot.Click("btnArenaNext");
        // No chest video this visit: Retry asks for a short one.
        arena.Host.RunUntil(() => bot.ShortVideoShowing, 100, "the short video of a retry");
        // A loss must leave the stored level alone, unlike a win, which raises it to 2.
        Assert.Equal(1, CloudVariables.arena);
        Assert.Equal("Arena_1", Builder(arena).loadLevel!.name);
        Assert.Equal(3, ApplesOnTheFloor(arena));
        bot.SkipIntro();
        Assert.Equal("3", bot.AppleCount);
        Assert.StartsWith("00:1", bot.Clock);
        Assert.Empty(arena.Errors);
    }

    [Fact]
    public void Being_caught_loses_and_Retry_builds_the_same_level()
    {
        using var arena = new ArenaFixture(new ArenaSave(Difficulty: 1));
        var bot = new ArenaBot(arena);
        bot.SkipIntro();
        // The transform is kept rather than a position, so each later read gives the place where
        // the hunter is now.
        var hunter = arena.World.Find("Patrol1")!.Transform;
        for (var attempt = 0; bot.Message != arena.Text("arenaloss"); attempt++)
        {
            Assert.True(attempt < 20, "the hunter never caught the bot");
            // The goal is fixed when the call is made, while the hunter moves on; the loop
            // therefore aims afresh each time. A walk ends within 2.5 units of the hunter or as
            // soon as a message appears.
            bot.WalkTo(hunter.Position, "the hunter", done: () => Vector3Distance(hunter.Position, VexiPlayer.Instance!.Transform.Position) < 2.5f || bot.Message.Length > 0, maxFrames: 1500);
            // Gives the hunter a second to make the catch before the next approach.
            arena.RunSeconds(1f);
        }
        Assert.Equal(1, CloudVariables.arena);
        ExpectTheLossScreen(bot);
        bot.Click("btnArenaNext");
        Assert.Equal("Arena_1", Builder(arena).loadLevel!.name);
        Assert.Equal(3, ApplesOnTheFloor(arena));
        bot.SkipIntro();
        Assert.Equal("3", bot.AppleCount);
        Assert.Empty(arena.Errors);
    }

    /// <summary>"Rate", "Menu" and "Retry" come one a second after the message.</summary>
    private static void ExpectTheLossScreen(ArenaBot bot)
    {
        // Has to run right after the loss message, while the button is still hidden. Each wait
        // below allows 1.5 s for a button due after one second.
        Assert.False(bot.Shows("btnArenaNext"));
        bot.WaitFor("btnArenaRate", 1.5f);
        bot.WaitFor("btnArenaMenu", 1.5f);
        bot.WaitFor("btnArenaNext", 1.5f);
        // Win and loss share this button, so only its label tells Retry from Next.
        Assert.Equal(bot.Arena.Text("btnTry"), bot.Arena.World.Find("btnArenaNext")!.GetComponentInChildren<Engine.UI.Text>()!.Value);
        Assert.False(bot.Shows("btnClaim"));
    }

    /// <summary>
    /// Counts only apples active in the hierarchy, so hidden ones do not make a rebuilt level look
    /// complete.
    /// </summary>
    private static int ApplesOnTheFloor(ArenaFixture arena) =>
        arena.World.Objects.All().Count(o => o.ActiveInHierarchy && o.CompareTag(MazeManzana.Tag));

    private static float Vector3Distance(System.Numerics.Vector3 a, System.Numerics.Vector3 b) => System.Numerics.Vector3.Distance(a, b);

    /// <summary>
    /// Needs a built level and a finished intro. The red key comes first because red doors may
    /// stand before apples or the exit, and the apples come before the exit because it stays
    /// blocked until enough are eaten.
    /// </summary>
    internal static void PlayToTheExit(ArenaBot bot)
    {
        var builder = Builder(bot.Arena);
        if (builder.loadLevel!.redKey)
            bot.TakeKey(builder.redKey!.Position, "itemRedKey");
        bot.EatApples();
        bot.LeaveByTheExit();
    }

    /// <summary>
    /// Searches the whole world and throws if no object has the component, so the arena scene must
    /// be loaded first.
    /// </summary>
    internal static Constructor Builder(ArenaFixture arena) =>
        arena.World.Objects.All().Select(o => o.GetComponent<Constructor>()).First(c => c != null)!;
}
