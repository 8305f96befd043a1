/*
 * Walks one player from the first scene through the menus, into the house, back out and on to the
 * brave ending, then starts the game again on the same data folder. The steps are small methods
 * that act through a shared MenuBot, while HouseBot takes over inside the level. Their order
 * matters: each one begins on the screen where the one before it stopped. Settings changed on the
 * way are checked in the preferences file and once more in the second start.
 */
using Vexholm.Engine;
using Vexholm.Engine.UI;
using vexholm;

namespace Vexholm.Content.Tests;

/// <summary>
/// The front door played through input only: from a fresh data folder the game starts at the first
/// scene, the player answers the age question, changes the language and two settings, starts the
/// house from the chapter list and quits back to the main menu from the options menu, then plays
/// the house to the brave ending and on to the corridor's loading card; the next start reads the
/// settings back. The house is played by the house's own walkthrough bot.
/// </summary>
public sealed class MenuWalkthroughScenario
{
    [Fact]
    public void A_fresh_start_reaches_the_house_through_the_menu_and_comes_back()
    {
        using var game = new MenuFixture();
        var bot = new MenuBot(game);

        SkipTheSplash(game, bot);
        VisitTheArenaWall(bot);
        OpenTheSettingsDesk(bot);
        SwitchToSpanish(game, bot);
        TurnTheFogOnAndTheVolumeDown(bot);
        CheckTheSettingsAreInThePreferencesFile(game);
        BackToTheChapters(bot);
        StartTheHouse(game, bot);
        QuitToTheMainMenu(game, bot);
        PlayTheHouseToTheBraveEnding(game, bot);
        // The log has been captured since the fixture was built, so this covers the whole run up
        // to here.
        Assert.Empty(game.Log.Errors);

        // Only the data folder carries over to this start, so what is checked below must have come
        // from disk.
        using var next = new MenuFixture(game.DataDir, scene: GameScenes.MainMenu);
        next.Host.RunFrames(2);
        Assert.Equal("Spanish", Localization.Of(next.World).CurrentLanguage);
        Assert.True(AjustesMenu.Instance!.fogMode!.IsOn);
        Assert.Equal(0.5f, DesktopSettings.MasterVolumeOf(next.Prefs), 1);
    }

    internal static void SkipTheSplash(MenuFixture game, MenuBot bot)
    {
        // Without a scene argument the fixture starts at "Loading"; within a second the game must
        // have moved on to the splash by itself.
        game.Host.RunSeconds(1f);
        Assert.Equal(GameScenes.Splash, game.Scene);
        bot.Key(KeyCode.Space);
        new HouseBot(game.Host).AnswerTheAgeQuestion();
        bot.PressNext();
        bot.WaitForScene(GameScenes.MainMenu);
        game.Host.RunFrames(5);
    }

    private static void VisitTheArenaWall(MenuBot bot)
    {
        bot.Click("Arena");
        bot.WaitFor("ArenaPanel");
        // The panel can be active before the camera has arrived, so the glide is waited for
        // separately.
        bot.WatchTheCameraGlide();
        // The first character is free: the arena's Play is there to press.
        Assert.True(bot.Visible("btnPlay").GetComponent<Button>()!.IsInteractable());
        bot.Click("Back");
        bot.WaitFor("Chapter1");
        bot.WatchTheCameraGlide();
    }

    private static void OpenTheSettingsDesk(MenuBot bot)
    {
        bot.Click("Settings");
        bot.WaitFor("Desk");
        bot.WatchTheCameraGlide();
        Assert.False(bot.Sees("Chapter1"));
    }

    private static void SwitchToSpanish(MenuFixture game, MenuBot bot)
    {
        bot.Click("LangES");
        Assert.Equal("Spanish", Localization.Of(game.World).CurrentLanguage);
        // The label on screen must match the term table after the switch. The literal on the next
        // line pins the table itself, since the two could otherwise agree in the wrong language.
        Assert.Equal(game.Text("menuBack"), bot.Visible("Back").GetComponentInChildren<Text>()!.Value);
        Assert.Equal("Volver", game.Text("menuBack"));
    }

    private static void TurnTheFogOnAndTheVolumeDown(MenuBot bot)
    {
        bot.Click("fogMode");
        bot.Click("Tab1");
        // The slider is on Tab1, which has to be open first. A click halfway along it should set
        // the volume to about 0.5.
        bot.ClickAcross("MasterVolume", 0.5f);
        bot.Look(0.5f);
        bot.Click("Tab2");
        bot.Look(0.5f);
        bot.Click("Tab0");
    }

    private static void CheckTheSettingsAreInThePreferencesFile(MenuFixture game)
    {
        var stored = game.StoredPreferences();
        Assert.Equal(1, stored.GetInt(PreferenceKeys.FogMode));
        Assert.Equal(1, stored.GetInt(PreferenceKeys.Idioma));
        // Compared to one decimal, because the value comes from a click position: 0.47 would pass,
        // 0.6 would not.
        Assert.Equal(0.5f, stored.GetFloat(PreferenceKeys.MasterVolume), 1);
    }

    private static void BackToTheChapters(MenuBot bot)
    {
        bot.Click("Back");
        bot.WaitFor("Chapter1");
        bot.WatchTheCameraGlide();
    }

    private static void StartTheHouse(MenuFixture game, MenuBot bot)
    {
        bot.Click("Chapter1");
        bot.PressNext();
        bot.WaitForScene(GameScenes.House);
        bot.CloseTheSponsorVideo();
        new HouseBot(game.Host).SkipIntro();
        // Control must be with the player here, as the next step opens the options menu with
        // Escape.
        Assert.Equal(InteractionManagerScript.eInteractionState.FREE, InteractionManagerScript.Instance!.currentInteractionState);
    }

    internal static void PlayTheHouseToTheBraveEnding(MenuFixture game, MenuBot bot)
    {
        bot.Click("Chapter1");
        bot.PressNext();
        bot.WaitForScene(GameScenes.House);
        bot.CloseTheSponsorVideo();
        var house = new HouseBot(game.Host);
        house.PlayToTheChoice();
        house.LeaveByTheFrontDoor();
        // Waits just past the length of the ending, after which the loading card is expected.
        game.Host.RunSeconds(HouseCinematics.BraveSeconds + 0.2f);
        bot.WaitFor("btnNext");
        var loader = LoadLevelScript.Instance!;
        // The card must already announce the next chapter, with its picture and its translated
        // intro, and the progress must have moved to 1.
        Assert.Same(loader.imgCh3, loader.imgChapter!.Sprite);
        Assert.Equal(game.Text("lv2intro"), loader.txtChapter!.Value);
        Assert.Equal(1, CloudVariables.capitulo);
    }

    private static void QuitToTheMainMenu(MenuFixture game, MenuBot bot)
    {
        bot.Key(KeyCode.Escape);
        Assert.True(bot.Sees("MenuCanvas"));
        bot.Look(0.5f);
        // Each tab is opened once, with Tab0 last so that LookSensitivity is showing again for the
        // check after the loop.
        foreach (var tab in new[] { "Tab3", "Tab4", "Tab1", "Tab2", "Tab0" })
        {
            bot.Click(tab);
            bot.Look(0.3f);
        }
        Assert.True(bot.Sees("LookSensitivity"));
        Assert.Equal(0f, game.World.Time.TimeScale);
        bot.Click("MainMenu");
        // Checked right after the click and before the loading screen: the pause must end here,
        // not be carried into the main menu.
        Assert.Equal(1f, game.World.Time.TimeScale);
        bot.PressNext();
        bot.WaitForScene(GameScenes.MainMenu);
        game.Host.RunFrames(3);
        Assert.True(bot.Sees("Chapter1"));
        Assert.False(bot.Sees("MenuCanvas"));
    }
}
