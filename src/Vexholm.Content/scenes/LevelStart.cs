using Vexholm.Engine;
using vexholm;

namespace Vexholm.Content;

/// <summary>
/// The pieces every chapter level makes in the same way: the run's services and level managers
/// first, the cut-scene manager with its letterbox, the camera rig's blend brain, and the bootstrap
/// filled with the standard templates. Each level adds its own objects between these steps.
/// </summary>
public static class LevelStart
{
    /// <summary>The level's managers, made in this order by <see cref="Managers(World, int)"/>.</summary>
    public sealed record LevelManagers(GameGestor Gestor, LoadLevelScript Loader, GestorIA Ia, SoundManager Sound);

    /// <summary>
    /// The cloud-save start-up and sponsor videos of the run, then the level manager, the loading
    /// screen, the AI director and the sound manager of chapter <paramref name="chapter"/>.
    /// <paramref name="besideDirector"/> adds the level's own objects of the AI director before the
    /// sound manager is made, so that the level's objects keep their order.
    /// </summary>
    public static LevelManagers Managers(World world, int chapter, Action<GestorIA>? besideDirector = null)
    {
        GameServices.AddCloudSaveStartup(world);
        GameServices.AddAdsManager(world);
        var gestor = world.CreateObject("GameGestor").AddComponent<GameGestor>();
        gestor.queMapa = chapter;
        var loader = LoadingScreenTemplate.Add(world, chapter);
        var ia = world.CreateObject("AIDirector").AddComponent<GestorIA>();
        besideDirector?.Invoke(ia);
        var sound = world.CreateObject("SoundManager").AddComponent<SoundManager>();
        sound.pistaNum = chapter;
        return new LevelManagers(gestor, loader, ia, sound);
    }

    /// <summary>The cut-scene manager and the letterbox bands, both handed to the level manager.</summary>
    public static GestorCutScn CutScenes(World world, GameGestor gestor)
    {
        var cuts = world.CreateObject("CutScenes").AddComponent<GestorCutScn>();
        gestor.cutScMapa = cuts;
        gestor.myLetterBoxCanvas = LetterboxTemplate.Create(world);
        return cuts;
    }

    /// <summary>The cinematics' brain on the camera rig: off during play, a one-second ease between shots.</summary>
    public static CameraBrain Brain(GameObject rig)
    {
        var brain = rig.AddComponent<CameraBrain>();
        (brain.Enabled, brain.DefaultBlend) = (false, new CameraBlend(CameraBlendStyle.EaseInOut, 1f));
        return brain;
    }

    /// <summary>
    /// The bootstrap template with the standard templates, the rig's camera controller, the start
    /// point and the chapter manager. The level may change it further, then instantiates
    /// <see cref="Component.GameObject"/>.
    /// </summary>
    public static VexCore Core(GameObject rig, PlayerStart start, GestorMapa chapter)
    {
        var core = GameObject.CreateTemplate("Core").AddComponent<VexCore>();
        CoreTemplates.Fill(core);
        core.TheCamCtlr = rig.GetComponent<CamController>();
        core.puntoIni = start;
        core.mGestorLevel = chapter;
        return core;
    }
}
