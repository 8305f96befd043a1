/*
 * Tests the stone throw from aiming to the noise of its landing. The constructor adds a floor,
 * launcher, arc predictor, stone manager and one stone to an enemy scene, then activates it and
 * lets it run before the test body starts. From there a test either takes and throws the stone
 * through the components, or places it and calls the landing directly. Results are read from the
 * arc's points, the stone's body, the director's posInvestiga and the enemy's state.
 */
using System.Numerics;
using Vexholm.Engine;
using vexholm;

namespace Vexholm.Game.Tests.puzzles;

/// <summary>
/// Stones and the duck: the aim's arc, the throw from the launch point, and what a landing does to
/// the enemies near it. The enemy of <see cref="EnemyTestScene"/> patrols at the origin; the camera
/// with the launcher stands 20 m behind it, 1.6 m up, looking along +z.
/// </summary>
public sealed class StonesTest : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the scene and the fields
    /// below are never shared between cases.
    /// </summary>
    private readonly EnemyTestScene _s;
    private GestorPiedras _stones = null!;
    private LauncherFPS _launcher = null!;
    private ArcPredictor _arc = null!;
    private PiedraItem _stone = null!;

    public StonesTest()
    {
        // The lambda works through its own parameter w because it may run before _s has been
        // assigned. It also fills the other fields, which is why they can be declared with null!.
        _s = new EnemyTestScene(extra: w =>
        {
            // Centred at y = -0.1 and 0.2 thick, the floor has its top at y = 0, the height the
            // landing checks rely on.
            EnemyTestScene.Wall(w, new Vector3(0f, -0.1f, 0f), new Vector3(40f, 0.2f, 40f));
            var cam = w.Objects.All().First(o => o.Name == "Camera");
            var point = w.CreateObject("LaunchPoint", cam.Transform.Position + new Vector3(0f, 0f, 0.5f), Quat.Euler(-10f, 0f, 0f), cam.Transform);
            _arc = cam.AddComponent<ArcPredictor>();
            _launcher = cam.AddComponent<LauncherFPS>();
            (_launcher.launchPoint, _launcher.force) = (point.Transform, 9f);
            _stones = cam.AddComponent<GestorPiedras>();
            (_stones.mLaunch, _stones.mTraject) = (_launcher, _arc);
            // Aiming starts switched off, once the manager has its launcher and arc. The test of a
            // throw without aim depends on this.
            _stones.ActivaLaunch(false);
            _stone = Stone(w, cam.Transform.Position + new Vector3(0.5f, -0.5f, 0.5f));
        });
        _s.Activate();
        _s.RunSeconds(1.2f);
    }

    public void Dispose() => _s.Dispose();

    private static PiedraItem Stone(World w, Vector3 at)
    {
        var go = w.CreateObject("Stone", at);
        go.AddComponent<SphereCollider>().Radius = 0.06f;
        go.AddComponent<Rigidbody>().IsKinematic = true;
        var pickup = go.AddComponent<InteractablePickupScript>();
        pickup.imPatito = true;
        var stone = go.AddComponent<PiedraItem>();
        // This ties the pickup to the stone, so a test that takes it through the pickup script
        // exercises the event as well as Lanzada.
        pickup.OnPickupEvent.AddCall(stone, nameof(PiedraItem.Lanzada));
        return stone;
    }

    [Fact]
    public void Taking_a_stone_shows_the_arc_the_throw_then_follows()
    {
        _stone.GetComponent<InteractablePickupScript>()!.doPickupPutdown(false);
        Assert.True(_launcher.Enabled);
        _s.Host.RunFrame();
        Assert.True(_arc.PointCount > 3);
        // Start, velocity and gravity are read after the frame that drew the arc and before the
        // throw, so the formula below uses the same aim as the prediction.
        var start = _launcher.launchPoint!.Position;
        var v = _launcher.LaunchVelocity;
        var g = Physics.Of(_s.World).Gravity;
        // Every predicted point but the last (the hit) lies on the ballistic curve, step apart.
        for (var i = 0; i < _arc.PointCount - 1; i++)
        {
            var t = _arc.step * i;
            Assert.InRange(Vector3.Distance(_arc.Points[i], start + v * t + g * (0.5f * t * t)), 0f, 1e-3f);
        }
        Assert.True(_arc.Hits);
        Assert.InRange(_arc.LandingPoint.Y, -0.05f, 0.1f);
        var predicted = _arc.LandingPoint;

        _stones.Lanzando();
        Assert.False(_launcher.Enabled);
        _s.Host.RunUntil(() => _stone.tirado, 300, "the stone to land");
        // The noise is where it first strikes the floor; it may roll on from there.
        var struck = _s.IA.posInvestiga;
        // Only the horizontal distance counts: X and Z are compared and height is left out. The
        // 0.6 m leaves room for the difference between a predicted curve and a stepped physics
        // body.
        Assert.InRange(Vector2.Distance(new(struck.X, struck.Z), new(predicted.X, predicted.Z)), 0f, 0.6f);
    }

    [Fact]
    public void The_arc_stops_at_a_wall_in_its_way()
    {
        EnemyTestScene.Wall(_s.World, new Vector3(0f, 1.5f, -17f), new Vector3(6f, 3f, 0.2f));
        _s.Host.RunFrame();
        _arc.Calculate(_launcher.launchPoint!.Position, _launcher.LaunchVelocity, Physics.Of(_s.World).Gravity);
        Assert.True(_arc.Hits);
        // The wall is centred at z = -17 and 0.2 deep, so its near face is at -17.1. The range
        // allows 5 cm before that face and 10 cm past it.
        Assert.InRange(_arc.LandingPoint.Z, -17.2f, -17.05f);
    }

    [Fact]
    public void A_throw_with_the_aim_off_still_leaves_from_the_launch_point_at_the_launch_speed()
    {
        Assert.False(_launcher.Enabled);
        // No pickup has taken place here, so the manager is handed the stone directly.
        _stones.mPiedra = _stone.GameObject;
        _stones.Lanzando();
        var body = _stone.GetComponent<Rigidbody>()!;
        Assert.False(body.IsKinematic);
        // No frame runs between the throw and these checks, so gravity has not yet changed the
        // speed and the position can be compared exactly.
        Assert.Equal(_launcher.launchPoint!.Position, _stone.Transform.Position);
        Assert.InRange(Vector3.Distance(body.Velocity, _launcher.LaunchVelocity), 0f, 1e-3f);
        Assert.Equal(GameLayers.PickupObjects, _stone.GameObject.Layer);
    }

    /// <summary>
    /// The stone is also raised 0.05 m, so the 6 m row is really about 6.0002 m away and the 5.9 m
    /// row about 5.9002 m. The rows therefore bracket the limit without settling what happens at
    /// exactly 6.
    /// </summary>
    public static TheoryData<float, bool, bool> Landings => new()
    {
        // distance from the enemy, enemy chasing, goes to look
        { 3f, false, true },
        { 5.9f, false, true },
        { 6f, false, false },
        { 3f, true, false },
    };

    [Theory]
    [MemberData(nameof(Landings))]
    public void A_landing_calls_enemies_within_six_metres_that_are_not_chasing(float distance, bool chasing, bool looks)
    {
        _s.Enemy.TransitionToState(chasing ? _s.Graph.St_Chase : _s.Graph.St_Patrol);
        var enemyAt = _s.Enemy.Transform.Position;
        // Taken after the transition, so a case where the enemy should not look can prove that its
        // state object was left alone.
        var before = _s.Enemy.currentState;
        _stone.Transform.Position = enemyAt + new Vector3(distance, 0.05f, 0f);
        _stone.CridaPato();

        Assert.True(_stone.tirado);
        // The place of the noise is recorded in all the cases, even when the enemy is too far off
        // or already chasing.
        Assert.Equal(_stone.Transform.Position, _s.IA.posInvestiga);
        Assert.Equal(looks, _s.Enemy.currentState == _s.Graph.St_Invest);
        if (!looks)
            Assert.Same(before, _s.Enemy.currentState);
    }
}
