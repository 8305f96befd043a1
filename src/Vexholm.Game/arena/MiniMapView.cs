using System.Numerics;
using Vexholm.Engine;
using Vexholm.Engine.UI;

namespace vexholm;

/// <summary>
/// The HUD's map: the maze seen from above with a dot where the map camera stands (above the
/// player). The hunter's marker shows only while it is on the radar layer the map looks at, and
/// each wall module's bar shows while that module stands.
/// </summary>
public class MiniMapView : Component
{
    public const int RadarLayer = 17;

    public RectTransform? map;
    public RectTransform? playerDot, hunterDot;
    public Transform? mapCamera;
    public GameObject? radarMarker;
    /// <summary>The maze's floor rectangle in the world: min x, min z, width, depth.</summary>
    public Vector4 area = new(0f, 0f, 1f, 1f);
    public GameObject?[] modules = Array.Empty<GameObject?>();
    public GameObject?[] moduleBars = Array.Empty<GameObject?>();

    protected override void LateUpdate()
    {
        if (map == null)
            return;
        if (mapCamera != null && playerDot != null)
            playerDot.AnchoredPosition = ToMap(mapCamera.Position);
        var seen = radarMarker != null && radarMarker.ActiveInHierarchy && radarMarker.Layer == RadarLayer;
        if (hunterDot != null)
        {
            if (hunterDot.GameObject.ActiveSelf != seen)
                hunterDot.GameObject.SetActive(seen);
            if (seen)
                hunterDot.AnchoredPosition = ToMap(radarMarker!.Transform.Position);
        }
        for (var i = 0; i < modules.Length && i < moduleBars.Length; i++)
        {
            var standing = modules[i] != null && modules[i]!.ActiveSelf;
            if (moduleBars[i] is { } bar && bar.ActiveSelf != standing)
                bar.SetActive(standing);
        }
    }

    /// <summary>A world point on the map, from the map's bottom-left corner.</summary>
    public Vector2 ToMap(Vector3 world) => ToMapUnchecked(world, map!.SizeDelta.X, map.SizeDelta.Y);

    public Vector2 ToMapUnchecked(Vector3 world, float width, float height) =>
        new((world.X - area.X) / area.Z * width, (world.Z - area.Y) / area.W * height);
}
