using System.Numerics;
using Vexholm.Engine;

namespace Vexholm.Content;

/// <summary>
/// Sends the exhibit's agent where the left mouse button points: a ray from the pointer through the
/// main camera (trigger volumes passed through) onto whatever it meets first, snapped onto the
/// walkable surface by the agent. Not while the right button turns the camera, when the pointer is
/// captured. A marker shows the destination until the agent is there; the controls of the exhibit
/// are listed at the bottom right.
/// </summary>
public sealed class TestRoomAgentPointer : Component
{
    public const float MaxClickDistance = 100f;

    private static readonly string[] Help =
    [
        "Left click  send the agent",
        "O  open or close the gate",
        "I J K L  walk the capsule",
        "F3  debug view",
    ];

    public GameObject? Marker;

    private NavMeshAgent? _agent;
    private Camera? _camera;
    private Physics _physics = null!;

    protected override void OnCreate()
    {
        _agent = GetComponent<NavMeshAgent>();
        _physics = Physics.Of(World);
    }

    protected override void Start() => _camera = Camera.Main(World);

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(MouseButton.Left) && !Input.GetMouseButton(MouseButton.Right))
            SendTo(Input.MousePosition);
        if (Marker && _agent is not null)
        {
            var showing = _agent.HasPath && _agent.RemainingDistance > _agent.StoppingDistance + 0.05f;
            if (Marker!.ActiveSelf != showing)
                Marker.SetActive(showing);
        }
        for (var i = 0; i < Help.Length; i++)
            World.Overlay.Text(Help[i], new Vector2(0f, 720f - 16f - (Help.Length - i) * 20f), 16f, new Color(0.8f, 0.75f, 0.7f, 0.8f),
                TextAlign.Right, width: Overlay2D.ReferenceWidth - 16f);
    }

    /// <summary>What a click at <paramref name="screenPoint"/> (window pixels) does; false when it points at nothing.</summary>
    public bool SendTo(Vector2 screenPoint)
    {
        if (_agent is null || !_camera)
            return false;
        var ray = _camera!.ScreenPointToRay(screenPoint);
        if (!_physics.Raycast(ray, out var hit, MaxClickDistance, triggers: QueryTriggerInteraction.Ignore))
            return false;
        if (!_agent.SetDestination(hit.Point))
            return false;
        if (Marker)
            Marker!.Transform.Position = _agent.Destination;
        return true;
    }
}
