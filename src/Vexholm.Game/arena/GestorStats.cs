using System.Collections;
using System.Globalization;
using Vexholm.Engine;
using Vexholm.Engine.UI;

using static vexholm.Widgets;

namespace vexholm;

/// <summary>
/// The power panel of the main menu: the selected character's stats, power level and points, and
/// the upgrade that spends coins once enough power points are collected.
/// </summary>
public class GestorStats : Component
{
    public const int UpgradeCost = 150, UpgradePoints = 10;
    public const float NoPowerSeconds = 3f;

    public Image? icon1, icon2, inco3;
    public Text? tx1, tx2, tx3;
    public Text? lvInfo;
    public Slider? slideLv;
    public Text? myTittle;
    public GameObject? btnUpgrade;
    public MenuStats?[] nanos = Array.Empty<MenuStats?>();
    public NanoStat?[] inanos = Array.Empty<NanoStat?>();
    public int selected;
    public Monedero? mMonedas;
    public GameObject? wdNoPw;

    /// <summary>
    /// Opened from the carousel, the panel shows the character the carousel has selected (it
    /// keeps <see cref="selected"/> up to date), not always the first one.
    /// </summary>
    protected override void OnEnable()
    {
        UpdateCloudData();
        UpdateStat(selected);
    }

    /// <summary>Each character's stored power level, applied to its record.</summary>
    public void UpdateCloudData()
    {
        for (var i = 0; i < nanos.Length && i < LevelKeys.Length; i++)
            nanos[i]?.Level1(CloudVariables.Service.GetInt(LevelKeys[i]));
    }

    /// <summary>The cloud variable that holds the power level of each character 0–8.</summary>
    public static readonly string[] LevelKeys =
    [
        nameof(CloudVariables.infoWill), nameof(CloudVariables.infoEmily), nameof(CloudVariables.infoNancy),
        nameof(CloudVariables.infoNancy2), nameof(CloudVariables.infoWhoam), nameof(CloudVariables.infoNancy3),
        nameof(CloudVariables.infoSisoku), nameof(CloudVariables.infoCoat), nameof(CloudVariables.infoNoface),
    ];

    public void UpdateStat(int indice)
    {
        mMonedas?.Actualiza();
        if (indice < 0 || indice >= nanos.Length || nanos[indice] is not { } stats)
            return;
        selected = indice;
        SetSprite(icon1, stats.skill1);
        SetSprite(icon2, stats.skill2);
        SetSprite(inco3, stats.skill3);
        SetText(tx1, Num(stats.txSk1));
        SetText(tx2, Num(stats.txSk2));
        SetText(tx3, Num(stats.txSk3));
        if (slideLv != null)
        {
            slideLv.MaxValue = stats.sliderMaxValue;
            slideLv.Value = stats.powerPoints;
        }
        SetText(myTittle, stats.TitleKid);
        SetText(lvInfo, Num(stats.level));
        var owned = indice < inanos.Length && inanos[indice] is { libre: true };
        Show(btnUpgrade, owned && !stats.topLevel);
    }

    /// <summary>The upgrade button: a level up for 150 coins once the bar is full.</summary>
    public void SubePower()
    {
        if (selected < 0 || selected >= nanos.Length || nanos[selected] is not { } stats)
            return;
        var barMax = slideLv != null ? slideLv.MaxValue : stats.sliderMaxValue;
        if (barMax > stats.powerPoints || CloudVariables.monedas < UpgradeCost)
        {
            StopRoutine(nameof(NoPower));
            StartRoutine(NoPower(), nameof(NoPower));
            return;
        }
        var key = LevelKeys[selected];
        var level = CloudVariables.Service.GetInt(key) + 1;
        CloudVariables.Service.SetInt(key, level);
        stats.Level1(level);
        CloudVariables.monedas -= UpgradeCost;
        stats.powerPoints -= UpgradePoints;
        CloudVariables.Save();
        SoundGroupService.Of(World).Play("PuzzOk");
        UpdateStat(selected);
    }

    private IEnumerator NoPower()
    {
        Show(wdNoPw, true);
        yield return Wait.RealSeconds(NoPowerSeconds);
        Show(wdNoPw, false);
    }

    private static string Num(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void SetSprite(Image? image, Texture? picture)
    {
        if (image != null)
            image.Sprite = picture;
    }
}
