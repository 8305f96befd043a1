/*
 * Extends the object from HudTemplate with an apple counter, a maze map and a skill button, and
 * stores them in its DefaultHUD and TouchActions components, through which other code can reach
 * them. All three start inactive and stay hidden until something activates them. The map has two
 * layers: MazePicture paints the fixed walls into a texture once per HUD, while Map hands a
 * MiniMapView the bars and dots that lie over it. Picture, bars and view area all derive from the
 * grid constants of ArenaMazePlan, so they must keep the same scale to line up.
 */
using System.Numerics;
using Vexholm.Engine;
using Vexholm.Engine.UI;
using vexholm;
using static Vexholm.Content.ArenaMazePlan;

namespace Vexholm.Content;

/// <summary>
/// The arena's HUD: the game's standard HUD plus the apple counter (hidden until the intro has
/// ended), the map of the maze at the top right and the skill button above the joystick, which
/// drains round while the skill cools down.
/// </summary>
public static class ArenaHud
{
    public const float MapHeight = 216f;
    /// <summary>
    /// Width follows the grid's proportions, so a cell is as wide as it is high on the map. With
    /// nine rows a cell measures 216 / 9 = 24 units.
    /// </summary>
    public static readonly float MapWidth = MapHeight * Columns / Rows;

    private static readonly Color Panel = new(0.05f, 0.05f, 0.07f, 0.8f);
    private static readonly Color AppleRed = new(0.9f, 0.15f, 0.1f);

    public static GameObject Create(ArenaMazeParts maze, Transform mapCamera, GameObject radarMarker)
    {
        var root = HudTemplate.Create();
        var hud = root.GetComponent<DefaultHUD>()!;
        var panel = root.GetComponent<TouchActions>()!;

        var counter = UiFactory.Panel(root, "Contador", Panel, new Vector2(0f, 1f), new Vector2(150f, -150f), new Vector2(220f, 70f)).GameObject;
        var apple = UiFactory.Panel(counter, "AppleIcon", AppleRed, new Vector2(0f, 0.5f), new Vector2(45f, 0f), new Vector2(40f, 40f));
        // The disc is white, so the panel's colour tints it; the map dots reuse the same picture.
        apple.Sprite = Disc();
        apple.RaycastTarget = false;
        var text = UiFactory.Rect(counter, "Count", new Vector2(1f, 0.5f), new Vector2(-70f, 0f), new Vector2(120f, 60f));
        panel.txtContador = UiFactory.Label(text, "txtContador", "0", 36f, Color.White);
        counter.SetActive(false);
        panel.Contador = counter;

        panel.minimap = Map(root, maze, mapCamera, radarMarker);

        // Created as a full radial image, so lowering FillAmount from 1 uncovers it round its
        // centre.
        var skill = UiFactory.Panel(root, "btnSkill", new Color(1f, 1f, 1f, 0.9f), Vector2.Zero, new Vector2(80f, 340f), new Vector2(96f, 96f));
        (skill.Type, skill.FillMethod, skill.FillAmount) = (ImageType.Filled, FillMethod.Radial360, 1f);
        var button = skill.GameObject.AddComponent<Button>();
        button.TargetGraphic = skill;
        skill.GameObject.SetActive(false);
        hud.btnSkill = skill.GameObject;
        return root;
    }

    private static GameObject Map(GameObject root, ArenaMazeParts maze, Transform mapCamera, GameObject radarMarker)
    {
        // The frame is 12 units larger than the centred map, which leaves a border of 6 on each
        // side.
        var frame = UiFactory.Panel(root, "minimap", Panel, new Vector2(1f, 1f), new Vector2(-230f, -250f), new Vector2(MapWidth + 12f, MapHeight + 12f));
        frame.RaycastTarget = false;
        var map = UiFactory.Panel(frame.GameObject, "Map", Color.White, new Vector2(0.5f), Vector2.Zero, new Vector2(MapWidth, MapHeight));
        (map.Sprite, map.RaycastTarget) = (MazePicture(), false);
        var view = frame.GameObject.AddComponent<MiniMapView>();
        view.map = map.RectTransform;
        view.mapCamera = mapCamera;
        view.radarMarker = radarMarker;
        // World rectangle covered by the map: the minimum x and z, then the extent along each. It
        // is set before the bars are made, because Bar asks the view to convert positions.
        view.area = new Vector4(MinX, MinZ, Columns * CellSize, Rows * CellSize);
        view.modules = maze.Modules;
        // Bars follow the order of Modules, so moduleBars[i] belongs to Modules[i]; reordering one
        // alone would break the pairing.
        view.moduleBars = Modules.Select((edge, i) => Bar(map.GameObject, view, edge, i)).ToArray();
        view.playerDot = Dot(map.GameObject, "PlayerDot", new Color(0.3f, 0.9f, 1f), 10f);
        view.hunterDot = Dot(map.GameObject, "HunterDot", new Color(1f, 0.15f, 0.1f), 12f);
        // The hunter's dot has its own switch, so showing the map does not reveal the hunter.
        view.hunterDot.GameObject.SetActive(false);
        frame.GameObject.SetActive(false);
        return frame.GameObject;
    }

    private static GameObject Bar(GameObject map, MiniMapView view, MazeEdge edge, int index)
    {
        // Map units per world unit. An edge is one cell long, so its bar measures MapHeight / Rows
        // by 3, upright for a vertical edge and flat otherwise.
        var scale = MapHeight / (Rows * CellSize);
        var at = view.ToMapUnchecked(edge.Center, MapWidth, MapHeight);
        var size = edge.Vertical ? new Vector2(3f, CellSize * scale) : new Vector2(CellSize * scale, 3f);
        var bar = UiFactory.Panel(map, $"ModuleBar{index}", new Color(0.75f, 0.6f, 0.45f), Vector2.Zero, at, size);
        // With the pivot in the middle, the position from edge.Center is the bar's centre; a
        // corner pivot would push it off its edge.
        bar.RectTransform.Pivot = new Vector2(0.5f);
        bar.RaycastTarget = false;
        return bar.GameObject;
    }

    private static RectTransform Dot(GameObject map, string name, Color color, float size)
    {
        var dot = UiFactory.Panel(map, name, color, Vector2.Zero, Vector2.Zero, new Vector2(size));
        (dot.Sprite, dot.RaycastTarget) = (Disc(), false);
        dot.RectTransform.Pivot = new Vector2(0.5f);
        return dot.RectTransform;
    }

    /// <summary>
    /// Built on first use and then shared. The limit 225 is a radius of 15 around the centre 15.5,
    /// so the outermost pixels stay clear: (0, 15) gives 240.5 and is transparent, (1, 15) gives
    /// 210.5 and is white.
    /// </summary>
    private static readonly Lazy<Texture> DiscPicture = new(() =>
    {
        var t = new Texture(32, 32, name: "MapDot");
        for (var y = 0; y < 32; y++)
            for (var x = 0; x < 32; x++)
                t.SetPixel(x, y, (x - 15.5f) * (x - 15.5f) + (y - 15.5f) * (y - 15.5f) < 225f ? Color.White : new Color(1f, 1f, 1f, 0f));
        t.Apply();
        return t;
    });

    private static Texture Disc() => DiscPicture.Value;

    /// <summary>The fixed walls and doorways from above, north at the top; modules are drawn as bars over it.</summary>
    private static Texture MazePicture()
    {
        const int PerCell = 16;
        int w = Columns * PerCell, h = Rows * PerCell;
        var t = new Texture(w, h, name: "MazeMap");
        var floor = new Color(0.12f, 0.13f, 0.12f, 0.9f);
        var wall = new Color(0.6f, 0.6f, 0.66f, 1f);
        var door = new Color(0.55f, 0.35f, 0.2f, 1f);
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
                t.SetPixel(x, y, x < 1 || y < 1 || x >= w - 1 || y >= h - 1 ? wall : floor);
        var open = Open.ToHashSet();
        var modules = Modules.ToHashSet();
        var doors = InnerDoors.ToHashSet();
        // A vertical edge lies on the right side of its cell and a horizontal one on the north
        // side. With nine rows, vertical C=2, R=8 fills x=48, y=0 to 15; horizontal C=2, R=7 fills
        // y=16, x=32 to 47, the line between rows 7 and 8.
        foreach (var edge in AllInnerEdges())
        {
            // Open edges keep the floor colour. Module edges are left out too, since a painted
            // wall would still show when its bar is hidden.
            if (open.Contains(edge) || modules.Contains(edge))
                continue;
            var colour = doors.Contains(edge) ? door : wall;
            // Pictures count rows from the top: row 8 (north) is drawn first.
            if (edge.Vertical)
                for (var y = 0; y < PerCell; y++)
                    t.SetPixel((edge.C + 1) * PerCell, (Rows - 1 - edge.R) * PerCell + y, colour);
            else
                for (var x = 0; x < PerCell; x++)
                    t.SetPixel(edge.C * PerCell + x, (Rows - 1 - edge.R) * PerCell, colour);
        }
        t.Apply();
        return t;
    }
}
