using System.Collections;
using Beachcomber.Core;
using Beachcomber.Platform.Scenes;
using Beachcomber.Platform.Timing;
using Beachcomber.Platform.UI;

namespace Beachcomber.Shell;

/// <summary>
/// The full-screen black image of a scene: it fades in (from black) when the scene starts and fades the
/// screen out to black on request. The fade-out loads nothing; a scene pairs it with its own switch.
/// </summary>
public sealed class FadeInOut : Behaviour
{
    public const string FadeOutCue = "決定";

    public float fadeDuration = 1f;
    /// <summary>Added to the image's position once the fade-in is over.</summary>
    public Vec3 moveOffset = new(0f, 100f, 0f);
    public UiImage? fadeImage;
    public Rgba startColor;
    public Rgba endColor;
    public Vec3 originalPosition;
    /// <summary>True until the fade-in has finished; a fade-out asked for before then is ignored.</summary>
    public bool isFadingIn = true;

    private UiRect? _rect;
    private bool _fadeOutStarted;

    protected override void Start()
    {
        fadeImage = GetComponent<UiImage>();
        _rect = GetComponent<UiRect>();
        endColor = new Rgba(0, 0, 0, 0);
        startColor = new Rgba(0, 0, 0, 1);
        if (fadeImage != null) fadeImage.Color = startColor;
        else Log.Warning($"FadeInOut on \"{Name}\" has no image to fade.");
        originalPosition = ImagePosition;
        StartCoroutine(FadeIn());
    }

    public void StartFadeOut()
    {
        if (isFadingIn) return;
        _fadeOutStarted = true;
        StartCoroutine(FadeOut());
    }

    private IEnumerator FadeIn()
    {
        float elapsed = 0;
        while (elapsed < fadeDuration)
        {
            elapsed += Time.DeltaTime;
            Paint(Rgba.Lerp(startColor, endColor, Math.Clamp(elapsed / fadeDuration, 0f, 1f)));
            yield return null;
        }
        Paint(endColor);
        isFadingIn = false;
        yield return new WaitForSeconds(0.1f);
        // A fade-out asked for in that tenth (or held there by a pause) keeps the image where it covers the screen.
        if (!_fadeOutStarted) ImagePosition = ImagePosition + moveOffset;
    }

    private IEnumerator FadeOut()
    {
        ImagePosition = originalPosition;
        float elapsed = 0;
        FindObjectOfType<SoundManager>()?.PlaySound(FadeOutCue);
        while (elapsed < fadeDuration)
        {
            elapsed += Time.DeltaTime;
            Paint(Rgba.Lerp(endColor, startColor, Math.Clamp(elapsed / fadeDuration, 0f, 1f)));
            yield return null;
        }
        Paint(startColor);
    }

    private void Paint(Rgba colour)
    {
        if (fadeImage != null) fadeImage.Color = colour;
    }

    private Vec3 ImagePosition
    {
        get => _rect is { } r ? new Vec3(r.LocalPosition.X, r.LocalPosition.Y, 0) : Vec3.Zero;
        set
        {
            if (_rect != null) _rect.LocalPosition = value.XY;
        }
    }
}
