using System.Collections;
using Vesk.Engine.Rendering;
using Vesk.Engine.Timing;
using Vesk.Engine.UI;

namespace Vesk.Platform.Runner;

/// <summary>Fades an image's colour to a target over a duration of game time, on a smooth-step curve.</summary>
public static class ImageFade
{
    /// <summary>Starts the fade on the image itself; a running fade of the same image should be stopped by the caller.</summary>
    public static Coroutine? FadeImage(Image? image, float duration, Color target)
    {
        if (image is null || !image.IsAlive || !image.GameObject.ActiveInHierarchy)
        {
            return null;
        }

        return image.StartCoroutine(Fade(image, duration, target));
    }

    /// <summary>The smooth-step curve 3t² − 2t³ on [0, 1].</summary>
    public static float SmoothStep(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - (2f * t));
    }

    private static IEnumerator Fade(Image image, float duration, Color target)
    {
        var start = image.Color;
        if (duration <= 0f)
        {
            image.Color = target;
            yield break;
        }

        var elapsed = 0f;
        while (elapsed < duration)
        {
            elapsed += Time.DeltaTime;
            image.Color = Color.Lerp(start, target, SmoothStep(elapsed / duration));
            yield return null;
        }

        image.Color = target;
    }
}
