using System.Numerics;
using Vexholm.Engine;
using Vexholm.Engine.UI;
using static Vexholm.Content.MenuWidgets;

namespace Vexholm.Content;

/// <summary>
/// What the arena wall shows: the arena's title card and its Play, not yet playable. Everything the
/// arena adds to the menu (the characters, the pass track) is built here, under <c>parent</c>.
/// </summary>
public static class MainMenuArenaWall
{
    public static void Build(GameObject parent)
    {
        var card = UiFactory.Panel(parent, "ArenaCard", Color.White, new Vector2(0.5f), new Vector2(-20f, 40f), new Vector2(480f, 270f));
        (card.Sprite, card.PreserveAspect, card.RaycastTarget) = (ChapterPictures.Maze(), true, false);
        Label(parent, "ArenaTitle", "titleDWPass", new Vector2(360f, -470f), new Vector2(520f, 50f), 34f, TextAnchor.MiddleCenter);
        Label(parent, "ArenaSoon", "arenaSoon", new Vector2(360f, -520f), new Vector2(520f, 34f), 20f, TextAnchor.MiddleCenter, Dim);
        var play = Button(parent, "btnPlay", "arenaPlay", new Vector2(490f, -566f), new Vector2(260f, 56f));
        play.Interactable = false;
    }
}
