using System.Globalization;
using Vexholm.Engine;
using Vexholm.Engine.UI;

using static vexholm.Widgets;

namespace vexholm;

/// <summary>
/// The reward chest of the arena's result screen. After a win a rewarded video opens it; it pays
/// coins, then gems, then shows a summary. Every payment goes through the cloud variables and is
/// saved at once.
/// </summary>
public class AbreCofres : Component
{
    public const int ChestVideoKind = 4;
    public const string ChestPlacement = "abreCofre";

    public GameObject? cofre;
    public Animator? animCofre;
    public GameObject? wdRewards;
    public GameObject? btnClaim;
    public GameObject? btnNext, btnMenu, btnRate;
    public Text? rewardTx;
    public Text? txbtnNext;
    public Image? regalo1;
    public Texture? regMonedas, regGemas;
    public string gemas = "", monedas = "";
    /// <summary>Coins of the chest; grows with every chest of one visit.</summary>
    public int intMonedas;
    public int intGemas;
    public int step;
    public Text? qtyCoin, qtyGemas, qtyPower;
    public GameObject? wdFinStatRw;
    /// <summary>Not read.</summary>
    public GestorArena? mgesArena;

    protected override void OnEnable()
    {
        monedas = T("msgcoin");
        gemas = T("msggem");
    }

    /// <summary>The result screen after a win (<paramref name="estado"/> true) or a loss.</summary>
    public void Ganamos(bool estado)
    {
        SetText(txbtnNext, T(estado ? "btnNext" : "btnTry"));
        Show(cofre, estado);
        Show(btnClaim, estado);
        Show(btnMenu, true);
        Show(btnNext, true);
        Show(btnRate, true);
    }

    /// <summary>
    /// The claim button: a rewarded video of the chest kind. Where the game runs without an
    /// advertising manager at all (a level started on its own), the chest opens without one
    /// rather than leave the button dead.
    /// </summary>
    public void ClaimReward()
    {
        if (InstanceADS.Instance != null)
        {
            InstanceADS.Instance.PideVideoRew(ChestVideoKind, ChestPlacement);
            return;
        }
        Log.Warning("AbreCofres:: no advertising manager; the chest opens without a video.", this);
        if (GameGestor.Instance != null)
            GameGestor.Instance.CofreReclamado();
        else
            CofreVisto();
    }

    /// <summary>The chest's video has been watched: open the chest.</summary>
    public void CofreVisto()
    {
        Show(btnClaim, false);
        animCofre?.SetTrigger("Abre");
        SoundGroupService.Of(World).Play("MagicalChest");
    }

    /// <summary>The end of the chest's opening: the first reward.</summary>
    public void CofreAbierto()
    {
        Show(cofre, false);
        CalculaPremio();
        SacaRegalos();
        animCofre?.SetTrigger("Cierra");
        Show(wdRewards, true);
        SetText(txbtnNext, T("btnNext"));
    }

    /// <summary>The prize of the level reached: more on level 5, nothing past level 10.</summary>
    public void CalculaPremio()
    {
        var level = CloudVariables.arena;
        if (level == 5)
        {
            intMonedas += 200;
            intGemas = World.Random.RangeInclusive(3, 5);
        }
        else if (level is >= 1 and <= 10)
        {
            intMonedas += 100;
            intGemas = World.Random.RangeInclusive(1, 2);
        }
    }

    /// <summary>The next reward step: coins, gems, then the summary.</summary>
    public void SacaRegalos()
    {
        step += 1;
        if (step > 2)
        {
            Play("EntregaMonedas");
            Show(wdRewards, false);
            Show(btnClaim, false);
            Show(btnMenu, true);
            Show(btnRate, true);
            Show(btnNext, true);
            SetText(txbtnNext, T("btnNext"));
            Show(wdFinStatRw, true);
            SetText(qtyCoin, "+ " + intMonedas.ToString(CultureInfo.InvariantCulture));
            SetText(qtyGemas, "+ " + intGemas.ToString(CultureInfo.InvariantCulture));
            SetText(qtyPower, "+  " + GestorArena.PowerPerWin.ToString(CultureInfo.InvariantCulture));
        }
        else if (step == 1)
        {
            Pay(intMonedas, monedas, regMonedas);
            CloudVariables.monedas += intMonedas;
            CloudVariables.Save();
        }
        else if (step == 2)
        {
            Pay(intGemas, gemas, regGemas);
            CloudVariables.gemas += intGemas;
            CloudVariables.Save();
        }
        Show(cofre, false);
    }

    public void ResetCosas()
    {
        step = 0;
        Show(wdFinStatRw, false);
        Show(cofre, false);
        Show(btnClaim, false);
    }

    private void Pay(int amount, string word, Texture? picture)
    {
        SetText(rewardTx, T("msgwon") + " " + amount.ToString(CultureInfo.InvariantCulture) + " " + word);
        Play("EntregaMonedas");
        if (regalo1 != null)
            regalo1.Sprite = picture;
    }

    private string T([TermKey] string key) => Localization.Translate(World, key);

    private void Play([SoundGroupName] string group) => SoundGroupService.Of(World).Play(group);
}
