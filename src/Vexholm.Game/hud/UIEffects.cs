using System.Collections;
using Vexholm.Engine;
using Vexholm.Engine.UI;

namespace vexholm;

/// <summary>
/// A full-screen overlay whose transparency is animated: the black fade of levels and the colour
/// flashes. Every operation first stops the running fade or flash. Fades run on real time, so a
/// paused game never leaves the screen stuck half black.
/// </summary>
public class UIEffects : Component
{
    public const float FadeInTime = 0.35f;
    public const float FadeOutTime = 0.5f;
    public const float FlashHalfTime = 0.15f;

    /// <summary>Its canvas group, taken at creation.</summary>
    public CanvasGroup? canvasGroup;

    /// <summary>The overlay image.</summary>
    public Image? mFade;

    /// <summary>Start invisible.</summary>
    public bool desactiva;

    protected override void OnCreate()
    {
        canvasGroup = GetComponent<CanvasGroup>();
        if (canvasGroup != null)
            return;
        Log.Warning($"UIEffects: '{Name}' has no canvas group; one is added.", this);
        canvasGroup = GameObject.AddComponent<CanvasGroup>();
    }

    protected override void Start()
    {
        if (!desactiva)
            return;
        Group.Alpha = 0f;
        SetTouches(blocks: false, usable: false);
    }

    private CanvasGroup Group => canvasGroup!;

    /// <summary>To opaque in 0.35 s, blocking touches.</summary>
    public void DoFadeIn()
    {
        StopFade();
        SetTouches(blocks: true, usable: true);
        StartRoutine(Fade(0f, 1f, FadeInTime, null), nameof(Fade));
    }

    /// <summary>To transparent in 0.5 s, letting touches through; no longer interactable at the end.</summary>
    public void DoFadeOut()
    {
        StopFade();
        Group.BlocksRaycasts = false;
        StartRoutine(Fade(1f, 0f, FadeOutTime, false), nameof(Fade));
    }

    /// <summary>From <paramref name="alphaini"/> to <paramref name="alphaout"/> in <paramref name="time"/> s, touches passing; interactable at the end unless <paramref name="quitado"/>.</summary>
    public void DoCustomFade(float alphaini, float alphaout, float time, bool quitado)
    {
        StopFade();
        Group.BlocksRaycasts = false;
        StartRoutine(Fade(alphaini, alphaout, time, !quitado), nameof(Fade));
    }

    /// <summary>A flash of <paramref name="color"/>: up to <paramref name="value"/> in 0.15 s and back in 0.15 s. Touch blocking stays on.</summary>
    public void FadeRed(Color color, float value)
    {
        StopFade();
        SetColor(color);
        SetTouches(blocks: true, usable: true);
        StartRoutine(Flash(value), nameof(Fade));
    }

    public void CreaFadeMan()
    {
        StopFade();
        Group.Alpha += 0.1f;
    }

    public void TotalBlack()
    {
        StopFade();
        Group.Alpha = 1f;
    }

    private void StopFade() => StopRoutine(nameof(Fade));

    private IEnumerator Fade(float from, float to, float time, bool? interactableAtEnd)
    {
        yield return Group.Fade(from, to, time);
        SetColor(Color.Black);
        if (interactableAtEnd is { } usable)
            Group.Interactable = usable;
    }

    private IEnumerator Flash(float value)
    {
        yield return Group.Fade(0f, value, FlashHalfTime);
        yield return Group.Fade(value, 0f, FlashHalfTime);
        SetColor(Color.Black);
    }

    private void SetTouches(bool blocks, bool usable)
    {
        Group.BlocksRaycasts = blocks;
        Group.Interactable = usable;
    }

    private void SetColor(Color value)
    {
        if (mFade != null)
            mFade!.Color = value;
    }
}
