using System.Collections;
using Vexholm.Engine;
using Vexholm.Engine.UI;

namespace vexholm;

/// <summary>
/// On the player: the walking and crouching speeds of a level and, in the arena, the chosen
/// character's speeds and timed skill (radar, see-through walls or invisibility), run from the
/// HUD's skill button and followed by a cooldown shown as the button draining.
/// </summary>
public class StatsPlayer : Component
{
    public enum Skill { None, Radar, Wall, Invisible }

    [Flags]
    public enum Speeds { None = 0, Walk = 1, Crouch = 2, Both = Walk | Crouch }

    /// <summary>Speeds, skill and the stat (1–3) that lengthens the skill, per character 0–8.</summary>
    public static readonly (Speeds Speeds, Skill Skill, int BonusStat)[] Characters =
    [
        (Speeds.Both, Skill.None, 0),
        (Speeds.Both, Skill.Radar, 3),
        (Speeds.Crouch, Skill.None, 0),
        (Speeds.Walk, Skill.Invisible, 3),
        (Speeds.Crouch, Skill.Wall, 3),
        (Speeds.Both, Skill.None, 0),
        (Speeds.Both, Skill.Wall, 2),
        (Speeds.Both, Skill.Radar, 3),
        (Speeds.None, Skill.Invisible, 3),
    ];

    public const int RadarLayer = 17, RadarHiddenLayer = 2, InvisibleLayer = 2;

    public ControlPlayer? mCtrlPlayer;
    public MenuStats?[] nanolv = Array.Empty<MenuStats?>();
    public int kidelegido;
    public float defArenaWalk = 3f;
    public float defArenaCrouch = 1.5f;
    public float defMapaWalk = 2.5f;
    public float defMapaCrouch = 1.5f;
    [NotCloned] public Button? btnSkill;
    public Texture? skRadar, skVista, skWall;
    public int queMapa;
    public MeshRenderer?[] mSkinArle = Array.Empty<MeshRenderer?>();
    public Material? mNormal, mWall;
    public float timeReload = 12f;
    public float timeSkill = 4f;
    public GameObject? CuboArlequien;

    /// <summary>The chosen character's skill, once the level has started.</summary>
    public Skill Current { get; private set; }

    /// <summary>Level start: speeds, and in the arena the skill button.</summary>
    public void MOnEnable()
    {
        var hudButton = VexHud.Instance != null ? VexHud.Instance.btnSkill : null;
        if (queMapa != GameGestor.ArenaMap)
        {
            if (hudButton != null)
                hudButton.SetActive(false);
            if (mCtrlPlayer != null)
                (mCtrlPlayer.walkCrouching, mCtrlPlayer.m_WalkSpeedStanding) = (defMapaCrouch, defMapaWalk);
            return;
        }
        kidelegido = Preferences.Of(World).GetInt(PreferenceKeys.KidSet);
        var kid = kidelegido >= 0 && kidelegido < Characters.Length ? Characters[kidelegido] : Characters[0];
        var stats = kidelegido >= 0 && kidelegido < nanolv.Length ? nanolv[kidelegido] : null;
        if (mCtrlPlayer != null && stats != null)
        {
            if (kid.Speeds.HasFlag(Speeds.Walk))
                mCtrlPlayer.m_WalkSpeedStanding = defArenaWalk + stats.txSk1;
            if (kid.Speeds.HasFlag(Speeds.Crouch))
                mCtrlPlayer.walkCrouching = defArenaCrouch + stats.txSk2;
        }
        btnSkill = hudButton != null ? hudButton.GetComponent<Button>() : null;
        btnSkill?.OnClick.AddListener(UsarSkill);
        SetSkill(kid.Skill, stats == null ? 0 : kid.BonusStat switch { 1 => stats.txSk1, 2 => stats.txSk2, 3 => stats.txSk3, _ => 0 });
    }

    private void SetSkill(Skill skill, int bonus)
    {
        Current = skill;
        var button = btnSkill != null ? btnSkill.GameObject : null;
        if (skill == Skill.None)
        {
            if (button != null)
                button.SetActive(false);
            return;
        }
        if (button != null)
        {
            button.SetActive(true);
            var image = button.GetComponent<Image>();
            if (image != null)
                image.Sprite = skill switch { Skill.Radar => skRadar, Skill.Wall => skWall, _ => skVista };
        }
        timeReload -= bonus;
        timeSkill += bonus;
    }

    /// <summary>The skill button: the cooldown and the effect start together.</summary>
    public void UsarSkill()
    {
        if (Current == Skill.None)
            return;
        StartRoutine(ChangeFillAmount(timeReload), nameof(ChangeFillAmount));
        StartRoutine(Current switch
        {
            Skill.Radar => ChangeRadar(timeSkill),
            Skill.Wall => ChangeMaterial(timeSkill),
            _ => ChangeVisible(timeSkill),
        });
    }

    private IEnumerator ChangeFillAmount(float duration)
    {
        Play("magic");
        var image = btnSkill != null ? btnSkill.GetComponent<Image>() : null;
        if (btnSkill != null)
            btnSkill.Interactable = false;
        var timer = 0f;
        while (timer < duration)
        {
            timer += Time.DeltaTime;
            if (image != null)
                image.FillAmount = 1f - Math.Clamp(timer / duration, 0f, 1f);
            yield return null;
        }
        if (btnSkill != null)
            btnSkill.Interactable = true;
        if (image != null)
            image.FillAmount = 1f;
        Play("PuzzOk");
    }

    private IEnumerator ChangeRadar(float duration)
    {
        SetLayer(CuboArlequien, RadarLayer);
        yield return Held(duration);
        SetLayer(CuboArlequien, RadarHiddenLayer);
    }

    private IEnumerator ChangeMaterial(float duration)
    {
        SetMaterial(mWall);
        yield return Held(duration);
        SetMaterial(mNormal);
    }

    private IEnumerator ChangeVisible(float duration)
    {
        var player = VexiPlayer.Instance != null ? VexiPlayer.Instance.GameObject : GameObject;
        player.Layer = InvisibleLayer;
        yield return Held(duration);
        player.Layer = GameGestor.HuntedLayer;
    }

    /// <summary>Frames of scaled time until <paramref name="duration"/> has passed, tested once a frame.</summary>
    private IEnumerator Held(float duration)
    {
        var timer = 0f;
        while (timer < duration)
        {
            timer += Time.DeltaTime;
            yield return null;
        }
    }

    /// <summary>
    /// The body is made of several parts, each with its own material: <see cref="mNormal"/> stands
    /// for "what each part had", so each part gets its own material back.
    /// </summary>
    private void SetMaterial(Material? material)
    {
        if (material == null)
            return;
        if (material == mWall)
            _normals ??= mSkinArle.Select(b => b != null ? b.Material : null).ToArray();
        for (var i = 0; i < mSkinArle.Length; i++)
            if (mSkinArle[i] is { } body)
                body.Material = material == mWall || _normals == null ? material : _normals[i] ?? material;
    }

    [NotCloned] private Material?[]? _normals;

    private static void SetLayer(GameObject? go, int layer)
    {
        if (go != null)
            go.Layer = layer;
    }

    private void Play([SoundGroupName] string group) => SoundGroupService.Of(World).Play(group);
}
