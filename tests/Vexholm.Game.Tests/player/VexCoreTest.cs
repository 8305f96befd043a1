/*
 * Tests how VexCore builds a level from templates, and how PlayerStart and MinMaxRange behave.
 * BuildLevel makes the scene objects live, fills a core template with further templates, and
 * instantiates it, which runs the whole start-up at once. Probe components on those templates
 * write to a shared journal as they are created, so the journal's line order is the build order.
 * Later tests run a frame and then move the player through the core.
 */
using System.Numerics;
using Vexholm.Engine;
using vexholm;

namespace Vexholm.Game.Tests.player;

public class VexCoreTest : IDisposable
{
    private readonly GameTestWorld _t = new();

    public void Dispose() => _t.Dispose();

    /// <summary>Shared by every clone (a plain class is not copied when a template is cloned).</summary>
    private sealed class Journal
    {
        public readonly List<string> Lines = new();
    }

    /// <summary>Notes, when its object is created, which of the level's singletons already exist.</summary>
    private sealed class SingletonProbe : Component
    {
        public Journal? journal;
        public string label = "";

        /// <summary>
        /// Runs when a template is instantiated, not when the probe is added to the template; at
        /// that moment journal is still null and this would throw.
        /// </summary>
        protected override void OnCreate() => journal!.Lines.Add(
            $"{label}: input={InputManager.Instance != null} events={VexEventSystem.Instance != null} player={VexiPlayer.Instance != null}");
    }

    /// <summary>A chapter script that notes what the level held when it was started.</summary>
    private sealed class ProbeMapa : GestorMapa
    {
        public Journal? journal;

        /// <summary>
        /// Notes whether the camera reference and the interaction manager are in place by the time
        /// the chapter starts.
        /// </summary>
        public override void InicioCasa() => journal!.Lines.Add(
            $"InicioCasa: references={GameGestor.Instance!.mCamCtrl != null} interaction={InteractionManagerScript.Instance != null}");
    }

    private static GameObject Template(string name, Journal journal, Action<GameObject>? setup = null)
    {
        var template = GameObject.CreateTemplate(name);
        // Setup comes before the probe is added, so a template's own singleton component is
        // created first. That is why the EventSystem line already reports events=True.
        setup?.Invoke(template);
        var probe = template.AddComponent<SingletonProbe>();
        probe.journal = journal;
        probe.label = name;
        return template;
    }

    /// <summary>
    /// The Eyes child at height 1.6 gives the camera something to follow; start-up hands mEyes to
    /// the camera as eyesPosition.
    /// </summary>
    private static GameObject PlayerTemplate(Journal journal) => Template("Player", journal, go =>
    {
        var vexi = go.AddComponent<VexiPlayer>();
        vexi.mEyes = go.CreateChild("Eyes").Transform;
        vexi.mEyes.LocalPosition = new Vector3(0f, 1.6f, 0f);
    });

    private (VexCore Core, PlayerStart Start, CamController Cam, Journal Journal) BuildLevel()
    {
        var journal = new Journal();
        _t.Spawn<GameGestor>("GameManager");
        var mapa = _t.Spawn<ProbeMapa>("Chapter");
        mapa.journal = journal;
        var cam = _t.Spawn<CamController>("CameraRig");
        // The start point at (3, 0, 4) facing 90 degrees and checkpoint 1 at (-2, 0, 7) are far
        // apart, so a test can tell which one the player was put on.
        var start = _t.World.CreateObject("PlayerStart", new Vector3(3f, 0f, 4f), Quat.Euler(0f, 90f, 0f)).AddComponent<PlayerStart>();
        start.checkP1 = _t.World.CreateObject("Check1", new Vector3(-2f, 0f, 7f)).Transform;
        // The core is filled in as a template because its start-up runs during Instantiate and
        // needs every field by then.
        var coreTemplate = GameObject.CreateTemplate("Core");
        var core = coreTemplate.AddComponent<VexCore>();
        core.MenuPausa = Template("MenuPausa", journal);
        core.eventSystemTemplate = Template("EventSystem", journal, go => go.AddComponent<VexEventSystem>());
        core.inputManagerTemplate = Template("InputManager", journal, go => go.AddComponent<InputManager>());
        core.ThePlayer = PlayerTemplate(journal);
        core.InGameHud = Template("Hud", journal);
        core.MenuHud = Template("MenuHud", journal);
        core.InteractionTemplate = Template("Interaction", journal, go => go.AddComponent<InteractionManagerScript>());
        core.mGestorLevel = mapa;
        core.puntoIni = start;
        core.TheCamCtlr = cam;
        var live = _t.World.Instantiate(coreTemplate).GetComponent<VexCore>()!;
        return (live, start, cam, journal);
    }

    [Fact]
    public void Start_up_makes_the_templates_in_order_each_seeing_the_singletons_made_before_it()
    {
        var (core, _, cam, journal) = BuildLevel();
        // No frame has run yet, so start-up must finish inside Instantiate. Each line shows which
        // singletons existed at that step, and the chapter's InicioCasa comes last, when all of
        // them can be used.
        Assert.Equal(new[]
        {
            "MenuPausa: input=False events=False player=False",
            "EventSystem: input=False events=True player=False",
            "InputManager: input=True events=True player=False",
            "Player: input=True events=True player=True",
            "Hud: input=True events=True player=True",
            "MenuHud: input=True events=True player=True",
            "Interaction: input=True events=True player=True",
            "InicioCasa: references=True interaction=True",
        }, journal.Lines);
        Assert.True(core.initialized);
        // After start-up, ThePlayer holds the live player and no longer the template.
        Assert.Same(VexiPlayer.Instance!.GameObject, core.ThePlayer);
        Assert.Same(VexiPlayer.Instance.Transform, cam.player);
        Assert.Same(VexiPlayer.Instance.mEyes, cam.eyesPosition);
    }

    [Fact]
    public void A_second_core_removes_itself_and_builds_nothing()
    {
        var (core, _, _, journal) = BuildLevel();
        var again = GameObject.CreateTemplate("Core2");
        var second = again.AddComponent<VexCore>();
        // If the second core built anything, this probe would add an InputManager2 line to the
        // journal.
        second.inputManagerTemplate = Template("InputManager2", journal, go => go.AddComponent<InputManager>());
        var copy = _t.World.Instantiate(again);
        // Removal is checked after a frame has run.
        _t.Host.RunFrame();
        Assert.True(copy.IsDestroyed);
        Assert.Same(core, VexCore.Instance);
        Assert.DoesNotContain(journal.Lines, l => l.StartsWith("InputManager2"));
    }

    [Fact]
    public void A_missing_template_is_logged_and_the_rest_is_still_built()
    {
        using var log = Log.Capture();
        var journal = new Journal();
        var coreTemplate = GameObject.CreateTemplate("Core");
        var core = coreTemplate.AddComponent<VexCore>();
        // Only two templates are set, and camera, chapter and start point are missing as well.
        // Start-up must skip what is absent and still build these two in order.
        core.inputManagerTemplate = Template("InputManager", journal, go => go.AddComponent<InputManager>());
        core.ThePlayer = PlayerTemplate(journal);
        _t.World.Instantiate(coreTemplate);
        // The part before the colon is the probe's label, so only the build order is compared
        // here.
        Assert.Equal(new[] { "InputManager", "Player" }, journal.Lines.Select(l => l.Split(':')[0]));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning
            && e.Message == "VexCore:: template MenuPausa is not set; the level goes on without it.");
    }

    [Fact]
    public void The_player_starts_on_checkpoint_1()
    {
        BuildLevel();
        _t.Host.RunFrame();
        // Checkpoint 1 wins over the start point's own position of (3, 0, 4).
        Assert.Equal(new Vector3(-2f, 0f, 7f), VexiPlayer.Instance!.Transform.Position);
    }

    [Fact]
    public void ColocaPlayer_puts_the_live_player_on_the_start_point_and_logs()
    {
        var (core, start, _, _) = BuildLevel();
        _t.Host.RunFrame();
        using var log = Log.Capture();
        core.ColocaPlayer();
        var player = VexiPlayer.Instance!.Transform;
        Assert.Equal(start.Transform.Position, player.Position);
        // 90 is the start point's facing from BuildLevel, so the player takes its rotation as well
        // as its position.
        Assert.Equal(90f, player.EulerAngles.Y, 2);
        Assert.Contains("Colocando al player", log.Messages);
    }

    [Fact]
    public void Reload_puts_player_and_camera_on_the_start_point_and_looks_along_its_facing()
    {
        var (core, start, cam, _) = BuildLevel();
        _t.Host.RunFrame();
        // Yaw and canLook are set to values Reload has to change, so the checks below cannot pass
        // by leftover state.
        cam.desiredX = -40f;
        cam.canLook = false;
        core.Reload();
        Assert.Equal(start.Transform.Position, VexiPlayer.Instance!.Transform.Position);
        // The camera is put on the start point itself, not at eye height above it.
        Assert.Equal(start.Transform.Position, cam.Transform.Position);
        Assert.Equal(90f, cam.desiredX, 2);
        Assert.Equal(0f, cam.desiredY, 2);
        Assert.True(cam.canLook);
    }

    /// <summary>
    /// Checks 0 to 6 move and turn the start point, 7 and 8 only move it, and numbers outside 0 to
    /// 8 leave it alone. For example, 3 gives (13, 0.5, -3) facing 103, while 7 gives (17, 0.5, -7)
    /// and keeps the facing of 10.
    /// </summary>
    [Theory]
    [InlineData(0, true, true)]
    [InlineData(3, true, true)]
    [InlineData(6, true, true)]
    [InlineData(7, true, false)]
    [InlineData(8, true, false)]
    [InlineData(9, false, false)]
    [InlineData(-1, false, false)]
    public void MueveCheck_takes_position_and_for_0_to_6_the_facing(int check, bool moves, bool turns)
    {
        var start = _t.World.CreateObject("Start", new Vector3(1f, 0f, 1f), Quat.Euler(0f, 10f, 0f)).AddComponent<PlayerStart>();
        for (var i = 0; i <= 8; i++)
        {
            var point = _t.World.CreateObject($"C{i}", new Vector3(10f + i, 0.5f, -i), Quat.Euler(0f, 100f + i, 0f)).Transform;
            // The fields are set by name through reflection, so checkP0 to checkP8 must stay
            // public fields with these names.
            typeof(PlayerStart).GetField($"checkP{i}")!.SetValue(start, point);
        }
        start.MueveCheck(check);
        var expectedPosition = moves ? new Vector3(10f + check, 0.5f, -check) : new Vector3(1f, 0f, 1f);
        Assert.Equal(expectedPosition, start.Transform.Position);
        Assert.Equal(turns ? 100f + check : 10f, start.Transform.EulerAngles.Y, 2);
    }

    [Theory]
    [InlineData(2f, 5f)]
    [InlineData(-1f, 1f)]
    [InlineData(3f, 3f)]
    public void A_range_picks_values_within_both_ends(float min, float max)
    {
        var range = new MinMaxRange(min, max);
        var picks = Enumerable.Range(0, 500).Select(_ => range.GetRandomValue(_t.World.Random)).ToArray();
        Assert.All(picks, v => Assert.InRange(v, min, max));
        // The picks must cover over 90 percent of the range, for example more than 2.7 of the 3
        // between 2 and 5. With equal ends the spread is 0 and cannot exceed 0, so that case is
        // left out.
        if (max > min)
            Assert.True(picks.Max() - picks.Min() > (max - min) * 0.9f);
    }
}
