using System.Numerics;
using Vexholm.Engine;
using vexholm;
using static Vexholm.Content.HousePlan;

namespace Vexholm.Content.Tests;

/// <summary>
/// Plays the house as a player at the keyboard and mouse: it walks the navigation paths holding the
/// forward key, turns the view with the mouse, presses the game's keys and clicks the buttons it
/// sees on screen. It can take over any world that has just loaded "Lv1Casa" (the house scenario's,
/// or one that came there through the main menu). One method a step of the walkthrough.
/// </summary>
internal sealed class HouseBot(HeadlessHost host)
{
    private static readonly Vector3 RoomDoorFront = new(3.4f, UpperY, 2.0f), RoomDoorLeaf = new(4.25f, UpperY + 1.2f, 2.0f);
    private static readonly Vector3 StairsTop = new(5.5f, UpperY, 6.2f), Entry = new(5.5f, 0f, 12.8f);
    private static readonly Vector3 PuzzleFront = new(7.9f, 0f, 8.0f), StudyDoorFront = new(8.5f, 0f, 5.0f), StudyDoorLeaf = new(8.5f, 1.2f, 3.75f);
    private static readonly Vector3 CabinetFront = new(9.0f, 0f, 2.0f), CabinetHandle = new(8.7f, 0.85f, 1.1f), KeyOnShelf = new(9.0f, 0.88f, 0.8f);
    private static readonly Vector3 PastTheTv = new(8.75f, 0f, 12.9f), FrontDoorFront = new(5.5f, 0f, 13.4f), FrontDoorLeaf = new(5.5f, 1.2f, 14.25f);
    private static readonly Vector3 BedFront = new(2.0f, UpperY, 2.2f), Bed = new(1.0f, UpperY + 0.6f, 1.8f);
    public static readonly Vector3 CreakingBoards = new(5.5f, UpperY, 4.0f);

    private readonly BotHands _hands = new(host);
    private readonly NavMeshPath _path = new();

    public BotHands Hands => _hands;
    private World World => host.World;

    private Vector3 Feet => _hands.Feet;

    private static TouchActions Panel => VexHud.Instance!.GetComponentInChildren<TouchActions>(includeInactive: true)!;

    /// <summary>From the load to the choice at the television: every step below in turn.</summary>
    public void PlayToTheChoice()
    {
        LeaveTheBedroomQuietly();
        MeetTheWardrobe();
        GoDownstairs();
        SolveThePicture();
        TakeTheKeyFromTheStudy();
        WatchTheTelevision();
    }

    /// <summary>Skips the intro, presses the pulsing crouch button of the tutorial, and opens the room door crouched, so it swings slowly and silently.</summary>
    public void LeaveTheBedroomQuietly()
    {
        AnswerTheAgeQuestion();
        SkipIntro();
        PressTheTutorialCrouch();
        Crouch(true);
        WalkTo(RoomDoorFront, "the room door");
        Use(RoomDoorLeaf);
        _hands.RunSeconds(Puerta.CrouchedDuration + 0.2f);
    }

    /// <summary>Along the hallway until the wardrobe scare breaks out; after it, the tutorial again, and on to the top of the stairs.</summary>
    public void MeetTheWardrobe()
    {
        var wall = ((GestorCasa)GameGestor.Instance!.mGesCasa!).pared!;
        WalkTo(StairsTop, "the wardrobe scare", until: () => wall.ActiveSelf);
        Crouch(false);
        _hands.RunSeconds(HouseCinematics.ScareSeconds + 0.2f);
        SkipIntro();
        PressTheTutorialCrouch();
        Crouch(true);
        WalkTo(StairsTop, "the top of the stairs");
        Crouch(false);
    }

    public void GoDownstairs() => WalkTo(Entry, "the entry");

    /// <summary>Up to the picture, which shuffles itself; watch where the gap goes and slide the pieces back.</summary>
    public void SolveThePicture()
    {
        var puzzle = World.FindObjectOfType<Puzzle>()!;
        WalkTo(PuzzleFront, "the picture", until: () => puzzle.state == Puzzle.PuzzleState.Shuffling);
        var shuffle = WatchShuffle(puzzle);
        WalkTo(PuzzleFront, "in front of the picture");
        Solve(puzzle, shuffle);
    }

    /// <summary>Crouched into the study, open the cabinet and take the mechanism from its shelf.</summary>
    public void TakeTheKeyFromTheStudy()
    {
        Crouch(true);
        WalkTo(StudyDoorFront, "the study door");
        Use(StudyDoorLeaf);
        _hands.RunSeconds(Puerta.CrouchedDuration + 0.2f);
        WalkTo(CabinetFront, "the cabinet");
        Use(CabinetHandle);
        _hands.RunSeconds(HouseCabinet.OpenSeconds + 0.3f);
        Use(KeyOnShelf);
    }

    /// <summary>From the cabinet, stand up, look at the notebook on top of it and read it.</summary>
    public void ReadDadsNotebook()
    {
        Crouch(false);
        Use(HouseFurniture.JournalAt, "Journal");
    }

    /// <summary>Out of the study and past the sofa, still crouched, until the television comes on; then watch it.</summary>
    public void WatchTheTelevision()
    {
        var tv = ((GestorCasa)GameGestor.Instance!.mGesCasa!).cineFinTv!;
        // Straight through the middle of the doorway: the open leaf stands just inside the study.
        WalkTo(new Vector3(8.5f, 0f, 2.5f), "the study's middle");
        WalkTo(new Vector3(8.5f, 0f, 4.6f), "out of the study");
        WalkTo(new Vector3(9.35f, 0f, 7.8f), "the aisle by the sofa");
        WalkTo(new Vector3(9.35f, 0f, 11.2f), "past the sofa");
        WalkTo(PastTheTv, "past the television", until: () => tv.State == PlayState.Playing);
        Crouch(false);
        _hands.RunSeconds(HouseCinematics.TvSeconds + 0.3f);
    }

    /// <summary>The brave ending: out through the front door.</summary>
    public void LeaveByTheFrontDoor()
    {
        WalkTo(FrontDoorFront, "the front door");
        Use(FrontDoorLeaf);
    }

    /// <summary>The coward ending: back upstairs, crouched past the open room door, and into bed.</summary>
    public void HideUnderTheCovers()
    {
        WalkTo(Entry, "the foot of the stairs");
        WalkTo(StairsTop, "the top of the stairs");
        Crouch(true);
        // Past the open room door: it swung out into the hallway, so keep to the far side of the doorway.
        WalkTo(new Vector3(5.6f, UpperY, 1.7f), "the hallway by the room door");
        WalkTo(new Vector3(3.6f, UpperY, 1.8f), "inside the room");
        WalkTo(BedFront, "the bed");
        Use(Bed, "Bed_Dock");
    }

    /// <summary>Stands up and walks out onto the boards that creak, until the house reacts to the noise.</summary>
    public void WalkOntoTheCreakingBoards(Func<bool> heard)
    {
        Crouch(false);
        WalkTo(CreakingBoards, "the creaking boards", until: heard);
    }

    /// <summary>A first start asks the player's age once, over the game: confirm it.</summary>
    public void AnswerTheAgeQuestion()
    {
        var window = InstanceADS.Instance?.CanvasEdad;
        if (window == null)
            return;
        host.RunUntil(() => window.ActiveInHierarchy || Preferences.Of(World).HasKey(PreferenceKeys.Edad), 10, "the age question or its stored answer");
        if (window.ActiveInHierarchy)
            _hands.Click(window.Transform.FindRecursive("btnEdad")!.GameObject, "the age window's confirm button");
    }

    /// <summary>Caught: the continue window comes up over the black screen; wait for it.</summary>
    public GameObject WaitForTheContinueWindow()
    {
        host.RunUntil(() => MenuHUD.Instance!.wdContinue!.ActiveInHierarchy, 400, "the continue window");
        return MenuHUD.Instance!.wdContinue!;
    }

    /// <summary>Clicks the window's video button and sits through the sponsor video to its end, as long as one plays.</summary>
    public void WatchAVideoToContinue()
    {
        var window = WaitForTheContinueWindow();
        _hands.Click(window.Transform.Find("btnVerVideos")!.GameObject, "the continue window's video button");
        host.RunFrames(2);
        WaitOutTheSponsorVideo();
    }

    /// <summary>"No thanks": back to the bed.</summary>
    public void RefuseToContinue()
    {
        var window = WaitForTheContinueWindow();
        _hands.Click(window.Transform.Find("btnNoVideo")!.GameObject, "the continue window's refuse button");
    }

    /// <summary>A sponsor video fills the screen: a player waits for it to end.</summary>
    public void WaitOutTheSponsorVideo()
    {
        if (World.Services.TryGet<IAdvertising>(out var ads) && ads is AdNetwork network)
            host.RunUntil(() => network.Showing is null, 3000, "the end of the sponsor video");
    }

    /// <summary>Waits for the skip button of a playing cinematic and clicks it, then waits until the screen clears and the player has control.</summary>
    public void SkipIntro()
    {
        WaitOutTheSponsorVideo();
        _hands.ClickWhenShown(() => MenuHUD.Instance!.botonSkip, "the skip button", 400);
        var black = MenuHUD.Instance!.FadeBackBlack!.canvasGroup!;
        host.RunUntil(() => black.Alpha >= 0.99f, 100, "the screen to go black after the skip");
        host.RunUntil(() => black.Alpha <= 0.01f, 600, "the screen to clear after the skip");
    }

    /// <summary>The first tutorial step asks for a crouch: with the touch panel on screen a click on its pulsing button, at the keyboard the crouch key.</summary>
    public void PressTheTutorialCrouch()
    {
        if (Panel.btnCrouch is { ActiveInHierarchy: true } button)
            _hands.Click(button, "the crouch button");
        else
            _hands.Tap(KeyCode.C);
    }

    public void Crouch(bool down)
    {
        if (down)
            _hands.Hold(KeyCode.C);
        else
            _hands.Let(KeyCode.C);
        _hands.RunSeconds(0.3f);
    }

    /// <summary>Aims the reticle at <paramref name="target"/> and presses the use key, once the highlight is on <paramref name="expected"/> when one is named.</summary>
    public void Use(Vector3 target, string? expected = null)
    {
        _hands.LookAt(target);
        if (expected != null)
            host.RunUntil(() => AimedObject()?.Name == expected, 60, $"the aim on {expected}");
        else
            host.RunFrames(20);
        _hands.Tap(KeyCode.E);
        host.RunFrames(1);
    }

    // What the reticle highlights and the label names.
    private static GameObject? AimedObject() => InteractionManagerScript.Instance!.currentInteractableObject;

    /// <summary>Walks to <paramref name="goal"/> (a floor point) along the navigation path, turning to each corner with the mouse.</summary>
    public void WalkTo(Vector3 goal, string what, Func<bool>? until = null, int maxFrames = 3000)
    {
        var mesh = NavMesh.Of(World);
        Assert.True(mesh.CalculatePath(Feet, goal, NavMesh.AllAreas, _path), $"no path to {what} from {Feet}");
        var corners = _path.Corners.ToArray();
        var frames = 0;
        for (var i = 1; i < corners.Length; i++)
        {
            var corner = corners[i];
            var last = i == corners.Length - 1;
            var (checkpoint, since) = (Feet, 0);
            while (Flat(corner - Feet).Length() > 0.25f)
            {
                // A corner hugging furniture can hold the capsule on its edge: a player heads for the next one.
                if (++since == 20)
                {
                    if (!last && Flat(Feet - checkpoint).Length() < 0.05f)
                        break;
                    (checkpoint, since) = (Feet, 0);
                }
                var (offCourse, _) = _hands.ErrorTo(corner with { Y = _hands.View.Position.Y });
                if (MathF.Abs(offCourse) > 25f)
                {
                    // Far off course: stop, turn, and go on.
                    _hands.Let(KeyCode.W);
                    _hands.LookAt(corner with { Y = _hands.View.Position.Y }, 2f);
                }
                else if (since % 6 == 0)
                    _hands.Steer(corner);
                _hands.Hold(KeyCode.W);
                host.RunFrame();
                if (until != null && until())
                {
                    _hands.Let(KeyCode.W);
                    return;
                }
                Assert.True(++frames < maxFrames, $"still walking to {what}: at {Feet}, corner {corner}");
            }
        }
        _hands.Let(KeyCode.W);
        host.RunFrames(3);
    }

    /// <summary>Watches the shuffle to its end and remembers where the gap went, from its home corner.</summary>
    public static List<Int2> WatchShuffleOf(HeadlessHost host, Puzzle puzzle)
    {
        var empty = puzzle.emptyBlock!;
        var path = new List<Int2> { empty.startingCoord };
        if (empty.coord != empty.startingCoord)
            path.Add(empty.coord);
        host.RunUntil(() =>
        {
            if (puzzle.emptyBlock!.coord != path[^1])
                path.Add(puzzle.emptyBlock.coord);
            return puzzle.state == Puzzle.PuzzleState.InPlay || (path.Count > 1 && puzzle.state == Puzzle.PuzzleState.Solved);
        }, 2000, "the end of the shuffle");
        return path;
    }

    private List<Int2> WatchShuffle(Puzzle puzzle) => WatchShuffleOf(host, puzzle);

    /// <summary>Slides the pieces back the way the shuffle came, aiming at each one and pressing use (again, as a player would, when a press did not take).</summary>
    private void Solve(Puzzle puzzle, List<Int2> shuffle)
    {
        for (var i = shuffle.Count - 2; i >= 0; i--)
        {
            var cell = shuffle[i];
            var piece = puzzle.blocks[cell.x, cell.y]!;
            for (var attempt = 0; attempt < 3 && piece.coord == cell; attempt++)
            {
                _hands.LookAt(piece.Transform.Position);
                host.RunUntil(() => AimedObject() == piece.GameObject, 60, "the aim on a piece of the picture");
                _hands.Tap(KeyCode.E);
                host.RunUntil(() => !puzzle.blockIsMoving, 100, "a piece to stop");
            }
            Assert.Equal(shuffle[i + 1], piece.coord);
        }
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
