/*
 * Arrow button handlers write the two axis fields, and other code reads them through the one
 * registered Instance.
 */
using Vexholm.Engine;
using Vexholm.Engine.UI;

namespace vexholm;

/// <summary>Holds the state of the on-screen arrow buttons; survives scene loads.</summary>
public class MyTouchControls : Component
{
    public static MyTouchControls? Instance { get; private set; }

    public Text? debugText;
    public float horizontal;
    public float vertical;

    public float Horizontal => horizontal;
    public float Vertical => vertical;

    protected override void OnCreate()
    {
        // A later copy destroys its whole object and returns before registering, so Instance keeps
        // the first one and its axis values.
        if (Instance != null && Instance != this)
        {
            Log.Warning("MyTouchControls:: Duplicate instance of MyTouchControls, deleting second one.", this);
            Destroy(GameObject);
            return;
        }
        Instance = this;
        World.DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroy()
    {
        // Without this check, destroying a duplicate would clear the reference to the surviving
        // instance.
        if (Instance == this)
            Instance = null;
    }

    /// <summary>
    /// Each event overwrites its axis instead of adding to it: left down, then right down gives 1,
    /// not 0.
    /// </summary>
    public void leftArrowDown() => horizontal = -1f;
    public void leftArrowUp() => horizontal = 0f;
    public void rightArrowDown() => horizontal = 1f;
    public void rightArrowUp() => horizontal = 0f;
    public void upArrowDown() => vertical = 1f;
    public void upArrowUp() => vertical = 0f;
    public void downArrowDown() => vertical = -1f;
    public void downArrowUp() => vertical = 0f;
}
