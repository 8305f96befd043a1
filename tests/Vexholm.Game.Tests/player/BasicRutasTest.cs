/*
 * Moves an object along named TweenPaths with BasicRutas and checks its timing, its sound and its
 * final state. Disparando starts a named path that lasts tiempo seconds and plays the "tubos"
 * sound, while DoRuta follows the path named in nodo without that sound. The tests count frames of
 * 0.02 s, so the 2 s set in the constructor is 100 frames, and they look just before and just
 * after that mark.
 */
using System.Numerics;
using Vexholm.Engine;
using vexholm;

namespace Vexholm.Game.Tests.player;

public class BasicRutasTest : IDisposable
{
    private readonly GameTestWorld _t = new();
    private readonly BasicRutas _mover;
    private readonly SoundGroupService _sound;

    public BasicRutasTest()
    {
        _sound = SoundGroupService.Of(_t.World);
        // The clip lasts 20 s, far longer than the fired moves, so a sound once started is still
        // in Playing when it is counted.
        _sound.Library.Add(new SoundGroup("tubos", [new AudioClip("tubos", new float[44100 * 20], 44100)]));
        AddPath("Tubo", new Vector3(0f, 0f, 4f), new Vector3(4f, 0f, 4f));
        AddPath("Largo", new Vector3(0f, 0f, 14f));
        _mover = _t.Spawn<BasicRutas>("Hook");
        _mover.tiempo = 2f;
        _t.Host.RunFrame();
    }

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Nodes are separate objects whose transforms the path reads, and they are added in travel
    /// order.
    /// </summary>
    private void AddPath(string name, params Vector3[] nodes)
    {
        var path = _t.World.CreateObject(name).AddComponent<TweenPath>();
        path.PathName = name;
        foreach (var node in nodes)
            path.Nodes.Add(_t.World.CreateObject(name + "Node", node).Transform);
    }

    private int TubosPlayed => _sound.Playing.Count(s => s.Name == "tubos");

    [Fact]
    public void A_fired_move_follows_its_path_in_its_time_then_frees_and_hides_the_object()
    {
        _mover.Disparando("Tubo");
        Assert.True(_mover.ocupado);
        Assert.Equal(1, TubosPlayed);
        // 99 frames are 1.98 s, just short of the end. Two more make 2.02 s, by which time the
        // object is hidden.
        _t.Host.RunFrames(99);
        Assert.True(_mover.GameObject.ActiveSelf);
        _t.Host.RunFrames(2);
        Assert.False(_mover.GameObject.ActiveSelf);
        Assert.False(_mover.ocupado);
        Assert.Equal(new Vector3(4f, 0f, 4f), _mover.Transform.Position);
    }

    [Fact]
    public void A_second_fire_while_moving_is_ignored_sound_included()
    {
        _mover.Disparando("Tubo");
        _t.Host.RunFrames(10);
        _mover.Disparando("Largo");
        Assert.Equal(1, TubosPlayed);
        // 105 frames in total outlast the first move. Stopping at the end of Tubo shows that Largo
        // was neither started nor queued.
        _t.Host.RunFrames(95);
        Assert.Equal(new Vector3(4f, 0f, 4f), _mover.Transform.Position);
    }

    [Fact]
    public void Cancelame_lets_a_new_fire_replace_the_move()
    {
        _mover.Disparando("Tubo");
        _t.Host.RunFrames(10);
        _mover.Cancelame();
        _mover.Disparando("Largo");
        // Cancelling does not stop the first sound, so both are still playing.
        Assert.Equal(2, TubosPlayed);
        _t.Host.RunFrames(110);
        Assert.Equal(new Vector3(0f, 0f, 14f), _mover.Transform.Position);
    }

    [Fact]
    public void The_default_route_takes_fourteen_seconds_and_pauses_with_the_object()
    {
        _mover.nodo = "Largo";
        _mover.DoRuta();
        // 350 frames are 7 s, half of the 14 s route. At an even speed over 14 units that puts the
        // object near Z = 7.
        _t.Host.RunFrames(350);
        Assert.InRange(_mover.Transform.Position.Z, 6.9f, 7.1f);
        _mover.enPausa();
        var held = _mover.Transform.Position.Z;
        _t.Host.RunFrames(100);
        Assert.Equal(held, _mover.Transform.Position.Z);
        _mover.onSigue();
        // Paused frames do not count: 350 + 349 = 699 moving frames are 13.98 s, so the object is
        // still active until the next few frames.
        _t.Host.RunFrames(349);
        Assert.True(_mover.GameObject.ActiveSelf);
        _t.Host.RunFrames(3);
        Assert.False(_mover.GameObject.ActiveSelf);
        Assert.Equal(0, TubosPlayed);
    }
}
