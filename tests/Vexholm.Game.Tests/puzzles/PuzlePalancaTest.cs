/*
 * Checks PuzlePalanca, an assembly point that shows a mounted mesh for a part handed in and, on
 * the third hand-in, enables the finished object's collider. The constructor builds the point with
 * everything hidden or disabled and runs one frame to start it, and HandIn performs the two calls
 * that deliver a part. The last two tests cover EscobaPso, which moves to one of three places, and
 * PosicionRandom, which puts an object at a randomly chosen spot.
 */
using System.Numerics;
using Vexholm.Engine;
using vexholm;

namespace Vexholm.Game.Tests.puzzles;

/// <summary>The three-part assembly point, its placing of the parts, and the small helpers of the same puzzles.</summary>
public sealed class PuzlePalancaTest : IDisposable
{
    private readonly GameTestWorld _game = new();
    private readonly PuzlePalanca _point;
    private readonly MeshRenderer[] _mounted;
    private readonly BoxCollider _finished, _own;
    private readonly MeshRenderer _broom;
    private readonly GameObject[] _parts;
    private readonly Transform[] _spots;
    private readonly Component _icon;

    public PuzlePalancaTest()
    {
        var w = _game.World;
        var go = w.CreateObject("Bench");
        // The point's own collider, which must stay on while parts are missing and go off when the
        // assembly is complete.
        _own = go.AddComponent<BoxCollider>();
        _point = go.AddComponent<PuzlePalanca>();
        // Hidden from the start, so a mesh found enabled later was shown by the assembly point.
        _mounted = Enumerable.Range(1, 3).Select(i => Hidden(w.CreateObject($"Ok{i}").AddComponent<MeshRenderer>())).ToArray();
        _finished = w.CreateObject("Lever").AddComponent<BoxCollider>();
        _finished.Enabled = false;
        _broom = Hidden(w.CreateObject("BroomMesh").AddComponent<MeshRenderer>());
        _icon = w.CreateObject("Icon").AddComponent<MeshRenderer>();
        _parts = Enumerable.Range(1, 3).Select(i => w.CreateObject($"Part{i}")).ToArray();
        // Spot i lies at (i, 2i, −i), for example (3, 6, −3) for the third. No spot is at the
        // origin or shares a place, so a part left behind or swapped is noticed.
        _spots = Enumerable.Range(1, 3).Select(i => w.CreateObject($"Spot{i}", new Vector3(i, 2f * i, -i)).Transform).ToArray();
        (_point.part1Ok, _point.part2Ok, _point.part3Ok, _point.superPieza, _point.mRays) = (_mounted[0], _mounted[1], _mounted[2], _finished, _icon);
        (_point.part1, _point.part2, _point.part3) = (_parts[0], _parts[1], _parts[2]);
        (_point.randomPos1, _point.randomPos2, _point.randomPos3) = (_spots[0], _spots[1], _spots[2]);
        // Starts the point, and with it the one-second delay before the parts are placed.
        _game.Host.RunFrame();
    }

    public void Dispose() => _game.Dispose();

    private static MeshRenderer Hidden(MeshRenderer r)
    {
        r.Enabled = false;
        return r;
    }

    private void HandIn(int part)
    {
        // Coloca1 must come first: it tells the point which part is meant, and DameObject, which
        // takes no number, then hands it in.
        _point.Coloca1(part);
        _point.DameObject();
    }

    [Fact]
    public void The_parts_are_put_at_their_spots_one_second_after_the_start()
    {
        // Together with the constructor's frame this is still under one second, so the part is at
        // the origin where it was created. The next 0.2 s crosses the mark.
        _game.RunSeconds(0.9f);
        Assert.Equal(Vector3.Zero, _parts[2].Transform.Position);
        _game.RunSeconds(0.2f);

        for (var i = 0; i < 3; i++)
            Assert.Equal(_spots[i].Position, _parts[i].Transform.Position);
    }

    [Fact]
    public void Each_part_handed_in_shows_its_mounted_look_and_the_third_makes_the_object_usable()
    {
        // Handed in as 2, 1, 3 to show that the mesh follows the part's number and not the order
        // of arrival.
        HandIn(2);
        HandIn(1);
        Assert.Equal([true, true, false], _mounted.Select(m => m.Enabled));
        Assert.False(_finished.Enabled);
        Assert.True(_own.Enabled);

        HandIn(3);

        Assert.True(_finished.Enabled);
        Assert.False(_own.Enabled, "nothing more can be handed in");
        Assert.False(_icon.Enabled);
        Assert.All(_mounted, m => Assert.True(m.Enabled));
    }

    [Fact]
    public void The_same_part_three_times_still_completes_the_assembly()
    {
        HandIn(1);
        HandIn(1);
        HandIn(1);

        // The count goes by hand-ins, not by different parts, so three times part 1 completes the
        // assembly with only the first mesh showing.
        Assert.Equal(3, _point.partsOk);
        Assert.True(_finished.Enabled);
        Assert.Equal([true, false, false], _mounted.Select(m => m.Enabled));
    }

    [Fact]
    public void A_finished_broom_replaces_the_mounted_parts_and_the_second_mesh_of_part_two_shows_with_it()
    {
        // Set after the point has started, so these options must be read when a part is handed in.
        var second = Hidden(_game.World.CreateObject("Ok2b").AddComponent<MeshRenderer>());
        (_point.esBroom, _point.meshBroom, _point.part2B, _point.part2Obk) = (true, _broom, true, second);

        HandIn(2);
        Assert.True(second.Enabled);
        HandIn(1);
        HandIn(3);

        // On completion the broom mesh takes the place of all three mounted meshes.
        Assert.True(_broom.Enabled);
        Assert.All(_mounted, m => Assert.False(m.Enabled));
    }

    [Theory]
    [InlineData(1, 1f)]
    [InlineData(2, 2f)]
    [InlineData(3, 3f)]
    [InlineData(0, 9f)]
    [InlineData(4, 9f)]
    public void The_bench_moves_only_to_its_three_places(int zone, float x)
    {
        var bench = _game.World.CreateObject("Bench2", new Vector3(9f, 0f, 0f)).AddComponent<EscobaPso>();
        (bench.pos1, bench.pos2, bench.pos3) = (_spots[0], _spots[1], _spots[2]);

        bench.CambiaZona(zone);

        Assert.Equal(x, bench.Transform.Position.X);
    }

    [Fact]
    public void The_rope_stick_lies_at_one_of_its_spots_and_the_choice_follows_the_seed()
    {
        var found = new HashSet<int>();
        for (var seed = 1; seed <= 12; seed++)
        {
            using var game = new GameTestWorld();
            // Seeded before the frame that starts PosicionRandom, so the choice depends on this
            // seed. A new world for each seed keeps the runs apart.
            game.World.Random.Reseed(seed);
            var stick = game.World.CreateObject("RopeStick", new Vector3(0f, -9f, 0f));
            var random = game.World.CreateObject("Spots").AddComponent<PosicionRandom>();
            random.llave8 = stick;
            // The piles stand at x = 0, 10 and 20, so the stick's x identifies the pile chosen.
            random.posLlave8 = Enumerable.Range(0, 3).Select(i => (Transform?)game.World.CreateObject($"Pile{i}", new Vector3(10f * i, 0f, 0f)).Transform).ToArray();
            game.Host.RunFrame();
            var x = stick.Transform.Position.X;
            Assert.Contains(x, new[] { 0f, 10f, 20f });
            found.Add((int)x);
        }
        // The seeds are fixed, so the outcome repeats from run to run; twelve of them must reach
        // all three piles.
        Assert.Equal(3, found.Count);
    }
}
