using System.Collections;
using System.Numerics;
using Vexholm.Engine;
using Vexholm.Engine.UI;

namespace vexholm;

/// <summary>
/// The first-person camera. After all other components each frame it sits on the player's eye
/// point, turns to the look angles and turns the player body to its yaw. Drags over the look zone
/// (and the mouse while the pointer is captured) change the angles. Stare modes, by priority:
/// scare (<see cref="jumpscare"/>), docking (<see cref="docking"/>), free look (<see cref="canLook"/>).
/// </summary>
public sealed class CamController : Component
{
    public const float PitchLimit = 85f;
    public const float DockedPitchLimit = 40f;
    /// <summary>Fraction per second of the way the camera turns toward the look angles.</summary>
    public const float FollowRate = 20f;
    /// <summary>The frame time a mouse count is taken over: a count turns sensitivity × 0.02 degrees at any frame rate.</summary>
    public const float MouseFrame = 0.02f;
    /// <summary>Degrees a second per unit of look sensitivity with the right stick held all the way over (120 a second at the first-run 5).</summary>
    public const float StickRate = 24f;
    /// <summary>The gamepad's look axes: the right stick alone.</summary>
    public const string StickX = "Look X", StickY = "Look Y";

    public static CamController? instance { get; private set; }

    public Camera? camPickup;
    public float sensivityValue;
    public Transform? player;
    public Transform? eyesPosition;
    public Transform? camTransform;
    /// <summary>Yaw in degrees.</summary>
    public float desiredX;
    /// <summary>Pitch in degrees; positive looks down.</summary>
    public float desiredY;
    /// <summary>Radius of the noise sphere, set per difficulty by the enemies.</summary>
    public int radioRuido = 5;
    public bool canLook;
    public CameraShake? mShake;
    public bool docked;
    public bool docking;
    /// <summary>Colliders the camera tumbles on when it is knocked down.</summary>
    public BoxCollider? cub1, cub2;
    public Rigidbody? ragDoll;
    public SphereCollider? mSphere;
    public Transform? posCamCintas;
    public Vector3 puntoMira;
    public Transform? target;
    public bool jumpscare;
    public bool draging;

    private bool _mouseOrbiting;
    private Transform? _eyesSmoothedFor;
    private InterpolatedPosition? _eyesSmoothed;

    protected override void OnCreate()
    {
        instance = this;
        sensivityValue = Preferences.Of(World).GetFloat(PreferenceKeys.looksensitivity);
        camTransform = Transform;
        ragDoll = GetComponent<Rigidbody>();
        mShake = GetComponent<CameraShake>();
        mSphere = GetComponent<SphereCollider>();
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    /// <summary>Follows the player made by the level bootstrap.</summary>
    public void Inicializa()
    {
        var vexi = VexiPlayer.Instance;
        if (vexi == null)
        {
            Log.Error("CamController:: Inicializa found no player.", this);
            return;
        }
        player = vexi!.Transform;
        eyesPosition = vexi.mEyes;
        if (mSphere != null)
            mSphere!.Radius = radioRuido;
    }

    /// <summary>The scare knocks the player down: after 0.4 s the camera drops and tumbles as a body.</summary>
    public void PrevJump() => StartRoutine(KnockDown(), nameof(KnockDown));

    private IEnumerator KnockDown()
    {
        yield return Wait.Seconds(0.4f);
        canLook = false;
        jumpscare = false;
        if (mShake != null)
            mShake!.Enabled = false;
        if (ragDoll != null)
            ragDoll!.IsKinematic = false;
        SetFallColliders(true);
    }

    /// <summary>Back on its feet: the camera is driven by code again.</summary>
    public void AfterJump()
    {
        SetFallColliders(false);
        canLook = true;
        jumpscare = false;
        if (ragDoll != null)
            ragDoll!.IsKinematic = true;
    }

    private void SetFallColliders(bool on)
    {
        if (cub1 != null)
            cub1!.Enabled = on;
        if (cub2 != null)
            cub2!.Enabled = on;
    }

    public void OnStartOrbit(PointerEventData? eventData) => draging = true;

    public void OnFinishOrbit(Vector2 delta) => draging = false;

    /// <summary>A drag step in pixels, y up. Angles change even while looking is off.</summary>
    public void DoOrbit(Vector2 delta)
    {
        if (!draging)
            return;
        var dt = Time.DeltaTime;
        desiredX += delta.X * sensivityValue * dt;
        desiredY -= delta.Y * sensivityValue * dt;
        desiredY = Mathx.Clamp(desiredY, -PitchLimit, PitchLimit);
    }

    public void ChgSensible(float valor) => sensivityValue = valor;

    public void UpdateCameraToCurrentRotation()
    {
        var euler = Transform.EulerAngles;
        desiredX = CheckAngle(euler.Y);
        desiredY = CheckAngle(euler.X);
    }

    /// <summary>Maps an angle read back in [0, 360) to (−180, 180].</summary>
    public static float CheckAngle(float value) => value > 180f ? value - 360f : value;

    /// <summary>Turns the camera toward the point with no roll; the look angles stay as they are.</summary>
    public static void LookAtPosition(Transform camera, Vector3 focalPoint)
    {
        var direction = focalPoint - camera.Position;
        if (direction.LengthSquared() < 1e-12f)
            return;
        var euler = Quat.ToEuler(Quat.LookRotation(direction));
        camera.Rotation = Quat.Euler(euler.X, euler.Y, 0f);
    }

    public void LookAtSofa(Vector3 focalPoint)
    {
        canLook = false;
        PutAtEyes();
        LookAtPosition(Transform, focalPoint);
    }

    /// <summary>Stares at a hiding place's focus while the dock runs; ignored during a scare.</summary>
    public void CamDocking(Vector3 ptoMira)
    {
        if (jumpscare)
            return;
        canLook = false;
        puntoMira = ptoMira;
        SetPickupCamera(false);
        docking = true;
    }

    /// <summary>The player is inside the hiding place: looking comes back unless the enemy saw him hide.</summary>
    public void CamDockFinish()
    {
        UpdateCameraToCurrentRotation();
        docking = false;
        if (GestorIA.Instance != null && GestorIA.Instance!.escondidoVisto)
            return;
        canLook = true;
        SetPickupCamera(true);
    }

    /// <summary>Shows the tapes from their fixed pose for 4 s with the player suspended.</summary>
    public void MuestraCintas()
    {
        canLook = false;
        if (InteractionManagerScript.Instance != null)
            InteractionManagerScript.Instance!.BeginCutscene(true);
        if (posCamCintas != null)
            Transform.SetPositionAndRotation(posCamCintas!.Position, posCamCintas.Rotation);
        UpdateCameraToCurrentRotation();
        if (GameGestor.Instance != null)
            GameGestor.Instance!.CVControlMenu(false);
        StartRoutine(EndTapes(), nameof(EndTapes));
    }

    private IEnumerator EndTapes()
    {
        yield return Wait.Seconds(4f);
        canLook = true;
        if (InteractionManagerScript.Instance != null)
            InteractionManagerScript.Instance!.EndCutscene(false);
        if (GameGestor.Instance != null)
            GameGestor.Instance!.CVControlMenu(true);
    }

    protected override void Update()
    {
        FollowMouse();
        FollowStick();
    }

    /// <summary>The right stick turns the view at a rate, gentle near the centre (the square of the push) and faster at full tilt.</summary>
    private void FollowStick()
    {
        var input = Input;
        if (!canLook || !input.GamepadConnected || !input.IsKnownButton(StickX))
            return;
        var x = input.GetAxis(StickX);
        var y = input.GetAxis(StickY);
        if (x == 0f && y == 0f)
            return;
        var turn = sensivityValue * StickRate * Time.DeltaTime;
        desiredX += x * MathF.Abs(x) * turn;
        desiredY -= y * MathF.Abs(y) * turn;
        desiredY = Mathx.Clamp(desiredY, -PitchLimit, PitchLimit);
    }

    protected override void LateUpdate()
    {
        if (jumpscare)
        {
            if (target != null)
                Transform.LookAt(target!.Position);
            return;
        }
        if (docking)
        {
            LookAtSofa(puntoMira);
            return;
        }
        if (!canLook)
            return;
        if (mShake != null)
            mShake!.Enabled = false;
        PutAtEyes();
        if (docked)
            desiredY = Mathx.Clamp(desiredY, -DockedPitchLimit, DockedPitchLimit);
        var goal = Quat.Euler(desiredY, desiredX, 0f);
        Transform.Rotation = Quat.Lerp(Transform.Rotation, goal, Time.DeltaTime * FollowRate);
        if (player != null)
            player!.Rotation = Quat.Euler(0f, desiredX, 0f);
    }

    // On the desktop a captured pointer looks around the way a drag over the look zone does.
    private void FollowMouse()
    {
        var locked = Input.CursorLocked;
        if (locked && !_mouseOrbiting)
            OnStartOrbit(null);
        else if (!locked && _mouseOrbiting)
            OnFinishOrbit(Vector2.Zero);
        _mouseOrbiting = locked;
        var dt = Time.DeltaTime;
        if (locked && dt > 0f)
        {
            // Mouse counts are a distance moved this frame, not a speed: the drag's scaling by the
            // frame time is undone, or the same hand movement would turn twice as far at 30 fps.
            var d = Input.MouseDelta * (MouseFrame / dt);
            DoOrbit(new Vector2(d.X, -d.Y));
        }
    }

    // The eyes move in physics steps; their drawn position keeps the view from juddering between them.
    private void PutAtEyes()
    {
        if (eyesPosition == null)
            return;
        if (_eyesSmoothedFor != eyesPosition)
        {
            _eyesSmoothedFor = eyesPosition;
            _eyesSmoothed = eyesPosition!.GameObject.GetComponent<InterpolatedPosition>();
        }
        Transform.Position = _eyesSmoothed != null ? _eyesSmoothed!.RenderPosition : eyesPosition!.Position;
    }

    private void SetPickupCamera(bool on)
    {
        if (camPickup != null)
            camPickup!.Enabled = on;
    }
}
