/*
 * Turns input into capsule movement through two loops that share the public fields. FixedUpdate
 * reads the axes into m_Input and currentSpeed, builds m_MoveDir, moves the controller, then has
 * ControlPlayerSteps run footsteps and bob. Update settles isCrouching, eases the capsule height
 * to match and notices landings. Both loops test playerFrozen first and playerDocked second; while
 * docked, ControlPlayerDock takes over the frame and the step. OnCreate has to find the
 * CharacterController, because both stance heights come from it.
 */
using System.Collections;
using System.Numerics;
using Vexholm.Engine;
using Vexholm.Engine.UI;

namespace vexholm;

/// <summary>
/// Moves the first-person player: walking from the "Horizontal"/"Vertical" axes, crouching and
/// standing, ladders, pushing loose bodies, noise on noisy floors, footsteps from a step cycle, the
/// head bob of the eye point, and docks. Stance and button edges run per frame; movement, the step
/// cycle and the bob run per physics step. It never turns the player: the camera does.
/// </summary>
public sealed class ControlPlayer : Component
{
    /// <summary>
    /// Tracks the smooth move only. IDLE holds both for a free player and for one settled in a
    /// dock; playerDocked tells the two apart.
    /// </summary>
    public enum ePlayerDockingState
    {
        IDLE = 0,
        DOCKING = 1,
        UNDOCKING = 2,
    }

    public const float CrouchRate = 5f;

    /// <summary>How near its target the capsule's height counts as there: a millimetre, too little to see.</summary>
    public const float HeightSettled = 0.001f;
    public const float StepOffsetCrouched = 0.15f;
    public const float StepOffsetStanding = 0.25f;
    public const float HeadRoomRay = 0.5f;
    /// <summary>
    /// Its z of -0.15 equals the fixed z of the bob target in Cabeceando, so the eye keeps its
    /// depth when the stance changes.
    /// </summary>
    public static readonly Vector3 EyesCrouched = new(0f, 0.28f, -0.15f);
    public static readonly Vector3 FeetStanding = new(0f, 0.15f, 0f);
    public static readonly Vector3 FeetCrouched = new(0f, 0.052f, 0f);

    public float walkCrouching = 2f;
    public float m_RunSpeedCrouching = 2f;
    public float m_WalkSpeedStanding = 2.4f;
    public float m_RunSpeedStanding = 3f;
    public bool isWalking = true;
    public float walkStepLengthCrouching = 3.5f;
    public float runStepLengthCrouching = 3f;
    public float walkStepLengthStanding = 1f;
    public float runStepLengthStanding = 0.7f;
    /// <summary>
    /// A footstep falls due when this count passes nextStepInCycle, which is then set stepInterval
    /// ahead of it.
    /// </summary>
    public float cumulativeStepCycleCount;
    public float nextStepInCycle;
    public float stepInterval = 5f;
    public float m_StickToGroundForce = 10f;
    public float m_GravityMultiplier = 2f;
    public Camera? m_Camera;
    public Vector2 m_Input;
    /// <summary>
    /// Velocity in units per second. Off ladders, Y survives from one physics step to the next,
    /// which is how falling speed builds up.
    /// </summary>
    public Vector3 m_MoveDir;
    public CharacterController? m_CharacterController;
    public bool m_PreviouslyGrounded;
    public string? walkAWood;
    public string? running;
    public Button? sentarse;
    public Image? imgBotonSentado;
    public Texture? imgsentado;
    public Texture? imgdepie;
    public int dificil;
    public bool isCrouching;
    public float standingHeight;
    public float crouchingHeight;
    public float previousCharacterHeight;
    /// <summary>
    /// Standing height is divided by this: a 1.8 capsule crouches to about 0.82.
    /// </summary>
    public float characterCrouchDivisor = 2.2f;
    public Vector3 cameraOffsetStanding;
    public float StepCrouch = 0.75f;
    public Transform? misOjos;
    public Transform? misPies;
    public int IgnoreMe;
    public AnimationCurve CameraBobCurve = new(
        new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f), new Keyframe(1.5f, -1f), new Keyframe(2f, 0f));
    public float bobCurveTime;
    public float bobCycleX;
    public float bobCycleY;
    public Vector2 bobRangeStanding = new(0.05f, 0.1f);
    public bool movementEnabled = true;
    public float currentSpeed;
    public bool movementStarted;
    public bool enableMovementSounds;
    public bool crouchEnabled = true;
    public bool crouchAsToggle = true;
    /// <summary>
    /// Each docked frame covers only a share of the remaining gap, so the move ends with a snap.
    /// With factor 5 and 0.02 s frames a tenth goes each time, and a 1 unit gap falls below 0.1
    /// after 22 frames.
    /// </summary>
    public float dockSnapDistance = 0.1f;
    public float dockingLerpFactor = 5f;
    public bool playerDocked;
    public Salud? miSalud;
    public ePlayerDockingState currentDockingState = ePlayerDockingState.IDLE;
    public Vector2 targetMaxAngles;
    public Vector3 targetFocalPoint;
    public Vector3 targetDockPosition;
    public Vector3 previousFocalPoint;
    public Vector3 previousWorldPosition;
    /// <summary>Frozen: no per-frame or per-step processing at all (the input is still read).</summary>
    public bool playerFrozen = true;
    public bool climbing;
    public AvisaPosicion? mAvisos;
    public Constructor? mConstruc;
    public float pushPower = 2f;

    public bool isSit => isCrouching;

    private InputManager? _input;

    protected override void OnCreate()
    {
        m_CharacterController = GetComponent<CharacterController>();
        if (misPies != null)
            misPies!.LocalPosition = FeetStanding;
        // Without a controller the stance heights stay zero; Update and FixedUpdate test for null
        // again before they move anything.
        if (m_CharacterController == null)
        {
            Log.Error("ControlPlayer:: no CharacterController on the player.", this);
            return;
        }
        m_CharacterController!.StepOffset = StepCrouch;
        standingHeight = m_CharacterController.Height;
        crouchingHeight = standingHeight / characterCrouchDivisor;
        // Records the eye's rest position before any crouch or bob moves it; Cabeceando swings
        // around its X and Y.
        if (misOjos != null)
            cameraOffsetStanding = misOjos!.LocalPosition;
        // The last key's time is the bob's period, 2 with the default curve; both bob counters
        // wrap by it.
        bobCurveTime = CameraBobCurve.LastKeyTime;
        miSalud = GetComponent<Salud>();
    }

    protected override void Start()
    {
        var cam = CamController.instance;
        if (cam != null)
        {
            m_Camera = cam!.GetComponent<Camera>();
            mAvisos = cam.GetComponent<AvisaPosicion>();
        }
        cumulativeStepCycleCount = 0f;
        nextStepInCycle = 0f;
        dificil = Preferences.Of(World).GetInt(PreferenceKeys.Dificil);
        StartRoutine(HookCrouchButton());
    }

    // The HUD is made after the player; its crouch button is wired once it exists.
    private IEnumerator HookCrouchButton()
    {
        yield return Wait.Seconds(0.6f);
        var hud = VexHud.Instance;
        var crouch = hud != null ? hud!.Transform.FindRecursive("Crouch") : null;
        sentarse = crouch != null ? crouch!.GameObject.GetComponent<Button>() : null;
        if (sentarse == null)
        {
            Log.Warning("ControlPlayer:: the HUD has no \"Crouch\" button; crouching works from the keys only.", this);
            yield break;
        }
        sentarse!.OnClick.AddListener(Sentarse);
        imgBotonSentado = sentarse.GetComponent<Image>();
    }

    private void ShowCrouchPicture(Texture? picture)
    {
        if (imgBotonSentado != null)
            imgBotonSentado!.Sprite = picture;
    }

    protected override void Update()
    {
        if (playerFrozen)
            return;
        if (playerDocked)
        {
            ControlPlayerDock.DockedFrame(this);
            return;
        }
        if (m_CharacterController == null)
            return;
        var cc = m_CharacterController!;
        var grounded = cc.IsGrounded;
        // On landing, the next footstep is brought to 0.5 ahead of the count instead of whatever
        // was left of the interval. The one second test keeps the first touchdown after a level
        // loads from doing this.
        if (grounded && !m_PreviouslyGrounded)
        {
            if (enableMovementSounds && Time.TimeSinceLevelLoad > 1f)
                nextStepInCycle = cumulativeStepCycleCount + 0.5f;
            m_MoveDir.Y = 0f;
        }
        else if (!grounded && m_PreviouslyGrounded)
        {
            // Drops the downward stick-to-ground speed on leaving the floor; otherwise a fall
            // would begin at 10 units per second.
            m_MoveDir.Y = 0f;
        }
        m_PreviouslyGrounded = grounded;

        UpdateCrouchState();
        // Must be read before either branch changes the height, as the shift below uses the
        // difference: shrinking from 1.8 to 1.7 lowers the player by 0.05.
        previousCharacterHeight = cc.Height;
        var fraction = Time.DeltaTime * CrouchRate;
        if (isCrouching)
        {
            cc.Height = Mathx.Lerp(cc.Height, crouchingHeight, fraction);
            if (misOjos != null)
                misOjos!.LocalPosition = EyesCrouched;
            StepCrouch = StepOffsetCrouched;
            if (misPies != null)
                misPies!.LocalPosition = FeetCrouched;
        }
        else
        {
            StepCrouch = StepOffsetStanding;
            if (misPies != null)
                misPies!.LocalPosition = FeetStanding;
            cc.Height = EaseHeight(cc.Height, standingHeight, Time.DeltaTime);
        }
        // Rewritten from StepCrouch every undocked frame, so a step offset set on the controller
        // alone lasts only until here.
        cc.StepOffset = StepCrouch;
        // The capsule shrinks about its centre; moving by half the change keeps the feet on the floor.
        Transform.Position += new Vector3(0f, (cc.Height - previousCharacterHeight) * 0.5f, 0f);

        // Runs after the stance is settled, because PlayFootStepAudio stays silent for a crouched
        // player.
        if (Inputs() is { } buttons)
            ControlPlayerSteps.MovementButtonEdges(this, buttons);
    }

    /// <summary>
    /// The capsule's height a step of <paramref name="dt"/> s closer to <paramref name="target"/>,
    /// easing in, and the target itself once within <see cref="HeightSettled"/>: a height left
    /// creeping by fractions of a micron would rebuild the capsule's physics shape every step for
    /// seconds (hidden in a place, and standing up after it).
    /// </summary>
    public static float EaseHeight(float current, float target, float dt)
    {
        // From 1 toward 2 with dt 0.02, a tenth of the gap is covered and 1.1 is returned. From
        // 1.9995 the result would be 1.99955, within a millimetre, so exactly 2 is returned.
        var next = Mathx.Lerp(current, target, dt * CrouchRate);
        return MathF.Abs(target - next) < HeightSettled ? target : next;
    }

    private void UpdateCrouchState()
    {
        if (!crouchEnabled)
        {
            isCrouching = false;
            return;
        }
        // With movement disabled or no input manager, the stance stays as it was.
        if (!movementEnabled || Inputs() is not { } input)
            return;
        // In hold mode head room is tested again every frame after release, so a player under a
        // low ceiling stands up by himself once clear of it.
        if (!crouchAsToggle)
        {
            if (input.GetButton(InputManager.eInput.INPUT_CROUCH))
                isCrouching = true;
            else if (isCrouching && haveHeadRoomToStand())
                isCrouching = false;
        }
        else if (input.GetButtonDown(InputManager.eInput.INPUT_CROUCH))
        {
            // In toggle mode a press without head room is dropped, and standing up takes another
            // press.
            if (!isCrouching)
                isCrouching = true;
            else if (haveHeadRoomToStand())
                isCrouching = false;
        }
    }

    protected override void FixedUpdate()
    {
        // Comes before the early returns so that m_Input and currentSpeed are current even when no
        // movement follows.
        GetInput();
        if (playerFrozen)
            return;
        if (playerDocked)
        {
            ControlPlayerDock.DockedStep(this);
            return;
        }
        if (m_CharacterController == null)
            return;
        var cc = m_CharacterController!;
        var dt = Time.FixedDeltaTime;
        if (climbing)
        {
            // On a ladder the camera's pitch counts and gravity does not. Looking 60 degrees up
            // with full forward input at speed 2.4 climbs about 2.08 units per second.
            var move = Vector3.Zero;
            if (movementEnabled)
            {
                var forward = m_Camera != null ? m_Camera!.Transform.Forward : Transform.Forward;
                move = forward * m_Input.Y + Transform.Right * m_Input.X;
            }
            m_MoveDir = move * currentSpeed;
        }
        else
        {
            var desired = Vector3.Zero;
            if (movementEnabled)
            {
                desired = Flat(Transform.Forward) * m_Input.Y + Flat(Transform.Right) * m_Input.X;
            }
            // Only X and Z are replaced, leaving Y to the ground test below. On the floor a
            // constant downward speed keeps contact on slopes; in the air gravity is added step by
            // step, even with movement disabled.
            m_MoveDir.X = desired.X * currentSpeed;
            m_MoveDir.Z = desired.Z * currentSpeed;
            if (cc.IsGrounded)
                m_MoveDir.Y = -m_StickToGroundForce;
            else
                m_MoveDir += Physics.Of(World).Gravity * m_GravityMultiplier * dt;
        }
        cc.Move(m_MoveDir * dt);
        // Follows the move because it reads the controller's velocity. Walking upright at 2.4 with
        // a velocity of that length adds 4.8 per second, so a step sounds about every 1.04 s.
        ControlPlayerSteps.ProgressStepCycle(this, currentSpeed);
        // Skipped while crouching, since Update pins the eye at EyesCrouched. After standing up,
        // this is what eases the eye back to its upright position.
        if (!isCrouching)
            ControlPlayerSteps.Cabeceando(this, 2f * currentSpeed);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private void GetInput()
    {
        var h = Input.GetAxis("Horizontal");
        var v = Input.GetAxis("Vertical");
        currentSpeed = isCrouching
            ? (isWalking ? walkCrouching : m_RunSpeedCrouching)
            : (isWalking ? m_WalkSpeedStanding : m_RunSpeedStanding);
        m_Input = new Vector2(h, v);
        // Diagonals are cut to length 1, so (1, 1) becomes about (0.71, 0.71), while a half-pushed
        // stick keeps its smaller value. The test also keeps a zero vector out of Normalize, which
        // would give NaN.
        if (m_Input.LengthSquared() > 1f)
            m_Input = Vector2.Normalize(m_Input);
    }

    /// <summary>Nothing within half a unit above the eyes, ignoring the <see cref="IgnoreMe"/> layers.</summary>
    public bool haveHeadRoomToStand()
    {
        var from = misOjos != null ? misOjos! : Transform;
        // Trigger volumes (ladders, event triggers) are not ceilings.
        return !Physics.Of(World).Raycast(from.Position, from.Up, HeadRoomRay, ~IgnoreMe, QueryTriggerInteraction.Ignore);
    }

    /// <summary>The HUD's crouch button: alternates press and release of the logical crouch button.</summary>
    public void Sentarse()
    {
        if (!haveHeadRoomToStand())
            return;
        // The stance flag is only read here; UpdateCrouchState changes it from the crouch button.
        if (isCrouching)
        {
            Inputs()?.QuitaSentado();
            ShowCrouchPicture(imgdepie);
        }
        else
        {
            Inputs()?.DoSentarse();
            ShowCrouchPicture(imgsentado);
        }
    }

    /// <summary>Crouches at once (scripted): the button reads pressed and the capsule is already low.</summary>
    public void SiqueSientas()
    {
        Inputs()?.DoSentarse();
        ShowCrouchPicture(imgsentado);
        if (m_CharacterController == null)
            return;
        m_CharacterController!.Height = crouchingHeight;
        m_CharacterController.StepOffset = StepOffsetCrouched;
    }

    /// <summary>
    /// Update then raises the capsule gradually. In hold mode with the button still down,
    /// UpdateCrouchState sets the flag again.
    /// </summary>
    public void NoSientas() => isCrouching = false;

    /// <summary>Stands the capsule up at once; the stance flag is left to the caller.</summary>
    public void EnPieRapid()
    {
        // StepCrouch is set along with the controller's offset because Update copies it over. If
        // isCrouching is still true, the next Update starts shrinking the capsule again.
        StepCrouch = StepOffsetStanding;
        if (misPies != null)
            misPies!.LocalPosition = FeetStanding;
        if (m_CharacterController == null)
            return;
        m_CharacterController!.StepOffset = StepOffsetStanding;
        m_CharacterController.Height = standingHeight;
    }

    /// <summary>
    /// Docking clears this flag and unDockThePlayer sets it, so an undock also cancels an earlier
    /// disableMovement.
    /// </summary>
    public void disableMovement() => movementEnabled = false;
    public void enableMovement() => movementEnabled = true;
    public void enableRun() { }
    public void disableRun() => m_WalkSpeedStanding = 3f;
    public void enableCrouch() => crouchEnabled = true;
    public void disableCrouch() => crouchEnabled = false;

    public void dockThePlayer(Transform dockTransform, Vector2 maxAngleFromFocalPoint, Vector3 focalPoint, bool smoothDock) =>
        ControlPlayerDock.Dock(this, dockTransform, maxAngleFromFocalPoint, focalPoint, smoothDock);

    /// <summary>
    /// A smooth undock enables movement at once, but playerDocked stays true until DockedFrame
    /// reaches the old position.
    /// </summary>
    public void unDockThePlayer(bool smoothUndock) => ControlPlayerDock.UnDock(this, smoothUndock);

    /// <summary>
    /// An instant dock never makes this true. A smooth one finishes only in Update, so it stays
    /// true while the player is frozen.
    /// </summary>
    public bool dockInProgress() => currentDockingState != ePlayerDockingState.IDLE;

    public Vector3 GetCurrentPlayerFocalPoint()
    {
        if (m_Camera == null)
            return Transform.Position + Transform.Forward * 5f;
        var t = m_Camera!.Transform;
        return t.Position + t.Forward * 5f;
    }

    public void resetPlayerForMainMenu()
    {
        playerDocked = false;
        isCrouching = false;
    }

    private int MapaActual() => GameGestor.Instance != null ? GameGestor.Instance!.queMapa : 0;

    private void SetPuedoAvisar(bool on)
    {
        if (mAvisos != null)
            mAvisos!.puedoAvisar = on;
    }

    /// <summary>
    /// Looked up again on each call until a manager exists, then kept.
    /// </summary>
    private InputManager? Inputs()
    {
        if (_input == null)
            _input = InputManager.Instance;
        return _input;
    }

    protected override void OnControllerHit(ControllerHit hit)
    {
        var other = hit.GameObject;
        if (other.CompareTag("Ruido") && !playerFrozen && (MapaActual() == 1 || dificil > 0))
        {
            // The squared length must pass 0.5, a push of about 0.71: 0.7 on one axis is quiet,
            // 0.8 is loud.
            var loud = !isCrouching && m_Input.LengthSquared() > 0.5f;
            if (loud && GameGestor.Instance != null)
                GameGestor.Instance!.HaceRuido();
            SetPuedoAvisar(loud);
        }
        if (other.CompareTag(GameObject.DefaultTag))
            SetPuedoAvisar(false);
        if (other.CompareTag("BlockJaula") && GameGestor.Instance != null)
            GameGestor.Instance!.RemoveBlockStair();
        // Steeply downward contacts are left out, so a body underfoot is not pushed. Velocity is
        // replaced, not added, so repeated contacts do not build up speed.
        var body = hit.Rigidbody;
        if (body != null && !body!.IsKinematic && hit.MoveDirection.Y >= -0.3f)
            body.Velocity = new Vector3(hit.MoveDirection.X, 0f, hit.MoveDirection.Z) * pushPower;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Apple"))
        {
            var apple = other.GetComponent<MazeManzana>();
            if (mConstruc != null && apple != null)
                mConstruc!.ComeApple(apple!);
        }
        else if (other.CompareTag("Escalera"))
        {
            climbing = true;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        // The last climbing step's vertical speed stays in m_MoveDir.Y and carries into normal
        // movement.
        if (other.CompareTag("Escalera"))
            climbing = false;
    }
}
