/*
 * Runs the two bars as a small state machine. OnCreate finds them and Start derives their hidden
 * and visible positions, so a slide must be asked for after Start. moveInLetterBox and
 * moveOutLetterBox put the bars at the starting end and set the state; Update then moves them each
 * frame until the top bar reaches its goal. The way in ends in IN with the bars left showing, the
 * way out ends in cancelLetterBox, which hides everything.
 */
using System.Numerics;
using Vexholm.Engine;
using Vexholm.Engine.UI;

namespace vexholm;

/// <summary>
/// The letterbox bars of cut-scenes: two bars that wait just outside the screen and slide in by
/// <see cref="movementAmountInCanvasUnits"/> (canvas y is up: the top bar comes down, the bottom one up).
/// </summary>
public class BandasCine : Component
{
    public enum eLetterBoxState
    {
        OUT = 0,
        MOVING_IN = 1,
        IN = 2,
        MOVING_OUT = 3,
    }

    public eLetterBoxState currentLetterBoxState = eLetterBoxState.OUT;
    public GameObject? myCanvas;
    [NotCloned] public RectTransform? topBox, bottomBox;
    public Vector2 homePositionTop, homePositionBottom, viewedPositionTop, viewedPositionBottom;
    public float transitionTimeInSeconds = 1f;
    public Vector2 transitionStepSize;
    public float movementAmountInCanvasUnits = 125f;

    /// <summary>
    /// Checked before the bars are touched, so with a canvas or bar missing the state may change
    /// but nothing moves.
    /// </summary>
    private bool Usable => myCanvas != null && topBox != null && bottomBox != null;

    /// <summary>Creation: the bars are the canvas children "TopBox" and "BottomBox".</summary>
    protected override void OnCreate()
    {
        topBox = myCanvas?.Transform.Find("TopBox")?.GameObject.GetComponent<RectTransform>();
        bottomBox = myCanvas?.Transform.Find("BottomBox")?.GameObject.GetComponent<RectTransform>();
        if (!Usable)
            Log.Error($"DemoLetterbox:: Could not find one of the letterbox canvas elements on object '{Name}'. Letterbox effect will not work as expected.", this);
    }

    /// <summary>Level start: the bars' positions now are their places out of view.</summary>
    protected override void Start()
    {
        if (!Usable)
            return;
        homePositionTop = topBox!.AnchoredPosition;
        homePositionBottom = bottomBox!.AnchoredPosition;
        var shift = new Vector2(0f, movementAmountInCanvasUnits);
        // With a home y of 125 for the top bar and -125 for the bottom one, a movement of 125
        // makes both viewed y values 0.
        viewedPositionTop = homePositionTop - shift;
        viewedPositionBottom = homePositionBottom + shift;
        // Speed in canvas units per second, worked out once: 125 units in 1 s gives 125. Changing
        // the time or distance after this leaves the speed as it is.
        transitionStepSize = new Vector2(0f, movementAmountInCanvasUnits / transitionTimeInSeconds);
    }

    /// <summary>
    /// Restarts from the hidden position even if the bars are already in view or partly in.
    /// </summary>
    public void moveInLetterBox()
    {
        currentLetterBoxState = eLetterBoxState.MOVING_IN;
        if (Place(homePositionTop, homePositionBottom))
            myCanvas!.SetActive(true);
    }

    public void moveOutLetterBox()
    {
        currentLetterBoxState = eLetterBoxState.MOVING_OUT;
        if (Place(viewedPositionTop, viewedPositionBottom))
            myCanvas!.SetActive(true);
    }

    /// <summary>
    /// Also the normal end of the way out. The state is set before the check, so it becomes OUT
    /// even without usable bars.
    /// </summary>
    public void cancelLetterBox()
    {
        currentLetterBoxState = eLetterBoxState.OUT;
        if (!Usable)
            return;
        myCanvas!.SetActive(false);
        topBox!.GameObject.SetActive(false);
        bottomBox!.GameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (!Usable)
            return;
        // At 125 units per second, a frame of 0.02 s moves each bar 2.5 units.
        var step = transitionStepSize * Time.DeltaTime;
        switch (currentLetterBoxState)
        {
            case eLetterBoxState.MOVING_IN:
                topBox!.AnchoredPosition -= step;
                bottomBox!.AnchoredPosition += step;
                // Only the top bar is tested, as both move by the same step; Place then removes
                // any overshoot from both.
                if (topBox.AnchoredPosition.Y <= viewedPositionTop.Y)
                {
                    Place(viewedPositionTop, viewedPositionBottom);
                    currentLetterBoxState = eLetterBoxState.IN;
                }
                break;
            case eLetterBoxState.MOVING_OUT:
                topBox!.AnchoredPosition += step;
                bottomBox!.AnchoredPosition -= step;
                if (topBox.AnchoredPosition.Y >= homePositionTop.Y)
                {
                    Place(homePositionTop, homePositionBottom);
                    cancelLetterBox();
                }
                break;
        }
    }

    /// <summary>
    /// Returns false without moving anything when a part is missing, which tells callers not to
    /// touch the canvas.
    /// </summary>
    private bool Place(Vector2 top, Vector2 bottom)
    {
        if (!Usable)
            return false;
        topBox!.AnchoredPosition = top;
        bottomBox!.AnchoredPosition = bottom;
        topBox.GameObject.SetActive(true);
        bottomBox.GameObject.SetActive(true);
        return true;
    }
}
