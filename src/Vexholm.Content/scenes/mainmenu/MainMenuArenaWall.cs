using System.Numerics;
using Vexholm.Engine;

namespace Vexholm.Content;

/// <summary>
/// What the arena wall shows: the arena's own screens (the character carousel with Play and
/// buying, the power panel, the wallet and the pass track), built under <c>parent</c>, and the
/// selected character standing before the wall, to the right of the carousel.
/// </summary>
public static class MainMenuArenaWall
{
    public static void Build(GameObject parent)
    {
        var menu = ArenaMenuBuilder.Build(parent);
        var (eye, target) = MainMenuBackdrop.Wall;
        var forward = Vector3.Normalize(Vec.Flat(target - eye));
        var right = new Vector3(forward.Z, 0f, -forward.X);
        var stage = eye + forward * 5.5f + right * 2.2f;
        stage.Y = 0f;
        var facing = Quat.LookRotation(Vec.Flat(eye - stage));
        parent.World!.CreateObject("ArenaKidStage", stage, facing).AddComponent<ArenaKidStage>().carousel = menu.Carousel;
    }
}
