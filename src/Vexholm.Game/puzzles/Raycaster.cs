/*
 * Keeps one icon on the HUD canvas for the object it sits on. Start creates the image hidden,
 * LateUpdate decides each frame whether it shows and where, and Refresh takes it down on a timer.
 * All of them switch it through Show, which keeps preverHud in step with the image.
 */
using System.Numerics;
using Vexholm.Engine;
using Vexholm.Engine.UI;

namespace vexholm;

/// <summary>
/// A hint icon over an important object: shown while the object is near, well in view and not
/// behind anything; every 3 s it blinks off so an icon never sticks on something out of sight.
/// </summary>
public class Raycaster : Component
{
    public const float Range = 6f, IconSize = 32f, FirstRefresh = 4f, RefreshPeriod = 3f;

    [NotCloned] public Transform? target;
    public Texture? mIcon;
    [NotCloned] public Image? mImage;
    [NotCloned] public Canvas? mcanvas;
    [NotCloned] public Camera? mCamera;
    [NotCloned] public CamController? mCamCtrl;
    [NotCloned] public BoxCollider? mBox;
    [NotCloned] public MeshRenderer? m_Renderer;
    public bool preverHud;
    public int checkLayer = Layers.Everything;
    public Vector3 screenPoint;

    protected override void Start()
    {
        target = Transform;
        mCamCtrl = CamController.instance;
        mCamera = mCamCtrl?.GetComponent<Camera>() ?? Camera.Main(World);
        mcanvas = VexHud.Instance?.GetComponent<Canvas>();
        m_Renderer = GetComponentInChildren<MeshRenderer>();
        mBox = GetComponent<BoxCollider>();
        if (mcanvas != null)
        {
            mImage = UiFactory.Panel(mcanvas.GameObject, "imgHud", Color.White, Vector2.Zero, Vector2.Zero, new Vector2(IconSize, IconSize));
            (mImage.Sprite, mImage.RaycastTarget) = (mIcon, false);
            mImage.Transform.LocalScale = Vector3.One;
            mImage.GameObject.SetActive(false);
        }
        else
        {
            Log.Warning("Raycaster: no HUD canvas; the icon is not shown.", this);
        }
        // The first blink comes after 4 s, then one every 3 s: at 4, 7, 10 and so on.
        InvokeRepeating(Refresh, FirstRefresh, RefreshPeriod);
    }

    /// <summary>The icon blinks off; the next frame shows it again if it is still in view.</summary>
    public void Refresh()
    {
        Show(false);
        preverHud = false;
    }

    public void DameMonedas() => MenuHUD.Instance?.Damelos();

    protected override void LateUpdate()
    {
        // Without a CamController, a camera or a canvas there is nothing to place, so the image
        // keeps its hidden start state.
        if (mCamCtrl == null || mCamera == null || mImage == null)
            return;
        if (!mCamCtrl.canLook)
        {
            preverHud = false;
            return;
        }
        var at = Transform.Position;
        var eye = mCamera.Transform.Position;
        // Measured from the camera, not the player's body; exactly 6 already counts as too far.
        if (Vector3.Distance(at, eye) >= Range)
        {
            Show(false);
            return;
        }
        // Returns without touching the icon, so one already showing stays until the next Refresh
        // hides it; after that, this same return keeps it from coming back.
        if (m_Renderer == null || !m_Renderer.Enabled || !m_Renderer.GameObject.ActiveInHierarchy)
            return;
        var viewport = mCamera.WorldToViewportPoint(at);
        screenPoint = mCamera.WorldToScreenPoint(at);
        var visible = IconSight.InView(viewport) && IconSight.Unhidden(World, eye, at, checkLayer, mBox, nothingCounts: false);
        Show(visible);
        // Moved just while visible; a hidden icon gets its new position in the same frame it
        // reappears.
        if (visible)
            mImage.RectTransform.ScreenPosition = new Vector2(screenPoint.X, screenPoint.Y);
    }

    /// <summary>
    /// The image hangs under the HUD canvas, not under this object, so disabling the component
    /// would otherwise leave it on screen.
    /// </summary>
    protected override void OnDisable() => Show(false);

    private void Show(bool on)
    {
        preverHud = on;
        // Comparing first limits SetActive to real changes, though LateUpdate calls this every
        // frame.
        if (mImage != null && mImage.GameObject.ActiveSelf != on)
            mImage.GameObject.SetActive(on);
    }
}
