using System.Collections;
using Vexholm.Engine;
using Vexholm.Engine.UI;

namespace vexholm;

/// <summary>A name on the computer's list and the address of its picture.</summary>
public sealed record ChannelName(string name, string address);

/// <summary>
/// The computer: the player types a name on the on-screen keyboard; it shows on the screen after a
/// guest prompt, and a name from the list brings its picture onto the level's screens. One entry
/// per level load.
/// </summary>
public class EasterEgg : Component
{
    public const string GuestPrompt = "Guest: ";

    /// <summary>An entry has been made.</summary>
    public bool easterAbiero;
    public TextMesh? Ordenador;
    public Material? pantallas;
    public Texture? m_MainTexture;
    /// <summary>The names, in lower case, with the addresses of their pictures.</summary>
    public ChannelName[] nombres = Array.Empty<ChannelName>();

    protected override void Start()
    {
        if (Ordenador != null)
            Ordenador.Text = "";
        easterAbiero = false;
        Screens(m_MainTexture, "Standard");
    }

    /// <summary>The computer is used.</summary>
    public void SacaTeclado()
    {
        GameGestor.Instance?.SacaTextoLimpio("");
        StartRoutine(UseKeyboard(), nameof(UseKeyboard));
    }

    public void OnEnterChannelName(string cual)
    {
        cual = cual.ToLowerInvariant();
        if (Ordenador != null)
            Ordenador.Text = GuestPrompt + cual;
        InteractionManagerScript.Instance?.EndCutscene(true);
        if (easterAbiero)
        {
            GameGestor.Instance?.SacaTexto("easterusado");
            return;
        }
        var entry = Array.Find(nombres, n => n.name == cual);
        if (entry != null)
            StartRoutine(isDownloading(entry.address), nameof(isDownloading));
        else
            WrongPass();
        easterAbiero = true;
        CompletadoPassword();
    }

    public void WrongPass()
    {
        Log.Info("Hemos fallado", this);
        InteractionManagerScript.Instance?.EndCutscene(true);
        SoundManager.Instance?.SoundSonido("error");
    }

    public void CompletadoPassword()
    {
        Log.Info("NO Hemos fallado", this);
        InteractionManagerScript.Instance?.EndCutscene(true);
        SoundManager.Instance?.SoundSonido("PuzzleOk");
        GameObject.Layer = 0;
    }

    private IEnumerator UseKeyboard()
    {
        InteractionManagerScript.Instance?.BeginCutscene(true);
        var keyboard = OnScreenKeyboard.Of(World);
        keyboard.Open("");
        while (keyboard.Visible)
            yield return null;
        OnEnterChannelName(keyboard.Text);
    }

    // A picture that fails (a bad address, no answer, too big, not a picture) leaves the screens as they are; the service logs why.
    private IEnumerator isDownloading(string url)
    {
        var request = HttpImageDownload.Of(World).Request(url);
        yield return Wait.For(request);
        if (request.Texture == null)
            yield break;
        m_MainTexture = request.Texture;
        Screens(m_MainTexture, "Unlit/Texture");
    }

    private void Screens(Texture? picture, string shader)
    {
        if (pantallas == null)
            return;
        pantallas.MainTexture = picture;
        pantallas.Shader = shader;
    }
}
