using System.Numerics;

namespace Vexholm.Content;

/// <summary>
/// Where things go in the test room: its size, the camera's start, and the free bays along the
/// walls where each feature sets up its own demonstration.
/// </summary>
public sealed record TestRoomLayout(float Width, float Depth, float Height, Vector3 CameraStart, IReadOnlyList<Vector3> Bays)
{
    public static TestRoomLayout Default { get; } = new(
        Width: 12f,
        Depth: 12f,
        Height: 3.2f,
        CameraStart: new Vector3(0f, 1.6f, -4.5f),
        Bays: [new(-4f, 0f, 4f), new(0f, 0f, 4.5f), new(4f, 0f, 4f), new(-4.5f, 0f, 0f), new(4.5f, 0f, 0f)]);
}
