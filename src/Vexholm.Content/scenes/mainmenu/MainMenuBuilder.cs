/*
 * Assembles the menu scene in one pass and wires its parts together. The backdrop, sound, loader
 * and event system come first, then the camera with three viewpoints taken from MainMenuBackdrop.
 * An inactive controller object carries MainMenuScreens and AjustesMenu; the screen builders fill
 * in their widget references and bind button calls to them, and activating the controller is the
 * last step.
 */
using System.Numerics;
using Vexholm.Engine;
using Vexholm.Engine.UI;
using vexholm;

namespace Vexholm.Content;

/// <summary>
/// "MainMenu": the house at night from the road behind the menu's screens, the camera gliding to
/// the settings desk and the arena wall. The loader plays "MusicMenu" at its start (chapter 0).
/// </summary>
public static class MainMenuBuilder
{
    public const string SceneName = LoadLevelScript.MainMenu;
    public const int Chapter = 0;

    public static void Build(World world)
    {
        MainMenuBackdrop.Build(world);
        var sound = world.CreateObject("Sound").AddComponent<SoundManager>();
        sound.pistaNum = Chapter;
        var loader = LoadingScreenTemplate.Add(world, Chapter);
        world.CreateObject("EventSystem").AddComponent<VexEventSystem>();

        var camera = world.CreateObject("MenuCamera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>().FieldOfView = 55f;
        var glide = camera.AddComponent<LerpCamera>();
        glide.posPartida = Viewpoint(world, "posPartida", MainMenuBackdrop.Front);
        glide.posSettings = Viewpoint(world, "posSettings", MainMenuBackdrop.Desk);
        glide.posMascaras = Viewpoint(world, "posMascaras", MainMenuBackdrop.Wall);
        // Puts the camera at the front viewpoint directly, so the scene opens there without a
        // glide.
        camera.Transform.SetPositionAndRotation(glide.posPartida.Position, glide.posPartida.Rotation);

        // The controller wakes once its widgets exist: its creation reads the stored settings into them.
        var controller = world.CreateObject("MenuController");
        controller.SetActive(false);
        var screens = controller.AddComponent<MainMenuScreens>();
        var menu = controller.AddComponent<AjustesMenu>();
        var canvas = UiFactory.Canvas(world, "MainMenuCanvas", 10).GameObject;
        menu.cvLoad = loader.cvGroup;
        screens.front = MainMenuFront.Build(canvas, menu, screens);
        screens.settings = MainMenuSettings.Build(canvas, menu, screens);
        screens.arena = ArenaScreen(canvas, screens);
        // The builders leave their screens active. Hiding these two before the controller wakes
        // leaves the front as the one screen showing.
        screens.settings.SetActive(false);
        screens.arena.SetActive(false);
        (screens.glide, screens.menu) = (glide, menu);
        controller.SetActive(true);
    }

    /// <summary>
    /// Wraps the arena's own widgets in a full-size screen with a way out: the Back button and the
    /// navigator's back action both call ShowFront.
    /// </summary>
    private static GameObject ArenaScreen(GameObject canvas, MainMenuScreens screens)
    {
        var screen = UiFactory.Rect(canvas, "Arena");
        screen.GetComponent<RectTransform>()!.Stretch();
        MainMenuArenaWall.Build(screen);
        var back = MenuWidgets.Button(screen, "Back", "menuBack", new Vector2(60f, -620f), new Vector2(180f, 52f));
        back.OnClick.AddCall(screens, nameof(MainMenuScreens.ShowFront));
        var navigator = screen.AddComponent<MenuNavigator>();
        navigator.firstSelected = back;
        navigator.OnBack.AddCall(screens, nameof(MainMenuScreens.ShowFront));
        return screen;
    }

    /// <summary>
    /// The rotation looks from the eye to the target, pitch included: Front rises 1.5 over a
    /// distance of 19, so it tilts up by about 4.5 degrees.
    /// </summary>
    private static Transform Viewpoint(World world, string name, (Vector3 Eye, Vector3 Target) view) =>
        world.CreateObject(name, view.Eye, Quat.LookRotation(view.Target - view.Eye)).Transform;
}
