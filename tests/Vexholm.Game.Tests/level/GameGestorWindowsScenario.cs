/*
 * Runs operations of the level's GameGestor as rows of one theory. A row pairs an action with a
 * check on the LevelTestScene and, for some rows, a line the log must hold. The theory receives
 * just the row's name, finds the row in the table, builds a chapter 2 level for it and starts play
 * before acting. The check follows at once with no frame in between, so an operation must take
 * effect within its own call.
 */
using Vexholm.Engine;
using Vexholm.Engine.UI;
using vexholm;

namespace Vexholm.Game.Tests.level;

/// <summary>The operations the level's buttons, timeline signals and rewards call, each with what it must leave.</summary>
public sealed class GameGestorWindowsScenario
{
    /// <summary>
    /// Act may first bring about the state that the operation has to undo, as ContinuaVida opens
    /// the continue window before closing it. A null LogLine skips the log check.
    /// </summary>
    private sealed record Case(string Name, Action<GameGestor> Act, Func<LevelTestScene, bool> Holds, string? LogLine = null);

    /// <summary>
    /// Looked up on each read, because the table is static while each row builds its own level.
    /// </summary>
    private static Canvas Controls => VexHud.Instance!.GetComponent<Canvas>()!;

    /// <summary>
    /// Names must be unique: the test finds its row with Single, which throws on a duplicate.
    /// </summary>
    private static readonly Case[] All =
    {
        new Case("ASkContinue", g => g.ASkContinue(), s => s.Menu.wdContinue!.ActiveSelf, "+Pregunto Continue"),
        new Case("ContinuaVida", g => { g.ASkContinue(); g.ContinuaVida(); }, s => !s.Menu.wdContinue!.ActiveSelf),
        new Case("ActGameOver", g => g.ActGameOver(),
            s => s.Menu.wdGameOver!.ActiveSelf && s.Menu.botonAMenu!.ActiveSelf && s.Menu.botonRate!.ActiveSelf, "Y aqui botones y gracias"),
        new Case("MenuBotonesRemove", g => { g.Menu().LoreWin!.SetActive(true); g.CVControlMenu(false); g.MenuBotonesRemove(); },
            s => !s.Menu.LoreWin!.ActiveSelf && Controls.Enabled),
        new Case("RemoveBlockStair", g => g.RemoveBlockStair(), s => !s.Gestor.blockStair!.ActiveSelf),
        new Case("SiQuiereVideo", g => g.SiQuiereVideo(), s => s.ChapterManager.Calls.Contains(nameof(GestorMapa.ReturnVideo))),
        new Case("NoQuiereVideo", g => g.NoQuiereVideo(), s => s.ChapterManager.Calls.Contains(nameof(GestorMapa.ReturnNoVideo))),
        new Case("CofreReclamado", g => g.CofreReclamado(), s => s.ChapterManager.cofreVisto),
        new Case("BtnPatito", g => g.BtnPatito(), s => s.Panel.btnPatito!.ActiveSelf),
        new Case("GestorLuces off", g => g.GestorLuces(false), s => !s.Gestor.mBeam!.luces[0].Enabled && !s.Gestor.mBeam.polvos[0].Enabled),
        new Case("QuitaRate", g => g.QuitaRate(), s => !s.Overlay.canvasGroup!.BlocksRaycasts, "NoRate"),
        new Case("DaControl", g => { g.NoMiraNoMueve(); g.mCamCtrl!.canLook = false; g.DaControl(); },
            s => s.Cam.canLook && s.Interaction.currentInteractionState == InteractionManagerScript.eInteractionState.FREE),
        new Case("SecuenDead", g => { g.SacaTexto("casa2"); g.SecuenDead(); },
            s => s.Menu.pistas!.Value == "" && !Controls.Enabled
                 && s.Interaction.currentInteractionState == InteractionManagerScript.eInteractionState.SUSPENDED),
        new Case("Rateanos", g => g.Rateanos(),
            s => ((RecordedWebLinks)WebLinks.Of(s.Gestor.World)).Opened.SequenceEqual(new[] { s.Gestor.storePage })),
        new Case("PauseGame", g => g.PauseGame(), s => s.Gestor.World.Time.TimeScale == 0f),
    };

    /// <summary>
    /// Passes names because xUnit can't serialise delegates, and strings let it list each row as
    /// its own test.
    /// </summary>
    public static TheoryData<string> Cases => new(All.Select(c => c.Name));

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_operation_leaves_the_level_as_it_should(string name)
    {
        var c = All.Single(x => x.Name == name);
        using var level = new LevelFixture(2, setup: s =>
        {
            // The rows RemoveBlockStair and "GestorLuces off" read these objects, the latter at
            // index 0 of each array.
            s.Gestor.blockStair = s.Gestor.World.CreateObject("BlockStair");
            var beam = s.Gestor.World.CreateObject("Beams").AddComponent<DisableBeam>();
            beam.luces = new Component[] { beam.GameObject.CreateChild("Beam").AddComponent<Light>() };
            beam.polvos = new Component[] { beam.GameObject.CreateChild("Dust").AddComponent<Light>() };
            s.Gestor.mBeam = beam;
        });
        level.StartPlay();
        // Capturing starts after StartPlay, so a line written while play starts can't satisfy
        // LogLine.
        using var log = Log.Capture();

        c.Act(level.Gestor);

        Assert.True(c.Holds(level.Scene), c.Name);
        if (c.LogLine is { } line)
            Assert.True(log.Contains(line), $"{c.Name} logs \"{line}\"");
    }
}

internal static class GameGestorTestExtensions
{
    public static MenuHUD Menu(this GameGestor gestor) => gestor.myMenu!;
}
