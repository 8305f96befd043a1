using Vexholm.Engine;

namespace Vexholm.Content;

/// <summary>What a mask or a head the enemy shows.</summary>
public enum EnemyFace : byte
{
    /// <summary>A bare, long skull with a hanging jaw.</summary>
    Skull,
    /// <summary>A smooth porcelain mask with nothing behind the eye holes but the eyes.</summary>
    Mask,
}

/// <summary>
/// How one enemy looks: the one enemy template takes these, and each chapter's variant is a set
/// of them. Lengths are in metres; the proportions are the body's own (1 is the hunting ground's
/// figure). The state machine, stats and scare are the template's and do not change with the look.
/// </summary>
public sealed record EnemyFigure
{
    /// <summary>To the top of the head.</summary>
    public float Height { get; init; } = 2.15f;
    /// <summary>Width and depth of the trunk and the thickness of the limbs: below 1 starved, above 1 heavy.</summary>
    public float Bulk { get; init; } = 1f;
    /// <summary>Arm length: at 1 the fingertips hang at the knees.</summary>
    public float ArmLength { get; init; } = 1f;
    public EnemyFace Face { get; init; } = EnemyFace.Skull;
    /// <summary>A hood over the head, its opening dark but for the eyes.</summary>
    public bool Hood { get; init; }
    public Color Cloth { get; init; } = new(0.07f, 0.065f, 0.06f);
    public Color Skin { get; init; } = new(0.62f, 0.6f, 0.55f);
    public Color Bone { get; init; } = new(0.78f, 0.75f, 0.66f);
    /// <summary>The eyes' own light: they shine in the dark and catch the torch.</summary>
    public Color EyeGlow { get; init; } = new(0.95f, 1f, 0.62f);
    /// <summary>Rags hanging round the body, and how far down they reach (a fraction of the height).</summary>
    public int Rags { get; init; } = 9;
    public float RagLength { get; init; } = 0.5f;

    /// <summary>The hunting ground's figure: gaunt, skull-headed, in black rags.</summary>
    public static EnemyFigure Hunter { get; } = new();

    /// <summary>The corridor's warden: hooded, a white mask, grey rags to the ankles, longer arms; its hood just clears the cell block's 2.1 m doorways.</summary>
    public static EnemyFigure Corridor { get; } = new()
    {
        Height = 2.02f, Bulk = 0.9f, ArmLength = 1.1f, Face = EnemyFace.Mask, Hood = true,
        Cloth = new Color(0.13f, 0.13f, 0.14f), Bone = new Color(0.86f, 0.85f, 0.82f), RagLength = 0.62f,
    };

    /// <summary>The farm's scarecrow-thing: sacking brown, a skull, short ragged cloth, red-gold eyes; short enough for the farm's 2.1 m doorways.</summary>
    public static EnemyFigure Farm { get; } = new()
    {
        Height = 2.0f, Bulk = 1f, ArmLength = 1.15f, Cloth = new Color(0.2f, 0.15f, 0.09f),
        Skin = new Color(0.45f, 0.38f, 0.3f), EyeGlow = new Color(1f, 0.55f, 0.2f), Rags = 12, RagLength = 0.42f,
    };

    /// <summary>The farm's boss: a head taller and twice as heavy, masked and hooded.</summary>
    public static EnemyFigure FarmBoss { get; } = new()
    {
        Height = 2.7f, Bulk = 1.7f, ArmLength = 1.05f, Face = EnemyFace.Mask, Hood = true,
        Cloth = new Color(0.16f, 0.1f, 0.07f), Bone = new Color(0.7f, 0.66f, 0.58f), EyeGlow = new Color(1f, 0.35f, 0.15f), Rags = 14, RagLength = 0.58f,
    };

    /// <summary>Every length of the body is given for the 2.15 m figure and scaled by this.</summary>
    public float Scale => Height / 2.15f;
}
