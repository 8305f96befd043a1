using System.Numerics;
using Vexholm.Engine;
using vexholm;

namespace Vexholm.Content;

/// <summary>
/// The stone throw on the camera rig: a launch point ahead of the eyes, the launcher and its arc,
/// a dummy stone held low in view while aiming, and the stone manager that ties them. Off until a
/// stone or the duck is taken in hand.
/// </summary>
public static class StoneLauncherTemplate
{
    /// <summary>Throw speed, m/s: about twelve metres on the flat when aimed a little up.</summary>
    public const float Force = 9f;

    public static GestorPiedras AddTo(GameObject rig)
    {
        var point = rig.CreateChild("LaunchPoint");
        point.Transform.LocalPosition = new Vector3(0.1f, -0.12f, 0.45f);
        var arc = rig.AddComponent<ArcPredictor>();
        arc.Enabled = false;
        var launcher = rig.AddComponent<LauncherFPS>();
        (launcher.launchPoint, launcher.force, launcher.Enabled) = (point.Transform, Force, false);
        var dummy = rig.CreateChild("FalsaPiedra");
        dummy.Transform.LocalPosition = new Vector3(0.18f, -0.2f, 0.42f);
        dummy.Transform.LocalScale = new Vector3(0.07f, 0.06f, 0.07f);
        dummy.Layer = GameLayers.Default;
        var stone = TestRoomShell.Renderer(dummy, Primitives.Sphere, new Material(new Color(0.45f, 0.43f, 0.4f), "FalsaPiedra"));
        stone.Enabled = false;
        var stones = rig.AddComponent<GestorPiedras>();
        (stones.mLaunch, stones.mTraject, stones.falsaPiedra) = (launcher, arc, stone);
        return stones;
    }
}
