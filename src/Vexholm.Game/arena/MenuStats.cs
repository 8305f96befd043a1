using Vexholm.Engine;

namespace vexholm;

/// <summary>
/// The power record of one arena character: the three stats at each power level 0–5, the points
/// needed for the next level and the points collected. Changes made while the game runs live in
/// the record only; the level itself is stored in the character's cloud variable.
/// </summary>
public sealed class MenuStats : DataAsset
{
    public const int TopLevel = 5;

    /// <summary>Power points needed for the next level, by level 0–5.</summary>
    public static readonly int[] PointsForNext = [10, 20, 40, 100, 200, 400];

    public Texture? skill1, skill2, skill3;
    public string TitleKid = "";
    /// <summary>Current walking-speed bonus.</summary>
    public int txSk1;
    /// <summary>Current crouching-speed bonus.</summary>
    public int txSk2;
    /// <summary>Current skill bonus in seconds.</summary>
    public int txSk3;
    public int txSk01, txSk02, txSk03;
    public int txsk11, txsk21, txsk31;
    public int txsk12, txsk22, txsk32;
    public int txsk13, txsk23, txsk33;
    public int txsk14, txsk24, txsk34;
    public int txsk15, txsk25, txsk35;
    /// <summary>Not read.</summary>
    public int sliderValue;
    public int sliderMaxValue;
    public int powerPoints;
    public bool topLevel;
    public int level = 1;
    /// <summary>Not read.</summary>
    public bool usado;

    public MenuStats(string assetName = "") => name = assetName;

    /// <summary>Applies power level <paramref name="potencia"/>; any other value changes nothing but is still saved.</summary>
    public void Level1(int potencia)
    {
        topLevel = false;
        var row = potencia switch
        {
            0 => (txSk01, txSk02, txSk03),
            1 => (txsk11, txsk21, txsk31),
            2 => (txsk12, txsk22, txsk32),
            3 => (txsk13, txsk23, txsk33),
            4 => (txsk14, txsk24, txsk34),
            5 => (txsk15, txsk25, txsk35),
            _ => ((int, int, int)?)null,
        };
        if (row is var (a, b, c))
        {
            level = potencia;
            (txSk1, txSk2, txSk3) = (a, b, c);
            sliderMaxValue = PointsForNext[potencia];
            topLevel = potencia == TopLevel;
        }
        CloudVariables.Save();
    }

    /// <summary>Applies level 1 when the record is at level 1.</summary>
    public void SubeLevel()
    {
        if (level == 1)
            Level1(1);
    }

    /// <summary>The stat values by level, three a level, levels 0 to 5 in order.</summary>
    public void SetTable(int[] byLevel)
    {
        if (byLevel.Length != 18)
            throw new ArgumentException("three stats for each of the six levels", nameof(byLevel));
        (txSk01, txSk02, txSk03) = (byLevel[0], byLevel[1], byLevel[2]);
        (txsk11, txsk21, txsk31) = (byLevel[3], byLevel[4], byLevel[5]);
        (txsk12, txsk22, txsk32) = (byLevel[6], byLevel[7], byLevel[8]);
        (txsk13, txsk23, txsk33) = (byLevel[9], byLevel[10], byLevel[11]);
        (txsk14, txsk24, txsk34) = (byLevel[12], byLevel[13], byLevel[14]);
        (txsk15, txsk25, txsk35) = (byLevel[15], byLevel[16], byLevel[17]);
    }
}
