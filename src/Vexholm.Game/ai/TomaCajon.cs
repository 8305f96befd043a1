using System.Numerics;
using Vexholm.Engine;

namespace vexholm;

/// <summary>A drawer, sliding panel or sliding wardrobe door: one move at a time, opened by the player or by an enemy walking into it.</summary>
public class TomaCajon : Component
{
    public string abreCajon = "";
    public string cierraCajon = "";
    public Vector3 currentPos;
    public Vector3 Gotoposition;
    public Vector3 backPosition;
    public float destinoX = 0.3f, destinoZ = 0.3f, destinoY = 0.3f;
    public bool abierto;
    public bool ocupado;
    public bool automatico;
    public float seconWait;
    [TermKey] public string abrir = string.Empty;
    [TermKey] public string cerrar = string.Empty;
    [NotCloned] public BoxCollider? miBox;
    public BaseInteraccion? miInterac;
    public float openTime = 2f;

    // The move under way, stepped once a frame from the frame after it begins (as a routine would
    // be, without making one for every move: enemies walk into these doors all the time).
    private enum Move : byte { None, Sliding, Settling, Waiting }

    private Move _move;
    private Vector3 _destination;
    private float _elapsed;
    private double _waitUntil;
    private long _steppedFrame = -1;

    protected override void OnCreate()
    {
        miBox = GetComponent<BoxCollider>();
        Gotoposition = Transform.LocalPosition + new Vector3(destinoX, destinoY, destinoZ);
    }

    protected override void Start() => backPosition = Transform.LocalPosition;

    public void AbreCajon()
    {
        if (ocupado)
            return;
        Begin(abierto ? backPosition : Gotoposition);
    }

    protected override void Update()
    {
        if (_move == Move.None || _steppedFrame == Time.FrameCount)
            return;
        _steppedFrame = Time.FrameCount;
        switch (_move)
        {
            case Move.Sliding:
                Slide();
                break;
            case Move.Settling:
                Settle();
                break;
            case Move.Waiting when Time.Time >= _waitUntil - Wait.TimeEpsilon:
                Begin(backPosition);
                break;
        }
    }

    // Put away mid-move, it stops where it is, still busy, as its move would have been dropped.
    protected override void OnDisable() => _move = Move.None;

    private void Begin(Vector3 destination)
    {
        // Drawers and sliding doors open all the time (enemies walk into them): their sounds reuse their objects.
        var sound = SoundGroupService.Of(World);
        if (abierto)
        {
            Label(abrir);
            if (abreCajon.Length > 0)
                sound.PlayDetached(abreCajon, (Vector3?)null);
        }
        else
        {
            Label(cerrar);
            if (cierraCajon.Length > 0)
                sound.PlayDetached(cierraCajon, (Vector3?)null);
        }
        ocupado = true;
        _elapsed = 0f;
        currentPos = Transform.LocalPosition;
        _destination = destination;
        _steppedFrame = Time.FrameCount;
        Slide();
    }

    // Through the collider while it slides; the frame after it arrives it counts as moved.
    private void Slide()
    {
        if (_elapsed < openTime)
        {
            SetCollider(false);
            Transform.LocalPosition = currentPos + (_destination - currentPos) * Mathx.Clamp01(_elapsed / openTime);
            _elapsed += Time.FrameDelta;
            _move = Move.Sliding;
            return;
        }
        Transform.LocalPosition = _destination;
        _move = Move.Settling;
    }

    private void Settle()
    {
        abierto = !abierto;
        if (abierto && automatico)
        {
            _waitUntil = Time.Time + seconWait;
            _move = Move.Waiting;
            return;
        }
        _move = Move.None;
        SetCollider(true);
        ocupado = false;
    }

    private void Label(string term)
    {
        if (miInterac != null && term.Length > 0)
            miInterac.interactionString = Localization.Translate(World, term);
    }

    private void SetCollider(bool on)
    {
        if (miBox != null)
            miBox.Enabled = on;
    }
}
