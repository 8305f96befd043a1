using System.Numerics;
using Vexholm.Engine;

namespace Vexholm.Content;

/// <summary>The pieces every level's cinematics are made of: a timeline on its director, virtual cameras and their look-at points.</summary>
public static class TimelineParts
{
    /// <summary>A director under <paramref name="root"/> playing a new timeline of <paramref name="seconds"/>, filled with its camera track.</summary>
    public static PlayableDirector Director(GameObject root, string name, float seconds, Action<TimelineAsset, CameraTrack> fill)
    {
        var director = root.CreateChild(name).AddComponent<PlayableDirector>();
        var asset = new TimelineAsset(name, seconds);
        fill(asset, asset.Add(new CameraTrack()));
        director.Asset = asset;
        return director;
    }

    /// <summary>A virtual camera at <paramref name="at"/> looking at <paramref name="lookAt"/>.</summary>
    public static VirtualCamera Virtual(GameObject root, string name, Vector3 at, float fov, Vector3 lookAt)
    {
        var vc = root.World!.CreateObject(name, at, null, root.Transform).AddComponent<VirtualCamera>();
        vc.FieldOfView = fov;
        vc.LookAt = Node(root, name + "Target", lookAt);
        vc.Priority = 0;
        return vc;
    }

    public static Transform Node(GameObject root, string name, Vector3 at) => root.World!.CreateObject(name, at, null, root.Transform).Transform;
}
