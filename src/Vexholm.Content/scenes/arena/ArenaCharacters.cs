using Vexholm.Engine;
using vexholm;

namespace Vexholm.Content;

/// <summary>The look of one arena character: body shape, colours and the prop it is known by.</summary>
public enum KidShape { Slim, Round, Tall, Small, Broad }

public enum KidProp { Cap, Headphones, Bow, Visor, Katana, Antenna, Goggles, Coat, BlankMask }

public sealed record KidLook(KidShape Shape, Color Body, Color Skin, Color Accent, KidProp Prop);

/// <summary>
/// The nine arena characters in carousel order, and this run's records of them: the carousel
/// records (name, owned, price) and the power records (stats by power level). Both are shared
/// data kept once per world, so the main menu and the arena see the same values.
/// </summary>
public sealed class ArenaCharacters
{
    public const int Count = 9;

    /// <summary>Name, owned from the start, price in coins, price in gems, look.</summary>
    public static readonly (string Name, bool Free, int Coins, int Gems, KidLook Look)[] Table =
    [
        ("Will", true, 0, 0, new(KidShape.Slim, new(0.2f, 0.35f, 0.75f), new(0.93f, 0.78f, 0.64f), new(0.9f, 0.2f, 0.15f), KidProp.Cap)),
        ("Emily", false, 300, 0, new(KidShape.Slim, new(0.75f, 0.25f, 0.55f), new(0.96f, 0.82f, 0.7f), new(0.15f, 0.15f, 0.18f), KidProp.Headphones)),
        ("Nancy", true, 0, 0, new(KidShape.Small, new(0.95f, 0.6f, 0.15f), new(0.9f, 0.72f, 0.56f), new(0.85f, 0.1f, 0.3f), KidProp.Bow)),
        ("Sunny", false, 0, 15, new(KidShape.Round, new(0.95f, 0.85f, 0.2f), new(0.72f, 0.5f, 0.35f), new(0.2f, 0.7f, 0.8f), KidProp.Visor)),
        ("Kenji", false, 0, 0, new(KidShape.Broad, new(0.15f, 0.15f, 0.2f), new(0.94f, 0.8f, 0.62f), new(0.85f, 0.85f, 0.9f), KidProp.Katana)),
        ("Cyra", false, 0, 0, new(KidShape.Tall, new(0.1f, 0.75f, 0.7f), new(0.6f, 0.42f, 0.3f), new(0.9f, 0.2f, 0.9f), KidProp.Antenna)),
        ("Sisoku", false, 800, 0, new(KidShape.Round, new(0.45f, 0.2f, 0.65f), new(0.95f, 0.8f, 0.7f), new(0.95f, 0.7f, 0.1f), KidProp.Goggles)),
        ("Coat", true, 0, 0, new(KidShape.Tall, new(0.45f, 0.33f, 0.2f), new(0.88f, 0.7f, 0.55f), new(0.3f, 0.25f, 0.2f), KidProp.Coat)),
        ("Blank", false, 0, 0, new(KidShape.Broad, new(0.85f, 0.85f, 0.82f), new(0.97f, 0.97f, 0.95f), new(0.1f, 0.1f, 0.1f), KidProp.BlankMask)),
    ];

    /// <summary>Power stats by level 0–5 (walk bonus, crouch bonus, skill seconds), the same for every character.</summary>
    public static readonly int[] StatsByLevel = [0, 0, 0, 0, 0, 1, 1, 0, 1, 1, 1, 2, 1, 1, 2, 2, 1, 3];

    public NanoStat[] Carousel { get; }
    public MenuStats[] Power { get; }

    private ArenaCharacters()
    {
        Carousel = Table.Select((k, i) => new NanoStat($"Nano_{k.Name}")
        {
            nombre = k.Name, libre = k.Free, xCoins = k.Coins > 0, xGemas = k.Gems > 0, coins = k.Coins, gemas = k.Gems,
        }).ToArray();
        Power = Table.Select(k =>
        {
            var stats = new MenuStats($"Power_{k.Name}") { TitleKid = k.Name };
            stats.SetTable(StatsByLevel);
            (stats.skill1, stats.skill2, stats.skill3) = (ArenaPictures.Boot, ArenaPictures.Crouch, ArenaPictures.Hourglass);
            return stats;
        }).ToArray();
    }

    /// <summary>This world's records, made on first use with the stored power levels applied.</summary>
    public static ArenaCharacters Of(World world)
    {
        if (world.Services.TryGet<ArenaCharacters>(out var existing))
            return existing;
        var made = new ArenaCharacters();
        for (var i = 0; i < Count; i++)
            made.Power[i].Level1(CloudVariables.Service.GetInt(GestorStats.LevelKeys[i]));
        world.Services.Add(made);
        return made;
    }
}
