using Vexholm.Engine;
using Vexholm.Engine.UI;
using vexholm;

namespace Vexholm.Content.Tests;

/// <summary>The menus without the mouse: arrows, Enter and Escape, and the gamepad's d-pad, south and east buttons.</summary>
public sealed class MenuControlsScenario
{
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
        bot.Key(KeyCode.LeftArrow);
        bot.Key(KeyCode.Return);
        bot.WaitFor("btnNext");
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
        var before = game.StoredPreferences().GetFloat(PreferenceKeys.looksensitivity);
        bot.Key(KeyCode.RightArrow);
        bot.Key(KeyCode.RightArrow);
        Assert.Equal(before + 2 * 14f * MenuNavigator.SliderStep, game.StoredPreferences().GetFloat(PreferenceKeys.looksensitivity), 2);
        Assert.Equal("LookSensitivity", bot.Selected);
        bot.Key(KeyCode.Escape);
        Assert.True(bot.Sees("Chapter1"));
        Assert.False(bot.Sees("Desk"));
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
        game.Host.RunSeconds(5f);
        bot.Key(KeyCode.Escape);
        Assert.True(bot.Sees("Paused"));
        Assert.Equal("LookSensitivity", bot.Selected);
        bot.Key(KeyCode.DownArrow);
        Assert.Equal("Music", bot.Selected);
        bot.Key(KeyCode.Return);
        Assert.Equal(0, game.StoredPreferences().GetInt(PreferenceKeys.Musica));
        Assert.True(SoundGroupService.Of(game.World).PlaylistsMuted);
        bot.Pad(GamepadButton.East);
        Assert.False(bot.Sees("Paused"));
        Assert.Equal(InteractionManagerScript.eInteractionState.FREE, InteractionManagerScript.Instance!.currentInteractionState);
        Assert.Equal(1f, game.World.Time.TimeScale);
    }
}
