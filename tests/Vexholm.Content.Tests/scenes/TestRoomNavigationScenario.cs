/*
 * Exercises the navigation exhibit through clicks and keys: an agent that finds paths, a gate in a
 * fence, a capsule walked by hand, and a ramp up to a platform with a pad. ClickOnFloor turns a
 * world point into a mouse click, and RunUntilArrived then advances the room until the agent
 * rests, noting where it crossed the fence's line. The tests compare that crossing with the gate's
 * opening or the fence's west end to tell which way the agent went. The crossing list and last z
 * are shared between these helpers and the tests, and start fresh with each test's instance.
 */
using System.Numerics;
using Vexholm.Engine;
using Nav = Vexholm.Content.TestRoomNavigation;

namespace Vexholm.Content.Tests.scenes;

/// <summary>
/// The test room's navigation exhibit, driven as a person would: clicks on the floor send the agent,
/// O swings the gate, I J K L walk the capsule.
/// <code>
///   north of the fence       ×  target (4.1, 0.6)
///   z −1    ████████▒▒gate▒▒██████
///                 A (3, −2)
/// </code>
/// </summary>
public sealed class TestRoomNavigationScenario : IDisposable
{
    private static readonly Vector3 BeyondTheGate = new(4.1f, 0f, 0.6f);
    private static readonly Vector3 BackInThePocket = new(4.1f, 0f, -2.6f);
    private static readonly Vector3 EastOfThePocket = new(5.6f, 0f, -1.8f);

    /// <summary>
    /// Frames last 0.02 s, so a limit of 50 frames is one second.
    /// </summary>
    private readonly HeadlessHost _host = new(GameScenes.CreateWorld(seed: 1), 0.02f);
    private readonly List<float> _fenceCrossings = new();
    /// <summary>
    /// The agent's z when it was last looked at. Code that moves the agent by other means than
    /// walking must set it too, or the jump could be taken for a crossing.
    /// </summary>
    private float _lastZ;

    public TestRoomNavigationScenario()
    {
        _host.World.Scenes.LoadNow(GameScenes.TestRoom);
        _host.RunFrame();
        _lastZ = Agent.Transform.Position.Z;
    }

    public void Dispose() => _host.Dispose();

    private NavMeshAgent Agent => _host.World.Find("Agent")!.GetComponent<NavMeshAgent>()!;
    private TestRoomGate Gate => _host.World.Find("Gate")!.GetComponent<TestRoomGate>()!;
    private Transform Walker => _host.World.Find("Walker")!.Transform;

    /// <summary>Stands the camera over the point, as someone walks up to look at it, and clicks on it.</summary>
    private void ClickOnFloor(Vector3 point, bool lookingAround = false)
    {
        // The camera moves to the point first, since a click needs a screen position: once the
        // camera looks at the point, projecting the point gives the pixel to click on.
        var camera = Camera.Main(_host.World)!;
        camera.Transform.Position = point + new Vector3(-0.5f, 2.2f, 2f);
        camera.Transform.LookAt(point);
        var screen = camera.WorldToScreenPoint(point);
        _host.NextInput.MousePosition = new Vector2(screen.X, screen.Y);
        _host.NextInput.SetMouse(MouseButton.Left, true);
        // Both buttons go into the same frame, so the click is seen together with the state of the
        // right button. The releases after the frame take effect with the next one.
        _host.NextInput.SetMouse(MouseButton.Right, lookingAround);
        _host.RunFrame();
        _host.NextInput.SetMouse(MouseButton.Left, false);
        _host.NextInput.SetMouse(MouseButton.Right, false);
    }

    /// <summary>Runs until the agent stands still at the end of its path, noting every x where it crossed the fence's line.</summary>
    private void RunUntilArrived(string what)
    {
        _host.RunUntil(() =>
        {
            var p = Agent.Transform.Position;
            // The product is negative only when the two z values lie on opposite sides of the
            // fence. With the fence at -1, going from -1.2 to -0.9 gives 0.1 × -0.2 = -0.02, a
            // crossing; going from -1.4 to -1.2 gives a positive product.
            if ((p.Z - Nav.FenceZ) * (_lastZ - Nav.FenceZ) < 0f)
                _fenceCrossings.Add(p.X);
            _lastZ = p.Z;
            // Being near the end is not enough: the agent must also have stopped, so that the
            // position checked afterwards is its final one.
            return Agent.HasPath && Agent.RemainingDistance <= Agent.StoppingDistance + 0.01f && Agent.Velocity == Vector3.Zero;
        }, 1500, what);
    }

    /// <summary>
    /// Height is left out because the targets lie at y 0, while the agent's own height is not what
    /// these tests measure.
    /// </summary>
    private static float FlatDistance(Vector3 a, Vector3 b) => Vector2.Distance(new(a.X, a.Z), new(b.X, b.Z));

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_click_beyond_the_fence_sends_the_agent_through_the_open_gate_or_round_the_closed_one(bool gateOpen)
    {
        // The key toggles, so it is tapped only when the gate is not yet in the wanted state.
        if (Gate.IsOpen != gateOpen)
            _host.Tap(TestRoomGate.ToggleKey);

        ClickOnFloor(BeyondTheGate);
        Assert.Equal(NavMeshPathStatus.PathComplete, Agent.PathStatus);
        RunUntilArrived("the agent to reach the clicked point");

        Assert.True(FlatDistance(Agent.Transform.Position, BeyondTheGate) < 0.1f, $"the agent stopped at {Agent.Transform.Position}");
        // Exactly one crossing is allowed, so an agent that went through, came back and went round
        // would fail even if it ended at the right place.
        var crossing = Assert.Single(_fenceCrossings);
        if (gateOpen)
            Assert.InRange(crossing, Nav.GateWestX, Nav.GateWestX + Nav.GateWidth);
        else
            Assert.True(crossing < Nav.FenceWestEnd, $"the agent crossed the fence's line at x {crossing}, through the closed gate");
    }

    [Fact]
    public void Closing_the_gate_as_the_agent_heads_for_it_makes_the_agent_go_round_the_fence()
    {
        // This tap has to open the gate, so the test relies on the gate being shut when the room
        // loads.
        _host.Tap(TestRoomGate.ToggleKey);
        _host.RunUntil(() => !Gate.IsSwinging, 50, "the gate to swing open");
        Agent.Warp(EastOfThePocket);
        _lastZ = EastOfThePocket.Z;
        ClickOnFloor(BeyondTheGate);
        // Taken while the gate is open, as the length of the short way to compare with after it
        // has shut.
        var throughTheGap = Agent.RemainingDistance;

        _host.Tap(TestRoomGate.ToggleKey);
        // Crossings are not looked for during this wait, but _lastZ keeps the z of the warp, so an
        // agent that slipped through meanwhile would still be noted at the first look in
        // RunUntilArrived.
        _host.RunUntil(() => !Gate.IsSwinging, 50, "the gate to swing shut");

        Assert.Equal(NavMeshPathStatus.PathComplete, Agent.PathStatus);
        // On the old path the remaining distance could only have shrunk while the gate swung shut,
        // so a gain of more than 2 m shows that a new, longer path was found.
        Assert.True(Agent.RemainingDistance > throughTheGap + 2f,
            $"the path is {Agent.RemainingDistance} m, hardly longer than the {throughTheGap} m through the gap");
        RunUntilArrived("the agent to walk round the fence");
        Assert.True(FlatDistance(Agent.Transform.Position, BeyondTheGate) < 0.1f);
        var crossing = Assert.Single(_fenceCrossings);
        Assert.True(crossing < Nav.FenceWestEnd, $"the agent crossed at x {crossing}");
    }

    [Fact]
    public void A_click_while_the_right_button_turns_the_camera_leaves_the_agent_where_it_is()
    {
        ClickOnFloor(BeyondTheGate, lookingAround: true);
        _host.RunSeconds(1f);

        Assert.False(Agent.HasPath);
        Assert.True(FlatDistance(Agent.Transform.Position, Nav.AgentStart) < 0.01f);
    }

    [Fact]
    public void A_click_on_the_platform_takes_the_agent_up_the_ramp_onto_the_pad()
    {
        // The walking surface is 0.3 above the platform's centre, so the click aims there, and the
        // agent's height is checked against the same level.
        ClickOnFloor(Nav.PlatformCenter + new Vector3(0f, 0.3f, 0f));
        RunUntilArrived("the agent to reach the platform");

        Assert.Equal(Nav.PlatformCenter.Y + 0.3f, Agent.Transform.Position.Y, 2);
        Assert.Equal(1, _host.World.Find("Pad")!.GetComponent<TestRoomPad>()!.Inside);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_capsule_walks_through_the_gap_only_while_the_gate_is_open(bool gateOpen, bool passes)
    {
        if (Gate.IsOpen != gateOpen)
            _host.Tap(TestRoomGate.ToggleKey);
        Walker.Position = BackInThePocket;
        // Half a second passes before the walk, giving the gate time to move and the capsule time
        // to settle.
        _host.RunSeconds(0.5f);

        _host.Press(TestRoomWalker.Forward);
        _host.RunSeconds(2f);

        var z = Walker.Position.Z;
        Assert.Equal(passes, z > Nav.FenceZ);
        // Needed for the closed gate, where a capsule that never moved would also stay south of
        // the fence. From z -2.6 it must get beyond -1.6.
        Assert.True(z > BackInThePocket.Z + 1f, $"the capsule did not walk (z {z})");
    }

    [Fact]
    public void The_capsule_walks_up_the_ramp_onto_the_platform_and_the_pad_lights()
    {
        Walker.Position = Nav.RampBottom + new Vector3(-0.6f, 0f, 0f);
        _host.RunSeconds(0.5f);

        _host.Press(TestRoomWalker.Right);
        _host.RunUntil(() => Walker.Position.X > Nav.PlatformCenter.X, 200, "the capsule to reach the middle of the platform");
        _host.Release(TestRoomWalker.Right);
        _host.RunSeconds(0.5f);

        var controller = Walker.GameObject.GetComponent<CharacterController>()!;
        Assert.True(controller.IsGrounded);
        // The platform's surface is at +0.3, so the range accepts a capsule resting on it with a
        // small gap and rejects one still on the floor.
        Assert.InRange(Walker.Position.Y, Nav.PlatformCenter.Y + 0.25f, Nav.PlatformCenter.Y + 0.4f);
        var pad = _host.World.Find("Pad")!.GetComponent<TestRoomPad>()!;
        Assert.Equal(1, pad.Inside);
        Assert.NotEqual(Color.Black, _host.World.Find("PadPlate")!.GetComponent<MeshRenderer>()!.Material.Emission);
    }
}
