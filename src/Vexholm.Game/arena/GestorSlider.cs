using Vexholm.Engine;
using Vexholm.Engine.UI;

namespace vexholm;

/// <summary>
/// One gift box of the pass track. Its slider's maximum is the box's point threshold; a box whose
/// threshold is reached can be claimed, but only right after the box before it.
/// </summary>
public class GestorSlider : Component
{
    public Slider? mSlider;
    public Button? btnRegalo;
    public Animation? animBox;
    public Image? checkMark;
    public GestorRegalos? mGesRegalo;
    /// <summary>The box number, 1–25.</summary>
    public int soyRegalo;
    /// <summary>Threshold reached and not yet claimed.</summary>
    public bool disponible;
    public bool cogido;
    /// <summary>"Claim the box before first."</summary>
    public GameObject? wdAvisoBefore;

    private bool _started;

    protected override void Start()
    {
        _started = true;
        CompruebaBox();
    }

    /// <summary>Opening the pass track again shows the points won since.</summary>
    protected override void OnEnable()
    {
        if (_started)
            CompruebaBox();
    }

    public void CompruebaBox()
    {
        var opened = CloudVariables.regAbierto;
        if (mSlider != null)
            mSlider.Value = CloudVariables.dwPoints;
        cogido = soyRegalo <= opened;
        if (mSlider != null && mSlider.Value >= mSlider.MaxValue)
            disponible = !cogido;
        if (soyRegalo <= opened)
        {
            SetEnabled(checkMark, true);
            SetButton(false);
        }
        else if (disponible)
        {
            SetButton(true);
            SetEnabled(animBox, true);
        }
    }

    /// <summary>The box's button: only the box right after the last one claimed hands out its gift.</summary>
    public void ClaimRegalo()
    {
        if (soyRegalo - CloudVariables.regAbierto != 1)
        {
            if (wdAvisoBefore != null)
                wdAvisoBefore.SetActive(true);
            return;
        }
        mGesRegalo?.DameRegalo(soyRegalo);
        cogido = true;
        disponible = false;
        CloudVariables.regAbierto = soyRegalo;
        SetEnabled(checkMark, true);
        SetButton(false);
        SetEnabled(animBox, false);
        CloudVariables.Save();
    }

    private void SetButton(bool on)
    {
        if (btnRegalo != null)
            btnRegalo.Interactable = on;
    }

    private static void SetEnabled(Component? c, bool on)
    {
        if (c != null)
            c.Enabled = on;
    }
}
