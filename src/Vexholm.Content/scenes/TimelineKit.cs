/*
 * Builds timeline directors and camera nodes under a root object; the root must already belong to
 * a world, since Virtual and Node create their objects through root.World.
 */
using System.Numerics;
using Vexholm.Engine;

namespace Vexholm.Content;

/// <summary>What the levels' cinematics are made of: a director with its timeline, virtual cameras aimed at a point, bare nodes.</summary>
public static class TimelineKit
{
    public static PlayableDirector Director(GameObject root, string name, float seconds, Action<TimelineAsset, CameraTrack> fill)
    {
        var director = root.CreateChild(name).AddComponent<PlayableDirector>();
        var asset = new TimelineAsset(name, seconds);
        // The camera track is already in the asset when fill runs, and the director receives the
        // asset only after fill returns.
        fill(asset, asset.Add(new CameraTrack()));
        director.Asset = asset;
        return director;
    }

    public static VirtualCamera Virtual(GameObject root, string name, Vector3 at, float fov, Vector3 lookAt)
    {
        var vc = root.World!.CreateObject(name, at, null, root.Transform).AddComponent<VirtualCamera>();
        vc.FieldOfView = fov;
        // The target is a separate node beside the camera under root, so moving one leaves the
        // other in place.
        vc.LookAt = Node(root, name + "Target", lookAt);
        vc.Priority = 0;
        return vc;
    }

    public static Transform Node(GameObject root, string name, Vector3 at) => root.World!.CreateObject(name, at, null, root.Transform).Transform;
}
