using Vexholm.Engine;
using vexholm;

namespace Vexholm.Game.Tests.menus;

public sealed class AjustesMenuTest
{
    [Fact]
    public void The_progress_resets_store_their_value_save_and_the_arena_reset_plays_its_sound()
    {
        using var level = new LevelFixture(0);
        var saves = new CountingCloudSave(new LocalCloudSave(null));
        CloudVariables.Use(saves);
        CloudVariables.arena = 17;
        CloudVariables.capitulo = 2;
        var menu = level.World.CreateObject("AjustesMenu").AddComponent<AjustesMenu>();

        menu.ResetArena();
        Assert.Equal(1, CloudVariables.arena);
        Assert.Equal(1, saves.Saves);
        Assert.True(level.Sound.IsPlaying("PuzzOK"));

        menu.ResetCloud();
        Assert.Equal(0, CloudVariables.capitulo);
        Assert.Equal(2, saves.Saves);
    }
}
