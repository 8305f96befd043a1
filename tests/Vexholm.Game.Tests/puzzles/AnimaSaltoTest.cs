/*
 * Follows a ladder climb from the call to its end: AnimaSalto.SubeEscalera locks look and
 * interaction, and the clip's closing event calls EndAnima, which gives both back. The constructor
 * puts Animation and AnimaSalto on the camera's object and runs a frame before any test calls
 * them. Tests step time in seconds to land between the stages, and the last one enters through
 * ActivaEscalera instead.
 */
using System.Numerics;
using Vexholm.Engine;
using vexholm;

namespace Vexholm.Game.Tests.puzzles;

/// <summary>
/// The ladder climb: the body jumps to the top at once, the view glides to the foot (0.1 s, then
/// `waitTime`), the ladder's clip plays and its end hands the look back.
/// </summary>
public sealed class AnimaSaltoTest : IDisposable
{
    private readonly LevelFixture _level = new(1);
    private readonly AnimaSalto _climb;
    private readonly Animation _anim;
    private readonly Transform _foot, _top;

    public AnimaSaltoTest()
    {
        _level.StartPlay();
        var cam = _level.Scene.Cam;
        _anim = cam.GameObject.AddComponent<Animation>();
        // Without this a clip could start by itself and its event would call EndAnima before any
        // climb.
        _anim.PlayAutomatically = false;
        // Each clip lasts one second, lifts the view from the foot at (3, 1, 3) to (3, 2, 3), and
        // raises its event at the very end. The event finds EndAnima by name, so the component
        // must be on the same object.
        for (var i = 1; i <= 4; i++)
            _anim.AddClip(new AnimationClip(AnimaSalto.ClipOf(i)!, 1f).Position("", u => new Vector3(3f, 1f + u, 3f)).Event(1f, nameof(AnimaSalto.EndAnima)));
        _climb = cam.GameObject.AddComponent<AnimaSalto>();
        (_climb.mCam, _climb.mAnim) = (cam, _anim);
        _foot = _level.World.CreateObject("Foot", new Vector3(3f, 1f, 3f), Quat.Euler(0f, 90f, 0f)).Transform;
        _top = _level.World.CreateObject("Top", new Vector3(3f, 6f, 4f)).Transform;
        _level.Game.Host.RunFrame();
    }

    public void Dispose() => _level.Dispose();

    private InteractionManagerScript.eInteractionState State => _level.Scene.Interaction.currentInteractionState;

    [Theory]
    [InlineData(1, "SubirEscala")]
    [InlineData(2, "SubirEscala2")]
    [InlineData(4, "SubirEscala4")]
    public void The_climb_plays_its_ladders_clip_and_its_end_gives_the_look_back(int ladder, string clip)
    {
        _climb.SubeEscalera(_foot, _top, ladder);

        // No frame has run since the call, so the jump, the suspension and the look lock must
        // happen inside SubeEscalera itself.
        Assert.Equal(_top.Position, _level.Scene.Player.Transform.Root.Position);
        Assert.Equal(InteractionManagerScript.eInteractionState.SUSPENDED, State);
        Assert.False(_level.Scene.Cam.canLook);
        // Glide plus wait, with 0.1 s to spare: the one-second clip has begun but cannot have
        // ended. The further 1.1 s below carries it past its event.
        _level.RunSeconds(0.1f + _climb.waitTime + 0.1f);
        Assert.True(_anim.IsPlayingClip(clip));
        _level.RunSeconds(1.1f);

        Assert.True(_level.Scene.Cam.canLook);
        Assert.Equal(InteractionManagerScript.eInteractionState.FREE, State);
        Assert.Equal(0f, _climb.elapsedTime);
    }

    [Fact]
    public void A_ladder_number_outside_one_to_four_puts_the_view_at_the_foot_plays_nothing_and_stays_locked()
    {
        _climb.SubeEscalera(_foot, _top, 7);
        // Half of the 0.1 s glide, so the view is still on its way to the foot.
        _level.RunSeconds(0.05f);
        var before = _level.Scene.Cam.Transform.Position;
        Assert.NotEqual(_foot.Position, before);
        _level.RunSeconds(0.1f + _climb.waitTime + 0.1f);

        Assert.Equal(_foot.Position, _level.Scene.Cam.Transform.Position);
        Assert.False(_anim.IsPlaying);
        // Far longer than any clip here. With no clip there is no closing event, so only the
        // direct EndAnima call below lifts the lock.
        _level.RunSeconds(3f);
        Assert.False(_level.Scene.Cam.canLook);
        Assert.Equal(InteractionManagerScript.eInteractionState.SUSPENDED, State);

        _climb.EndAnima();
        Assert.True(_level.Scene.Cam.canLook);
    }

    [Fact]
    public void The_ladder_forwards_its_ends_and_number_and_a_ladder_without_them_only_logs()
    {
        var ladder = _level.World.CreateObject("Ladder").AddComponent<ActivaEscalera>();
        using var log = Log.Capture();
        // Nothing is assigned yet, so the call must log and return without throwing.
        ladder.SubeEscala();
        Assert.True(log.Contains("ActivaEscalera: the ladder needs"));

        (ladder.posIni, ladder.posEnd, ladder.escala, ladder.animSalto) = (_foot, _top, 2, _climb);
        ladder.SubeEscala();
        Assert.Equal(2, _climb.numescalera);
        Assert.Equal(_top.Position, _level.Scene.Player.Transform.Root.Position);
    }
}
