/*
 * Builds one cabinet in a bare world with its own small text table and two clips, then works the
 * handles directly and follows labels, sounds and door angle through opening and closing. The
 * constructor prepares the shared cabinet and handles, and RunSeconds moves the swing on.
 */
using System.Numerics;
using Vexholm.Engine;
using vexholm;

namespace Vexholm.Content.Tests;

public sealed class HouseCabinetTest : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly MuebleActivar _cabinet;
    private readonly InteraccionMueble _left, _right;
    private readonly AudioClip _open = new("open", new float[4800], 48000), _close = new("close", new float[4800], 48000);

    public HouseCabinetTest()
    {
        var world = new World();
        world.Services.Add<ILocalization>(new LocalLocalization(new[]
        {
            new TermTable("English", "en", new Dictionary<string, string> { ["lblCabinetOpen"] = "Open it", ["lblCabinetClose"] = "Shut it" }),
        }));
        _host = new HeadlessHost(world, 0.02f);
        _cabinet = HouseCabinet.Build(world.CreateObject("Study"), "Cabinet", Vector3.Zero, new HouseMaterials());
        _left = _cabinet.puertaIzquirda!.GetComponent<InteraccionMueble>()!;
        _right = _cabinet.puertaDerecha!.GetComponent<InteraccionMueble>()!;
        // Both handles share the same two clip objects, so Assert.Same can tell an opening from a
        // closing by reference.
        foreach (var handle in new[] { _left, _right })
            (handle.abrirArmario, handle.cabinetClose) = (_open, _close);
        _host.RunFrame();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Rounding matters because a float division can land just under a whole number, and the cast
    /// alone would then drop a frame; 0.3 s gives 15.
    /// </summary>
    private void RunSeconds(float s) => _host.RunFrames((int)MathF.Round(s / 0.02f));

    /// <summary>
    /// The angle is measured from the closed pose and carries no sign, so it shows how far the door
    /// swung, not which way.
    /// </summary>
    private float LeftDoorYaw => Quat.Angle(_cabinet.Transform.Find("LeftDoor")!.LocalRotation, Quaternion.Identity);

    [Fact]
    public void A_handle_opens_both_doors_and_the_cabinet_counts_as_open_only_when_the_swing_reports_it()
    {
        Assert.Same(_cabinet.GameObject, _left.cabinet);
        // One handle changes both labels at once, before any frame runs; isCabinetOpen follows
        // only later.
        _left.actuateDoors();
        Assert.Equal("Shut it", _left.interactionString);
        Assert.Equal("Shut it", _right.interactionString);
        Assert.Same(_open, _left.GetComponent<AudioSource>()!.Clip);

        RunSeconds(HouseCabinet.OpenSeconds / 2f);
        Assert.False(_cabinet.isCabinetOpen());
        // A second use mid-swing repeats the opening: the cabinet still reads closed.
        _right.actuateDoors();
        Assert.Same(_open, _right.GetComponent<AudioSource>()!.Clip);

        // Runs a full swing, not the remaining half, because the second use repeated the opening.
        RunSeconds(HouseCabinet.OpenSeconds + 0.3f);
        Assert.True(_cabinet.isCabinetOpen());
        Assert.InRange(LeftDoorYaw, HouseCabinet.Swing - 1f, HouseCabinet.Swing + 1f);

        _right.actuateDoors();
        Assert.Equal("Open it", _left.interactionString);
        Assert.Same(_close, _right.GetComponent<AudioSource>()!.Clip);
        RunSeconds(HouseCabinet.OpenSeconds + 0.3f);
        Assert.False(_cabinet.isCabinetOpen());
        Assert.InRange(LeftDoorYaw, 0f, 1f);
    }
}
