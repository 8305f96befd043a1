using System.Collections;
using Vexholm.Engine;
using Vexholm.Engine.UI;

namespace vexholm;

/// <summary>
/// The house chapter: the intro, the start of play, the two-step touch tutorial, the wardrobe
/// scare, the television and the two endings, each of which records the chapter as done. Noise is
/// the level manager's business: it sends the player back to the room and calls <see cref="SeqTuto"/>.
/// </summary>
public class GestorCasa : GestorMapa
{
    public const int Chapter = 1;
    public const float Step3Delay = 8f, JumpHintDelay = 4f;

    public PlayableDirector? cineIntro;
    public PlayableDirector? cineFinTv;
    /// <summary>The door of the player's room, closed on the player by the noise restart.</summary>
    public Puerta? roomDoor;
    public int jugadas;
    public PlayableDirector? FinValiente;
    public PlayableDirector? FinGallina;
    public PlayableDirector? SustoArmario;
    public GameObject? pared;
    [NotCloned] public TouchActions? mGestBtn;
    public bool seq2;

    // Step 1 is showing and waits for a crouch.
    private bool _awaitingCrouch;

    private static GameGestor? Gestor => GameGestor.Instance;

    public override void InicioCasa()
    {
        pared?.SetActive(false);
        var skip = MenuHUD.Instance?.botonSkip?.GetComponent<Button>();
        skip?.OnClick.AddListener(OnFinishIntro);
        if (jugadas != 0)
        {
            Log.Info("salto vd, llama a  party" + jugadas, this);
            ComienzaCasa();
        }
        else
        {
            LaunchIntro();
            jugadas++;
        }
        mGestBtn = VexHud.Instance?.GetComponentInChildren<TouchActions>(includeInactive: true);
        mGestBtn?.btnSaltacheck?.SetActive(false);
    }

    public override void OnFinishIntro()
    {
        Gestor?.HazFade();
        MenuHUD.Instance?.botonSkip?.SetActive(false);
        cineIntro?.Stop();
        Brain(false);
        ComienzaCasa();
    }

    public override void ComienzaCasa()
    {
        Gestor?.Comenzamos();
        Gestor?.SacaTexto("lv1intro2");
    }

    /// <summary>
    /// After the noise restart, while the screen is still black: the skip window offers a sponsor
    /// video to go on from the room door (the next checkpoint) instead of the bed. Offered only from
    /// the bed and once the sponsor videos have started; the window pauses the level until answered.
    /// </summary>
    public void OfreceSalto()
    {
        if (GestorIA.Instance is not { checkPoinActivo: 0 } || InstanceADS.Instance is not { Service.IsInitialized: true })
            return;
        Log.Info("ofrecemos continuar por video", this);
        mGestBtn?.AvanzaCheck();
    }

    /// <summary>Tutorial step 1: only the crouch button, pulsing; its press runs step 2.</summary>
    public void SeqTuto()
    {
        seq2 = false;
        _awaitingCrouch = true;
        Log.Info("paso 1 tutorial", this);
        var panel = mGestBtn;
        panel?.btnMenu?.SetActive(false);
        panel?.zonaJoystick?.GameObject.SetActive(false);
        panel?.dragZona?.GameObject.SetActive(false);
        if (CamController.instance != null)
            CamController.instance.canLook = false;
        // Each run adds another listener; seq2 keeps the second press from repeating step 2.
        panel?.btnCrouch?.GetComponent<Button>()?.OnClick.AddListener(SeqTuto2);
        panel?.btnCrouch?.GetComponent<Animator>()?.SetTrigger("Palpita");
        Gestor?.SacaTexto("lv1step1");
    }

    /// <summary>With a keyboard or a pad the crouch button is not on screen: the crouch key is its press.</summary>
    protected override void Update()
    {
        if (_awaitingCrouch && !seq2 && InputManager.Instance is { } input && input.GetButtonDown(InputManager.eInput.INPUT_CROUCH))
            SeqTuto2();
    }

    /// <summary>Tutorial step 2, once per step 1: moving and looking come back, then the last hint.</summary>
    public void SeqTuto2()
    {
        if (seq2)
            return;
        seq2 = true;
        _awaitingCrouch = false;
        Log.Info("paso 2 tutorial", this);
        Gestor?.SacaTexto("lv1step2");
        var panel = mGestBtn;
        panel?.zonaJoystick?.GameObject.SetActive(true);
        panel?.dragZona?.GameObject.SetActive(true);
        panel?.btnCrouch?.GetComponent<Animator>()?.SetTrigger("Normal");
        StartRoutine(Later(Step3Delay, "lv1step3"), nameof(SeqTuto2));
    }

    public void SustoUno()
    {
        StartRoutine(Later(JumpHintDelay, "lv1jump"), nameof(SustoUno));
        Gestor?.prevCinematica();
        Brain(true);
        SustoArmario?.Play();
        pared?.SetActive(true);
        SoundGroupService.Of(World).Play("rugido");
    }

    public void FinishSusto()
    {
        Log.Info("Fin de susto de que? ", this);
        VexCore.Instance?.Reload();
        LaunchIntro();
    }

    public void CineTv()
    {
        Log.Info("lanzamos cine", this);
        CinematicStart();
        cineFinTv?.Play();
    }

    /// <summary>The brave ending.</summary>
    public void FinOk() => Ending(FinValiente);

    /// <summary>The coward ending.</summary>
    public void FinMalo() => Ending(FinGallina);

    private void Ending(PlayableDirector? timeline)
    {
        CloudVariables.capitulo = Chapter;
        CinematicStart();
        timeline?.Play();
        CloudVariables.Save();
    }

    private void LaunchIntro()
    {
        Gestor?.prevCinematica();
        Brain(true);
        cineIntro?.Play();
        Gestor?.QuitaFade();
    }

    private void CinematicStart()
    {
        Gestor?.HazFade();
        Gestor?.prevCinematica();
        Brain(true);
    }

    private IEnumerator Later(float seconds, [TermKey] string hint)
    {
        yield return Wait.Seconds(seconds);
        Gestor?.SacaTexto(hint);
    }
}
