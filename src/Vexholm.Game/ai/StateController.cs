/*
 * Runs one enemy's state machine. A repeating timer calls AiTick, which runs the current state's
 * actions and then its transitions; those come back through TransitionToState, which swaps the
 * state, zeroes the countdown and hands the entry effects to StateEntry. Start prepares everything
 * but leaves aiActive false, so no state ticks until SetupAI or FinPoseMuevete sets it. Cutscene
 * and reset methods force a state through the same TransitionToState, whether or not ticks are
 * running.
 */
using System.Collections;
using System.Numerics;
using Vexholm.Engine;

namespace vexholm;

/// <summary>
/// Drives one enemy: runs its current <see cref="State"/> on a 0.1 s tick, holds the named state
/// slots and their entry effects, hears noise, turns the enemy along its path after all other
/// per-frame work and starts the kill once a chase has reached the player.
/// </summary>
public class StateController : Component
{
    /// <summary>Seconds between AI ticks; the actions run ten times a second, not once per frame.</summary>
    public const float Tick = 0.1f;

    /// <summary>Noise this far away or farther is not heard.</summary>
    public const float HearingRange = 10f;

    /// <summary>
    /// SetupAI with a list copies currentState here, so Start replaces a value assigned beforehand;
    /// StateDefault returns to it.
    /// </summary>
    public State? initialState;
    public Vector3 posInitial;
    public State? currentState;
    public EnemyStats? enemyStats;
    public EnemyStats? HardStats;
    public EnemyStats? EasyStats;
    public EnemyStats? ghostStats;
    public Transform? eyes;
    /// <summary>
    /// Marker for staying put: a transition to it returns early, leaving state and countdown as
    /// they were.
    /// </summary>
    public State? remainState;
    public int numVisto;
    [NotCloned] public NavMeshAgent? agent;
    public List<Transform> wayPointList = new();
    [NotCloned] public WayPoint? thisWaypoint;
    public float waitInPose;
    public Vector3 pointInvest;
    public int nextWayPoint;
    public float stateTimeElapsed;
    public State? StAttack, StInvest, StPatrol, StCinema, StCinemaNoLook, StPose, StChase, stScream, StChaseInside, ChaseHide;
    public bool detenido = true;
    public bool golpeando;
    [NotCloned] public Puerta? puertaVista;
    public bool isOpening;
    public bool atacando;
    [NotCloned] public AnimController? animCtrl;
    public bool aiActive;
    public int dificil;
    public bool puedeVer;
    public float angularSpeed = 5f;
    public bool agenEnabled = true;
    public bool debugea;
    public bool screaming;
    public bool canScream = true;
    public CtrlJumpscare? mJumpscare;
    public string strJumpscare = "";
    public State? unlimited;
    public bool playerDetected;

    [NotCloned] private readonly NavMeshPath _edgePath = new();

    protected override void OnCreate()
    {
        agent = GetComponent<NavMeshAgent>();
        animCtrl = GetComponent<AnimController>();
    }

    protected override void Start()
    {
        puedeVer = true;
        EnemyDifficulty.Apply(this);
        if (agent != null)
            agent.UpdateRotation = false;
        posInitial = Transform.Position;
        InvokeRepeating(AiTick, Tick, Tick);
        SetupAI(wayPointList);
        // SetupAI also switches the AI on, so this has to come after it.
        aiActive = false;
        if (debugea)
            Log.Info("nuestra velocidad es " + enemyStats?.runSpeed + "por nivel " + dificil, this);
    }

    private void AiTick()
    {
        if (!aiActive || currentState == null)
            return;
        // Held locally because an action may change currentState: the transitions tested in this
        // tick are still those of the state whose actions ran.
        var state = currentState;
        state.DoActions(this);
        state.CheckTransitions(this);
    }

    public bool AgentOn => agent != null && agent.IsActiveAndEnabled;

    public void SetupAI(List<Transform> PatrolPoints)
    {
        wayPointList = PatrolPoints;
        initialState = currentState;
        aiActive = true;
        if (agenEnabled && agent != null)
            agent.Enabled = true;
        detenido = false;
        golpeando = false;
    }

    /// <summary>
    /// Resumes with the existing waypoints and initialState. The agent is enabled before its path
    /// is reset and it is released; without a usable agent only the flags change. An object
    /// inactive in the hierarchy is left untouched.
    /// </summary>
    public void SetupAI()
    {
        if (!GameObject.ActiveInHierarchy)
            return;
        aiActive = true;
        if (agenEnabled && agent != null)
        {
            agent.Enabled = true;
            agent.ResetPath();
            detenido = false;
            agent.IsStopped = false;
        }
        else
            detenido = false;
    }

    public void SoloCinematico()
    {
        TransitionToState(StCinema);
        aiActive = false;
        detenido = true;
    }

    /// <summary>
    /// Path and rotation are reset while the agent is still on, since AgentOn is false once it is
    /// disabled. aiActive is not touched, so StCinema goes on ticking if the AI was running.
    /// </summary>
    public void DetenLoss()
    {
        detenido = true;
        playerDetected = false;
        if (AgentOn)
        {
            agent!.ResetPath();
            agent.UpdateRotation = true;
        }
        if (agent != null)
            agent.Enabled = false;
        TransitionToState(StCinema);
    }

    /// <summary>
    /// Follows the order of DetenLoss, but warps to the position recorded in Start before the agent
    /// goes off, and ends in initialState.
    /// </summary>
    public void StateDefault()
    {
        detenido = true;
        playerDetected = false;
        if (AgentOn)
        {
            agent!.ResetPath();
            agent.UpdateRotation = true;
            agent.Warp(posInitial);
        }
        if (agent != null)
            agent.Enabled = false;
        mJumpscare?.ResetAgent();
        TransitionToState(initialState);
    }

    public void CheckSonido() => EnemyHearing.Hear(this);

    public void CambiaInitialSt() => initialState = StPatrol;

    public void FinPoseMuevete()
    {
        aiActive = true;
        if (AgentOn)
        {
            agent!.Speed = enemyStats?.walkSpeed ?? agent.Speed;
            agent.IsStopped = false;
        }
        animCtrl?.Andar();
    }

    public void TransitionToState(State? nextState)
    {
        var current = currentState;
        // A request to investigate made during either cinematic state becomes StCinemaNoLook, so
        // the enemy stands still instead of walking off.
        if (nextState != null && nextState == StInvest && current != null && (current == StCinemaNoLook || current == StCinema))
        {
            HaltAgent();
            nextState = StCinemaNoLook;
        }
        if (nextState == null)
        {
            Log.Error($"StateController: a state slot of '{Name}' is not set; the enemy stays in {currentState?.name}.", this);
            return;
        }
        if (nextState == remainState)
            return;
        // Re-entering the current state is not filtered out: it zeroes the countdown and repeats
        // the entry effects. Only remainState keeps both as they are.
        currentState = nextState;
        stateTimeElapsed = 0f;
        StateEntry.Apply(this, nextState);
    }

    /// <summary>Speed 0 and stopped, when the agent is on.</summary>
    public void HaltAgent()
    {
        if (!AgentOn)
            return;
        agent!.Speed = 0f;
        agent.IsStopped = true;
    }

    public void ReOpendoor(GameObject doorMasK) => StartRoutine(ReviveDoor(doorMasK));

    private static IEnumerator ReviveDoor(GameObject door)
    {
        yield return Wait.Seconds(8f);
        if (door != null && !door.IsDestroyed)
            door.SetActive(true);
    }

    /// <summary>Adds the last frame's time once per call: a countdown of d completes after d ÷ (frame time) ticks.</summary>
    public bool CheckIfCountDownElapsed(float duration)
    {
        // Adds one frame's time although the calls come once per tick: at 60 frames per second a
        // duration of 3 grows by about 0.0167 per call, so it takes about 180 ticks, or 18 s.
        stateTimeElapsed += Time.FrameDelta;
        return duration <= stateTimeElapsed;
    }

    /// <summary>Sends the agent to <paramref name="targetPosition"/>; the returned path to the nearest surface edge is kept for callers that want it.</summary>
    public NavMeshPath CalculatePath(Vector3 targetPosition)
    {
        var path = _edgePath;
        if (!AgentOn)
            return path;
        // The agent heads for the target itself; only the returned path aims at the edge. That
        // path object is refilled by the next call, and with the agent off it comes back as the
        // last call left it.
        agent!.SetDestination(targetPosition);
        var mesh = NavMesh.Of(World);
        var edge = mesh.FindClosestEdge(targetPosition, out var hit) ? hit.Position : targetPosition;
        agent.CalculatePath(edge, path);
        return path;
    }

    public void AttackActivado(bool reset) => golpeando = atacando = reset;

    public void DaleKill() => EnemyKill.DaleKill(this);

    public void AbrePuerta()
    {
        if (puertaVista == null || puertaVista.isActive)
            return;
        puertaVista.DoorEnemy(Transform);
        isOpening = true;
        StartRoutine(ReactivaAbrir(), nameof(ReactivaAbrir));
    }

    private IEnumerator ReactivaAbrir()
    {
        yield return Wait.Seconds(1.2f);
        isOpening = false;
    }

    public void FinDaleKill() => StartRoutine(EnemyKill.ReturnPlayer(this), "ReturnPlayer");

    public void UnLimited() => TransitionToState(unlimited);

    /// <summary>Started on entry into the scream slot while screaming is allowed.</summary>
    internal void StartScream() => StartRoutine(ExitScream(), nameof(ExitScream));

    /// <summary>
    /// Screaming ends after 2 s, but canScream stays false for 3 s in total, so entering stScream
    /// again meanwhile does not restart the scream. The enemy is then sent to StPose, whatever
    /// state it has reached by that time.
    /// </summary>
    private IEnumerator ExitScream()
    {
        Log.Info("Veces ejecutaado", this);
        canScream = false;
        yield return Wait.Seconds(2f);
        screaming = false;
        yield return Wait.Seconds(1f);
        screaming = false;
        canScream = true;
        numVisto = 0;
        TransitionToState(StPose);
    }

    /// <summary>After every other per-frame work: turning, the forced cinematic hold and the start of the kill.</summary>
    protected override void LateUpdate() => EnemyFrame.Run(this);
}
