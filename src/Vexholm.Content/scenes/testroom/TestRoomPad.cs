using Vexholm.Engine;

namespace Vexholm.Content;

/// <summary>A trigger on the platform whose plate glows while the walker or the agent stands in it.</summary>
public sealed class TestRoomPad : Component
{
    private static readonly Color Idle = new(0f, 0f, 0f);
    private static readonly Color Lit = new(0.2f, 0.9f, 0.3f);

    public MeshRenderer? Plate;

    public int Inside { get; private set; }

    protected override void OnTriggerEnter(Collider other) => Set(Inside + 1);

    protected override void OnTriggerExit(Collider other) => Set(Math.Max(0, Inside - 1));

    private void Set(int inside)
    {
        Inside = inside;
        if (Plate)
            Plate!.Material.Emission = Inside > 0 ? Lit : Idle;
    }
}
