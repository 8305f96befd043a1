/*
 * Plays the menus through simulated keys, clicks and gamepad buttons, and checks what is selected,
 * shown and stored. Each test starts a MenuFixture, acts through a MenuBot whose presses and
 * clicks run the frames that handle them, then reads the selection, the game's state or the
 * preferences file. Tests of the front menu and its desk begin with Menu(); the two about the
 * in-game options menu load a level directly. The key binding tests share ListenForANewForwardKey,
 * which leaves the desk open with one key box waiting for a key.
 */
using Vexholm.Engine;
using Vexholm.Engine.UI;
using vexholm;

namespace Vexholm.Content.Tests;

/// <summary>The menus without the mouse: arrows, Enter and Escape, and the gamepad's d-pad, south and east buttons.</summary>
public sealed class MenuControlsScenario
{
    /// <summary>
    /// The caller owns the fixture and has to dispose it. The tests do so with "using var _ =
    /// game", since a deconstructed tuple can't itself be declared with using.
    /// </summary>
    private static (MenuFixture, MenuBot) Menu()
    {
        var game = new MenuFixture(scene: GameScenes.MainMenu);
        game.Host.RunFrames(3);
        return (game, new MenuBot(game));
    }

    [Fact]
    public void Arrows_move_along_the_chapters_and_Enter_starts_one()
    {
        var (game, bot) = Menu();
        using var _ = game;
        bot.Key(KeyCode.DownArrow);
        Assert.Equal("Chapter1", bot.Selected);
        bot.Key(KeyCode.RightArrow);
        Assert.Equal("Chapter2", bot.Selected);
        // Left goes back to Chapter1, so Return starts the first chapter; the house scene at the
        // end proves which one was started.
        bot.Key(KeyCode.LeftArrow);
        bot.Key(KeyCode.Return);
        bot.WaitFor("btnNext");
        // Next is pressed with the keyboard too, so the whole way into the level needs no pointer.
        bot.Key(KeyCode.Return);
        bot.WaitForScene(GameScenes.House);
    }

    [Fact]
    public void On_the_desk_left_and_right_change_the_slider_and_Escape_goes_back()
    {
        var (game, bot) = Menu();
        using var _ = game;
        bot.Click("Settings");
        Assert.Equal("LookSensitivity", bot.Selected);
        // Read before the arrows, so the test holds whatever sensitivity the game starts with.
        var before = game.StoredPreferences().GetFloat(PreferenceKeys.looksensitivity);
        bot.Key(KeyCode.RightArrow);
        bot.Key(KeyCode.RightArrow);
        // Each press should add 14 * SliderStep, so two presses add twice that. The value comes
        // from a store newly opened on the file, which shows that the change was written and not
        // only held in memory.
        Assert.Equal(before + 2 * 14f * MenuNavigator.SliderStep, game.StoredPreferences().GetFloat(PreferenceKeys.looksensitivity), 2);
        Assert.Equal("LookSensitivity", bot.Selected);
        bot.Key(KeyCode.Escape);
        Assert.True(bot.Sees("Chapter1"));
        Assert.False(bot.Sees("Desk"));
        // Back on the front, one arrow is one step.
        bot.Key(KeyCode.DownArrow);
        bot.Key(KeyCode.RightArrow);
        Assert.Equal("Chapter2", bot.Selected);
    }

    [Fact]
    public void The_gamepad_moves_with_the_d_pad_switches_with_south_and_goes_back_with_east()
    {
        var (game, bot) = Menu();
        using var _ = game;
        bot.Click("Settings");
        Assert.Equal("LookSensitivity", bot.Selected);
        bot.Pad(GamepadButton.DpadDown);
        Assert.Equal("qualiTg", bot.Selected);
        bot.Pad(GamepadButton.South);
        // One press turns the toggle off, so it starts on in a fresh folder. The stored number and
        // the widget are both checked, because one could change without the other.
        Assert.Equal(0, game.StoredPreferences().GetInt(PreferenceKeys.HQuality));
        Assert.False(AjustesMenu.Instance!.qualiTg!.IsOn);
        bot.Pad(GamepadButton.East);
        Assert.True(bot.Sees("Chapter1"));
        bot.Pad(GamepadButton.DpadDown);
        Assert.Equal("Chapter1", bot.Selected);
        bot.Pad(GamepadButton.South);
        bot.WaitFor("btnNext");
        bot.Pad(GamepadButton.South);
        bot.WaitForScene(GameScenes.House);
    }

    [Fact]
    public void In_a_level_the_options_menu_opens_on_Escape_works_with_the_keyboard_and_closes_on_east()
    {
        using var game = new MenuFixture(scene: GameScenes.House);
        var bot = new MenuBot(game);
        bot.WaitFor("botonSkip");
        bot.Click("botonSkip");
        // Leaves the skipped intro time to finish before Escape is pressed.
        game.Host.RunSeconds(5f);
        bot.Key(KeyCode.Escape);
        Assert.True(bot.Sees("Paused"));
        Assert.Equal("LookSensitivity", bot.Selected);
        bot.Key(KeyCode.DownArrow);
        Assert.Equal("Music", bot.Selected);
        bot.Key(KeyCode.Return);
        Assert.Equal(0, game.StoredPreferences().GetInt(PreferenceKeys.Musica));
        // The stored 0 shows only that the choice was saved; the muted playlists show that it took
        // effect in the running game.
        Assert.True(SoundGroupService.Of(game.World).PlaylistsMuted);
        bot.Pad(GamepadButton.East);
        Assert.False(bot.Sees("Paused"));
        // Closing has to give control back and let time run again, or the player would stand in a
        // frozen level with no menu.
        Assert.Equal(InteractionManagerScript.eInteractionState.FREE, InteractionManagerScript.Instance!.currentInteractionState);
        Assert.Equal(1f, game.World.Time.TimeScale);
    }

    [Fact]
    public void A_key_chosen_on_the_controls_tab_moves_the_player_and_reset_brings_the_old_one_back()
    {
        var (game, bot) = Menu();
        using var _ = game;
        var forward = ListenForANewForwardKey(bot);
        // While it listens, the box shows the prompt in place of a key name. The expected text
        // comes from the term table, so the check doesn't depend on the language.
        Assert.Equal(game.Text("bindPress"), forward.GetComponentInChildren<Text>()!.Value);
        bot.Key(KeyCode.E);
        Assert.Equal("E", forward.GetComponentInChildren<Text>()!.Value);
        // E was the use key: it takes W in exchange, and both rows show it.
        var use = bot.Visible("Row4").Transform.Find("Key")!.GameObject;
        Assert.Equal("W", use.GetComponentInChildren<Text>()!.Value);
        var stored = game.StoredPreferences();
        // Bindings are stored as the number of the key code: forward is the positive side of the
        // Vertical axis, use is the key of Interact.
        Assert.Equal((int)KeyCode.E, stored.GetInt("bind.Vertical.pos"));
        Assert.Equal((int)KeyCode.W, stored.GetInt("bind.Interact.key"));
        // The key is held over the frame, because the axis has to be read while it is still down;
        // a tap would let go of it.
        game.Host.Press(KeyCode.E);
        game.Host.RunFrame();
        Assert.Equal(1f, game.World.Input.GetAxis(GameInputBindings.Vertical));
        game.Host.Release(KeyCode.E);

        bot.Click("ResetControls");
        Assert.Equal("W", forward.GetComponentInChildren<Text>()!.Value);
        // A reset removes the stored entry instead of writing W into it, so the default binding
        // applies again.
        Assert.False(game.StoredPreferences().HasKey("bind.Vertical.pos"));
    }

    [Fact]
    public void Escape_while_a_key_box_listens_keeps_the_old_key_and_stays_on_the_desk()
    {
        var (game, bot) = Menu();
        using var _ = game;
        var forward = ListenForANewForwardKey(bot);
        // Escape normally leaves the desk. While a box listens it only ends the listening, so the
        // desk must still be there and nothing may be stored.
        bot.Key(KeyCode.Escape);
        Assert.Equal("W", forward.GetComponentInChildren<Text>()!.Value);
        Assert.True(bot.Sees("Desk"));
        Assert.False(game.StoredPreferences().HasKey("bind.Vertical.pos"));
    }

    /// <summary>On the desk's controls tab, a click on the key box of "walk forward" (the first line) makes it listen.</summary>
    private static GameObject ListenForANewForwardKey(MenuBot bot)
    {
        bot.Click("Settings");
        bot.Click("Tab2");
        // The box is looked up inside its row, because other rows have a child named "Key" as well
        // and a search by name alone could return the wrong one.
        var forward = bot.Visible("Row0").Transform.Find("Key")!.GameObject;
        bot.ClickAt(forward.GetComponent<RectTransform>()!.ScreenRect.Center);
        return forward;
    }

    [Theory]
    [InlineData("Lv1Casa")]
    [InlineData("Lv2Pasillo")]
    [InlineData("Lv3Granja")]
    [InlineData("Lv99Arena1")]
    [InlineData("TestLevel")]
    [InlineData("DevLevel")]
    public void Main_menu_from_the_options_menu_works_in_every_level(string level)
    {
        using var game = new MenuFixture(scene: level);
        var bot = new MenuBot(game);
        new HouseBot(game.Host).AnswerTheAgeQuestion();
        // Wait for play to start, skipping an intro when its skip button shows.
        game.Host.RunUntil(() =>
        {
            // This runs inside the polled condition, so a skip button is clicked whenever it turns
            // up. MenuHUD.Instance is read only after a button of that name is seen, so a level
            // that shows none never gets that far.
            if (bot.Sees("botonSkip") && MenuHUD.Instance!.botonSkip!.ActiveInHierarchy)
                bot.Click("botonSkip");
            // Both halves are needed: the player must be free and time must be running. The
            // pattern is also false while there is no interaction manager yet.
            return InteractionManagerScript.Instance is { currentInteractionState: InteractionManagerScript.eInteractionState.FREE }
                && game.World.Time.TimeScale > 0f;
        }, 3000, $"play to start in {level}");
        bot.Key(KeyCode.Escape);
        Assert.True(bot.Sees("Paused"), $"the options menu did not open in {level}");
        bot.Click("MainMenu");
        // Levels have the loading screen; a development level without a loader goes straight back.
        game.Host.RunUntil(() => game.Scene == GameScenes.MainMenu || bot.Sees("btnNext"), 600, "the loading screen's Next or the main menu");
        // Already at the main menu there is no Next to press, and PressNext would wait for it
        // until its frame limit and fail.
        if (game.Scene != GameScenes.MainMenu)
            bot.PressNext();
        bot.WaitForScene(GameScenes.MainMenu);
        Assert.False(bot.Sees("Paused"));
    }

    [Fact]
    public void A_reset_asks_first_and_only_Yes_resets()
    {
        var (game, bot) = Menu();
        using var _ = game;
        // Any value other than 1 would do, since 1 is what a reset leaves; 9 makes a kept and a
        // reset value easy to tell apart.
        CloudVariables.arena = 9;
        bot.Click("Settings");
        bot.Click("ResetArena");
        Assert.True(bot.Sees("ResetWindow"));
        // No is selected first, so a hasty Return closes the window and the progress stays at 9.
        Assert.Equal("ResetNo", bot.Selected);
        bot.Key(KeyCode.Return);
        Assert.False(bot.Sees("ResetWindow"));
        Assert.Equal(9, CloudVariables.arena);
        bot.Click("ResetArena");
        bot.Click("ResetYes");
        Assert.Equal(1, CloudVariables.arena);
        Assert.False(bot.Sees("ResetWindow"));
    }

    [Fact]
    public void The_name_typed_on_the_desk_is_kept_in_the_progress_when_Return_ends_the_edit()
    {
        var (game, bot) = Menu();
        using var _ = game;
        bot.Click("Settings");
        bot.Click("stringName");
        // One Backspace for each of the 14 characters of the name in the field; any left over
        // would end up in the stored name beside "Ana".
        for (var i = 0; i < "Vexholm Player".Length; i++)
            bot.Key(KeyCode.Backspace);
        // Typed characters arrive through the frame's text and not as key codes, so all three come
        // in a single frame.
        game.Host.NextInput.Text = "Ana";
        game.Host.RunFrame();
        bot.Key(KeyCode.Return);
        Assert.Equal("Ana", CloudVariables.namePlayer);
        // The second start uses the first one's folder. Declared later, it is disposed first,
        // before the first fixture deletes that folder.
        using var next = new MenuFixture(game.DataDir, scene: GameScenes.MainMenu);
        next.Host.RunFrames(2);
        Assert.Equal("Ana", AjustesMenu.Instance!.stringName!.Text);
    }
}
