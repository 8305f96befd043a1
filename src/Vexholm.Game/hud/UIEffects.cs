using System.Collections;
using Vexholm.Engine;

namespace vexholm;

/// <summary>
/// A full-screen overlay whose transparency is animated: the black fade of levels and the colour
/// flashes. Every operation first stops the running fade or flash.
/// </summary>
public class UIEffects : Component
{
    public const float FadeInTime = 0.35f;
    public const float FadeOutTime = 0.5f;
    public const float FlashHalfTime = 0.15f;

    /// <summary>Start invisible.</summary>
    public bool desactiva;

    public float alpha { get; private set; } = 1f;
    public bool blocksRaycasts { get; private set; } = true;
    public bool interactable { get; private set; } = true;
    public Color color { get; private set; } = Color.Black;

    protected override void Start()
    {
        if (!desactiva)
            return;
        SetAlpha(0f);
        SetTouches(blocks: false, usable: false);
    }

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
        SetTouches(blocks: false, usable: interactable);
        StartRoutine(Fade(1f, 0f, FadeOutTime, false), nameof(Fade));
    }

    /// <summary>From <paramref name="alphaini"/> to <paramref name="alphaout"/> in <paramref name="time"/> s, touches passing; interactable at the end unless <paramref name="quitado"/>.</summary>
    public void DoCustomFade(float alphaini, float alphaout, float time, bool quitado)
    {
        StopFade();
        SetTouches(blocks: false, usable: interactable);
        StartRoutine(Fade(alphaini, alphaout, time, !quitado), nameof(Fade));
    }

    /// <summary>A flash of <paramref name="flash"/>: up to <paramref name="value"/> in 0.15 s and back in 0.15 s. Touch blocking stays on.</summary>
    public void FadeRed(Color flash, float value)
    {
        StopFade();
        SetColor(flash);
        SetTouches(blocks: true, usable: true);
        StartRoutine(Flash(value), nameof(Fade));
    }

    public void CreaFadeMan()
    {
        StopFade();
        SetAlpha(alpha + 0.1f);
    }

    public void TotalBlack()
    {
        StopFade();
        SetAlpha(1f);
    }

    private void StopFade() => StopRoutine(nameof(Fade));

    private IEnumerator Fade(float from, float to, float time, bool? interactableAtEnd)
    {
        yield return Ramp(from, to, time);
        SetColor(Color.Black);
        if (interactableAtEnd is { } usable)
            SetTouches(blocksRaycasts, usable);
    }

    private IEnumerator Flash(float value)
    {
        yield return Ramp(0f, value, FlashHalfTime);
        yield return Ramp(value, 0f, FlashHalfTime);
        SetColor(Color.Black);
    }

    /// <summary>Linear in game time; the last value is set exactly once the time is up.</summary>
    private IEnumerator Ramp(float from, float to, float time)
    {
        var elapsed = 0f;
        while (elapsed < time)
        {
            SetAlpha(from + (to - from) * (elapsed / time));
            yield return null;
            elapsed += Time.DeltaTime;
        }
        SetAlpha(to);
    }

    private void SetAlpha(float value) => alpha = Math.Clamp(value, 0f, 1f);

    private void SetTouches(bool blocks, bool usable)
    {
        blocksRaycasts = blocks;
        interactable = usable;
    }

    private void SetColor(Color value) => color = value;
}
