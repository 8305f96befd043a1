using System.Collections;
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
        StartRoutine(Abrete(abierto ? backPosition : Gotoposition), nameof(Abrete));
    }

    private IEnumerator Abrete(Vector3 newDestino)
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
        var elapsed = 0f;
        currentPos = Transform.LocalPosition;
        while (elapsed < openTime)
        {
            SetCollider(false);
            Transform.LocalPosition = currentPos + (newDestino - currentPos) * Mathx.Clamp01(elapsed / openTime);
            elapsed += Time.FrameDelta;
            yield return null;
        }
        Transform.LocalPosition = newDestino;
        yield return null;
        abierto = !abierto;
        if (abierto && automatico)
        {
            yield return Wait.Seconds(seconWait);
            StartRoutine(Abrete(backPosition), nameof(Abrete));
            yield break;
        }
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
