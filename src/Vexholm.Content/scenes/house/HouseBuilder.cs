using System.Numerics;
using Vexholm.Engine;
using Vexholm.Engine.UI;
using vexholm;
using static Vexholm.Content.HousePlan;

namespace Vexholm.Content;

/// <summary>
/// "Lv1Casa", chapter 1: a family house at night, two storeys from <see cref="HousePlan"/>, lit by
/// the moon through its windows and a few warm lamps. The level manager comes first and the
/// bootstrap last, which makes the player and calls the house's chapter manager.
/// </summary>
public static class HouseBuilder
{
    public const string SceneName = "Lv1Casa";
    public const int Chapter = GestorCasa.Chapter;

    public static void Build(World world)
    {
        FirstStart.Apply(world);
        var m = new HouseMaterials();
        Atmosphere(world);
        var house = world.CreateObject("House");
        house.AddComponent<NavSurfaceSource>().ReadColliders = true;
        var materials = new FloorPlanMaterials(m.Boards, m.Creaky, m.Tiles, m.Wallpaper, m.Ceiling, m.Glass, HouseExterior.Siding());
        var ground = new FloorPlanBuilder(FloorPlan.Parse(Ground), GroundY, WallHeight, materials);
        var upper = new FloorPlanBuilder(FloorPlan.Parse(Upper), UpperY, WallHeight, materials) { InsideVoid = (r, c) => ground.Plan[r, c] == PlanCell.Stairs };
        ground.Build(house, "Ground");
        upper.Build(house, "Upper");
        Stairs(house, m);
        HouseExterior.Roof(house);
        HouseExterior.Underside(house);
        HouseFurniture.Build(house, m);
        HouseComputer.Build(world);
        Moonlight(world);
        HouseYard.Build(world);

        var (gestor, loader, _, sound) = LevelStart.Managers(world, Chapter);
        var story = HouseStory.Build(world, upper, ground, m);
        var cuts = LevelStart.CutScenes(world, gestor);
        (cuts.puntoPadres, cuts.puntoCutscene) = (story.LookParents, story.LookWardrobe);

        var casa = world.CreateObject("GestorCasa").AddComponent<GestorCasa>();
        (casa.roomDoor, casa.pared, casa.jugadas) = (story.RoomDoor, story.Pared, 0);
        gestor.mGesCasa = casa;
        story.ScareTrigger.ActivationEvent.AddCall(casa, nameof(GestorCasa.SustoUno));
        story.PuzzleTrigger.ActivationEvent.AddCall(gestor, nameof(GameGestor.SacaTexto), "lv1puzzle");
        story.TvTrigger.ActivationEvent.AddCall(casa, nameof(GestorCasa.CineTv));
        story.FrontDoor.ActivationEvent.AddCall(casa, nameof(GestorCasa.FinOk));
        story.BedDock.GetComponent<InteractableDockScript>()!.DockFinishedEvent.AddCall(casa, nameof(GestorCasa.FinMalo));

        var start = world.CreateObject("PlayerStart", BedSide).AddComponent<PlayerStart>();
        var bed = Point(world, "checkP0", BedSide, 90f);
        var door = Point(world, "checkP1", InsideRoomDoor, 270f);
        (start.checkP0, start.checkP1) = (bed, door);
        // A checkpoint skip past the room door (the continue video) keeps the child there.
        (start.checkP2, start.checkP3, start.checkP4, start.checkP5, start.checkP6, start.checkP7, start.checkP8) = (door, door, door, door, door, door, door);

        var rig = world.Instantiate(PlayerTemplates.CameraRig(), BedSide + PlayerTemplates.EyePoint, Quat.Euler(0f, 90f, 0f));
        var brain = LevelStart.Brain(rig);
        casa.mBrain = brain;
        HouseCinematics.Build(world, new HouseCast
        {
            Gestor = gestor, Casa = casa, CutScenes = cuts, Brain = brain, Loader = loader, Sound = sound,
            ScareFigure = story.ScareFigure, WardrobeFace = story.WardrobeFace, BedDock = story.BedDock,
            TvStatic = story.TvStatic, TvGlow = story.TvGlow, TvFigure = story.TvFigure, DoorwayShadow = story.DoorwayShadow, Parent = story.Parent,
        });

        var core = LevelStart.Core(rig, start, casa);
        // The house's skip also starts the tutorial; this call runs before the chapter's own listener.
        core.MenuHud!.Transform.Find("botonSkip")!.GameObject.GetComponent<Button>()!.OnClick.AddCall(casa, nameof(GestorCasa.SeqTuto));
        world.Instantiate(core.GameObject);
    }

    // 18 risers of 0.15 m climbing north from the entry to the upstairs hallway.
    private static void Stairs(GameObject house, HouseMaterials m)
    {
        var tread = (StairBottomZ - StairTopZ) / StairSteps;
        var rise = (UpperY - GroundY) / StairSteps;
        for (var i = 0; i < StairSteps; i++)
        {
            var top = rise * (i + 1);
            var z = StairBottomZ - tread * (i + 0.5f);
            // A hair narrower than the stairwell, so the steps' sides do not share the walls' planes and flicker on them.
            var step = TestRoomShell.Slab(house, $"Step{i + 1}", new Vector3((StairWestX + StairEastX) / 2f, top / 2f, z),
                new Vector3(StairEastX - StairWestX - 2f * FloorPlanBuilder.FaceGap, top, tread), m.Boards);
            step.AddComponent<BoxCollider>().Walkable = true;
        }
    }

    private static Transform Point(World world, string name, Vector3 at, float yaw) =>
        world.CreateObject(name, at, Quat.Euler(0f, yaw, 0f)).Transform;

    private static void Atmosphere(World world)
    {
        var settings = world.RenderSettings;
        settings.Reset();
        settings.Fog = true;
        settings.FogDensity = 0.08f;
        settings.FogColor = new Color(0.015f, 0.02f, 0.04f);
        settings.ClearColor = new Color(0.02f, 0.03f, 0.07f);
        settings.AmbientLight = new Color(0.09f, 0.095f, 0.12f);
    }

    // The moon, low in the west where the sky draws it, throws its light in through the west windows (the bedroom's
    // and the kitchen's) in shafts across the room, with the furniture's shadows behind; every window also lets in the
    // night sky's glow, a cold light from just outside it, brighter where no moon comes in.
    private static void Moonlight(World world)
    {
        var root = world.CreateObject("Moonlight");
        var moon = world.CreateObject("Moon", Vector3.Zero, Quat.LookRotation(-NightSky.MoonDirection), root.Transform).AddComponent<Light>();
        (moon.Type, moon.Color, moon.Intensity) = (LightType.Directional, MoonColor, MoonIntensity);
        foreach (var (name, at, intensity) in new[]
        {
            ("SkyglowBedroom", new Vector3(-0.9f, UpperY + 1.9f, 2.0f), 0.5f),
            ("SkyglowKitchen", new Vector3(-0.9f, 1.9f, 7.5f), 0.5f),
            ("SkyglowLiving", new Vector3(11.9f, 1.9f, 5.5f), 0.9f),
            ("SkyglowStudy", new Vector3(11.9f, 1.9f, 1.75f), 0.9f),
        })
        {
            var light = world.CreateObject(name, at, null, root.Transform).AddComponent<Light>();
            (light.Type, light.Color, light.Intensity, light.Range) = (LightType.Point, MoonColor, intensity, 6f);
        }
    }

    private static readonly Color MoonColor = new(0.45f, 0.55f, 0.9f);
    public const float MoonIntensity = 0.4f;
}
