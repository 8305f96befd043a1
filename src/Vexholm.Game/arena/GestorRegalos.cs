/*
 * Turns a pass-track box number into a reward, credits it and shows it in a window.
 * GestorSlider.ClaimRegalo calls DameRegalo once it has checked that the box is next in order, and
 * afterwards records the box as claimed. GiftOf decides the reward, DameRegalo writes it to the
 * shared CloudVariables and saves, and Present fills the window until Cierra hides it.
 */
using System.Globalization;
using Vexholm.Engine;
using Vexholm.Engine.UI;

namespace vexholm;

/// <summary>The gifts of the pass track's 25 boxes: coins, gems, or one of three characters.</summary>
public class GestorRegalos : Component
{
    public enum Gift { Coins, Gems, Character }

    public GameObject? wdRegalos;
    public Image? esteRegalo;
    public Texture? imgmonedas, imggemas, imgSister, imgSisterama, imgSisterCiber, imgkidJapo, imgnoFace;
    public Text? textPremio;
    public string gemas = "", monedas = "";
    public Monedero? mTextos;
    public ScrollView? mScroll;

    protected override void OnEnable()
    {
        // Both currency words are looked up at each enable and kept, so a language change shows in
        // them only after the next enable.
        monedas = Localization.Translate(World, "msgcoin");
        gemas = Localization.Translate(World, "msggem");
    }

    /// <summary>What box <paramref name="cual"/> holds: a currency and its amount, or the character it unlocks.</summary>
    public static (Gift Kind, int Amount) GiftOf(int cual) => cual switch
    {
        1 or 2 or 3 or 7 => (Gift.Coins, 50),
        4 => (Gift.Gems, 5),
        5 => (Gift.Character, 5),
        9 or 14 or 19 or 24 => (Gift.Gems, 10),
        11 or 12 or 13 or 16 or 17 or 18 => (Gift.Coins, 100),
        15 => (Gift.Character, 4),
        20 or 21 or 22 or 23 => (Gift.Coins, 150),
        25 => (Gift.Character, 8),
        _ => (Gift.Gems, 2),
    };

    /// <summary>
    /// Does no claim check of its own: each call pays out again, so the caller must keep the order.
    /// </summary>
    public void DameRegalo(int cual)
    {
        SoundGroupService.Of(World).Play("EntregaMonedas");
        if (wdRegalos != null)
            wdRegalos.SetActive(true);
        // Boxes 6, 8 and 10 match no listed case and give 2 gems, as does any number outside 1–25.
        var (kind, amount) = GiftOf(cual);
        switch (kind)
        {
            case Gift.Coins:
                Log.Info("por monedas", this);
                CloudVariables.monedas += amount;
                Present(imgmonedas, Won(amount, monedas));
                break;
            case Gift.Gems:
                CloudVariables.gemas += amount;
                Present(imggemas, Won(amount, gemas));
                break;
            // For a character, the amount is an identifier that picks the unlock flag, not a
            // quantity.
            case Gift.Character when amount == 5:
                CloudVariables.sisterciber = true;
                Log.Info("no hay traje", this);
                Present(imgSisterCiber, "New Character!");
                break;
            case Gift.Character when amount == 4:
                CloudVariables.kidjapo = true;
                Present(imgkidJapo, "New Character!");
                break;
            // Reached by box 25, whose identifier is 8; a new character needs its own case above.
            default:
                CloudVariables.noFace = true;
                Log.Info("no hay traje", this);
                Present(imgnoFace, "New Character!");
                break;
        }
        CloudVariables.Save();
        mScroll?.UpdateSKin();
        mTextos?.Actualiza();
    }

    public void Cierra()
    {
        if (wdRegalos != null)
            wdRegalos.SetActive(false);
    }

    /// <summary>
    /// Adds one point without refreshing any box; GestorSlider reads the total at its next
    /// CompruebaBox.
    /// </summary>
    public void SubePass()
    {
        CloudVariables.dwPoints += 1;
        CloudVariables.Save();
    }

    private string Won(int amount, string word) =>
        Localization.Translate(World, "msgwon") + " " + amount.ToString(CultureInfo.InvariantCulture) + " " + word;

    private void Present(Texture? picture, string text)
    {
        if (esteRegalo != null)
            esteRegalo.Sprite = picture;
        Widgets.SetText(textPremio, text);
    }
}
